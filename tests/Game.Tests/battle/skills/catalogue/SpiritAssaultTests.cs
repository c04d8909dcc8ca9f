/*
 * Checks a skill that raises a turret where one of its caster's mines goes off and keeps track of
 * the current one. Assault prepares a caster with a narrow bound and a skill whose template builds
 * bare turrets, noting each in a list. The tests then broadcast the mine message themselves and
 * look at the current turret, its life time and the life-time-ended messages.
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Skill;
using Pellcrest.EventSystem;
using Pellcrest.Util;

namespace GameTests.Battle.Skills.Catalogue;

public sealed class SpiritAssaultTests : SkillRig
{
    /// <summary>
    /// Filled by the template's factory, so an empty list proves that no turret was even built.
    /// </summary>
    private readonly List<SceneObject> _raised = [];

    /// <summary>
    /// The parts are wired by hand while the object is inactive. Team 1 is just the template's
    /// value; the skill is expected to put the caster's team in its place.
    /// </summary>
    private Template Turret() => new("turret", () =>
    {
        var o = new SceneObject("turret");
        o.SetActive(false);
        var group = o.AddComponent<AttributeGroup>();
        group._attributes = [new AttributeData("hp", 50f), new AttributeData("attack", 1f)];
        var health = o.AddComponent<Health>();
        health._maxHealth = 50f;
        health._currentHealth = 50f;
        o.AddComponent<ActorAttributeUpdater>();
        o.AddComponent<MovementEngine>();
        o.AddComponent<Minion>();
        var actor = o.AddComponent<LifeTimeActor>();
        actor._attribute = group;
        actor._health = health;
        actor._teamId = 1;
        actor.StartingStateType = typeof(Pellcrest.StateMachine.EmptyState);
        _raised.Add(o);
        return o;
    });

    private (Caster Caster, SpiritAssault Skill) Assault(float chance)
    {
        var caster = MakeCaster(Vector3.Zero, bound: new Bound2D(-5f, 5f, -2f, 2f));
        var skill = Skill<SpiritAssault>(caster, s =>
        {
            s._id = 3;
            // Both tests pass 1, so the random draw does not decide their outcome.
            s._chance = chance;
            s._turretLifeTime = 6f;
            s._turret = new Summon.MinionTemplate { Template = Turret() };
        });
        skill.OnOwnerEnable();
        return (caster, skill);
    }

    /// <summary>
    /// An ordinary enemy serves as the mine, since its position is what the turret takes over.
    /// </summary>
    private static Actor Mine(Vector3 at) => MakeEnemy("mine", at);

    [Fact]
    public void Two_mines_going_off_in_a_row_leave_only_the_second_turret_standing_inside_the_casters_bound()
    {
        var (caster, skill) = Assault(1f);
        var ended = new List<int>();
        Pellcrest.EventSystem.Messages.EndLifeTime.Add((id, _) => ended.Add(id));

        Pellcrest.EventSystem.Messages.TriggerMine.Broadcast(Mine(new Vector3(9f, 0f, 0f)), caster.Unit);
        // Must be read before the second mine goes off, because the skill then points to the new
        // turret.
        var first = skill.CurrentTurret!;
        Pellcrest.EventSystem.Messages.TriggerMine.Broadcast(Mine(new Vector3(1f, -4f, 0f)), caster.Unit);
        var second = skill.CurrentTurret!;
        Host.Step(2);

        // The positions are clamped to the caster's bound of ±5 by ±2: (9, 0) becomes (5, 0) and
        // (1, -4) becomes (1, -2).
        Assert.Equal(new Vector3(5f, 0f, 0f), first.Transform.Position);
        Assert.Equal(new Vector3(1f, -2f, 0f), second.Transform.Position);
        // Distinct is used because the test cares which turret ended, not how often its end was
        // announced.
        Assert.Equal([first.SceneObject.InstanceId], ended.Distinct());
        Assert.Equal(6f, ((LifeTimeActor)second).LifeTime);
        Assert.Equal(caster.Unit.TeamId, second.TeamId);
        Assert.Same(caster.Unit, second.GetComponent<Minion>()!.Master);
        Assert.Same(caster.Unit.MovementEngine.MovementBound, second.MovementEngine.MovementBound);
    }

    [Fact]
    public void A_mine_of_another_master_raises_nothing_and_a_killed_turret_is_let_go_with_fourteen_seconds()
    {
        var (caster, skill) = Assault(1f);
        var other = MakeCaster(new Vector3(2f, 0f, 0f));

        Pellcrest.EventSystem.Messages.TriggerMine.Broadcast(Mine(Vector3.Zero), other.Unit);
        // A mine without a master must be ignored just like one that belongs to another caster.
        Pellcrest.EventSystem.Messages.TriggerMine.Broadcast(Mine(Vector3.Zero), null);
        Assert.Empty(_raised);

        Pellcrest.EventSystem.Messages.TriggerMine.Broadcast(Mine(Vector3.Zero), caster.Unit);
        Host.Step();
        var turret = (LifeTimeActor)skill.CurrentTurret!;
        turret.Health!.CurrentHealth = 0f;

        // The skill lets go as soon as the health reaches 0, without a step of the host, and the
        // turret's life time changes from the 6 seconds set above to the constant for killed
        // turrets.
        Assert.Null(skill.CurrentTurret);
        Assert.Equal(SpiritAssault.KilledTurretLifeTime, turret.LifeTime);
    }
}
