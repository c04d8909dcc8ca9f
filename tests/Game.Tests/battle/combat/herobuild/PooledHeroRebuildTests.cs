/*
 * Sends one pooled hero and five pooled talents through ten battles and compares a text snapshot
 * of skill, damage, attribute and status values with that of the first. Each round levels the
 * skills, starts the talents and adds a buff, then clears and despawns it all for the next. A
 * modifier or effect left behind on an instance or a shared prototype would show up as a different
 * snapshot. The closing check pins the first one to literal values, since ten equal rounds could
 * still be equally wrong.
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Status;
using Framework.Talent;
using GameTests.Battle.Statuses;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Combat.HeroBuild;

/// <summary>A pooled hero set up for battle after battle must start every battle alike.</summary>
public sealed class PooledHeroRebuildTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public PooledHeroRebuildTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Ten_battles_give_the_same_skill_values_statuses_and_talent_effects_as_the_first()
    {
        var buff = HeroBuildFixture.AttributeBuff(duration: 4f);
        var rune = HeroBuildFixture.AttributeBuff(duration: 9f, value: 10f, attribute: "attack");
        var hero = HeroBuildFixture.Hero("Test/RebuiltHero", buff, o =>
        {
            var up = o.AddComponent<WukuSkillUpgrader>();
            up.MirrorDanceCooldowns = [1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f];
            up.BoundlessStrikeDamages = [150f, 160f, 170f, 180f, 190f, 200f, 210f, 220f, 230f, 240f];
        });
        var talents = new[]
        {
            Talent<AttributeTalent>("Test/AttributeTalent", t => t._modifierData = [new ModifierData("speed", new AttributeModifier(1f, AttributeModType.Flat))]),
            Talent<ArmorPiercingTalent>("Test/ArmorPiercing", t => t._chance = 0.3f),
            Talent<AttackStatusTalent>("Test/AttackStatus", t => (t._statusTemplate, t._chance) = (buff, 0.5f)),
            Talent<IncreaseSupportSkillDurationTalent>("Test/SupportDuration", t => t._percentage = 0.5f),
            Talent<IncreaseRuneEffectTalent>("Test/RuneEffect", t => (t._percentage, t._runes) = (0.2f, [rune])),
        };
        // One warmed copy of each template is enough, because every round despawns what it spawned
        // before the next begins.
        PoolFactory.WarmPool(hero, 1);
        foreach (var t in talents)
        {
            PoolFactory.WarmPool(t, 1);
        }

        string? first = null;
        for (var battle = 0; battle < 10; battle++)
        {
            var unit = PoolFactory.Spawn(hero, Vector3.Zero, Quaternion.Identity).GetComponent<Actor>()!;
            _host.Step();
            var upgrader = unit.GetComponent<WukuSkillUpgrader>()!;
            // The upgrader's targets are assigned by hand: skill 2 receives the cooldowns and the
            // dealer below skill 0 the damages.
            upgrader._mirrorDanceSkill = [unit.SkillEngine.GetSkillById(2)];
            upgrader._boundlessStrikDamage = [unit.SkillEngine.GetSkillById(0)!.GetComponentInChildren<DamageDealer>()];
            for (var slot = 0; slot < 6; slot++)
            {
                // Level 4 picks the fifth entry of each list above, a cooldown of 5 and a damage
                // of 190.
                upgrader.SetLevel(slot, 4);
            }

            var running = talents.Select(t => PoolFactory.Spawn(t).GetComponent<BaseTalent>()!).ToList();
            foreach (var talent in running)
            {
                // Players must be set before Begin, which puts the talent to work on them.
                talent.Players = [unit];
                talent.Begin();
            }

            var status = (AttributeStatus)unit.Add(buff)!;
            // The rune's value is read from its prototype, which outlives the battle. Raising 10
            // by the 0.2 share gives 12, and raising it again in a later battle would push it
            // further.
            var snapshot = string.Join(" | ",
                unit.SkillEngine.GetSkillById(2)!.Cooldown,
                unit.SkillEngine.GetSkillById(0)!.GetComponentInChildren<DamageDealer>()!.DamageSource.Value,
                unit.SkillEngine.GetSkillById(-1)!.GetComponentInChildren<DamageDealer>()!.DamageEffects.Count,
                unit.Attribute!.GetAttributeValue("speed"),
                status._duration,
                unit.GetComponentInChildren<TestBuff>()!.Scale,
                status.Value,
                HeroBuildFixture.Proto<AttributeStatus>(rune).Value,
                unit.StatusEngine.Statuses.Count);
            first ??= snapshot;
            Assert.Equal(first, snapshot);

            // Statuses go first and the talents before the hero, so that the talents end while
            // their player is still spawned.
            unit.StatusEngine.ClearAllStatus(true);
            foreach (var talent in running)
            {
                PoolFactory.Despawn(talent.SceneObject);
            }

            PoolFactory.Despawn(unit.SceneObject);
            _host.Step();
        }

        // The values are joined in the current culture, so a decimal comma is turned into a point
        // first. The duration stays 4 although the support talent runs; its 0.5 appears in the
        // Scale of 1.5.
        Assert.Equal("5 | 190 | 2 | 3 | 4 | 1.5 | 0.1 | 12 | 1", first!.Replace(',', '.'));
    }

    /// <summary>
    /// Wraps a talent in a template whose object is inactive while set fills in its fields, so they
    /// are in place before the talent becomes active.
    /// </summary>
    private static Template Talent<T>(string name, Action<T> set) where T : BaseTalent, new() => new(name, () =>
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        set(o.AddComponent<T>());
        return o;
    });
}
