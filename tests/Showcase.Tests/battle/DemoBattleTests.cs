/*
 * Runs the demo battle scene in a headless host and checks its outcome, its repeatability and the
 * drawing order of its damage numbers. Play turns a whole battle into text by logging messages
 * with their frame numbers, so two runs can be compared as strings. Engine and game state are
 * static, so each run resets them before it builds its host, and it adds its listeners and seeds
 * the random numbers before the scene loads.
 */
using System.Globalization;
using Engine;
using Framework;
using Framework.Character;
using Framework.Demo;
using Pellcrest.EventSystem;

namespace ShowcaseTests.Battle;

public sealed class DemoBattleTests : IDisposable
{
    public void Dispose() => Layers.Reset();

    /// <summary>Plays the demo battle from a fresh launch under AI alone with a fixed seed and tells how it went.</summary>
    private static string Play(int seed, float seconds)
    {
        GameState.Reset();
        Messenger.ResetForTests();
        // Thirty frames a second: the battle plays the same rules at half the cost of a test run.
        using var host = new HeadlessHost(1f / 30f);
        SceneManager.Register(DemoBattleScene.SceneName, DemoBattleScene.Build);
        Rng.Seed(seed);
        GameManager.isAuto = true;
        GameManager.isAutoSkill = true;
        var log = new List<string>();
        var won = false;
        string At() => host.FrameCount.ToString(CultureInfo.InvariantCulture);
        Messages.ActorDie.Add(a => log.Add(At() + " " + a.name + " died"));
        Messages.GameResult.Add(win =>
        {
            won = win;
            log.Add(At() + " result " + win.ToString(CultureInfo.InvariantCulture));
        });
        Messages.AfterDamageCalculation.Add((a, d, damage, id, _) =>
            log.Add(string.Create(CultureInfo.InvariantCulture, $"{At()} {a?.name} hits {d?.name} for {damage:0.###} with {id}")));

        host.LoadScene(DemoBattleScene.SceneName);
        // A win ends the wait. Otherwise the frame count does, at 3600 frames for 120 seconds,
        // five seconds before the host's own limit, so a battle not won still returns its log.
        host.RunUntil(() => won || host.FrameCount > seconds * 30f, seconds + 5f);
        // The result screen comes some time after the result, so the battle runs on before it is
        // looked for.
        host.RunFor(7f);
        var driver = SceneObject.FindObjectOfType<DemoGameplay>()!;
        foreach (var hero in driver._heroes)
        {
            log.Add(string.Create(CultureInfo.InvariantCulture, $"{hero.name} {hero.Health!.CurrentHealth:0.###} win {hero.Win}"));
        }

        log.Add("result screen " + (SceneObject.FindObjectOfType<SystemClearDemo>() is { BoardShown: true }).ToString(CultureInfo.InvariantCulture));
        return string.Join("\n", log);
    }

    [Fact]
    public void The_demo_battle_runs_to_its_result_and_a_seed_replays_it_exactly()
    {
        var first = Play(11, 120f);
        var second = Play(11, 120f);

        Assert.Contains("result True", first, StringComparison.Ordinal);
        Assert.EndsWith("result screen True", first, StringComparison.Ordinal);
        Assert.Contains("Boss died", first, StringComparison.Ordinal);
        // The logs hold frame numbers, damage and final health, so a random draw out of step shows
        // up here.
        Assert.Equal(first, second);
    }

    [Fact]
    public void The_floating_numbers_are_drawn_under_the_battle_display()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        using var host = new HeadlessHost();
        SceneManager.Register(DemoBattleScene.SceneName, DemoBattleScene.Build);
        host.LoadScene(DemoBattleScene.SceneName);
        host.RunFor(0.5f);
        var driver = SceneObject.FindObjectOfType<DemoGameplay>()!;
        driver.SpawnBoss();
        var mob = driver.Boss!;

        // 776.5 has to appear as 777; rounding halves to even would give 776.
        Messages.AfterDamageCalculation.Broadcast(driver._heroes[0], mob, 776.5f, -1, false);
        host.Step();
        var texts = DrawRecorder.Render(host).Of("Text").Select(c => c.Text).ToList();

        var number = texts.IndexOf("777");
        Assert.True(number >= 0, "the number is drawn");
        // Texts are listed in drawing order, so a smaller index lies underneath. A health text
        // that is missing gives -1 and fails the check too.
        Assert.True(number < texts.IndexOf(driver._heroes[0].Health!.MaxHealth.ToString(CultureInfo.InvariantCulture)), "the number is drawn before the hero's health bar");
    }
}
