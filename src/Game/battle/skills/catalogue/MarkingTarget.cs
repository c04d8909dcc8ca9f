/*
 * Chooses the victims when the cast begins and marks them later, when the animation event arrives.
 * OnCasting holds the caster still and draws from a copy of the enemies in sight; OnMark,
 * subscribed at owner start, goes through the picks; OnExecuting ends the cast once the animation
 * has played, and OnExit frees movement again. _selectedList carries the picks from the cast to
 * the event.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Framework.Character;
using Framework.Damage;

namespace Framework.Skill;

/// <summary>
/// Draws enemies in sight at random (the same one may come up again) and marks each at an event
/// of the casting animation; a mark carrying a damage dealer takes the skill's damage.
/// </summary>
public class MarkingTarget : BaseSkill
{
    public const int DomainCapacity = 20;

    public Template? _markStatus;
    public int _targetNumber;
    public string _eventName = "";
    public DamageDealer? _damageDealer;
    public Template? _effect;
    public Transform? _effectPivot;
    public List<Actor> _domainList = [];
    public List<Actor> _selectedList = [];
    public EventData? _eventData;

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        _domainList = new List<Actor>(DomainCapacity);
        // A negative capacity would make the list constructor throw, so it is raised to zero.
        _selectedList = new List<Actor>(Math.Max(0, _targetNumber));
    }

    public override void OnOwnerStart()
    {
        base.OnOwnerStart();
        if (Caster is not { } caster)
        {
            return;
        }

        _eventData = caster.AnimationEngine.FindEvent(_eventName);
        caster.AnimationEngine.SubcribeEvent(OnMark);
    }

    public override void OnCasting()
    {
        base.OnCasting();
        if (Caster is not { } caster)
        {
            return;
        }

        caster.MovementEngine.IsMoving = false;
        caster.MovementEngine.BlockMovement = true;
        _domainList.Clear();
        _selectedList.Clear();
        _domainList.AddRange(caster.TargetFinder.InSightEnemy);
        // Enemies in sight cap the number of draws: a target number of 5 with 3 in sight gives 3
        // draws, and none in sight gives an empty selection.
        var draws = Math.Min(_targetNumber, _domainList.Count);
        for (var i = 0; i < draws; i++)
        {
            // The pick stays in the domain, so a later draw can return it and that enemy is then
            // marked twice.
            _selectedList.Add(_domainList[Rng.Range(0, _domainList.Count)]);
        }
    }

    public override void OnExecuting()
    {
        base.OnExecuting();
        if (Caster is not { } caster)
        {
            IsExecuting = false;
            return;
        }

        var animation = caster.AnimationEngine;
        if (animation.PlayedOnce(CastingAnimation))
        {
            IsExecuting = false;
        }
    }

    public void OnMark(TrackEntry entry, SkeletonEvent e)
    {
        // The null test matters because the handler is attached even when the event was not found.
        if (_eventData is null || e.Data != _eventData || Caster is not { } caster || !caster.AnimationEngine.IsPlaying(CastingAnimation))
        {
            return;
        }

        if (_effect is not null && _effectPivot is not null)
        {
            PoolFactory.Spawn(_effect, _effectPivot.Position, Quaternion.Identity);
        }

        if (_markStatus is null)
        {
            return;
        }

        var source = caster.SceneObject;
        foreach (var enemy in _selectedList)
        {
            // An enemy drawn at the start of the cast may be gone by the time the event arrives.
            if (!EngineObject.IsAlive(enemy))
            {
                continue;
            }

            var mark = enemy.StatusEngine.AddStatus(source, source.InstanceId, _markStatus, false);
            // The skill's damage data goes onto the mark's own dealer; a mark without one is still
            // applied, just without that data.
            if (mark is not null && _damageDealer is not null && mark.GetComponent<DamageDealer>() is { } own)
            {
                own.CopyData(_damageDealer);
            }
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        Caster?.MovementEngine.BlockMovement = false;
    }
}
