/*
 * Hooks the event of each listed summon skill while the owner is enabled, and adds a fixed set of
 * modifiers to each minion reported. Enable and disable walk the same array, so its entries must
 * stay the same between the two, or a handler stays attached.
 */
using Framework.Attributes;
using Framework.Character;

namespace Framework.Skill;

/// <summary>Every fresh minion of the watched summons gets the listed modifiers, for good.</summary>
public class EnhanceSummon : BaseSkill
{
    public Summon?[] _summonSkill = [];
    public ModifierData[] _minionBuff = [];

    public IReadOnlyList<ModifierData> BuffData => _minionBuff;

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        foreach (var summon in _summonSkill)
        {
            if (summon is not null)
            {
                summon.OnSummonMinionEvent += OnSummon;
            }
        }
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        foreach (var summon in _summonSkill)
        {
            if (summon is not null)
            {
                summon.OnSummonMinionEvent -= OnSummon;
            }
        }
    }

    public void OnSummon(Actor minion)
    {
        if (minion.Attribute is not { } group)
        {
            return;
        }

        foreach (var mod in _minionBuff)
        {
            // With a null source these modifiers can't be taken back by naming this skill as their
            // source.
            group.AddModifier(mod.AttributeName, mod.Modifier, null);
        }
    }
}
