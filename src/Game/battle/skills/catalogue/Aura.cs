/*
 * A cast gives the caster the ally statuses and, unless the aura is self-cast only, switches on a
 * trigger circle whose enter and exit callbacks serve other units. _affectedActors records who has
 * been handled, so entry skips known units and the end of the skill knows whom to clear. With a
 * casting animation the skill ends itself once that has played; without one, OnExecuting leaves it
 * running.
 */
using Engine;
using Engine.Physics;
using Framework.Character;

namespace Framework.Skill;

/// <summary>
/// Puts its statuses on the caster and on the allies and enemies inside a circle around it while it
/// runs, and takes them off a unit that walks out and off everyone at its end. The statuses carry
/// this component's instance id as their source id, which is how they are found again.
/// </summary>
public class Aura : BaseSkill
{
    /// <summary>
    /// Only the list's starting capacity, not a limit: an eleventh unit is still added.
    /// </summary>
    public const int AffectedCapacity = 10;

    public float _radius;
    public bool _selfCastOnly;
    public Template?[] _allyStatusTemplates = [];
    public Template?[] _enemyStatusTemplates = [];
    public CircleCollider2D? _trigger;
    public List<Actor> _affectedActors = [];

    private bool _prepared;

    public float Radius
    {
        get => _trigger?.Radius ?? _radius;
        // Before the circle exists only the field is written, and Prepare copies it over later.
        set
        {
            _radius = value;
            _trigger?.Radius = value;
        }
    }

    public IReadOnlyList<Template?> AllyStatusTemplates => _allyStatusTemplates;

    private bool HasCastingAnimation => CastingAnimation.Length > 0;

    public override void OnOwnerAwake()
    {
        if (IsLocked)
        {
            return;
        }

        base.OnOwnerAwake();
        Prepare();
    }

    public override void OnCasting()
    {
        if (IsLocked || Caster is not { } caster)
        {
            return;
        }

        base.OnCasting();

        // A slot learnt after the unit woke never had its circle made.
        Prepare();
        if (HasCastingAnimation)
        {
            LockOtherSkill = true;
            caster.MovementEngine.BlockMovement = true;
        }

        if (!_selfCastOnly)
        {
            // The caster is listed before the trigger goes on, so its own collider entering the
            // circle doesn't earn the statuses a second time.
            if (!_affectedActors.Contains(caster))
            {
                _affectedActors.Add(caster);
            }

            _trigger?.Enabled = true;
        }

        Give(caster, _allyStatusTemplates);
    }

    public override void OnExecuting()
    {
        base.OnExecuting();
        if (IsLocked || _selfCastOnly || !HasCastingAnimation || Caster is not { } caster)
        {
            return;
        }

        var animation = caster.AnimationEngine;
        // Undoes the movement block and skill lock set in OnCasting, which hold only while the
        // animation plays.
        if (animation.PlayedOnce(CastingAnimation))
        {
            LockOtherSkill = false;
            caster.MovementEngine.BlockMovement = false;
            IsExecuting = false;
        }
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (IsLocked || _selfCastOnly || Caster is not { } caster || other.SceneObject.GetComponent<Actor>() is not { } unit
            || _affectedActors.Contains(unit))
        {
            return;
        }

        // The side is judged once, on entry, against the caster's team at that moment.
        Give(unit, unit.IsAlly(caster.TeamId) ? _allyStatusTemplates : _enemyStatusTemplates);
        _affectedActors.Add(unit);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (IsLocked || _selfCastOnly || other.SceneObject.GetComponent<Actor>() is not { } unit)
        {
            return;
        }

        unit.StatusEngine.ClearStatuses(InstanceId, false);
        // Taking the unit off the list lets it receive the statuses again if it walks back in.
        _affectedActors.Remove(unit);
    }

    public override void OnExit()
    {
        if (IsLocked)
        {
            return;
        }

        base.OnExit();
        if (!_selfCastOnly)
        {
            _trigger?.Enabled = false;
        }

        RemoveAllStatuses();
    }

    public void RemoveAllStatuses()
    {
        // A self-cast aura doesn't fill the list, so the caster is cleared directly.
        if (_selfCastOnly)
        {
            Caster?.StatusEngine.ClearStatuses(InstanceId, false);
            return;
        }

        for (var i = _affectedActors.Count - 1; i >= 0; i--)
        {
            // The index is tested again because the list may shrink while statuses are cleared: if
            // it drops from 5 to 2 after i = 4, then 3 and 2 are skipped and 1 is still handled.
            if (i < _affectedActors.Count && EngineObject.IsAlive(_affectedActors[i]))
            {
                _affectedActors[i].StatusEngine.ClearStatuses(InstanceId, false);
            }
        }

        _affectedActors.Clear();
    }

    private void Prepare()
    {
        if (_prepared || _selfCastOnly)
        {
            return;
        }

        _prepared = true;
        _affectedActors = new List<Actor>(AffectedCapacity);
        _trigger ??= GetComponent<CircleCollider2D>() ?? SceneObject.AddComponent<CircleCollider2D>();
        // The circle stays off until a cast enables it, so no unit is affected beforehand.
        _trigger.Enabled = false;
        _trigger.IsTrigger = true;
        _trigger.Radius = _radius;
    }

    private void Give(Actor unit, Template?[] statuses)
    {
        if (statuses.Length > 0)
        {
            unit.StatusEngine.AddStatuses(SceneObject, InstanceId, statuses);
        }
    }
}
