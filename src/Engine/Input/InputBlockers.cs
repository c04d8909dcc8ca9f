namespace Engine.Input;

/// <summary>
/// The blockers of one world (a full-screen advertisement, say): while any of them blocks, the
/// interface's event system routes no pointer event. A blocker registers itself, so the event
/// system need not know what it is.
/// </summary>
public sealed class InputBlockers
{
    private readonly List<IInputBlocker> _blockers = [];

    /// <summary>The blockers of a world, made on first use.</summary>
    public static InputBlockers For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetService(static _ => new InputBlockers());
    }

    /// <summary>Whether any registered blocker takes the input now.</summary>
    public bool IsBlocking
    {
        get
        {
            // PERF: read every frame; a plain loop allocates nothing.
            for (var i = 0; i < _blockers.Count; i++)
            {
                if (_blockers[i].BlocksInput)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Registers <paramref name="blocker"/>; registering it twice keeps one entry.</summary>
    public void Add(IInputBlocker blocker)
    {
        ArgumentNullException.ThrowIfNull(blocker);
        if (!_blockers.Contains(blocker))
        {
            _blockers.Add(blocker);
        }
    }

    public void Remove(IInputBlocker blocker) => _blockers.Remove(blocker);
}
