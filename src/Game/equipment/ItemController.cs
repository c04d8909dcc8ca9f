/// <summary>
/// One piece of equipment: a catalogue entry (<see cref="DataController.Items"/>), a bag item
/// (<see cref="DataController.ItemBags"/>) or a battle drop (<see cref="DataController.ItemDropShow"/>).
/// </summary>
/// <remarks>
/// Types: 0 weapon, 1 red item, 2 artifact, 3 helmet, 4 ring, 5 gloves, 6 cloak, 7 body, 8 shoes.
/// Colours 0 to 2 are the grades of rolled items, 3 red items, 4 artifacts. An item is worn exactly
/// when <see cref="isUse"/> is not -1.
/// </remarks>
public sealed class ItemController : ItemFields
{
    /// <summary>
    /// A record of exactly these values (note: the parameter order is not the field order). Both
    /// arrays are copied, so the caller may reuse its own.
    /// </summary>
    public static ItemController Create(
        int ItemID,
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
        string stringsubHP,
        string stringsubATK,
        string stringsubArmor,
        string stringsubAntiMagic,
        string stringsubSpeed,
        string stringsubAtkSpeed,
        string stringsubDodge,
        string stringsubCrit,
        string priceUp,
        string priceUpGem,
        int priceSell,
        int idSubStat,
        int idSubStat2,
        int idSpecial,
        int percentSpecial,
        string idMaterial,
        string numberMaterial,
        int priceCraft,
        float numberFailed,
        int levelAwaken,
        int expAwaken,
        int[] idArtifact,
        int[] attributeArtifact) => new()
        {
            ItemID = ItemID,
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
            stringsubATK = stringsubATK,
            stringsubArmor = stringsubArmor,
            stringsubAntiMagic = stringsubAntiMagic,
            stringsubSpeed = stringsubSpeed,
            stringsubAtkSpeed = stringsubAtkSpeed,
            stringsubDodge = stringsubDodge,
            stringsubHP = stringsubHP,
            stringsubCrit = stringsubCrit,
            priceUp = priceUp,
            priceUpGem = priceUpGem,
            priceSell = priceSell,
            idSubStat = idSubStat,
            idSubStat2 = idSubStat2,
            idSpecial = idSpecial,
            percentSpecial = percentSpecial,
            idMaterial = idMaterial,
            numberMaterial = numberMaterial,
            priceCraft = priceCraft,
            numberFailed = numberFailed,
            levelAwaken = levelAwaken,
            expAwaken = expAwaken,
            idArtifact = FromInt(idArtifact),
            attributeArtifact = FromInt(attributeArtifact),
        };

    /// <summary>A record from its stored form; a stored array that is missing leaves the record's six zeros.</summary>
    public static ItemController Create(ItemControllerObs stored) => RecordCopier.Copy(stored, new ItemController());

    /// <summary>The stored form of a record, arrays copied.</summary>
    public static ItemControllerObs Create(ItemController item) => RecordCopier.Copy(item, new ItemControllerObs());

    public static List<ItemController> CreateList(List<ItemControllerObs> stored) => stored.ConvertAll(Create);

    public static List<ItemControllerObs> CreateList(List<ItemController> items) => items.ConvertAll(Create);

    /// <summary>A copy of the array, element by element, keeping its length.</summary>
    public static int[] FromInt(int[] values) => (int[])values.Clone();
}
