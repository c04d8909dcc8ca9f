/*
 * Binds one piece of behaviour or data to its scene object and forwards tag, lookup and message
 * calls there, so component code need not name its owner. The link is empty until Attach sets it:
 * before that the Name getter gives an empty string, while the members that go through SceneObject
 * throw. EngineRuntime drives the life hooks, setting Awoken just before RunAwake and calling
 * RunOnDestroy only on components that were awoken.
 */
namespace Engine;

/// <summary>A piece of behaviour or data attached to one <see cref="SceneObject"/>.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;

    protected Component()
        : base("")
    {
    }

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>A component's name is its object's name.</summary>
    public override string Name
    {
        get => _sceneObject?.Name ?? "";
        set
        {
            // The base constructor assigns Name before an owner can exist, so this setter runs
            // once with no owner and must let the value drop.
            if (_sceneObject is not null)
            {
                _sceneObject.Name = value;
            }
        }
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    internal bool Awoken { get; set; }

    /// <summary>
    /// Null before Attach, for code such as Behaviour's Enabled setter that may run on an
    /// unattached component and must not throw.
    /// </summary>
    internal SceneObject? OwnerOrNull => _sceneObject;

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public Component? GetComponent(Type type) => SceneObject.GetComponent(type);

    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = false) =>
        SceneObject.SendMessage(methodName, argument, requireReceiver);

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>Called once, when the component first becomes part of an active object.</summary>
    internal virtual void RunAwake()
    {
    }

    internal virtual void RunOnDestroy()
    {
    }
}
