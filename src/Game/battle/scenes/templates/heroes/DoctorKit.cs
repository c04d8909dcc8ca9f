using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;

/// <summary>Hero 5, the little doctor: its skills and its upgrader.</summary>
public sealed class DoctorKit : HeroKit
{
    public override int HeroId => 5;

    public override void Wire(SceneObject unit)
    {
        unit.AddComponent<HeroLittleDoctorUpgrader>()._holyBurstDamage = First(unit, 1);
    }
}
