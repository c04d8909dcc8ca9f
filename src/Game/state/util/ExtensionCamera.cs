using System.Numerics;
using Engine;

/// <summary>Shows and hides layers in a camera's culling mask; a layer name gives its layer's bit.</summary>
public static class ExtensionCamera
{
    public static void LayerCullingShow(this Camera camera, int mask) => camera.CullingMask |= mask;

    public static void LayerCullingShow(this Camera camera, string layer) => camera.LayerCullingShow(Bit(layer));

    public static void LayerCullingHide(this Camera camera, int mask) => camera.CullingMask &= ~mask;

    public static void LayerCullingHide(this Camera camera, string layer) => camera.LayerCullingHide(Bit(layer));

    public static void LayerCullingToggle(this Camera camera, int mask) => camera.CullingMask ^= mask;

    public static void LayerCullingToggle(this Camera camera, string layer) => camera.LayerCullingToggle(Bit(layer));

    /// <summary>Whether the camera shows a bit of the mask, as a signed test: bit 31 alone reads false.</summary>
    public static bool LayerCullingIncludes(this Camera camera, int mask) => (mask & camera.CullingMask) > 0;

    public static bool LayerCullingIncludes(this Camera camera, string layer) => camera.LayerCullingIncludes(Bit(layer));

    /// <summary>Shows the mask when it is hidden and <paramref name="isOn"/>, hides it when it is shown and not.</summary>
    public static void LayerCullingToggle(this Camera camera, int mask, bool isOn)
    {
        var hidden = (mask & camera.CullingMask) < 1;
        if (hidden && isOn)
        {
            camera.LayerCullingShow(mask);
        }
        else if (!hidden && !isOn)
        {
            camera.LayerCullingHide(mask);
        }
    }

    public static void LayerCullingToggle(this Camera camera, string layer, bool isOn) => camera.LayerCullingToggle(Bit(layer), isOn);

    private static int Bit(string layer) => ExtensionLayerMask.LayerBit(LayerMask.NameToLayer(layer));

    /// <summary>Whether the point lies inside the view rectangle and in front of the camera.</summary>
    public static bool CheckPointInsideCamera(this Camera camera, Vector3 position)
    {
        var p = camera.WorldToViewportPoint(position);
        return p.X is >= 0f and <= 1f && p.Y is >= 0f and <= 1f && p.Z > 0f;
    }
}
