using System.Numerics;
using Engine;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>
/// The end of a ground surface's life: its picture shrinks away, then the surface goes back to the
/// pool, set to lie again from the start when it is spawned next.
/// </summary>
public class SurfaceEndState : State<Actor>
{
    public float _fadeTime = 0.4f;
    private float _timer;
    private Vector3 _scale = Vector3.One;

    public override void Enter()
    {
        base.Enter();
        _timer = 0f;
        _scale = machine!.GraphicTransform?.LocalScale ?? Vector3.One;
    }

    public override void Execute()
    {
        base.Execute();
        var surface = machine!;
        _timer += Time.DeltaTime;
        var left = _fadeTime > 0f ? Math.Clamp(1f - (_timer / _fadeTime), 0f, 1f) : 0f;
        if (surface.GraphicTransform is { } graphic)
        {
            graphic.LocalScale = _scale * left;
        }

        if (left > 0f)
        {
            return;
        }

        surface.GraphicTransform?.LocalScale = _scale;
        surface.BackToDefaultState();

        // An enemy's surface was listed among the enemies when laid; gone, it is none.
        GameManager.AllEnemies?.Remove(surface.SceneObject);
        PoolFactory.Despawn(surface.SceneObject);
    }
}
