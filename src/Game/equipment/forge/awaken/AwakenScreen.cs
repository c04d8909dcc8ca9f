/*
 * Assembles the controls of the awakening tab and connects them to a SystemAwakenItem component,
 * which fills and changes them later. Build works from the list on the left to the target, slots,
 * bar and price on the right, then adds the detail panel with its two buttons. Arrays on the
 * component are filled by index, so the loops here and the component must agree on what each index
 * means. The panel is returned switched off, and showing it starts the component's choice of a
 * target.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the forge's item awakening tab: the items to sacrifice on the left, the target, six slots, the bar and the cost on the right.</summary>
public static class AwakenScreen
{
    private static readonly Color BoardTint = new(0.96f, 0.92f, 0.84f);

    public static SceneObject Build(Transform area, SystemCraftAndUpgrade hub)
    {
        var panel = UiKit.Node(area, "SystemAwakenItem", UiPlace.Center(0f, 0f, 1060f, 620f));
        // Switched off before the component is added, so that its OnEnable does not run while the
        // fields below are still null.
        panel.SceneObject.SetActive(false);
        var screen = panel.SceneObject.AddComponent<SystemAwakenItem>();
        screen._systemCraftAndUpgrade = hub;

        screen.content = ForgeItemScreen.ListBoard(panel.Transform, "UIText/txt_ForgeSacrifice", -330f, 400f, 4);
        // The selection mark starts beside the list's content, not in it, so clearing the cells
        // does not take it along. SetInfomationItem moves it into the clicked cell.
        var select = UiKit.Panel(screen.content.Parent!, "SelectItem", UiPlace.Center(0f, 0f, 96f, 96f), UiKit.Frame, UiPalette.BrightGold.WithAlpha(0.85f));
        // The mark shares its place with a cell, so it must not catch the clicks meant for that
        // cell.
        select.RaycastTarget = false;
        // Kept out of the layout, so that the mark takes up no place of its own among the arranged
        // elements.
        UiKit.OutOfLayout(select.SceneObject);
        select.SceneObject.SetActive(false);
        screen.selectItem = select.RectTransform;

        var right = UiKit.Panel(panel.Transform, "BgRight", UiPlace.Center(210f, 0f, 640f, 620f), UiKit.Board, BoardTint);
        var empty = UiKit.Text(right.Transform, "TextEmpty", "UIText/txt_ForgeNoItem", UiPlace.Center(0f, 0f, 560f, 120f), UiTextSize.Body + 2f, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        screen.bgEmpty = empty.SceneObject;
        var target = UiKit.Node(right.Transform, "BgTarget", UiPlace.Center(0f, 0f, 640f, 620f));
        screen.bgTarget0 = target.SceneObject;
        var t = target.Transform;

        // Index 0 is the item as it is now, index 1 the item after one more awaken level.
        // SystemAwakenItem relies on this order in its label and picture arrays.
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? -160f : 160f;
            var holder = UiKit.Node(t, i == 0 ? "TargetNow" : "TargetAfter", UiPlace.Center(x, 200f, 120f, 120f));
            if (i == 1)
            {
                screen.afterPanel = holder.SceneObject;
            }

            // Frame, background and picture measure 116, 104 and 92, which leaves a rim of 6 on
            // each side of the inner two. The tint is only a starting value, as SetImage dresses
            // both sides by the item's colour.
            screen.frameTarget[i] = UiKit.Panel(holder.Transform, "Frame", UiPlace.Center(0f, 0f, 116f, 116f), UiKit.Frame, InventoryScreen.GradeTints[1]);
            screen.bgTarget[i] = UiKit.Panel(holder.Transform, "Bg", UiPlace.Center(0f, 0f, 104f, 104f), UiKit.Frame, UiPalette.PanelDark);
            screen.imageTarget[i] = UiKit.Picture(holder.Transform, "Img", UiKit.Frame, UiPlace.Center(0f, 0f, 92f, 92f));
            screen.textLevelTarget[i] = UiKit.Text(holder.Transform, "TextLevel", "", UiPlace.Center(26f, -40f, 60f, 28f), UiTextSize.Small, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleRight);
            screen.textAwakenTarget[i] = UiKit.Text(holder.Transform, "TextAwaken", "", UiPlace.Center(-26f, 40f, 60f, 28f), UiTextSize.Small, UiPalette.BrightGold, bold: true, alignment: TextAnchor.MiddleLeft);
            var bonus = UiKit.Text(t, i == 0 ? "TextNow" : "TextAfter", "", UiPlace.Center(x, 112f, 280f, 36f), UiTextSize.Small + 2f, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
            if (i == 0)
            {
                screen.textNow = bonus;
            }
            else
            {
                screen.textAfter = bonus;
                // Both bonus texts are first placed under the same parent, so that they line up at
                // y 112. This one then moves under the holder, to be hidden together with
                // afterPanel at the highest level.
                bonus.Transform.SetParent(holder.Transform, true);
            }
        }

        // Has to come after the loop, because its second pass sets afterPanel.
        screen.shine = ForgeItemScreen.BuildShine(screen.afterPanel!.Transform, UiPlace.Center(0f, 0f, 220f, 220f));
        screen.arrow = UiKit.Text(t, "Arrow", "→", UiPlace.Center(0f, 200f, 80f, 80f), UiTextSize.Heading + 8f, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter).SceneObject;

        var slots = UiKit.Row(t, "Slots", UiPlace.Center(0f, 20f, 600f, 100f), 8f);
        // One panel for each entry of cotentItemAwaken. Six slots of 90 take 540 of the row's 600,
        // so a larger Slots value needs a wider row or smaller slots.
        for (var i = 0; i < SystemAwakenItem.Slots; i++)
        {
            var slot = UiKit.Panel(slots.Transform, "Slot" + i, UiPlace.Center(0f, 0f, 90f, 90f), UiKit.Frame, UiPalette.PanelDark.WithAlpha(0.5f));
            slot.RaycastTarget = false;
            screen.cotentItemAwaken[i] = slot.Transform;
        }

        var bar = UiKit.Panel(t, "BarExp", UiPlace.Center(0f, -80f, 480f, 34f), UiKit.Pill, UiPalette.PanelDark);
        bar.RaycastTarget = false;
        screen.clipExp = UiKit.Box(bar.Transform, "Fill", UiPlace.Center(0f, 0f, 466f, 24f), UiPalette.Orange);
        // FillAmount, which the component uses to show progress, has an effect only on an image of
        // the filled type.
        screen.clipExp.Type = ImageType.Filled;
        screen.clipExp.FillMethod = FillMethod.Horizontal;
        screen.clipExp.Color = UiPalette.Orange;
        screen.textProgress = UiKit.Text(bar.Transform, "TextProgress", "", UiPlace.Center(0f, 0f, 470f, 30f), UiTextSize.Small, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);

        var cost = UiKit.Node(t, "Cost", UiPlace.Center(0f, -140f, 300f, 50f));
        UiKit.Picture(cost.Transform, "Icon", WindowStageScreen.CurrencyIcon("gold"), UiPlace.Center(-60f, 0f, 44f, 44f));
        screen.textGold = UiKit.Text(cost.Transform, "TextGold", "0", UiPlace.Center(70f, 0f, 180f, 44f), UiTextSize.Heading, UiPalette.Ink, bold: true);
        UiKit.Button(t, "BtnAwaken", "UIText/txt_Awaken", UiPlace.Center(0f, -226f, 260f, 80f), UiPalette.GreenButton).OnClick.AddListener(screen.OnclickAwaken);

        // The close action reads screen.DetailItem only when it is clicked, so it can refer to a
        // field assigned on the next line.
        var (detail, buttons) = ForgeDetailPanel.Build(panel.Transform, () => screen.DetailItem?.SceneObject.SetActive(false));
        screen.DetailItem = detail;
        UiKit.Button(buttons, "BtnUse", "UIText/txt_Use", UiPlace.Center(0f, 0f, 220f, 64f), UiPalette.GreenButton).OnClick.AddListener(screen.OnclickUseToAwaken);
        UiKit.Button(buttons, "BtnTarget", "UIText/txt_ForgeMakeTarget", UiPlace.Center(0f, 0f, 220f, 64f), UiPalette.BlueButton.Tint, UiTextSize.Body).OnClick.AddListener(screen.OnclickAwakenNewItem);
        // InitAwakenItem shows this block once there is a target.
        target.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
