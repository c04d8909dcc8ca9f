using Engine;
using Engine.UI;

namespace Framework.Util;

/// <summary>A countdown text in whole seconds that gives its object back to the pool when it runs out.</summary>
public class UITimer : Behaviour
{
    public Label? _text;
    public float _duration = 3f;

    private float _timer;

    protected override void OnEnable()
    {
        _timer = _duration;
        Show();
    }

    protected override void Update()
    {
        _timer -= Time.DeltaTime;
        Show();
        if (_timer <= 0f)
        {
            PoolFactory.Despawn(SceneObject);
        }
    }

    private void Show()
    {
        if (_text is not null)
        {
            _text.Text = Constants.CeilingText(MathF.Max(0f, _timer));
        }
    }
}
