using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Character;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Units;

public sealed class TargetFindingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public TargetFindingTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        var area = new SceneObject("Registry");
        area.AddComponent<BoxCollider2D>().Size = new Vector2(200f, 200f);
        area.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        area.AddComponent<GlobalTargetFinder>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A unit with a body, a sight circle of <paramref name="sight"/> and a target finder with query <typeparamref name="TQuery"/>.</summary>
    private static Actor Unit<TQuery>(string name, int team, float x, float sight = 30f, Action<TQuery>? setUp = null)
        where TQuery : Component, ITargetQuery, new() =>
        UnitFixture.Unit(name, team, extra: o =>
        {
            o.Transform.Position = new Vector3(x, 0f, 0f);
            var body = o.AddComponent<Rigidbody2D>();
            body.GravityScale = 0f;
            o.AddComponent<CircleCollider2D>().Radius = 0.5f;
            var los = new SceneObject("LOS");
            los.Transform.SetParent(o.Transform, false);
            var trigger = los.AddComponent<CircleCollider2D>();
            trigger.Radius = sight;
            trigger.IsTrigger = true;
            var actor = o.GetComponent<Actor>()!;
            actor._losTrigger = trigger;
            actor._collider = o.GetComponent<CircleCollider2D>();
            actor._targetFinder = o.AddComponent<TargetFinder>();
            var query = o.AddComponent<TQuery>();
            setUp?.Invoke(query);
        });

    [Fact]
    public void The_closest_living_enemy_in_sight_is_chosen_and_a_dead_one_is_replaced_next_frame()
    {
        var hero = Unit<ClosestTargetQuery>("hero", 0, 0f);
        var near = Unit<ClosestTargetQuery>("near", 1, 3f);
        var far = Unit<ClosestTargetQuery>("far", 1, 6f);
        Unit<ClosestTargetQuery>("out of sight", 1, 50f);
        _host.Step(3);

        Assert.Equal(3, hero.TargetFinder.NumberOfEnemyInSight);
        Assert.Contains(hero, hero.TargetFinder.InSightAllies);
        Assert.Same(near, hero.TargetFinder.CurrentTargetEnemy);
        Assert.Same(hero, near.TargetFinder.CurrentTargetEnemy);

        near.Die = true;
        _host.Step(2);
        Assert.Same(far, hero.TargetFinder.CurrentTargetEnemy);
    }

    [Fact]
    public void A_closest_target_is_kept_through_its_cooldown()
    {
        var hero = Unit<ClosestTargetQuery>("hero", 0, 0f, setUp: q => q._cooldown = 1f);
        var first = Unit<ClosestTargetQuery>("first", 1, 4f);
        var second = Unit<ClosestTargetQuery>("second", 1, 6f);
        _host.Step(3);
        Assert.Same(first, hero.TargetFinder.CurrentTargetEnemy);

        first.Transform.Position = new Vector3(9f, 0f, 0f);
        _host.Step();
        Assert.Same(first, hero.TargetFinder.CurrentTargetEnemy);
        _host.RunFor(1.1f);
        Assert.Same(second, hero.TargetFinder.CurrentTargetEnemy);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(20.01f, false)]
    public void The_locked_query_takes_enemies_within_its_radius(float distance, bool taken)
    {
        var hero = Unit<LockedTargetQuery>("hero", 0, 0f);
        var enemy = Unit<LockedTargetQuery>("enemy", 1, distance);
        _host.Step(3);

        Assert.Equal(taken ? enemy : null, hero.TargetFinder.CurrentTargetEnemy);
    }

    [Fact]
    public void A_random_target_unit_turns_on_its_first_attacker_only_within_the_hit_window()
    {
        var hero = Unit<RandomTargetQuery>("hero", 0, 0f, setUp: q => q._changeTargetCooldown = 100f);
        var a = Unit<RandomTargetQuery>("a", 1, 3f);
        var b = Unit<RandomTargetQuery>("b", 1, 5f);
        _host.Step(3);

        Messages.Hit.Broadcast(a, hero.SceneObject.InstanceId, 2);
        Messages.Hit.Broadcast(b, hero.SceneObject.InstanceId, 2);
        _host.Step();

        Assert.Same(a, hero.TargetFinder.CurrentTargetEnemy);
    }

    [Fact]
    public void With_the_AI_off_the_last_target_stays()
    {
        var hero = Unit<ClosestTargetQuery>("hero", 0, 0f);
        var enemy = Unit<ClosestTargetQuery>("enemy", 1, 3f);
        _host.Step(3);
        hero.EnableAI = false;
        enemy.Transform.Position = new Vector3(90f, 0f, 0f);
        _host.Step(3);

        Assert.Same(enemy, hero.TargetFinder.CurrentTargetEnemy);
    }
}
