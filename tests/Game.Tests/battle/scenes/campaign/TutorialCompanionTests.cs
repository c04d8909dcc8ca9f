/*
 * Opens early campaign battles on a headless host and checks how the lent companion joins, talks
 * and leaves, and when the assistant heals. World sets the global tutorial step, support state and
 * team, the test opens the battle, and Talk fetches the dialogue box that holds ready-go back. The
 * opening depends on that global state, so it is set before Open; the heal test alone changes the
 * step afterwards.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The lent companion (hero 4) in the early stages: where it joins, its introduction before
/// ready-go at step 5, and its farewell, with and without the companion on the field; and the
/// assistant's heal of the same early steps.
/// </summary>
public sealed class TutorialCompanionTests
{
    /// <summary>
    /// Prepares the state but does not open the battle, so a test can still call Hero(4) first. The
    /// team is padded with -1 to four slots: hero 0 alone gives [0, -1, -1, -1]. More than four ids
    /// make the repeat count negative, which throws.
    /// </summary>
    private static CampaignBattleWorld World(int step, int support, params int[] team)
    {
        var w = new CampaignBattleWorld();
        GameManager.Tutorial = step;
        GameManager._saveSupportStartGame = support;
        GameManager.heroesBattle = [.. team.Concat(Enumerable.Repeat(-1, 4 - team.Length))];
        GameManager.isAuto = true;
        DataController.ListNewMonster = [.. Enumerable.Range(0, 100)];
        foreach (var id in team)
        {
            CampaignBattleWorld.Hero(id);
        }

        CampaignBattleWorld.Monsters();
        return w;
    }

    private static TutorialTalking Talk(CampaignBattleWorld w, int line)
    {
        w.Host.RunUntil(() => SceneObject.FindObjectsOfType<TutorialTalking>().Any(t => t.idText == line), 20f);
        // Single has no filter here, so a second open box fails the test even when the wanted line
        // is showing.
        return SceneObject.FindObjectsOfType<TutorialTalking>().Single();
    }

    [Fact]
    public void The_companion_joins_a_one_hero_team_in_slot_1_and_runs_in_with_it()
    {
        using var w = World(6, 0, 0);
        CampaignBattleWorld.Hero(4);
        w.Open();
        var driver = w.Driver;
        var dragon = driver._dragon!;
        Assert.Same(dragon, driver._allheroes[1]);
        Assert.Equal(UIGamePlayTest.CompanionHero, dragon.Id);
        Assert.Equal(-1.5f, dragon.CachedTransform.Position.Y, 3);
        // Just after opening the companion is still far to the left; it has to reach x = -1 by the
        // end of ready-go.
        Assert.InRange(dragon.CachedTransform.Position.X, -5.5f, -5f);
        Assert.Equal(2, driver.maxHeroesBattle);

        w.Host.RunUntil(() => !driver.isReadyGo, 30f);
        Assert.Equal(new Vector3(-1f, -1.5f, 0f), dragon.CachedTransform.Position);
        Assert.Empty(SceneObject.FindObjectsOfType<TutorialTalking>());
    }

    [Fact]
    public void At_step_5_the_companion_appears_beside_the_team_and_ready_go_waits_for_its_introduction()
    {
        using var w = World(5, 0, 0);
        CampaignBattleWorld.Hero(4);
        w.Open();
        var driver = w.Driver;
        Assert.Equal(new Vector3(1f, -1.25f, 0f), driver._dragon!.CachedTransform.Position);
        var talk = Talk(w, 12);
        Assert.Equal(12, talk.idText);

        // Ready-go must still hold three seconds after the count reaches 0, which shows that the
        // talk is what keeps it.
        w.Host.RunUntil(() => driver.count == 0, 30f);
        w.Host.RunFor(3f);
        Expect.True(driver.isReadyGo, "ready-go waits while the companion talks");
        talk.OnclickSkip();
        w.Host.RunFor(2.2f);
        Expect.False(driver.isReadyGo, "the end of the talk starts ready-go");
    }

    [Fact]
    public void A_farewell_with_no_companion_on_the_field_starts_ready_go_at_once()
    {
        // A full team leaves the companion no slot, though its farewell is due.
        using var w = World(10, 1, 0, 1, 2);
        CampaignBattleWorld.Hero(4);
        w.Open();
        var driver = w.Driver;
        Assert.Null(driver._dragon);
        var talk = Talk(w, 27);
        // The support state has already moved from 1 to 2 while the farewell is on screen, before
        // OK is pressed.
        Assert.Equal(2, GameManager._saveSupportStartGame);
        Expect.True(driver.isReadyGo, "ready-go waits for the farewell");
        talk.OnclickOk();
        w.Host.RunFor(2.2f);
        Expect.False(driver.isReadyGo, "ready-go follows the last word");
    }

    [Fact]
    public void A_farewell_with_the_companion_flies_it_off_removes_its_portrait_and_then_starts_ready_go()
    {
        // The shipped companion, whose leaving skill is its flight.
        using var w = World(10, 1, 0);
        w.Open();
        var driver = w.Driver;
        var dragon = driver._dragon!;
        Assert.Equal([3, 3, 3, 3, 3, 3], dragon.GetComponent<Framework.Attributes.BaseLevelUpgrader>()!.LevelSkills);
        Assert.All(Enumerable.Range(0, 6), id => Expect.False(dragon.SkillEngine.GetSkillById(id)!.IsLocked, "the companion knows all six skills"));
        var portrait = driver._bgHeroes[1]!;
        w.Host.Step();
        Expect.True(portrait.SceneObject.ActiveSelf, "the companion shows in slot 1");
        Talk(w, 27).OnclickOk();
        // The wait covers both the flight and ready-go. The companion ends at 0 health, and only
        // the portrait in slot 1 is switched off.
        w.Host.RunUntil(() => !driver.isReadyGo, 12f);
        Assert.Equal(0f, dragon.Health!.CurrentHealth);
        Expect.False(portrait.SceneObject.ActiveSelf, "its portrait goes");
        Expect.True(driver._bgHeroes[0]!.SceneObject.ActiveSelf, "the leader's stays");
    }

    [Theory]
    [InlineData(0, 0.3f, false)]
    [InlineData(1, 0.3f, true)]
    [InlineData(7, 0.39f, true)]
    [InlineData(7, 0.45f, false)]
    [InlineData(8, 0.3f, false)]
    public void In_steps_1_to_7_a_hero_hit_below_40_percent_is_healed_by_1000(int step, float left, bool healed)
    {
        using var w = World(10, 2, 0);
        w.Open();
        var driver = w.Driver;
        var hero = driver._allheroes[0]!;
        var health = hero.Health!;
        health.MaxHealth = 5000f;
        health.CurrentHealth = 5000f * left;
        // The battle opened at step 10, so the opening is the same for each case and only the hit
        // sees the tested step.
        GameManager.Tutorial = step;
        driver.OnGetHit(hero, hero, 50f, 0, false);
        // The limit is 2000 of 5000: 0.39 leaves 1950 and rises to 2950, while 0.45 leaves 2250
        // and stays. The 50 damage passed in is not taken off by this call.
        Assert.Equal((5000f * left) + (healed ? 1000f : 0f), health.CurrentHealth, 2);
    }
}
