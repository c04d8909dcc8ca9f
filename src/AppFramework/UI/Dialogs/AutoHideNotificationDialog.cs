using Engine.Tweens;
using Engine.UI;
using Vastel.UI;

namespace Fernquill;

/// <summary>A notification that rises and hides itself after its duration.</summary>
public class AutoHideNotificationDialog : SimpleAnimModalDialog
{
    /// <summary>The panel that rises.</summary>
    public RectTransform? rectTransform { get; set; }

    /// <summary>The label.</summary>
    public Label? textUi { get; set; }

    /// <summary>Seconds before it hides.</summary>
    public float duration { get; set; } = 1.5f;

    /// <summary>How far the panel rises, in the parent's units.</summary>
    public float upDistance { get; set; } = 40f;

    /// <summary>Sets the label.</summary>
    public void SetText(string text)
    {
        if (textUi is not null)
        {
            textUi.Text = text;
        }
    }

    /// <inheritdoc />
    public override void Show()
    {
        base.Show();
        if (rectTransform is { } panel)
        {
            var y = panel.Transform.LocalPosition.Y;
            panel.Transform.LocalMoveYTo(y + upDistance, duration).SetTarget(panel.Transform);
        }

        // Not cancelled by an earlier hide: a hide while hiding does nothing. A pooled instance
        // shown again drops the earlier showing's timer, which would hide this showing early.
        Tweening.Kill(this);
        Tweening.DelayedCall(duration, Hide).SetTarget(this);
    }

    /// <inheritdoc />
    protected override void OnHideComplete() => Vastel.UI.PooledDialog.Despawn(SceneObject);
}
