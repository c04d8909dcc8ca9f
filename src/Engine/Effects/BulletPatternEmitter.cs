using System.Numerics;

namespace Engine.Effects;

/// <summary>
/// Fires shots of bullets in a pattern: each bullet is handed to <see cref="OnSpawn"/> with its
/// world start point, unit direction and index in the shot, and the caller makes the bullet (from
/// its pool). Shots repeat every <see cref="Interval"/> seconds of game time (real time when
/// <see cref="UseUnscaledTime"/>) until <see cref="Shots"/> have been fired (0 fires forever).
/// Angles are degrees, 0 along +X, counter-clockwise.
/// </summary>
public sealed class BulletPatternEmitter : Behaviour, Pooling.IResetToTemplate
{
    private float _timer;
    private float _spiralAngle;

    public BulletPatternKind Pattern { get; set; }

    /// <summary>Bullets a shot; below 1 fires nothing.</summary>
    public int Count { get; set; } = 8;

    /// <summary>The aim of a fan and the first bullet of a ring or spiral, added to the object's Z rotation.</summary>
    public float StartAngle { get; set; }

    /// <summary>Width of a fan.</summary>
    public float SpreadAngle { get; set; } = 60f;

    /// <summary>Turn of a spiral each shot.</summary>
    public float SpiralStep { get; set; } = 15f;

    /// <summary>Bullets start this far from the centre.</summary>
    public float Radius { get; set; }

    public float Interval { get; set; } = 0.5f;

    /// <summary>Shots to fire after <see cref="Play"/>; 0 is no end.</summary>
    public int Shots { get; set; } = 1;

    public bool PlayOnStart { get; set; }

    public bool UseUnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    public int ShotsFired { get; private set; }

    /// <summary>Called for each bullet: world start, direction, index within the shot.</summary>
    public Action<Vector2, Vector2, int>? OnSpawn { get; set; }

    public void Play()
    {
        IsPlaying = true;
        ShotsFired = 0;
        _timer = 0f;
        _spiralAngle = 0f;
        Fire();
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Fires one shot now.</summary>
    public void Fire()
    {
        var n = Count;
        if (n < 1 || OnSpawn is not { } spawn)
        {
            ShotsFired++;
            return;
        }

        var p = Transform.Position;
        var centre = new Vector2(p.X, p.Y);
        var baseAngle = StartAngle + Transform.EulerAngles.Z;
        for (var i = 0; i < n; i++)
        {
            var angle = Pattern switch
            {
                BulletPatternKind.Ring => baseAngle + (360f * i / n),
                BulletPatternKind.Fan => n == 1 ? baseAngle : baseAngle - (SpreadAngle / 2f) + (SpreadAngle * i / (n - 1)),
                _ => baseAngle + _spiralAngle + (360f * i / n),
            };
            var rad = angle * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            try
            {
                spawn(centre + (dir * Radius), dir, i);
            }
            catch (Exception e)
            {
                Log.Error($"BulletPatternEmitter on {Name}: the spawn hook failed: {e}");
            }
        }

        _spiralAngle += SpiralStep;
        ShotsFired++;
    }

    /// <summary>Stops and takes the prototype's pattern; the spawn hook is kept, as code sets it.</summary>
    public void ResetTo(Component prototype)
    {
        if (prototype is not BulletPatternEmitter p)
        {
            return;
        }

        Stop();
        ShotsFired = 0;
        _timer = 0f;
        _spiralAngle = 0f;
        Pattern = p.Pattern;
        Count = p.Count;
        StartAngle = p.StartAngle;
        SpreadAngle = p.SpreadAngle;
        SpiralStep = p.SpiralStep;
        Radius = p.Radius;
        Interval = p.Interval;
        Shots = p.Shots;
        PlayOnStart = p.PlayOnStart;
        UseUnscaledTime = p.UseUnscaledTime;
    }

    protected override void Start()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        if (Shots > 0 && ShotsFired >= Shots)
        {
            IsPlaying = false;
            return;
        }

        _timer += UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var interval = Interval > 0.001f ? Interval : 0.001f;
        while (_timer >= interval && IsPlaying && (Shots <= 0 || ShotsFired < Shots))
        {
            _timer -= interval;
            Fire();
        }
    }
}
