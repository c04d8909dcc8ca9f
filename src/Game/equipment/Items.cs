/// <summary>One catalogue entry of the item table; its row position is the catalogue index. Filled once by <see cref="CSVReader"/>, columns in field order.</summary>
public sealed class Items
{
    /// <summary>
    /// Arguments are matched by position and many neighbours share a type, so swapping two columns
    /// such as dodge and atkspeed still compiles and loads wrong stats. ItemController.Create
    /// orders its stats differently, so an argument list cannot be carried over from one to the
    /// other.
    /// </summary>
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
        // Values are stored exactly as passed: nothing is parsed or range-checked here, and a null
        // text stays null.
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

    public int id { get; set; }

    public int itemType { get; set; }

    public int level { get; set; }

    public int color { get; set; }

    public string? nameImage { get; set; }

    public int heroID { get; set; }

    /// <summary>
    /// Whole here but a float in ItemFields, where enhancing adds fractions: 125 at 10 percent
    /// growth adds 12.5.
    /// </summary>
    public int hp { get; set; }

    public float attack { get; set; }

    public float armor { get; set; }

    public int dodge { get; set; }

    public int atkspeed { get; set; }

    public int speed { get; set; }

    public float antimagic { get; set; }

    public float crit { get; set; }

    public int critdamage { get; set; }

    /// <summary>
    /// The sub-stat columns stay unparsed text. SetDataItemsInGame.RollRange expects "min-max" with
    /// both ends included, so "5-10" rolls 5 to 10, and a text without such a pair rolls 0.
    /// </summary>
    public string? hpSub { get; set; }

    public string? attackSub { get; set; }

    public string? armorSub { get; set; }

    public string? atkSpeedSub { get; set; }

    public string? speedSub { get; set; }

    public string? antimagicSub { get; set; }

    public string? critSub { get; set; }

    public string? dodgeSub { get; set; }

    public int levelWear { get; set; }

    /// <summary>
    /// Both upgrade prices are text, while ItemEnhancer.Begin takes ints, so they need parsing
    /// before an attempt can be charged.
    /// </summary>
    public string? upgradeCost { get; set; }

    public string? upgradeGem { get; set; }

    public int priceSell { get; set; }

    /// <summary>
    /// ItemEnhancer finds its material and amount in GameManager's tables by colour, type and
    /// level; it does not read this text or numberMaterial.
    /// </summary>
    public string? idMaterial { get; set; }

    public string? numberMaterial { get; set; }

    public int priceCraft { get; set; }
}
