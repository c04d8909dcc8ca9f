using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Physics;

/// <summary>What the picked-up items and materials share: their pictures and their way out.</summary>
public static class DropPickup
{
    public const string MaterialPicturePrefix = "ImageMaterial/Material";
    public const string ItemPicturePrefix = "ImageItem/";

    /// <summary>The picture of a material id; the shipped material icon while no picture of that name is loaded.</summary>
    public static Sprite MaterialPicture(int type) =>
        Resources.Load<Sprite>(MaterialPicturePrefix + type.ToString(CultureInfo.InvariantCulture)) ?? RewardIcons.OfPicture(type);

    /// <summary>The picture of an item's icon name; its kind's shipped icon while no picture of that name is loaded.</summary>
    public static Sprite ItemPicture(ItemController item) => global::ItemPicture.Of(item);

    /// <summary>The shipped icon of an item kind.</summary>
    public static string KindIcon(int type) => type switch
    {
        0 => "weapon",
        1 => "necklace",
        2 => "artifact",
        3 => "helmet",
        4 => "ring",
        5 => "shield",
        6 => "scroll",
        7 => "armor",
        _ => "boots",
    };

    public static void Finish(Behaviour drop)
    {
        AudioManager.PlaySound("GamePlaySFX", "GetItem");
        if (drop.GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = false;
        }

        if (drop.GetComponent<Rigidbody2D>() is { } body)
        {
            body.BodyType = RigidbodyType2D.Kinematic;
        }

        EngineObject.Destroy(drop.SceneObject);
    }
}
