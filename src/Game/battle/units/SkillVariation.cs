using Engine;
using Framework.Skill;

namespace Framework.Character;

/// <summary>
/// Alternative skills for one slot (index = variation id). Only the dynamic skill engine installs
/// them; the static engine ignores additions and removals, so variations there change nothing.
/// </summary>
public class SkillVariation : Behaviour
{
    public delegate void ChangeVariationDelegate(int variationId);

    public BaseSkill[] _skills = [];
    public int _currentVariation;

    private int _variation;

    public ChangeVariationDelegate? OnChangeVariation;

    /// <summary>The chosen alternative; writing it installs nothing until the next change.</summary>
    public int CurrentVariationId
    {
        get => _currentVariation;
        set => _currentVariation = value;
    }

    /// <summary>The alternative installed in the engine now.</summary>
    public int InstalledVariationId => _variation;

    public int SkillId => _skills.Length > 0 && _skills[0] is { } first ? first.Id : 0;

    public BaseSkill? CurrentSkillVartiation => At(_currentVariation);

    public BaseSkill? GetSkillVarialtion(int variationId)
    {
        _currentVariation = variationId;
        return At(variationId);
    }

    public void Initialize(ISkillEngine engine)
    {
        _variation = _currentVariation;
        ChangeCurrentVariation(engine);
        foreach (var skill in _skills)
        {
            skill?.OnOwnerAwake();
        }
    }

    /// <summary>Takes out the installed alternative (ignored and stopped) and installs the chosen one.</summary>
    public void ChangeCurrentVariation(ISkillEngine engine)
    {
        if (At(_variation) is { } installed)
        {
            installed.Ignore = true;
            installed.Stop();
            engine.RemoveSkill(installed);
        }

        _variation = _currentVariation;
        if (At(_variation) is { } chosen)
        {
            chosen.Ignore = false;
            engine.AddSkill(chosen);
        }

        OnChangeVariation?.Invoke(_variation);
    }

    /// <summary>The engine installed <paramref name="variationId"/> by itself; the listeners hear it.</summary>
    public void NoteInstalled(int variationId)
    {
        _variation = variationId;
        OnChangeVariation?.Invoke(_variation);
    }

    public void ChangeCurrentVariationEditor()
    {
        if (GetComponentInParent<ISkillEngine>() is { } engine)
        {
            ChangeCurrentVariation(engine);
        }
    }

    private BaseSkill? At(int index) => index >= 0 && index < _skills.Length ? _skills[index] : null;
}
