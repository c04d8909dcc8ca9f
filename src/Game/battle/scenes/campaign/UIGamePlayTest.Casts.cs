/*
 * Turns skill casts, buff amounts and dice results into mission events. The three public handlers
 * share two checks: whether a special mission is running, and which hero id stands in slot 0 of
 * the team. They keep no state of their own.
 */
using System.Collections.Frozen;
using Framework.Character;
using Framework.Skill;

/// <summary>The leader's casts and the skill results that feed the stage and special missions.</summary>
public partial class UIGamePlayTest
{
    // Leader hero id → the skill id whose cast counts for that hero's special mission.
    private static readonly FrozenDictionary<int, int> SpecialCastSkill = new Dictionary<int, int>
    {
        [4] = 2,
        [6] = 0,
        [7] = 2,
        [8] = 0,
        [10] = 2,
        [12] = 0,
        [14] = 2,
        [15] = 0,
        [16] = 2,
        [17] = 0,
    }.ToFrozenDictionary();

    private static bool SpecialMissionRunning => GameManager.idMissionSpecial != -1;

    /// <summary>
    /// An empty team gives -1, which is no key of the cast table.
    /// </summary>
    private static int LeaderId => GameManager.heroesBattle.Length > 0 ? GameManager.heroesBattle[0] : -1;

    public void OnCastSkill(Actor? caster, BaseSkill? skill)
    {
        if (caster is null || skill is null || caster.TeamId != 0 || caster.Id != LeaderId)
        {
            return;
        }

        if (skill.Id is >= 0 and <= 2)
        {
            EventManager.TriggerEvent(MissionGamePlayController.UseSkill);
        }
        else if (skill.Id == 6)
        {
            EventManager.TriggerEvent(MissionGamePlayController.NeverBlink, 0);
        }

        // Leader 4 casting skill 2 reports 4 with a count of 1; the same leader casting skill 0
        // reports nothing here.
        if (SpecialMissionRunning && SpecialCastSkill.TryGetValue(caster.Id, out var counted) && counted == skill.Id)
        {
            EventManager.TriggerEvent(DropAllGamePlay.MissionSpecial, caster.Id, 1);
        }
    }

    public void OnPiwiBuff(float amount)
    {
        if (SpecialMissionRunning && LeaderId == 5)
        {
            // The cast drops the fraction, so a buff of 12.9 adds 12.
            EventManager.TriggerEvent(DropAllGamePlay.MissionSpecial, 5, (int)amount);
        }
    }

    public void OnLuckySkillDice(Actor? caster, bool smile)
    {
        if (SpecialMissionRunning && LeaderId == 9 && smile)
        {
            EventManager.TriggerEvent(DropAllGamePlay.MissionSpecial, 9, 1);
        }
    }
}
