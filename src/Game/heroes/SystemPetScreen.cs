/*
 * Builds the pet screen's object tree in code and connects it to a SystemPetController. The
 * controller is added first because the buttons bind to its methods and the labels and panels are
 * stored in its fields as they are made. Entry creates one list cell per pet, and BuildTemplate
 * keeps the returned components in the controller's array by pet id. Texts that depend on the pet
 * start empty and are filled at run time by the controller.
 */
using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>Builds the pet screen "SelectMap/systemPet" for 1280 x 720: the top bar, the list of nine pets and the shown pet.</summary>
public static class SystemPetScreen
{
    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("systemPet");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.9f);
        var s = root.SceneObject.AddComponent<SystemPetController>();
        var t = root.Transform;

        // The tuple is taken by position, so its order matters: the stone label goes to textSoul,
        // which the controller fills from totalStone.
        var (bar, _, stone, coin, gem) = HeroScreenArt.TopBar(t, SystemPetController.TopShown, "UIText/txt_Menu_Pet", s.OnclickBack);
        (s.top, s.textSoul, s.textCoin, s.textGem) = (bar, stone, coin, gem);

        // Panels are built at their resting places, using the controller's own constants;
        // AnimStart moves them off screen before sliding them back to the same spots.
        var left = UiKit.Panel(t, "Left", UiPlace.Center(SystemPetController.LeftShown, -40f, 600f, 600f), UiKit.Board);
        s.left = left.RectTransform;
        var grid = UiKit.Node(left.Transform, "Pets", UiPlace.Center(0f, 0f, 570f, 570f));
        // Three 180-unit cells with two 10-unit gaps take 560 of the node's 570 units, which suits
        // nine pets in three rows.
        UiKit.Grid(grid, new System.Numerics.Vector2(180f, 180f), new System.Numerics.Vector2(10f, 10f), 3, 6f);
        for (var p = 0; p < SystemPetController.PetCount; p++)
        {
            s._infoPerPet[p] = Entry(grid.Transform, s, p);
        }

        var right = UiKit.Panel(t, "Right", UiPlace.Center(SystemPetController.RightShown, -40f, 620f, 600f), UiKit.Board);
        s.right = right.RectTransform;
        var r = right.Transform;
        s._textNamePet = UiKit.Text(r, "Name", "", UiPlace.Center(0f, 250f, 560f, 50f), UiTextSize.Heading, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        var equipped = UiKit.Panel(r, "Equipped", UiPlace.Center(210f, 200f, 160f, 44f), UiKit.Pill, UiPalette.Green);
        // The badge is only a sign, so it is kept from catching presses; the same goes for the
        // floor shadow below.
        equipped.RaycastTarget = false;
        UiKit.Caption(equipped.Transform, "Text", InfoPerPet.EquipedTerm, UiPlace.Center(0f, 0f, 150f, 40f), UiTextSize.Small);
        s.Equipped = equipped.SceneObject;
        var floor = UiKit.Panel(r, "Floor", UiPlace.Center(0f, -14f, 260f, 30f), UiKit.Pill, UiPalette.Shadow);
        floor.RaycastTarget = false;
        // One node carries both the SkeletonAnimation, which the controller drives, and the
        // SkeletonGraphic, each with its own scale.
        var figure = UiKit.Node(r, "Figure", UiPlace.Center(0f, -10f, 200f, 20f));
        var view = figure.SceneObject.AddComponent<SkeletonAnimation>();
        view.Scale = 1f;
        figure.SceneObject.AddComponent<SkeletonGraphic>().Scale = 1.3f;
        s._skeletonPet = view;
        s._textSpecialPet = UiKit.Text(r, "Special", "", UiPlace.Center(0f, -90f, 560f, 44f), UiTextSize.Body, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter);
        s._textDesPet = UiKit.Text(r, "Description", "", UiPlace.Center(0f, -190f, 560f, 140f), UiTextSize.Body, UiPalette.Ink, alignment: TextAnchor.UpperCenter, wrap: true);

        // The text is left empty because ShowQuestion writes the translated question with the
        // price each time the confirmation opens.
        var confirm = HeroScreenArt.Confirm(t, "QuestionSure", "", s.OnclickOk, s.OnclickNo);
        // Relies on the confirmation containing "Board" with a "Text" label inside. Renaming
        // either one makes the build fail here with a null reference.
        var box = confirm.Transform.Find("Board")!;
        s._textPrice = box.Find("Text")!.GetComponent<Label>();
        // Right alignment and the shift to the left make the price end just before the gem picture
        // placed at x 220.
        s._textPrice!.Alignment = TextAnchor.MiddleRight;
        s._textPrice.RectTransform.AnchoredPosition = new System.Numerics.Vector2(-70f, 46f);
        s._diamond = UiKit.Picture(box, "Gem", WindowStageScreen.CurrencyIcon("gem"), UiPlace.Center(220f, 46f, 56f, 56f)).SceneObject;
        s._questionSure = confirm;
        return root.SceneObject;
    }

    /// <summary>
    /// Makes one cell and returns its InfoPerPet. The pet id and the controller are set before the
    /// handlers are attached, and the whole frame acts as the button that calls OnclickMySeft.
    /// </summary>
    private static InfoPerPet Entry(Transform grid, SystemPetController s, int pet)
    {
        var frame = UiKit.Panel(grid, "Pet" + pet, UiPlace.Center(0f, 0f, 180f, 180f), UiKit.Frame, UiPalette.Round);
        var entry = frame.SceneObject.AddComponent<InfoPerPet>();
        entry.typePet = pet;
        entry._systemPet = s;
        var press = frame.SceneObject.AddComponent<Button>();
        press.TargetGraphic = frame;
        press.OnClick.AddListener(entry.OnclickMySeft);
        UiKit.Picture(frame.Transform, "Icon", MenuArt.IconOf(MenuIcon.Pet), UiPlace.Center(0f, 34f, 84f, 84f));
        entry.textNamePet = UiKit.Text(frame.Transform, "Name", "", UiPlace.Center(0f, -20f, 170f, 30f), UiTextSize.Body, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);

        // The buy and equip buttons share the spot at (0, -62), so at most one of them should be
        // active at a time.
        var buy = UiKit.Button(frame.Transform, "BtnBuy", "", UiPlace.Center(0f, -62f, 150f, 46f), UiPalette.OrangeButton);
        buy.OnClick.AddListener(entry.OnclickBuy);
        // Only pet 1 has a gem price, drawn as an icon and "800"; the others get the shop caption
        // on the same button.
        if (pet == SystemPetController.BuyablePet)
        {
            var price = UiKit.Row(buy.Transform, "Price", UiPlace.Center(0f, 0f, 140f, 40f), 4f);
            UiKit.Picture(price.Transform, "Gem", WindowStageScreen.CurrencyIcon("gem"), UiPlace.Center(0f, 0f, 30f, 30f));
            UiKit.Text(price.Transform, "Value", SystemPetController.Price.ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, 0f, 60f, 30f), UiTextSize.Body, UiPalette.Ink, bold: true);
        }
        else
        {
            UiKit.Caption(buy.Transform, "Shop", "UIText/txt_Menu_Shop", UiPlace.Center(0f, 0f, 140f, 40f), UiTextSize.Body);
        }
        // Pets that NotForSale reports start without a buy button.
        buy.SceneObject.SetActive(!InfoPerPet.NotForSale(pet));
        entry.btnBuy = buy.SceneObject;

        var equip = UiKit.Button(frame.Transform, "BtnEquip", "", UiPlace.Center(0f, -62f, 150f, 46f), UiPalette.Green, UiTextSize.Body);
        equip.OnClick.AddListener(entry.OnclickEquip);
        entry.btnEquip = equip.Button;
        entry.textEquip = equip.Caption;
        // The shadow is a separate label beside the caption, so both need the same text. Every
        // step may be null, leaving the field empty if the button has no shadow.
        entry.textEquipShadow = equip.Caption?.Transform.Parent?.Find("Shadow")?.GetComponent<Label>();
        // The equip button starts hidden so it does not cover the buy button in the same place.
        equip.SceneObject.SetActive(false);
        return entry;
    }
}
