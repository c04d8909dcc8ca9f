using Engine;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Pellcrest.Attributes;

namespace Framework.Attributes;

/// <summary>
/// Writes a hero's skill levels into the skills, dealers and templates its unit carries. Each hero
/// has its own subclass that knows which component of which slot takes which table value.
/// </summary>
public abstract class BaseLevelUpgrader : Behaviour
{
    public const int SlotCount = 6;
    public const int LevelCount = 10;

    public int[] _levelSkills = new int[SlotCount];

    public Actor? Actor { get; protected set; }

    /// <summary>The last level index written per slot.</summary>
    public IReadOnlyList<int> LevelSkills => _levelSkills;

    /// <summary>Stores the level index of the slot and writes that level's values.</summary>
    public virtual void SetLevel(int skillId, int level)
    {
        if (skillId >= 0 && skillId < _levelSkills.Length)
        {
            _levelSkills[skillId] = level;
        }

        OnSetUpgrade(skillId, level);
    }

    public virtual float ConvertPercentageToAttributeValue(float percentage) => percentage - 1f;

    protected abstract void OnSetUpgrade(int skillId, int level);

    protected override void Awake()
    {
        base.Awake();
        Actor = GetComponent<Actor>();
    }

    /// <summary>The table's value at <paramref name="level"/>; out-of-range indices take the nearest end.</summary>
    protected static float At(float[]? table, int level)
    {
        if (table is null || table.Length == 0)
        {
            return 0f;
        }

        return table[Math.Clamp(level, 0, table.Length - 1)];
    }

    /// <summary>Makes the dealer deal <paramref name="percent"/> % of its base.</summary>
    protected void SetDamagePercentage(DamageDealer? dealer, float percent)
    {
        if (dealer is null)
        {
            return;
        }

        var attribute = dealer.DamageSource._damage;
        var value = ConvertPercentageToAttributeValue(percent / 100f);
        if (attribute.ModifierCount == 0)
        {
            attribute.AddModifier(new AttributeModifier(value, AttributeModType.PercentAdd, this));
            return;
        }

        dealer.DamageSource.SetModifierValue(0, value);
    }

    protected void SetDamagePercentage(IEnumerable<DamageDealer?>? dealers, float percent)
    {
        if (dealers is null)
        {
            return;
        }

        foreach (var dealer in dealers)
        {
            SetDamagePercentage(dealer, percent);
        }
    }

    /// <summary>
    /// Gives each skill exactly one flat cooldown modifier of <paramref name="value"/> from this slot, however
    /// often the level is set: a pooled hero set up for many battles keeps one.
    /// </summary>
    protected void SetCooldownModifier(IEnumerable<BaseSkill?>? skills, int slot, float value)
    {
        if (skills is null)
        {
            return;
        }

        var source = SlotSource(slot);
        foreach (var skill in skills)
        {
            if (skill is null)
            {
                continue;
            }

            skill.RemoveCooldownModifierFromSource(source);
            skill.AddCooldownModifier(new AttributeModifier(value, AttributeModType.Flat, source));
        }
    }

    /// <summary>The never-woken copy of a template that every pooled instance is reset to; writing it changes every later use.</summary>
    protected static T? Prototype<T>(Template? template) where T : Component =>
        template is null ? null : Engine.Pooling.PoolPrototype.Of(template).Root.GetComponent<T>();

    /// <summary>The prototype of status number <paramref name="index"/> of a buff skill or step.</summary>
    protected static T? BuffStatus<T>(IBuffDuration? buff, int index) where T : Component =>
        buff is not null && index < buff.StatusTemplates.Count ? Prototype<T>(buff.StatusTemplates[index]) : null;

    /// <summary>Sets the modifier of threshold record <paramref name="index"/>, when the skill has that many.</summary>
    protected static void SetThreshold(BuffOnHealthThreshold? buff, int index, float value)
    {
        if (buff is not null && index < buff.BuffThresholds.Count)
        {
            buff.BuffThresholds[index].ModData.Value = value;
        }
    }

    /// <summary>Sets modifier <paramref name="index"/> of a list, when the list has that many.</summary>
    protected static void SetModifier(IReadOnlyList<ModifierData> modifiers, int index, float value)
    {
        if (index < modifiers.Count)
        {
            modifiers[index].Value = value;
        }
    }

    /// <summary>A key that tags what one slot adds, so a second write can find and replace it.</summary>
    protected object SlotSource(int slot)
    {
        _slotSources ??= new object[SlotCount];
        var index = Math.Clamp(slot, 0, SlotCount - 1);
        return _slotSources[index] ??= new SlotKey(this, index);
    }

    private object[]? _slotSources;

    private sealed record SlotKey(BaseLevelUpgrader Owner, int Slot);
}
