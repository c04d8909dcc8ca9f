/*
 * Turns a shake preset into an offset that CameraController adds to the camera's position. Each
 * LateUpdate the controller calls Advance, then drops the shake once Done, or else sums Offset
 * with those of the other running shakes. The duration is split into equal swings, each heading
 * for a new point with a shorter reach.
 */
using System.Numerics;

namespace Engine.Cameras;

/// <summary>One running shake: swings between random points that shrink to nothing over its duration.</summary>
internal sealed class CameraShake
{
    private readonly ShakePreset _preset;
    private float _elapsed;
    /// <summary>
    /// -1 means no swing has begun, so the first Advance still sets up swing 0.
    /// </summary>
    private int _swing = -1;
    private float _angle;
    private Vector2 _from;
    private Vector2 _to;

    public CameraShake(ShakePreset preset, float startAngleDegrees)
    {
        _preset = preset;
        _angle = startAngleDegrees * MathF.PI / 180f;
    }

    public bool IgnoreTimeScale => _preset.IgnoreTimeScale;

    public bool Done => _elapsed >= _preset.Duration;

    public Vector2 Offset { get; private set; }

    public void Advance(float dt)
    {
        _elapsed += Math.Max(0f, dt);
        var duration = _preset.Duration;
        if (_elapsed >= duration)
        {
            Offset = Vector2.Zero;
            return;
        }

        var swings = Math.Max(1, _preset.Vibrato);
        var swingLength = duration / swings;
        // The cap stops rounding near the end from giving an index past the last swing.
        var swing = Math.Min(swings - 1, (int)(_elapsed / swingLength));
        // A long frame can cross several swings; each is still generated, so angle and start point
        // carry on.
        while (_swing < swing)
        {
            _swing++;
            _from = _to;
            // Each swing heads roughly back the other way; randomness widens the turn.
            var turn = MathF.PI + ((Rng.Value - 0.5f) * 2f * MathF.PI * Math.Clamp(_preset.Randomness, 0f, 1f));
            _angle = _swing == 0 ? _angle : _angle + turn;
            // With 10 swings this runs 1, 0.9, down to 0.1.
            var decay = 1f - ((float)_swing / swings);
            _to = new Vector2(MathF.Cos(_angle) * _preset.Strength.X, MathF.Sin(_angle) * _preset.Strength.Y) * decay;
        }

        var u = Math.Clamp((_elapsed - (swing * swingLength)) / swingLength, 0f, 1f);
        var smooth = Math.Clamp(_preset.Smoothness, 0f, 1f);
        var eased = u * u * (3f - (2f * u));
        // Smoothness 0 keeps linear motion; at 1, u = 0.25 becomes 0.15625.
        u += (eased - u) * smooth;
        var end = swing == swings - 1 ? Vector2.Lerp(_to, Vector2.Zero, u) : _to;
        Offset = swing == swings - 1 ? end : Vector2.Lerp(_from, _to, u);
    }
}
