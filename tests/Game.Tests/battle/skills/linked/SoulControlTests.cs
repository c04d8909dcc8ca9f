/*
 * Checks the SoulControl dash: whom it hits, where it ends and how it treats a hero. Dasher builds
 * a caster with a physics body, a trigger collider on the skill and an EffectWatch that logs hits
 * in place of real damage. Each test places its targets or wall, runs one step, casts, and runs
 * Host until the skill stops executing.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using GameTests.Battle.Units;

namespace GameTests.Battle.Skills.Linked;

public sealed class SoulControlTests : SkillRig
{
    /// <summary>
    /// Logs the target's name and the effect flag as they are at the moment of the hit. The flag
    /// has to be read here, since the dash turns it back on afterwards. Base damage is not called,
    /// so targets lose no health, and true reports the hit as landed.
    /// </summary>
    private sealed class EffectWatch : DamageDealer
    {
        public readonly List<(string Name, bool Effects)> Hits = [];

        public override bool DealDamage(IActor? attacker, IActor? defender, int skillId)
        {
            Hits.Add((((Actor)defender!).SceneObject.Name, CanApplyEffect));
            return true;
        }
    }

    private (Caster Caster, SoulControl Dash, EffectWatch Dealer) Dasher(int max, bool enemyTeam = false)
    {
        var caster = MakeCaster(Vector3.Zero, extra: o =>
        {
            var body = o.AddComponent<Rigidbody2D>();
            body.BodyType = RigidbodyType2D.Dynamic;
            body.GravityScale = 0f;
        });
        // Points the caster's enemy mask at the hero layer, so that the dash can strike a hero.
        if (enemyTeam)
        {
            caster.Unit._enemyLayerMask = new LayerMask(1 << HeroLayer);
        }

        // The name must match _castingAnimation below, as the test animation is told which clips
        // it knows.
        caster.Animation.Known.Add("skill3");
        var dealer = new SceneObject("soul").AddComponent<EffectWatch>();
        var dash = Skill<SoulControl>(caster, s =>
        {
            var area = s.SceneObject.AddComponent<CircleCollider2D>();
            area.Radius = 0.5f;
            area.IsTrigger = true;
            s._castingAnimation = "skill3";
            s._distance = 8f;
            s._speed = 10f;
            s._maxZombieTarget = max;
            s._damageDealer = dealer;
        });
        return (caster, dash, dealer);
    }

    [Fact]
    public void A_dash_hits_only_the_first_enemies_it_meets_once_each_and_ends_on_arrival()
    {
        // All three enemies lie on the path from 0 to 8, but the limit of two leaves out c, the
        // farthest.
        var (caster, dash, dealer) = Dasher(2);
        MakeEnemy("a", new Vector3(2f, 0f, 0f));
        MakeEnemy("b", new Vector3(4f, 0f, 0f));
        MakeEnemy("c", new Vector3(6f, 0f, 0f));
        Host.Step();

        dash.Cast();
        Assert.Equal(new Vector3(8f, 0f, 0f), dash.Destination);
        // Eight units at speed 10 take about 0.8 s, so five seconds is a generous limit.
        Host.RunUntil(() => !dash.IsExecuting, 5f);

        Assert.Equal([("a", true), ("b", true)], dealer.Hits);
        Assert.Equal(8f, caster.Position.X, 3);
        Expect.False(dash.GetComponent<Collider2D>()!.Enabled, "the trigger is off between dashes");
        Assert.Equal("idle", caster.Animation.Current);
    }

    [Fact]
    public void A_hero_struck_by_an_enemys_dash_takes_it_without_the_dealers_effects()
    {
        var (_, dash, dealer) = Dasher(3, enemyTeam: true);
        var hero = UnitFixture.Unit("hero", extra: o =>
        {
            // Both the layer and the tag are set: the layer matches the caster's mask, the tag
            // marks the unit as a hero.
            o.Layer = HeroLayer;
            o.Tag = SoulControl.HeroTag;
            o.Transform.Position = new Vector3(3f, 0f, 0f);
            o.AddComponent<CircleCollider2D>().Radius = 0.4f;
        });
        Host.Step();

        dash.Cast();
        Host.RunUntil(() => !dash.IsExecuting, 5f);

        Assert.Equal([("hero", false)], dealer.Hits);
        Expect.True(dealer.CanApplyEffect, "the effects are back on after the hit");
        Assert.NotNull(hero);
    }

    [Fact]
    public void A_dash_toward_an_obstacle_stops_at_the_obstacle()
    {
        var (caster, dash, _) = Dasher(2);
        var wall = new SceneObject("wall") { Layer = ObstacleLayer };
        wall.Transform.Position = new Vector3(5f, 0f, 0f);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 4f);
        Host.Step();

        dash.Cast();

        // The wall is centred on 5 and 1 wide, so its near face is at 5 - 0.5 = 4.5, short of the
        // full distance of 8.
        Assert.Equal(4.5f, dash.Destination.X, 3);
        Host.RunUntil(() => !dash.IsExecuting, 5f);
        // The destination is checked exactly, the place where the body comes to rest more loosely.
        Assert.InRange(caster.Position.X, 4f, 4.6f);
    }
}
