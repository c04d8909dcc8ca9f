/*
 * Checks the skills of hero 14 on her hero template and on her boss event copy. The level test
 * compares each slot's table with the field that consumes it. The casting test is one long fight
 * that starts with the passives and then forces slots 0 to 3 in turn, waiting for the engine to be
 * idle between casts so that they do not overlap. The last test moves the copy to team 1 and
 * checks that its ring, hand and summons work against a hero.
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;
using Pellcrest.EventSystem;

public sealed class AzulaKitTests() : KitWorld(grid: true)
{
    /// <summary>
    /// Rebuilds the expected table from its two end values, and the tests index it by level.
    /// </summary>
    private static float[] Table(float first, float last) => SkillRecipe.Linear(first, last);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_lands_in_the_component_its_slot_uses(int level)
    {
        var azula = BoundHero(14, new Vector3(0f, -1f, 0f), level);
        // One step passes before the fields are read, so the units have had a first update.
        Host.Step();
        var up = azula.GetComponent<AzulaSkillUpgrader>()!;
        var engine = azula.SkillEngine;

        Assert.Equal(Table(150f, 330f)[level], PercentOfAttack(up._demonHandDamage!, azula), 1);
        // Tables are in percent and the fields in fractions, so an entry of 40 is expected as 0.4.
        Assert.Equal(Table(40f, 85f)[level] / 100f, up._minionAttribute!.Modifiers[0].Percentage, 4);
        var reduction = Engine.Pooling.PoolPrototype.Of(StatusTemplates.Get(AzulaKit.FallingForGod)!).Root.GetComponent<AttributeStatus>()!;
        // The sign is turned because this status lowers the damage taken: an entry of 10 must be
        // stored as -0.1.
        Assert.Equal(-Table(10f, 28f)[level] / 100f, reduction.Value, 4);
        Assert.Equal(Table(10f, 28f)[level] / 100f, up._revenge!.Chance, 4);
        Assert.Same(engine.GetSkillById(4), up._goldenPetal);
        Assert.Equal(Table(2f, 3.8f)[level], up._goldenPetal!.Radius, 4);
        // The visual is scaled from the same table as the radius, so the drawn ring keeps pace
        // with the area that it affects.
        Assert.Equal(Table(2f, 3.8f)[level] * AzulaSkillUpgrader.PetalScale, up._goldenPetalEffect!.LocalScale.X, 4);
        Assert.Equal(Table(5f, 14f)[level] / 100f, up._ironPain!.Mods[0].Value, 4);
    }

    [Fact]
    public void Azula_casts_all_six_skills_and_each_does_what_it_says()
    {
        var azula = BoundHero(14, new Vector3(0f, -1f, 0f));
        // One enemy stands 0.8 units away, inside the petal ring, and the other 6 units away,
        // outside it.
        var near = Enemy(new Vector3(0.8f, -1f, 0f));
        var far = Enemy(new Vector3(6f, -1f, 0f));
        Host.Step();
        var ironPain = (PassiveAttribute)azula.SkillEngine.GetSkillById(5)!;
        Host.RunFor(0.2f);
        // Target and facing are set by hand, because the casts below are forced and do not wait
        // for her to choose an enemy.
        azula.TargetFinder.CurrentTargetEnemy = near;
        azula.MovementEngine.LookAt(near.Transform.Position);
        var engine = azula.SkillEngine;
        var aura = (Aura)engine.GetSkillById(4)!;

        // The passives hold from the start: iron pain's armour and the petal ring on whoever stands in it.
        Expect.True(ironPain.IsExecuting && ironPain.Mods[0].Modifier.Attribute is not null, "iron pain holds no armour modifier");
        Expect.True(aura.IsExecuting, "the golden petal aura is not up");
        // The aura's instance id is the key of the status it gives, so the same lookup serves the
        // enemy's wither and her own blessing.
        Expect.True(near.StatusEngine.HasStatus(aura.InstanceId), "the enemy in the ring was not withered");
        Expect.False(far.StatusEngine.HasStatus(aura.InstanceId), "an enemy outside the ring was withered");
        Expect.True(azula.StatusEngine.HasStatus(aura.InstanceId), "azula stands in her own ring without its blessing");

        // Leaving the ring must remove the wither. The enemy is then moved back, since the demon
        // hand needs it close by.
        near.Transform.Position = new Vector3(5f, -1f, 0f);
        Host.RunFor(0.1f);
        Expect.False(near.StatusEngine.HasStatus(aura.InstanceId), "the wither stayed on an enemy that left the ring");
        near.Transform.Position = new Vector3(0.8f, -1f, 0f);
        Host.RunFor(0.1f);

        var full = near.Health!.CurrentHealth;
        engine.ForceCastSkillById(0);
        Within(3f, () => near.Health.CurrentHealth < full, "the demon hand dealt no damage");
        // Waits until the cast is over, so that the next forced one does not start in the middle
        // of it.
        Host.RunUntil(() => !engine.IsBusy, 3f);

        var summon = (Summon)engine.GetSkillById(1)!;
        engine.ForceCastSkillById(1);
        Within(3f, () => summon.Minions.Count > 0, "no hammer came down");
        Assert.Equal(azula.TeamId, summon.Minions[0].TeamId);
        Host.RunUntil(() => !engine.IsBusy, 3f);

        engine.ForceCastSkillById(2);
        Within(3f, () => azula.Attribute!.GetAttributeValue(AttributeKey.DAMAGE_RECEIVE_MULTIPLIER) < 1f, "falling for god did not lower the damage she takes");
        Host.RunUntil(() => !engine.IsBusy, 3f);

        var revenge = engine.GetSkillById(3)!;
        // A chance of 1 takes the random roll out of the counterattack.
        revenge.GetComponent<CastOnHit>()!.Chance = 1f;
        // Health is read again, as the demon hand has already lowered it and the old value would
        // pass at once.
        full = near.Health.CurrentHealth;
        // Announces a hit on her without striking a blow, which is enough to set off the skill
        // that listens for hits.
        Messages.Hit.Broadcast(near, azula.SceneObject.InstanceId, -1);
        Within(3f, () => near.Health.CurrentHealth < full, "a hit on azula brought no revenge");
    }

    [Fact]
    public void Her_boss_event_copy_fights_on_the_enemy_side_with_the_same_skills()
    {
        var boss = PoolFactory.Spawn(Templates.Get(BossEventTemplates.PathOf(14))!, new Vector3(0f, -1f, 0f), Quaternion.Identity).GetComponent<Actor>()!;
        boss.EnableAI = false;
        // The copy has to change sides before the fight, so that the hero beside it counts as an
        // enemy.
        boss.ChangeTeam(1);
        var hero = BoundHero(0, new Vector3(1f, -1f, 0f));
        // The health attribute is raised before current health, so that a cap at the maximum
        // cannot cut the new value.
        hero.Attribute!.SetBaseValue(AttributeKey.HEALTH, 100000f);
        hero.Health!.CurrentHealth = 100000f;
        Host.RunFor(0.2f);
        boss.TargetFinder.CurrentTargetEnemy = hero;
        boss.MovementEngine.LookAt(hero.Transform.Position);
        var aura = (Aura)boss.SkillEngine.GetSkillById(4)!;
        Expect.True(hero.StatusEngine.HasStatus(aura.InstanceId), "the copy's petal ring did not wither the hero beside it");

        var full = hero.Health.CurrentHealth;
        boss.SkillEngine.ForceCastSkillById(0);
        Within(3f, () => hero.Health.CurrentHealth < full, "the copy's demon hand missed the hero");
        Within(3f, () => !boss.SkillEngine.IsBusy, "the copy's demon hand never ended");

        var summon = (Summon)boss.SkillEngine.GetSkillById(1)!;
        boss.SkillEngine.ForceCastSkillById(1);
        Within(3f, () => summon.Minions.Count > 0, "the copy called no hammer");
        // Summoned units must take over the copy's changed team. The wait above guarantees at
        // least one, as this check would pass on an empty list.
        Assert.All(summon.Minions, m => Assert.Equal(1, m.TeamId));
    }
}
