/*
 * Builds the arena's pop-up templates and registers them by name, together with the lobby and the
 * result screen, so that they can be opened through Templates.Instantiate. The builders share a
 * pattern: a stretched root with a veil, a design space, then the visible pieces, with a component
 * on the way whose public fields receive the parts or whose methods the buttons call. The medal
 * pictures and the picker's pieces come from ArenaScreen.
 */
using Engine;
using Engine.UI;

/// <summary>The arena lobby's dialogs: the defence picker, the medal information, the end-of-season dialog and the medal change.</summary>
public static class ArenaDialogs
{
    /// <summary>
    /// Has to run before the lobby opens a dialog, since its medal button checks for the name first
    /// and does nothing when it is missing. The builders are handed over as methods and aren't run
    /// here.
    /// </summary>
    public static void Register()
    {
        Templates.Register(ArenaController.TemplateName, ArenaScreen.BuildTemplate);
        Templates.Register(ArenaController.PickDefensiveTemplate, BuildPickDefensive);
        Templates.Register(ArenaController.InfoMedalTemplate, BuildInfoMedal);
        Templates.Register(ArenaController.EndSeasonTemplate, BuildEndSeason);
        Templates.Register(ArenaController.UpdownMedalTemplate, BuildUpdownMedal);
        Templates.Register(SystemClearArena.TemplateName, ArenaResultScreen.BuildTemplate);
    }

