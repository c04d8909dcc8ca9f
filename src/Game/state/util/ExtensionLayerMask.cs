using Engine;

/// <summary>Layer tests on masks. A layer's bit is 1 shifted by the layer modulo 32, so the unknown layer -1 is bit 31.</summary>
public static class ExtensionLayerMask
{
    public static bool Contains(this LayerMask mask, SceneObject sceneObject)
    {
        var bit = LayerBit(sceneObject.Layer);
        return (mask.Value | bit) == mask.Value;
    }

    public static void AddLayer(this ref LayerMask mask, int layer) => mask = new LayerMask(mask.Value | LayerBit(layer));

    public static void RemoveLayer(this ref LayerMask mask, int layer) => mask = new LayerMask(mask.Value & ~LayerBit(layer));

    internal static int LayerBit(int layer) => 1 << (layer % 32);
}
