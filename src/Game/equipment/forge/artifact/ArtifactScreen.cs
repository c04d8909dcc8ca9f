/*
 * Assembles the controls of the artifact tab and hands them to a SystemUpgradeArtifact component,
 * which does the later work of filling and changing them. Build makes the panel, adds the
 * component, fills its fields, wires the buttons to its handlers and returns the panel switched
 * off. The caller has to switch it on, which leads the component to pick a target and fill the
 * list. Build assigns no cell template, inventory or currency labels, so those fields stay null
 * until something else sets them.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the forge's artifact upgrade tab: the artifacts to sacrifice on the left, the artifact now and after, its slot and cost on the right.</summary>
public static class ArtifactScreen
{
    private static readonly Color BoardTint = new(0.96f, 0.92f, 0.84f);

    public static SceneObject Build(Transform area, SystemCraftAndUpgrade hub)
    {
        var panel = UiKit.Node(area, "SystemUpgradeArtifact", UiPlace.Center(0f, 0f, 1060f, 620f));
        // Switched off before the component is added, so that its OnEnable does not run while the
        // fields below are still null.
        panel.SceneObject.SetActive(false);
        var screen = panel.SceneObject.AddComponent<SystemUpgradeArtifact>();
        screen._systemCraftAndUpgrade = hub;

        screen.content = ForgeItemScreen.ListBoard(panel.Transform, "UIText/txt_ForgeArtifacts", -330f, 400f, 4);

        var right = UiKit.Panel(panel.Transform, "BgRight", UiPlace.Center(210f, 0f, 640f, 620f), UiKit.Board, BoardTint);
        var empty = UiKit.Text(right.Transform, "TextEmpty", "UIText/txt_ForgeNoArtifact", UiPlace.Center(0f, 0f, 560f, 120f), UiTextSize.Body + 2f, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        screen.bgEmpty = empty.SceneObject;
        var target = UiKit.Node(right.Transform, "BgTarget", UiPlace.Center(0f, 0f, 640f, 620f));
        screen.bgTarget = target.SceneObject;
        var t = target.Transform;

        // Pass 0 builds the artifact as it is now at x -160, pass 1 the same artifact one level
        // higher at x 160. The index matches imageTarget and textLevel, so the two must keep this
        // order.
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? -160f : 160f;
            var holder = UiKit.Node(t, i == 0 ? "TargetNow" : "TargetAfter", UiPlace.Center(x, 130f, 280f, 320f));
            var frame = UiKit.Panel(holder.Transform, "Frame", UiPlace.Center(0f, 90f, 116f, 116f), UiKit.Frame, InventoryScreen.GradeTints[5]);
            frame.RaycastTarget = false;
            screen.imageTarget[i] = UiKit.Picture(frame.Transform, "Img", UiKit.Frame, UiPlace.Center(0f, 0f, 92f, 92f));
            screen.textLevel[i] = UiKit.Text(holder.Transform, "TextLevel", "", UiPlace.Center(0f, 10f, 260f, 36f), UiTextSize.Body + 2f, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter);
            var des = UiKit.Text(holder.Transform, "TextDes", "", UiPlace.Center(0f, -80f, 270f, 140f), UiTextSize.Small, UiPalette.Ink, alignment: TextAnchor.UpperCenter, wrap: true);
            if (i == 0)
            {
                screen.textDesNow = des;
            }
            else
            {
                screen.textDesAfter = des;
                // The picture, level, description and shine of the second side all hang under this
                // holder, so hiding it at the top level hides the whole preview at once.
                screen.afterPanel = holder.SceneObject;
                screen.shine = ForgeItemScreen.BuildShine(holder.Transform, UiPlace.Center(0f, 90f, 220f, 220f));
            }
        }

        // The holders sit at y 130 with their frames 90 higher, so y 220 sets the arrow level with
        // both pictures.
        screen.arrow = UiKit.Text(t, "Arrow", "→", UiPlace.Center(0f, 220f, 80f, 80f), UiTextSize.Heading + 8f, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter).SceneObject;
        var slot = UiKit.Panel(t, "Slot", UiPlace.Center(-130f, -120f, 96f, 96f), UiKit.Frame, UiPalette.PanelDark.WithAlpha(0.5f));
        slot.RaycastTarget = false;
        screen.cotentItemToUpgrade = slot.Transform;
        UiKit.Text(t, "TextSlot", "UIText/txt_ForgeSacrifice", UiPlace.Center(60f, -120f, 260f, 40f), UiTextSize.Small + 2f, UiPalette.Ink, bold: true, localized: true);
        var cost = UiKit.Node(t, "Cost", UiPlace.Center(0f, -190f, 300f, 50f));
        UiKit.Picture(cost.Transform, "Icon", WindowStageScreen.CurrencyIcon("gold"), UiPlace.Center(-60f, 0f, 44f, 44f));
        screen.textGold = UiKit.Text(cost.Transform, "TextGold", "0", UiPlace.Center(70f, 0f, 180f, 44f), UiTextSize.Heading, UiPalette.Ink, bold: true);
        UiKit.Button(t, "BtnUpgrade", "UIText/txt_UpgradeArtifact", UiPlace.Center(0f, -256f, 280f, 76f), UiPalette.GreenButton.Tint, UiTextSize.Body).OnClick.AddListener(screen.OnclickAwaken);

        // The close action reads screen.DetailItem only when it is clicked, which is why it can
        // refer to a field assigned on the next line.
        var (detail, buttons) = ForgeDetailPanel.Build(panel.Transform, () => screen.DetailItem?.SceneObject.SetActive(false));
        screen.DetailItem = detail;
        UiKit.Button(buttons, "BtnUse", "UIText/txt_Use", UiPlace.Center(0f, 0f, 220f, 64f), UiPalette.GreenButton).OnClick.AddListener(screen.OnclickUseToAwaken);
        UiKit.Button(buttons, "BtnTarget", "UIText/txt_ForgeMakeTarget", UiPlace.Center(0f, 0f, 220f, 64f), UiPalette.BlueButton.Tint, UiTextSize.Body).OnClick.AddListener(screen.OnclickUpgradeNewItem);
        // Hidden until InitAwakenItem has a target to show; otherwise empty labels and a price of
        // 0 would appear first.
        target.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
