using System.Globalization;
using Engine;
using Engine.Pathfinding;
using Framework.Skill;
using Framework.Tasks;
using Pellcrest.EventSystem;
using Pellcrest.StateMachine;
using Pellcrest.Util;

namespace Framework.Character;

/// <summary>
/// A unit's skill engine, a component on the unit's object: it owns the skill components on the
/// unit's child objects (fixed when the unit wakes), ticks them every frame, keeps the list of active
/// skills that are ready, and turns cast requests into casts. Requests wait in a stable
/// min-priority queue; at most one queued skill starts per frame, and only when no skill is current.
/// The lock (stuns, hurt, deactivation) stops starts, never the ticking of cooldowns.
/// </summary>
public class SkillEngine : Behaviour, ISkillEngine
{
    protected readonly List<BaseSkill> _activeSkills = new(3);
    protected MachineBehaviour? _actor;
    protected readonly List<BaseSkill> _allSkills = new(6);
    protected BaseSkill? _currentSkill;
    protected readonly Dictionary<int, BaseSkill> _allSkillDict = new(6);
    protected readonly MinPriorityQueue<BaseSkill> _skillQueue = new(6);
    protected readonly List<BaseSkill> _swappedTempList = new(6);
    protected readonly Dictionary<int, float> _defaultCooldownDict = new(3);
    protected readonly List<BaseSkill> _availableSkills = new(3);
    protected readonly List<float> _availableSkillScores = new(3);

    public bool IsLocked { get; set; }

    public BaseSkill? CurrentSkill => _currentSkill;

    public bool HasWaitingSkills => _skillQueue.Count > 0;

    /// <summary>How many requests wait in the queue (the same skill may wait twice when forced).</summary>
    public int QueuedCount => _skillQueue.Count;

    public IReadOnlyList<BaseSkill> ActiveSkills => _activeSkills;

    // Set once the owner has started: its passives were cast then, and only a restart casts them again.
    protected bool _started;

    // Whether the unit is enabled now, so a skill installed meanwhile can be given the enable hook it missed.
    protected bool _ownerEnabled;

    public IReadOnlyList<BaseSkill> AllSkills => _allSkills;

    /// <summary>Ready active skills, in the order they became ready.</summary>
    public IReadOnlyList<BaseSkill> AvailableSkills => _availableSkills;

    public bool HasAvailableActiveSkill => _availableSkills.Count > 0;

    public virtual bool IsBusy => _skillQueue.Count > 0 || AnySkillLocksOthers();

    public virtual void Initialize(Actor actor)
    {
        _actor = actor;
        ClearState();
        CollectSkills(SceneObject, _allSkills);
        foreach (var child in Transform.Children)
        {
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<BaseSkill>() is not { } skill)
            {
                continue;
            }

            if (!skill.AutoCast && !skill.IsLocked)
            {
                _activeSkills.Add(skill);
            }

            _allSkillDict[skill.Id] = skill;
            _defaultCooldownDict[skill.Id] = skill.Cooldown;
        }

