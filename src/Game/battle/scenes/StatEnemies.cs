/// <summary>Base stats and per-level increments of one monster kind, keyed by idEnemies. Filled once by <see cref="CSVReader"/>, columns in field order.</summary>
public sealed class StatEnemies
{
    /// <summary>
    /// The ten cur values and the nine i values run in the same order except that curArmorPene has
    /// no increment. From there on the two blocks are shifted: the eighth cur value is
    /// curArmorPene, the eighth i value is iTimeCD. Nearly all are float, so a slip in the order
    /// compiles unnoticed.
    /// </summary>
    public StatEnemies(
        int id,
        int idEnemies,
        string? nameEnemy,
        int curAttack,
        float curHp,
        float curArmor,
        float curAtkSpeed,
        float curSpeed,
        float curCrit,
        float curDodge,
        float curArmorPene,
        float curTimeCD,
        float curAntiMagic,
        float iAttack,
        float iHp,
        float iArmor,
        float iAtkSpeed,
        float iSpeed,
        float iCrit,
        float iDodge,
        float iTimeCD,
        float iAntiMagic,
        float TimeAtk,
        float PercentMove)
    {
        // Parameters and properties share their names, so "this." is what makes each line write
        // the property.
        this.id = id;
        this.idEnemies = idEnemies;
        this.nameEnemy = nameEnemy;
        this.curAttack = curAttack;
        this.curHp = curHp;
        this.curArmor = curArmor;
        this.curAtkSpeed = curAtkSpeed;
        this.curSpeed = curSpeed;
        this.curCrit = curCrit;
        this.curDodge = curDodge;
        this.curArmorPene = curArmorPene;
        this.curTimeCD = curTimeCD;
        this.curAntiMagic = curAntiMagic;
        this.iAttack = iAttack;
        this.iHp = iHp;
        this.iArmor = iArmor;
        this.iAtkSpeed = iAtkSpeed;
        this.iSpeed = iSpeed;
        this.iCrit = iCrit;
        this.iDodge = iDodge;
        this.iTimeCD = iTimeCD;
        this.iAntiMagic = iAntiMagic;
        this.TimeAtk = TimeAtk;
        this.PercentMove = PercentMove;
    }

    public int id { get; set; }

    /// <summary>
    /// A number of its own beside id; look a monster up by this one and not by the row's id.
    /// </summary>
    public int idEnemies { get; set; }

    public string? nameEnemy { get; set; }

    /// <summary>
    /// The base is a whole number but iAttack is a float, so adding increments gives a fraction: 10
    /// plus one step of 1.5 is 11.5.
    /// </summary>
    public int curAttack { get; set; }

    public float curHp { get; set; }

    public float curArmor { get; set; }

    public float curAtkSpeed { get; set; }

    public float curSpeed { get; set; }

    public float curCrit { get; set; }

    public float curDodge { get; set; }

    /// <summary>
    /// The only cur value without an i partner, so this row offers no per-level growth for it.
    /// </summary>
    public float curArmorPene { get; set; }

    public float curTimeCD { get; set; }

    public float curAntiMagic { get; set; }

    public float iAttack { get; set; }

    public float iHp { get; set; }

    public float iArmor { get; set; }

    public float iAtkSpeed { get; set; }

    public float iSpeed { get; set; }

    public float iCrit { get; set; }

    public float iDodge { get; set; }

    public float iTimeCD { get; set; }

    public float iAntiMagic { get; set; }

    public float TimeAtk { get; set; }

    public float PercentMove { get; set; }
}
