using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;

/// <summary>Hero 11, the thief: its skills and its upgrader.</summary>
public sealed class KritcatKit : HeroKit
{
    public override int HeroId => 11;

    public override void Wire(SceneObject unit)
    {
        var kritcat = unit.AddComponent<KritcatSkillUpgrader>();
        (kritcat._brigandDamageDealer, kritcat.VungDaoTacDamages) = (First(unit, 0), Damage(0));
        (kritcat._trickDamageDealer, kritcat.ThuThuatDamages) = (Dealers(unit, 1), Damage(1));
        (kritcat._greedyBagDamageDealer, kritcat.TuiThamLamDamages) = (First(unit, 2), Damage(2));
    }
}
