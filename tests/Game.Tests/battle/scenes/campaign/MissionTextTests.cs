/*
 * Checks the mission sentences that TextMissionGamePlay builds and the colours it gives the
 * challenge texts. Missions are read from static GameManager arrays, so each case fills the row of
 * stage 0 and then asks MissionText for a stage and a slot. The constructor resets the game state
 * so that no values from another test remain.
 */
using Engine;
using Engine.UI;

/// <summary>The stage's mission and challenge texts with their amounts, and the challenge colours by difficulty.</summary>
public sealed class MissionTextTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public MissionTextTests() => GameState.Reset();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Mission_texts_fill_in_their_amounts_and_hero_names()
    {
        // The three arrays are read at the same slot: slot 0 has mission 0 with amounts 3 and 15,
        // which gives "3 enemies within 15 s".
        GameManager.idMission[0] = [0, 1, 2];
        GameManager.conditionMission[0] = [3, 2, 0];
        GameManager.condition2Mission[0] = [15, 1, 0];

        Assert.Equal("The leader defeats 3 enemies within 15 s.", TextMissionGamePlay.MissionText(0, 0));
        Assert.Equal("Millia defeats 2 enemies.", TextMissionGamePlay.MissionText(0, 1));
        Assert.Equal("No hero falls.", TextMissionGamePlay.MissionText(0, 2));
        // Mission 30 gives an empty text instead of failing.
        GameManager.idMission[0] = [30, 0, 0];
        Assert.Equal("", TextMissionGamePlay.MissionText(0, 0));
    }

    [Theory]
    [InlineData(1, 1, 0, "Nameless defeats 1 enemy.")]
    [InlineData(1, 2, 0, "Nameless defeats 2 enemies.")]
    [InlineData(0, 1, 20, "The leader defeats 1 enemy within 20 s.")]
    [InlineData(13, 1, 0, "Stun or shackle 1 enemy.")]
    public void A_count_of_one_reads_in_the_singular(int kind, int count, int second, string text)
    {
        // Only slot 0 is read; the others get mission 2, whose text needs no amount.
        GameManager.idMission[0] = [kind, 2, 2];
        GameManager.conditionMission[0] = [count, 0, 0];
        GameManager.condition2Mission[0] = [second, 0, 0];

        Assert.Equal(text, TextMissionGamePlay.MissionText(0, 0));
    }

    /// <summary>
    /// The challenges add up: difficulty 1 reddens the hard text only, while 2 reddens both.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    public void The_challenges_that_apply_on_the_difficulty_are_red_and_the_others_grey(int difficulty, bool hardRed, bool hellRed)
    {
        GameManager.key_EasyHardHelll = difficulty;
        var o = new SceneObject("Texts");
        var texts = o.AddComponent<TextMissionGamePlay>();
        texts.textChallengeHard = new SceneObject("Hard").AddComponent<Label>();
        texts.textChallengeHell = new SceneObject("Hell").AddComponent<Label>();
        texts.ImageIconHard = new SceneObject("IconHard").AddComponent<Image>();
        texts.ImageIconHell = new SceneObject("IconHell").AddComponent<Image>();

        texts.SetTextChallenge(1, isGP: true);

        Assert.Equal("Heroes' health -20%.", texts.textChallengeHard.Text);
        Assert.Equal("Heroes' attack speed -10%.", texts.textChallengeHell.Text);
        Assert.Equal(hardRed ? TextMissionGamePlay.Red : TextMissionGamePlay.Grey, texts.textChallengeHard.Color);
        Assert.Equal(hellRed ? TextMissionGamePlay.Red : TextMissionGamePlay.Grey, texts.textChallengeHell.Color);
        // An icon whose challenge does not apply is faded through its alpha, 0.3 instead of 1,
        // while its red channel stays at full.
        Assert.Equal(hellRed ? 1f : 0.3f, texts.ImageIconHell.Color.A);
        Assert.Equal(1f, texts.ImageIconHell.Color.R);
    }
}
