using Engine;
using Engine.Platform;

namespace Framework.Util;

/// <summary>Keeps the screen awake while its scene runs.</summary>
public class SetActiveDebugLog : Behaviour
{
    public bool _active = true;

    protected override void Awake() => Application.SleepTimeout = -1;
}
