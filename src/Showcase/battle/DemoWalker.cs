using System.Numerics;
using Engine;
using Framework.Character;

namespace Framework.Demo;

/// <summary>
/// The navigation demo's brain: walk to one goal, around whatever stands in the way, and on
/// arrival light the goal's marker and wait there.
/// </summary>
public class DemoWalker : Behaviour
{
    public Vector3 _goal;
    public SceneObject? _arrivedMarker;
    public float _arriveDistance = 0.15f;

    /// <summary>Seconds of waiting before the walk, so that walkers from both sides do not meet head-on in a gap.</summary>
    public float _startDelay;

    private Actor? _actor;

    public bool Arrived { get; private set; }

    protected override void Awake() => _actor = GetComponent<Actor>();

    protected override void Update()
    {
        if (_actor is null || Arrived)
        {
            return;
        }

        if (_startDelay > 0f)
        {
            _startDelay -= Time.DeltaTime;
            return;
        }

        var to = _goal - _actor.CachedTransform.Position;
        if (new Vector2(to.X, to.Y).Length() > _arriveDistance)
        {
            _actor.MovementEngine.MoveTo(_goal);
            _actor.AnimationEngine.ChangeAnimation("run", true);
            return;
        }

        Arrived = true;
        _actor.MovementEngine.IsMoving = false;
        _actor.AnimationEngine.ChangeAnimation("idle", true);
        _arrivedMarker?.SetActive(true);
    }
}
