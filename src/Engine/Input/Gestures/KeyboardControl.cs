namespace Engine.Input;

/// <summary>
/// Lets the desktop's keys press an on-screen control: put it beside the attack, dash, skill or back
/// button and wire <see cref="Pressed"/> to what a click does. <see cref="IsHeld"/> serves hold-to-repeat buttons.
/// </summary>
public sealed class KeyboardControl : Behaviour
{
    public GameControl Control { get; set; }

    /// <summary>Whether a key of <see cref="Control"/> is held.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>A key of <see cref="Control"/> went down.</summary>
    public event Action? Pressed;

    /// <summary>The last held key of <see cref="Control"/> came up.</summary>
    public event Action? Released;

    protected internal override void Update()
    {
        var held = DesktopControls.IsHeld(Control);
        if (held == IsHeld)
        {
            return;
        }

        IsHeld = held;
        (held ? Pressed : Released)?.Invoke();
    }

    protected override void OnDisable()
    {
        if (IsHeld)
        {
            IsHeld = false;
            Released?.Invoke();
        }
    }
}
