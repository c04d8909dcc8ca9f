using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;

/// <summary>Hero 0, the knight: its skills and its upgrader.</summary>
public sealed class KnightKit : HeroKit
{
    public override int HeroId => 0;

    public override void Wire(SceneObject unit)
    {
        var sword = unit.AddComponent<HeroSwordUpgrade>();
        sword._swordWindDamage = Dealers(unit, 0);
        sword._shockwaveDamage = Dealers(unit, 2);
        sword._mightySlash = Skills(unit, 3).Select(s => s.GetComponent<AutoSwap>()).FirstOrDefault(a => a is not null);
    }
}
