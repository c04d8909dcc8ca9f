/*
 * Applies the bard's level numbers to a damage dealer, skills and the statuses that buffs hand
 * out. OnSetUpgrade picks a branch by skill id, reads a table and writes the result. The tables
 * start empty in this class, so their numbers have to be assigned before an upgrade is applied.
 */
using Framework.Damage;
using Framework.Skill;
using Framework.Status;

namespace Framework.Attributes;

/// <summary>The bard: wind song, the angel song's two buffs, memory clocks and the quick step.</summary>
public class HeroBradUpgrader : BaseLevelUpgrader
{
    public DamageDealer? _windSongDamageDealer;
    public IBuffDuration? _soundOfAngelBuff;
    public BaseSkill?[] _memoryClocks = [];
    public IBuffDuration? _quickStepBuff;
    public StatusDamageEffect? _immortalSongEffect;
    public IBuffDuration? _arlmCallBuff;

    public float[] _windSongDamage = [];
    public float[] _magicalDamageBuff = [];
    public float[] _magicResistBuff = [];
    public float[] _cooldownReductionBuff = [];
    public float[] _speedBuffPercentage = [];
    public float[] _panicChance = [];
    public float[] _resetCooldownChance = [];

    protected override void OnSetUpgrade(int skillId, int level)
    {
        switch (skillId)
        {
            case 0:
                SetDamagePercentage(_windSongDamageDealer, At(_windSongDamage, level));
                break;
            case 1:
                // Status 0 takes the magic damage and status 1 the resistance, so the order of the
                // buff's templates matters. Each is checked separately, and one can be updated
                // without the other.
                if (BuffStatus<AttributeStatus>(_soundOfAngelBuff, 0) is { } magic)
                {
                    magic.Value = At(_magicalDamageBuff, level) / 100f;
                }

                if (BuffStatus<AttributeStatus>(_soundOfAngelBuff, 1) is { } resist)
                {
                    resist.Value = At(_magicResistBuff, level) / 100f;
                }

                break;
            case 2:
                // Passes the skill id, 2 in this branch, along with the table value. Unlike the
                // neighbouring branches, the value is not divided by 100 here.
                SetCooldownModifier(_memoryClocks, skillId, At(_cooldownReductionBuff, level));
                break;
            case 3:
                if (BuffStatus<AttributeStatus>(_quickStepBuff, 0) is { } speed)
                {
                    speed.Value = At(_speedBuffPercentage, level) / 100f;
                }

                break;
            case 4:
                // With no effect assigned, the right-hand side is not evaluated and the table is
                // not read.
                _immortalSongEffect?.Chance = At(_panicChance, level) / 100f;
                break;
            case 5:
                // The type test keeps the write to a ResetCooldownChance. A first status of
                // another type is left alone.
                if (BuffStatus<ResetCooldownChance>(_arlmCallBuff, 0) is { } reset)
                {
                    reset._chance = At(_resetCooldownChance, level) / 100f;
                }

                break;
        }
    }
}
