namespace Engine.UI;

/// <summary>
/// An on/off widget: a click flips it (while interactable), its checkmark graphic shows when on,
/// and in a <see cref="ToggleGroup"/> switching one on switches the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>Called with the new state whenever it changes, except through <see cref="SetIsOnWithoutNotify"/>.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value)
            {
                return;
            }

            _group?.Unregister(this);
            _group = value;
            if (value is not null && IsActiveAndEnabled)
            {
                value.Register(this);
                if (_isOn)
                {
                    value.NotifyToggleOn(this);
                }
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !IsOn;
        }
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            ApplyGraphic();
            return;
        }

        _isOn = value;
        // The last toggle on in a group that must keep one stays on.
        if (_group is { Enabled: true } g && IsActiveAndEnabled)
        {
            if (_isOn)
            {
                g.NotifyToggleOn(this, notify);
            }
            else if (!g.AllowSwitchOff && !g.AnyTogglesOn())
            {
                _isOn = true;
                ApplyGraphic();
                return;
            }
        }

        ApplyGraphic();
        if (notify)
        {
            OnValueChanged.Invoke(_isOn);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _group?.Register(this);
        ApplyGraphic();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    private void ApplyGraphic()
    {
        if (Graphic is { IsDestroyed: false } g)
        {
            g.RendererTint = g.RendererTint with { A = _isOn ? 1f : 0f };
        }
    }
}
