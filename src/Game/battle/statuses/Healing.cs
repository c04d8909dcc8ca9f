using System.Numerics;
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Status;

/// <summary>Heals its carrier a fixed amount once a period, the first time one period after it starts.</summary>
public class Healing : BaseStatus
{
    public float _healthFlat;
    public float _healthPercentage;
    public float _period = 1f;
    public int TargetId;
    private float _timer;
    private float _healthBuff;

    public float HealthFlat
    {
        get => _healthFlat;
        set => _healthFlat = value;
    }

    public float HealthPercentage
    {
        get => _healthPercentage;
        set => _healthPercentage = value;
    }

    public override void StartStatus()
    {
        base.StartStatus();
        if (FindCarrier() is { } actor)
        {
            var p = CachedTransform.LocalPosition;
            CachedTransform.LocalPosition = new Vector3(p.X, p.Y + actor.Height, p.Z);
            _healthBuff = _healthFlat + (_healthPercentage * (actor.Health?.MaxHealth ?? 0f));
        }

        TargetId = CachedTransform.Parent?.SceneObject.InstanceId ?? 0;
    }

    public override void Execute()
    {
        _timer += Time.DeltaTime;
        if (_timer >= _period)
        {
            _timer = 0f;
            Messages.HealthChange.Broadcast(TargetId, _healthBuff);
        }
    }

    /// <summary>Takes the template's amounts too, so a level written into the template reaches reused copies.</summary>
    public override void ResetTo(Engine.Component prototype)
    {
        base.ResetTo(prototype);
        if (prototype is Healing p && !IsRunning)
        {
            (_healthFlat, _healthPercentage, _period) = (p._healthFlat, p._healthPercentage, p._period);
        }
    }
}
