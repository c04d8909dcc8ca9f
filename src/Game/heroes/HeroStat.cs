/// <summary>
/// A hero's base stats, one per hero-stats row, kept in <see cref="DataController.ListHeroStat"/>.
/// The working totals (attack to antiMagic and recoverHP) are 0 after start-up; the screens that
/// show a hero's totals and the battle stat builder overwrite them in place, so the entry is shared.
/// </summary>
public sealed class HeroStat
{
    public int id;

    public int attack;
    public float hp;
    public float armor;
    public float atkSpeed;
    public float speed;
    public float armorPene;
    public float crit;
    public float dodge;
    public float timecd;
    public float antiMagic;

    /// <summary>Level-1 values and the energy capacity at level 1.</summary>
    public int curAtk;
    public float curHP;
    public float curArmor;
    public float curAtkSpeed;
    public float curSpeed;
    public float curArmorPene;
    public float curCrit;
    public float curDodge;
    public float curTimecd;
    public float curAntiMagic;
    public float curEnergy;

    public int recoverHP;

    /// <summary>What each level after the first adds.</summary>
    public float iAtk;
    public float iHP;
    public float iArmor;
    public float iAtkSpeed;
    public float iSpeed;
    public float iCrit;
    public float iDodge;
    public float iTimecd;
    public float iAntiMagic;
    public float iEnergy;

    public static HeroStat Create(
        int id,
        int attack,
        float hp,
        float armor,
        float atkSpeed,
        float speed,
        float armorPene,
        float crit,
        float dodge,
        float timecd,
        float antiMagic,
        int curAtk,
        float curHP,
        float curArmor,
        float curAtkSpeed,
        float curSpeed,
        float curArmorPene,
        float curCrit,
        float curDodge,
        float curTimecd,
        float curAntiMagic,
        float curEnergy,
        int recoverHP,
        float iAtk,
        float iHP,
        float iArmor,
        float iAtkSpeed,
        float iSpeed,
        float iCrit,
        float iDodge,
        float iTimecd,
        float iAntiMagic,
        float iEnergy) => new()
        {
            id = id,
            attack = attack,
            hp = hp,
            armor = armor,
            atkSpeed = atkSpeed,
            speed = speed,
            armorPene = armorPene,
            crit = crit,
            dodge = dodge,
            timecd = timecd,
            antiMagic = antiMagic,
            curAtk = curAtk,
            curHP = curHP,
            curArmor = curArmor,
            curAtkSpeed = curAtkSpeed,
            curSpeed = curSpeed,
            curArmorPene = curArmorPene,
            curCrit = curCrit,
            curDodge = curDodge,
            curTimecd = curTimecd,
            curAntiMagic = curAntiMagic,
            curEnergy = curEnergy,
            recoverHP = recoverHP,
            iAtk = iAtk,
            iHP = iHP,
            iArmor = iArmor,
            iAtkSpeed = iAtkSpeed,
            iSpeed = iSpeed,
            iCrit = iCrit,
            iDodge = iDodge,
            iTimecd = iTimecd,
            iAntiMagic = iAntiMagic,
            iEnergy = iEnergy,
        };
}
