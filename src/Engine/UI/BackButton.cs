namespace Engine.UI;

/// <summary>
/// Marks the way back out of a screen or dialog. Escape and the mouse's back button press the
/// topmost one (the one shown last that is still shown), so the keys run exactly what the visible
/// back or close button runs. On an object with a <see cref="Button"/> it clicks that button while
/// the button is interactable; otherwise it raises <see cref="OnBack"/>.
/// </summary>
public sealed class BackButton : Behaviour
{
    /// <summary>What going back does when the object carries no button (a scene's own last step back).</summary>
    public UiEvent OnBack { get; } = new();

    /// <summary>Runs the way back; false when its button is not interactable now.</summary>
    public bool Press()
    {
        if (GetComponent<Button>() is { } button)
        {
            if (!button.IsInteractable())
            {
                return false;
            }

            button.OnClick.Invoke();
            return true;
        }

        OnBack.Invoke();
        return true;
    }

    protected override void OnEnable() => BackNavigation.For(EngineRuntime.Current).Push(this);

    protected override void OnDisable() => BackNavigation.For(EngineRuntime.Current).Remove(this);
}
