using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Status;
using GameTests.Battle.Units;

public sealed class BattleScreenTests
{
    // A stand-in hero that can carry statuses, under hero 0's template path.
    private static void HeroWithStatuses()
    {
        var path = UIGamePlayTest.HeroFolder + GameManager.nameLoadResourceHeroes[0];
        Templates.Register(path, () => UnitFixture.UnitTemplate(path, 0, 100f, o =>
        {
            var actor = o.GetComponent<Actor>()!;
            actor._id = 0;
            // The engine is added and assigned by hand, since the test reads the hero's statuses
            // through the actor.
            actor._statusEngine = o.AddComponent<StatusEngine>();
            o.AddComponent<Pellcrest.StateMachine.EmptyState>();
            o.AddComponent<ActorIdleState>();
            o.AddComponent<StandInFighter>()._damage = 60f;
            o.GetComponent<AttributeGroup>()!._attributes =
            [
                new AttributeData("hp", 100f), new AttributeData("attack", 0f), new AttributeData("armor", 0f),
                new AttributeData("speed", 2f), new AttributeData("evasion", 0f), new AttributeData("time cd", 0f),
            ];
        }).Instantiate());
    }

    [Fact]
    public void The_controlled_hero_wears_the_main_hero_mark_and_its_portrait_shows_its_statuses()
    {
        using var w = new CampaignBattleWorld();
        HeroWithStatuses();
        CampaignBattleWorld.Monsters();
        // Marks monster ids 0 to 99 as already met, so no first-meeting popup holds the battle.
        DataController.ListNewMonster = [.. Enumerable.Range(0, 100)];
        w.Open();
        var driver = w.Driver;
        var hero = driver._allheroes[0]!;
        w.Host.Step(2);

        var mark = hero.StatusEngine.Statuses.SingleOrDefault(s => s.SceneObject.Name.StartsWith("Status_MainHero", StringComparison.Ordinal));
        Assert.NotNull(mark);
        Expect.True(mark.IgnoreDuration, "the main-hero mark runs out");

        // The stun is the control case: it must reach the portrait, which shows the bar is working
        // when the main-hero mark is missing from it.
        hero.StatusEngine.AddStatus(driver.SceneObject, driver.SceneObject.InstanceId, StatusTemplates.Get("Status_Stun")!, false);
        var portrait = driver._template!._statusBars[0]!;
        Assert.Contains(portrait.Shown, s => s is Stun);
        Assert.DoesNotContain(portrait.Shown, s => s == mark);
    }

    [Fact]
    public void The_clock_dial_turns_through_a_pause_and_the_stage_banner_slides_to_its_place()
    {
        using var w = new CampaignBattleWorld();
        CampaignBattleWorld.Hero(0);
        CampaignBattleWorld.Monsters();
        DataController.ListNewMonster = [.. Enumerable.Range(0, 100)];
        w.Open();
        var driver = w.Driver;
        var banner = driver.bgInfoStage!;
        Assert.True(banner.LocalPosition.X > 150f, "the banner starts off the right edge");

        w.Host.RunFor(1.1f);
        Assert.Equal(-150f, banner.LocalPosition.X, 1);

        // Zero time scale is the pause. RunFor still advances the host, so the dial can turn only
        // on unscaled time. The world's Dispose sets the scale back to 1.
        Time.TimeScale = 0f;
        var before = driver.BgTime!.LocalEulerAngles.Z;
        w.Host.RunFor(1f);
        Assert.NotEqual(before, driver.BgTime.LocalEulerAngles.Z);
    }

    [Fact]
    public void The_support_potions_taken_into_the_battle_show_although_the_heroes_used_them_up()
    {
        using var w = new CampaignBattleWorld();
        CampaignBattleWorld.Hero(0);
        CampaignBattleWorld.Monsters();
        // Two of the five slots hold a potion, hence two children in the row, although the slots
        // are all back to -1 by then.
        GameManager.idPotionSupport = [-1, 1, -1, -1, 1];
        w.Open();

        Assert.All(GameManager.idPotionSupport, id => Assert.Equal(-1, id));
        var row = w.Driver.GetComponentInChildren<PotionSupportGamePlay>()!;
        Assert.Equal(2, row.Transform.ChildCount);
    }
}
