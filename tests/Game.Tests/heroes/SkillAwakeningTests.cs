/*
 * Drives the skill awakening dialog on a headless host and checks when an awakening is refused,
 * what it costs and what the dialog shows afterwards. Open starts a campaign, overwrites hero 1's
 * grade and learned skills and instantiates the dialog from its template; each test then presses
 * the dialog's own click handlers. Results are read from the shared hero object, the GameManager
 * balances and the texts of the notices in the scene.
 */
using Engine;
using Engine.UI;

public class SkillAwakeningTests
{
    private static SystemAwakenSkill Open(HeadlessHost host, int quality, int[] skills)
    {
        CampaignWorld.Start();
        var hero = CampaignWorld.Hero(1);
        (hero.quality, hero.lvlSk) = (quality, skills);
        var dialog = Templates.Instantiate(SystemAwakenSkill.TemplatePath, RectTransform.Create("Anchor").Transform)!.GetComponent<SystemAwakenSkill>()!;
        // The hero id is assigned before the host's first step, so what the dialog sets up during
        // that step already sees hero 1.
        dialog.idHr = 1;
        host.Step();
        return dialog;
    }

    private static string[] Notices() => [.. SceneObject.FindObjectsOfType<NotificeController>().Select(n => n.textNotifice)];

    // quality, skill, learned, coins, pearls, refusal ("" = awakened)
    [Theory]
    [InlineData(1, 0, 1, 99999, 9999, "The hero's grade is too low.")]
    [InlineData(4, 2, 0, 999999, 9999, "Learn this skill first.")]
    [InlineData(2, 0, 1, 10799, 240, "Not enough left.")]
    [InlineData(3, 1, 1, 98200, 621, "Not enough left.")]
    [InlineData(2, 0, 1, 10800, 240, "")]
    public void A_skill_awakens_once_its_grade_is_reached_it_is_learned_and_both_prices_are_covered(int quality, int skill, int learned, int coins, int pearls, string refusal)
    {
        using var host = new HeadlessHost();
        var skills = new int[6];
        skills[skill] = learned;
        var dialog = Open(host, quality, skills);
        (GameManager.totalCoin, GameManager.totalBlackPearl) = (coins, pearls);

        dialog.OnclickSkill(skill);
        dialog.OnclickAwaken();
        // The second press must change nothing. On success the exact price of 10800 coins and 240
        // pearls leaves both balances at 0, and on refusal Distinct folds a repeated notice into
        // one.
        dialog.OnclickAwaken();

        var hero = CampaignWorld.Hero(1);
        if (refusal.Length > 0)
        {
            Assert.Equal([refusal], Notices().Distinct());
            Assert.Equal((0, coins, pearls), (hero.heSk[skill], GameManager.totalCoin, GameManager.totalBlackPearl));
            return;
        }

        Assert.Equal((1, 0, 0), (hero.heSk[skill], GameManager.totalCoin, GameManager.totalBlackPearl));
        Assert.False(dialog.btnAwaken!.ActiveSelf);
        Assert.Equal(UiPalette.BrightGold, dialog.FrameSkill[skill]!.Color);
    }

    [Fact]
    public void A_grade_1_hero_has_all_three_locked_and_an_awakened_skill_shows_no_price()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        var dialog = Open(host, 1, [1, 1, 1, 0, 0, 0]);
        Assert.All(dialog.LockAwaken, l => Assert.True(l!.ActiveSelf));

        // The skill is marked awakened while the dialog is already open, so the hidden price and
        // button depend on what OnclickSkill reads at the click.
        CampaignWorld.Hero(1).heSk[1] = 1;
        dialog.OnclickSkill(1);
        Assert.False(dialog.priceSkill!.ActiveSelf);
        Assert.False(dialog.btnAwaken!.ActiveSelf);
    }
}
