using Engine;

namespace Framework;

/// <summary>A step that acts on the units of some layers; a projectile carrying it hands over its enemies.</summary>
public interface ITargetMask
{
    LayerMask TargetMask { get; set; }
}
