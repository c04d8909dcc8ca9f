/*
 * Plays the sleeping animation and on each Execute searches the allies in sight for a living one
 * within _triggerRadius, changing to HealingBarkTrigger at the first match.
 */
using System.Numerics;
using Engine;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>A healing bark asleep: it wakes to heal as soon as an ally of its comes close.</summary>
public class HealingBarkIdle : State<Actor>
{
    public string _sleepAnimation = "idle";
    public float _triggerRadius = 1.5f;

    public override void Enter()
    {
        base.Enter();
        machine!.AnimationEngine.ChangeAnimation(_sleepAnimation, true);
    }

    public override void Execute()
    {
        base.Execute();
        var bark = machine!;
        var at = bark.CachedTransform.Position;
        // Squared distances spare a square root per ally: the default radius of 1.5 is compared as
        // 2.25, and an ally exactly on the edge counts.
        var sqrRadius = _triggerRadius * _triggerRadius;
        var allies = bark.TargetFinder.InSightAllies;
        for (var i = 0; i < allies.Count; i++)
        {
            // The bark itself is skipped, since at distance zero it would wake itself.
            if (allies[i] is { } ally && ally != bark && EngineObject.IsAlive(ally) && Vector3.DistanceSquared(ally.CachedTransform.Position, at) <= sqrRadius)
            {
                bark.ChangeState<HealingBarkTrigger>();
                return;
            }
        }
    }
}
