using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;

/// <summary>The witch's six skills on her battle template, levelled and in a fight.</summary>
public sealed class WitchKitTests : IDisposable
{
    private readonly KitBattle _battle = new();

    public void Dispose() => _battle.Dispose();

    public static TheoryData<int> Levels() => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_of_each_slot_lands_in_the_skill_that_uses_it(int level)
    {
        var hero = _battle.Hero(4, Vector3.Zero);
        var witch = KitBattle.Upgrader<HeroWitchUpgrader>(hero);
        for (var slot = 0; slot < BaseLevelUpgrader.SlotCount; slot++)
        {
            witch.SetLevel(slot, level);
        }

        var table = new HeroWitchUpgrader();
        var meteors = KitBattle.Forms(hero, 0).Select(s => s.GetComponentInChildren<Framework.Tasks.AreaDamageTask>(includeInactive: true)!._damageDealer!).ToList();
        Assert.Same(meteors[0], meteors[1]);
        Assert.Equal(table.MeteorStormDamage[level], KitBattle.Percent(meteors[0]), 2);
        Assert.Equal(table.FireChainsDamage[level], KitBattle.Percent(((FireChains)KitBattle.Forms(hero, 4)[0])._damageDealer!), 2);

        var shield = (Buff)KitBattle.Forms(hero, 1)[1];
        Assert.Equal(table.FireShieldDuration[level], Engine.Pooling.PoolPrototype.Of(shield.Statuses[0]!).Root.GetComponent<DreamShield>()!._duration);

        var golems = KitBattle.Forms(hero, 2).Cast<Summon>().ToList();
        foreach (var summon in golems)
        {
            var melee = (MinionAttributePercentage)summon.MinionTemplates[0].AttributeSetter!;
            var ranged = (MinionAttributePercentage)summon.MinionTemplates[1].AttributeSetter!;
            for (var k = 0; k < 3; k++)
            {
                Assert.Equal((table.MeleeGolemStats[k] + (table.MeleeGolemSteps[k] * level)) / 100f, melee.Modifiers[k].Percentage, 4);
                Assert.Equal((table.RangeGolemStats[k] + (table.RangeGolemSteps[k] * level)) / 100f, ranged.Modifiers[k].Percentage, 4);
            }
        }

        Assert.Equal(table.FlameStrikeDuration[level], KitBattle.Forms(hero, 3)[0].GetComponent<AutoSwap>()!.Period);
        var midnight = (EnhanceSummon)KitBattle.Forms(hero, 5)[0];
        Assert.Equal((10f + (15f * level)) / 100f, midnight.BuffData[0].Value, 4);
        Assert.Equal((10f + (5f * level)) / 100f, midnight.BuffData[1].Value, 4);
    }

    [Fact]
    public void The_witch_casts_every_skill_and_each_does_what_it_says()
    {
        var hero = _battle.Hero(4, Vector3.Zero);
        var near = _battle.Dummy(new Vector3(2f, 0.3f, 0f));
        var far = _battle.Dummy(new Vector3(6f, 0f, 0f));
        _battle.Host.Step(2);

        // Meteor storm: falls round her four times, not on the far enemy.
        _battle.Cast(hero, 0, near);
        Assert.Equal(4, _battle.HitsOn(near, 0));
        Assert.Equal(0, _battle.HitsOn(far, 0));

        // Fire shield on herself.
        _battle.Cast(hero, 1, near);
        Expect.True(hero.StatusEngine.HasStatus<DreamShield>(), "no fire shield");

        // Golems: one of each, chained to her, stronger by midnight's blessing.
        _battle.Cast(hero, 2, near);
        var summon = (Summon)hero.SkillEngine.GetSkillById(2)!;
        Assert.Equal(["Witch_GolemMelee", "Witch_GolemRange"], summon.Minions.Select(m => m.SceneObject.Name));
        Assert.All(summon.Minions, m => Expect.True(m.Attribute!.GetAttributeValue(AttributeKey.DAMAGE) > m.Attribute.GetAttributeBaseValue(AttributeKey.DAMAGE), "midnight gave nothing"));
        var chains = (FireChains)KitBattle.Forms(hero, 4)[0];
        Assert.Equal(2, chains.ChainsByMinion.Count);
        Expect.True(chains.CasterAura!.ActiveSelf, "no fire on the witch");

        // Fire chains: an enemy standing on a chain burns.
        var golem = summon.Minions[0];
        golem.EnableAI = false;
        golem.MovementEngine.BlockMovement = true;
        golem.CachedTransform.Position = new Vector3(-4f, 0f, 0f);
        var crossing = _battle.Dummy(new Vector3(-2f, 0.2f, 0f));
        _battle.Host.Step();
        var before = crossing.Health!.CurrentHealth;
        _battle.Host.RunFor(2.2f);
        Expect.True(crossing.Health.CurrentHealth < before, "the chain did not burn the enemy on it");

        // Flame strike: takes the basic attack's place once its period is over.
        var strike = KitBattle.Forms(hero, 3)[0];
        strike.GetComponent<AutoSwap>()!.Period = 0.1f;
        _battle.Host.RunFor(0.3f);
        Assert.Same(strike, hero.SkillEngine.GetSkillById(UnitTemplateBuilder.BasicAttackId));

        // Her death gives back every chain at once.
        hero.Health!.CurrentHealth = 0f;
        Assert.Empty(chains.ChainsByMinion);
    }
}
