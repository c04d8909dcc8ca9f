using Engine;

/// <summary>The power formula: one integer that sums up a hero's totals; a team's power is the sum over its heroes.</summary>
public sealed class SetPowerHero : Behaviour
{
    /// <summary>Integer arithmetic, each division truncating toward zero.</summary>
    public static int CalculatePower(int damage, int hp, int speed, int critRate, int critDamage, int armor, int antiMagic, int attackSpeed, int dodge) =>
        (hp / 2) + (damage * 5 / 2) + speed + (critRate / 2) + (critDamage * 2) + armor + (antiMagic / 2) + attackSpeed + (dodge / 2);

    /// <summary>The power of the calculator's last totals, in the order the screens pass them: the attack sum and the integer parts of the others.</summary>
    public static int CalculatePower(SetDataHeroes totals) => CalculatePower(
        totals.sumAtk, (int)totals.sumHp, (int)totals.sumSpeed, (int)totals.sumCrit, (int)totals.critDamage,
        (int)totals.sumArmor, (int)totals.sumAntiMagic, (int)totals.sumAtkSpeed, (int)totals.sumDodge);
}
