/*
 * Switches off the totem's collider on entry, then counts time only in frames where
 * EnsureSetAnimation returns true. Once the count reaches the shaking duration, health is set to 0
 * and, if a bomb template is set, a pooled bullet is spawned and started with the totem as its
 * owner.
 */
using Engine;
using Pellcrest.Bullet2D;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>A peach totem's end: it shakes for a while once the shaking has started, then falls and may leave a bomb.</summary>
public class PeachTotemPreDeathState : State<Actor>
{
    public string _shakingAnimation = "die";
    public float _shakingDuration = 1f;
    public Template? _bombPeachTemplate;
    public Transform? _bombPoint;
    public float _shakingTimer;

    public override void Enter()
    {
        base.Enter();
        machine!.SetActiveCollider(false);
        _shakingTimer = 0f;
    }

    public override void Execute()
    {
        base.Execute();
        var totem = machine!;
        if (!totem.AnimationEngine.EnsureSetAnimation(_shakingAnimation, true))
        {
            return;
        }

        _shakingTimer += Time.DeltaTime;
        if (_shakingTimer < _shakingDuration)
        {
            return;
        }

        // The count starts over, so the steps below wait another full duration if this state goes
        // on executing.
        _shakingTimer = 0f;
        if (totem.Health is { } health)
        {
            health.CurrentHealth = 0f;
        }

        // Without a bomb point the bomb appears at the totem's own position.
        if (_bombPeachTemplate is not null && PoolFactory.Spawn<Bullet2D>(_bombPeachTemplate, (_bombPoint ?? totem.CachedTransform).Position, System.Numerics.Quaternion.Identity) is { } bomb)
        {
            bomb.EnemyLayer = totem.EnemyLayerMask;
            bomb.Owner = totem;
            bomb.StartBullet();
        }
    }
}
