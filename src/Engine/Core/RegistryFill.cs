namespace Engine;

/// <summary>
/// The start-up's registration of scenes, templates, assets and classes, run on a worker while the
/// window opens. Until it has ended, every read of those registries from another thread waits for it,
/// so nothing sees them half filled; the filling thread's own reads go ahead.
/// </summary>
public static class RegistryFill
{
    private static Task? _pending;
    private static int _filler;

    /// <summary>Starts <paramref name="fill"/> on the thread pool; call it once, before anything reads the registries.</summary>
    public static Task Begin(Action fill)
    {
        ArgumentNullException.ThrowIfNull(fill);

        // Pending before the fill starts, so no read from another thread slips in ahead of it.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Volatile.Write(ref _pending, done.Task);
        _ = Task.Run(() =>
        {
            Volatile.Write(ref _filler, Environment.CurrentManagedThreadId);
            try
            {
                fill();
                Volatile.Write(ref _filler, 0);
                done.SetResult();
            }
            catch (Exception e)
            {
                Volatile.Write(ref _filler, 0);
                done.SetException(e);
            }
        });
        return done.Task;
    }

    /// <summary>
    /// Waits for a fill still running; what it threw is thrown here, on every call, so a registration
    /// that failed is not taken for an empty one.
    /// </summary>
    public static void Await()
    {
        if (Volatile.Read(ref _pending) is not { } pending || Volatile.Read(ref _filler) == Environment.CurrentManagedThreadId)
        {
            return;
        }

        pending.GetAwaiter().GetResult();
        Interlocked.CompareExchange(ref _pending, null, pending);
    }
}
