/*
 * Checks the upgrader's numbers for Genji and then plays his kit in one long battle. The level
 * theory looks at the dealers and passives that GenjiSkillUpgrader holds. The battle first checks
 * the two passives that hold from the start, then casts slots 0, 1 and 2 in order, waiting until
 * the engine is no longer busy before the next cast. The closing kill check depends on those
 * casts, since it needs skills that are cooling down.
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Pellcrest.EventSystem;

public sealed class GenjiKitTests() : KitWorld(grid: true)
{
    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_lands_in_the_component_its_slot_uses(int level)
    {
        var genji = BoundHero(15, new Vector3(0f, -1f, 0f), level);
        Host.Step();
        var up = genji.GetComponent<GenjiSkillUpgrader>()!;

        foreach (var (dealers, first, last) in new[] { (up._kickDamage, 60f, 150f), (up._deathCloutDamage, 120f, 300f), (up._blackHoleDamage, 40f, 94f) })
        {
            // Assert.All passes on an empty array, so the length is checked first to make sure
            // that two dealers are really compared.
            Assert.Equal(2, dealers.Length);
            Assert.All(dealers, d => Assert.Equal(SkillRecipe.Linear(first, last)[level], PercentOfAttack(d!, genji), 1));
        }

        Assert.Equal(SkillRecipe.Linear(10f, 28f)[level] / 100f, up._darkSide!.Mod.Value, 4);
        Assert.Equal(SkillRecipe.Linear(10f, 28f)[level] / 100f, up._flash!.Chance, 4);
        Assert.Equal(SkillRecipe.Linear(5f, 14f)[level] / 100f, up._harmony!.Mods[0].Value, 4);
    }

    [Fact]
    public void Genji_casts_all_six_skills_and_each_does_what_it_says()
    {
        Rng.Seed(7);
        var genji = BoundHero(15, new Vector3(0f, -1f, 0f));
        var target = Enemy(new Vector3(3f, -1f, 0f));
        var other = Enemy(new Vector3(-2.5f, -1.5f, 0f));
        Host.RunFor(0.2f);
        // The target is set by hand so the kick and the orbs go for this enemy and not the one on
        // his other side.
        genji.TargetFinder.CurrentTargetEnemy = target;
        var engine = genji.SkillEngine;

        // Harmony and the dark side hold from the start: more attack, and the edge on every blow.
        var harmony = (PassiveAttribute)engine.GetSkillById(5)!;
        // A modifier bound to no attribute would change nothing, so the binding is checked as well
        // as the running state.
        Expect.True(harmony.IsExecuting && harmony.Mods[0].Modifier.Attribute is not null, "harmony holds no attack modifier");
        var edge = engine.GetSkillById(3)!.GetComponent<DamageOnDebuffTarget>()!;
        var basic = engine.GetSkillById(-1)!.GetComponentInChildren<DamageDealer>()!;
        Expect.True(basic.DamageEffects.Contains(edge), "the dark side's edge is not on the basic attack");

        var full = target.Health!.CurrentHealth;
        engine.ForceCastSkillById(0);
        Within(3f, () => target.Health.CurrentHealth < full, "the shadow kick dealt no damage");
        Expect.True(Vector3.Distance(genji.Transform.Position, target.Transform.Position) < 1f, "the shadow kick did not bring him beside his target");
        Within(3f, () => !engine.IsBusy, "the shadow kick never ended");

        // The kick left him beside his target. He is put back so the orbs have a way to fly and
        // the second enemy is again at a known distance.
        genji.Transform.Position = new Vector3(0f, -1f, 0f);
        full = target.Health.CurrentHealth;
        engine.ForceCastSkillById(1);
        Within(4f, () => target.Health.CurrentHealth < full, "no orb of the death clout struck");
        Within(4f, () => !engine.IsBusy, "the death clout never ended");

        // From the starting places this is about 2.55, so the hole has to bring the enemy within
        // about 1.55 in one second.
        var start = Vector3.Distance(other.Transform.Position, genji.Transform.Position);
        full = other.Health!.CurrentHealth;
        engine.ForceCastSkillById(2);
        Host.RunFor(1f);
        Expect.True(Vector3.Distance(other.Transform.Position, genji.Transform.Position) < start - 1f, "the black hole drew no enemy in");
        Within(3f, () => other.Health.CurrentHealth < full, "the black hole hurt nothing it drew in");
        Within(4f, () => !engine.IsBusy, "the black hole never ended");

        // A kill may ready the three skills again; with certainty here.
        var flash = (ResetCooldownOnKillPassive)engine.GetSkillById(4)!;
        flash.Chance = 1f;
        // Without this check the last one could pass on a skill that was ready all along.
        Expect.True(engine.GetSkillById(0)!.IsCooldowning, "the kick is not cooling down");
        // The kill is only announced, with the target as the fallen and Genji as the killer; the
        // passive reacts to the message, so nobody has to die.
        Messages.KilledBy.Broadcast(target, genji, 0);
        Expect.False(engine.GetSkillById(0)!.IsCooldowning || engine.GetSkillById(2)!.IsCooldowning, "a kill did not ready his skills");
    }
}
