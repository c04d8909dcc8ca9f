namespace Engine.Scripting;

/// <summary>What one line of a play script does.</summary>
public enum ScriptAction
{
    WaitSeconds,
    WaitFrames,
    WaitScene,
    WaitObject,
    ClickObject,
    ClickPoint,
    Drag,
    DragObjects,
    Key,
    KeyDown,
    KeyUp,
    Type,
    Screenshot,
    CheckActive,
    CheckInactive,
    CheckText,
    CheckNumber,
    CheckInWindow,
    CheckWindow,
    ListObjects,
}

/// <summary>One parsed line of a play script.</summary>
public sealed record ScriptStep(int Line, string Source, ScriptAction Action)
{
    public float Number { get; init; }

    /// <summary>Time limit in seconds for the waits that have one.</summary>
    public float Limit { get; init; } = 10f;

    public string Target { get; init; } = "";

    public string Text { get; init; } = "";

    public float X1 { get; init; }

    public float Y1 { get; init; }

    public float X2 { get; init; }

    public float Y2 { get; init; }

    public Input.Key Key { get; init; }
}
