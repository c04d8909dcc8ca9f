using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;

/// <summary>Hero 4, the witch: its skills and its upgrader.</summary>
public sealed class WitchKit : HeroKit
{
    public override int HeroId => 4;

    public override void Wire(SceneObject unit)
    {
        var witch = unit.AddComponent<HeroWitchUpgrader>();
        witch._meteorStormDamage = First(unit, 0);
        witch._fireChanisDamage = First(unit, 4);
        witch._enhanceSummon = [.. unit.GetComponentInChildren<EnhanceSummon>(includeInactive: true)?.BuffData ?? []];
        witch._flameStrikeDuration = Skills(unit, 3).Select(s => s.GetComponent<AutoSwap>()).FirstOrDefault(a => a is not null);
    }
}
