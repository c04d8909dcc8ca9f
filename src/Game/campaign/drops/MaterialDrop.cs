using System.Globalization;
using Engine;
using Engine.Physics;

/// <summary>A material drop: an enemy kind's material (0 to 99), an upgrade material (100 to 105) or a condition material (1000, 1001).</summary>
public sealed class MaterialDrop : Behaviour
{
    public int type;
    public SpriteRenderer? Sprite;

    /// <summary>The picked-up material goes: the pickup sound, no more contacts, and the object goes.</summary>
    public void RunScale() => DropPickup.Finish(this);

    protected override void Start()
    {
        if (Sprite is not null)
        {
            Sprite.Sprite = DropPickup.MaterialPicture(type);
        }
    }
}
