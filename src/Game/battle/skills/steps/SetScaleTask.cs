using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Framework.Tasks;

/// <summary>Scales an object, at once or over a duration that holds the chain.</summary>
public class SetScaleTask : Pellcrest.TaskManagement.Task
{
    public Transform? _transform;
    public Vector3 _scale = Vector3.One;
    public float _duration;

    public override void Begin()
    {
        base.Begin();
        if (Ignore || _transform is null)
        {
            IsCompleted = true;
            return;
        }

        if (_duration > 0f)
        {
            // Not cancelled when the step ends early: the scale still reaches its end.
            _transform.ScaleTo(_scale, _duration).OnComplete(() => IsCompleted = true);
            return;
        }

        _transform.LocalScale = _scale;
        IsCompleted = true;
    }
}
