using Engine;

/// <summary>
/// Reward ids and material picture ids: how a material cell's picture id becomes the reward id the
/// info dialog reads, and which shipped icon stands for each.
/// </summary>
public static class RewardIcons
{
    /// <summary>The dialog of reward ids and materials shown by their icons.</summary>
    public const string DialogTemplate = "_MaterialShow/DialogInfo";

    /// <summary>Every icon template is this prefix and the reward id (500 for every hero).</summary>
    public const string IconTemplatePrefix = "_MaterialShow/icon";

    /// <summary>The picture id of an unopened event chest.</summary>
    public const int ChestPicture = 3100;

    private const string MaterialFolder = "Icons/Material/";
    private const string CurrencyFolder = "Icons/Currency/";

    private static readonly IReadOnlyList<string> Materials = ["ore", "wood", "crystal", "bone", "leaf", "feather", "fang", "scale", "ember", "ectoplasm"];

    /// <summary>The reward id that a material cell's picture id stands for.</summary>
    public static int RewardIdOfPicture(int pictureId) => pictureId switch
    {
        >= 0 and < 100 => 200 + pictureId,
        >= 1000 and <= 1999 => pictureId - 997,
        2000 => 9,
        2001 => 15,
        _ => pictureId,
    };

    /// <summary>The picture id of a reward id's material picture: the inverse of <see cref="RewardIdOfPicture"/> over the stocks.</summary>
    public static int PictureIdOfReward(int rewardId) => rewardId switch
    {
        >= 200 and <= 299 => rewardId - 200,
        >= 3 and <= 6 => rewardId + 997,
        9 => 2000,
        15 => 2001,
        _ => rewardId,
    };

    /// <summary>The shipped icon of a material picture id: numbered, upgrade and condition materials, tokens and pearls.</summary>
    public static Sprite OfPicture(int pictureId) => pictureId switch
    {
        >= 0 and <= 99 => UiArt.Sprite(MaterialFolder, Materials[pictureId % Materials.Count]),
        >= 100 and <= 105 => UiArt.Sprite(MaterialFolder, "anvil"),
        >= 150 and <= 199 or >= 300 and <= 349 => UiArt.Sprite(CurrencyFolder, "soul"),
        >= 1000 and <= 1001 => UiArt.Sprite(MaterialFolder, "rune"),
        1002 => UiArt.Sprite(CurrencyFolder, "energy"),
        1003 or 1011 or 1015 => UiArt.Sprite(CurrencyFolder, "ticket"),
        1004 => UiArt.Sprite(CurrencyFolder, "gold"),
        ChestPicture => UiArt.Sprite("Icons/Item/", "chest"),
        2000 => UiArt.Sprite(CurrencyFolder, "token"),
        2001 => UiArt.Sprite(CurrencyFolder, "pearl"),
        >= 2002 and <= 2999 => UiArt.Sprite(CurrencyFolder, "key"),
        _ => UiArt.Sprite(CurrencyFolder, "leaf"),
    };

    /// <summary>The shipped icon of a reward id: the currencies and hero shards by their own icons, materials by theirs.</summary>
    public static Sprite OfReward(int rewardId) => rewardId switch
    {
        // Picture ids 0-2 are numbered materials, so coins, gems and stones would draw as ore, wood and crystal.
        0 => UiArt.Sprite(CurrencyFolder, "gold"),
        1 => UiArt.Sprite(CurrencyFolder, "gem"),
        2 => UiArt.Sprite(CurrencyFolder, "stone"),
        5 => UiArt.Sprite(CurrencyFolder, "energy"),
        6 => UiArt.Sprite(CurrencyFolder, "ticket"),
        7 => UiArt.Sprite(CurrencyFolder, "coinchao"),
        >= 150 and <= 152 => UiArt.Sprite(CurrencyFolder, "soul"),
        153 => UiArt.Sprite(CurrencyFolder, "token"),
        4000 => UiArt.Sprite(CurrencyFolder, "leaf"),
        _ => OfPicture(PictureIdOfReward(rewardId)),
    };

    /// <summary>The dialog and the icons of the currencies, items and stocks, of the heroes (500) and of equipment (1000).</summary>
    public static void RegisterTemplates()
    {
        Templates.Register(DialogTemplate, DialogInfoMaterial.BuildTemplate);
        foreach (var id in Enumerable.Range(0, 300).Append(500).Append(1000))
        {
            Templates.Register(TemplateOf(id), () => IconMaterial.BuildTemplate(id));
        }
    }

    /// <summary>
    /// Places the tappable icon of a reward under <paramref name="parent"/> with its count; an id
    /// without an icon template is logged and shows nothing.
    /// </summary>
    public static IconMaterial? Show(Transform parent, int rewardId, int count)
    {
        var icon = Templates.Instantiate(TemplateOf(rewardId), parent)?.GetComponent<IconMaterial>();
        if (icon is null)
        {
            return null;
        }

        icon.Transform.LocalScale = System.Numerics.Vector3.One;
        icon.SetInfo(rewardId, count, clickable: true);
        return icon;
    }

    /// <summary>As <see cref="Show"/> for a material cell that knows its material by picture id.</summary>
    public static IconMaterial? ShowPicture(Transform parent, int pictureId, int count) => Show(parent, RewardIdOfPicture(pictureId), count);

    /// <summary>The icon template of a reward id.</summary>
    public static string TemplateOf(int rewardId) =>
        IconTemplatePrefix + (rewardId is >= 500 and <= 599 ? 500 : rewardId).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
