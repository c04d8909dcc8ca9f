using Engine;

namespace Framework.Status;

/// <summary>Puts a status's graphic where it belongs on its unit when the status starts.</summary>
public abstract class BaseStatusPlacement : Behaviour
{
    private Transform? _trans;

    public Transform CachedTransform => _trans ??= Transform;

    public abstract void Place();

    protected override void Awake() => _trans = Transform;
}
