/*
 * Begin copies the source's position a single time and completes in the same call, even when
 * ignored or when a transform is missing.
 */
using Engine;

namespace Framework.Tasks;

/// <summary>Moves one object to where another stands.</summary>
public class SyncPosition : Pellcrest.TaskManagement.Task
{
    public Transform? _source;
    public Transform? _target;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _source is not null && _target is not null)
        {
            _target.Position = _source.Position;
        }

        IsCompleted = true;
    }
}
