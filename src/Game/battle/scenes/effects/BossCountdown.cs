using Engine;
using Engine.UI;

/// <summary>The seconds left of a boss's set piece, counted down in whole seconds; it goes back to the pool at zero.</summary>
public sealed class BossCountdown : Behaviour
{
    public float _seconds = 3f;
    public Label? _label;

    private float _left;
    private int _shown = -1;

    protected override void OnEnable()
    {
        _left = _seconds;
        _shown = -1;
        Show();
    }

    protected override void Update()
    {
        _left -= Time.DeltaTime;
        if (_left <= 0f)
        {
            PoolFactory.Despawn(SceneObject);
            return;
        }

        Show();
    }

    private void Show()
    {
        var whole = (int)MathF.Ceiling(MathF.Max(0f, _left));
        if (whole == _shown || _label is null)
        {
            return;
        }

        // PERF: the text changes once a second, not every frame.
        _shown = whole;
        _label.Text = Constants.NumberText(whole);
    }
}
