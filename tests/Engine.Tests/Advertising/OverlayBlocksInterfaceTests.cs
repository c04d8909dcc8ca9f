/*
 * Makes sure that a tap on a button filling the 1280 by 720 canvas is held back while a rewarded
 * video covers it and counts again once the video is closed.
 */
using Engine.Tests.UI;

namespace Engine.Tests.Advertising;

public sealed class OverlayBlocksInterfaceTests
{
    [Fact]
    public void Clicks_under_a_showing_video_never_reach_the_interface()
    {
        using var fx = new NetworkFixture();
        var canvas = UiKit.Canvas();
        var button = UiKit.ButtonBox(canvas.Transform, "Btn", 0, 0, 1280, 720);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        fx.ReadyRewardedVideo();

        fx.Network.RewardedVideo.Show("test");
        fx.Host.Step();
        Expect.True(fx.Network.IsShowingOverlay);
        UiKit.Tap(fx.Host, 640, 360);
        fx.Host.RunFor(3f);
        fx.Press(NetworkFixture.CloseButton);
        // The first frame handles the close press but still counts as covered; the second frees
        // the input.
        fx.Host.Step(2);
        Expect.False(fx.Network.IsShowingOverlay);
        Assert.Equal(0, clicks);

        UiKit.Tap(fx.Host, 640, 360);
        Assert.Equal(1, clicks);
    }
}
