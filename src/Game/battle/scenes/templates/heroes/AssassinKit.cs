using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;

/// <summary>Hero 3, the assassin: its skills and its upgrader.</summary>
public sealed class AssassinKit : HeroKit
{
    public override int HeroId => 3;

    public override void Wire(SceneObject unit)
    {
        var assassin = unit.AddComponent<HeroAssassinUpgrader>();
        assassin._finishMoveDamage = First(unit, 0);
        assassin._shadowSlashDamage = First(unit, 2);
        assassin._shadowSlash = unit.GetComponentInChildren<ShadowSlash>(includeInactive: true);
        assassin._bleedingStrike = unit.GetComponentInChildren<BleedingStrike>(includeInactive: true);
        assassin._seekBlood = unit.GetComponentInChildren<SeekBlood>(includeInactive: true);
        assassin._weekPoint = unit.GetComponentInChildren<WeakPoint>(includeInactive: true);
    }
}
