/*
 * Checks small components that pass a hit, a target or an event from one part of the battle code
 * to another. Most tests build an object, fill the component's fields by hand, activate or start
 * it, and then read what arrived on the other side. Where a component reads its fields on
 * activation, the object is created inactive first. The projectile base class supplies the host,
 * bullet templates, layers and a count of effects made; the nested types only record or expose
 * what a test needs to observe.
 */
using System.Numerics;
using Engine;
using Framework;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Status;
using Framework.Tasks;
using Framework.Util;
using GameTests.Battle.Combat;
using GameTests.Foundation.Projectiles;
using Pellcrest.Bullet2D;

namespace GameTests.Battle.Units;

public sealed class HitAdapterTests : ProjectileFixture
{
    /// <summary>
    /// Gives the mask adapter an ITargetMask to write to, so the test can read back what was handed
    /// over.
    /// </summary>
    private sealed class MaskStep : Behaviour, ITargetMask
    {
        public LayerMask TargetMask { get; set; }
    }

    private sealed class CountingMap : MapExtensionController
    {
        public int Opened;

        public override void ShowLuckyWheel() => Opened++;
    }

    private sealed class ReportingAreaDamage : AreaDamageTask
    {
        /// <summary>
        /// Makes the inherited damage event callable from a test, which spares it a real blast with
        /// overlapping units.
        /// </summary>
        public void Report(Actor unit) => RaiseDealDamage(unit);
    }

    [Fact]
    public void A_push_back_shot_moves_each_overlapping_enemy_by_its_speed_every_physics_step_and_leaves_allies()
    {
        var template = BulletTemplate<MoveStraightForward>("wave", (b, m) =>
        {
            // With no speed, no contact damage and no destruction on impact, the push is the only
            // thing that can move a unit. The radius of 3 covers both units at 0.5 and -0.5, so
            // the ally stays still because of its layer, not its distance.
            m._speed = 0f;
            b._dealDamageOnContact = false;
            b._destroyOnImpact = false;
            b.SceneObject.GetComponent<Engine.Physics.CircleCollider2D>()!.Radius = 3f;
            b.SceneObject.AddComponent<BulletPushBack>();
        });
        var enemy = FakeUnit.Make("goblin", new Vector3(0.5f, 0f, 0f), EnemyLayer);
        var ally = FakeUnit.Make("friend", new Vector3(-0.5f, 0f, 0f), HeroLayer);

        Fire(template, Vector3.Zero, Quaternion.Identity);
        // Waiting until the enemy first moves puts the shot in its pushing phase, so the single
        // step measured next contains one whole push of 10 * FixedDeltaTime.
        Host.RunUntil(() => enemy.Transform.Position.X > 0.5f, 1f);
        var before = enemy.Transform.Position.X;
        Host.Step();

        Assert.Equal(10f * Host.Runtime.FixedDeltaTime, enemy.Transform.Position.X - before, 4);
        Assert.Equal(-0.5f, ally.Transform.Position.X);
    }

    [Fact]
    public void A_starting_shot_hands_its_enemy_layers_to_its_mask_step_and_its_firer_to_its_skill_step()
    {
        var owner = UnitFixture.Unit("archer");
        var template = BulletTemplate<MoveStraightForward>("bolt", (b, m) =>
        {
            b.SceneObject.AddComponent<MaskStep>();
            b.SceneObject.AddComponent<SkillTask>();
            var maskAdapter = b.SceneObject.AddComponent<BulletTargetMaskAdapter>();
            maskAdapter._bullet = b;
            var taskAdapter = b.SceneObject.AddComponent<SkillTaskBulletAdapter>();
            taskAdapter._bullet = b;
            taskAdapter._task = b.GetComponent<SkillTask>();
        });
        var bullet = PoolFactory.Spawn<Bullet2D>(template, Vector3.Zero, Quaternion.Identity)!;
        // The layer index becomes a bit mask here. Mask and owner have to be set before
        // StartBullet, since that call makes the adapters copy them to the other components.
        bullet.EnemyLayer = 1 << EnemyLayer;
        bullet.Owner = owner;

        bullet.StartBullet();

        Assert.Equal(1 << EnemyLayer, (int)bullet.GetComponent<MaskStep>()!.TargetMask);
        Assert.Same(owner, bullet.GetComponent<SkillTask>()!.Caster);
    }

    [Fact]
    public void An_enabled_status_deals_damage_from_the_attack_of_its_source()
    {
        using var combat = new CombatFixture();
        var caster = combat.Unit("attack=40");
        var o = new SceneObject("Status/Burn");
        // Kept inactive until the adapter has its status, dealer and source, because enabling is
        // the moment the damage is taken from the source.
        o.SetActive(false);
        var status = o.AddComponent<DamageOvertime>();
        var dealer = o.AddComponent<DamageDealer>();
        var adapter = o.AddComponent<StatusDamageAdapter>();
        adapter._status = status;
        adapter._damageDealer = dealer;
        status.SourceObject = caster.SceneObject;

        o.SetActive(true);

        Assert.Same(caster.Attribute, dealer.BaseDamageAttribute);
        // The 40 comes from the caster's attack attribute, as no damage is set on the dealer
        // itself.
        Assert.Equal(40f, dealer.DamageSource.BaseDamage);
    }

