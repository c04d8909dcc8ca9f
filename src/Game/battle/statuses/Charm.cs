/*
 * StartStatus records the carrier's input flag and team, then interrupts its skills, swaps its
 * team, adds two modifiers and makes its other skills ignored. Execute keeps input off and the
 * tint on at each tick. End puts back the recorded values and removes what was added, so the
 * recording must come before the changes.
 */
using Framework.Character;
using Pellcrest.Attributes;

namespace Framework.Status;

/// <summary>Turns the unit to the other side, weakened, with only its basic attack, until it ends.</summary>
public class Charm : BaseStatus
{
    private bool _playerInputActive;
    private int _originalTeamId;
    private readonly AttributeModifier _damageMod;
    private readonly AttributeModifier _damageReceiveMod;
    private Actor? _actor;

    public Charm()
    {
        _damageMod = new AttributeModifier(-0.9f, AttributeModType.PercentAdd, this);
        _damageReceiveMod = new AttributeModifier(-0.9f, AttributeModType.PercentAdd, this);
    }

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor is null)
        {
            return;
        }

        // Read before it is switched off, so a unit whose input was already inactive stays
        // inactive after the charm.
        _playerInputActive = _actor.PlayerInput.Active;
        _actor.PlayerInput.Active = false;
        _originalTeamId = _actor.TeamId;
        _actor.SkillEngine.InterrupAllSkills();
        _actor.SwapTeam();
        if (_actor.Attribute is { } group)
        {
            group.AddModifier("attack", _damageMod, this);
            group.AddModifier("dmg receive mul", _damageReceiveMod, this);
        }

        SetIgnore(true);
    }

    public override void Execute()
    {
        if (_actor is null)
        {
            return;
        }

        // Written again on each tick, so input switched on meanwhile goes off again.
        _actor.PlayerInput.Active = false;
        _actor.AnimationEngine.SetTintColor(ColorValue.MAGENTA);
    }

    public override void End()
    {
        base.End();
        if (_actor is null)
        {
            return;
        }

        _actor.PlayerInput.Active = _playerInputActive;
        _actor.AnimationEngine.SetTintColor(ColorValue.WHITE);
        // Returns to the recorded team instead of swapping again, which could pick the wrong side
        // if the team changed during the charm.
        _actor.ChangeTeam(_originalTeamId);
        if (_actor.Attribute is { } group)
        {
            group.RemoveModifier("attack", _damageMod);
            group.RemoveModifier("dmg receive mul", _damageReceiveMod);
        }

        SetIgnore(false);
    }

    private void SetIgnore(bool ignore)
    {
        // Needs a carrier; both callers return earlier when there is none.
        foreach (var skill in _actor!.SkillEngine.ActiveSkills)
        {
            if (skill.Id != -1)
            {
                skill.Ignore = ignore;
            }
        }
    }
}
