namespace Engine;

/// <summary>
/// Something a routine can wait on: the routine resumes on the first frame <see cref="IsDone"/> is true.
/// Network requests, scene loads and package downloads implement it, and are polled on the main thread.
/// </summary>
public interface IWaitable
{
    bool IsDone { get; }
}
