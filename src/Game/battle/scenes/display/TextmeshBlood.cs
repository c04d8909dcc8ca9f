/*
 * Animates one pooled floating number from SetValue to its return to the pool. The swelling tween
 * ends in AfterScale, which settles the scale and starts Rise and Fade, and the end of Rise
 * despawns the object. Type 6 takes a shorter path: it swells, rises and fades together and keeps
 * the text it already has.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>A floating number over a unit: it swells, settles, rises and fades, then goes back to the pool.</summary>
public sealed class TextmeshBlood : Behaviour
{
    /// <summary>
    /// The largest value shown as a number; 99999 already gives the overflow text.
    /// </summary>
    public const int TableLast = 99998;

    public int type;
    public Label? textMeshBlood;
    public Transform? iconBlood;
    public Transform? _trans;

    protected override void Awake() => _trans ??= Transform;

    protected override void OnEnable()
    {
        // A reused object keeps the scale and alpha its last tweens left, so both are restored on
        // each enable.
        Transform.LocalScale = Vector3.One;
        if (textMeshBlood is not null)
        {
            textMeshBlood.Color = textMeshBlood.Color with { A = 1f };
        }
    }

    /// <summary>The text a value shows on a number of <paramref name="kind"/>; outside the table an overflow text.</summary>
    public static string TextOf(float blood, int kind)
    {
        // Fractions are cut off, so 12.9 shows 12; a negative value falls through to the overflow
        // text.
        if (blood is >= 0f and <= TableLast)
        {
            return Constants.NumberText((int)blood);
        }

        return kind <= 1 ? "99999999" : "99999";
    }

    public void SetValue(float blood)
    {
        var t = Transform;
        if (type == 6)
        {
            Tweening.To(() => t.LocalScale, s => t.LocalScale = s, new Vector3(1.2f, 1.2f, 1f), 0.5f).SetEase(Ease.Linear);
            Rise(Rng.Range(0.8f, 1.1f), 1f);
            Fade(0.7f, 0.4f);
            return;
        }

        if (textMeshBlood is not null)
        {
            textMeshBlood.Text = TextOf(blood, type);
        }

        // Types 0 and 1 start swelling 0.1 s sooner than the others.
        var delay = type <= 1 ? 0.1f : 0.2f;
        Tweening.To(() => t.LocalScale, s => t.LocalScale = s, new Vector3(1.3f, 1.3f, 1f), 0.3f).SetEase(Ease.OutBack).SetDelay(delay).OnComplete(AfterScale);
        if (type == 1 && iconBlood is { } icon)
        {
            // The icon drifts up to 0.5 to either side and always a little upwards.
            var to = icon.LocalPosition + new Vector3(Rng.Range(-0.5f, 0.5f), Rng.Range(0.2f, 0.4f), 0f);
            Tweening.To(() => icon.LocalPosition, p => icon.LocalPosition = p, to, 0.3f).SetEase(Ease.OutBack);
        }
    }

    public void AfterScale()
    {
        var t = Transform;
        Tweening.To(() => t.LocalScale, s => t.LocalScale = s, Vector3.One, 0.25f).SetEase(Ease.Linear);
        // Rise decides when the number is despawned, so its duration, not the fade's, sets how
        // long it stays.
        Rise(Rng.Range(0.8f, 1.1f), 0.5f);
        Fade(0.25f, 0.4f);
    }

    public void DestroyObject() => PoolFactory.Despawn(SceneObject);

    private void Rise(float by, float duration)
    {
        var t = Transform;
        Tweening.To(() => t.Position, p => t.Position = p, t.Position + new Vector3(0f, by, 0f), duration).SetEase(Ease.Linear).OnComplete(DestroyObject);
    }

    private void Fade(float duration, float delay)
    {
        if (textMeshBlood is { } text)
        {
            Tweening.To(() => text.Color.A, a => text.Color = text.Color with { A = a }, 0f, duration).SetDelay(delay);
        }
    }
}
