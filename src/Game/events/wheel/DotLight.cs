using Engine;

namespace Dunmarrow;

/// <summary>A light on the rim of the stand-alone wheel.</summary>
public sealed class DotLight : Behaviour
{
    public SpriteRenderer? spRend;
}
