/*
 * Plays the tutorial dialogue box in a headless engine and reads back its text index, portraits,
 * pause flag and scene changes. The constructor resets the shared game state and places a
 * recording driver in the scene, Open wires a new box to that driver, and AssertEnded judges the
 * outcome by the end word in each Dialogues row. The OK and Skip theories share those rows and
 * that check, so both ways out must end alike. The other tests cover speaker sides and the terms
 * behind lines and names.
 */
using Engine;
using Engine.Localization;

/// <summary>The battle's dialogue box: the lines of each dialogue, who speaks them and from which side, OK, Skip and each dialogue's end.</summary>
public sealed class TutorialTalkingTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, so the engine host exists before any
    /// scene object is made.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly RecordingDriver _driver;

    public TutorialTalkingTests()
    {
        GameState.Reset();
        GameSetup.RegisterAll();
        // The row that ends in the menu needs a scene of this name to become active; one bare
        // object is enough for that.
        SceneManager.Register("Loading", scene => _ = new SceneObject("LoadingStandIn"));
        _driver = new SceneObject("GamePlay").AddComponent<RecordingDriver>();
    }

    public void Dispose() => _host.Dispose();

    // First line and speaker as the battle opens them, the lines OK then shows, and how the dialogue ends.
    public static TheoryData<int, int, int[], string> Dialogues => new()
    {
        { 0, 1, [1, 2, 3, 4, 5, 6], "battle goes on" },
        { 7, 0, [8, 9, 10, 11], "back to the menu" },
        { 12, 6, [13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26], "ready-go" },
        { 27, 6, [], "ready-go" },
        { 40, 6, [], "nothing" },
    };

    private TutorialTalking Open(int line, int speaker)
    {
        var box = Templates.Instantiate(TutorialTalking.TemplateName)!.GetComponent<TutorialTalking>()!;
        box._UIGamePlay = _driver.SceneObject;
        box.SettextTalking(line, speaker);
        // The pause is set by hand, so a later 0 proves that the ending cleared it and a later 1
        // that nothing did.
        GameManager.isStop = 1;
        _host.Step();
        return box;
    }

    private void AssertEnded(TutorialTalking box, string end)
    {
        _host.Step();
        _host.Step();
        switch (end)
        {
            case "battle goes on":
                Assert.Equal(0, GameManager.isStop);
                Expect.True(box.IsDestroyed, "the box closes");
                break;
            case "back to the menu":
                // Both tests that come here set indexLoading to 5 first, so 0 shows that the
                // ending wrote it.
                Assert.Equal(("Loading", 0), (SceneManager.ActiveScene.Name, GameManager.indexLoading));
                break;
            case "ready-go":
                Expect.True(box.IsDestroyed, "the box closes");
                _host.RunFor(2.2f);
                Expect.False(_driver.isReadyGo, "ready-go ran");
                break;
            default:
                Expect.False(box.IsDestroyed, "nothing ends");
                Assert.Equal(1, GameManager.isStop);
                // Waits as long as the ready-go case does, so a flag that is still true means the
                // sequence never ran, not that it was late.
                _host.RunFor(2.2f);
                Expect.True(_driver.isReadyGo, "no ready-go");
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Dialogues))]
    public void Each_OK_shows_the_dialogue_s_next_line_and_the_last_one_ends_it(int first, int speaker, int[] lines, string end)
    {
        GameManager.indexLoading = 5;
        var box = Open(first, speaker);
        var shown = new List<int>();
        for (var i = 0; i < lines.Length; i++)
        {
            // For the row starting at 0, six presses collect 1 to 6 and the seventh, after the
            // loop, ends it. Rows with no further lines skip the loop, and their first OK is the
            // ending.
            box.OnclickOk();
            shown.Add(box.idText);
        }

        Assert.Equal(lines, shown);
        Expect.False(box.IsDestroyed, "nothing ends before the last line");
        box.OnclickOk();
        AssertEnded(box, end);
    }

    [Theory]
    [MemberData(nameof(Dialogues))]
    public void Skip_ends_a_dialogue_at_once_exactly_as_its_last_OK(int first, int speaker, int[] lines, string end)
    {
        _ = lines;
        GameManager.indexLoading = 5;
        var box = Open(first, speaker);
        // In the three longer dialogues this moves to the second line, so Skip is tried midway.
        // For 27 and 40 this OK is already the last one, and the Skip after it must not change the
        // outcome.
        box.OnclickOk();
        box.OnclickSkip();
        AssertEnded(box, end);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void The_desert_boss_and_the_witch_speak_from_the_right_and_everyone_else_from_the_left(int speaker, bool right)
    {
        var box = Open(0, speaker);
        Assert.Equal((right, !right), (box.ImageCharacterRight!.SceneObject.ActiveSelf, box.ImageCharacterLeft!.SceneObject.ActiveSelf));
        Assert.Equal((right, !right), (box.bgNameRight!.ActiveSelf, box.bgNameLeft!.ActiveSelf));
        var name = right ? box.textNameCharacterRight! : box.textNameCharacterLeft!;
        Assert.Equal(Localizer.GetTerm(TutorialTalking.NameTermPrefix + box.nameFollowId[speaker]), name.Text);
        Assert.NotNull((right ? box.ImageCharacterRight : box.ImageCharacterLeft).Sprite);
    }

    [Theory]
    [InlineData(0, "Tutorial/Tutorial_HT_1")]
    [InlineData(9, "Tutorial/Tutorial_HT_10")]
    [InlineData(10, "Tutorial/Tutorial_37")]
    [InlineData(11, "Tutorial/Tutorial_38")]
    [InlineData(12, "Tutorial/Tutorial_HT_11")]
    [InlineData(27, "Tutorial/Tutorial_HT_26")]
    [InlineData(28, null)]
    [InlineData(-1, null)]
    public void Lines_show_their_terms_and_others_leave_the_text_as_it_was(int line, string? term)
    {
        Assert.Equal(term, TutorialTalking.TermOf(line));
        var box = Open(0, 1);
        var before = box.textTalking!.Text;
        box.SettextTalking(line, 1);
        Assert.Equal(term is null ? before : Localizer.GetTerm(term), box.textTalking.Text);
    }

    [Fact]
    public void Every_line_and_speaker_name_is_a_term_of_the_game()
    {
        var missing = Enumerable.Range(0, 28).Select(l => TutorialTalking.TermOf(l)!)
            .Concat(Open(0, 1).nameFollowId.Select(n => TutorialTalking.NameTermPrefix + n))
            .Append(TutorialBattleTemplates.MoveHintTerm)
            .Where(key => !Localizer.HasTerm(key));
        Assert.Empty(missing);
    }
}
