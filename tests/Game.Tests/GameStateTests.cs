using Engine;

/// <summary>Tests run in an order that changes from run to run: each world must start as a fresh launch.</summary>
public class GameStateTests
{
    [Fact]
    public void A_reset_forgets_the_packages_and_skeletons_an_earlier_test_mounted()
    {
        GameState.Reset();
        try
        {
            ShippedPackages.Mount(Path.Combine(AppContext.BaseDirectory, "packages"));
            Assert.NotNull(UiSkeleton.Load(OpenGiftEvent.SkeletonName));

            GameState.Reset();
            Assert.Null(UiSkeleton.Load(OpenGiftEvent.SkeletonName));
            Assert.Null(UiSkeleton.Load("chestbox"));
        }
        finally
        {
            Resources.Clear();
        }
    }
}
