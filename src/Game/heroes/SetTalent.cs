using Engine;
using Framework.Talent;

/// <summary>
/// Hands the team's behaviour talents to the scene's talent manager when a battle starts. Only the
/// nodes listed here act in battle; the other nodes are stat talents the stat builders apply. A node
/// at level L (1 to 3) is handed over as talent level L - 1; a node at level 0 is skipped.
/// </summary>
public sealed class SetTalent : Behaviour
{
    public const int AttackSet = 0;
    public const int DefenceSet = 1;
    public const int SupportSet = 2;

    private static readonly int[] AttackNodes = [2, 3, 4, 5, 10, 11, 13];
    private static readonly int[] DefenceNodes = [9, 10];
    private static readonly int[] SupportNodes = [4, 5, 6, 10];
    private static readonly int[] ArenaAttackNodes = [3, 4, 5, 10, 11, 13];
    private static readonly int[] ArenaDefenceNodes = [9];
    private static readonly int[] ArenaSupportNodes = [5, 10];

    /// <summary>The scene's talent manager; found in the scene when not set.</summary>
    public ITalentManager? _talentManager;

    /// <summary>Every battle but the arena: the player's talents for team 0. The heroes passed are not used.</summary>
    public void SetTalentHeroes(IReadOnlyList<SceneObject>? allheroes)
    {
        foreach (var node in AttackNodes)
        {
            AddTalent(AttackSet, node);
        }

        foreach (var node in DefenceNodes)
        {
            AddTalent(DefenceSet, node);
        }

        foreach (var node in SupportNodes)
        {
            AddTalent(SupportSet, node);
        }
    }

    /// <summary>The arena: the player's own team first (team 0), then the opponent (team 1) from the arrays the server sent.</summary>
    public void SetTalentHeroesArena(int[] talentatk, int[] talentdef, int[] talentsupport)
    {
        AddArenaTeam(0, GameManager.levelTalentAtkFake, GameManager.levelTalentDefFake, GameManager.levelTalentSupportFake);
        AddArenaTeam(1, talentatk, talentdef, talentsupport);
    }

    /// <summary>One own-team talent from the talent mirrors.</summary>
    public void AddTalent(int setId, int talentId) =>
        AddTalentArena(0, GameManager.levelTalentAtkFake, GameManager.levelTalentDefFake, GameManager.levelTalentSupportFake, setId, talentId);

    /// <summary>One talent of team <paramref name="teamId"/> from the given arrays.</summary>
    public void AddTalentArena(int teamId, int[] atk, int[] def, int[] support, int setId, int talentId)
    {
        var levels = setId switch
        {
            AttackSet => atk,
            DefenceSet => def,
            SupportSet => support,
            _ => null,
        };
        if (levels is null)
        {
            return;
        }

        var level = HeroBuildChecks.TalentLevel(levels, talentId, setId switch { AttackSet => "Attack", DefenceSet => "Defence", _ => "Support" });
        if (level > 0 && Manager() is { } manager)
        {
            manager.AddTalent(teamId, setId, talentId, level - 1);
        }
    }

    private void AddArenaTeam(int teamId, int[] atk, int[] def, int[] support)
    {
        foreach (var node in ArenaAttackNodes)
        {
            AddTalentArena(teamId, atk, def, support, AttackSet, node);
        }

        foreach (var node in ArenaDefenceNodes)
        {
            AddTalentArena(teamId, atk, def, support, DefenceSet, node);
        }

        foreach (var node in ArenaSupportNodes)
        {
            AddTalentArena(teamId, atk, def, support, SupportSet, node);
        }
    }

    private ITalentManager? Manager()
    {
        _talentManager ??= SceneObject.FindObjectOfType<ITalentManager>();
        if (_talentManager is null)
        {
            Log.Warning("No talent manager in this scene; the team's talents do nothing.");
        }

        return _talentManager;
    }
}
