using System.Collections;
using System.Numerics;
using Engine;

namespace Dunmarrow;

/// <summary>
/// The turning the wheel screens share: sector markers set round the wheel, and a spin that ends
/// with the chosen sector a few degrees short of the pointer, along the scene's configured curve.
/// </summary>
public static class WheelTurn
{
    /// <summary>Collects the markers under <paramref name="parent"/> into <paramref name="parts"/> and turns marker i to −angle × i; answers the angle per sector.</summary>
    public static float SetUpSectors(Transform? parent, List<LuckyChild> parts, int sectors)
    {
        var angle = (float)(360 / sectors);
        parts.Clear();
        if (parent is not null)
        {
            parts.AddRange(parent.SceneObject.GetComponentsInChildren<LuckyChild>(includeInactive: true));
        }

        for (var i = 0; i < sectors && i < parts.Count; i++)
        {
            parts[i].Transform.LocalEulerAngles = new Vector3(0f, 0f, -angle * i);
        }

        return angle;
    }

    /// <summary>The resting angle for <paramref name="sector"/>: the configured extra turns, less 4 to 13 degrees.</summary>
    public static float TargetAngle(float anglePerReward, int sector) =>
        (anglePerReward * sector) + (360f * (FortuneWheelConfig.Instance?.speedMultiplier ?? 5)) - Rng.Range(4, 14);

    /// <summary>The configured spin duration in seconds.</summary>
    public static float Duration => FortuneWheelConfig.Instance?.duration ?? 5;

    /// <summary>Turns <paramref name="wheel"/> from where it stands to <paramref name="maxAngle"/> over <paramref name="time"/>, then runs <paramref name="done"/>.</summary>
    public static IEnumerator Turn(Transform? wheel, float time, float maxAngle, Action done)
    {
        var start = wheel?.LocalEulerAngles.Z ?? 0f;
        var curve = FortuneWheelConfig.Instance?.animationCurve;
        var elapsed = 0f;
        while (elapsed < time)
        {
            SetAngle(wheel, start + ((maxAngle - start) * (curve?.Evaluate(elapsed / time) ?? (elapsed / time))));
            elapsed += Time.DeltaTime;
            yield return null;
        }

        SetAngle(wheel, maxAngle);
        done();
    }

    private static void SetAngle(Transform? wheel, float angle)
    {
        if (wheel is not null)
        {
            wheel.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }
    }
}
