/*
 * Follows a healing totem through its three states: it waits in HealingBarkIdle until an ally is
 * near, heals in HealingBarkTrigger, and ends in HealingBarkDeactive. Bark assembles the unit from
 * a template with short, known timings, and the test moves a hero into range and counts the
 * HealthChange messages. Pool, messenger and layers are shared between tests, so Dispose clears
 * them again.
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.PathFinding;
using Pellcrest.EventSystem;

/// <summary>A healing bark beside heroes in a headless battle: asleep, healing for its time, then spent.</summary>
public sealed class HealingBarkTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public HealingBarkTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        TemplateTestWorld.Prepare();
        // 64 by 32 cells of 0.5 starting at (-16, -8) cover x -16..16 and y -8..8, centred on the
        // origin.
        GridManager.Create("Grid", new Vector3(-16f, -8f, 0f), 64, 32, 0.5f);
        TemplateTestWorld.AddSightArea();
    }

    public void Dispose()
    {
        PoolFactory.ResetPool();
        _host.Dispose();
        Messenger.ResetForTests();
        Layers.Reset();
    }

    private static Actor Bark()
    {
        var o = UnitTemplateBuilder.Build(new UnitSpec
        {
            Name = "HealingBark",
            Id = 299,
            Team = 0,
            FigurePackage = UnitFigures.BattlePackage,
            FigurePath = MonsterTemplates.FigureFolder + "PeachTotem",
            Family = UnitFamily.HeroTotem,
        });
        var actor = o.GetComponent<Actor>()!;
        o.GetComponent<MovementEngine>()!._static = true;
        o.AddComponent<HealingBarkIdle>()._triggerRadius = 1.5f;
        var heal = o.AddComponent<HealingBarkTrigger>();
        (heal._duration, heal._healthPerSec, heal._healthPercentagePerSec) = (2.5f, 10f, 0.01f);
        o.AddComponent<HealingBarkDeactive>();
        actor.StartingStateType = typeof(HealingBarkIdle);
        actor.ChangeBrain(UnitBrains.Wanderer);
        // Activated last, once the states, their values, the starting state and the brain are in
        // place.
        o.SetActive(true);
        return actor;
    }

    [Fact]
    public void A_bark_wakes_when_an_ally_comes_near_heals_its_allies_each_second_for_its_time_and_then_stays_spent()
    {
        var bark = Bark();
        var hero = PoolFactory.Spawn(Templates.Get(HeroTemplates.PathOf(0))!, new Vector3(4f, 0f, 0f), Quaternion.Identity).GetComponent<Actor>()!;
        // Keeps the hero where the test puts it: first at x 4, outside the 1.5 trigger radius,
        // then at x 1, inside it.
        hero.EnableAI = false;
        var heals = new List<(int Id, float Amount)>();
        Messages.HealthChange.Add((id, amount) => heals.Add((id, amount)));

        _host.RunFor(1f);
        Expect.True(bark.IsCurrentState<HealingBarkIdle>(), "the bark woke with nobody near");

        hero.Transform.Position = new Vector3(1f, 0f, 0f);
        _host.RunUntil(() => bark.IsCurrentState<HealingBarkTrigger>(), 1f);
        _host.RunUntil(() => bark.IsCurrentState<HealingBarkDeactive>(), 4f);
        var ticks = heals.Where(h => h.Id == hero.SceneObject.InstanceId).ToList();
        // One heal a second within 2.5 seconds gives two, after 1 and 2 seconds; the remaining
        // half second is too short for a third.
        Assert.Equal(2, ticks.Count);
        Assert.All(ticks, t => Assert.Equal(10f + (0.01f * hero.Health!.MaxHealth), t.Amount, 3));
        Assert.DoesNotContain(heals, h => h.Id == bark.SceneObject.InstanceId);

        // The hero still stands in range, so silence now shows that a spent bark does not wake
        // again.
        heals.Clear();
        _host.RunFor(3f);
        Assert.Empty(heals);
        Expect.True(bark.IsCurrentState<HealingBarkDeactive>(), "a spent bark came back");
    }
}
