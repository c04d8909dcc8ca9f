/*
 * Runs the end-of-battle screen without a display and checks how its crest and board follow each
 * other for a win and a loss. Screen builds a fresh screen from one small inline skeleton, steps
 * the host once and hands it over already started; Playing then reads which animation is on track
 * 0. The tests move time forward with RunFor and look at positions and animations between the
 * phases, so their waits depend on the durations written in Figure.
 */
using System.Numerics;
using System.Text;
using Engine;
using Engine.Animation;
using Engine.UI;
using Framework;

namespace ShowcaseTests.Battle;

public sealed class SystemClearDemoTests : IDisposable
{
    // The crest's victory lasts 0.5 s and its defeat 0.4 s; idles and the board's loops are longer.
    private const string Figure = """
    {
      "name": "clear",
      "bones": [{ "name": "root" }],
      "slots": [{ "name": "body", "bone": "root", "attachment": "body" }],
      "skins": { "default": { "body": { "body": { "type": "shape", "width": 4, "height": 4, "color": "ffffffff" } } } },
      "animations": {
        "Victory": { "duration": 0.5 }, "VictoryIdle": { "duration": 2 }, "Defeat": { "duration": 0.4 },
        "Victoryscore": { "duration": 2 }, "Defeatscore": { "duration": 3 }
      }
    }
    """;

    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Game state and the random generator are reached statically, so every test begins from a
    /// reset state and the same seed, whatever ran before it.
    /// </summary>
    public SystemClearDemoTests()
    {
        GameState.Reset();
        Rng.Seed(5);
    }

    public void Dispose() => _host.Dispose();

    private static SkeletonAnimation Skeleton(Transform parent, string name, string? first)
    {
        var node = RectTransform.Create(name, parent);
        var skeleton = node.SceneObject.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonDataAsset = new SkeletonDataAsset("clear", skeletonText: new TextAsset("clear", Encoding.UTF8.GetBytes(Figure)));
        // The asset and first animation are set before Initialize, which builds the skeleton from
        // them; a null name leaves track 0 empty.
        skeleton.InitialAnimation = first;
        skeleton.Initialize(overwrite: true);
        return skeleton;
    }

    /// <summary>
    /// The root stays inactive until the component has its fields, skeletons and board, so it first
    /// wakes fully wired. The crest starts on VictoryIdle and the plaque on Victoryscore, so a test
    /// that sees Victory, Defeat or Defeatscore knows the screen chose it.
    /// </summary>
    private SystemClearDemo Screen(bool win, string? crestFirst = SystemClearDemo.VictoryIdle)
    {
        var root = RectTransform.Create("SystemClearDemo");
        root.SceneObject.SetActive(false);
        var screen = root.SceneObject.AddComponent<SystemClearDemo>();
        screen.isWin = win;
        screen.effects = new Template("spark", () => RectTransform.Create("spark").SceneObject);
        screen.skeletonWin = Skeleton(root.Transform, "Crest", crestFirst);
        screen.Board = RectTransform.Create("Board", root.Transform);
        screen.skeletonBoard = Skeleton(screen.Board.Transform, "Plaque", SystemClearDemo.Victoryscore);
        root.SceneObject.SetActive(true);
        _host.Step();
        return screen;
    }

    /// <summary>
    /// Gives null when the skeleton, its state or the track entry is missing, so an empty track can
    /// be asserted without throwing.
    /// </summary>
    private static string? Playing(SkeletonAnimation? skeleton) => skeleton?.AnimationState?.GetCurrent(0)?.Animation.Name;

    [Theory]
    [InlineData(true, SystemClearDemo.Victory, SystemClearDemo.Victoryscore, 0.5f, 1f)]
    [InlineData(false, SystemClearDemo.Defeat, SystemClearDemo.Defeatscore, 0.4f, 0.5f)]
    public void The_crest_drops_in_plays_its_outcome_and_after_its_wait_leaves_for_the_board(bool win, string crest, string board, float length, float wait)
    {
        var screen = Screen(win);
        var crestRect = RectTransform.Of(screen.skeletonWin!.SceneObject);

        Assert.Equal(crest, Playing(screen.skeletonWin));
        Assert.Equal(board, Playing(screen.skeletonBoard));
        Expect.True(screen.skeletonBoard!.AnimationState!.GetCurrent(0)!.Loop, "the board's animation does not loop");
        Expect.False(screen.Board!.SceneObject.ActiveSelf, "the board shows before the crest has played");
        // One frame in, the crest is still near the top of its drop; it must reach 0 by the next
        // check.
        Assert.InRange(crestRect.AnchoredPosition.Y, 150f, 200f);

        // A win runs 0.5 + 0.1 = 0.6 s, just past Victory and well inside the 1 s wait, so the
        // board must still be hidden.
        _host.RunFor(length + 0.1f);
        Assert.Equal(0f, crestRect.AnchoredPosition.Y, 2);
        Assert.Equal(win ? SystemClearDemo.VictoryIdle : SystemClearDemo.Defeat, Playing(screen.skeletonWin));
        Expect.False(screen.BoardShown, "the board came before the crest's wait");

        _host.RunFor(wait + 0.6f);
        Expect.True(screen.BoardShown, "the board never came up");
        Assert.Equal(1500f, screen.skeletonWin.Transform.LocalPosition.Y, 1);
        Assert.Equal(Vector3.One, screen.Board.Transform.LocalScale);
        Assert.Equal(-75f, screen.Board.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Fireworks_go_off_only_for_a_win()
    {
        // Both screens run in the same host at once; sparks are told apart by the root they hang
        // under.
        var won = Screen(win: true);
        var lost = Screen(win: false);
        _host.RunFor(3f);

        Assert.Contains(won.Transform.Children, c => c.SceneObject.Name.StartsWith("spark", StringComparison.Ordinal));
        Assert.DoesNotContain(lost.Transform.Children, c => c.SceneObject.Name.StartsWith("spark", StringComparison.Ordinal));
    }

    [Fact]
    public void A_crest_with_nothing_playing_is_given_no_animation_and_the_board_still_comes()
    {
        var screen = Screen(win: true, crestFirst: null);

        Assert.Null(Playing(screen.skeletonWin));
        _host.RunFor(2f);
        Expect.True(screen.BoardShown, "the screen froze waiting for an animation it never set");
    }
}
