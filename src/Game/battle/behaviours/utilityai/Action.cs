namespace UtilityAI;

/// <summary>
/// Something a brain can do. An action is an asset shared by every unit whose brain names it, so
/// <see cref="IsRunning"/> is one flag for all of them.
/// </summary>
public abstract class Action
{
    /// <summary>Added to the score of a qualifier whose action is running, so a running action is not dropped for a near tie.</summary>
    public float _inertia = 0.75f;

    public bool IsRunning;

    public abstract void Begin(IContext context);

    public abstract void Execute(IContext context);

    public abstract void Stop(IContext context);
}
