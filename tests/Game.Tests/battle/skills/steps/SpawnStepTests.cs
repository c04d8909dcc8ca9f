/*
 * Checks steps that put objects into the battle or take them out: summoned minions, thrown rocks,
 * plain objects, delayed despawns and scattered bullets. Each test attaches a step directly to a
 * caster's object and calls Begin itself, without casting a skill. Results are read from the
 * step's own list, from the shared enemy list or by searching the scene. Because pool and random
 * numbers are shared state, the constructor resets the one and seeds the other before each test.
 */
using System.Numerics;
using Engine;
using Framework.Character;
using Framework.Skill;
using Framework.Tasks;
using GameTests.Battle.Units;
using Pellcrest.Bullet2D;
using Pellcrest.EventSystem;
using Pellcrest.Util;
using Task = Pellcrest.TaskManagement.Task;

namespace GameTests.Battle.Skills.Steps;

public sealed class SpawnStepTests : SkillRig
{
    /// <summary>
    /// Shared by the tests of this class. The two extra components are needed because the tests
    /// read each minion's master, bound and facing.
    /// </summary>
    private static readonly Template Minion = UnitFixture.UnitTemplate("TestMinion", extra: o =>
    {
        o.AddComponent<Framework.Character.Minion>();
        o.AddComponent<MovementEngine>();
    });

    public SpawnStepTests()
    {
        // Some tests count objects by searching the whole scene, so pooled leftovers must not
        // carry over. The fixed seed makes random placement repeatable.
        PoolFactory.ResetPool();
        Rng.Seed(11);
    }

    /// <summary>
    /// Creates a summon step with one template. Without a given bound, minions are placed within
    /// one unit of the caster on both axes.
    /// </summary>
    private static SummonTask Summoner(Actor caster, int amount, Bound2D? local = null) =>
        Bare<SummonTask>(caster.SceneObject, s =>
        {
            s._monsterTemplates = [new Summon.MinionTemplate { Template = Minion, Amount = amount }];
            s._localBound = local ?? new Bound2D(-1f, 1f, -1f, 1f);
        });

    /// <summary>
    /// Thirty enemies still allow an enemy summon, 31 block it, and team 0 is not limited even at
    /// 40.
    /// </summary>
    [Theory]
    [InlineData(1, 30, 3)]
    [InlineData(1, 31, 0)]
    [InlineData(0, 40, 3)]
    public void An_enemy_summons_nobody_while_the_battle_holds_more_than_thirty_enemies(int team, int crowd, int summoned)
    {
        var caster = MakeCaster(Vector3.Zero).Unit;
        caster.ChangeTeam(team);
        // Assigned after the team change, so the crowd is exactly the wanted size whatever that
        // change did to the list. The entries are bare objects, which means the number alone
        // decides.
        GameManager.AllEnemies = [.. Enumerable.Range(0, crowd).Select(i => new SceneObject("e" + i))];
        var step = Summoner(caster, 3);

        step.Begin();

        // Completion is required in the refused case too, since otherwise a chain would hang on
        // this step.
        Expect.True(step.IsCompleted, "a refused summon still completes");
        Assert.Equal(summoned, step.Minions.Count);
        Assert.All(step.Minions, m => Assert.Equal(team, m.TeamId));
    }

    [Fact]
    public void Minions_appear_inside_the_casters_bound_facing_its_way_and_know_their_master()
    {
        var bound = new Bound2D(-2f, 2f, -1f, 1f);
        var caster = MakeCaster(new Vector3(1.5f, 0f, 0f), bound: bound).Unit;
        caster.MovementEngine.SyncGraphicDirection(new Vector3(-1f, 0f, 0f));
        // The caster is at X 1.5, so the local range starts at 1.5 + 1 = 2.5 and Y starts at 2.
        // Both lie beyond the bound's maximum of (2, 1), so whatever the random draw, each minion
        // is clamped to that corner.
        var step = Summoner(caster, 6, new Bound2D(1f, 4f, 2f, 3f));

        step.Begin();

        Assert.Equal(6, step.Minions.Count);
        Assert.All(step.Minions, m =>
        {
            Expect.True(m.Transform.Position is { X: 2f, Y: 1f }, "clamped into the bound's corner");
            Assert.Same(caster.MovementEngine.MovementBound, m.MovementEngine.MovementBound);
            Assert.Same(caster, m.GetComponent<Framework.Character.Minion>()!.Master);
            Assert.True(m.MovementEngine.FacingDirection.X < 0f, "minions face the caster's way");
        });
    }

