namespace Engine;

/// <summary>A background scene load; a routine can yield it to wait for the switch.</summary>
public sealed class SceneLoadOperation : IWaitable
{
    /// <summary>Frames a load takes to reach the held point, so progress bars move visibly.</summary>
    internal const int FramesToHold = 3;

    private int _frames;

    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 to 0.9 while loading, held at 0.9 until activation is allowed, 1 once switched.</summary>
    public float Progress { get; private set; }

    /// <summary>When false the load stops at 0.9 and the current scene stays.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; private set; }

    /// <summary>True when the scene name was unknown; such an operation is done but switched nothing.</summary>
    public bool Failed { get; private set; }

    internal void Fail()
    {
        Failed = true;
        IsDone = true;
    }

    /// <summary>Advances one frame; true when the scene should switch now.</summary>
    internal bool Tick()
    {
        if (IsDone)
        {
            return false;
        }

        if (_frames < FramesToHold)
        {
            _frames++;
            // Fraction first, so the last held frame reads exactly 0.9 and a ">= 0.9" check holds.
            Progress = 0.9f * ((float)_frames / FramesToHold);
            return false;
        }

        return AllowSceneActivation;
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }
}
