using Engine;
using Framework.PathFinding;

namespace Framework.Skill;

/// <summary>Favours a skill (a dash, an escape) while the scorer stands inside an area to avoid.</summary>
public class InsideNegativeArea : BaseSkillScore
{
    private Transform? _trans;

    protected override void Awake() => _trans = Transform;

    public override float GetScore()
    {
        _trans ??= Transform;
        // Asking for the instance would create a registry in a scene that has none.
        var areas = AreaManager.DoesInstanceExist() ? AreaManager.Instance : null;
        return areas is not null && areas.InsideNegativeArea(_trans.Position) ? Score : 0f;
    }
}
