using System.Globalization;
using Engine;

/// <summary>
/// The one listener that counts the mission signals of the whole game: "MissionSystem" (main and
/// daily), "MissionEvent" and "MissionSpecial", each an id and an amount added to the named record
/// at once. It keeps no cap, no claim check and saves nothing: the screens compare and pay.
/// </summary>
public sealed class AllMissionManager : Behaviour
{
    public const string MissionSystemKey = "MissionSystem";
    public const string MissionEventKey = "MissionEvent";
    public const string MissionSpecialKey = "MissionSpecial";

    private static AllMissionManager? instance;

    /// <summary>The live listener, or nothing before one was made.</summary>
    public static AllMissionManager? Instance => EngineObject.IsAlive(instance) ? instance : null;

    /// <summary>Makes the listener when none lives yet; a second call finds the first.</summary>
    public static AllMissionManager Ensure() => Instance ?? new SceneObject("AllMissionManager").AddComponent<AllMissionManager>();

    /// <summary>Forgets the cached listener; for tests.</summary>
    internal static void ResetForTests() => instance = null;

    public void AllMission(EventParam param) => Add(param, DataController.GetMissionMainByID);

    public void EventMission(EventParam param) => Add(param, DataController.GetMissionEventByID);

    public void SpecialMission(EventParam param) => Add(param, DataController.GetMissionSpecialByID);

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            Destroy(SceneObject);
            return;
        }

        instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnEnable()
    {
        if (instance != this)
        {
            return;
        }

        EventManager.RegisterListener(MissionSystemKey, AllMission);
        EventManager.RegisterListener(MissionEventKey, EventMission);
        EventManager.RegisterListener(MissionSpecialKey, SpecialMission);
    }

    protected override void OnDisable()
    {
        EventManager.RemoveListener(MissionSystemKey, AllMission);
        EventManager.RemoveListener(MissionEventKey, EventMission);
        EventManager.RemoveListener(MissionSpecialKey, SpecialMission);
    }

    // Producers box plain ints; anything else that does not read as one is dropped unreported.
    private static void Add(EventParam param, Func<int, MissionMain?> find)
    {
        if (!TryRead(param.data2, out var amount) || !TryRead(param.data, out var id))
        {
            return;
        }

        if (find(id) is { } mission)
        {
            mission.progress += amount;
        }
    }

    private static bool TryRead(object? value, out int number) =>
        int.TryParse(Convert.ToString(value, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out number);
}
