/// <summary>
/// The fields a bag item and its stored twin share. Their names, types and declared order are the
/// keys of the save and server texts, so both twins keep them here and add none of their own.
/// </summary>
public abstract class ItemFields
{
    public int ItemID;
    public int type;
    public int levelID;
    public int colour;
    public int heroID;
    public int levelItem;
    public int requied;
    public int isUse;
    public int posList;
    public string nameImage = "";
    public float HP;
    public float ATK;
    public float Armor;
    public float AntiMagic;
    public float Speed;
    public float AtkSpeed;
    public float Dodge;
    public float Crit;
    public float CritDamage;
    public int subATK;
    public int subArmor;
    public float subAntiMagic;
    public float subSpeed;
    public float subAtkSpeed;
    public float subDodge;
    public float subHP;
    public float subCrit;
    public string stringsubATK = "";
    public string stringsubArmor = "";
    public string stringsubAntiMagic = "";
    public string stringsubSpeed = "";
    public string stringsubAtkSpeed = "";
    public string stringsubDodge = "";
    public string stringsubHP = "";
    public string stringsubCrit = "";
    public string priceUp = "";
    public string priceUpGem = "";
    public int priceSell;
    public int idSubStat;
    public int idSubStat2;
    public int idSpecial;
    public int percentSpecial;
    public string idMaterial = "";
    public string numberMaterial = "";
    public int priceCraft;
    public float numberFailed;
    public int levelAwaken;
    public int expAwaken;
    public int[] idArtifact = new int[6];
    public int[] attributeArtifact = new int[6];
}
