/// <summary>
/// The plain twin of <see cref="ItemController"/>: how bag items are stored and sent, one JSON
/// object per item keyed by these field names (<c>requied</c> included). Names, types and order
/// are part of the save format.
/// </summary>
public sealed class ItemControllerObs : ItemFields
{
    /// <summary>A stored-form record of these values; the two arrays are kept as passed, not copied.</summary>
    public static ItemControllerObs Create(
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
        int[] attributeArtifact)
    {
        var stored = RecordCopier.Copy(
            ItemController.Create(
                ItemID, type, levelID, colour, heroID, levelItem, requied, isUse, posList, nameImage, HP, ATK, Armor,
                AntiMagic, Speed, AtkSpeed, Dodge, Crit, CritDamage, subHP, subATK, subArmor, subAntiMagic, subSpeed,
                subAtkSpeed, subDodge, subCrit, stringsubHP, stringsubATK, stringsubArmor, stringsubAntiMagic,
                stringsubSpeed, stringsubAtkSpeed, stringsubDodge, stringsubCrit, priceUp, priceUpGem, priceSell,
                idSubStat, idSubStat2, idSpecial, percentSpecial, idMaterial, numberMaterial, priceCraft, numberFailed,
                levelAwaken, expAwaken, idArtifact, attributeArtifact),
            new ItemControllerObs());
        stored.idArtifact = idArtifact;
        stored.attributeArtifact = attributeArtifact;
        return stored;
    }
}
