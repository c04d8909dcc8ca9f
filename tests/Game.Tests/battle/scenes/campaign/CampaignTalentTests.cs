using System.Globalization;
using Framework.Character;
using Framework.Damage;
using Framework.Talent;
using GameTests;

/// <summary>
/// The campaign hands the bought talents over at the start of every battle: they must reach the
/// heroes standing there, and a pooled hero must come back to the next battle with them once.
/// </summary>
public sealed class CampaignTalentTests
{
    private const int Tank = 2;

    [Fact]
    public void The_talents_reach_the_heroes_at_the_start_and_a_reused_hero_carries_each_once_battle_after_battle()
    {
        using var w = new CampaignBattleWorld();
        GameManager.levelHero[Tank] = 5;
        DataController.ListNewMonster = [.. Enumerable.Range(0, 100)];
        foreach (var levels in new[] { GameManager.levelTalentAtk, GameManager.levelTalentAtkFake })
        {
            (levels[2], levels[4], levels[10]) = (1, 1, 1);
        }

        foreach (var levels in new[] { GameManager.levelTalentSupport, GameManager.levelTalentSupportFake })
        {
            (levels[6], levels[10]) = (1, 1);
        }

        var snapshots = new List<string>();
        for (var battle = 0; battle < 4; battle++)
        {
            GameManager.heroesBattle = [Tank, -1, -1, -1];
            w.Open();
            w.Host.Step(5);
            var tank = w.Driver._allheroes[0]!;
            var group = tank.Attribute!;
            var skill = tank.SkillEngine.GetSkillById(0)!.GetComponentInChildren<DamageDealer>(true)!.DamageSource._damage;
            var basic = tank.SkillEngine.GetSkillById(-1)!.GetComponentInChildren<DamageDealer>()!;
            var talentMods = Enumerable.Range(0, skill.ModifierCount).Count(i => skill.GetModifier(i).Source is SkillDamageTalent);
            var snapshot = string.Join(" | ", new object[]
            {
                group.GetAttributeValue(AttributeKey.ATTACK_SPEED) / group.GetAttributeBaseValue(AttributeKey.ATTACK_SPEED),
                group.GetAttributeValue(IncreaseBuffHealthTalent.HealingMul),
                talentMods,
                skill.ModifierCount,
                basic.DamageEffects.Count,
                basic.DamageEffects.Count(e => e is AttributeDamageEffect),
                tank.StatusEngine.NegativeDurationMultiplier.BaseValue,
            }.Select(v => Convert.ToString(v, CultureInfo.InvariantCulture)));
            snapshots.Add(snapshot);
        }

        // Skill 0 holds its level's modifier beside the talent's; the normal attack only the piercing effect.
        Assert.Equal(Enumerable.Repeat("1.05 | 1.1 | 1 | 2 | 1 | 1 | 0.9", 4), snapshots);
    }
}
