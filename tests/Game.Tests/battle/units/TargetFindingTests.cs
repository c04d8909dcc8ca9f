/*
 * Checks which enemy each target query picks, and when a unit keeps or changes its target. The
 * constructor sets up one wide trigger with the GlobalTargetFinder, and Unit then builds actors
 * with a body, a sight circle, a finder and the query under test. Tests place units along the x
 * axis and step the host a few frames before reading CurrentTargetEnemy. One larger test compares
 * the closest query with a plain search, WeighEveryEnemy, over a changing random crowd.
 */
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
        // Reaches 100 units to each side, so units placed at x = 50 and x = 90 are still inside
        // it.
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
            // Without gravity the units stay where the tests put them.
            body.GravityScale = 0f;
            o.AddComponent<CircleCollider2D>().Radius = 0.5f;
            // The sight circle sits on a child, so the GetComponent call for the actor's collider
            // finds the body circle and not this one.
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

        // The unit at 50 is counted although the sight circle reaches only 30: the list is wider
        // than the circle, and the query has to test the circle itself.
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

        // At 9 the old target is now further away than the second one at 6, yet it is kept until
        // the cooldown of 1 s has run out.
        first.Transform.Position = new Vector3(9f, 0f, 0f);
        _host.Step();
        Assert.Same(first, hero.TargetFinder.CurrentTargetEnemy);
        _host.RunFor(1.1f);
        Assert.Same(second, hero.TargetFinder.CurrentTargetEnemy);
    }

    [Fact]
    public void The_closest_query_chooses_what_weighing_every_enemy_in_full_chooses()
    {
        // A crowd on whole-number points, so many enemies stand at equal distances; short sights
        // leave the nearest enemy out of sight; units die, hide, switch off, end and change sides.
        var random = new Random(11);
        var units = new List<Actor>();
        // The remainders mix the traits: every third unit is on team 0, every fourth sees only 2.5
        // units, every fifth filters by tag, and every second carries the tag.
        for (var i = 0; i < 36; i++)
        {
            var tagged = i % 5 == 0;
            var unit = Unit<ClosestTargetQuery>($"u{i}", i % 3 == 0 ? 0 : 1, 0f, sight: i % 4 == 0 ? 2.5f : 30f, setUp: q =>
            {
                q.UsingTagFilter = tagged;
                q._tagFilter = "Marked";
            });
            unit.Transform.Position = new Vector3(random.Next(-5, 6), random.Next(-3, 4), 0f);
            unit.SceneObject.Tag = i % 2 == 0 ? "Marked" : "Untagged";
            units.Add(unit);
        }

        var (ties, nearestFailed, none) = (0, 0, 0);
        for (var round = 0; round < 40; round++)
        {
            foreach (var unit in units.Where(EngineObject.IsAlive))
            {
                // 0 to 2 toggle death, visibility or team, 3 to 6 move the unit, and 7 to 11 leave
                // it alone.
                switch (random.Next(12))
                {
                    case 0: unit.Die = !unit.Die; break;
                    case 1: unit.Visible = !unit.Visible; break;
                    case 2: unit.SwapTeam(); break;
                    case < 7: unit.Transform.Position = new Vector3(random.Next(-5, 6), random.Next(-3, 4), 0f); break;
                }
            }

            _host.Step(2);

            // Listed but gone: switched off or ended since the registry last looked.
            var off = units[random.Next(units.Count)];
            if (EngineObject.IsAlive(off))
            {
                // Done after the step and before the queries, so the enemy lists can still name a
                // unit that is now inactive.
                off.SceneObject.SetActive(false);
            }

            if (round % 8 == 7)
            {
                EngineObject.DestroyImmediate(units[random.Next(units.Count)].SceneObject);
            }

            foreach (var unit in units.Where(u => EngineObject.IsAlive(u) && u.SceneObject.ActiveInHierarchy))
            {
                var query = unit.GetComponent<ClosestTargetQuery>()!;
                var enemies = unit.TargetFinder.InSightEnemy;
                var expected = WeighEveryEnemy(unit, query, enemies, out var tied, out var nearestFails);
                ties += tied ? 1 : 0;
                nearestFailed += nearestFails ? 1 : 0;
                none += expected is null ? 1 : 0;

                // Makes the query choose now; otherwise it could answer with a target kept from
                // before.
                query.ForceUpdateTarget();
                Assert.Same(expected, query.GetTarget(enemies));
            }

            // Tested again, because the unit switched off may be the one destroyed above.
            if (EngineObject.IsAlive(off))
            {
                off.SceneObject.SetActive(true);
            }
        }

        // Guards the test itself: without enough ties, failing nearest enemies and empty results,
        // agreement would prove little.
        Assert.True(ties > 50 && nearestFailed > 50 && none > 20, $"ties {ties}, nearest failed {nearestFailed}, none {none}");
    }

    /// <summary>Every enemy put through every test, the nearest kept, the first listed among equals.</summary>
    private static Actor? WeighEveryEnemy(Actor unit, ClosestTargetQuery query, IReadOnlyList<Actor> enemies, out bool tied, out bool nearestFails)
    {
        var own = unit.CachedTransform.Position;
        Actor? best = null;
        var bestDistance = float.MaxValue;
        var nearestDistance = float.MaxValue;
        var nearestPasses = false;
        tied = false;
        foreach (var enemy in enemies.Where(EngineObject.IsAlive))
        {
            var p = enemy.CachedTransform.Position;
            // Squared distances keep the order, and whole-number points make them exact, so equal
            // ones can be compared with ==.
            var d = Vector3.DistanceSquared(own, p);
            var passes = enemy.SceneObject.ActiveInHierarchy && enemy.Visible && !enemy.Die && unit.IsInsideLOS(new Vector2(p.X, p.Y))
                && (!query.UsingTagFilter || enemy.CompareTag(query._tagFilter));
            // Follows the nearest enemy whether it passes or not, apart from the best one that
            // does.
            if (d < nearestDistance)
            {
                (nearestDistance, nearestPasses) = (d, passes);
            }

            // Must run before the best is replaced. With squared distances 9, 4, 4 the first 4 is
            // kept and the second sets tied; a later 1 would become the best and clear it.
            tied |= passes && d == bestDistance;
            if (passes && d < bestDistance)
            {
                (bestDistance, best, tied) = (d, enemy, false);
            }
        }

        // Counts only when a further enemy was chosen in place of the nearest; a search that finds
        // none is not included.
        nearestFails = best is not null && !nearestPasses;
        return best;
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(20.01f, false)]
    public void The_locked_query_takes_enemies_within_its_radius(float distance, bool taken)
    {
        var hero = Unit<LockedTargetQuery>("hero", 0, 0f);
        var enemy = Unit<LockedTargetQuery>("enemy", 1, distance);
        _host.Step(3);

        // The limit of 20 is inclusive and belongs to the query, since the sight circle here
        // reaches 30.
        Assert.Equal(taken ? enemy : null, hero.TargetFinder.CurrentTargetEnemy);
    }

    [Fact]
    public void A_random_target_unit_turns_on_its_first_attacker_only_within_the_hit_window()
    {
        // A cooldown of 100 s keeps the timer from changing the target during the test, leaving
        // the hits to decide.
        var hero = Unit<RandomTargetQuery>("hero", 0, 0f, setUp: q => q._changeTargetCooldown = 100f);
        var a = Unit<RandomTargetQuery>("a", 1, 3f);
        var b = Unit<RandomTargetQuery>("b", 1, 5f);
        _host.Step(3);

        Messages.Hit.Broadcast(a, hero.SceneObject.InstanceId, 2);
        // Arrives in the same frame as the hit from a, and must not take the target away from it.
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
        // Far outside the sight circle of 30, so an active query would have dropped this enemy.
        enemy.Transform.Position = new Vector3(90f, 0f, 0f);
        _host.Step(3);

        Assert.Same(enemy, hero.TargetFinder.CurrentTargetEnemy);
    }
}
