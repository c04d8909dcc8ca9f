using System.Numerics;
using Engine;
using Framework.Character;
using Framework.Damage;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Units;

public sealed class ActorTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ActorTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose()
    {
        _host.Dispose();
        // Layer definitions are static, and the team test adds two, so they are removed here
        // before another test can see them.
        Layers.Reset();
    }

    [Fact]
    public void A_unit_without_engines_answers_through_the_shared_do_nothing_objects()
    {
        var a = UnitFixture.Unit("a");
        var b = UnitFixture.Unit("b");

        Assert.Same(DefaultMovementEngine.NullMovement, a.MovementEngine);
        Assert.Same(a.StatusEngine, b.StatusEngine);
        // Units without a status engine share even the list instance, so an entry added through
        // one would appear on the others.
        Assert.Same(a.StatusEngine.Statuses, b.StatusEngine.Statuses);
        Assert.Same(a.TargetFinder.InSightEnemy, a.TargetFinder.InSightAllies);
        Assert.Equal(-1f, a.MovementEngine.DirectionSign);
        Assert.Equal(Vector3.UnitX, a.MovementEngine.FacingDirection);
        // Front and rear follow DirectionSign, which is -1 here, and not FacingDirection, which
        // points along positive X. The front therefore lies at -0.5 and the rear at 0.5.
        Assert.Equal(-0.5f, a.FrontPosition.X, 5);
        Assert.Equal(0.5f, a.RearPosition.X, 5);
        Assert.Equal(1f, a.CenterPosition.Y, 5);
        Assert.Equal(1f, a.CenterTransform!.Position.Y, 5);
        Assert.Same(DefaultDamageCalculator.NullDamageCalculator, a.DamageCalculator);
        Expect.False(a.DamageCalculator.CalculateDamage(a, null, new DamageSource { Value = 50f }, out var last, out var crit));
        Expect.False(last || crit);
        Assert.True(a.SkillEngine.IsLocked);
        Assert.True(a.PlayerInput.Lock);
    }

    [Fact]
    public void The_do_nothing_status_engine_refuses_every_status_and_stays_locked()
    {
        var a = UnitFixture.Unit();
        var sent = 0;
        Messages.AddStatus.Add((_, _) => sent++);
        var status = new Template("Status/Stun", () => new SceneObject("Stun"));

        // The write is accepted and ignored: the lock still reads true below, and even a forced
        // add returns null and sends no message.
        a.StatusEngine.IsLocked = false;

        Assert.Null(a.StatusEngine.AddStatus(a.SceneObject, 1, status, true));
        Assert.Equal(0, sent);
        Assert.True(a.StatusEngine.IsLocked);
        Assert.True(a.StatusEngine.IsImmune(typeof(Framework.Status.Stun)));
        Assert.True(a.StatusEngine.IsImmune(Framework.Status.StatusTag.CC));
        Assert.Equal(0, a.StatusEngine.CountStatus<Framework.Status.Stun>());
        Assert.Equal(1f, a.StatusEngine.NegativeStatusDurationMul);
    }

    /// <summary>
    /// The second unit is placed 5 ahead of the first. In the first case they look at each other,
    /// +1 against -1. With equal signs the answer is false both ways, although the second unit
    /// still lies ahead of the first.
    /// </summary>
    [Theory]
    [InlineData(1f, -1f, true)]
    [InlineData(1f, 1f, false)]
    [InlineData(-1f, -1f, false)]
    public void Units_are_in_front_of_each_other_only_when_they_face_apart(float facingA, float facingB, bool expected)
    {
        var a = UnitFixture.Unit("a", extra: o => o.AddComponent<StepMover>().Sign = facingA);
        var b = UnitFixture.Unit("b", extra: o => o.AddComponent<StepMover>().Sign = facingB);
        b.Transform.Position = new Vector3(facingA * 5f, 0f, 0f);

        Assert.Equal(expected, a.IsInFrontOf(b));
        Assert.Equal(expected, b.IsInFrontOf(a));
        Assert.False(a.IsInFrontOf(null));
    }

    [Fact]
    public void Changing_team_moves_layer_mask_list_and_bar_but_writing_the_id_does_not()
    {
        Layers.Define(8, "Unit");
        Layers.Define(9, "Enemy");
        Constants.ReloadForTests();
        var a = UnitFixture.Unit();
        var unit = 1 << Constants.LAYER_PLAYER;
        var enemy = 1 << Constants.LAYER_ENEMY;
        a.EnemyLayerMask = new LayerMask(enemy | (1 << 3));

        a.ChangeTeam(1);
        // The repeated call must change nothing: the enemy list keeps a single entry and the mask
        // is not swapped back. Bit 3 belongs to neither team and has to survive each swap.
        a.ChangeTeam(1);

        Assert.Single(GameManager.AllEnemies, o => o == a.SceneObject);
        Assert.Equal(Constants.LAYER_ENEMY, a.SceneObject.Layer);
        Assert.Equal(unit | (1 << 3), a.EnemyLayerMask.Value);

        a.ChangeTeam(0);
        Assert.DoesNotContain(a.SceneObject, GameManager.AllEnemies);
        Assert.Equal(enemy | (1 << 3), a.EnemyLayerMask.Value);

        // A team other than 0 and 1 gets the enemy layer but no place in the enemy list.
        a.ChangeTeam(3);
        Assert.Equal(Constants.LAYER_ENEMY, a.SceneObject.Layer);
        Assert.DoesNotContain(a.SceneObject, GameManager.AllEnemies);

        a.TeamId = 0;
        Assert.Equal(Constants.LAYER_ENEMY, a.SceneObject.Layer);
    }

    [Fact]
    public void Angle_and_circle_tests_follow_the_unit_geometry()
    {
        var a = UnitFixture.Unit("a");
        var b = UnitFixture.Unit("b");

        // Units on the same spot count as being at angle 0, inside 0 to 10 but outside 1 to 10.
        Assert.True(a.IsInAngle(b, 0f, 10f));
        Assert.False(a.IsInAngle(b, 1f, 10f));
        b.Transform.Position = new Vector3(-3f, 0f, 0f);
        Assert.True(a.IsInAngle(b, 0f, 1f));

        a.Transform.Position = new Vector3(0f, 0f, 2f);
        Assert.False(a.InsideCircle(Vector3.Zero, 1.9f));
        Assert.True(a.InsideCircle(new Vector3(0f, 0f, 5f), 2f));
    }

    [Fact]
    public void Reset_clears_death_and_hurt_and_reenters_the_initial_state_without_touching_health()
    {
        var a = UnitFixture.Unit();
        _host.Step();
        a.Die = true;
        a.IsHurt = true;
        a.LockStateTransitions = true;
        a.Health!.CurrentHealth = 40f;

        a.Reset();
        // The step lets the state machine run once, so the flags must stay clear through an update
        // and not just right after the call.
        _host.Step();

        Assert.False(a.Die);
        Assert.False(a.IsHurt);
        Assert.False(a.LockStateTransitions);
        Assert.Equal(40f, a.Health.CurrentHealth);
    }

    [Fact]
    public void A_second_flash_replaces_the_first_and_disabling_ends_it_unwhitened()
    {
        var a = UnitFixture.Unit();
        _host.Step();

        a.FlashingWhite();
        _host.Step();
        a.FlashingWhite();
        Assert.True(a.IsFlashing);
        // The second flash began one frame after the first, and 0.2 seconds later neither may
        // still hold the flag.
        _host.RunFor(0.2f);
        Assert.False(a.IsFlashing);

        a.FlashingWhite();
        _host.Step();
        // No step follows, so disabling the object must end the flash at once.
        a.SceneObject.SetActive(false);
        Assert.False(a.IsFlashing);
    }
}
