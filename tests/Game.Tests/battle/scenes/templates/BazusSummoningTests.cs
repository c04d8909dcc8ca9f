/*
 * Casts Bazus's summoning by force with his AI off and follows the flags that guard him until his
 * minions are dead. The constructor builds the static world, pool, grid and sight area the battle
 * needs, and Dispose clears them, since they would otherwise carry over to the next test. Each
 * wait steps the host until its condition holds and fails by timing out.
 */
using System.Numerics;
using Engine;
using Framework.Character;
using Framework.PathFinding;
using Framework.Skill;
using Pellcrest.EventSystem;

/// <summary>Bazus's summoning on his world-boss template, in a headless battle.</summary>
public sealed class BazusSummoningTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public BazusSummoningTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        TemplateTestWorld.Prepare();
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

    [Fact]
    public void Bazus_stands_invincible_behind_his_guards_and_opens_up_when_the_last_falls()
    {
        var boss = (BazusActor)PoolFactory.Spawn(Templates.Get(WorldBossTemplates.PathOf(0))!, Vector3.Zero, Quaternion.Identity).GetComponent<Actor>()!;
        boss.EnableAI = false;
        _host.Step();
        var summon = (BazusSummon)boss.SkillEngine.GetSkillById(4)!;

        boss.SkillEngine.ForceCastSkillById(4);
        _host.RunUntil(() => summon.IsExecuting, 1f);
        Expect.True(boss.IsInSkill4, "the rotation is not told the summoning began");
        _host.RunUntil(() => summon.Minions.Count > 0, 3f);
        Expect.True(boss.Health!.Invincible, "the summon event left Bazus open");
        Assert.Equal(3, summon.Minions.Count);
        Assert.All(summon.Minions, m => Assert.Equal(1, m.TeamId));

        _host.RunUntil(() => !summon.IsExecuting, 3f);
        // The loop walks a copy, so a guard leaving Minions as it falls cannot disturb it. The
        // check comes before each kill, which covers the moment when only the last guard stands.
        foreach (var guard in summon.Minions.ToList())
        {
            Expect.True(boss.Health.Invincible, "Bazus opened before his last guard fell");
            guard.Health!.CurrentHealth = 0f;
        }

        // No step runs after the last kill, so the boss has to open while that guard's health is
        // being set to zero.
        Expect.False(boss.Health.Invincible, "the last guard's fall left Bazus invincible");
        Expect.True(boss.Vulnerable && boss.WaitForCastingSkill2 && !boss.IsInSkill4, "the rotation was not sent on to its vulnerable phase");
    }
}
