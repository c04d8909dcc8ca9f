/*
 * Runs interface tweens on a host built with 0.05, checking that tweens on one element advance
 * together and that destroying the element ends them.
 */
using Engine.Tweens;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UiTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.05f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_toast_rises_by_its_anchored_position_and_fades_on_the_same_frames()
    {
        var canvas = UiKit.Canvas();
        var toast = UiKit.ImageBox(canvas.Transform, "toast", 600, 500, 80, 40);
        var start = toast.RectTransform.AnchoredPosition;
        toast.RectTransform.AnchorPosYTo(start.Y + 450, 1f).SetEase(Ease.Linear);
        toast.FadeTo(0.5f, 1f).SetEase(Ease.Linear);
        toast.MaterialFloatTo(UiMaterial.Glow, 1f, 1f).SetEase(Ease.Linear);

        _host.RunFor(0.5f);
        // Halfway through one second, 450 units of rise give 225, alpha has gone from 1 to 0.75,
        // and glow from 0 to 0.5.
        Assert.Equal(start.Y + 225, toast.RectTransform.AnchoredPosition.Y, 1);
        Assert.Equal(0.75f, toast.Color.A, 2);
        Assert.Equal(0.5f, toast.Material.GetFloat(UiMaterial.Glow), 2);

        _host.RunFor(0.6f);
        // The box began at anchored y -500, so the finished rise leaves it at -50, which is 50
        // down the screen.
        Assert.Equal(50f, toast.RectTransform.ScreenRect.Y, 1);
    }

    [Fact]
    public void Tweens_of_an_element_die_with_it()
    {
        var canvas = UiKit.Canvas();
        var bar = UiKit.ImageBox(canvas.Transform, "bar", 0, 0, 80, 40);
        bar.FillAmountTo(0f, 2f);
        var group = bar.SceneObject.AddComponent<CanvasGroup>();
        group.FadeTo(0f, 2f);
        // Both tweens last two seconds, far longer than these few frames, so only the destruction
        // can bring the count to zero.
        _host.Step();
        EngineObject.Destroy(bar.SceneObject);
        _host.Step(2);
        Assert.Equal(0, Tweening.ActiveCount);
    }
}
