using Engine;
using Engine.UI;

namespace Framework.Character.UI;

/// <summary>
/// The bar that floats with a unit: a fast fill that follows health and a slow one behind it, so a
/// hit shows as a quick drop with a fading trail. The unit ticks it late in each frame.
/// </summary>
public class HealthBar : Behaviour
{
    public Image? _fadingBar;
    public Image? _healthBar;
    public float _fadingSpeed = 2f;
    public float _healthSpeed = 10f;

    public Image? FadingBar => _fadingBar;

    public Image? HealthFill => _healthBar;

    public void Initialize()
    {
        if (GetComponent<Canvas>() is { } canvas && canvas.WorldCamera is not { IsDestroyed: false })
        {
            canvas.WorldCamera = Camera.Main;
        }

        _fadingBar ??= Transform.Find("FadingBar")?.SceneObject.GetComponent<Image>();
        _healthBar ??= Transform.Find("HealthBar")?.SceneObject.GetComponent<Image>();
    }

    public void Tick(IHealth health)
    {
        var p = health.CurrentHealthPercentage;
        var dt = Time.DeltaTime;
        if (_fadingBar is not null)
        {
            _fadingBar.FillAmount += (p - _fadingBar.FillAmount) * Math.Clamp(dt * _fadingSpeed, 0f, 1f);
        }

        if (_healthBar is not null)
        {
            _healthBar.FillAmount += (p - _healthBar.FillAmount) * Math.Clamp(dt * _healthSpeed, 0f, 1f);
        }
    }
}
