/*
 * Shows one actor's health as two labels and a fill. Initialize must run first: it fills the panel
 * from the HEALTH attribute and listens for changes to it. From then on Update polls current
 * health on a timer, while OnMaxHealth reacts to the attribute itself.
 */
using Engine;
using Engine.UI;
using Framework.Attributes;
using Framework.Character;

namespace Framework.UI;

/// <summary>A hero's health panel: current and maximum health as numbers and a fill, refreshed twice a second.</summary>
public class TextHealthBar : Behaviour
{
    public const float UpdatePeriod = 0.5f;

    public Label? _currentHP;
    public Label? _maxHP;
    public Image? _hpImage;

    private Actor? _actor;
    private float _timer;

    public void Initialize(Actor actor)
    {
        _actor = actor;
        var group = actor.Attribute;
        // Both labels start at the maximum, or at 0 without an attribute group, until the first
        // timed refresh reads the real current health.
        var text = Constants.CeilingText(group?.GetAttributeValue(AttributeKey.HEALTH) ?? 0f);
        SetText(_currentHP, text);
        SetText(_maxHP, text);
        if (_hpImage is not null)
        {
            _hpImage.FillAmount = 1f;
        }

        group?.AddListener(AttributeKey.HEALTH, OnMaxHealth);
    }

    protected override void Update()
    {
        if (_actor?.Health is not { } health)
        {
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer < UpdatePeriod)
        {
            return;
        }

        // Dropping the remainder makes periods slightly longer than UpdatePeriod: with 0.2 s
        // frames a refresh comes every 0.6 s.
        _timer = 0f;
        SetText(_currentHP, Constants.CeilingText(health.CurrentHealth));
        if (_hpImage is not null)
        {
            _hpImage.FillAmount = health.CurrentHealthPercentage;
        }
    }

    private void OnMaxHealth(float value)
    {
        SetText(_maxHP, Constants.CeilingText(value));
        if (_hpImage is not null && _actor?.Health is { } health)
        {
            // A new maximum changes the percentage, so the fill follows at once.
            _hpImage.FillAmount = health.CurrentHealthPercentage;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
