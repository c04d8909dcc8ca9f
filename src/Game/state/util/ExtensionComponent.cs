using Engine;

public static class ExtensionComponent
{
    /// <summary>The layer's bit alone.</summary>
    public static int LayerMaskOnly(this Component component, int layer) => ExtensionLayerMask.LayerBit(layer);

    /// <summary>Every bit but the layer's.</summary>
    public static int LayerMaskIgnoreOnly(this Component component, int layer) => ~ExtensionLayerMask.LayerBit(layer);
}