    public static SceneObject BuildPickDefensive()
    {
        var root = RectTransform.Create("PickDefensive");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.7f);
        var space = UiKit.DesignSpace(root.Transform);
        var board = UiKit.Panel(space, "Board", UiPlace.Center(0f, -40f, 1400f, 900f), UiKit.Board);
        UiKit.Caption(board.Transform, "Title", "UIText/txt_Arena_Defence", UiPlace.Center(0f, 390f, 600f, 70f), UiTextSize.Heading);
        var pick = board.SceneObject.AddComponent<PickHero>();
        // Belongs with the handler passed below: DefenceBoard goes with OnclickHeroDefensive, as
        // the attack picker's CampaignBoard goes with OnclickHero.
        pick.typeBoard = PickHero.DefenceBoard;
        ArenaScreen.PickerPieces(board.Transform, pick, pick.OnclickHeroDefensive);
        var close = UiKit.Button(board.Transform, "BtnClose", "UIText/txt_GoBack", UiPlace.Center(-300f, -370f, 300f, 90f), UiPalette.GreyButton);
        // Removes the picker without calling OnclickConfirm, so the picked team isn't confirmed.
        close.OnClick.AddListener(() => EngineObject.Destroy(root.SceneObject));
        close.SceneObject.AddComponent<BackButton>();
        UiKit.Button(board.Transform, "BtnConfirm", "UIText/txt_OK", UiPlace.Center(300f, -370f, 300f, 90f), UiPalette.GreenButton).OnClick.AddListener(() =>
        {
            // An empty team is given hero 0 and the picker stays; the board's own removal waits for the frame's end.
            var empty = pick.heroesDefArena.All(id => id < 0);
            // The test for an empty team has to stand before this call. The call puts hero 0 into
            // a team of -1, -1, -1, so a later test would find it filled and close the picker.
            pick.OnclickConfirm();
            if (!empty)
            {
                EngineObject.Destroy(root.SceneObject);
            }
        });
        return root.SceneObject;
    }

    public static SceneObject BuildInfoMedal()
    {
        var root = RectTransform.Create("InfoMedal");
        root.Stretch();
        root.SceneObject.AddComponent<InfoMedal>();
        UiKit.Veil(root.Transform, 0.7f);
        var space = UiKit.DesignSpace(root.Transform);
        var board = UiKit.Panel(space, "Board", UiPlace.Center(0f, 0f, 1500f, 760f), UiKit.Board);
        UiKit.Caption(board.Transform, "Title", "UIText/txt_Arena_Medals", UiPlace.Center(0f, 320f, 600f, 70f), UiTextSize.Heading);
        var medals = ArenaScreen.Medals();
        for (var tier = 0; tier < medals.Length; tier++)
        {
            // Seven medals in steps of 200 run from x -600 to 600, centred on the 1500 wide board.
            var x = -600f + (tier * 200f);
            UiKit.Picture(board.Transform, "Medal" + tier, medals[tier], UiPlace.Center(x, 120f, 150f, 150f));
            var from = tier * ArenaRules.StarsPerTier;
            // Tier 0 reads "0-14", tier 5 reads "75-89" and the top tier reads "90+", as it has no
            // upper end. The 14 is StarsPerTier less one, so the two have to change together.
            var label = tier < ArenaRules.MaxTier ? ArenaController.Number(from) + "-" + ArenaController.Number(from + 14) : ArenaController.Number(from) + "+";
            UiKit.Text(board.Transform, "Stars" + tier, label, UiPlace.Center(x, 10f, 180f, 44f), UiTextSize.Caption, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        }

        UiKit.Text(board.Transform, "Text", "UIText/txt_Arena_MedalInfo", UiPlace.Center(0f, -160f, 1300f, 180f), UiTextSize.Body, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        var back = UiKit.IconButton(board.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(700f, 330f, 86f, 86f));
        back.OnClick.AddListener(() => EngineObject.Destroy(root.SceneObject));
        back.SceneObject.AddComponent<BackButton>();
        return root.SceneObject;
    }

    public static SceneObject BuildEndSeason()
    {
        var root = RectTransform.Create("DialogEndRank");
        root.Stretch();
        var dialog = root.SceneObject.AddComponent<EndSeason>();
        UiKit.Veil(root.Transform, 0.7f);
        var space = UiKit.DesignSpace(root.Transform);
        var board = UiKit.Panel(space, "Board", UiPlace.Center(0f, 0f, 900f, 640f), UiKit.Board);
        UiKit.Caption(board.Transform, "Title", "UIText/txt_Arena_SeasonEnded", UiPlace.Center(0f, 250f, 700f, 70f), UiTextSize.Heading);
        dialog.spriteMedal = ArenaScreen.Medals();
        dialog.spriteStars = ArenaScreen.Stars();
        // Fills dialog.ImageStar in place, so that array's length decides how many stars are
        // built. The star row's object, the top count and its label are discarded, as the dialog
        // is given just the medal and the stars.
        ArenaScreen.Medal(board.Transform, new System.Numerics.Vector2(0f, 60f), 200f, 50f, out var medal, dialog.ImageStar, out _, out _, out _);
        dialog._skeletonMedal = medal;
        UiKit.Text(board.Transform, "Text", "UIText/txt_Mail_DesEndSeason", UiPlace.Center(0f, -130f, 800f, 90f), UiTextSize.Body, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        var ok = UiKit.Button(board.Transform, "BtnOk", "UIText/txt_OK", UiPlace.Center(0f, -240f, 260f, 86f), UiPalette.GreenButton);
        ok.OnClick.AddListener(dialog.CloseDialog);
        ok.SceneObject.AddComponent<BackButton>();
        return root.SceneObject;
    }

    public static SceneObject BuildUpdownMedal()
    {
        var root = RectTransform.Create("UpdownMedalArena");
        root.Stretch();
        var medal = root.SceneObject.AddComponent<UpdownMedalArena>();
        UiKit.Veil(root.Transform, 0.5f);
        var space = UiKit.DesignSpace(root.Transform);
        medal.spriteMedal = ArenaScreen.Medals();
        // Starts with the lowest tier's medal. The component gets both this image and the whole
        // set of pictures, so it can swap one for another.
        medal.skeleton = UiKit.Picture(space, "Medal", medal.spriteMedal[0], UiPlace.Center(0f, 0f, 360f, 360f));
        return root.SceneObject;
    }
}
