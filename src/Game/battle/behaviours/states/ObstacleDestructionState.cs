using System.Numerics;
using Engine;
using Framework.PathFinding;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>A breakable obstacle's end: its effect, its destruction skill, and back to the pool when it says so.</summary>
public class ObstacleDestructionState : State<Actor>
{
    public bool _despawnOnDeath;
    public Template? _effect;
    public System.Action? _onDestruction;
    private Blockable? _blockable;

    /// <summary>The obstacle's grid part, found on wake; the destruction leaves it to the obstacle step.</summary>
    public Blockable? Blockable => _blockable;

    public override void Enter()
    {
        base.Enter();
        var actor = machine!;
        if (_effect is not null)
        {
            PoolFactory.Spawn(_effect, actor.CachedTransform.Position, Quaternion.Identity);
        }

        actor.SkillEngine.ForceCastSkillById(0);
        if (_despawnOnDeath)
        {
            PoolFactory.Despawn(SceneObject);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _blockable = GetComponent<Blockable>();
    }
}
