/*
 * Runs a carnivorous plant, assembled from a unit spec and four state components, through one full
 * cycle against a hero: asleep, attacking, holding, then idle. The test sets the plant's target by
 * hand and waits for each state with a time limit. The states depend on fields that Plant fills in
 * before it activates the object, such as the cooldown, the hold time and the two spit points.
 */
using System.Numerics;
using Engine;
using Framework.Character;
using Framework.PathFinding;
using Pellcrest.EventSystem;

/// <summary>A carnivorous plant against a hero in a headless battle: it wakes, swallows, holds, spits and rests.</summary>
public sealed class CarnivorousPlantTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public CarnivorousPlantTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        TemplateTestWorld.Prepare();
        // 64 by 32 cells of 0.5 make 32 by 16 units from (-16, -8), so the grid is centred on the
        // origin, where the plant and hero meet.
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

    private static Actor Plant()
    {
        var o = UnitTemplateBuilder.Build(new UnitSpec
        {
            Name = "CarnivorousPlant",
            Id = 298,
            FigurePackage = UnitFigures.BattlePackage,
            FigurePath = MonsterTemplates.FigureFolder + "PeachTotem",
            Family = UnitFamily.HeroTotem,
        });
        var actor = o.GetComponent<Actor>()!;
        o.GetComponent<MovementEngine>()!._static = true;
        o.AddComponent<CarnivorousPlantSleep>();
        // The 2 s cooldown is the rest that the end of the test measures.
        o.AddComponent<CarnivorousPlantIdle>()._atkCooldown = 2f;
        o.AddComponent<CarnivorousPlantAttack>();
        var hold = o.AddComponent<CarnivorousPlantHold>();
        hold._duration = 1f;
        hold._spitOutStart = UnitTemplateBuilder.Point(o, "SpitStart", new Vector3(0.4f, 0.4f, 0f));
        // The plant is not moved from the origin, so a swallowed hero should land at x 2.
        hold._spitOutEnd = UnitTemplateBuilder.Point(o, "SpitEnd", new Vector3(2f, 0f, 0f));
        actor.StartingStateType = typeof(CarnivorousPlantSleep);
        actor.ChangeBrain(UnitBrains.Wanderer);
        o.SetActive(true);
        return actor;
    }

    [Fact]
    public void A_plant_swallows_its_target_holds_it_spits_it_out_at_its_spit_point_and_then_rests_before_biting_again()
    {
        var plant = Plant();
        var hero = PoolFactory.Spawn(Templates.Get(HeroTemplates.PathOf(2))!, new Vector3(1f, 0f, 0f), Quaternion.Identity).GetComponent<Actor>()!;
        // With its AI off, the hero does not walk away from x 1 by itself.
        hero.EnableAI = false;
        _host.Step();
        Expect.True(plant.IsCurrentState<CarnivorousPlantSleep>(), "the plant did not start asleep");
        plant.TargetFinder.CurrentTargetEnemy = hero;

        _host.RunUntil(() => plant.IsCurrentState<CarnivorousPlantAttack>(), 4f);
        // The attack state already names its captive before the plant moves on to holding it.
        Assert.Same(hero, plant.GetState<CarnivorousPlantAttack>().CapturedActor);
        _host.RunUntil(() => plant.IsCurrentState<CarnivorousPlantHold>(), 4f);
        Expect.True(hero.SkillEngine.IsLocked && hero.MovementEngine.BlockMovement, "the swallowed hero can still act");
        Assert.Same(hero, plant.GetState<CarnivorousPlantHold>().HoldActor);

        _host.RunUntil(() => plant.IsCurrentState<CarnivorousPlantIdle>(), 5f);
        _host.RunFor(0.2f);
        Assert.Equal(2f, hero.Transform.Position.X, 2);
        Expect.False(hero.SkillEngine.IsLocked, "the spat-out hero stays switched off");
        Assert.Null(plant.GetState<CarnivorousPlantHold>().HoldActor);

        // Tired after the spit, it waits out its rest before it bites again.
        plant.TargetFinder.CurrentTargetEnemy = hero;
        // With the 0.2 s above, this is 1.7 s of rest, still under the 2 s cooldown. The next wait
        // allows up to 1.5 s more, which passes it. The target is set again before each wait, so a
        // missing target cannot explain the plant staying idle.
        _host.RunFor(1.5f);
        Expect.True(plant.IsCurrentState<CarnivorousPlantIdle>(), "the plant bit again while tired");
        plant.TargetFinder.CurrentTargetEnemy = hero;
        _host.RunUntil(() => plant.IsCurrentState<CarnivorousPlantAttack>(), 1.5f);
    }
}
