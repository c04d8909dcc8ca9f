/*
 * Checks that AddAnimationEvent ties a callback to one event of one animation. A small skeleton is
 * loaded from JSON, the figure plays its animations under a HeadlessHost that advances time, and a
 * counter shows when the callback ran.
 */
using Engine;
using Engine.Animation;

namespace GameTests.PlayerState.Util;

public sealed class AnimatorExtensionTests : IDisposable
{
    /// <summary>
    /// The hit event occurs in both animations and attack also has a step event, so a filter on
    /// only the animation or only the event would give a wrong count.
    /// </summary>
    private const string Skeleton = """
    {
      "name": "dummy",
      "bones": [{ "name": "root" }],
      "slots": [],
      "events": { "hit": {}, "step": {} },
      "animations": {
        "attack": { "duration": 0.6, "events": [{ "time": 0.3, "name": "hit" }, { "time": 0.4, "name": "step" }] },
        "idle": { "duration": 1, "events": [{ "time": 0.2, "name": "hit" }] }
      }
    }
    """;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_action_runs_for_the_named_event_of_the_named_animation_only()
    {
        var asset = new SkeletonDataAsset("dummy_SkeletonData");
        asset.Rebind(new AtlasAsset("dummy_Atlas", new TextAsset("dummy_Atlas", ""), []), new TextAsset("dummy", Skeleton));
        var o = new SceneObject("dummy");
        // The object stays inactive until the skeleton asset is assigned, so the component never
        // becomes active without one.
        o.SetActive(false);
        var figure = o.AddComponent<SkeletonAnimation>();
        figure.SkeletonDataAsset = asset;
        o.SetActive(true);
        var calls = 0;

        Assert.True(figure.AddAnimationEvent("attack", "hit", () => calls++));
        figure.SetAnimation("idle", false);
        // Runs past the whole second of idle, including its own hit at 0.2.
        _host.RunFor(1.2f);
        Assert.Equal(0, calls);
        figure.SetAnimation("attack", false);
        _host.RunFor(1f);
        Assert.Equal(1, calls);

        // A figure without a skeleton asset has nothing to attach to and reports false.
        Assert.False(new SceneObject("bare").AddComponent<SkeletonAnimation>().AddAnimationEvent("attack", "hit", () => calls++));
    }
}
