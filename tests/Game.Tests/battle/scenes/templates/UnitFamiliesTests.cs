using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Attributes;
using Framework.Character;
using Framework.PathFinding;
using Framework.Status;
using Pellcrest.EventSystem;

/// <summary>Units of the special families, built from their templates, in a headless battle on a grid.</summary>
public sealed class UnitFamiliesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public UnitFamiliesTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        UnitFigures.ResetForTests();
        PoolFactory.ResetPool();
        Layers.Define(8, Constants.LAYER_NAME_PLAYER);
        Layers.Define(9, Constants.LAYER_NAME_ENEMY);
        Layers.Define(10, Constants.LAYER_NAME_OBSTACLE);
        Constants.ReloadForTests();
        Physics2D.Gravity = Vector2.Zero;
        StatusTemplates.Register();
        UnitTemplates.Register();
        GridManager.Create("Grid", new Vector3(-16f, -8f, 0f), 64, 32, 0.5f);
        var sight = new SceneObject("SightArea");
        var box = sight.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(60f, 30f);
        box.IsTrigger = true;
        sight.AddComponent<GlobalTargetFinder>();
    }

    public void Dispose()
    {
        PoolFactory.ResetPool();
        _host.Dispose();
        Messenger.ResetForTests();
        Layers.Reset();
    }

    private static Actor Spawn(string path, Vector3 at) =>
        PoolFactory.Spawn(Templates.Get(path)!, at, Quaternion.Identity).GetComponent<Actor>()!;

    private static Actor Dummy(int hero, Vector3 at)
    {
        var unit = Spawn(HeroTemplates.PathOf(hero), at);
        unit.EnableAI = false;
        unit.Attribute!.SetBaseValue(AttributeKey.HEALTH, 100000f);
        return unit;
    }

    [Fact]
    public void A_charging_ghost_clings_to_the_first_enemy_it_touches_and_not_to_the_next()
    {
        Rng.Seed(3);
        var first = Dummy(2, new Vector3(1.6f, 0f, 0f));
        var second = Dummy(0, new Vector3(2.1f, 0f, 0f));
        var ghost = Spawn(SpecialTemplates.Folder + SpecialTemplates.BlackGhosts[0], Vector3.Zero);
        var charge = ghost.GetComponentInChildren<GhostChargeTask>(includeInactive: true)!;
        var held = new List<Transform>();

        _host.RunUntil(() =>
        {
            if (charge._target is { } target && !held.Contains(target))
            {
                held.Add(target);
            }

            return held.Count > 0 && !charge.IsRunning;
        }, 6f);

        Assert.Equal([first.Transform], held);
        Assert.Equal(first.Transform.Position.X, ghost.Transform.Position.X, 0.05f);
        Assert.NotEqual(second.Transform, held[0]);
    }

    [Fact]
    public void A_white_ghost_touched_by_a_hero_dies_and_announces_its_gift()
    {
        var gifts = 0;
        Messenger.AddListener<int, Transform>(EventKey.WHITE_GHOST_DEATH, (_, _) => gifts++);
        var ghost = Spawn(SpecialTemplates.Folder + SpecialTemplates.WhiteGhosts[0], new Vector3(4f, 0f, 0f));
        _host.Step();
        Expect.False(ghost.Die, "the ghost died untouched");

        Dummy(0, ghost.Transform.Position);
        _host.RunUntil(() => ghost.Die, 1f);

        Assert.Equal(1, gifts);
    }

    [Fact]
    public void The_lent_companion_flies_off_ahead_by_its_unlocked_leaving_skill_and_ends_it()
    {
        var companion = Dummy(HeroTemplates.CompanionId, new Vector3(-2f, -1f, 0f));
        _host.Step();
        var leave = companion.SkillEngine.GetSkillById(UnitTemplateBuilder.LeaveId)!;
        Expect.True(leave.IsLocked, "the leaving skill is open before the farewell");
        var ended = false;
        leave.OnExitEvent += () => ended = true;

        companion.MovementEngine.UsingMovementBound = false;
        leave.IsLocked = false;
        companion.SkillEngine.ForceCastSkillById(UnitTemplateBuilder.LeaveId);
        _host.RunUntil(() => ended, 4f);

        var moved = companion.Transform.Position - new Vector3(-2f, -1f, 0f);
        Assert.Equal(FamilySkills.FlightOffset.X * companion.MovementEngine.DirectionSign, moved.X, 0.01f);
        Assert.Equal(FamilySkills.FlightOffset.Y, moved.Y, 0.01f);
    }
}
