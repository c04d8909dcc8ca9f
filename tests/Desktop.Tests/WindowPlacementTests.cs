/*
 * Tests the choice of the window's position and size, from nothing or from a remembered placement,
 * and its round trip through the settings store.
 */
using Engine.MonoGame;
using Engine.Storage;

namespace Desktop.Tests;

public sealed class WindowPlacementTests
{
    /// <summary>
    /// The frame of 16 by 48 is taken off the smaller of work area and display. For 1920 by 1040
    /// that leaves a height of 992 and a width of 992 * 16 / 9 = 1763, rounded down; for 800 by 600
    /// the width of 784 is the limit, giving 441.
    /// </summary>
    [Theory]
    [InlineData(1920, 1040, 1920, 1080, 1763, 992)]
    [InlineData(1280, 720, 1280, 720, 1194, 672)]
    [InlineData(800, 600, 800, 600, 784, 441)]
    [InlineData(2560, 1600, 1920, 1080, 1834, 1032)]
    public void A_new_window_is_the_largest_16_by_9_that_fits_the_work_area_and_the_display(int areaW, int areaH, int displayW, int displayH, int w, int h)
    {
        var p = WindowPlacement.Choose(null, 0, 0, areaW, areaH, displayW, displayH, 16, 48);

        Assert.Equal((w, h), (p.Width, p.Height));
        Assert.True(p.Width + 16 <= Math.Min(areaW, displayW) && p.Height + 48 <= Math.Min(areaH, displayH));
        Assert.False(p.FullScreen);
    }

    [Fact]
    public void A_remembered_window_comes_back_where_it_was_unless_it_no_longer_fits()
    {
        var remembered = new WindowPlacement(100, 80, 1024, 576, FullScreen: true);

        Assert.Equal(remembered, WindowPlacement.Choose(remembered, 0, 0, 1920, 1040, 1920, 1080));
        var moved = WindowPlacement.Choose(remembered with { X = 3000 }, 0, 0, 1920, 1040, 1920, 1080);
        // A window outside the area keeps its size and is centred: (1920 - 1024) / 2 = 448 and
        // (1040 - 576) / 2 = 232.
        Assert.Equal((448, 232, 1024, 576), (moved.X, moved.Y, moved.Width, moved.Height));
        var smaller = WindowPlacement.Choose(remembered, 0, 0, 800, 600, 800, 600);
        Assert.Equal((800, 450, true), (smaller.Width, smaller.Height, smaller.FullScreen));
    }

    [Fact]
    public void The_placement_survives_the_stored_settings()
    {
        // The current store is static, so it is swapped for one in memory and restored even if a
        // check fails.
        var old = SettingsStore.Current;
        SettingsStore.Current = SettingsStore.InMemory();
        try
        {
            Assert.Null(WindowPlacement.Load());
            new WindowPlacement(-10, 20, 1280, 720, true).Store();
            Assert.Equal(new WindowPlacement(-10, 20, 1280, 720, true), WindowPlacement.Load());
        }
        finally
        {
            SettingsStore.Current = old;
        }
    }
}
