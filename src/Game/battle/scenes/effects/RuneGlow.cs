/*
 * Scales its object from the starting size to _growTo times that size while its sprites fade, then
 * destroys the object. Start records the scale and alphas, and Update works each frame out from
 * those records and the elapsed time, so no error builds up.
 */
using System.Numerics;
using Engine;

/// <summary>The flash of a taken rune on its hero: its pictures swell and fade, then the object goes for good.</summary>
public sealed class RuneGlow : Behaviour
{
    public SpriteRenderer?[] _renderers = [];
    public float _lifetime = 1.2f;
    public float _growTo = 1.6f;

    private float _timer;
    private Vector3 _startScale = Vector3.One;
    private float[] _alphas = [];

    protected override void Start()
    {
        _startScale = Transform.LocalScale;
        _alphas = new float[_renderers.Length];
        for (var i = 0; i < _renderers.Length; i++)
        {
            _alphas[i] = _renderers[i]?.Color.A ?? 1f;
        }
    }

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        // The 0.01 s floor keeps a zero lifetime from dividing by zero.
        var t = Math.Clamp(_timer / MathF.Max(_lifetime, 0.01f), 0f, 1f);
        Transform.LocalScale = _startScale * (1f + ((_growTo - 1f) * t));
        for (var i = 0; i < _renderers.Length; i++)
        {
            if (_renderers[i] is { } r)
            {
                // Squaring t holds the brightness early on: at half time 75% of the starting alpha
                // is left.
                r.Color = r.Color with { A = _alphas[i] * (1f - (t * t)) };
            }
        }

        if (t >= 1f)
        {
            Destroy(SceneObject);
        }
    }
}
