using Engine;

/// <summary>The layers of a battle background, read by the driver when it loads the background.</summary>
public sealed class BackgroundGP : Behaviour
{
    public Transform? _Land;
    public Transform? _Middle;
    public Transform? _After;
    public SceneObject? _Obstacle;

    public Transform? Land => _Land;

    public Transform? Middle => _Middle;

    public Transform? After => _After;
}
