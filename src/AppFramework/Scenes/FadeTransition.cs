/*
 * Animates the alpha of a child image and reports how far it has come through Progress and IsDone.
 * Awake finds the image; StartTransition then runs a tween with the FadeMode and Duration set by
 * that time. Completion sets IsDone, whose setter calls EndTransition, and that schedules
 * ReturnToPool.
 */
using Engine;
using Engine.Tweens;
using Engine.UI;
using Vastel.Pools;
using Vastel.Services;

namespace Vastel.SceneManagement;

/// <summary>Fades its picture in or out over a duration, then goes back to the pool 0.5 s later.</summary>
public class FadeTransition : BaseSceneTransition
{
    private Image? _image;

    /// <summary>Seconds the fade takes.</summary>
    public float Duration { get; set; } = 0.5f;

    /// <summary>Which way it fades.</summary>
    public FadeMode FadeMode { get; set; }

    /// <inheritdoc />
    /// <exception cref="ArgumentOutOfRangeException">The fade mode is neither value.</exception>
    public override void StartTransition()
    {
        base.StartTransition();
        var (start, end) = FadeMode switch
        {
            FadeMode.FadeIn => (0f, 1f),
            FadeMode.FadeOut => (1f, 0f),
            _ => throw new ArgumentOutOfRangeException(nameof(FadeMode), FadeMode, "Unknown fade mode."),
        };
        Progress = 0;
        if (_image is null)
        {
            Log.Error("FadeTransition on " + Name + " has no image to fade.");
            // Finishing at once still schedules the return to the pool and lets a wait on IsDone
            // end.
            IsDone = true;
            Progress = 1;
            return;
        }

        var image = _image;
        image.Color = image.Color.WithAlpha(start);
        var span = Math.Abs(end - start);
        // Progress is the distance from the starting alpha, so it rises in both modes: fading out
        // from 1, an alpha of 0.25 gives 0.75.
        Tweening.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), end, Duration)
            .SetTarget(this)
            .OnUpdate(() => Progress = Math.Abs(image.Color.A - start) / span)
            .OnComplete(() =>
            {
                IsDone = true;
                Progress = 1;
            });
    }

    /// <inheritdoc />
    protected override void Awake() => _image = SceneObject.GetComponentInChildren<Image>(includeInactive: true);

    /// <inheritdoc />
    protected override void EndTransition() => Invoke(nameof(ReturnToPool), 0.5f);

    /// <summary>
    /// Invoked by name from EndTransition; does nothing when no pool service is registered.
    /// </summary>
    private void ReturnToPool() => ServiceLocator.GetService<IPoolService>()?.Despawn(SceneObject);
}
