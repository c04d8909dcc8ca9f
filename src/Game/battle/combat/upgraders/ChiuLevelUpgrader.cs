/*
 * Applies the water mage's slot levels and switches who receives the fury when the sea skill
 * changes form. OnSetUpgrade is reached through the base SetLevel and writes partly to components
 * the hero carries, partly to status prototypes that pooled copies are reset to. Durations and the
 * cooldown go in unscaled, while damage and reduction tables hold percentages. Separately, Awake
 * subscribes to the skill variation and OnDestroy lets go of it.
 */
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;

namespace Framework.Attributes;

/// <summary>The water mage: water jail, spirit barrage time, soul burst and the fury of intellect.</summary>
public class ChiuLevelUpgrader : BaseLevelUpgrader
{
    /// <summary>
    /// Index within the fury's SubStatuses of the status whose value slot 4 sets.
    /// </summary>
    public const int FurySubStatus = 1;

    public DamageDealer? _waterJailDamageDealer;
    public IBuffDuration?[] _spiritBarrage = [];
    public BaseSkill? _soulBurst;
    public BuffTask? _furyOfIntellect;
    public SpawnSurface?[] _spawnSurface = [];
    public SkillVariation? _skill3Variation;
    /// <summary>
    /// Remembers the object subscribed to, so OnDestroy unsubscribes from that one even if
    /// _skill3Variation has been reassigned since.
    /// </summary>
    private SkillVariation? _listened;

    public float[] WaterJailDamages = [];
    public float[] SpiritBarrageDuration = [];
    public float[] SoulBurstCooldown = [];
    public float[] SeaWorldDamages = [];
    public float[] SeaWorldDuration = [];
    public float[] DamageReductions = [];

    public PassiveAttribute? _blur;

    // The sea's awakened form hands the fury to the team; its plain form keeps it for the caster.
    protected override void Awake()
    {
        base.Awake();
        if (_skill3Variation is not null)
        {
            _listened = _skill3Variation;
            _listened.OnChangeVariation += OnSeaVariation;
        }
    }

    protected override void OnDestroy()
    {
        _listened?.OnChangeVariation -= OnSeaVariation;
        _listened = null;
    }

    /// <summary>
    /// Variation 1 turns SelfBuff off; any other number turns it on.
    /// </summary>
    private void OnSeaVariation(int variation) => _furyOfIntellect?.SelfBuff = variation != 1;

    protected override void OnSetUpgrade(int skillId, int level)
    {
        switch (skillId)
        {
            case 0:
                SetDamagePercentage(_waterJailDamageDealer, At(WaterJailDamages, level));
                break;
            case 1:
                foreach (var buff in _spiritBarrage)
                {
                    // Searches children with true, which includes inactive ones, because the
                    // prototype is never woken. Buffs that are null, have no templates or lack the
                    // status are skipped, and the loop goes on to the next.
                    if (buff is not null && buff.StatusTemplates.Count > 0 && buff.StatusTemplates[0] is { } template
                        && Engine.Pooling.PoolPrototype.Of(template).Root.GetComponentInChildren<SpiritBarrageStatus>(true) is { } barrage)
                    {
                        barrage._duration = At(SpiritBarrageDuration, level);
                    }
                }

                break;
            case 2:
                foreach (var surface in _spawnSurface)
                {
                    surface?.Duration = At(SeaWorldDuration, level);
                }

                break;
            case 3:
                // Replaces the cooldown itself instead of adding a modifier, so setting the level
                // again doesn't stack.
                _soulBurst?.Cooldown = At(SoulBurstCooldown, level);
                break;
            case 4:
                if (BuffStatus<CompositeStatus>(_furyOfIntellect, 0) is { } fury)
                {
                    // Reads the same duration table as slot 2 but at this slot's own level, so the
                    // fury and the sea can last differently.
                    fury._duration = At(SeaWorldDuration, level);
                    // The sub-status is a template of its own, so its prototype is fetched
                    // separately; a fury with fewer than two sub-statuses only gets the duration.
                    if (fury.SubStatuses.Count > FurySubStatus && Prototype<AttributeStatus>(fury.SubStatuses[FurySubStatus]) is { } damage)
                    {
                        damage.Value = At(SeaWorldDamages, level) / 100f;
                    }
                }

                break;
            case 5:
                // Negated to act as a reduction: 15 in the table is passed on as -0.15.
                SetFirstModifier(_blur, -At(DamageReductions, level) / 100f);
                break;
        }
    }
}
