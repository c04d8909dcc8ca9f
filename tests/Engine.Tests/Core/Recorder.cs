/*
 * Turns lifecycle calls into "Label.Hook" strings, so a test can compare a whole sequence with one
 * list. The optional callbacks run after their hook's entry is written, so whatever they cause is
 * journalled behind it.
 */
namespace Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Shared by all recorders, which is what gives one order across objects. It is not emptied
    /// here; tests clear it themselves.
    /// </summary>
    public static readonly List<string> Journal = [];

    /// <summary>
    /// Read when an entry is written, so a later change does not rename earlier entries.
    /// </summary>
    public string Label { get; set; } = "r";

    public Action<Recorder>? OnAwakeDo { get; set; }

    public Action<Recorder>? OnStartDo { get; set; }

    public Action<Recorder>? OnUpdateDo { get; set; }

    protected override void Awake()
    {
        Journal.Add($"{Label}.Awake");
        OnAwakeDo?.Invoke(this);
    }

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void Start()
    {
        Journal.Add($"{Label}.Start");
        OnStartDo?.Invoke(this);
    }

    protected internal override void Update()
    {
        Journal.Add($"{Label}.Update");
        OnUpdateDo?.Invoke(this);
    }

    protected internal override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    public void Ping() => Journal.Add($"{Label}.Ping");

    public void Shout(string text) => Journal.Add($"{Label}.Shout:{text}");
}
