/*
 * Follows the millstone panel's board as it slides from Y 1000 to 0 on activation and as closing
 * delays the hiding. The panel object stays inactive until the component has its board, so the
 * first activation already has something to move.
 */
using System.Numerics;
using Engine;
using Engine.UI;

public sealed class MillstoneControllerTests
{
    [Fact]
    public void Closing_hides_the_panel_after_its_slide_and_showing_again_slides_in_from_1000()
    {
        using var host = new HeadlessHost();
        var root = RectTransform.Create("Panel");
        root.SceneObject.SetActive(false);
        var board = RectTransform.Create("Board");
        board.Transform.SetParent(root.Transform, false);
        var panel = root.SceneObject.AddComponent<MillstoneController>();
        panel.board = board;

        root.SceneObject.SetActive(true);
        Assert.Equal(1000f, board.AnchoredPosition.Y);
        host.RunFor(0.6f);
        Assert.Equal(0f, board.AnchoredPosition.Y, 0.01f);

        panel.OnclickClose();
        host.RunFor(0.1f);
        // After 0.1 seconds the closing slide still runs, so the panel must be active; at 0.4
        // seconds in total it is hidden.
        Assert.True(root.SceneObject.ActiveSelf);
        host.RunFor(0.3f);
        Assert.False(root.SceneObject.ActiveSelf);

        root.SceneObject.SetActive(true);
        Assert.Equal(new Vector2(0f, 1000f), board.AnchoredPosition);
        host.RunFor(0.6f);
        Assert.Equal(0f, board.AnchoredPosition.Y, 0.01f);
    }
}
