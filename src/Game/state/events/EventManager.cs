using com.quillory.message_bus;
using Engine;

/// <summary>
/// The keyed event bus of screens, missions, drops and the battle drivers: a text key and two payload
/// values, delivered synchronously to the key's listeners in the order they were added. It also owns
/// the typed <see cref="MessageBus"/> of the hero screens.
/// The bus object keeps itself across scene loads so that registrations live as long as their
/// listeners: place it on a root object of its own (or let the first registration make one). A bus
/// object that wakes while another is live is left unused and goes with its scene.
/// </summary>
public sealed class EventManager : Behaviour
{
    private static EventManager? eventManager;

    private Dictionary<string, EventCustom>? eventDictionary;

    /// <summary>The typed message bus, made with the component.</summary>
    public IMessageBus MessageBus { get; } = new com.quillory.message_bus.MessageBus();

    /// <summary>The live bus object: the cached one, else the first in the loaded scenes; nothing when there is none.</summary>
    public static EventManager? Instance
    {
        get
        {
            if (!EngineObject.IsAlive(eventManager))
            {
                eventManager = SceneObject.FindObjectOfType<EventManager>();
                eventManager?.Init();
            }

            return eventManager;
        }
    }

    /// <summary>Whether the key was ever registered on this bus object (an entry stays after its last listener is removed).</summary>
    public bool HasKey(string key) => eventDictionary?.ContainsKey(key) == true;

    public void Init() => eventDictionary ??= new Dictionary<string, EventCustom>(StringComparer.Ordinal);

    /// <summary>Adds the listener to the key; with no bus object anywhere, one is made to hold the registration.</summary>
    public static void RegisterListener(string key, Action<EventParam> listener)
    {
        var bus = Instance ?? Create();
        bus.Init();
        if (!bus.eventDictionary!.TryGetValue(key, out var evt))
        {
            evt = new EventCustom();
            bus.eventDictionary.Add(key, evt);
        }

        evt.AddListener(listener);
    }

    /// <summary>Removes the listener; nothing when no bus object was found yet or the key or listener is not registered.</summary>
    public static void RemoveListener(string key, Action<EventParam> listener)
    {
        if (!EngineObject.IsAlive(eventManager))
        {
            return;
        }

        if (eventManager!.eventDictionary?.TryGetValue(key, out var evt) == true)
        {
            evt.RemoveListener(listener);
        }
    }

    /// <summary>Calls the key's listeners with a fresh <see cref="EventParam"/>; nothing for an unknown key or without a bus object.</summary>
    public static void TriggerEvent(string key, object? data = null, object? data2 = null)
    {
        var param = new EventParam { data = data, data2 = data2, key = key };
        var bus = Instance;
        if (bus?.eventDictionary is { } dictionary && dictionary.TryGetValue(key, out var evt))
        {
            evt.Invoke(param);
        }
    }

    /// <summary>Forgets the cached bus object; for tests.</summary>
    internal static void ResetForTests() => eventManager = null;

    protected override void Awake()
    {
        if (EngineObject.IsAlive(eventManager) && eventManager != this)
        {
            return;
        }

        eventManager = this;
        Init();
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    private static EventManager Create()
    {
        var holder = new SceneObject("EventManager");
        var bus = holder.AddComponent<EventManager>();

        // Made during a template build the component wakes later; it is the bus from now on.
        eventManager = bus;
        bus.Init();
        SceneObject.DontDestroyOnLoad(holder);
        return bus;
    }
}
