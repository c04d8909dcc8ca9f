namespace Framework.Character;

/// <summary>The shared skill engine of units without skills: locked, empty, casts nothing.</summary>
public sealed class DefaultSkillEngine : ISkillEngine
{
    private static readonly ISkill[] NoSkills = [];

    private DefaultSkillEngine()
    {
    }

    public static ISkillEngine NullSkillEngine { get; } = new DefaultSkillEngine();

    public bool IsLocked
    {
        get => true;
        set { }
    }

    public ISkill? CurrentSkill => null;

    public IReadOnlyList<ISkill> ActiveSkills => NoSkills;

    public IReadOnlyList<ISkill> AllSkills => NoSkills;

    public bool HasWaitingSkills => false;

    public bool HasAvailableActiveSkill => false;

    public bool IsBusy => false;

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

    public void InteruptCurrentSkill()
    {
    }

    public void InterrupAllSkills()
    {
    }

    public void ResetAllSkills()
    {
    }

    public ISkill? GetSkillById(int id) => null;

    public bool HasSkillId(int id) => false;

    public bool CastSkillById(int id) => false;

    public bool CastRandomAvailableSkill() => false;

    public float GetDefaultCooldown(int id) => 0f;
}
