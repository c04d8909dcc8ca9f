/*
 * Runs the gold dungeon lobby and its result screen from their templates in a headless host. The
 * constructor installs heroes, an empty term table and the templates, then gives hero 1 and one
 * key; Lobby adds the team level and steps the host once before a test touches the screen. Tests
 * call the button handlers directly and read the outcome from static GameManager values,
 * LastNotice and the shown texts.
 */
using Engine;
using Engine.Localization;

public sealed class GoldDungeonScreenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public GoldDungeonScreenTests()
    {
        HeroFixture.Install();
        Localizer.UseTable(TermTable.Empty);
        GameSetup.RegisterTemplates();
        GameManager.heroesBattle = [1, -1, -1, -1, -1];
        GameManager.key_goldDungeon = 1;
    }

    public void Dispose() => _host.Dispose();

    private GoldDungeon Lobby(int levelTeam)
    {
        GameManager.levelTeam = levelTeam;
        var lobby = Templates.Instantiate(GoldDungeon.TemplateName)!.GetComponent<GoldDungeon>()!;
        _host.Step();
        return lobby;
    }

    /// <summary>
    /// The chosen difficulty is the button that cannot be pressed and carries the first frame
    /// colour; FindIndex gives -1 when no button meets both conditions.
    /// </summary>
    private static int Chosen(GoldDungeon lobby) =>
        Array.FindIndex(lobby.btnNormalHardHell, b => !b!.Button.Interactable && b.Frame.Color == lobby.spriteBtn[0]);

    [Fact]
    public void A_refused_difficulty_keeps_the_choice_and_the_buttons_and_says_why()
    {
        var lobby = Lobby(30);
        Assert.Equal((0, 0, "1"), (GameManager.key_EasyHardHelllOtherMode, Chosen(lobby), lobby.TextKey!.Text));

        lobby.OnclickBtnNormalHardHell(1);
        // Level 30 lies between the thresholds 24 and 41, so the press for 1 is accepted and this
        // one is refused, leaving the choice at 1.
        lobby.OnclickBtnNormalHardHell(2);

        Assert.Equal((1, 1), (GameManager.key_EasyHardHelllOtherMode, Chosen(lobby)));
        Assert.Equal(GoldDungeon.HellNotice, lobby.LastNotice);
        Assert.True(lobby.btnNormalHardHell[0]!.Button.Interactable && lobby.btnNormalHardHell[2]!.Button.Interactable);
    }

    [Fact]
    public void Start_without_the_battle_scene_keeps_the_key_and_an_empty_team_gets_its_first_hero()
    {
        var lobby = Lobby(1);

        lobby.OnclickStart();
        // The battle scene cannot load here, so the key count must be back at 1 after the failed
        // start.
        Assert.Equal((1, GoldDungeon.CannotStartNotice), (GameManager.key_goldDungeon, lobby.LastNotice));

        GameManager.heroesBattle = [-1, -1, -1, -1, -1];
        // With an empty team the press puts hero 0 in the first slot and ends there, so the key is
        // still unspent.
        lobby.OnclickStart();
        Assert.Equal((0, 1, 1), (GameManager.heroesBattle[0], lobby.checkNumberHeroBattle(), GameManager.key_goldDungeon));
        Assert.True(lobby._pickHero!.heroAnim[0]!.ActiveSelf, "the picker shows the hero put in");

        GameManager.key_goldDungeon = 0;
        lobby.OnclickStart();
        Assert.Equal(GoldDungeon.NoKeyNotice, lobby.LastNotice);
    }

    [Fact]
    public void The_hero_screen_opens_over_the_lobby_and_its_back_refreshes_the_teams_power()
    {
        var lobby = Lobby(1);
        var parent = new SceneObject("PointMid").Transform;
        lobby.pointParent = parent;
        var power = lobby._pickHero!.textPowerTeam!.Text;

        lobby.OnclickModify();
        var heroes = parent.GetComponentInChildren<SystemHeroController>()!;
        Assert.Same(lobby, heroes._goldDungeon);
        Assert.Same(parent, heroes.Transform.Parent);
        Assert.True(heroes.SceneObject.ActiveSelf);
        _host.Step();

        // Hero 1 is the team's only member, so raising its level while the hero screen is open
        // must change the power text once the way back refreshes it.
        GameManager.levelHero[1] += 20;
        heroes.OnclickBack();
        _host.RunFor(1f);
        Assert.NotEqual(power, lobby._pickHero.textPowerTeam.Text);
    }

    [Fact]
    public void The_info_buttons_open_the_gold_information_and_the_modes_description()
    {
        Localizer.UseTable(TermTable.Parse("Key,English\nUIText/txt_AUI_ChaoGate,Trials\nDailyDungeon/Des_ChaosGate,How it goes\n"));
        var lobby = Lobby(1);
        var parent = new SceneObject("PointMid").Transform;
        lobby.pointParent = parent;

        lobby.ShowInfoItem(0);
        // The item dialog is looked for under the lobby itself, while the mode description below
        // opens under pointParent.
        Assert.NotNull(lobby.GetComponentInChildren<DialogInfoMaterial>());

        lobby.ShowInfoChaosGate();
        var info = parent.GetComponentInChildren<DialogInfoMode>()!;
        Assert.Equal(("Trials", "How it goes"), (info._titleTxt!.Text, info._contentTxt!.Text));
    }

    /// <summary>
    /// With 62 seconds left the run took 28; pet 5 raises the shown gold, pet 2 leaves it at 1234.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 5, "01:30", "1357")]
    [InlineData(false, 62, 2, "00:28", "1234")]
    public void The_result_shows_the_time_taken_and_the_gold_collected(bool won, int timeLeft, int pet, string time, string gold)
    {
        GameManager.coinStage = 1234;
        GameManager.idPet = pet;
        var coins = GameManager.totalCoin;
        var screen = Templates.Instantiate(SystemClearGoldDungeon.TemplateName)!.GetComponent<SystemClearGoldDungeon>()!;
        (screen.isWin, screen._time) = (won, timeLeft);
        _host.Step();

        Assert.Equal((time, gold), (screen.textTime!.Text, screen.textGoldCollect!.Text));
        Assert.Equal((won, !won), (screen.title[0]!.ActiveSelf, screen.title[1]!.ActiveSelf));
        // The result only displays the gold: opening it must leave totalCoin unchanged.
        Assert.Equal(coins, GameManager.totalCoin);
    }
}
