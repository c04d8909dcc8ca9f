/*
 * Mounts the shipped packages on a headless host and checks that the art classes draw their
 * sprites from them. A missing picture does not throw but falls back to the shared white texture,
 * so most checks simply compare a sprite's texture with Texture.White. Mounted resources are
 * global, and Dispose clears them before the host goes.
 */
using System.Numerics;
using System.Reflection;
using Engine;

namespace GameTests.App.UI;

/// <summary>The interface package as the build ships it answers every picture the screens ask for.</summary>
public sealed class UiArtTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Runs before each test, so a package that fails to mount is reported here instead of as a row
    /// of white pictures.
    /// </summary>
    public UiArtTests() =>
        Assert.Equal(ShippedPackages.Names.Count, ShippedPackages.Mount(Path.Combine(AppContext.BaseDirectory, "packages")));

    public void Dispose()
    {
        Resources.Clear();
        _host.Dispose();
    }

    /// <summary>
    /// Hands over property names rather than sprites, so listing the rows never reads a picture
    /// before the packages are mounted. A new public static property of MenuArt is covered without
    /// touching this test, but it must be a Sprite, because the test casts it.
    /// </summary>
    public static TheoryData<string> MenuPictures()
    {
        var data = new TheoryData<string>();
        foreach (var property in typeof(MenuArt).GetProperties(BindingFlags.Public | BindingFlags.Static))
        {
            data.Add(property.Name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(MenuPictures))]
    public void Every_menu_picture_comes_from_the_package(string picture)
    {
        var sprite = (Sprite)typeof(MenuArt).GetProperty(picture)!.GetValue(null)!;
        Assert.NotSame(Texture.White, sprite.Texture);
    }

    [Fact]
    public void Every_menu_icon_and_avatar_and_account_picture_comes_from_the_package()
    {
        var sprites = Enum.GetValues<MenuIcon>().Select(MenuArt.IconOf)
            .Concat(Enumerable.Range(0, GameManager.levelHero.Length).Select(MenuArt.Avatar))
            .Concat(AccountViews.Medals).Concat(AccountViews.Stars).Append(AccountViews.Frame).Append(AccountViews.Circle);
        Assert.All(sprites, s => Assert.NotSame(Texture.White, s.Texture));
    }

    [Fact]
    public void Sliced_and_world_pictures_take_their_border_and_scale_from_the_package()
    {
        Assert.Equal((new Vector4(20f), 100f), (MenuArt.Frame.Border, MenuArt.Frame.PixelsPerUnit));
        Assert.Equal((new Vector4(32f), 100f), (MenuArt.Board.Border, MenuArt.Board.PixelsPerUnit));
        Assert.Equal((Vector4.Zero, 72f), (MenuArt.Backdrop.Border, MenuArt.Backdrop.PixelsPerUnit));
        Assert.Equal(new Vector4(8f), AccountViews.Frame.Border);
        // Two reads must give the same sprite instance, not an equal copy built on each access.
        Assert.Same(MenuArt.Frame, MenuArt.Frame);
    }

    [Fact]
    public void A_picture_the_package_lacks_is_a_plain_white_stand_in()
    {
        var sprite = UiArt.Sprite(UiArt.MenuFolder, "no-such-picture");
        Assert.Same(Texture.White, sprite.Texture);
    }
}
