namespace Engine.UI;

/// <summary>Base of the interface components: gives each its object's <see cref="RectTransform"/>, adding one when missing.</summary>
public abstract class UiBehaviour : Behaviour
{
    private RectTransform? _rect;

    public RectTransform RectTransform
    {
        get
        {
            if (_rect is null || _rect.IsDestroyed)
            {
                _rect = RectTransform.Of(SceneObject);
            }

            return _rect;
        }
    }

    protected override void Awake() => _ = RectTransform;
}
