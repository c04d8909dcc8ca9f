/*
 * Opens the new-monster popup through ShowUI and checks its texts, figure, animation and closing.
 * The popup appears while game time stands still, so the tests set the static Time.TimeScale
 * themselves and expect closing to bring it back to 1. Open is the shared way in: it shows the
 * popup for a monster id and steps the host once. The last test reads the term table directly and
 * needs no popup.
 */
using Engine;
using Engine.Input;
using Engine.Localization;
using Engine.Platform;

/// <summary>The new-monster popup: its texts by monster id, its unscaled animation and the battle resuming on close.</summary>
public sealed class NewMonsterTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public NewMonsterTests() => CampaignWorld.Start();

    public void Dispose()
    {
        _host.Dispose();
        // The time scale is static, so a test that stops halfway would otherwise leave later ones
        // frozen or slowed.
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// Monster ids start at 0 but the term numbers at 1, so id 12 uses the texts numbered 13.
    /// </summary>
    [Theory]
    [InlineData(12, "UIText/txt_typeMonster_Tanker", "13")]
    [InlineData(0, "UIText/txt_typeMonster_Melee", "1")]
    [InlineData(8, "UIText/txt_typeMonster_Ranger", "9")]
    [InlineData(14, "UIText/txt_typeMonster_Witch", "15")]
    public void The_popup_names_the_monster_s_kind_and_its_texts(int id, string kind, string n)
    {
        var dialog = Open(id);

        Assert.Equal(Localizer.GetTerm(kind), dialog.textTypeMonster!.Text);
        Assert.Equal(Localizer.GetTerm("Enemy/enemy_name_" + n), dialog.nameMonster!.Text);
        Assert.Equal(Localizer.GetTerm("Enemy/enemy_des_" + n), dialog.desMonster!.Text);
        Assert.Equal(Localizer.GetTerm("Enemy/enemy_note_" + n), dialog.noteMonster!.Text);
    }

    [Fact]
    public void The_board_scales_in_while_game_time_stands_still_and_closing_resumes_the_battle()
    {
        // At scale 0 an animation on game time would never advance, so reaching full size within
        // 0.6 seconds proves that it runs unscaled.
        Time.TimeScale = 0f;
        var dialog = Open(3);
        _host.RunFor(0.6f);
        Assert.Equal(1f, dialog.Board!.LocalScale.X, 3);

        // Neither 0 nor 1, so the 1 found at the end must have been set by closing the popup.
        Time.TimeScale = 0.25f;
        dialog.OnclickOK();
        _host.RunFor(2.5f);

        Assert.Equal(1f, Time.TimeScale);
        Expect.False(EngineObject.IsAlive(dialog), "the popup is gone once its board has closed");
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.Escape)]
    public void Enter_Space_and_Escape_close_the_popup_and_resume_the_battle(Key key)
    {
        Time.TimeScale = 0f;
        var dialog = Open(1);
        _host.RunFor(0.6f);
        // The key is only queued here; the run that follows processes it and lets the board close.
        InputState.For(_host.Runtime).Enqueue(new InputEvent(InputEventKind.KeyDown, Key: key));
        _host.RunFor(1f);

        Expect.False(EngineObject.IsAlive(dialog), "the key closed the popup");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(7, "monster_07_ThanLanCucSuc")]
    [InlineData(0, "monster_00_ChoGiap")]
    public void The_popup_shows_the_monster_s_own_whole_figure(int id, string figure)
    {
        var dialog = Open(id);

        Assert.Equal(MonsterTemplates.FigureFolder + figure + "_SkeletonData", dialog.skeletonMonster!.SkeletonDataAsset!.Name);
        Expect.True(dialog.skeletonMonster.SceneObject.ActiveSelf, "the figure is shown");
        Expect.False(dialog.portraitMonster!.SceneObject.ActiveSelf, "no head-only picture stands in for it");
    }

    [Fact]
    public void Every_monster_the_popup_introduces_has_its_own_description_in_every_language()
    {
        var terms = TermTable.Load(ContentFolder.Combine("localization", TermTable.FileName));
        var shared = new List<string>();
        // Sharing is looked for within one language at a time, and the finds are collected so that
        // a single failure lists them all.
        foreach (var language in terms.Languages)
        {
            // The note is a tip for the monster's kind, so kinds share it; the description is the monster's own.
            var texts = Enumerable.Range(1, SpawnEnemiesTest.NewMonsterLast + 1)
                .Select(n => (n, Text: terms.TryGet($"Enemy/enemy_des_{n}", language, out var t) ? t : ""))
                .GroupBy(x => x.Text).Where(g => g.Count() > 1);
            shared.AddRange(texts.Select(g => $"{language}: monsters {string.Join(", ", g.Select(x => x.n))} share \"{g.Key}\""));
        }

        Assert.True(shared.Count == 0, string.Join('\n', shared));
    }

    /// <summary>
    /// Each call creates its own ShowUI. The step lets the popup fill itself before the caller
    /// reads it.
    /// </summary>
    private NewMonster Open(int id)
    {
        var ui = new SceneObject("Display").AddComponent<ShowUI>();
        ui.ShowNewMonster(id);
        _host.Step();
        return SceneObject.FindObjectOfType<NewMonster>()!;
    }
}