    [Fact]
    public void The_last_listed_minion_dying_is_told_once_and_a_deactivated_minion_leaves_silently()
    {
        var caster = MakeCaster(Vector3.Zero).Unit;
        var step = Summoner(caster, 3);
        var told = 0;
        step._onAllMinionDie = () => told++;
        step.Begin();
        // References are taken up front because the list shrinks as minions leave, which would
        // shift the indexes.
        var (a, b, c) = (step.Minions[0], step.Minions[1], step.Minions[2]);

        // The caster's own death is not a minion's, so the list has to stay at three.
        Pellcrest.EventSystem.Messages.HealthZero.Broadcast(caster.SceneObject.InstanceId);
        Assert.Equal(3, step.Minions.Count);

        // A minion that was switched off is gone from the list once an unrelated id has been
        // broadcast, and the callback is not told about it.
        b.SceneObject.SetActive(false);
        Pellcrest.EventSystem.Messages.HealthZero.Broadcast(12345);
        Assert.Equal([a, c], step.Minions);

        // One minion is still listed after this death, so nothing is told yet; the next one
        // empties the list and triggers the single call.
        Pellcrest.EventSystem.Messages.HealthZero.Broadcast(a.SceneObject.InstanceId);
        Assert.Equal(0, told);
        Pellcrest.EventSystem.Messages.HealthZero.Broadcast(c.SceneObject.InstanceId);
        Assert.Empty(step.Minions);
        Assert.Equal(1, told);

        // Once the runner is disabled, repeating the last death must not raise the count again.
        step.OnRunnerDisable();
        Pellcrest.EventSystem.Messages.HealthZero.Broadcast(c.SceneObject.InstanceId);
        Assert.Equal(1, told);
    }

    [Fact]
    public void Thrown_objects_land_inside_the_floor_band_whatever_the_bound_says()
    {
        var throwable = new Template("TestRock", () =>
        {
            var o = new SceneObject("rock");
            var t = o.AddComponent<Throwable2D>();
            t._lookAtDestination = true;
            t._rotationSpeed = 0f;
            return o;
        });
        var caster = MakeCaster(Vector3.Zero).Unit;
        var step = Bare<SpawnThrowableObject>(caster.SceneObject, s =>
        {
            s._throwableTemplates = [throwable];
            s._spawnAmount = 12;
            // The Y range of -5 to 5 is wider than the floor band on purpose, so the band and not
            // this bound has to limit the landings.
            s._bound = new Bound2D(-3f, 3f, -5f, 5f);
        });

        step.Begin();
        // Four seconds give the rocks time to finish their flight before positions are read.
        Host.RunFor(4f);

        var rocks = SceneObject.FindObjectsOfType<Throwable2D>();
        Assert.Equal(12, rocks.Length);
        // The band runs from -2.8 to 1.4 with 0.15 of tolerance. The two checks that follow want a
        // rock near each edge, so landings bunched in the middle would fail.
        Assert.All(rocks, r => Assert.InRange(r.Transform.Position.Y, -2.8f - 0.15f, 1.4f + 0.15f));
        Assert.Contains(rocks, r => r.Transform.Position.Y < -2.5f);
        Assert.Contains(rocks, r => r.Transform.Position.Y > 1.1f);
    }

