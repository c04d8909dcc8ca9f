using Engine;
using Engine.UI;

/// <summary>Pieces the event screens share on top of the interface kit: progress bars, tab buttons and tab pages, claim rows.</summary>
public static class EventUi
{
    /// <summary>The term in the player's language with {0} replaced by <paramref name="value"/>.</summary>
    public static string Term(string term, object value) =>
        Engine.Localization.Localizer.GetTerm(term).Replace("{0}", Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    public static Sprite Check => UiArt.Sprite(UiArt.MenuFolder, "check");

    /// <summary>A bar whose fill shows progress from the left; answers the fill.</summary>
    public static Image Bar(Transform parent, string name, UiPlace place)
    {
        var back = UiKit.Panel(parent, name, place, UiKit.Pill, UiPalette.PanelDark);
        var fill = UiKit.Picture(back.Transform, "Clip", UiArt.Sprite("UI/", "clipgreen"), UiPlace.Center(0f, 0f, place.Size.X - 8f, place.Size.Y - 8f), keepAspect: false);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        return fill;
    }

    /// <summary>A tab button: a framed caption whose picture the tab's owner swaps when chosen.</summary>
    public static Image Tab(Transform parent, string name, string term, UiPlace place, Action click)
    {
        var button = UiKit.Button(parent, name, term, place, UiPalette.Blue, 30f);
        button.OnClick.AddListener(click);
        return button.Frame;
    }

    /// <summary>A page under <paramref name="parent"/> that covers it.</summary>
    public static SceneObject Page(Transform parent, string name) => UiKit.Fill(parent, name).SceneObject;

    /// <summary>The claimed mark: a tick.</summary>
    public static SceneObject Tick(Transform parent, UiPlace place)
    {
        var tick = UiKit.Picture(parent, "Collected", Check, place);
        tick.SceneObject.SetActive(false);
        return tick.SceneObject;
    }

    /// <summary>A claim row: caption, bar and progress, claim button and claimed mark; the widget's lists get its pieces.</summary>
    public static void Row(Transform parent, string name, UiPlace place, Action claim, string claimTerm, List<Label> captions, List<Image> bars, List<Label> progress, List<SceneObject> buttons, List<SceneObject> marks, IReadOnlyList<(int Id, int Count)> rewards)
    {
        var row = UiKit.Panel(parent, name, place, UiKit.Frame, UiPalette.Paper);
        var w = place.Size.X;
        captions.Add(UiKit.Text(row.Transform, "TextName", "", UiPlace.Center((-w / 2f) + 230f, 22f, 420f, 40f), 26f, UiPalette.Ink, bold: true));
        bars.Add(Bar(row.Transform, "ClipProgress", UiPlace.Center((-w / 2f) + 230f, -22f, 420f, 30f)));
        progress.Add(UiKit.Text(bars[^1].Transform.Parent!, "TextProgress", "", UiPlace.Center(0f, 0f, 400f, 30f), 22f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter));
        var icons = UiKit.Row(row.Transform, "Rewards", UiPlace.Center(90f, 0f, 420f, 80f), 8f);
        foreach (var (id, count) in rewards)
        {
            EventIcon.Show(icons.Transform, id, count, 76f);
        }

        var button = UiKit.Button(row.Transform, "BtnCollect", claimTerm, UiPlace.Center((w / 2f) - 110f, 0f, 180f, 70f), UiPalette.GreenButton with { CaptionSize = 28f });
        button.OnClick.AddListener(claim);
        button.SceneObject.SetActive(false);
        buttons.Add(button.SceneObject);
        marks.Add(Tick(row.Transform, UiPlace.Center((w / 2f) - 110f, 0f, 64f, 64f)));
    }
}
