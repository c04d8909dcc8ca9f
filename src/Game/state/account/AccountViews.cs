using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The account dialogs' own pictures from the interface package: the frame, the discs, medals, stars and avatars.</summary>
public static class AccountViews
{
    public static Sprite Frame => Art("frame");

    public static Sprite Circle => Art("circle");

    /// <summary>The medal of each arena tier, 0 to 6, bronze to crimson.</summary>
    public static IReadOnlyList<Sprite> Medals => [.. Enumerable.Range(0, 7).Select(i => Art("medal" + i.ToString(CultureInfo.InvariantCulture)))];

    /// <summary>The stars of the three groups of a tier, then the empty star.</summary>
    public static IReadOnlyList<Sprite> Stars => [.. Enumerable.Range(0, 4).Select(i => Art("star" + i.ToString(CultureInfo.InvariantCulture)))];

    /// <summary>The avatar picture "ImageAvatar/ava" followed by the id; the plain disc where there is none.</summary>
    public static Sprite Avatar(int id) =>
        Engine.Resources.Load<Sprite>("ImageAvatar/ava" + id.ToString(CultureInfo.InvariantCulture)) ?? Circle;

    private static Sprite Art(string name) => UiArt.Sprite(UiArt.AccountFolder, name);
}
