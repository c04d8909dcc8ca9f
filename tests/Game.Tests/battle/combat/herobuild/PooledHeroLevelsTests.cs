using System.Globalization;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;

/// <summary>The heroes whose levels add a modifier or an effect, set up by the campaign battle after battle from the pool.</summary>
public sealed class PooledHeroLevelsTests
{
    private const int Bard = 8;
    private const int IceMage = 12;
    private const int MonkeyKing = 17;
    private const int Archer = 1;

    [Fact]
    public void Ten_battles_leave_the_bard_and_monkey_king_one_cooldown_modifier_the_ice_shield_one_frostbite_and_the_shackle_its_burn()
    {
        using var w = new CampaignBattleWorld();
        foreach (var id in new[] { Bard, IceMage, MonkeyKing, Archer })
        {
            if (DataController.GetHeroByID(id) is not { } info)
            {
                info = new HeroInfo { id = id };
                DataController.ListHeroInfo.Add(info);
            }

            info.lvlSk = [3, 3, 5, 3, 3, 4];
            GameManager.levelHero[id] = 5;
        }

        DataController.ListNewMonster = [.. Enumerable.Range(0, 100)];
        string? first = null;
        SceneObject[]? pooled = null;
        for (var battle = 0; battle < 10; battle++)
        {
            GameManager.heroesBattle = [Bard, IceMage, MonkeyKing, Archer];
            w.Open();
            w.Host.Step(3);
            var heroes = w.Driver._allheroes.Take(4).Select(h => h!).ToArray();
            Expect.True(heroes.All(h => PoolFactory.IsPooled(h.SceneObject)), "the campaign warms its team's templates");
            pooled ??= [.. heroes.Select(h => h.SceneObject)];
            Assert.Equal(pooled, heroes.Select(h => h.SceneObject));
            // The shackle burns at a share of the archer's attack when her levels are set.
            var burn = Engine.Pooling.PoolPrototype.Of(Framework.Status.StatusTemplates.Get(ArcherKit.Shackle)!).Root.GetComponent<Framework.Status.CompositeStatus>()!.SubStatuses[1]!;
            var perSecond = Engine.Pooling.PoolPrototype.Of(burn).Root.GetComponent<Framework.Status.DamageOvertime>()!._damagePerSec;
            var snapshot = string.Join(" | ", heroes.Select(Snapshot)) + " burn " + perSecond.ToString("0.###", CultureInfo.InvariantCulture);
            Expect.True(perSecond > 0f, "the shackle burns");
            first ??= snapshot;
            Assert.Equal(first, snapshot);
        }

        // Level 5 of slot 2 shortens both cooldowns by 0.9 s, once; the ice shield hits with the frostbite once.
        var clock = w.Driver._allheroes[0]!.GetComponent<HeroBradUpgrader>()!._memoryClocks[0]!;
        var dance = w.Driver._allheroes[2]!.GetComponent<WukuSkillUpgrader>()!._mirrorDanceSkill[0]!;
        Assert.Equal(clock._cooldown.BaseValue - 0.9f, clock.Cooldown, 3);
        Assert.Equal(dance._cooldown.BaseValue - 0.9f, dance.Cooldown, 3);
        var ice = w.Driver._allheroes[1]!.GetComponent<GenlingSkillUpgrader>()!;
        Assert.All(ice._iceShieldDamageDealer, d => Assert.Single(d!.DamageEffects, e => e == ice._debuffEffect));
    }

    // Per skill: cooldown and how many modifiers it carries; per dealer: how many effects it carries.
    private static string Snapshot(Actor hero) => string.Join(" ",
        hero.GetComponentsInChildren<Framework.Skill.BaseSkill>(includeInactive: true).Select(s =>
            s.Id.ToString(CultureInfo.InvariantCulture) + ":" + s.Cooldown.ToString("0.###", CultureInfo.InvariantCulture)
            + "x" + s._cooldown.ModifierCount.ToString(CultureInfo.InvariantCulture))
        .Concat(hero.GetComponentsInChildren<DamageDealer>(includeInactive: true).Select(d => "fx" + d.DamageEffects.Count.ToString(CultureInfo.InvariantCulture))));
}
