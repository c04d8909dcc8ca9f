using Engine;
using Framework.Character;

namespace Framework;

/// <summary>Keeps a minion on its master's spot, late in each frame.</summary>
public class SyncPositionMaster : Behaviour
{
    public Actor? _actor;
    public Minion? _minion;

    protected override void LateUpdate()
    {
        if (_actor is not null && _minion?.Master is { } master && EngineObject.IsAlive(master))
        {
            _actor.MovementEngine.Teleport(master.CachedTransform.Position);
        }
    }
}
