namespace com.quillory.unregister;

/// <summary>
/// An unregister handle. Pass it around as <see cref="IUnRegister"/>: the boxed copies then share
/// one state, so running it twice removes the listener once.
/// </summary>
public struct UnRegister : IUnRegister
{
    private Action? _onUnRegister;

    public UnRegister(Action onUnRegister) => _onUnRegister = onUnRegister;

    void IUnRegister.UnRegister()
    {
        var action = _onUnRegister;
        _onUnRegister = null;
        action?.Invoke();
    }
}
