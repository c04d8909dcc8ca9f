using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;

/// <summary>Hero 1, the archer: its skills and its upgrader.</summary>
public sealed class ArcherKit : HeroKit
{
    public override int HeroId => 1;

    public override void Wire(SceneObject unit)
    {
        var bow = unit.AddComponent<HeroBowUpgrade>();
        bow._lightingBombDamage = First(unit, 1);
        bow._balisticShotDamage = Dealers(unit, 2);
    }
}
