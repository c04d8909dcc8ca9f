/*
 * Checks that AsyncViewLoader instantiates a registered template under its own transform, reports
 * success or failure through the load action, and releases the asset on Unload. Loading finishes
 * over frames, so the test steps the host before it reads the outcome.
 */
using System.Numerics;
using AppFramework.Tests.Support;
using Engine;
using Engine.UI;
using Vastel.UI;

namespace AppFramework.Tests.UI;

public sealed class AsyncViewLoaderTests : FrameworkTest
{
    [Fact]
    public void A_loaded_view_is_placed_under_the_loader_and_a_failed_one_makes_nothing()
    {
        Resources.Register("views/shop", new Template("Views/Shop", () => RectTransform.Create("Shop").SceneObject));
        var loader = RectTransform.Create("Slot").SceneObject.AddComponent<AsyncViewLoader>();
        (AsyncOperationStatus Status, SceneObject? Made)? outcome = null;
        loader.SetLoadAction((s, o) => outcome = (s, o));
        loader.viewAssetReference = "views/shop";
        loader.Load();
        Host.Step(2);
        Assert.Equal(AsyncOperationStatus.Succeeded, outcome!.Value.Status);
        var made = outcome.Value.Made!;
        Assert.Same(loader.Transform, made.Transform.Parent);
        Assert.Equal(Vector2.One, made.GetComponent<RectTransform>()!.AnchorMax);
        Assert.True(loader.IsLoaded);

        var released = new List<object>();
        // The event is reached through the type and outlives this test, so the handler is removed
        // again right after Unload.
        AssetLoader.AssetReleased += released.Add;
        loader.Unload();
        AssetLoader.AssetReleased -= released.Add;
        Assert.Single(released);
        // Unload gives back the asset but leaves the view made from it alive.
        Assert.False(made.IsDestroyed);

        // Nothing is registered under this name, so the action receives Failed and no object.
        loader.viewAssetReference = "views/none";
        loader.Load();
        Host.Step(2);
        Assert.Equal((AsyncOperationStatus.Failed, (SceneObject?)null), outcome);
        Resources.Clear();
    }
}
