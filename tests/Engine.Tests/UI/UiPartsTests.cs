using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Drawing and hit-testing keep each element's canvas, group, masks and graphics between frames. A
/// tree changed after it was drawn must draw and hit as the same tree drawn first after the change.
/// </summary>
public sealed class UiPartsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed record Tree(Canvas Canvas, RectTransform Panel, Image Back, RectTransform Item, Image Front);

    // A panel (with its picture) holding an item (with its picture), a second picture over the item's
    // right half, and the components the changes switch, most of them off or fully on at first.
    private static Tree Build()
    {
        var canvas = UiKit.Canvas();
        var panel = UiKit.Box(canvas.Transform, "panel", 100, 100, 200, 100);
        var back = panel.SceneObject.AddComponent<Image>();
        var item = UiKit.Box(panel.Transform, "item", 20, 20, 260, 60);
        var front = item.SceneObject.AddComponent<Image>();
        front.Color = new Color(1f, 0f, 0f, 1f);
        UiKit.ImageBox(canvas.Transform, "over", 250, 100, 50, 100).Color = new Color(0f, 0f, 1f, 1f);
        return new Tree(canvas, panel, back, item, front);
    }

    public static TheoryData<string> Changes => new(Cases.Keys);

    private static readonly Dictionary<string, Action<Tree>> Cases = new()
    {
        ["nothing"] = _ => { },
        ["a group added"] = t => t.Panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f,
        ["a hidden group added"] = t => t.Panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f,
        ["a group that blocks no touches added"] = t => t.Item.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false,
        ["the first of two groups destroyed"] = t =>
        {
            var first = t.Panel.SceneObject.AddComponent<CanvasGroup>();
            first.Alpha = 0f;
            t.Panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.25f;
            EngineObject.DestroyImmediate(first);
        },
        ["a graphic added"] = t => t.Item.SceneObject.AddComponent<Image>().Color = new Color(0f, 1f, 0f, 0.5f),
        ["a graphic destroyed"] = t => EngineObject.Destroy(t.Front),
        ["a graphic switched off"] = t => t.Back.Enabled = false,
        ["a mask added"] = t => t.Panel.SceneObject.AddComponent<RectMask>(),
        ["a mask added and switched off"] = t => t.Panel.SceneObject.AddComponent<RectMask>().Enabled = false,
        ["a disabled nested canvas added"] = t => t.Item.SceneObject.AddComponent<Canvas>().Enabled = false,
        ["a nested canvas drawn at its own order added"] = t =>
        {
            var nested = t.Item.SceneObject.AddComponent<Canvas>();
            nested.OverrideSorting = true;
            nested.SortingOrder = 5;
        },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_drawn_tree_changed_draws_and_hits_as_one_changed_before_its_first_frame(string change)
    {
        var settled = Build();
        _host.Step();
        _ = RecordingDrawContext.Render(_host);
        _ = EventSystem.Current.TopmostAt(new Vector2(150f, 150f));
        Cases[change](settled);
        _host.Step();
        var (draws, hits) = Look();
        EngineObject.DestroyImmediate(settled.Canvas.SceneObject);

        Cases[change](Build());
        _host.Step();
        var (oracleDraws, oracleHits) = Look();

        Assert.Equal(oracleDraws, draws);
        Assert.Equal(oracleHits, hits);
    }

    // What is drawn (kind, rect, colour, clip) and what a touch on the item's left and right half meets.
    private (List<string> Draws, List<string> Hits) Look()
    {
        var draws = RecordingDrawContext.Render(_host).Calls
            .Where(c => c.Kind != "Clear")
            .Select(c => c.Kind == "Texture" ? $"Texture {RecordingDrawContext.QuadBounds(c)} {c.Color}" : $"{c.Kind} {c.Rect}")
            .ToList();
        var hits = new List<string>();
        var results = new List<RaycastResult>();
        foreach (var x in new[] { 150f, 280f })
        {
            EventSystem.Current.RaycastAll(new Vector2(x, 150f), results);
            hits.Add(string.Join(",", results.Select(r => r.GameObject.Name)));
        }

        return (draws, hits);
    }
}
