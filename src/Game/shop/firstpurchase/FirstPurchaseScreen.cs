/*
 * Builds the first-pack dialog in code and registers the builder as a template under
 * MainController's name for it. BuildTemplate adds the FirstPurchase component, connects the
 * buttons to its methods and hands it the objects that SetPurchase switches between the claimable
 * and the other state.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the first-pack reward dialog "SelectMap/FirstPurchase": the three rewards, the claim button and the way to the shop.</summary>
public static class FirstPurchaseScreen
{
    /// <summary>
    /// Registers the method itself, not a finished dialog, so this has to run before the template
    /// is first asked for.
    /// </summary>
    public static void Register() => Templates.Register(MainController.FirstPurchaseTemplate, BuildTemplate);

    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("FirstPurchase");
        root.Stretch();
        // Stays inactive until the end, so the component has its buttons and text assigned before
        // the dialog becomes active.
        root.SceneObject.SetActive(false);
        var dialog = root.SceneObject.AddComponent<FirstPurchase>();
        var frame = UiKit.Dialog(UiKit.DesignSpace(root.Transform), "Dialog", "UIText/txt_Menu_FirstPurchase", new Vector2(1100f, 700f), dialog.OnclickClose);
        frame.Root.SetActive(true);
        var board = frame.Board.Transform;
        UiKit.Text(board, "Title", "UIText/txt_FirstPurchaseDes", UiPlace.Center(0f, 230f, 1000f, 60f), UiTextSize.Caption, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        var row = UiKit.Row(board, "Rewards", UiPlace.Center(0f, 40f, 900f, 280f), 40f);
        // The count is only display text. The amounts paid stand in FirstPurchase.OnclickGetReward
        // and have to be changed together with these.
        Reward(row.Transform, dialog, "Coin", MenuArt.Coin, "5.000", 0);
        Reward(row.Transform, dialog, "Stone", UiArt.Sprite("Icons/Currency/", "stone"), "200", 2);
        // A missing name table or one that is too short gives an empty caption. The info id is 500
        // plus the hero number, here 516.
        Reward(row.Transform, dialog, "Hero", HeroPortrait.Of(FirstPurchase.Hero), GameManager.nameAllheroes?.ElementAtOrDefault(FirstPurchase.Hero) ?? "", 500 + FirstPurchase.Hero);
        var get = UiKit.Button(board, "BtnGet", "UIText/txt_FirstPurchaseGet", UiPlace.Center(0f, -230f, 340f, 96f), UiPalette.GreenButton);
        get.OnClick.AddListener(dialog.OnclickGetReward);
        dialog.btnGet = get.SceneObject;
        // Shares its place with the claim button; SetPurchase keeps one of the two visible.
        var shop = UiKit.Button(board, "BtnGoShop", "UIText/txt_FirstPurchaseGoShop", UiPlace.Center(0f, -230f, 340f, 96f), UiPalette.OrangeButton);
        shop.OnClick.AddListener(dialog.OnClickGoShop);
        dialog.btnGoShop = shop.SceneObject;
        dialog.textReward = UiKit.Text(board, "TextReward", "UIText/txt_FirstPurchaseOnce", UiPlace.Center(0f, -130f, 1000f, 60f), 28f, UiPalette.Gold, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true).SceneObject;
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    /// <summary>
    /// The id is used only for the info dialog opened by a press on the cell.
    /// </summary>
    private static void Reward(Transform row, FirstPurchase dialog, string name, Sprite picture, string count, int id) =>
        ShopCell.Offer(row, name, new Vector2(260f, 280f), picture, count, () => dialog.ShowInfoItem(id), localized: false);
}
