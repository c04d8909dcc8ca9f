/// <summary>Base stats and per-level increments of one monster kind, keyed by idEnemies. Filled once by <see cref="CSVReader"/>, columns in field order.</summary>
public sealed class StatEnemies
{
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

    public int id { get; }

    public int idEnemies { get; }

    public string? nameEnemy { get; }

    public int curAttack { get; }

    public float curHp { get; }

    public float curArmor { get; }

    public float curAtkSpeed { get; }

    public float curSpeed { get; }

    public float curCrit { get; }

    public float curDodge { get; }

    public float curArmorPene { get; }

    public float curTimeCD { get; }

    public float curAntiMagic { get; }

    public float iAttack { get; }

    public float iHp { get; }

    public float iArmor { get; }

    public float iAtkSpeed { get; }

    public float iSpeed { get; }

    public float iCrit { get; }

    public float iDodge { get; }

    public float iTimeCD { get; }

    public float iAntiMagic { get; }

    public float TimeAtk { get; }

    public float PercentMove { get; }
}
