using Engine;
using Engine.Tweens;

namespace Framework;

/// <summary>A floating number that rises 3 units over a second and goes back to the pool.</summary>
public class FloatingTimText : Behaviour
{
    private Transform? _trans;
    private object? _id;
    private Action? _despawn;

    protected override void Awake()
    {
        _trans = Transform;
        _despawn = () => PoolFactory.Despawn(SceneObject);
    }

    protected override void OnEnable()
    {
        var t = _trans!;
        _id = this;
        t.MoveYTo(t.Position.Y + 3f, 1f).SetId(_id).OnComplete(_despawn!);
    }

    protected override void OnDisable()
    {
        if (_id is not null)
        {
            Tweening.Kill(_id);
            _id = null;
        }
    }
}
