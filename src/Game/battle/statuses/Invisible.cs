/*
 * Makes the carrier nearly transparent and not Visible on each Execute, and writes both back in
 * End. The Hit and CastSkill subscriptions last from Awake to OnDestroy, which can outlast a run,
 * so both handlers test IsRunning before they call Stop.
 */
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Status;

/// <summary>Fades the unit out of sight of targeting until it is hit or casts a skill.</summary>
public class Invisible : BaseStatus
{
    private Actor? _actor;
    private Callback<Actor?, int, int>? _onHit;
    private Callback<Actor?, Framework.Skill.BaseSkill>? _onCast;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
    }

    public override void Execute()
    {
        if (_actor is null)
        {
            return;
        }

        _actor.AnimationEngine.SkeletonAlpha = 0.1f;
        _actor.Visible = false;
    }

    public override void End()
    {
        base.End();
        if (_actor is null)
        {
            return;
        }

        // Fixed values, not ones remembered from the start: the unit ends fully opaque and
        // visible.
        _actor.AnimationEngine.SkeletonAlpha = 1f;
        _actor.Visible = true;
    }

    protected override void Awake()
    {
        base.Awake();
        _onHit = OnHit;
        _onCast = OnCast;
        Messages.Hit.Add(_onHit);
        Messages.CastSkill.Add(_onCast);
    }

    protected override void OnDestroy()
    {
        Messages.Hit.Remove(_onHit!);
        Messages.CastSkill.Remove(_onCast!);
    }

    /// <summary>
    /// The message carries the target as a number, so it is matched by the scene object's instance
    /// id, while OnCast can compare the Actor itself.
    /// </summary>
    private void OnHit(Actor? attacker, int targetId, int skillId)
    {
        if (IsRunning && _actor is not null && targetId == _actor.SceneObject.InstanceId)
        {
            Stop();
        }
    }

    private void OnCast(Actor? caster, Framework.Skill.BaseSkill skill)
    {
        if (IsRunning && _actor is not null && ReferenceEquals(caster, _actor))
        {
            Stop();
        }
    }
}
