using Engine;
using Engine.UI;

/// <summary>Makes a picture's glow swell and fade, as the enhance screens animate it.</summary>
public sealed class GalleryGlowPulse : Behaviour
{
    public Image? Target { get; set; }

    protected override void Update()
    {
        if (Target is not null)
        {
            Target.Material.SetFloat(UiMaterial.Glow, 0.5f + (0.5f * MathF.Sin(Time.UnscaledTime * 3f)));
        }
    }
}
