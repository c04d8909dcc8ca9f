/*
 * Builds two object trees in code and hands their builders to Templates under the names the
 * controllers declare. Each builder makes a stretched root with a veil, adds the controller
 * component, then creates the visible pieces, storing them in the controller's fields and binding
 * its methods to the buttons. The controllers' Start methods read those fields, so a builder has
 * to fill them before Start runs. Positions set here are starting points: the lobby's three parts
 * slide in from them, and the result board rises from its own.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the dead city's lobby and result screen from the interface kit and registers them.</summary>
public static class DeadCityScreens
{
    /// <summary>
    /// The position is the difficulty id passed to DeadCityRules: 0 normal, 1 hard, 2 hell.
    /// btnNormalHardHell has three places, so a fourth term would overflow it while the lobby is
    /// built.
    /// </summary>
    public static readonly IReadOnlyList<string> DifficultyTerms = ["UIText/txt_Normal", "UIText/txt_Hard", "UIText/txt_Hell"];

    /// <summary>The day buttons, Monday first, with the platform's number of each day.</summary>
    public static readonly IReadOnlyList<(string Term, int Day)> Days =
    [
        ("UIText/txt_Day_Mon", 1), ("UIText/txt_Day_Tue", 2), ("UIText/txt_Day_Wed", 3), ("UIText/txt_Day_Thu", 4),
        ("UIText/txt_Day_Fri", 5), ("UIText/txt_Day_Sat", 6), ("UIText/txt_Day_Sun", 0),
    ];

    public static void Register()
    {
        Templates.Register(DeadCityController.TemplateName, BuildLobby);
        Templates.Register(SystemClearDeadCity.TemplateName, BuildResult);
    }

    public static SceneObject BuildLobby()
    {
        var root = RectTransform.Create("DeadCity");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.9f);
        // Added before the parts because BuildTop, BuildLeft and BuildRight write into its fields
        // and bind its methods.
        var lobby = root.SceneObject.AddComponent<DeadCityController>();
        var space = UiKit.DesignSpace(root.Transform);
        BuildTop(space, lobby);
        BuildLeft(space, lobby);
        BuildRight(space, lobby);
        return root.SceneObject;
    }

    private static void BuildTop(Transform space, DeadCityController lobby)
    {
        // Waits at y 700; the lobby's Start slides it to 469 and OnclickBack sends it up to 700
        // again.
        var top = UiKit.Node(space, "Top", UiPlace.Center(0f, 700f, 2160f, 150f));
        lobby.top = top;
        // The guide button sits past the title's box: the longer titles (Vietnamese) ran into it.
        LobbyBar.Build(top.Transform, lobby.OnclickBack, MenuIcon.DeadCity, "UIText/txt_Menu_DeadCity", UiPlace.Center(-640f, 0f, 420f, 80f));
        UiKit.IconButton(top.Transform, "BtnInfo", MenuIcon.Guide, "", UiPlace.Center(-380f, 0f, 80f, 80f)).OnClick.AddListener(lobby.ShowInfoDeadCake);

        var entries = UiKit.Panel(top.Transform, "Entries", UiPlace.Center(700f, 0f, 520f, 80f), UiKit.Pill, UiPalette.Shadow);
        UiKit.Text(entries.Transform, "Caption", "UIText/txt_DeadCity_Entries", UiPlace.Center(-60f, 0f, 360f, 60f), UiTextSize.Body, UiPalette.Light, localized: true, alignment: TextAnchor.MiddleCenter);
        // The "0" only holds the place until ShowEntries writes the runs left today.
        lobby.TextKey = UiKit.Text(entries.Transform, "TextKey", "0", UiPlace.Center(190f, 0f, 100f, 60f), UiTextSize.Heading, UiPalette.BrightGold, bold: true, alignment: TextAnchor.MiddleCenter);
    }

    private static void BuildLeft(Transform space, DeadCityController lobby)
    {
        // Start moves this part to x -420, where its 1300 width ends at 230. The right part, 560
        // wide, comes to rest at 520 and begins at 240, so only 10 units separate them: widening
        // either one means changing the slide targets too.
        var left = UiKit.Node(space, "Left", UiPlace.Center(-1800f, -80f, 1300f, 900f));
        lobby.left = left;
        var board = UiKit.Panel(left.Transform, "Board", UiPlace.Center(0f, 0f, 1300f, 900f), UiKit.Board);
        UiKit.Caption(board.Transform, "Title", "UIText/txt_Team", UiPlace.Center(0f, 390f, 500f, 70f), UiTextSize.Heading);
        var pick = left.SceneObject.AddComponent<PickHero>();
        pick.typeBoard = PickHero.CampaignBoard;

        // The picker is laid out for a wider board; a little smaller it stays inside this one.
        var picker = UiKit.Node(board.Transform, "Picker", UiPlace.Center(0f, 10f, 1300f, 800f));
        // At 0.9 the 1300 by 800 picker covers 1170 by 720 of the 1300 by 900 board.
        picker.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        ArenaScreen.PickerPieces(picker.Transform, pick, pick.OnclickHero);
        // The lobby uses this reference to put in the first hero when Start is pressed with an
        // empty team, and to refresh the power, boxes and skeletons.
        lobby._pickHero = pick;
        UiKit.Text(board.Transform, "Rule", "UIText/txt_DeadCity_Rule", UiPlace.Center(0f, -330f, 1160f, 110f), UiTextSize.Body, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
    }

    private static void BuildRight(Transform space, DeadCityController lobby)
    {
        var right = UiKit.Node(space, "Right", UiPlace.Center(1800f, -80f, 560f, 900f));
        lobby.right = right;
        var board = UiKit.Panel(right.Transform, "Board", UiPlace.Center(0f, 0f, 560f, 900f), UiKit.Board);
        var t = board.Transform;
        for (var i = 0; i < DifficultyTerms.Count; i++)
        {
            // The listener needs its own copy: the loop shares one i, which is 3 by the time of a
            // click, and Unlocked lets an unknown difficulty through.
            var id = i;
            var button = UiKit.Button(t, "BtnDifficulty" + i, DifficultyTerms[i], UiPlace.Center(-170f + (i * 170f), 370f, 160f, 80f), UiPalette.Grey, UiTextSize.Caption);
            button.OnClick.AddListener(() => lobby.OnclickBtnNormalHardHell(id));
            lobby.btnNormalHardHell[i] = button;
        }

        UiKit.Text(t, "DayCaption", "UIText/txt_DeadCity_Reward", UiPlace.Center(0f, 280f, 500f, 50f), UiTextSize.Body, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        for (var i = 0; i < Days.Count; i++)
        {
            // The listener gets the weekday number, not the button's position: button 0 (Monday)
            // passes 1 and button 6 (Sunday) passes 0.
            var day = Days[i].Day;
            var button = UiKit.Button(t, "BtnDay" + i, Days[i].Term, UiPlace.Center(-216f + (i * 72f), 210f, 68f, 68f), UiPalette.Grey, 22f);
            button.OnClick.AddListener(() => lobby.OnclickBtnAllDay(day));
            // Stored by position, which has to match the IdDay of DeadCityRules.Weekday: Monday's
            // 1 gives 0 and Sunday's 0 gives 6. Reordering Days alone would light the wrong
            // button.
            lobby.imageBgDay[i] = button.Frame;
        }

        for (var k = 0; k < DeadCityRules.Slots; k++)
        {
            var slot = k;
            var (entry, picture, name, count) = MaterialEntry(t, k, UiPlace.Center(-170f + (k * 170f), 40f, 160f, 200f), 0.85f);
            (lobby.bonusMaterial[k], lobby.imageMaterial[k], lobby.textNameMaterial[k], lobby._textNumberMaterial[k]) = (entry.SceneObject, picture, name, count);
            // OnclickInfo looks up the difficulty at the click, so slot 1 opens material 101, or
            // 104 on hell.
            UiKit.IconButton(entry.Transform, "BtnInfo", MenuIcon.Guide, "", UiPlace.Center(50f, 64f, 44f, 44f)).OnClick.AddListener(() => lobby.OnclickInfo(slot));
        }

        UiKit.Button(t, "BtnModify", "UIText/txt_Team", UiPlace.Center(0f, -170f, 420f, 100f), UiPalette.GreyButton).OnClick.AddListener(lobby.OnclickModify);
        UiKit.Button(t, "BtnStart", "UIText/txt_Start", UiPlace.Center(0f, -320f, 420f, 130f), UiPalette.GreenButton).OnClick.AddListener(lobby.OnclickStart);
    }

    public static SceneObject BuildResult()
    {
        var root = RectTransform.Create("systemClearDeadCity");
        root.Stretch();
        // The veil comes before the design space so that the fireworks, moved to sibling index 1,
        // land between the two.
        UiKit.Veil(root.Transform, 0.8f);
        var screen = root.SceneObject.AddComponent<SystemClearDeadCity>();
        var space = UiKit.DesignSpace(root.Transform);
        // Only stored here; ResultFireworks calls it for each burst of a win with the screen's own
        // transform, then replaces the centre position with a random one.
        screen.effects = parent => UiKit.Picture(parent, "Firework", UiArt.Sprite(UiArt.MenuFolder, "firework"), UiPlace.Center(0f, 0f, 160f, 160f)).SceneObject;

        var figure = UiKit.Node(space, "SkeletonWin", UiPlace.Center(0f, 200f, 900f, 400f));
        screen.skeletonWin = figure;
        // The win crest goes to index 0 and the loss crest to 1, as SystemClearDeadCity.Start
        // picks them; it hides the one that doesn't apply.
        screen.crest[0] = ResultCrest.Build(figure.Transform, "resultwin", "UIText/txt_Victory", UiPalette.Light, titleDelay: 0f);
        screen.crest[1] = ResultCrest.Build(figure.Transform, "resultlose", "UIText/txt_Defeat", UiPalette.Light, titleDelay: 0.4f);

        // ShowBoard animates y to 0 without setting a start, so this -300 is where the rise
        // begins.
        var board = UiKit.Panel(space, "Board", UiPlace.Center(0f, -300f, 1100f, 660f), UiKit.Board);
        screen.Board = board.RectTransform;
        var t = board.Transform;
        UiKit.Text(t, "TimeLabel", "UIText/txt_GoldDungeon_Time", UiPlace.Center(-180f, 230f, 400f, 80f), UiTextSize.Heading, UiPalette.Ink, bold: true, localized: true);
        screen.textTime = UiKit.Text(t, "TextTime", "", UiPlace.Center(220f, 230f, 300f, 80f), UiTextSize.Title, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        UiKit.Text(t, "RewardLabel", "UIText/txt_DeadCity_Reward", UiPlace.Center(0f, 140f, 600f, 60f), UiTextSize.Body, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        for (var k = 0; k < DeadCityRules.Slots; k++)
        {
            // Entries 200 wide stand at x -220, 0 and 220, leaving gaps of 20. On a day that pays
            // one material, the other two are hidden and the shown one keeps its place.
            var (entry, picture, name, count) = MaterialEntry(t, k, UiPlace.Center(-220f + (k * 220f), 0f, 200f, 220f), 1f);
            (screen.bonusMaterial[k], screen.ImageMaterial[k], screen.textNameMaterial[k], screen.textNumberMaterial[k]) = (entry.SceneObject, picture, name, count);
        }

        UiKit.Button(t, "BtnHome", "UIText/txt_Home", UiPlace.Center(-220f, -220f, 320f, 96f), UiPalette.GreyButton).OnClick.AddListener(screen.OnclickHome);
        UiKit.Button(t, "BtnReplay", "UIText/txt_Replay", UiPlace.Center(220f, -220f, 320f, 96f), UiPalette.GreenButton).OnClick.AddListener(screen.OnclickReplay);
        return root.SceneObject;
    }

    // One material of the day: its picture, its name and the count paid, in a framed entry.
    private static (Image Entry, Image Picture, Label Name, Label Count) MaterialEntry(Transform parent, int slot, UiPlace place, float scale)
    {
        var entry = UiKit.Panel(parent, "Material" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture), place, UiKit.Frame, UiPalette.Round);
        var holder = UiKit.Node(entry.Transform, "Picture", UiPlace.Center(0f, 40f * scale, 110f * scale, 110f * scale));
        // Starts with the pictures of ids 100 to 102, those of normal and hard. The result screen
        // relies on this, as it replaces them only on hell, while the lobby sets them again at
        // each choice.
        var picture = UiKit.Picture(holder, DropPickup.MaterialPicture(DeadCityRules.MaterialOf(0, slot)), keepAspect: true);
        var name = UiKit.Text(entry.Transform, "Name", "", UiPlace.Center(0f, -38f * scale, 190f * scale, 40f), 22f * scale, UiPalette.Ink, alignment: TextAnchor.MiddleCenter, wrap: true);
        // Stays empty until the owning screen writes the amount, such as "x4" for a win on normal,
        // and only in slots that pay.
        var count = UiKit.Text(entry.Transform, "Number", "", UiPlace.Center(0f, -80f * scale, 180f * scale, 44f), 36f * scale, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        return (entry, picture, name, count);
    }
}
