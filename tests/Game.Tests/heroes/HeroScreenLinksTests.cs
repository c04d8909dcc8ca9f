using Engine;
using Engine.UI;

public class HeroScreenLinksTests
{
    private sealed class Lobby(string name, List<string> calls) : ITeamLobby
    {
        public void SetAgainPower() => calls.Add(name + ".power");

        public void SetSkeletonAgain() => calls.Add(name + ".skeleton");
    }

    /// <summary>A stand-in for the comment board: it records what the hero screen asks of it.</summary>
    private sealed class FakeBoard : Behaviour
    {
        public static readonly List<string> Calls = [];
        public string idHr = "";
#pragma warning disable CS0649 // the hero screen gives it by name
        public SystemHeroController? _systemHero;
#pragma warning restore CS0649

        public void OnclickHotComment() => Calls.Add("hot " + idHr);

        public void ChangeHero(int id) => Calls.Add("change " + id);
    }

    // links set (by name), whether the look changed, the calls expected
    [Theory]
    [InlineData("_goldDungeon,_deadCity,_chaoGate,_arshaTower,_worldBoss,_wdKillBoss", false, "_goldDungeon.power")]
    [InlineData("_deadCity,_worldBoss", true, "_deadCity.power,_deadCity.skeleton")]
    [InlineData("_arshaTower,_wdKillBoss", false, "_arshaTower.power")]
    [InlineData("_worldBoss", true, "_worldBoss.power,_worldBoss.skeleton")]
    [InlineData("_wdKillBoss", true, "_wdKillBoss.power,_wdKillBoss.skeleton")]
    [InlineData("", true, "")]
    public void Back_refreshes_only_the_first_lobby_link_in_order_and_its_figures_only_after_a_look_change(string links, bool skinChanged, string expected)
    {
        using var host = new HeadlessHost();
        var screen = HeroScreenWorld.Open(host);
        var calls = new List<string>();
        foreach (var link in links.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.True(ScreenFields.Give(screen.SceneObject, link, new Lobby(link, calls)), link);
        }

        screen.isHaveChangeSkin = skinChanged;
        screen.OnclickBack();
        host.RunFor(0.5f);

        Assert.Equal(expected, string.Join(",", calls));
        Assert.True(screen.IsDestroyed, "the screen closes whoever opened it");
    }

    [Fact]
    public void The_comment_board_opens_on_the_heros_hot_list_follows_the_selection_and_returns()
    {
        using var host = new HeadlessHost();
        FakeBoard.Calls.Clear();
        var screen = HeroScreenWorld.Open(host, hero: 1);
        Templates.Register(SystemHeroController.CommentBoardTemplate, () =>
        {
            var root = RectTransform.Create("Board");
            root.SceneObject.AddComponent<FakeBoard>();
            return root.SceneObject;
        });
        try
        {
            screen.OnclickBtnShowComment();
            host.RunFor(0.5f);
            var board = screen.UIShowComment!.GetComponentInChildren<FakeBoard>()!;
            Assert.Same(screen, board._systemHero);
            Assert.Equal(["hot 1"], FakeBoard.Calls);
            Expect.False(screen.right!.SceneObject.ActiveSelf);
            Expect.False(screen.btnBack!.ActiveSelf);
            Assert.Equal(SystemHeroController.CommentShown, screen.UIShowComment.AnchoredPosition.Y, 0.01f);

            screen.OnclickHero(0);
            Assert.Equal(["hot 1", "change 0"], FakeBoard.Calls);

            screen.AfterReturn();
            Expect.True(screen.right.SceneObject.ActiveSelf);
            Expect.True(screen.btnBack.ActiveSelf);
            host.RunFor(0.5f);
            Expect.False(screen.UIShowComment.SceneObject.ActiveSelf);
            Assert.Equal(SystemHeroController.RightShown, screen.right.AnchoredPosition.X, 0.01f);

            screen.OnclickHero(1);
            Assert.Equal(2, FakeBoard.Calls.Count);
            screen.OnclickBtnShowComment();
            Assert.Single(screen.UIShowComment.GetComponentsInChildren<FakeBoard>());
            Assert.Equal("hot 1", FakeBoard.Calls[^1]);
        }
        finally
        {
            Templates.Clear();
            GameSetup.RegisterAll();
        }
    }

    [Fact]
    public void Without_a_comment_board_in_the_build_the_button_says_so_and_nothing_moves()
    {
        using var host = new HeadlessHost();
        var screen = HeroScreenWorld.Open(host);
        Assert.False(Templates.Exists(SystemHeroController.CommentBoardTemplate), "the fake board of another test is gone");

        screen.OnclickBtnShowComment();
        host.RunFor(0.5f);

        Expect.True(screen.right!.SceneObject.ActiveSelf);
        Expect.True(screen.btnBack!.ActiveSelf);
        Expect.False(screen.UIShowComment!.SceneObject.ActiveSelf);
        Assert.NotEmpty(screen.pointParent!.GetComponentsInChildren<NotificeController>());
    }

    [Fact]
    public void The_inventory_opened_from_the_hero_screen_refreshes_its_level_texts_on_back()
    {
        using var host = new HeadlessHost();
        var screen = HeroScreenWorld.Open(host);
        screen.OnclickInventory();
        var shell = screen.pointParent!.GetComponentInChildren<SystemShopInventory>()!;
        Assert.Same(screen, shell._systemHr);
        host.RunFor(1f);

        GameManager.totalStone = 4321;
        GameManager.expHero[0] = 35;
        shell.OnclickBack();

        Assert.Equal("4.321", screen.TextStone!.Text);
        Assert.Equal("35/70", screen.textExp!.Text);
        Assert.Equal(0.5f, screen.ClipExp!.FillAmount, 0.001f);
    }
}
