/// <summary>The listeners of one key, called in the order they were added.</summary>
public sealed class EventCustom
{
    private Action<EventParam>? _listeners;

    public bool HasListeners => _listeners is not null;

    public void AddListener(Action<EventParam> listener) => _listeners += listener;

    /// <summary>Removes the last registration with the same target object and handler method.</summary>
    public void RemoveListener(Action<EventParam> listener) => _listeners -= listener;

    /// <summary>Calls the listeners registered when the call began; changes made meanwhile apply from the next call.</summary>
    public void Invoke(EventParam param) => _listeners?.Invoke(param);
}
