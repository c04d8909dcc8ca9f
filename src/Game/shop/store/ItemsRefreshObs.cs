/// <summary>
/// The stored twin of <see cref="ItemsRefresh"/>, one JSON object per shop entry keyed by these
/// field names in this order. Names, types and order are part of the save format.
/// </summary>
public sealed class ItemsRefreshObs : ShopEntryFields
{
    /// <summary>A new live entry (not a twin) of these values; <c>subHP</c> comes right after <c>CritDamage</c>.</summary>
    public static ItemsRefresh Create(
        int ItemID,
        int typeShop,
        int numberShop,
        int type,
        int levelID,
        int colour,
        int heroID,
        int levelItem,
        int requied,
        int isUse,
        int posList,
        string nameImage,
        float HP,
        float ATK,
        float Armor,
        float AntiMagic,
        float Speed,
        float AtkSpeed,
        float Dodge,
        float Crit,
        float CritDamage,
        float subHP,
        int subATK,
        int subArmor,
        float subAntiMagic,
        float subSpeed,
        float subAtkSpeed,
        float subDodge,
        float subCrit,
        string priceUp,
        string priceUpGem,
        int priceSell,
        int idSubStat,
        int idSubStat2,
        int idSpecial,
        int percentSpecial,
        int soldOut,
        int idPrice,
        int valuePrice) =>
        ItemsRefresh.Create(
            ItemID, typeShop, numberShop, type, levelID, colour, heroID, levelItem, requied, isUse, posList,
            nameImage, HP, ATK, Armor, AntiMagic, Speed, AtkSpeed, Dodge, Crit, CritDamage, subHP, subATK,
            subArmor, subAntiMagic, subSpeed, subAtkSpeed, subDodge, subCrit, priceUp, priceUpGem, priceSell,
            idSubStat, idSubStat2, idSpecial, percentSpecial, soldOut, idPrice, valuePrice);
}
