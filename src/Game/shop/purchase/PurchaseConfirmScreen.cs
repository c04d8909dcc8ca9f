/*
 * Builds the pack-purchase dialog as a template and registers it under
 * PurchaseConfirm.TemplatePath. The builder creates an inactive root, adds the PurchaseConfirm
 * component first, and then wires the buttons to that component's methods. The template holds no
 * pack: PurchaseConfirm.Ask names one and activates the root.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the desktop's purchase dialog "SelectMap/PurchaseConfirm": the pack, the no-money line, OK and No.</summary>
public static class PurchaseConfirmScreen
{
    public static void Register() => Templates.Register(PurchaseConfirm.TemplatePath, BuildTemplate);

    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("PurchaseConfirm");
        root.Stretch();
        // Stays inactive until Ask has filled in the pack label and switched the root on, so the
        // dialog never shows without a pack.
        root.SceneObject.SetActive(false);
        var confirm = root.SceneObject.AddComponent<PurchaseConfirm>();
        var dialog = UiKit.Dialog(UiKit.DesignSpace(root.Transform), "Dialog", "UIText/txt_PurchaseTitle", new Vector2(900f, 520f), confirm.OnclickNo);
        dialog.Root.SetActive(true);
        var board = dialog.Board.Transform;
        UiKit.Picture(board, "Icon", MenuArt.Gem, UiPlace.Center(0f, 120f, 110f, 110f));
        // Starts empty because Ask overwrites it with the translated "Packs/" term, or with the
        // bare key when no such term exists.
        confirm.textPack = UiKit.Text(board, "Pack", "", UiPlace.Center(0f, 30f, 820f, 60f), UiTextSize.Caption, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter);
        UiKit.Text(board, "NoMoney", "UIText/txt_PurchaseNoMoney", UiPlace.Center(0f, -60f, 800f, 100f), 30f, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        var ok = UiKit.Button(board, "BtnOk", "UIText/txt_OK", UiPlace.Center(150f, -180f, 230f, 80f), UiPalette.GreenButton);
        ok.OnClick.AddListener(confirm.OnclickOK);
        var no = UiKit.Button(board, "BtnNo", "UIText/txt_No", UiPlace.Center(-150f, -180f, 230f, 80f), UiPalette.GreyButton);
        no.OnClick.AddListener(confirm.OnclickNo);
        return root.SceneObject;
    }
}
