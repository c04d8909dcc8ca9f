/*
 * Derives a monster's stats from its table row and the levels its stage sets, then writes them by
 * name into an attribute group. Begin looks up the stage, the private SetDataInfo picks the
 * attack, health and armour levels for the difficulty, and the public overload does the
 * arithmetic. A missing group, stage or row leaves the group untouched, and the step still
 * completes.
 */
using Framework.Attributes;

namespace Framework.Tasks;

/// <summary>
/// Writes a monster's stats for a stage and the difficulty being played into an attribute group,
/// from the enemy stat table and the stage's monster levels.
/// </summary>
public class SetTemplateAttributeByStage : Pellcrest.TaskManagement.Task
{
    public Framework.Attributes.AttributeGroup? _attributeGroup;
    public int _monsterId;
    public bool _usingCurrentStageId;
    public int _stageId;

    /// <summary>The stats one table row gives at three levels.</summary>
    public readonly record struct AttributeData(
        float hp, float atk, float crit, float critDamage, float armor, float antiMagic,
        float dodge, float speed, float atkSpeed, float timeAtk, float percentMove);

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _attributeGroup is { } group
            && DataController.GetStageInfoSpawnByIDStage(_usingCurrentStageId ? GameManager.stage : _stageId) is { } stage
            && SetDataInfo(_monsterId, stage, GameManager.key_EasyHardHelll) is { } data)
        {
            group.SetAttributeEditorData("attack", data.atk);
            group.SetAttributeEditorData("hp", data.hp);
            group.SetAttributeEditorData("speed", data.speed);
            group.SetAttributeEditorData("antimagic", data.antiMagic);
            group.SetAttributeEditorData("armor", data.armor);
            group.SetAttributeEditorData("crit", data.crit);
            group.SetAttributeEditorData("time cd", data.timeAtk);
            group.SetAttributeEditorData("moving_chance", data.percentMove);
            group.SetAttributeEditorData("evasion", data.dodge);
        }

        IsCompleted = true;
    }

    /// <summary>
    /// A difficulty outside 0 to 2 uses level 0 throughout, which puts attack, health and armour
    /// one growth step below the row's base value rather than at it.
    /// </summary>
    private static AttributeData? SetDataInfo(int monsterId, SpawnEnemiesStg stage, int difficulty) => difficulty switch
    {
        0 => SetDataInfo(monsterId, stage.MonsterlevelAP, stage.MonsterlevelHP, stage.MonsterlevelArmor),
        1 => SetDataInfo(monsterId, stage.MonsterlevelAPHard, stage.MonsterlevelHPHard, stage.MonsterlevelArmorHard),
        2 => SetDataInfo(monsterId, stage.MonsterlevelAPHell, stage.MonsterlevelHPHell, stage.MonsterlevelArmorHell),
        _ => SetDataInfo(monsterId, 0, 0, 0),
    };

    /// <summary>The row's stats at the given levels; none when the table has no such monster.</summary>
    public static AttributeData? SetDataInfo(int monsterId, int attackLevel, int healthLevel, int armourLevel)
    {
        if (DataController.GetStatEnemiesByID(monsterId) is not { } row)
        {
            return null;
        }

        // Level 1 yields the row's base and each further level adds one increment before the
        // fraction is cut: curHP 100 with iHP 12.5 at level 4 gives 137.5, stored as 137.
        // Percentages become fractions, so curCrit 25 turns into 0.25. Speed is divided by 110 and
        // capped at 3, which curSpeed 330 reaches.
        return new AttributeData(
            hp: MathF.Truncate(row.curHP + (row.iHP * (healthLevel - 1))),
            atk: MathF.Truncate(row.curAtk + (row.iAtk * (attackLevel - 1))),
            crit: row.curCrit / 100f,
            critDamage: 1.5f,
            armor: MathF.Truncate(row.curArmor + (row.iArmor * (armourLevel - 1))),
            antiMagic: row.curAntiMagic / 100f,
            dodge: row.curDodge / 100f,
            speed: Math.Min(row.curSpeed / 110f, 3f),
            atkSpeed: 0f,
            timeAtk: row.TimeAtk,
            percentMove: row.percentMove / 100f);
    }
}
