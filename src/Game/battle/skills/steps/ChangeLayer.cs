/*
 * Writes the layer once in Begin, through the recursive call or on the object alone, and completes
 * at once, even when ignored or without an object, so the chain is not held.
 */
using Engine;

namespace Framework.Tasks;

/// <summary>Puts an object, and its children when told, on another layer.</summary>
public class ChangeLayer : Pellcrest.TaskManagement.Task
{
    public SceneObject? _object;
    public int _layer;
    public bool _recursive;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _object is not null)
        {
            if (_recursive)
            {
                _object.SetLayerRecursively(_layer);
            }
            else
            {
                _object.Layer = _layer;
            }
        }

        IsCompleted = true;
    }
}
