using System.Numerics;
using Engine.Tweens;
using Engine.UI;

namespace Vastel.UI;

/// <summary>A dialog that fades and scales its panel in on show and out on hide.</summary>
public class SimpleAnimModalDialog : BaseModalDialog
{
    private bool _isHiding;

    /// <summary>The panel's canvas group; its transform is the one scaled.</summary>
    public CanvasGroup? canvasGroup { get; set; }

    /// <summary>Seconds of the fade.</summary>
    public float fadeDuration { get; set; } = 0.2f;

    /// <summary>Seconds of the scale.</summary>
    public float scaleDuration { get; set; } = 0.2f;

    /// <summary>True from a hide until the next show.</summary>
    public bool IsHiding => _isHiding;

    /// <inheritdoc />
    public override void Show()
    {
        base.Show();
        if (canvasGroup is { } group)
        {
            // A show during a running hide must not be undone by that hide's completion.
            Tweening.Kill(group);
            Tweening.Kill(group.Transform);
            group.Transform.LocalScale = Vector3.Zero;
            group.Alpha = 0;
            group.Interactable = true;
            group.BlocksRaycasts = true;
            group.FadeTo(1, fadeDuration).SetTarget(group);
            group.Transform.ScaleTo(Vector3.One, scaleDuration).SetTarget(group.Transform);
        }

        _isHiding = false;
    }

    /// <inheritdoc />
    public override void Hide()
    {
        if (_isHiding)
        {
            return;
        }

        base.Hide();
        _isHiding = true;
        if (canvasGroup is not { } group)
        {
            OnHideComplete();
            return;
        }

        group.Interactable = false;
        group.BlocksRaycasts = false;
        group.FadeTo(0, fadeDuration).SetTarget(group);
        group.Transform.ScaleTo(Vector3.Zero, scaleDuration).SetTarget(group.Transform).OnComplete(OnHideComplete);
    }

    /// <summary>The hide animation ended; empty here.</summary>
    protected virtual void OnHideComplete()
    {
    }
}
