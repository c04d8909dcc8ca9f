using System.Numerics;
using Engine;

namespace Framework.Util;

/// <summary>Creates one instance of its template when its object is created; not pooled.</summary>
public class SpawnOnAwake : Behaviour
{
    public Template? _template;
    public Vector3 _position;

    protected override void Awake()
    {
        if (_template is not null)
        {
            SceneObject.Instantiate(_template, _position, Quaternion.Identity);
        }
    }
}
