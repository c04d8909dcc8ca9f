/// <summary>What one unit template is made of: who it is, its figure, its template stats and its attacks.</summary>
public sealed record UnitSpec
{
    public required string Name { get; init; }

    public required int Id { get; init; }

    public int Team { get; init; } = 1;

    public string Tag { get; init; } = "Enemy";

    public required string FigurePackage { get; init; }

    public required string FigurePath { get; init; }

    /// <summary>The skin worn; the figure's first skin when empty.</summary>
    public string Skin { get; init; } = "";

    public float Scale { get; init; } = 0.0042f;

    public float Health { get; init; } = 150f;

    public float Attack { get; init; } = 10f;

    public float Armor { get; init; } = 3f;

    /// <summary>Movement speed in units a second, as the stat builders write it (speed points / 110).</summary>
    public float Speed { get; init; } = 1.4f;

    public float AttackCooldown { get; init; } = 1.2f;

    public bool Ranged { get; init; }

    /// <summary>The projectile picture of a ranged attack, in the battle package's effects.</summary>
    public string Projectile { get; init; } = "arrow";

    /// <summary>How many of the skills 0, 1, 2, … the unit carries.</summary>
    public int SkillCount { get; init; }

    /// <summary>Skill ids locked in the template, to be opened by the skill levels.</summary>
    public int LockedFrom { get; init; } = 6;

    public bool Dash { get; init; }

    public bool BlinkDash { get; init; }

    /// <summary>A locked skill 7 the unit casts to leave the battle, as the lent companion does.</summary>
    public bool LeaveSkill { get; init; }

    /// <summary>Skill variations and skills added in battle need the dynamic skill engine.</summary>
    public bool DynamicSkills { get; init; }

    /// <summary>Skill dealers deal magic instead of physical damage.</summary>
    public bool MagicSkills { get; init; }

    /// <summary>Width of the unit's body; bosses are wider.</summary>
    public float Width { get; init; } = 0.6f;

    public float Height { get; init; } = 1.2f;

    /// <summary>The family whose moves the unit fights with.</summary>
    public UnitFamily Family { get; init; }

    /// <summary>What each skill 0, 1, 2, … does; a skill past the list's end is plain.</summary>
    public IReadOnlyList<SkillMove> Moves { get; init; } = [];

    /// <summary>The world boss the unit is, with its own unit class and rotation.</summary>
    public WorldBossKind WorldBoss { get; init; }

    /// <summary>Which of Tensi's two units this is, when it is one.</summary>
    public TensiForm Tensi { get; init; }

    /// <summary>The unit sees around it; a unit that fights nobody goes without sight.</summary>
    public bool Sight { get; init; } = true;

    /// <summary>Health counts hits instead of points, whatever each hit would deal.</summary>
    public bool HitCounting { get; init; }

    /// <summary>The hero's own skills, for heroes and the copies of heroes; a slot it leaves stays plain.</summary>
    public HeroKit? Kit { get; init; }

    /// <summary>Seconds the unit lives before its health is spent; 0 lives until killed.</summary>
    public float LifeTime { get; init; }
}
