/*
 * Builds the chest dialog and its firework burst in code and registers both as templates.
 * BuildTemplate creates the object tree and fills the fields that OpenChest works with: skeleton,
 * pictures, places, cards, button and effect. Card makes one hidden card and links it to the
 * dialog. Register has to run before a chest can be bought, since ShopChest refuses the purchase
 * while the dialog's path is unknown.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>Builds the chest dialog "SelectMap/OpenChest": the chest, ten card places in two rows and the close button.</summary>
public static class OpenChestScreen
{
    public const string FireworkTemplate = "SelectMap/OpenChest/Firework";

    /// <summary>The painted card backgrounds and frames, by item colour.</summary>
    public const string CardFolder = "UI/Chest/";

    public static void Register()
    {
        Templates.Register(OpenChest.TemplatePath, BuildTemplate);
        Templates.Register(FireworkTemplate, BuildFirework);
    }

    // One burst: a bright star in a glow that blooms and fades within its four seconds.
    private static SceneObject BuildFirework()
    {
        var root = RectTransform.Create("Firework");
        root.SizeDelta = new Vector2(260f, 260f);
        var glow = UiKit.Picture(root.Transform, "Glow", UiArt.Sprite(UiArt.MenuFolder, "wheelglow"), UiPlace.Center(0f, 0f, 260f, 260f));
        glow.Color = new Color(1f, 0.8f, 0.4f, 0.9f);
        glow.RaycastTarget = false;
        var star = UiKit.Picture(root.Transform, "Star", UiArt.Sprite(UiArt.AccountFolder, "star0"), UiPlace.Center(0f, 0f, 90f, 90f));
        star.RaycastTarget = false;
        glow.Transform.LocalScale = new Vector3(0.2f);
        // The glow grows for 0.6 seconds, then glow and star fade together for 1.2, so the burst
        // is invisible after 1.8 seconds. OpenChest destroys it at four.
        glow.Transform.ScaleTo(1.3f, 0.6f).SetEase(Ease.OutQuad).SetTarget(glow.Transform);
        glow.FadeTo(0f, 1.2f).SetDelay(0.6f).SetTarget(glow);
        star.FadeTo(0f, 1.2f).SetDelay(0.6f).SetTarget(star);
        return root.SceneObject;
    }

    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("OpenChest");
        root.Stretch();
        // Kept inactive while it is built, so that OpenChest does not start with its fields still
        // empty; it is switched on at the end.
        root.SceneObject.SetActive(false);
        UiKit.Veil(root.Transform, 0.85f);
        var space = UiKit.DesignSpace(root.Transform);
        var dialog = root.SceneObject.AddComponent<OpenChest>();
        root.SceneObject.AddComponent<SetDataItemsInGame>();
        var chest = UiKit.Node(space, "Chest", UiPlace.Center(0f, 0f, 520f, 520f));
        // Without this data skeletonBox stays null, which sends OpenChest.Start down its timed
        // path.
        if (UiSkeleton.Load("chestbox") is { } data)
        {
            var box = chest.SceneObject.AddComponent<Engine.Animation.SkeletonAnimation>();
            box.Scale = 1.4f;
            box.InitialLoop = false;
            box.SkeletonDataAsset = data;
            // Comes after scale, loop and data are set, because it builds the skeleton from them.
            box.Initialize(overwrite: true);
            chest.SceneObject.AddComponent<Engine.Animation.SkeletonGraphic>().RaycastTarget = false;
            dialog.skeletonBox = box;
        }
        else
        {
            // Before the interface package is in, the chest icon stands in and a shake opens it.
            UiKit.Picture(chest.Transform, "Icon", UiArt.Sprite("Icons/Item/", "chest"), UiPlace.Center(0f, 0f, 520f, 520f));
        }

        var places = UiKit.Node(space, "Places", UiPlace.Center(0f, 40f, 1900f, 900f));
        // Five cells across take 5 × 300 + 4 × 50 = 1700 of the 1900 width, and two rows take 770
        // of the 900 height.
        UiKit.Grid(places, new Vector2(300f, 360f), new Vector2(50f, 50f), 5, 0f).ChildAlignment = TextAnchor.MiddleCenter;
        // Both picture lists, indexed by item colour 0 to 4, must be filled before the cards are
        // made, because Card reads entry 0 of each.
        dialog.spriteBG = [.. Enumerable.Range(0, 5).Select(c => (Sprite?)UiArt.Sprite(CardFolder, "cardbg" + Name(c)))];
        dialog.spriteFrame = [.. Enumerable.Range(0, 5).Select(c => (Sprite?)UiArt.Sprite(CardFolder, "cardframe" + Name(c)))];
        dialog.posCardEnd = [.. Enumerable.Range(0, 10).Select(i => (Transform?)UiKit.Node(places.Transform, "Place" + Name(i), UiPlace.Center(0f, 0f, 300f, 360f)).Transform)];
        // Cards start beside the places under the same parent, not inside them; ShowCard moves
        // card i into place i as it is dealt. Ten cards match the largest purchase in ShopChest.
        dialog.Card = [.. Enumerable.Range(0, 10).Select(i => (CardChest?)Card(space, dialog, i))];
        var ok = UiKit.Button(space, "BtnOk", "UIText/txt_OK", UiPlace.Center(0f, -520f, 300f, 110f), UiPalette.GreenButton);
        ok.OnClick.AddListener(dialog.OnclickOk);
        ok.SceneObject.AddComponent<BackButton>();
        dialog.BtnOk = ok.SceneObject;
        dialog.effects = Templates.Get(FireworkTemplate);
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    private static CardChest Card(Transform space, OpenChest dialog, int i)
    {
        var holder = UiKit.Node(space, "Card" + Name(i), UiPlace.Center(0f, 0f, 300f, 360f));
        var card = holder.SceneObject.AddComponent<CardChest>();
        card._OpenChest = dialog;
        // The colour 0 background and frame and the chest icon below are starting pictures.
        // CardChest.SetSpriteItem replaces them once an item is rolled.
        card.ImageBg = UiKit.Picture(holder.Transform, "Bg", dialog.spriteBG[0]!, UiPlace.Center(0f, 0f, 260f, 320f), keepAspect: false);
        card.ImageBg.RaycastTarget = false;
        card.ImageFrame = UiKit.Picture(holder.Transform, "Frame", dialog.spriteFrame[0]!, UiPlace.Center(0f, 0f, 300f, 360f), keepAspect: false);
        card.ImageFrame.RaycastTarget = false;
        card.ImageItem = UiKit.Picture(holder.Transform, "Item", UiArt.Sprite("Icons/Item/", "chest"), UiPlace.Center(0f, 10f, 240f, 240f));
        // Stays empty except for artifact rolls, which write their level here.
        card.textLevel = UiKit.Caption(holder.Transform, "Level", "", UiPlace.Center(0f, -140f, 200f, 60f), 40f, localized: false);
        // ShowCard switches the card on, and skips it when its roll made no item.
        holder.SceneObject.SetActive(false);
        return card;
    }

    private static string Name(int i) => i.ToString(CultureInfo.InvariantCulture);
}
