/*
 * Follows the ready and go signs through one run by sampling their visible alpha at chosen
 * moments, then shows go again alone. The samples build on each other, so changing one wait shifts
 * all later ones.
 */
using Engine;
using Engine.UI;

namespace GameTests.Battle.Scenes.Display;

public sealed class RunReadyGoTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public RunReadyGoTests() => GameState.Reset();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Takes the alpha combined over the label's parents, so a fade on any group above it counts.
    /// </summary>
    private static float Shown(SceneObject sign) => CanvasGroup.CombinedAlpha(sign.GetComponentInChildren<Label>()!.Transform);

    [Fact]
    public void The_ready_and_go_signs_fade_while_they_leave_and_show_whole_again_on_a_replay()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var readyGo = canvas.AddComponent<RunReadyGo>();
        BattleControls.ReadyGo(canvas.Transform, readyGo);
        var (ready, go) = (readyGo.Ready!, readyGo.Go!);

        readyGo.StartRunReadyGo();
        _host.RunFor(0.55f);
        Assert.Equal(1f, Shown(ready), 2);
        // The sign slides in, waits, and fades as it rises away.
        _host.RunFor(1.1f);
        Expect.True(ready.ActiveSelf, "the ready sign is still rising");
        Assert.InRange(Shown(ready), 0.05f, 0.9f);

        Expect.True(go.ActiveSelf, "go follows ready");
        _host.RunFor(0.25f);
        Assert.InRange(Shown(go), 0.05f, 0.9f);
        _host.RunFor(1f);
        Expect.False(go.ActiveSelf, "go leaves");

        // Go has just faded out, so its alpha must be restored here or the replay would be
        // invisible.
        readyGo.ShowGo();
        _host.Step();
        Assert.Equal(1f, Shown(go), 2);
    }
}
