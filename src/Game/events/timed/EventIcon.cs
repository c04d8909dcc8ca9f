using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// A reward icon of the event screens: the picture of any reward id (currencies, materials, hero
/// souls and heroes, equipment entries, event currencies) in a light frame with its count; a tap
/// opens the material information dialog.
/// </summary>
public static class EventIcon
{
    private const string Currency = "Icons/Currency/";
    private const string Material = "Icons/Material/";

    /// <summary>The picture of a reward id.</summary>
    public static Sprite PictureOf(int id) => id switch
    {
        0 or 7 => UiArt.Sprite(Currency, "gold"),
        1 => UiArt.Sprite(Currency, "gem"),
        2 => UiArt.Sprite(Currency, "stone"),
        5 => UiArt.Sprite(Currency, "energy"),
        6 or 14 or 18 => UiArt.Sprite(Currency, "ticket"),
        9 or 153 => UiArt.Sprite(Currency, "key"),
        15 => UiArt.Sprite(Material, "crystal"),
        4000 => UiArt.Sprite(Currency, "leaf"),
        3006 => UiArt.Sprite(Material, "feather"),
        >= 3000 and <= 3002 => UiArt.Sprite(Material, "ember"),
        >= 300 and <= 317 => HeroPortrait.Of(id - 300),
        >= 500 and <= 599 => HeroPortrait.Of(id - 500),
        >= 1000 and <= 2999 when DataController.Items.ElementAtOrDefault(id - 1000) is { } entry => ItemPicture.Of(entry),
        >= 1000 and <= 2999 => UiArt.Sprite("Icons/Item/", "weapon"),
        _ => RewardIcons.OfReward(id),
    };

    /// <summary>Places the icon of <paramref name="id"/> with "x" and the count (none for 0) under <paramref name="parent"/>, <paramref name="size"/> wide.</summary>
    public static Image Show(Transform parent, int id, int count, float size = 96f, Action? tap = null)
    {
        var frame = UiKit.Panel(parent, "Icon" + id.ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, 0f, size, size), UiKit.Frame, UiPalette.Paper);
        var picture = UiKit.Picture(frame.Transform, "Picture", PictureOf(id), UiPlace.Center(0f, size * 0.06f, size * 0.78f, size * 0.78f));
        picture.RaycastTarget = false;
        if (id is >= 300 and <= 317)
        {
            var soul = UiKit.Picture(frame.Transform, "Soul", UiArt.Sprite(Currency, "soul"), UiPlace.Center(size * 0.3f, size * 0.3f, size * 0.4f, size * 0.4f));
            soul.RaycastTarget = false;
        }

        if (count > 0)
        {
            // On a plate inside the frame's foot, so it reads over the picture and never crosses the frame's edge.
            var plate = UiPlace.Center(0f, -size * 0.33f, size * 0.94f, size * 0.28f);
            UiKit.Panel(frame.Transform, "CountBack", plate, UiKit.Pill, UiPalette.Shadow.WithAlpha(0.8f)).RaycastTarget = false;
            var text = UiKit.Text(frame.Transform, "Count", "x" + count.ToString(CultureInfo.InvariantCulture), plate, size * 0.22f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
            text.RaycastTarget = false;
        }

        var button = frame.SceneObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        button.OnClick.AddListener(tap ?? (() => OpenInfo(id, frame.Transform.Root)));
        return frame;
    }

    /// <summary>The material information dialog of a reward id.</summary>
    public static void OpenInfo(int id, Transform parent)
    {
        if (Templates.Instantiate(RewardIcons.DialogTemplate, parent) is { } dialog)
        {
            dialog.Transform.LocalScale = Vector3.One;
            dialog.GetComponent<DialogInfoMaterial>()?.ShowDialog(id, 0, false);
        }
    }
}