    [Fact]
    public void An_object_spawns_at_the_step_without_rotation_and_is_counted_as_an_enemy_only_while_the_counter_is_enabled()
    {
        var plain = new Template("TestThing", () => new SceneObject("thing"));
        var caster = MakeCaster(new Vector3(2f, 1f, 0f)).Unit;
        var point = new SceneObject("point");
        point.Transform.Position = new Vector3(-3f, 0.5f, 0f);
        point.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        var spawner = Bare<SpawnObject>(caster.SceneObject, s => s._template = plain);
        var seen = new List<SceneObject>();
        spawner.OnSpawn += seen.Add;
        var counter = Bare<AddToEnemyList>(caster.SceneObject, s => s._spawner = spawner);
        // Emptied before the first spawn, so that the list can later be compared entry by entry
        // with what the spawn event reported.
        GameManager.AllEnemies = [];

        // No spawn point is set yet, so the step's own place is used, which is the caster's (2, 1,
        // 0).
        spawner.Begin();
        Assert.Equal(new Vector3(2f, 1f, 0f), seen[0].Transform.Position);

        spawner._spawnPoint = point.Transform;
        spawner.Begin();
        Assert.Equal(new Vector3(-3f, 0.5f, 0f), seen[1].Transform.Position);
        // The point is rotated, but its rotation is ignored until _syncRotation is switched on
        // below.
        Assert.Equal(Quaternion.Identity, seen[1].Transform.Rotation);
        spawner._syncRotation = true;
        spawner.Begin();
        Assert.Equal(point.Transform.Rotation, seen[2].Transform.Rotation);
        Assert.Equal(seen, GameManager.AllEnemies);

        // Disabling the counter cuts only its own link: the fourth spawn still reaches the event,
        // while the enemy list stays at three.
        counter.OnRunnerDisable();
        spawner.Begin();
        Assert.Equal(4, seen.Count);
        Assert.Equal(3, GameManager.AllEnemies.Count);
    }

    [Fact]
    public void A_delayed_despawn_holds_the_chain_for_its_delay_and_still_returns_the_object_after_a_stop()
    {
        var plain = new Template("TestThing2", () => new SceneObject("thing"));
        var thing = PoolFactory.Spawn(plain);
        var caster = MakeCaster(Vector3.Zero).Unit;
        var step = Bare<DespawnObject>(caster.SceneObject, s =>
        {
            s._object = thing;
            s._delay = 1f;
        });

        step.Begin();
        Host.RunFor(0.9f);
        Expect.False(step.IsCompleted, "the delay holds the step");
        // End is called at 0.9 of the 1 second delay. The pending return must survive it, so that
        // at 1.1 seconds the object is inactive and the step complete.
        step.End();
        Host.RunFor(0.2f);
        Expect.True(step.IsCompleted);
        Expect.False(thing.ActiveSelf, "the object went back to the pool");

        // With no object assigned there is nothing to wait for, and Begin completes the step
        // immediately.
        var none = Bare<DespawnObject>(caster.SceneObject, s => { });
        none.Begin();
        Expect.True(none.IsCompleted, "nothing to give back only completes");
    }

    [Fact]
    public void Scattered_projectiles_take_the_source_projectiles_side_and_aim_inside_the_circle()
    {
        var shotTemplate = new Template("TestShot", () =>
        {
            var o = new SceneObject("shot");
            o.AddComponent<Bullet2D>();
            return o;
        });
        var caster = MakeCaster(Vector3.Zero).Unit;
        var sourceObject = new SceneObject("source");
        var source = sourceObject.AddComponent<Bullet2D>();
        // EnemyLayer is a layer index, so it is shifted into a bit to form the mask.
        source.EnemyLayer = new LayerMask(1 << EnemyLayer);
        source.SourceSkillId = 4;
        var step = Bare<SpawnBulletAround>(caster.SceneObject, s =>
        {
            s._bulletTemplate = shotTemplate;
            s._numberOfBullet = 10;
            s._bullet = source;
            s._radius = 2f;
        });
        // The step is moved off the Z plane to show that aim points are put back to Z 0 and do not
        // inherit the 3.
        step.Transform.Position = new Vector3(1f, 1f, 3f);

        step.Begin();

        // The source is a Bullet2D as well and would otherwise be counted as an eleventh shot.
        var shots = SceneObject.FindObjectsOfType<Bullet2D>().Where(b => b != source).ToList();
        Assert.Equal(10, shots.Count);
        Assert.All(shots, s =>
        {
            Assert.Equal(source.EnemyLayer, s.EnemyLayer);
            Assert.Equal(4, s.SourceSkillId);
            Assert.Equal(0f, s.TargetPosition.Z);
            // The circle is centred on the step at (1, 1) with radius 2; the extra 0.0001 absorbs
            // float error at the rim.
            Assert.InRange(Vector2.Distance(new Vector2(s.TargetPosition.X, s.TargetPosition.Y), Vector2.One), 0f, 2.0001f);
        });
    }
}
