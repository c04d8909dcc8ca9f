/// <summary>One catalogue entry of the item table; its row position is the catalogue index. Filled once by <see cref="CSVReader"/>, columns in field order.</summary>
public sealed class Items
{
    public Items(
        int id,
        int itemType,
        int level,
        int color,
        string? nameImage,
        int heroID,
        int hp,
        float attack,
        float armor,
        int dodge,
        int atkspeed,
        int speed,
        float antimagic,
        float crit,
        int critdamage,
        string? hpSub,
        string? attackSub,
        string? armorSub,
        string? atkSpeedSub,
        string? speedSub,
        string? antimagicSub,
        string? critSub,
        string? dodgeSub,
        int levelWear,
        string? upgradeCost,
        string? upgradeGem,
        int priceSell,
        string? idMaterial,
        string? numberMaterial,
        int priceCraft)
    {
        this.id = id;
        this.itemType = itemType;
        this.level = level;
        this.color = color;
        this.nameImage = nameImage;
        this.heroID = heroID;
        this.hp = hp;
        this.attack = attack;
        this.armor = armor;
        this.dodge = dodge;
        this.atkspeed = atkspeed;
        this.speed = speed;
        this.antimagic = antimagic;
        this.crit = crit;
        this.critdamage = critdamage;
        this.hpSub = hpSub;
        this.attackSub = attackSub;
        this.armorSub = armorSub;
        this.atkSpeedSub = atkSpeedSub;
        this.speedSub = speedSub;
        this.antimagicSub = antimagicSub;
        this.critSub = critSub;
        this.dodgeSub = dodgeSub;
        this.levelWear = levelWear;
        this.upgradeCost = upgradeCost;
        this.upgradeGem = upgradeGem;
        this.priceSell = priceSell;
        this.idMaterial = idMaterial;
        this.numberMaterial = numberMaterial;
        this.priceCraft = priceCraft;
    }

    public int id { get; }

    public int itemType { get; }

    public int level { get; }

    public int color { get; }

    public string? nameImage { get; }

    public int heroID { get; }

    public int hp { get; }

    public float attack { get; }

    public float armor { get; }

    public int dodge { get; }

    public int atkspeed { get; }

    public int speed { get; }

    public float antimagic { get; }

    public float crit { get; }

    public int critdamage { get; }

    public string? hpSub { get; }

    public string? attackSub { get; }

    public string? armorSub { get; }

    public string? atkSpeedSub { get; }

    public string? speedSub { get; }

    public string? antimagicSub { get; }

    public string? critSub { get; }

    public string? dodgeSub { get; }

    public int levelWear { get; }

    public string? upgradeCost { get; }

    public string? upgradeGem { get; }

    public int priceSell { get; }

    public string? idMaterial { get; }

    public string? numberMaterial { get; }

    public int priceCraft { get; }
}
