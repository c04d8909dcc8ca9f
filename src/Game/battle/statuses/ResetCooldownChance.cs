using Engine;
using Framework.Character;
using Framework.Skill;
using Pellcrest.EventSystem;

namespace Framework.Status;

/// <summary>Gives each cast of the unit's skills 0 to 2 a chance to start no cooldown.</summary>
public class ResetCooldownChance : BaseStatus
{
    public float _chance;
    private Actor? _actor;
    private Callback<Actor?, BaseSkill>? _onCast;

    public float Chance
    {
        get => _chance;
        set => _chance = value;
    }

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
    }

    /// <summary>Takes the template's chance too, so a level written into the template reaches reused copies.</summary>
    public override void ResetTo(Component prototype)
    {
        base.ResetTo(prototype);
        if (prototype is ResetCooldownChance p && !IsRunning)
        {
            _chance = p._chance;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _onCast = OnCast;
    }

    protected override void OnEnable() => Messages.CastSkill.Add(_onCast!);

    protected override void OnDisable()
    {
        base.OnDisable();
        Messages.CastSkill.Remove(_onCast!);
    }

    private void OnCast(Actor? caster, BaseSkill skill)
    {
        if (!IsRunning || _actor is null || !ReferenceEquals(caster, _actor) || skill.Id is < 0 or > 2)
        {
            return;
        }

        if (_chance >= Rng.Value)
        {
            skill.CastNoCooldown = true;
        }
    }
}
