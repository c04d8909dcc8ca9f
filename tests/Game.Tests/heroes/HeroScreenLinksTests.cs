/*
 * Checks what the hero screen tells its neighbours when one of them closes. Going back from the
 * hero screen refreshes the lobby that is linked to it, and going back from the inventory
 * refreshes the hero screen. Stub lobbies write their calls into one shared list, so the tests see
 * both who was called and in what order.
 */
using Engine;

public class HeroScreenLinksTests
{
    private sealed class Lobby(string name, List<string> calls) : ITeamLobby
    {
        public void SetAgainPower() => calls.Add(name + ".power");

        public void SetSkeletonAgain() => calls.Add(name + ".skeleton");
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
        // Dropping empty entries makes the "" row set no link at all, which covers a screen opened
        // without a lobby.
        foreach (var link in links.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.True(ScreenFields.Give(screen.SceneObject, link, new Lobby(link, calls)), link);
        }

        // The flag decides whether the figures are rebuilt too; power is refreshed either way.
        screen.isHaveChangeSkin = skinChanged;
        screen.OnclickBack();
        host.RunFor(0.5f);

        Assert.Equal(expected, string.Join(",", calls));
        Assert.True(screen.IsDestroyed, "the screen closes whoever opened it");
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

        // Both values change while the inventory is open, so the new texts can only come from the
        // refresh on back; 35 of 70 fills half the bar.
        GameManager.totalStone = 4321;
        GameManager.expHero[0] = 35;
        shell.OnclickBack();

        Assert.Equal("4.321", screen.TextStone!.Text);
        Assert.Equal("35/70", screen.textExp!.Text);
        Assert.Equal(0.5f, screen.ClipExp!.FillAmount, 0.001f);
    }
}