    [Fact]
    public void A_unit_can_start_immune_to_listed_damage_types()
    {
        using var combat = new CombatFixture();
        var unit = combat.Unit("dmg_receive_mul=1", extra: o => o.AddComponent<SetImmuneDamage>()._damageTypes = [DamageType.MAGIC, DamageType.RAW]);

        Expect.False(combat.Dealer(10f, DamageType.MAGIC).DealDamage(null, unit, 1));
        Expect.False(combat.Dealer(10f, DamageType.RAW).DealDamage(null, unit, 1));
        // The fixed seed and CannotEvade take chance out of this hit, so a refusal could only come
        // from the immunity list, which does not name this damage type.
        Rng.Seed(1);
        var physical = combat.Dealer(10f);
        physical.DamageSource.CannotEvade = true;
        Expect.True(physical.DealDamage(null, unit, 1));
    }

    [Fact]
    public void Every_unit_an_area_step_damages_fires_the_hit_event_once()
    {
        var o = new SceneObject("blast");
        // The runner needs its area step before activation so that it can listen for the damage
        // reports; two reports for two units then give two calls.
        o.SetActive(false);
        var area = o.AddComponent<ReportingAreaDamage>();
        var runner = o.AddComponent<RunOnHitTarget>();
        runner._areaDamage = area;
        var fired = 0;
        runner._onHit = () => fired++;
        o.SetActive(true);

        area.Report(UnitFixture.Unit("a"));
        area.Report(UnitFixture.Unit("b"));

        Assert.Equal(2, fired);
    }

    [Fact]
    public void A_building_shows_its_tap_area_while_the_player_stands_in_it_and_a_tap_opens_the_wheel()
    {
        var building = new SceneObject("inn").AddComponent<BuildingTrigger>();
        var tapArea = new SceneObject("tap");
        tapArea.SetActive(false);
        var map = new SceneObject("map").AddComponent<CountingMap>();
        // The mask holds only the hero layer, so the goblin entering first leaves the tap area
        // hidden.
        building._playerMask = 1 << HeroLayer;
        building._collider = tapArea;
        building._mapExtension = map;
        var hero = FakeUnit.Make("hero", Vector3.Zero, HeroLayer).GetComponent<Engine.Physics.CircleCollider2D>()!;
        var goblin = FakeUnit.Make("goblin", Vector3.Zero, EnemyLayer).GetComponent<Engine.Physics.CircleCollider2D>()!;

        building.OnTriggerEnter2D(goblin);
        Expect.False(tapArea.ActiveSelf);
        building.OnTriggerEnter2D(hero);
        Expect.True(tapArea.ActiveSelf);
        // The tap comes while the hero is still inside, so the wheel opens once; leaving then
        // hides the area again.
        building.OnFingerDown();
        building.OnTriggerExit2D(hero);

        Expect.False(tapArea.ActiveSelf);
        Assert.Equal(1, map.Opened);
    }

    [Fact]
    public void Effects_on_a_mesh_keep_to_their_vertices()
    {
        var o = new SceneObject("cloth");
        o.SetActive(false);
        o.Transform.Position = new Vector3(10f, 0f, 0f);
        var mesh = new Mesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        o.AddComponent<MeshFilter>().Mesh = mesh;
        var spawner = o.AddComponent<SpawnOnMesh>();
        spawner._effect = Effect("fx/spark");
        o.SetActive(true);
        // The draws are used one per vertex in order: 0.05 and 0.09 give vertices 0 and 2 an
        // effect, while 0.5 leaves vertex 1 without one. The object stands at x = 10, so those
        // effects appear at (10, 0, 0) and (10, 1, 0).
        using (ScriptedRandom.Install().Values(0.05f, 0.5f, 0.09f))
        {
            Host.Step();
        }

        // Moving a vertex after the spawn shows that its "Vertex" object follows: local (0, -2, 0)
        // becomes (10, -2, 0) in the world. The effect count stays at 2, so the second frame makes
        // no new ones.
        mesh.Vertices[1] = new Vector3(0f, -2f, 0f);
        Host.Step();

        Assert.Equal(2, EffectsMade.GetValueOrDefault("fx/spark"));
        var sparks = SceneManager.ActiveScene.RootObjects.Where(r => r.Name == "fx/spark").Select(r => r.Transform.Position);
        Assert.Equal([new Vector3(10f, 0f, 0f), new Vector3(10f, 1f, 0f)], sparks);
        Assert.Contains(SceneManager.ActiveScene.RootObjects, r => r.Name == "Vertex" && r.Transform.Position == new Vector3(10f, -2f, 0f));
    }
}
