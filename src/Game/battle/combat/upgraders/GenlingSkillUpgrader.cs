/*
 * Writes the ice hero's slot levels into her dealers, surfaces, skill and status templates.
 * OnSetUpgrade runs from the base SetLevel; SetStatusValue changes the prototypes behind
 * templates, while SetBaseToAttack copies the hero's attack into a dealer. Slots 2 and 5 share the
 * ice shield dealers: one sets their damage, the other attaches the debuff effect. Actor is filled
 * in by the base Awake, and until then the attack and enemy mask steps are skipped.
 */
using Engine;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;

namespace Framework.Attributes;

/// <summary>The ice hero: snowman, cold feet, ice shield, rebirth and the debuff her shield's hits carry.</summary>
public class GenlingSkillUpgrader : BaseLevelUpgrader
{
    public DamageDealer? _snowmanDamageDealer;
    public Template? _coldFeetSlowStatus;
    public Template? _coldFeetSlowAtkSpeedStatus;
    public DamageDealer?[] _iceShieldDamageDealer = [];
    public BaseSkill? _rebirthSkill;
    public Template? _debuffDamageStatus;
    public BaseDamageEffect? _debuffEffect;
    public SpawnSurface?[] _snowfieldSurfaces = [];
    public Template? _snowfieldStatus;

    public float[] SnowmanDamages = [];
    public float[] SlowPercentages = [];
    public float[] IceShieldDamages = [];
    public float[] BuffSpeedPercentages = [];
    public float[] BuffEvasionPercentages = [];
    public float[] RebirthCooldowns = [];
    public float[] DebuffDamagePercentages = [];

    protected override void OnSetUpgrade(int skillId, int level)
    {
        switch (skillId)
        {
            case 0:
                // Base and percentage work together: with a base attack of 200 and a table value
                // of 150, the dealer comes to 300 before other modifiers.
                SetBaseToAttack(_snowmanDamageDealer);
                SetDamagePercentage(_snowmanDamageDealer, At(SnowmanDamages, level));
                break;
            case 1:
                // One table drives both slows, so move and attack speed drop by the same share: 30
                // is stored as -0.3 in each.
                SetStatusValue(_coldFeetSlowStatus, -At(SlowPercentages, level) / 100f);
                SetStatusValue(_coldFeetSlowAtkSpeedStatus, -At(SlowPercentages, level) / 100f);
                break;
            case 2:
                foreach (var dealer in _iceShieldDamageDealer)
                {
                    SetBaseToAttack(dealer);
                    SetDamagePercentage(dealer, At(IceShieldDamages, level));
                    // A dealer with an area task also needs the hero's enemy mask, which tells the
                    // task which layers to look at.
                    if (Actor is not null && dealer?.GetComponent<AreaDamageTask>() is { } area)
                    {
                        area.EnemyMask = Actor.EnemyLayerMask;
                    }
                }

                break;
            case 3:
                foreach (var surface in _snowfieldSurfaces)
                {
                    // A negative level switches the surfaces off. The check is needed because At
                    // clamps negative levels to the first entry, so the values below are written
                    // even then.
                    surface?.Ignore = level < 0;
                }

                // Order matters in this composite: sub-status 0 takes the speed value and 1 the
                // evasion value, so both must exist before either is written.
                if (Prototype<CompositeStatus>(_snowfieldStatus) is { SubStatuses.Count: >= 2 } field)
                {
                    SetStatusValue(field.SubStatuses[0], At(BuffSpeedPercentages, level) / 100f);
                    SetStatusValue(field.SubStatuses[1], At(BuffEvasionPercentages, level) / 100f);
                }

                break;
            case 4:
                _rebirthSkill?.Cooldown = At(RebirthCooldowns, level);
                break;
            case 5:
                // Stored as a negative fraction, so 25 in the table gives -0.25.
                SetStatusValue(_debuffDamageStatus, -At(DebuffDamagePercentages, level) / 100f);
                if (_debuffEffect is not null)
                {
                    foreach (var dealer in _iceShieldDamageDealer)
                    {
                        // Once per dealer: a pooled hero set up again must not hit with the debuff twice.
                        if (dealer is not null && !dealer.DamageEffects.Contains(_debuffEffect))
                        {
                            dealer.AddEffect(_debuffEffect);
                        }
                    }
                }

                break;
        }
    }

    /// <summary>
    /// Changes the template's prototype, so every later pooled copy gets the value; a null template
    /// or one without an AttributeStatus is left alone.
    /// </summary>
    private static void SetStatusValue(Template? template, float value)
    {
        if (Prototype<AttributeStatus>(template) is { } status)
        {
            status.Value = value;
        }
    }

    /// <summary>
    /// Takes the attack attribute's base value, without its modifiers, as it stands at this moment.
    /// The dealer doesn't follow later changes to it until the slot's level is set again.
    /// </summary>
    private void SetBaseToAttack(DamageDealer? dealer)
    {
        if (dealer is not null && Actor?.Attribute is { } group)
        {
            dealer.DamageSource.Value = group.GetAttributeBaseValue(DamageDealer.AttackAttribute);
        }
    }
}
