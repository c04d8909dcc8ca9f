using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Framework.Tasks;

/// <summary>Moves an object along a smooth path of offsets from where it starts.</summary>
public class FollowPathTask : Pellcrest.TaskManagement.Task
{
    public Transform? _transform;
    public float _duration;
    public Vector3[] _localPath = [];
    public Vector3[] _path = [];

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        _path = new Vector3[_localPath.Length + 2];
    }

    public override void Begin()
    {
        base.Begin();
        // The spline needs two points of its own besides its end controls.
        if (Ignore || _transform is not { } moved || _localPath.Length < 2)
        {
            IsCompleted = true;
            return;
        }

        if (_path.Length != _localPath.Length + 2)
        {
            _path = new Vector3[_localPath.Length + 2];
        }

        var start = moved.Position;
        _path[0] = start;
        for (var i = 0; i < _localPath.Length; i++)
        {
            _path[i + 1] = _localPath[i] + start;
        }

        // The far end control is the last offset itself; it only shapes the path's end.
        _path[^1] = _localPath[^1];
        Tweening.Spline(_path, p => moved.Position = p, _duration).SetTarget(moved)
            .OnComplete(() => IsCompleted = true);
    }
}
