using Pellcrest.Util;

namespace Framework.Skill;

/// <summary>Casts one of its sub-skills, drawn by weight, and ends its own execution at once.</summary>
public class ChanceCompositeSkill : BaseSkill
{
    public BaseSkill[] _skills = [];
    public float[] _chances = [];

    public override void OnCasting()
    {
        base.OnCasting();
        if (_chances.Length > 0)
        {
            var index = MathUtils.RandomCollectionIndexByChance(_chances);
            if (index < _skills.Length && _skills[index] is { } picked)
            {
                picked.Cast();
            }
        }

        IsExecuting = false;
    }
}
