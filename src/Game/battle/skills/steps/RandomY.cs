using Engine;

namespace Framework.Tasks;

/// <summary>Puts an object at a random height between two values, both included.</summary>
public class RandomY : Pellcrest.TaskManagement.Task
{
    public Transform? _transform;
    public float _minY;
    public float _maxY;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _transform is not null)
        {
            _transform.Position = _transform.Position with { Y = Rng.Range(_minY, _maxY) };
        }

        IsCompleted = true;
    }
}
