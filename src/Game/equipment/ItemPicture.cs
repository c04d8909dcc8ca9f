using System.Buffers;
using Engine;

/// <summary>
/// The picture of an item. Its name comes from the stored bag and the server copy, so only a name
/// that the item catalogue uses is looked up under "ImageItem/"; any other shows the kind's icon.
/// </summary>
public static class ItemPicture
{
    public const string Prefix = "ImageItem/";

    private static readonly SearchValues<char> NameChars =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789_");

    /// <summary>Whether <paramref name="nameImage"/> is a picture name of the catalogue.</summary>
    public static bool IsCatalogueName(string? nameImage) =>
        !string.IsNullOrEmpty(nameImage) && !nameImage.AsSpan().ContainsAnyExcept(NameChars)
        && DataController.Items.Exists(i => i is not null && string.Equals(i.nameImage, nameImage, StringComparison.Ordinal));

    /// <summary>The item's picture when its name is a catalogue name and loaded, else its kind's shipped icon.</summary>
    public static Sprite Of(ItemController item) =>
        (IsCatalogueName(item.nameImage) ? Resources.Load<Sprite>(Prefix + item.nameImage) : null)
        ?? UiArt.Sprite("Icons/Item/", DropPickup.KindIcon(item.type));

    /// <summary>As <see cref="Of(ItemController)"/> for a bare picture name and kind.</summary>
    public static Sprite Of(string nameImage, int type) =>
        (IsCatalogueName(nameImage) ? Resources.Load<Sprite>(Prefix + nameImage) : null)
        ?? UiArt.Sprite("Icons/Item/", DropPickup.KindIcon(type));
}
