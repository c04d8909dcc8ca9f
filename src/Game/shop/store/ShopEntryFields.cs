/// <summary>
/// The fields a shop entry and its stored twin share. Their names, types and declared order are the
/// keys of the save text, so both twins keep them here and add none of their own.
/// </summary>
public abstract class ShopEntryFields
{
    public int ItemID;
    public int typeShop;
    public int numberShop;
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
    public string priceUp = "";
    public string priceUpGem = "";
    public int priceSell;
    public int idSubStat;
    public int idSubStat2;
    public int idSpecial;
    public int percentSpecial;
    public int soldOut;
    public int idPrice;
    public int valuePrice;
}
