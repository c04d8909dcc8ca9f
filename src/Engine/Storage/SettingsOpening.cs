namespace Engine.Storage;

/// <summary>A settings store being opened on the thread pool (<see cref="SettingsStore.OpenAhead"/>).</summary>
public sealed class SettingsOpening : IDisposable
{
    private readonly Task<SettingsStore> _opening;

    internal SettingsOpening(Task<SettingsStore> opening) => _opening = opening;

    /// <summary>The store, once open; waits for it, and rethrows what the open threw.</summary>
    public SettingsStore Store => _opening.GetAwaiter().GetResult();

    /// <summary>Waits for the open and disposes its store; an open that failed has nothing to dispose.</summary>
    public void Dispose()
    {
        ((IAsyncResult)_opening).AsyncWaitHandle.WaitOne();
        if (_opening.IsCompletedSuccessfully)
        {
            _opening.Result.Dispose();
        }
    }
}
