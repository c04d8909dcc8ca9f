using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;

/// <summary>Hero 8, the bard: its skills and its upgrader.</summary>
public sealed class BradKit : HeroKit
{
    public override int HeroId => 8;

    public override void Wire(SceneObject unit)
    {
        var brad = unit.AddComponent<HeroBradUpgrader>();
        (brad._windSongDamageDealer, brad._windSongDamage) = (First(unit, 0), Damage(0));
    }
}
