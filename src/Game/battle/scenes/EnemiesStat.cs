/// <summary>
/// One monster kind's base stats and per-level growth, kept in <see cref="DataController.ListStatEnemies"/>
/// and found by <see cref="id"/>, which is the row's enemy id, not its position.
/// </summary>
public sealed class EnemiesStat
{
    public int id;
    /// <summary>
    /// Attack at level 1. With curAtk 20 and iAtk 1.5, level 4 gives 20 + 1.5 * 3 = 24.5, cut to
    /// 24; boss ids 80 to 99 do not read it.
    /// </summary>
    public int curAtk;
    public float curHP;
    public float curArmor;
    public float curAtkSpeed;
    /// <summary>
    /// Divided by 110 for the battle speed and capped at 3, so 220 gives 2 and 330 or more gives 3.
    /// </summary>
    public float curSpeed;
    public float curCrit;
    /// <summary>
    /// In percent: 15 becomes a dodge chance of 0.15.
    /// </summary>
    public float curDodge;
    public float curArmorPene;
    public float curTimecd;
    public float curAntiMagic;
    /// <summary>
    /// Multiplied by level minus one, so level 1 adds nothing; fractions add up before the sum is
    /// truncated.
    /// </summary>
    public float iAtk;
    public float iHP;
    public float iArmor;
    public float iAtkSpeed;
    public float iSpeed;
    public float iCrit;
    public float iDodge;
    public float iTimecd;
    public float iAntiMagic;
    public float TimeAtk;
    /// <summary>
    /// In percent: 30 becomes a moving chance of 0.3.
    /// </summary>
    public float percentMove;

    /// <summary>
    /// Parameters follow the field order, and 20 of the 22 are floats, so two swapped positional
    /// arguments still compile; keep callers in step when changing the order.
    /// </summary>
    public static EnemiesStat Create(
        int id,
        int curAtk,
        float curHP,
        float curArmor,
        float curAtkSpeed,
        float curSpeed,
        float curCrit,
        float curDodge,
        float curArmorPene,
        float curTimecd,
        float curAntiMagic,
        float iAtk,
        float iHP,
        float iArmor,
        float iAtkSpeed,
        float iSpeed,
        float iCrit,
        float iDodge,
        float iTimecd,
        float iAntiMagic,
        float TimeAtk,
        float percentMove) => new()
        {
            id = id,
            curAtk = curAtk,
            curHP = curHP,
            curArmor = curArmor,
            curAtkSpeed = curAtkSpeed,
            curSpeed = curSpeed,
            curCrit = curCrit,
            curDodge = curDodge,
            curArmorPene = curArmorPene,
            curTimecd = curTimecd,
            curAntiMagic = curAntiMagic,
            iAtk = iAtk,
            iHP = iHP,
            iArmor = iArmor,
            iAtkSpeed = iAtkSpeed,
            iSpeed = iSpeed,
            iCrit = iCrit,
            iDodge = iDodge,
            iTimecd = iTimecd,
            iAntiMagic = iAntiMagic,
            TimeAtk = TimeAtk,
            percentMove = percentMove,
        };
}
