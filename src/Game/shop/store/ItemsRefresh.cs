/// <summary>
/// One offer of a refreshing shop (<see cref="DataController.ListItemRefresh"/>) or of the
/// survival-mode shop (<see cref="DataController.ListItemChaoGate"/>): the goods, their amount,
/// for an equipment offer a whole item, the price and whether it has been bought.
/// </summary>
public sealed class ItemsRefresh : ShopEntryFields
{
    /// <summary>A new entry; the argument order is the field order except that <c>subHP</c> comes right after <c>CritDamage</c>.</summary>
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
        int valuePrice) => new()
        {
            ItemID = ItemID,
            typeShop = typeShop,
            numberShop = numberShop,
            type = type,
            levelID = levelID,
            colour = colour,
            heroID = heroID,
            levelItem = levelItem,
            requied = requied,
            isUse = isUse,
            posList = posList,
            nameImage = nameImage,
            HP = HP,
            ATK = ATK,
            Armor = Armor,
            AntiMagic = AntiMagic,
            Speed = Speed,
            AtkSpeed = AtkSpeed,
            Dodge = Dodge,
            Crit = Crit,
            CritDamage = CritDamage,
            subATK = subATK,
            subArmor = subArmor,
            subAntiMagic = subAntiMagic,
            subSpeed = subSpeed,
            subAtkSpeed = subAtkSpeed,
            subDodge = subDodge,
            subHP = subHP,
            subCrit = subCrit,
            priceUp = priceUp,
            priceUpGem = priceUpGem,
            priceSell = priceSell,
            idSubStat = idSubStat,
            idSubStat2 = idSubStat2,
            idSpecial = idSpecial,
            percentSpecial = percentSpecial,
            soldOut = soldOut,
            idPrice = idPrice,
            valuePrice = valuePrice,
        };

    /// <summary>
    /// Turns a stored record into a live entry. The target is made anew on each call, so the result
    /// is a separate object from the stored one. No field is named here, unlike in the long Create,
    /// so which values carry over is decided in RecordCopier.Copy.
    /// </summary>
    public static ItemsRefresh Create(ItemsRefreshObs stored) => RecordCopier.Copy(stored, new ItemsRefresh());

    /// <summary>
    /// The way back, for saving: the same copier with the roles swapped. The argument's type alone
    /// selects between the two overloads.
    /// </summary>
    public static ItemsRefreshObs Create(ItemsRefresh entry) => RecordCopier.Copy(entry, new ItemsRefreshObs());

    /// <summary>
    /// Create here is resolved by the list's element type, so each stored record goes through the
    /// overload that takes an ItemsRefreshObs. The result is a new list with the same length and
    /// order; an empty list gives an empty one, and a null list throws.
    /// </summary>
    public static List<ItemsRefresh> CreateList(List<ItemsRefreshObs> stored) => stored.ConvertAll(Create);

    /// <summary>
    /// Mirrors the conversion above for live entries. The returned list is separate from the one
    /// passed in, so adding or removing offers afterwards does not alter it; convert again to pick
    /// up such changes.
    /// </summary>
    public static List<ItemsRefreshObs> CreateList(List<ItemsRefresh> entries) => entries.ConvertAll(Create);
}
