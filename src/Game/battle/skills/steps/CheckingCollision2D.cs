using Engine;
using Engine.Physics;

namespace Framework.Tasks;

/// <summary>
/// A wait that ends at the first contact of a collider of its layers (and tag, when asked) with the
/// trigger on its object. A contact before the step begins already counts for it.
/// </summary>
public class CheckingCollision2D : Pellcrest.TaskManagement.Task
{
    public LayerMask _targetMask;
    public bool _usingTag;
    public string _tag = "";

    public void OnTriggerEnter2D(Collider2D other)
    {
        var o = other.SceneObject;
        if (_targetMask.Contains(o) && (!_usingTag || o.CompareTag(_tag)))
        {
            IsCompleted = true;
        }
    }
}
