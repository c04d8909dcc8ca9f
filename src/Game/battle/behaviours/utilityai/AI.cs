namespace UtilityAI;

/// <summary>
/// Runs one brain for one owner: decides at the brain's interval and executes the current action
/// every frame. An empty decision stops the old action but leaves it current, so it keeps executing.
/// </summary>
public class AI
{
    private readonly Brain _brain;
    private Action? _currentAction;
    private float _nextUpdateTime;

    public AI(Brain brain) => _brain = brain;

    public Brain brain => _brain;

    public Action? CurrentAction => _currentAction;

    /// <summary>Called once a frame by the owner.</summary>
    public void Process(IContextProvider contextProvider)
    {
        var context = contextProvider.GetContext();
        var now = Engine.Time.TimeSinceStart;
        if (now >= _nextUpdateTime)
        {
            _nextUpdateTime = now + _brain.settings.updateInterval;
            if (ReferenceEquals(AIDebuggingHook.currentDebuggedContextProvider, contextProvider))
            {
                AIDebuggingHook.debugger = AIDebuggingHook.currentDebugger;
                AIDebuggingHook.debugger?.FrameReset();
            }

            Qualifier? selected;
            try
            {
                selected = _brain.root?.Select(context);
            }
            finally
            {
                AIDebuggingHook.debugger = null;
            }

            if (_currentAction is not null && (selected is null || selected.action != _currentAction))
            {
                _currentAction.Stop(context);
                _currentAction.IsRunning = false;
            }

            if (selected?.action is { } next)
            {
                // Begun again at every decision, also when it was already running.
                _currentAction = next;
                next.IsRunning = true;
                next.Begin(context);
            }
        }

        _currentAction?.Execute(context);
    }
}
