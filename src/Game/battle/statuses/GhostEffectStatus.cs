/*
 * StartStatus looks for an after-image trail under the parent, enables it and swaps its tint for
 * this status's colour; End disables it and puts the saved tint back.
 */
using Engine;
using Engine.Effects;

namespace Framework.Status;

/// <summary>Trails after-images of the unit's figure in its own colour while it runs.</summary>
public class GhostEffectStatus : BaseStatus
{
    public Color _color = Color.White;
    private AfterImageTrail? _ghostEffect;
    private Color _defaultColor;

    public override void StartStatus()
    {
        base.StartStatus();
        _ghostEffect = CachedTransform.Parent?.SceneObject.GetComponentInChildren<AfterImageTrail>(true);
        if (_ghostEffect is null)
        {
            return;
        }

        _ghostEffect.Enabled = true;
        // Must be read before the next line overwrites the tint, or End would have nothing to
        // restore.
        _defaultColor = _ghostEffect.Tint;
        _ghostEffect.Tint = To8Bit(_color);
    }

    public override void End()
    {
        base.End();
        if (_ghostEffect is null)
        {
            return;
        }

        _ghostEffect.Enabled = false;
        _ghostEffect.Tint = To8Bit(_defaultColor);
    }

    private static Color To8Bit(Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    /// <summary>
    /// Snaps a channel to one of 256 steps: 0.5 becomes 127.5, rounds to the even 128 and returns
    /// about 0.502.
    /// </summary>
    private static float Channel(float v) => MathF.Round(Math.Clamp(v, 0f, 1f) * 255f, MidpointRounding.ToEven) / 255f;
}
