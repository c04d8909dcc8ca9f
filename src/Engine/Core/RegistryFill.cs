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
        var filling = Task.Run(() =>
        {
            Volatile.Write(ref _filler, Environment.CurrentManagedThreadId);
            try
            {
                fill();
            }
            finally
            {
                Volatile.Write(ref _filler, 0);
            }
        });
        Volatile.Write(ref _pending, filling);
        return filling;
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
