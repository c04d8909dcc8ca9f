/*
 * Serves a unit's skill engine from a plain list and notes what is asked of it. Locks, silence,
 * forced casts and interrupts end up in LockedIds, Silenced, ForcedCasts and Interrupts, which
 * tests read after a status starts or ends. No skill is ever current, busy or waiting, and the
 * cast methods that return a result report false.
 */
using Engine;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;

namespace GameTests.Battle.Statuses;

/// <summary>A skill list without casting that records the locks, silences and interrupts statuses ask for.</summary>
internal sealed class FakeSkills(List<BaseSkill> skills) : ISkillEngine
{
    public bool IsLocked { get; set; }

    public BaseSkill? CurrentSkill => null;

    /// <summary>
    /// Both lists are the very one passed to the constructor, so skills added or removed later show
    /// up in them and in the caller's list.
    /// </summary>
    public IReadOnlyList<BaseSkill> ActiveSkills => skills;

    public IReadOnlyList<BaseSkill> AllSkills => skills;

    public bool HasWaitingSkills => false;

    public bool HasAvailableActiveSkill => false;

    public bool IsBusy => false;

    public int Interrupts { get; private set; }

    public bool Silenced { get; private set; }

    /// <summary>
    /// A set does not count holders: two locks of one id followed by one unlock leave it free.
    /// </summary>
    public HashSet<int> LockedIds { get; } = [];

    /// <summary>
    /// Keeps the order and any repeats.
    /// </summary>
    public List<int> ForcedCasts { get; } = [];

    /// <summary>A skill of id <paramref name="id"/> whose object holds a dealer of 100 damage.</summary>
    public static BaseSkill Skill(int id)
    {
        var o = new SceneObject("Skill" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        o.AddComponent<DamageDealer>().DamageSource.Value = 100f;
        var skill = o.AddComponent<BaseSkill>();
        skill._id = id;
        return skill;
    }

    public void Initialize(Actor actor)
    {
    }

    public void Tick()
    {
    }

    public void OnOwnerStart()
    {
    }

    public void OnOwnerEnable()
    {
    }

    public void OnOwnerDisable()
    {
    }

    public void OnOwnerDestroy()
    {
    }

    public void SetSkillVariation(int skillId, int variationId)
    {
    }

    public bool AddSkill(BaseSkill skill)
    {
        skills.Add(skill);
        return true;
    }

    public bool RemoveSkill(BaseSkill skill) => skills.Remove(skill);

    public void UpdateAvailableSkillList()
    {
    }

    public void SwapActiveSkillById(int oldId, int newId)
    {
    }

    public bool CastSkillById(int id) => false;

    public void ForceCastSkillById(int id) => ForcedCasts.Add(id);

    public void SetLockSkill(int id, bool locked)
    {
        if (locked)
        {
            LockedIds.Add(id);
        }
        else
        {
            LockedIds.Remove(id);
        }
    }

    public void SetSilence(bool silence) => Silenced = silence;

    /// <summary>
    /// Gives the first match, or null if no skill has the id.
    /// </summary>
    public BaseSkill? GetSkillById(int id) => skills.Find(s => s.Id == id);

    public bool HasSkillId(int id) => GetSkillById(id) is not null;

    public void InteruptCurrentSkill()
    {
    }

    /// <summary>
    /// Interrupts counts these calls and not those to InteruptCurrentSkill.
    /// </summary>
    public void InterrupAllSkills() => Interrupts++;

    public void RestartPassives()
    {
    }

    public void ResetAllSkills()
    {
    }

    public bool CastRandomAvailableSkill() => false;

    public float GetDefaultCooldown(int id) => 0f;
}
