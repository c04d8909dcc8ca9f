using Engine;

/// <summary>
/// The outcome of one package load: done, progress and error. A routine can wait on it; it then
/// waits while the load is not done. It is a one-way record, so it cannot be rewound or asked for
/// a current item.
/// </summary>
public sealed class AsyncResult : IWaitable
{
    private bool done;

    /// <summary>Never filled here: the loaded package goes to its slot of the package manager.</summary>
    public Engine.Packages.AssetPackage[] AssetBundles = [];

    /// <summary>0 to 1; 1 once done.</summary>
    public float Progress;

    /// <summary>What went wrong, or nothing.</summary>
    public Exception? Error;

    public bool IsError => Error is not null;

    /// <summary>Setting it the first time marks the load done with progress 1; later sets change nothing.</summary>
    public bool Done
    {
        get => done;
        set
        {
            if (done || !value)
            {
                return;
            }

            done = true;
            Progress = 1f;
        }
    }

    public bool IsDone => done;

    /// <summary>As a wait: true (keep waiting) while the load is not done.</summary>
    public bool MoveNext() => !done;

    /// <exception cref="NotSupportedException">Always.</exception>
    public object Current => throw new NotSupportedException("A load result has no current item.");

    /// <exception cref="NotSupportedException">Always.</exception>
    public void Reset() => throw new NotSupportedException("A load result cannot be rewound.");
}
