using Engine;

/// <summary>The icon of a drop code as the stage info and result cells show it: numbered materials, upgrade and condition materials, tokens and event items.</summary>
public static class DropIcon
{
    private const string MaterialFolder = "Icons/Material/";
    private const string CurrencyFolder = "Icons/Currency/";

    private static readonly IReadOnlyList<string> Materials = ["ore", "wood", "crystal", "bone", "leaf", "feather", "fang", "scale", "ember", "ectoplasm"];

    public static Sprite Of(int code) => code switch
    {
        >= 0 and <= 99 => UiArt.Sprite(MaterialFolder, Materials[code % Materials.Count]),
        >= 100 and <= 105 => UiArt.Sprite(MaterialFolder, "anvil"),
        1000 or 1001 => UiArt.Sprite(MaterialFolder, "rune"),
        >= 2000 and <= 2999 => UiArt.Sprite(CurrencyFolder, "key"),
        _ => UiArt.Sprite(CurrencyFolder, "leaf"),
    };
}
