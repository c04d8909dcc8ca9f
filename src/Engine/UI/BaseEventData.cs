namespace Engine.UI;

/// <summary>What every interface event carries: the event system and whether a handler used it.</summary>
public class BaseEventData(EventSystem eventSystem)
{
    public EventSystem EventSystem { get; } = eventSystem;

    /// <summary>The object the event system has selected (a focused field, a pressed button).</summary>
    public SceneObject? SelectedObject => EventSystem.SelectedObject;

    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
