/*
 * Builds the table that TalentManager indexes: Groups lists the trees, Group turns node entries
 * into TalentData, and Talent wraps a configuring action in a factory for one scene object. The
 * per-level lambdas run as soon as Groups is called, but they only return factories. The
 * configuring action, with its Status and Mod calls, runs when a factory is invoked. Values are
 * formulas of the level index l, so 0.05f * (l + 1) gives 0.05, 0.10 and 0.15.
 */
using System.Globalization;
using Engine;
using Framework.Attributes;
using Framework.Status;
using Pellcrest.Attributes;
using K = AttributeKey;

namespace Framework.Talent;

/// <summary>
/// The behaviour talents of the three trees (0 attack, 1 defence, 2 support) by node id, each with
/// one template per talent level 0 to 2. The other nodes are stat talents the stat builders apply.
/// </summary>
public static class TalentCatalogue
{
    public const string Folder = "Talents/";
    /// <summary>
    /// Level indices run from 0 to Levels - 1; TalentData.GetTemplate answers null for an index
    /// beyond that.
    /// </summary>
    public const int Levels = 3;

    /// <summary>The talent manager's groups: the position is the tree.</summary>
    public static TalentManager.TalentGroup[] Groups() =>
    [
        Group(0,
            (2, l => Talent<ArmorPiercingTalent>(t => t._chance = 0.05f * (l + 1))),
            (3, _ => Talent<StatusOnCritTalent>(t => t._statusTemplate = Status("Status_SpeedUp"))),
            (4, l => Talent<SkillDamageTalent>(t => t._modData = Mod(K.DAMAGE, 0.1f + (0.05f * l), AttributeModType.PercentAdd))),
            (5, l => Talent<AttackStatusTalent>(t => (t._statusTemplate, t._chance) = (Status("Status_Burn"), 0.1f + (0.05f * l)))),
            (10, l => Talent<AttributeTalent>(t => t._modifierData = [Mod(K.ATTACK_SPEED, 0.05f * (l + 1), AttributeModType.PercentAdd)])),
            (11, _ => Talent<StatusOnTravelDistanceTalent>(t => (t._distance, t._statusTemplate) = (8f, Status("Status_SpeedUp")))),
            (13, l => Talent<AttributeTalent>(t => t._modifierData = [Mod(K.CRIT_CHANCE, 0.03f * (l + 1), AttributeModType.Flat)]))),
        Group(1,
            (9, l => Talent<BuffOnHealthBelowTalent>(t => (t._healthThreshold, t._statusTemplate) = (0.25f + (0.05f * l), Status("Status_Shield")))),
            (10, l => Talent<AttributeTalent>(t => t._modifierData = [Mod(K.DAMAGE_RECEIVE_MULTIPLIER, -0.03f * (l + 1), AttributeModType.Flat)]))),
        Group(2,
            (4, l => Talent<IncreaseSupportSkillDurationTalent>(t => t._percentage = 0.1f * (l + 1))),
            (5, l => Talent<CooldownBuffTalent>(t => (t._cooldown, t._statusTemplate, t._healthBelowPercentage) = (12f - (2f * l), Status("Status_Heal"), 0.5f))),
            (6, l => Talent<IncreaseBuffHealthTalent>(t => t._mod = new AttributeModifier(0.1f * (l + 1), AttributeModType.PercentAdd))),
            (10, l => Talent<NegativeStatusDurationTalent>(t => t._multiplier = 1f - (0.1f * (l + 1))))),
    ];

    /// <summary>
    /// The set number must equal the group's position in Groups, because TalentManager keys its
    /// sets by position while TalentData reports this number. Template names join set, node and
    /// level, so set 0, node 2, level 1 becomes "Talents/0_2_1"; the invariant culture keeps them
    /// the same on every machine.
    /// </summary>
    private static TalentManager.TalentGroup Group(int set, params (int Node, Func<int, Func<SceneObject>> Level)[] nodes) => new()
    {
        Talents = [.. nodes.Select(n => new TalentData
        {
            _setId = set,
            _id = n.Node,
            _talentLevels = [.. Enumerable.Range(0, Levels).Select(level => new Template(
                Folder + set.ToString(CultureInfo.InvariantCulture) + "_" + n.Node.ToString(CultureInfo.InvariantCulture) + "_" + level.ToString(CultureInfo.InvariantCulture),
                n.Level(level)))],
        })],
    };

    private static Func<SceneObject> Talent<T>(Action<T> set) where T : BaseTalent, new() => () =>
    {
        var o = new SceneObject(typeof(T).Name);
        // Deactivated before the component is added, so the fields are filled while the talent is
        // still inactive, ahead of any OnEnable subscription.
        o.SetActive(false);
        set(o.AddComponent<T>());
        return o;
    };

    /// <summary>
    /// The result can be null; StatusOnCritTalent, CooldownBuffTalent and
    /// StatusOnTravelDistanceTalent check for that and then apply nothing.
    /// </summary>
    private static Template? Status(string name) => StatusTemplates.Get(name);

    /// <summary>
    /// Makes a new modifier on each call, so talents built by separate factory runs don't start out
    /// sharing one.
    /// </summary>
    private static ModifierData Mod(string name, float value, AttributeModType type) => new(name, new AttributeModifier(value, type));
}
