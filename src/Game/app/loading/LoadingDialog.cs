using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>The fill of a waiting overlay: it runs from where it stands to full in two seconds.</summary>
public sealed class LoadingDialog : Behaviour
{
    public const float FillSeconds = 2f;

    public Image? _loadingProgress;

    /// <summary>The fill amount of <see cref="_loadingProgress"/>, 0 to 1.</summary>
    public float fillAmout
    {
        get => _loadingProgress?.FillAmount ?? 0f;
        set
        {
            if (_loadingProgress is not null)
            {
                _loadingProgress.FillAmount = value;
            }
        }
    }

    protected override void Start() =>
        Tweening.To(() => fillAmout, v => fillAmout = v, 1f, FillSeconds).SetEase(Ease.Linear).SetTarget(this);
}
