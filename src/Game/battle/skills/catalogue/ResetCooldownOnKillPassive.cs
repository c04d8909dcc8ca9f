/*
 * Starts listening for kills at its first cast and goes on until its owner is destroyed, ending
 * the listed cooldowns when a roll succeeds.
 */
using Framework.Character;
using Pellcrest.EventSystem;
using Pellcrest.Util;

namespace Framework.Skill;

/// <summary>A chance on each of the caster's kills to end the cooldowns of the listed skills.</summary>
public class ResetCooldownOnKillPassive : PassiveSkill
{
    public float _chance;
    public BaseSkill?[] _skills = [];

    private bool _listening;

    public float Chance
    {
        get => _chance;
        set => _chance = value;
    }

    public override void OnCasting()
    {
        base.OnCasting();
        // The flag keeps a repeated cast from adding the handler again, which would give several
        // rolls per kill.
        if (!_listening)
        {
            _listening = true;
            Messages.KilledBy.Add(OnKill);
        }
    }

    public override void OnOwnerDestroy()
    {
        base.OnOwnerDestroy();
        if (_listening)
        {
            _listening = false;
            Messages.KilledBy.Remove(OnKill);
        }
    }

    public void OnKill(Actor? defender, Actor? attacker, int skillId)
    {
        // One roll decides for the whole list, and it is made only for the caster's own kills.
        if (attacker is null || attacker != Caster || !MathUtils.RandomBoolean(_chance))
        {
            return;
        }

        foreach (var skill in _skills)
        {
            skill?.ResetCooldown();
        }
    }
}
