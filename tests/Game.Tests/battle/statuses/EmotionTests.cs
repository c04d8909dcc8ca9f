/*
 * Checks which emotion icon appears on a unit after a new status, a hit or a death. Icons come
 * from pools, so Shown counts the active objects in a template's pool, and an icon's parent tells
 * whose it is. Chance is taken out by ScriptedRandom, which is given the rolls in advance. The
 * constructor resets the shared state, registers the emotion templates and only then reloads
 * Constants, from which the tests take those templates.
 */
using Engine;
using Framework.Character;
using Framework.Status;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Statuses;

public sealed class EmotionTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.5f);

    public EmotionTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        EmotionTemplates.Register();
        Constants.ReloadForTests();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Counts over the whole pool and not per unit, so an icon on the wrong unit also changes the
    /// result.
    /// </summary>
    private static int Shown(Template? template) => PoolFactory.GetPool(template!).Count(o => o.ActiveSelf);

    private static Actor Unit(int team = 0) => StatusFixture.Unit(team: team, extra: o => o.AddComponent<Emotion>());

    /// <summary>
    /// A first roll of 0.05 gives rage and 0.11 does not, so that limit lies between them. For a
    /// negative status a second roll of 0.05 gives sadness and 0.2 does not.
    /// </summary>
    [Theory]
    [InlineData(false, 0.05f, 0.5f, "rage")]
    [InlineData(false, 0.11f, 0.1f, "none")]
    [InlineData(true, 0.2f, 0.05f, "sad")]
    [InlineData(true, 0.2f, 0.2f, "none")]
    public void A_new_status_sometimes_shows_rage_and_a_negative_one_sometimes_sadness(bool negative, float firstRoll, float secondRoll, string shown)
    {
        using var random = ScriptedRandom.Install().Values(firstRoll, secondRoll);
        var unit = Unit();

        unit.Add(StatusFixture.Status<ProbeStatus>(s => s._negative = negative));

        Assert.Equal(shown == "rage" ? 1 : 0, Shown(Constants.TEMPLATE_EMO_RAGE));
        Assert.Equal(shown == "sad" ? 1 : 0, Shown(Constants.TEMPLATE_EMO_SAD));
    }

    [Fact]
    public void A_rage_status_never_pops_the_rage_emotion()
    {
        using var random = ScriptedRandom.Install().Values(0.5f);
        var unit = Unit();

        unit.Add(StatusFixture.Status<Rage>());

        Assert.Equal(0, Shown(Constants.TEMPLATE_EMO_RAGE));
    }

    /// <summary>
    /// Both units carry an Emotion and hear the same message, but only the one it names may react.
    /// </summary>
    [Fact]
    public void A_killed_enemy_with_few_allies_in_sight_looks_wary_and_other_units_ignore_it()
    {
        var enemy = Unit(team: 1);
        var other = Unit(team: 1);

        Messages.KilledBy.Broadcast(enemy, null, -1);

        Assert.Equal(1, Shown(Constants.TEMPLATE_EMO_WARY));
        Assert.Equal(enemy.Transform, PoolFactory.GetPool(Constants.TEMPLATE_EMO_WARY!).Single(o => o.ActiveSelf).Transform.Parent);
        Assert.NotSame(other.Transform, PoolFactory.GetPool(Constants.TEMPLATE_EMO_WARY!).Single(o => o.ActiveSelf).Transform.Parent);
    }
    /// <summary>
    /// At full health even a roll of 0.99 gives surprise. At 0.3 health a roll of 0.5 still does,
    /// while 0.51 turns it into amazement. Skill 1 or an unseen attacker gives no icon at all.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 1f, 0.99f, "surprise")]
    [InlineData(true, 2, 0.3f, 0.5f, "surprise")]
    [InlineData(true, 2, 0.3f, 0.51f, "amaze")]
    [InlineData(true, 1, 1f, 0f, "none")]
    [InlineData(false, 2, 1f, 0f, "none")]
    public void A_unit_hit_by_a_seen_enemys_second_skill_is_surprised_the_more_the_healthier_it_is(bool seen, int skillId, float health, float roll, string shown)
    {
        using var random = ScriptedRandom.Install().Values(roll);
        var attacker = Unit(team: 1);
        var targets = new GameTests.Battle.Skills.FakeTargets();
        var unit = StatusFixture.Unit(extra: o =>
        {
            o.AddComponent<Emotion>();
            o.GetComponent<Actor>()!._targetFinder = targets;
        });
        if (seen)
        {
            targets.Enemies.Add(attacker);
        }

        unit.Health!.CurrentHealth = unit.Health.MaxHealth * health;
        // This hit names the attacker itself as the one struck, so the unit must let it pass.
        Messages.Hit.Broadcast(attacker, attacker.SceneObject.InstanceId, skillId);
        Messages.Hit.Broadcast(attacker, unit.SceneObject.InstanceId, skillId);

        Assert.Equal(shown == "surprise" ? 1 : 0, Shown(Constants.TEMPLATE_EMO_SUPRISE));
        Assert.Equal(shown == "amaze" ? 1 : 0, Shown(Constants.TEMPLATE_EMO_AMAZE));
    }

    [Fact]
    public void A_pooled_unit_gives_its_emotion_icons_back_with_it_and_starts_its_next_life_without_them()
    {
        var template = GameTests.Battle.Units.UnitFixture.UnitTemplate("pooled", team: 1, extra: o => o.AddComponent<Emotion>());
        // One warmed object makes the later spawn reuse the same actor, which the test needs to
        // look at its second life.
        PoolFactory.WarmPool(template, 1);
        var unit = PoolFactory.Spawn(template).GetComponent<Actor>()!;
        var other = Unit(team: 1);
        Messages.KilledBy.Broadcast(unit, null, -1);
        Messages.KilledBy.Broadcast(other, null, -1);
        Assert.Equal(2, Shown(Constants.TEMPLATE_EMO_WARY));

        PoolFactory.Despawn(unit.SceneObject);

        var icons = PoolFactory.GetPool(Constants.TEMPLATE_EMO_WARY!);
        // Single also proves that exactly one icon is still active: the other unit's.
        Assert.Equal(other.Transform, icons.Single(o => o.ActiveSelf).Transform.Parent);
        Assert.Same(unit, PoolFactory.Spawn(template).GetComponent<Actor>());
        Expect.False(icons.Any(o => o.Transform.Parent == unit.Transform));
    }
}
