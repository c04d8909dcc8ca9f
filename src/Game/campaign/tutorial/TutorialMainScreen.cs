/*
 * Builds the guide dialog's object tree in code and hands it to a TutorialMainController, which
 * runs it from then on. BuildTemplate creates the root, board and topic buttons, calls BuildEntry
 * for the go-to rows, and stores them in the controller's arrays. An item's index in its array is
 * also the number its press passes on: a topic's to OnclickbtnGuide, an entry's to OnclickGoTo.
 * Order matters at the end, because picking the first topic works on the filled arrays.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds the guide dialog "SelectMap/systemTutorialMain" in the menu's design space: the board with
/// its title and close button, the ten topic buttons down the left and the twenty go-to entries on the
/// right, each an icon, the screen's name and a go button. The first topic is picked when it opens.
/// </summary>
public static class TutorialMainScreen
{
    /// <summary>
    /// The item's number completes the key, so topic 3 reads "Guide/Topic_3".
    /// </summary>
    public const string TopicTermPrefix = "Guide/Topic_";
    public const string GoToTermPrefix = "Guide/GoTo_";
    public const string GoTerm = "Guide/txt_Go";

    /// <summary>
    /// Matches the rows of DefaultGuideGoTo; a topic without a row there would show no entries.
    /// </summary>
    public const int Topics = 10;
    /// <summary>
    /// EntryIcons needs a picture for each number below this, or BuildEntry indexes past its end.
    /// </summary>
    public const int Entries = 20;

    private static readonly Vector2 BoardSize = new(1800f, 1060f);
    private static readonly Vector2 TopicSize = new(470f, 84f);
    private static readonly Vector2 EntrySize = new(1160f, 112f);

    /// <summary>The picture of each go-to entry, by go-to number.</summary>
    private static readonly IReadOnlyList<MenuIcon> EntryIcons =
    [
        MenuIcon.Adventure, MenuIcon.Mission, MenuIcon.LuckyWheel, MenuIcon.DailyReward,
        MenuIcon.Shop, MenuIcon.Shop, MenuIcon.Shop, MenuIcon.Shop, MenuIcon.Shop, MenuIcon.Shop,
        MenuIcon.Craft, MenuIcon.Craft, MenuIcon.Talent, MenuIcon.Hero, MenuIcon.Hero, MenuIcon.Summon,
        MenuIcon.DailyReward, MenuIcon.Arena, MenuIcon.ChaosGate, MenuIcon.FreeGift,
    ];

    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("systemTutorialMain");
        root.Stretch();
        var guide = root.SceneObject.AddComponent<TutorialMainController>();
        UiKit.Veil(root.Transform, 0.5f);

        // Starts at the hidden height, 1250, and the controller's Start slides it down to -60.
        var board = UiKit.Panel(UiKit.DesignSpace(root.Transform), "Board", UiPlace.Center(new Vector2(0f, TutorialMainController.BoardHiddenY), BoardSize), MenuArt.Board);
        board.SceneObject.AddComponent<Button>().TintTransition = false;
        guide.Board = board.RectTransform;
        var banner = UiKit.Panel(board.Transform, "Title", UiPlace.Center(new Vector2(0f, (BoardSize.Y / 2f) - 10f), new Vector2(560f, 110f)), MenuArt.Frame, UiPalette.Blue);
        UiKit.Caption(banner.Transform, "Text", "UIText/txt_Menu_Guide", UiPlace.Center(Vector2.Zero, new Vector2(540f, 100f)), 50f);
        var close = UiKit.IconButton(board.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(new Vector2((BoardSize.X / 2f) - 30f, (BoardSize.Y / 2f) - 30f), new Vector2(100f)));
        close.OnClick.AddListener(guide.OnclickClose);
        close.SceneObject.AddComponent<BackButton>();

        // The order is fixed: OnclickbtnGuide takes [0] for the picked topic and [1] for the
        // others.
        guide._spriteBtn = [MenuArt.LanguageChosen, MenuArt.LanguageOther];
        // Ten buttons of 84 with nine gaps of 12 take 948 of the 960 height.
        var topics = UiKit.Column(board.Transform, "Topics", UiPlace.Center(new Vector2(-620f, -50f), new Vector2(TopicSize.X, 960f)), spacing: 12f);
        guide.btnGuide = new Image?[Topics];
        for (var i = 0; i < Topics; i++)
        {
            // A copy for each pass; the lambda would otherwise share the loop variable and pass 10
            // from every button.
            var index = i;
            var image = UiKit.Panel(topics.Transform, "BtnGuide" + Number(i), UiPlace.Center(Vector2.Zero, TopicSize), MenuArt.LanguageOther);
            var label = UiKit.Text(image.Transform, "Text", TopicTermPrefix + Number(i), UiPlace.Center(Vector2.Zero, TopicSize - new Vector2(30f, 10f)), 32f, UiPalette.Ink, bold: true, localized: true, wrap: true);
            label.Alignment = TextAnchor.MiddleCenter;
            var button = image.SceneObject.AddComponent<Button>();
            button.TargetGraphic = image;
            button.OnClick.AddListener(() => guide.OnclickbtnGuide(index));
            guide.btnGuide[i] = image;
        }

        // The longest topic shows seven entries, 7 × 112 + 6 × 14 = 868 of 960; an eighth would
        // need 994.
        var entries = UiKit.Column(board.Transform, "Entries", UiPlace.Center(new Vector2(250f, -50f), new Vector2(EntrySize.X, 960f)), spacing: 14f);
        guide.allGuide = new SceneObject?[Entries];
        for (var i = 0; i < Entries; i++)
        {
            guide.allGuide[i] = BuildEntry(entries.Transform, guide, i);
        }

        // Must follow both loops, since it sets sprites and hides rows through the arrays; topic 0
        // leaves entries 10 to 15 showing.
        guide.OnclickbtnGuide(0);
        return root.SceneObject;
    }

    private static SceneObject BuildEntry(Transform parent, TutorialMainController guide, int idGo)
    {
        var row = UiKit.Panel(parent, "Guide" + Number(idGo), UiPlace.Center(Vector2.Zero, EntrySize), MenuArt.Frame, UiPalette.Round);
        row.RaycastTarget = false;
        var badge = UiKit.Panel(row.Transform, "Icon", UiPlace.Center(new Vector2((-EntrySize.X / 2f) + 70f, 0f), new Vector2(92f, 92f)), MenuArt.Frame, UiPalette.Blue);
        badge.RaycastTarget = false;
        UiKit.Picture(badge.Transform, "Picture", MenuArt.IconOf(EntryIcons[idGo]), UiPlace.Center(Vector2.Zero, new Vector2(72f, 72f)));
        // Spans -430 to 330 across the row, ending 10 short of the go button's left edge at 340.
        var name = UiKit.Text(row.Transform, "Text", GoToTermPrefix + Number(idGo), UiPlace.Center(new Vector2(-50f, 0f), new Vector2(760f, 96f)), 36f, UiPalette.Ink, bold: true, localized: true, TextAnchor.MiddleLeft, wrap: true);
        name.RaycastTarget = false;
        var go = UiKit.Button(row.Transform, "BtnGo", GoTerm, UiPlace.Center(new Vector2((EntrySize.X / 2f) - 130f, 0f), new Vector2(220f, 88f)), UiPalette.Green, 40f);
        go.OnClick.AddListener(() => guide.OnclickGoTo(idGo));
        return row.SceneObject;
    }

    /// <summary>
    /// The invariant culture keeps object names and text keys the same under any system language.
    /// </summary>
    private static string Number(int i) => i.ToString(CultureInfo.InvariantCulture);
}
