/*
 * Checks how attribute values act on a unit once its first frame has run: caps and floors,
 * cooldown scaling, maximum health and a ready message that must not repeat. The tests build a
 * unit, let _host.Step() run a frame, then write attributes and read the effect back. The
 * constructor resets the static game state and messenger first, so listeners left by an earlier
 * test cannot disturb the counts.
 */
using Engine;
using Framework.Character;
using Framework.Skill;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Units;

public sealed class AttributeUpdaterTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public AttributeUpdaterTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose() => _host.Dispose();

    private static BaseSkill Skill(SceneObject unit, int id, float cooldown)
    {
        var o = new SceneObject($"skill {id}");
        o.Transform.SetParent(unit.Transform, false);
        var skill = o.AddComponent<BaseSkill>();
        skill._id = id;
        skill.Cooldown = cooldown;
        return skill;
    }

    [Fact]
    public void Caps_and_floors_hold_for_values_written_after_the_first_frame()
    {
        var unit = UnitFixture.Unit();
        var group = unit.Attribute!;
        // The flat 1.5 lands on a base of 0.1, and the sum of 1.6 stays uncapped because no frame
        // has run yet.
        group.AddModifier("crit", new AttributeModifier(1.5f, AttributeModType.Flat), this);
        Assert.Equal(1.6f, group.GetAttributeValue("crit"), 4);

        _host.Step();
        // Recalculating after the frame brings crit down from 1.6 to 1, and a speed written as 0.5
        // is raised to 1.
        group.UpdateModifierValues("crit");
        group.SetBaseValue("speed", 0.5f);

        Assert.Equal(1f, group.GetAttributeValue("crit"));
        Assert.Equal(1f, group.GetAttributeValue("speed"));
    }

    [Fact]
    public void Cooldown_reduction_scales_every_skill_held_at_the_first_frame_and_follows_later_changes()
    {
        BaseSkill first = null!, second = null!;
        var unit = UnitFixture.Unit(extra: o =>
        {
            o.AddComponent<DynamicSkillEngine>();
            first = Skill(o, -1, 8f);
            second = Skill(o, 3, 4f);
        });
        unit.Attribute!.SetBaseValue("cd mod", 0.25f);
        _host.Step();
        // Joining after the frame keeps this skill out of the scaling, so its 10 stays.
        var late = Skill(unit.SceneObject, 7, 10f);
        unit.SkillEngine.AddSkill(late);

        Assert.Equal(6f, first.Cooldown, 4);
        Assert.Equal(3f, second.Cooldown, 4);
        // The reduction works from the starting cooldown: 8 * (1 - 0.5) gives 4, whereas halving
        // the already reduced 6 would give 3.
        unit.Attribute.SetBaseValue("cd mod", 0.5f);
        Assert.Equal(4f, first.Cooldown, 4);
        Assert.Equal(2f, second.Cooldown, 4);
        Assert.Equal(10f, late.Cooldown);
    }

    [Fact]
    public void Health_follows_hp_and_dai_is_sent_once()
    {
        var ready = 0;
        Messages.DoneAttributeInitialization.Add(_ => ready++);
        var unit = UnitFixture.Unit(hp: 120f);
        _host.Step();
        unit.Attribute!.SetBaseValue("hp", 150f);

        Assert.Equal(150f, unit.Health!.MaxHealth);
        Assert.Equal(150f, unit.Health.CurrentHealth);
        Assert.True(unit.Health.Initialized);
        unit.GetComponent<Framework.Attributes.ActorAttributeUpdater>()!.Reset();
        Assert.Equal(1, ready);
    }
}
