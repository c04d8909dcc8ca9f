/*
 * Checks how SystemMaterial lays out the held materials in its slots. Panel builds a small panel
 * by hand; activating it and stepping the host fills the slots from the GameManager counters, and
 * hiding and showing it again must rebuild them.
 */
using Engine;
using Engine.UI;

public class MaterialPanelTests
{
    public MaterialPanelTests() => GameState.Reset();

    private static SystemMaterial Panel(int slots)
    {
        var o = new SceneObject("SystemMaterial");
        // Kept inactive until the caller switches it on, so that the slots and the cell template
        // are in place before the panel fills itself.
        o.SetActive(false);
        var panel = o.AddComponent<SystemMaterial>();
        panel.posBg = [.. Enumerable.Range(0, slots).Select(i => new SceneObject("Slot" + i).Transform)];
        panel._Material = new Template("Cell", () =>
        {
            var cell = new SceneObject("MaterialShow");
            var show = cell.AddComponent<MaterialShow>();
            show._textNumber = cell.AddComponent<Label>();
            show.Image = new SceneObject("Image").AddComponent<Image>();
            return cell;
        });
        return panel;
    }

    /// <summary>
    /// Gives null for an empty slot, which lets a test check that nothing was placed there.
    /// </summary>
    private static MaterialShow? In(Transform slot) => slot.ChildCount > 0 ? slot.GetChild(0).SceneObject.GetComponent<MaterialShow>() : null;

    [Fact]
    public void The_panel_lists_upgrade_then_condition_then_numbered_materials_held_and_rebuilds_when_shown_again()
    {
        using var host = new HeadlessHost();
        GameManager.MaterialUpgrade[1] = 3;
        GameManager.NumberMaterial[7] = 5;
        GameManager.NumberMaterial[9] = 2;
        var panel = Panel(4);
        panel.SceneObject.SetActive(true);
        host.Step();

        Assert.Equal(3, panel.count);
        // Upgrade material 1 appears as picture 101, while a numbered material keeps its own
        // index, as 7 does in the next slot.
        Assert.Equal((101, "x3"), (In(panel.posBg[0]!)!.PictureId, In(panel.posBg[0]!)!._textNumber!.Text));
        Assert.Equal((7, "x5"), (In(panel.posBg[1]!)!.PictureId, In(panel.posBg[1]!)!._textNumber!.Text));

        GameManager.NumberMaterial[7] = 0;
        panel.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(true);
        host.Step();
        // With material 7 used up, 9 moves up from the third slot to the second, and the third
        // must lose its old cell.
        Assert.Equal((2, 9), (panel.count, In(panel.posBg[1]!)!.type));
        Assert.Null(In(panel.posBg[2]!));
    }

    [Fact]
    public void More_materials_than_slots_fill_the_slots_and_drop_the_rest()
    {
        using var host = new HeadlessHost();
        Array.Fill(GameManager.NumberMaterial, 1);
        var panel = Panel(3);
        panel.SceneObject.SetActive(true);
        host.Step();
        // The count covers the cells placed, not the materials held, so it stops at the three
        // slots.
        Assert.Equal(3, panel.count);
    }
}
