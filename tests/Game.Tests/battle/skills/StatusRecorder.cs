using System.Reflection;
using Engine;
using Framework.Character;

namespace GameTests.Battle.Skills;

/// <summary>A status engine that holds nothing and records which templates were added, and by whom.</summary>
public class StatusRecorder : DispatchProxy
{
    public List<(Template Template, Actor Source)> Added { get; } = [];

    /// <summary>Every call made to the engine, by method name, with its arguments.</summary>
    public List<(string Method, object?[] Args)> Calls { get; } = [];

    /// <summary>The tags the engine answers as held, as though statuses carrying them ran.</summary>
    public HashSet<Framework.Status.StatusTag> HeldTags { get; } = [];

    internal static (IStatusEngine Engine, StatusRecorder Recorder) Make()
    {
        var engine = Create<IStatusEngine, StatusRecorder>();
        return (engine, (StatusRecorder)(object)engine);
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        Calls.Add((targetMethod?.Name ?? "", args ?? []));
        if (targetMethod?.Name == nameof(IStatusEngine.AddStatus) && args is [SceneObject source, _, Template template, _])
        {
            Added.Add((template, source.GetComponent<Actor>()!));
        }

        if (targetMethod?.Name == nameof(IStatusEngine.HasStatusWithTag) && args is [Framework.Status.StatusTag tag])
        {
            return HeldTags.Contains(tag);
        }

        var type = targetMethod?.ReturnType;
        if (type == typeof(IReadOnlyList<Framework.Status.BaseStatus>))
        {
            return Array.Empty<Framework.Status.BaseStatus>();
        }

        return type is { IsValueType: true } && type != typeof(void) ? Activator.CreateInstance(type) : null;
    }
}
