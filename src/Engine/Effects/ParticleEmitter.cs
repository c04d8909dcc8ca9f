using System.Numerics;

namespace Engine.Effects;

/// <summary>
/// A display-only particle effect: round or square specks born inside <see cref="EmissionRadius"/>
/// of the object, flying outward, fading from <see cref="StartColor"/> to <see cref="EndColor"/>.
/// It emits for <see cref="Duration"/> seconds (again and again when <see cref="Looping"/>), then
/// its last particles die out. Particles live in a fixed buffer of <see cref="MaxParticles"/>, so a
/// running effect allocates nothing. Runs on game time unless <see cref="UseUnscaledTime"/>.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private Particle[] _particles = new Particle[64];
    private float _time;
    private float _emitDebt;
    private bool _burstDone;

    /// <summary>Seconds of emission in one cycle; its main duration, which callers read to size an effect's lifetime.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles a second while emitting.</summary>
    public float EmissionRate { get; set; } = 20f;

    /// <summary>Particles born at once when a cycle starts.</summary>
    public int Burst { get; set; }

    public float EmissionRadius { get; set; }

    public float StartLifetime { get; set; } = 0.6f;

    public float StartSpeed { get; set; } = 2f;

    /// <summary>Diameter in world units.</summary>
    public float StartSize { get; set; } = 0.15f;

    public float EndSizeScale { get; set; } = 0.3f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Acceleration in world units a second squared.</summary>
    public Vector2 Gravity { get; set; }

    public bool Square { get; set; }

    public bool UseUnscaledTime { get; set; }

    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            var n = Math.Clamp(value, 1, 10000);
            if (n != _particles.Length)
            {
                Array.Resize(ref _particles, n);
                ParticleCount = Math.Min(ParticleCount, n);
            }
        }
    }

    public int ParticleCount { get; private set; }

    /// <summary>Emitting now.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Emitting or still showing particles.</summary>
    public bool IsPlaying => IsEmitting || ParticleCount > 0;

    public void Play()
    {
        IsEmitting = true;
        _time = 0f;
        _emitDebt = 0f;
        _burstDone = false;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Adds <paramref name="count"/> particles now around the object.</summary>
    public void Emit(int count)
    {
        var o = Transform.Position;
        EmitAt(new Vector2(o.X, o.Y), count);
    }

    /// <summary>Adds <paramref name="count"/> particles now around a world point; a point that is not a number adds none.</summary>
    public void EmitAt(Vector2 position, int count)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            return;
        }

        for (var i = 0; i < count && ParticleCount < _particles.Length; i++)
        {
            Spawn(position);
        }
    }

    /// <summary>Takes the prototype's settings and drops every live particle; it plays again on start when the prototype would.</summary>
    public override void ResetTo(Component prototype)
    {
        base.ResetTo(prototype);
        if (prototype is not ParticleEmitter p)
        {
            return;
        }

        Duration = p.Duration;
        Looping = p.Looping;
        PlayOnAwake = p.PlayOnAwake;
        EmissionRate = p.EmissionRate;
        Burst = p.Burst;
        EmissionRadius = p.EmissionRadius;
        StartLifetime = p.StartLifetime;
        StartSpeed = p.StartSpeed;
        StartSize = p.StartSize;
        EndSizeScale = p.EndSizeScale;
        StartColor = p.StartColor;
        EndColor = p.EndColor;
        Gravity = p.Gravity;
        Square = p.Square;
        UseUnscaledTime = p.UseUnscaledTime;
        MaxParticles = p.MaxParticles;
        Clear();
        if (PlayOnAwake)
        {
            Play();
        }
        else
        {
            IsEmitting = false;
        }
    }

    protected override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void Update() => Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Advances the effect by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f))
        {
            return;
        }

        if (IsEmitting)
        {
            if (!_burstDone)
            {
                _burstDone = true;
                Emit(Burst);
            }

            _time += dt;
            _emitDebt += Math.Max(0f, EmissionRate) * dt;
            var whole = (int)_emitDebt;
            _emitDebt -= whole;
            if (whole > 0)
            {
                Emit(whole);
            }
            if (_time >= Duration)
            {
                if (Looping && Duration > 0f)
                {
                    _time -= Duration;
                    _burstDone = false;
                }
                else
                {
                    IsEmitting = false;
                }
            }
        }

        for (var i = 0; i < ParticleCount; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--ParticleCount];
                i--;
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
        }
    }

    private void Spawn(Vector2 origin)
    {
        var dir = Rng.InsideUnitCircle;
        var len = dir.Length();
        var unit = len > 1e-4f ? dir / len : Vector2.UnitY;
        _particles[ParticleCount++] = new Particle
        {
            Position = origin + (dir * EmissionRadius),
            Velocity = unit * StartSpeed,
            Lifetime = Math.Max(0.01f, StartLifetime),
            Size = StartSize,
        };
    }

    public override void Draw(IDrawContext context, Camera camera)
    {
        var m = camera.WorldToScreenMatrix;
        for (var i = 0; i < ParticleCount; i++)
        {
            var p = _particles[i];
            var u = p.Age / p.Lifetime;
            var color = Color.Lerp(StartColor, EndColor, u);
            if (color.A <= 0f)
            {
                continue;
            }

            var size = p.Size * (1f + ((EndSizeScale - 1f) * u));
            var centre = Vector2.Transform(p.Position, m);
            var px = size * camera.PixelsPerUnit;
            var rect = new RectF(centre.X - (px / 2f), centre.Y - (px / 2f), px, px);
            if (Square)
            {
                context.FillRect(rect, color);
            }
            else
            {
                context.FillEllipse(rect, color);
            }
        }
    }

    public override bool TryGetWorldBounds(out RectF bounds)
    {
        if (ParticleCount == 0)
        {
            bounds = default;
            return true;
        }

        var min = _particles[0].Position;
        var max = min;
        for (var i = 1; i < ParticleCount; i++)
        {
            min = Vector2.Min(min, _particles[i].Position);
            max = Vector2.Max(max, _particles[i].Position);
        }

        var pad = StartSize;
        bounds = new RectF(min.X - pad, min.Y - pad, max.X - min.X + (2f * pad), max.Y - min.Y + (2f * pad));
        return true;
    }
}
