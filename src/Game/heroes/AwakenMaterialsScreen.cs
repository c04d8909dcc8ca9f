using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds the awakening stocks dialog "SelectMap/MaterialAwekening" (a board of 24 slots that the
/// stock list fills) and the three material cells it places: ancient tokens, fragments, souls.
/// </summary>
public static class AwakenMaterialsScreen
{
    public const string TokenCellTemplate = "_MaterialShow/AwakenToken";
    public const string FragmentCellTemplate = "_MaterialShow/AwakenFragment";
    public const string SoulCellTemplate = "_MaterialShow/AwakenSoul";
    public const int Slots = 24;

    /// <summary>The soul picture of hero <paramref name="id"/>, or the soul currency icon where there is none.</summary>
    public static Sprite SoulPicture(int id) =>
        Resources.Load<Sprite>("ImageSoulHeroes/" + id.ToString(CultureInfo.InvariantCulture)) ?? WindowStageScreen.CurrencyIcon("soul");

    public static void RegisterTemplates()
    {
        Templates.Register(SystemAwekening.TemplatePath, BuildTemplate);
        Templates.Register(TokenCellTemplate, () => Cell("AwakenToken", RewardIcons.OfPicture(2000)));
        Templates.Register(FragmentCellTemplate, () => Cell("AwakenFragment", RewardIcons.OfReward(150)));
        Templates.Register(SoulCellTemplate, () => Cell("AwakenSoul", WindowStageScreen.CurrencyIcon("soul")));
    }

    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("MaterialAwekening");
        root.Stretch();

        // Built off, so the stock list fills its slots when the opener shows it.
        root.SceneObject.SetActive(false);
        var shell = root.SceneObject.AddComponent<SystemAwekening>();
        var space = UiKit.DesignSpace(root.Transform);
        var dialog = UiKit.Dialog(space, "Stocks", "UIText/txt_AwakenStocks", new Vector2(1240f, 640f), shell.OnclickBack);
        dialog.Root.SetActive(true);
        UiKit.Text(dialog.Board.Transform, "Hint", "UIText/txt_AwakenStocksHint", UiPlace.Center(0f, 200f, 1100f, 50f), UiTextSize.Body, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter);
        var grid = UiKit.Node(dialog.Board.Transform, "Slots", UiPlace.Center(0f, -50f, 1140f, 420f));
        UiKit.Grid(grid, new Vector2(128f, 128f), new Vector2(12f, 12f), 8, 0f);
        var list = dialog.Board.SceneObject.AddComponent<MaterialAwekening>();
        list.posBg = [.. Enumerable.Range(0, Slots).Select(i =>
        {
            var slot = UiKit.Panel(grid.Transform, "Slot" + i.ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, 0f, 128f, 128f), UiKit.Frame, UiPalette.PanelDark);
            slot.RaycastTarget = false;
            return (Transform?)slot.Transform;
        })];
        return root.SceneObject;
    }

    // A picture, its count on a dark pill; a tap does what the list says (nothing).
    private static SceneObject Cell(string name, Sprite picture)
    {
        var root = RectTransform.Create(name);
        root.SizeDelta = new Vector2(120f, 120f);
        var show = root.SceneObject.AddComponent<MaterialShow>();
        show.idBoardMaterial = 1;
        show.Image = UiKit.Picture(root.Transform, "Image", picture, UiPlace.Center(0f, 6f, 96f, 96f));
        show.Image.RaycastTarget = false;
        var pill = UiKit.Panel(root.Transform, "CountBack", UiPlace.Center(24f, -40f, 80f, 36f), UiKit.Pill, UiPalette.Shadow.WithAlpha(0.8f));
        pill.RaycastTarget = false;
        show._textNumber = UiKit.Text(pill.Transform, "Number", "", UiPlace.Center(0f, 0f, 76f, 34f), UiTextSize.Small, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        return root.SceneObject;
    }
}
