/*
 * Assembles the object trees for two reward pop-ups and hands their parts to NotificeRewardGeneral
 * and NotificeReward, which later choose what to show. Both builders start from Frame, which
 * supplies the veil, board, title and OK button, then attach the pop-up component and hook its
 * OnclickOk. List positions are the contract here: the components index the sprite and panel lists
 * by kind or id, so reordering a list changes which reward appears. Most content is left inactive
 * until SetBonus, SetMultiBonus or SetReward turns on the part it needs.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the two reward pop-up templates, "NotificeRewardEvent" and "NotificeReward".</summary>
public static class RewardPopupScreens
{
    private const string CurrencyFolder = "Icons/Currency/";

    /// <summary>The board with a large single reward and a row of icons, each shown by its fill operation.</summary>
    public static SceneObject BuildGeneral()
    {
        var (root, board) = Frame("NotificeRewardEvent", "UIText/txt_RewardReceived", out var ok);
        var popup = root.AddComponent<NotificeRewardGeneral>();
        popup.Board = board.SceneObject;
        ok.OnClick.AddListener(popup.OnclickOk);

        // Shares its centre with the icon row built below, which is why SetMultiBonus switches
        // this group off before filling the row.
        var single = UiKit.Node(board.Transform, "RewardSingle", UiPlace.Center(0f, 20f, 400f, 220f));
        popup._rewardSingle = single.SceneObject;
        var reward = UiKit.Node(single.Transform, "BgMaterial", UiPlace.Center(0f, 0f, 400f, 220f));
        popup.bgMaterial = reward.SceneObject;
        // The picture is a placeholder; SetBonus swaps the sprite and resets it to native size, so
        // the size given here lasts only until then.
        popup.ImageBonus = UiKit.Picture(reward.Transform, "ImageBonus", RewardIcons.OfReward(0), UiPlace.Center(0f, 20f, 140f, 140f));
        popup.ImageSoul = UiKit.Picture(reward.Transform, "ImageSoul", MenuArt.IconOf(MenuIcon.Hero), UiPlace.Center(0f, 20f, 110f, 110f));
        // SetBonus turns the portrait on for kind 21 and off for the other kinds that use this
        // group.
        popup.ImageSoul.SceneObject.SetActive(false);
        popup.textBonus = UiKit.Text(reward.Transform, "TextBonus", "", UiPlace.Center(0f, -85f, 300f, 50f), UiTextSize.Caption, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        var item = UiKit.Node(single.Transform, "Item", UiPlace.Center(0f, 0f, 200f, 200f));
        popup.Item = item.SceneObject;
        popup.ImageItem = UiKit.Picture(item.Transform, "ImageItem", UiArt.Sprite("Icons/Item/", "bag"), UiPlace.Center(0f, 0f, 160f, 160f));
        var special = UiKit.Node(single.Transform, "Genling", UiPlace.Center(0f, 0f, 200f, 200f));
        popup.Genling = special.SceneObject;
        UiKit.Picture(special.Transform, "Picture", MenuArt.IconOf(MenuIcon.Event), UiPlace.Center(0f, 0f, 160f, 160f));
        // SetBonus activates one of the three. For a kind below 0 or above 21 it returns before
        // touching them, so on a fresh pop-up none appears.
        foreach (var group in new[] { reward, item, special })
        {
            group.SceneObject.SetActive(false);
        }

        // Kinds 0 to 17 by the reward each display kind stands for; 18 and 19 serve kinds 20 (the
        // special leaf) and 21 (a hero's soul).
        popup.spriteBonus =
        [
            .. Enumerable.Range(0, 18).Select(kind => EventRewardPopup.RewardIdOfKind(kind) is var id and >= 0 ? RewardIcons.OfReward(id) : RewardIcons.OfReward(1)),
            RewardIcons.OfReward(4000),
            UiArt.Sprite(CurrencyFolder, "soul"),
        ];
        // SetMultiBonus and SetBonusMulti instantiate their icons under this row; it stays empty
        // for a single reward.
        var row = UiKit.Row(board.Transform, "PosRewards", UiPlace.Center(0f, 20f, 760f, 130f), 14f);
        popup._posRewards = row.Transform;
        return root;
    }

    /// <summary>The board with one panel per kind of shop result.</summary>
    public static SceneObject BuildShop()
    {
        var (root, board) = Frame("NotificeReward", "UIText/txt_RewardReceived", out var ok);
        var popup = root.AddComponent<NotificeReward>();
        popup.Board = board.SceneObject;
        ok.OnClick.AddListener(popup.OnclickOk);
        var b = board.Transform;
        // The position in this list is the kind passed to SetReward, so the seven panels must keep
        // the order 0 to 6 used by its switch.
        var kinds = Enumerable.Range(0, 7).Select(k => UiKit.Node(b, "Kind" + k, UiPlace.Center(0f, 20f, 700f, 240f))).ToList();
        popup.AllObject = [.. kinds.Select(k => k.SceneObject)];

        UiKit.Picture(kinds[0].Transform, "Coin", UiArt.Sprite(CurrencyFolder, "coinchao"), UiPlace.Center(-170f, 0f, 90f, 90f));
        // The two labels of kind 0 take SetReward's amount1 for coins and amount2 for gems.
        popup._textCoinChao = Amount(kinds[0].Transform, -60f);
        UiKit.Picture(kinds[0].Transform, "Gem", UiArt.Sprite(CurrencyFolder, "gem"), UiPlace.Center(90f, 0f, 90f, 90f));
        popup._textGem = Amount(kinds[0].Transform, 200f);
        UiKit.Picture(kinds[1].Transform, "Energy", UiArt.Sprite(CurrencyFolder, "energy"), UiPlace.Center(-60f, 0f, 100f, 100f));
        popup._textEnergy = Amount(kinds[1].Transform, 60f);

        var normal = UiKit.Node(kinds[2].Transform, "BundleNormal", UiPlace.Center(0f, 0f, 220f, 220f));
        popup.bundleNormal = normal.SceneObject;
        popup.ImageBundle = UiKit.Picture(normal.Transform, "ImageBundle", MenuArt.IconOf(MenuIcon.Shop), UiPlace.Center(0f, 0f, 180f, 180f));
        // A hero bundle shows its hero's fragments; the fragment pack (3) lists all it gives.
        popup.spriteBundle = [.. Enumerable.Range(0, 3).Select(b => RewardIcons.OfReward(BundleGoods.Hero(b).Ids[1]))];
        // SetReward shows this row for any bundle id above 2, and the single picture for ids up to
        // 2, which is why spriteBundle has three entries.
        popup.bundleSpecial = Goods(kinds[2].Transform, "BundleSpecial", BundleGoods.Hero(3));
        // The position is the shop bundle id; ShowOnly hides all four when the id is outside 0 to
        // 3.
        popup.bundleShop = [.. Enumerable.Range(0, 4).Select(b => Goods(kinds[3].Transform, "BundleShop" + b, BundleGoods.Material(b)))];
        popup.ImageBg = UiKit.Picture(kinds[4].Transform, "ImageBg", UiKit.Frame, UiPlace.Center(0f, 0f, 170f, 170f), keepAspect: false);
        popup.ImageItem = UiKit.Picture(kinds[4].Transform, "ImageItem", UiArt.Sprite("Icons/Item/", "bag"), UiPlace.Center(0f, 0f, 140f, 140f));
        popup.ImageFrame = UiKit.Picture(kinds[4].Transform, "ImageFrame", UiKit.Frame, UiPlace.Center(0f, 0f, 180f, 180f), keepAspect: false);
        popup.ImageFrame.RaycastTarget = false;
        // Six entries accept item ids 0 to 5. SetSprite ignores an id outside that range and
        // leaves the picture built above. All entries are the same frame, so the id does not alter
        // the look yet.
        popup.spriteBGItem = [.. Enumerable.Range(0, 6).Select(_ => UiKit.Frame)];
        popup.spriteFrameItem = popup.spriteBGItem;
        // A facility's collection shows its one period's reward; a bought mine what came with it.
        popup.receiveFacility = [.. Enumerable.Range(0, ShopFacility.Facilities.Count).Select(p =>
        {
            // Works backwards from popup position p to the facility whose CollectedPopup entry is
            // p. If that list began 2, 0, 1, position 0 would take facility 1. Every position from
            // 0 up to the facility count must occur in it, because a missing one makes IndexOf
            // return -1 and the indexing throw.
            var (_, reward, amount) = ShopFacility.Facilities[ShopFacility.CollectedPopup.ToList().IndexOf(p)];
            return Goods(kinds[5].Transform, "ReceiveFacility" + p, ([reward], [amount]));
        })];
        // Here the position is simply the index in BoughtGoods, with no remapping, and SetReward's
        // id for kind 6 must follow it.
        popup.buyFacility = [.. ShopFacility.BoughtGoods.Select((g, i) => Goods(kinds[6].Transform, "BuyFacility" + i, ([g.Reward], [g.Amount])))];
        // All panels start hidden; SetReward activates the one whose index equals the kind.
        foreach (var kind in kinds)
        {
            kind.SceneObject.SetActive(false);
        }

        return root;
    }

    /// <summary>
    /// Returns the OK button unhooked, since the pop-up component that handles its click is added
    /// by the caller afterwards.
    /// </summary>
    private static (SceneObject Root, Image Board) Frame(string name, string titleTerm, out UiButton ok)
    {
        var root = PopupCanvas.Root(name, PopupCanvas.DialogOrder, Vector2.Zero).SceneObject;
        UiKit.Veil(root.Transform, 0.55f);
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, 0f, 820f, 440f), UiKit.Board);
        // The banner straddles the board's top edge: centred at 205 and 86 high it reaches 248,
        // while the 440-high board ends at 220.
        var banner = UiKit.Panel(board.Transform, "Title", UiPlace.Center(0f, 205f, 460f, 86f), UiKit.Frame, UiPalette.Blue);
        banner.RaycastTarget = false;
        UiKit.Caption(banner.Transform, "Text", titleTerm, UiPlace.Center(0f, 0f, 440f, 74f), UiTextSize.Heading);
        ok = UiKit.Button(board.Transform, "BtnOk", "UIText/txt_OK", UiPlace.Center(0f, -160f, 220f, 76f), UiPalette.GreenButton);
        ok.SceneObject.AddComponent<BackButton>();
        return (root, board);
    }

    /// <summary>
    /// Left empty here; NotificeReward.SetText writes the count later, such as "x 5".
    /// </summary>
    private static Label Amount(Transform parent, float x) =>
        UiKit.Text(parent, "Amount", "", UiPlace.Center(x, 0f, 160f, 60f), UiTextSize.Caption, UiPalette.Ink, bold: true);

    // A hidden row of reward icons with their counts, one result of the shop.
    private static SceneObject Goods(Transform parent, string name, (int[] Ids, int[] Counts) goods)
    {
        var row = UiKit.Row(parent, name, UiPlace.Center(0f, 0f, 760f, 150f), 70f);
        // Stops at the shorter array, so an id without a count gets no icon.
        for (var i = 0; i < goods.Ids.Length && i < goods.Counts.Length; i++)
        {
            if (RewardIcons.Show(row.Transform, goods.Ids[i], goods.Counts[i]) is { } icon)
            {
                icon.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
            }
        }

        // The row is hidden separately from its kind panel, so SetReward has to activate both the
        // panel and the chosen row.
        row.SceneObject.SetActive(false);
        return row.SceneObject;
    }
}
