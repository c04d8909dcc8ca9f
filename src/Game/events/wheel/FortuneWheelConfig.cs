using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Effects;

namespace Dunmarrow;

/// <summary>
/// The settings every wheel screen shares: the sector counts (the lengths of the prize lists), the
/// extra turns, the spin time and its curve, and the tick sound. A wheel reads them through
/// <see cref="Instance"/>, so one must stand in the scene that shows the wheel.
/// </summary>
public sealed class FortuneWheelConfig : Behaviour
{
    public const int MinTurns = 1;
    public const int MaxTurns = 10;
    public const int MinDuration = 2;
    public const int MaxDuration = 10;

    private static FortuneWheelConfig? _instance;

    /// <summary>One entry per sector of the lucky and event wheels.</summary>
    public List<int> prizes = [];

    /// <summary>One entry per sector of the super wheel.</summary>
    public List<int> prizesSuper = [];

    public AudioClip? tingSound;

    private int _speedMultiplier = 5;
    private int _duration = 5;

    /// <summary>Whole extra turns added to every spin (1 to 10).</summary>
    public int speedMultiplier
    {
        get => _speedMultiplier;
        set => _speedMultiplier = Math.Clamp(value, MinTurns, MaxTurns);
    }

    /// <summary>Seconds a spin lasts (2 to 10).</summary>
    public int duration
    {
        get => _duration;
        set => _duration = Math.Clamp(value, MinDuration, MaxDuration);
    }

    public bool timedTurn;

    public List<Sprite> illuminatiDots = [];

    /// <summary>Maps the spin's elapsed fraction to the turned fraction of the whole angle.</summary>
    public AnimationCurve animationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>The configuration of the loaded scene, found on first use and again once the cached one is gone.</summary>
    public static FortuneWheelConfig? Instance
    {
        get
        {
            if (_instance is null || _instance.IsDestroyed)
            {
                _instance = SceneObject.FindObjectOfType<FortuneWheelConfig>();
            }

            return _instance;
        }
    }

    /// <summary>The value as the player reads numbers in the current culture.</summary>
    public static string GetValueFormated(int val) => string.Format(CultureInfo.CurrentCulture, "{0:n0}", val);
}
