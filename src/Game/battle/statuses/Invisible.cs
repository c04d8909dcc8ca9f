using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Status;

/// <summary>Fades the unit out of sight of targeting until it is hit.</summary>
public class Invisible : BaseStatus
{
    private Actor? _actor;
    private Callback<Actor?, int, int>? _onHit;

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

        _actor.AnimationEngine.SkeletonAlpha = 1f;
        _actor.Visible = true;
    }

    protected override void Awake()
    {
        base.Awake();
        _onHit = OnHit;
        Messenger.AddListener(EventKey.HIT, _onHit);
    }

    protected override void OnDestroy()
    {
        Messenger.RemoveListener(EventKey.HIT, _onHit!);
    }

    private void OnHit(Actor? attacker, int targetId, int skillId)
    {
        if (IsRunning && _actor is not null && targetId == _actor.SceneObject.InstanceId)
        {
            Stop();
        }
    }
}
