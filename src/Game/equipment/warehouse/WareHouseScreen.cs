/*
 * Builds the warehouse window and its cells in code and wires them to the components that run
 * them. RegisterTemplates stores one builder for the window and one for each of the three cell
 * variants. BuildTemplate lays out the window and fills the fields of the WareHouseController it
 * adds, so the controller reaches the grid, tabs and confirm panels through references set here.
 * Every cell variant comes from BuildCell, whose number decides whether an action button is added
 * and which handler it calls.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the warehouse "SelectMap/WareHouse" for 1280 x 720: the top bar, the grid, the tab column and the two confirm panels.</summary>
public static class WareHouseScreen
{
    /// <summary>
    /// The three cell keys are used twice, to register the builders and to look them up again in
    /// BuildTemplate.
    /// </summary>
    public const string CellTemplate = "SelectMap/MaterialWareHouse";
    public const string EnergyCellTemplate = "SelectMap/MaterialWareHouseEnergy";
    public const string ChestCellTemplate = "SelectMap/MaterialWareHouseChest";

    /// <summary>
    /// A term's position is also the tab number passed to OnclickBtnAll and the slot written in
    /// btnAll, so reordering the terms changes which tab each button selects.
    /// </summary>
    public static readonly IReadOnlyList<string> TabTerms = ["UIText/txt_WareHouse_Items", "UIText/txt_WareHouse_Heroes", "UIText/txt_WareHouse_Craft"];

    private static readonly Color BoardTint = new(0.96f, 0.92f, 0.84f);

    public static void RegisterTemplates()
    {
        Templates.Register(WareHouseController.TemplateName, BuildTemplate);
        Templates.Register(CellTemplate, () => BuildCell(0));
        Templates.Register(EnergyCellTemplate, () => BuildCell(1));
        Templates.Register(ChestCellTemplate, () => BuildCell(2));
    }

    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("WareHouse");
        root.Stretch();
        UiKit.Veil(root.Transform, 1f);
        var house = root.SceneObject.AddComponent<WareHouseController>();
        // If a cell template has not been registered, a new one is made around the same builder,
        // so the window can be built without RegisterTemplates having run first.
        house._materalWare = Templates.Get(CellTemplate) ?? new Template(CellTemplate, () => BuildCell(0));
        house._materialShowEnergy = Templates.Get(EnergyCellTemplate) ?? new Template(EnergyCellTemplate, () => BuildCell(1));
        house._materialOpenInven = Templates.Get(ChestCellTemplate) ?? new Template(ChestCellTemplate, () => BuildCell(2));

        (house.top, house.textCoin, house.textGem, house.textSoul) = ForgeScreen.TopBar(root.Transform, "UIText/txt_Menu_WareHouse", house.OnclickBack);

        // In the 1280-wide layout the board spans x from -620 to 400 and the tab column from 420
        // to 620. That leaves 20 units between them and 20 at each side, so widening either means
        // moving the other.
        var middle = UiKit.Panel(root.Transform, "Middle", UiPlace.Center(-110f, -36f, 1020f, 620f), UiKit.Board, BoardTint);
        house.middle = middle.RectTransform;
        var (_, content) = UiKit.ScrollView(middle.Transform, "Scroll", UiPlace.Center(0f, 0f, 980f, 580f), new Color(0f, 0f, 0f, 0.08f), vertical: true);
        // The 108 x 136 cell size repeats the SizeDelta that BuildCell gives its root; change both
        // together.
        UiKit.Grid(content, new Vector2(108f, 136f), new Vector2(12f, 12f), 8, 10f);
        house.content = content.Transform;

        var right = UiKit.Column(root.Transform, "Right", UiPlace.Center(520f, -36f, 200f, 600f), 14f);
        house.right = right.SceneObject.GetComponent<RectTransform>();
        for (var i = 0; i < TabTerms.Count; i++)
        {
            // The lambda needs its own copy of the counter. A for loop shares one variable between
            // its passes, so without the copy each tab would send 3, the value left after the
            // loop.
            var tab = i;
            var button = UiKit.Button(right.Transform, "BtnTab" + i, TabTerms[i], UiPlace.Center(0f, 0f, 190f, 78f), UiPalette.Blue, UiTextSize.Body);
            button.OnClick.AddListener(() => house.OnclickBtnAll(tab));
            house.btnAll[i] = button.SceneObject.GetComponent<Button>();
        }

        // Both panels share OnclickClose for cancelling and differ only in their texts and in the
        // handler behind the yes button.
        house.notiOpenInven = Confirm(root.Transform, "NotiOpenInven", "UIText/txt_WareHouse_OpenChest", "UIText/txt_Open", house.OnclickOpen, house.OnclickClose);
        house.notiOpenEnergy = Confirm(root.Transform, "NotiOpenEnergy", "UIText/txt_WareHouse_UseEnergy", "UIText/txt_Use", house.OnclickUseEnergy, house.OnclickClose);
        return root.SceneObject;
    }

    private static SceneObject Confirm(Transform root, string name, string question, string yes, Action onYes, Action onClose)
    {
        var panel = UiKit.Fill(root, name);
        UiKit.Veil(panel.Transform, 0.55f);
        var board = UiKit.Panel(panel.Transform, "Board", UiPlace.Center(0f, 0f, 520f, 300f), UiKit.Board, UiPalette.Paper);
        UiKit.Text(board.Transform, "Text", question, UiPlace.Center(0f, 50f, 460f, 120f), UiTextSize.Body + 2f, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        UiKit.Button(board.Transform, "BtnYes", yes, UiPlace.Center(-110f, -90f, 190f, 70f), UiPalette.GreenButton).OnClick.AddListener(onYes);
        var close = UiKit.Button(board.Transform, "BtnClose", "UIText/txt_Cancel", UiPlace.Center(110f, -90f, 190f, 70f), UiPalette.RedButton);
        close.OnClick.AddListener(onClose);
        close.SceneObject.AddComponent<BackButton>();
        // The panel starts inactive, so the window opens without a question showing; the returned
        // object is kept in a controller field so that it can be activated later.
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>A warehouse cell: 0 ordinary, 1 the energy potions with a use button, 2 a chest with an open button.</summary>
    public static SceneObject BuildCell(int kind)
    {
        var root = RectTransform.Create("MaterialWareHouse");
        root.SizeDelta = new Vector2(108f, 136f);
        // The component is added before the buttons because their listeners are bound to methods
        // of this instance.
        var cell = root.SceneObject.AddComponent<MaterialWareHouse>();
        var frame = UiKit.Panel(root.Transform, "Frame", UiPlace.Center(0f, 14f, 104f, 104f), UiKit.Frame, UiPalette.PanelDark);
        // The whole frame acts as the information button. The picture and the overlay on it have
        // RaycastTarget off, so a tap on either reaches the frame.
        var info = frame.SceneObject.AddComponent<Button>();
        info.TargetGraphic = frame;
        info.OnClick.AddListener(cell.OnclickShowInfo);
        cell.imageMaterial = UiKit.Picture(frame.Transform, "Image", UiKit.Frame, UiPlace.Center(0f, 4f, 76f, 76f));
        cell.imageMaterial.RaycastTarget = false;
        cell.imageOverlay = UiKit.Picture(frame.Transform, "Overlay", UiKit.Frame, UiPlace.Center(-24f, 24f, 44f, 44f));
        cell.imageOverlay.RaycastTarget = false;
        cell.imageOverlay.SceneObject.SetActive(false);
        cell.textNumber = UiKit.Text(frame.Transform, "TextNumber", "", UiPlace.Center(0f, -38f, 96f, 26f), UiTextSize.Small, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleRight);
        // Kind 0 stops at the frame. Kind 1 gets the use button, and any other non-zero kind gets
        // the open button. The frame sits 14 units up, so its lower edge is at -38 and leaves 30
        // units of the 136-high cell for the button.
        if (kind != 0)
        {
            var button = UiKit.Button(root.Transform, kind == 1 ? "BtnUse" : "BtnOpen", kind == 1 ? "UIText/txt_Use" : "UIText/txt_Open", UiPlace.Center(0f, -52f, 100f, 34f), UiPalette.Orange, UiTextSize.Small - 2f);
            button.OnClick.AddListener(kind == 1 ? cell.OnclickShowUseEnergy : cell.OnclickOpenInven);
        }

        return root.SceneObject;
    }
}
