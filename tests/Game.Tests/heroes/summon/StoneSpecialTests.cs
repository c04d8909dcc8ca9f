/*
 * Plays a summon stone through its life on a headless host: idle, tap, break, reveal and removal.
 * The test builds the stone from a tiny inline skeleton, so the times of the break are known
 * exactly, and links it to a summon screen that already holds one drawn hero. The screen's
 * countSummon shows how many results were revealed, and the stone's destroyed flag shows when the
 * break ended.
 */
using Engine;
using Engine.Animation;

public class StoneSpecialTests
{
    private const string Skeleton = """
    {
      "name": "stone",
      "bones": [{ "name": "root" }],
      "slots": [],
      "events": { "open": {} },
      "animations": {
        "idle": { "duration": 0.5, "events": [] },
        "attack": { "duration": 1.0, "events": [{ "time": 0.4, "name": "open" }] }
      }
    }
    """;

    [Fact]
    public void A_tap_breaks_the_stone_once_its_event_reveals_one_result_and_its_end_removes_it()
    {
        using var host = new HeadlessHost();
        SummonWorld.Start();
        var screen = SummonWorld.Screen(host);
        screen.numberSummon = 1;
        screen.idHero[0] = 3;
        screen.levelAllHero = new int[SummonTable.HeroCount];

        var asset = new SkeletonDataAsset("stone_SkeletonData");
        asset.Rebind(new AtlasAsset("stone_Atlas", new TextAsset("stone_Atlas", ""), []), new TextAsset("stone", Skeleton));
        var o = new SceneObject("Stone");
        // The object stays inactive until the skeleton, the initial animation and the screen are
        // assigned, so the components do not start half configured.
        o.SetActive(false);
        var figure = o.AddComponent<SkeletonAnimation>();
        figure.SkeletonDataAsset = asset;
        figure.InitialAnimation = "idle";
        figure.InitialLoop = false;
        var stone = o.AddComponent<StoneSpecial>();
        stone._SummonCon = screen;
        o.SetActive(true);

        // The idle animation ends without removing the stone.
        host.RunFor(1f);
        Expect.True(o.ActiveInHierarchy && !o.IsDestroyed, "the idle's end leaves the stone");
        Assert.Equal(0, screen.countSummon);

        stone.OnclickMySefl();
        host.RunFor(0.2f);
        stone.OnclickMySefl();
        // The break lasts 1.0 s with its event at 0.4 s. This point is 0.7 s after the first tap,
        // past the event but before the end; the next wait brings it to 1.2 s, past the end.
        host.RunFor(0.5f);
        Expect.False(o.IsDestroyed, "the break is still playing");

        // The second tap did not restart the break: one event, one reveal, and the stone is gone at its end.
        host.RunFor(0.5f);
        Expect.True(o.IsDestroyed, "the end of the break removes the stone");
        host.RunFor(3.5f);
        Assert.Equal(1, screen.countSummon);
    }
}