        for (var i = 0; i < _allSkills.Count; i++)
        {
            _allSkills[i].OnOwnerAwake();
        }
    }

    public void OnOwnerEnable()
    {
        _ownerEnabled = true;
        for (var i = 0; i < _allSkills.Count; i++)
        {
            _allSkills[i].OnOwnerEnable();
        }
    }

    public void OnOwnerDisable()
    {
        _ownerEnabled = false;
        for (var i = 0; i < _allSkills.Count; i++)
        {
            _allSkills[i].OnOwnerDisable();
        }
    }

    public void OnOwnerStart()
    {
        _started = true;
        for (var i = 0; i < _allSkills.Count; i++)
        {
            _allSkills[i].OnOwnerStart();
        }
    }

    public void RestartPassives()
    {
        // A unit that has not started yet casts its passives at its start.
        if (!_started)
        {
            return;
        }

        for (var i = 0; i < _allSkills.Count; i++)
        {
            if (_allSkills[i] is { IsPassive: true, IsLocked: false, CanCast: true } passive)
            {
                passive.Cast();
            }
        }
    }

    public void OnOwnerDestroy()
    {
        for (var i = 0; i < _allSkills.Count; i++)
        {
            _allSkills[i].OnOwnerDestroy();
        }
    }

    /// <summary>Only the dynamic engine installs variations.</summary>
    public virtual void SetSkillVariation(int skillId, int variationId)
    {
    }

    public void Tick()
    {
        // By index: a skill that swaps or removes skills from its exit runs inside this loop.
        for (var i = 0; i < _allSkills.Count; i++)
        {
            _allSkills[i].Tick();
        }

        if (IsLocked)
        {
            return;
        }

        UpdateAvailableSkillList();
        if (_currentSkill is null)
        {
            if (_skillQueue.TryDequeue(out var next, out _))
            {
                _currentSkill = next;
                next.Cast();
            }
        }
        else if (!_currentSkill.IsExecuting)
        {
            _currentSkill = null;
        }
    }

    /// <summary>Only the dynamic engine changes its skill set.</summary>
    public virtual bool AddSkill(BaseSkill skill) => false;

    public virtual bool RemoveSkill(BaseSkill skill) => false;

    /// <summary>The cooldown the id had at initialisation; −1 for an id the engine does not map.</summary>
    public float GetDefaultCooldown(int id) => _defaultCooldownDict.TryGetValue(id, out var cooldown) ? cooldown : -1f;

    public void UpdateAvailableSkillList()
    {
        for (var i = 0; i < _activeSkills.Count; i++)
        {
            var skill = _activeSkills[i];
            if (skill.CanCast && !skill.Ignore && !_availableSkills.Contains(skill))
            {
                _availableSkills.Add(skill);
            }
        }

        for (var i = _availableSkills.Count - 1; i >= 0; i--)
        {
            var skill = _availableSkills[i];
            if (!skill.CanCast || skill.Ignore)
            {
                _availableSkills.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Each id now finds the skill the other had (the skills keep their own ids); queued requests
    /// follow the swap. Ends with one whole tick, mapped ids or not.
    /// </summary>
    public virtual void SwapActiveSkillById(int oldId, int newId)
    {
        if (_allSkillDict.TryGetValue(oldId, out var formerOld) && _allSkillDict.TryGetValue(newId, out var formerNew))
        {
            _allSkillDict[oldId] = formerNew;
            _allSkillDict[newId] = formerOld;
            _swappedTempList.Clear();
            while (_skillQueue.TryDequeue(out var queued, out _))
            {
                if (queued != formerNew)
                {
                    _swappedTempList.Add(queued == formerOld ? formerNew : queued);
                }
            }

            foreach (var skill in _swappedTempList)
            {
                _skillQueue.Enqueue(skill, skill.Priority);
            }

            _swappedTempList.Clear();
        }

        Tick();
    }

    public bool CastSkillById(int id)
    {
        if (!_allSkillDict.TryGetValue(id, out var skill) || !skill.CanCast || _skillQueue.Contains(skill))
        {
            return false;
        }

        if (_currentSkill is { } current && CutsIn(current, skill))
        {
            InteruptCurrentSkill();
        }

        if (IsBusy)
        {
            return false;
        }

        Enqueue(skill);
        return true;
    }

    /// <summary>Queues past the castable, already-queued and busy tests; only a locked skill refuses.</summary>
    public void ForceCastSkillById(int id)
    {
        if (!_allSkillDict.TryGetValue(id, out var skill) || skill.IsLocked)
        {
            return;
        }

        Enqueue(skill);
    }

    public void SetLockSkill(int id, bool locked)
    {
        if (_allSkillDict.TryGetValue(id, out var skill))
        {
            skill.IsLocked = locked;
            return;
        }

        Log.Debug(string.Create(CultureInfo.InvariantCulture, $"{SceneObject.Name} SetLockSkill id does not exists {id}"));
    }

    /// <summary>Locks or unlocks the three button skills (0, 1, 2), whatever locked them before.</summary>
    public void SetSilence(bool silence)
    {
        for (var i = 0; i < _allSkills.Count; i++)
        {
            var skill = _allSkills[i];
            if (skill.Id is 0 or 1 or 2)
            {
                skill.IsLocked = silence;
            }
        }
    }

    public BaseSkill? GetSkillById(int id) => _allSkillDict.GetValueOrDefault(id);

    public bool HasSkillId(int id) => _allSkillDict.ContainsKey(id);

    public virtual void InteruptCurrentSkill()
    {
        if (_currentSkill is { Interruptible: true } current)
        {
            current.Stop();
            _currentSkill = null;
        }
    }

    public void InterrupAllSkills()
    {
        _skillQueue.Clear();
        InteruptCurrentSkill();
    }

    public void ResetAllSkills()
    {
        for (var i = 0; i < _allSkills.Count; i++)
        {
            _allSkills[i].Reset();
        }
    }

    /// <summary>Requests one ready skill drawn by favour (a favour of 0 wins only when every favour is 0).</summary>
    public bool CastRandomAvailableSkill()
    {
        if (IsLocked || IsBusy || _activeSkills.Count == 0 || _availableSkills.Count == 0)
        {
            return false;
        }

        var picked = _availableSkills[0];
        if (_availableSkills.Count > 1)
        {
            _availableSkillScores.Clear();
            for (var i = 0; i < _availableSkills.Count; i++)
            {
                _availableSkillScores.Add(_availableSkills[i].Favour);
            }

            picked = _availableSkills[MathUtils.RandomCollectionIndexByChance(_availableSkillScores)];
        }

        return CastSkillById(picked.Id);
    }

    /// <summary>Forgets every skill, request and list, as before a first initialisation.</summary>
    protected void ClearState()
    {
        _activeSkills.Clear();
        _allSkills.Clear();
        _currentSkill = null;
        _allSkillDict.Clear();
        _skillQueue.Clear();
        _swappedTempList.Clear();
        _defaultCooldownDict.Clear();
        _availableSkills.Clear();
        _availableSkillScores.Clear();
    }

    protected bool AnySkillLocksOthers()
    {
        for (var i = 0; i < _allSkills.Count; i++)
        {
            var skill = _allSkills[i];
            if (skill.IsExecuting && skill.LockOtherSkill)
            {
                return true;
            }
        }

        return false;
    }

    private void Enqueue(BaseSkill skill)
    {
        Messages.RequestCastSkill.Broadcast(SceneObject.InstanceId, skill);
        _skillQueue.Enqueue(skill, skill.Priority);
    }

    // Any skill cuts a basic attack short; a more urgent skill cuts into a multi-task skill that is
    // still running to its target.
    private static bool CutsIn(BaseSkill current, BaseSkill requested)
    {
        if (current.Id == -1 && requested.Id != -1)
        {
            return true;
        }

        return current.GetType() == typeof(MultiTaskSkill)
            && requested.Priority < current.Priority
            && ((MultiTaskSkill)current).CurrentTask is { } task
            && task.GetType() == typeof(RunningToTargetTask);
    }

    /// <summary>Every skill on the object and its active descendants, in hierarchy order.</summary>
    protected static void CollectSkills(SceneObject root, List<BaseSkill> into)
    {
        root.GetComponents(into);
        Collect(root.Transform, into);

        static void Collect(Transform t, List<BaseSkill> into)
        {
            foreach (var child in t.Children)
            {
                var o = child.SceneObject;
                if (!o.ActiveSelf)
                {
                    continue;
                }

                foreach (var c in o.Components)
                {
                    if (c is BaseSkill skill)
                    {
                        into.Add(skill);
                    }
                }

                Collect(child, into);
            }
        }
    }
}
