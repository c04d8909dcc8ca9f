using Framework.Skill;

namespace Framework.Character;

/// <summary>
/// The skill engine whose skill set can change in battle: skills are added and removed (items that
/// give a unit an extra skill), and it installs the chosen alternative of every skill variation on
/// the unit. Its skill list holds exactly the skills added, in the order added; waiting requests do
/// not make it busy, so two different requests in one frame are both queued.
/// </summary>
public class DynamicSkillEngine : SkillEngine
{
    private SkillVariation[] _skillVariations = [];

    public IReadOnlyList<SkillVariation> SkillVariations => _skillVariations;

    public override bool IsBusy => AnySkillLocksOthers();

    public override void Initialize(Actor actor)
    {
        _actor = actor;
        ClearState();
        _skillVariations = CollectVariations();
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<BaseSkill>() is { } skill)
            {
                AddSkill(skill);
            }
        }

        for (var i = 0; i < _allSkills.Count; i++)
        {
            _allSkills[i].OnOwnerAwake();
        }

        foreach (var variation in _skillVariations)
        {
            variation.Initialize(this);
            if (variation.CurrentSkillVartiation is { } current)
            {
                AddSkill(current);
            }
        }
    }

    public override bool AddSkill(BaseSkill skill)
    {
        if (_allSkills.Contains(skill))
        {
            return false;
        }

        _allSkills.Add(skill);
        if (!skill.AutoCast && !skill.IsLocked)
        {
            _activeSkills.Add(skill);
        }

        _allSkillDict[skill.Id] = skill;
        _defaultCooldownDict[skill.Id] = skill.Cooldown;
        return true;
    }

    /// <summary>Always true. A removed current skill stays current until it stops executing.</summary>
    public override bool RemoveSkill(BaseSkill skill)
    {
        _allSkills.Remove(skill);
        if (!skill.AutoCast && !skill.IsLocked)
        {
            _activeSkills.Remove(skill);
            _availableSkills.Remove(skill);
        }

        _allSkillDict.Remove(skill.Id);
        _defaultCooldownDict.Remove(skill.Id);
        if (_skillQueue.Contains(skill))
        {
            _swappedTempList.Clear();
            while (_skillQueue.TryDequeue(out var queued, out _))
            {
                if (queued != skill)
                {
                    _swappedTempList.Add(queued);
                }
            }

            foreach (var kept in _swappedTempList)
            {
                _skillQueue.Enqueue(kept, kept.Priority);
            }

            _swappedTempList.Clear();
        }

        return true;
    }

    /// <summary>
    /// Installs an alternative without stopping or flagging either form, and announces it. A form
    /// swapped while the unit is enabled gets the unit's enable hook (and the start it missed), and
    /// the form taken out its disable hook, so listeners follow the installed form.
    /// </summary>
    public override void SetSkillVariation(int skillId, int variationId)
    {
        foreach (var variation in _skillVariations)
        {
            if (variation.SkillId != skillId)
            {
                continue;
            }

            var started = _started;
            if (variation.CurrentSkillVartiation is { } installed)
            {
                started |= installed.OwnerStarted;
                if (_ownerEnabled)
                {
                    installed.OnOwnerDisable();
                }

                RemoveSkill(installed);
            }

            if (variation.GetSkillVarialtion(variationId) is { } chosen)
            {
                AddSkill(chosen);
                if (_ownerEnabled)
                {
                    chosen.OnOwnerEnable();
                }

                if (started && !chosen.OwnerStarted)
                {
                    chosen.OnOwnerStart();
                }
            }

            variation.NoteInstalled(variationId);
        }
    }

    /// <summary>Stops the current skill whatever its interruptible flag.</summary>
    public override void InteruptCurrentSkill()
    {
        if (_currentSkill is { } current)
        {
            current.Stop();
            _currentSkill = null;
        }
    }

    public override void SwapActiveSkillById(int oldId, int newId)
    {
        if (!HasSkillId(oldId) || !HasSkillId(newId))
        {
            return;
        }

        base.SwapActiveSkillById(oldId, newId);
    }

    private SkillVariation[] CollectVariations()
    {
        var found = new List<SkillVariation>();
        Collect(Transform, found);
        return [.. found];

        static void Collect(Engine.Transform t, List<SkillVariation> into)
        {
            foreach (var child in t.Children)
            {
                if (!child.SceneObject.ActiveSelf)
                {
                    continue;
                }

                foreach (var c in child.SceneObject.Components)
                {
                    if (c is SkillVariation v)
                    {
                        into.Add(v);
                    }
                }

                Collect(child, into);
            }
        }
    }
}
