/*
 * Runs a timed colour challenge as one cast. OnCasting resets the state and turns the boss's
 * collider off; the animation event then reaches OnAttack, which picks the colour, spawns a golem
 * group for each colour and starts the charge. From there OnExecuting counts towards the blast
 * while OnActorDie judges each golem's death, and whichever finishes first clears IsExecuting.
 * OnExit removes the timer object and the effect and turns the collider back on. The groups in
 * _golemDicts and the ids in _golemLookup must be kept in step throughout.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Cameras;
using Framework.Character;
using Framework.Damage;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>
/// The boss turns untouchable and charges while groups of coloured golems stand about: the heroes
/// must fell every golem of the shown colour before the charge ends. Felling one of another colour
/// brings its whole group back fresh; wiping the shown colour opens the boss; a charge that runs
/// out blasts everyone in sight.
/// </summary>
public class SummonColorGroupTask : BaseSkill
{
    /// <summary>The source id of the blast the wiped colour sets off among the boss's own side.</summary>
    public const int WipeSourceId = -999;

    public Template? _timerTemplate;
    public string _animation = "";
    public string _chargingAnimation = "";
    public string _spawnEvent = "";
    public float _chargingDuration;
    public Color[] _colors = [];
    public Template?[] _golemTemplates = [];
    public int _amountPerGroup;
    public SceneObject?[] _chargingEffects = [];
    public Template? _explodeEffect;
    public DamageDealer? _damageDealer;
    public bool _charging;
    public bool _doneAnim;
    public float _timer;
    /// <summary>
    /// The shown colour, as an index shared by _colors, _golemTemplates and _chargingEffects and as
    /// the key into _golemDicts, so the arrays must list the colours in the same order.
    /// </summary>
    public int _currentColorIndex;
    public EventData? _eventData;
    public Dictionary<int, List<Actor>> _golemDicts = [];
    /// <summary>
    /// Instance ids of the golems whose death still counts. OnActorDie ignores a unit whose id is
    /// not here, so taking an id out is how a golem is written off.
    /// </summary>
    public HashSet<int> _golemLookup = [];
    public SceneObject? _timerObject;

    /// <summary>
    /// Holds a copy of a list while its units are damaged or killed, so that the loop does not walk
    /// a list those deaths may change.
    /// </summary>
    private readonly List<Actor> _scratch = [];
    /// <summary>
    /// Keeps a repeated enable from adding the handler twice, which would handle one death twice.
    /// </summary>
    private bool _listening;

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        if (!_listening)
        {
            Messages.ActorDie.Add(OnActorDie);
            _listening = true;
        }
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        if (_listening)
        {
            Messages.ActorDie.Remove(OnActorDie);
            _listening = false;
        }
    }

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        _golemLookup = [];
        _golemDicts = new Dictionary<int, List<Actor>>(_colors.Length);
        for (var k = 0; k < _colors.Length; k++)
        {
            // One list per colour index, made up front, as SpawnGroup skips a colour with no list.
            // Math.Max is there because a negative capacity would throw.
            _golemDicts[k] = new List<Actor>(Math.Max(0, _amountPerGroup));
        }
    }

    public override void OnOwnerStart()
    {
        if (_isPassive && !_isLocked)
        {
            Cast();
        }

        // Subscribed once at start rather than per cast, so OnAttack has to check for itself that
        // a cast is under way.
        if (_spawnEvent.Length > 0 && Caster?.AnimationEngine.FindEvent(_spawnEvent) is { } found)
        {
            _eventData = found;
            Caster.AnimationEngine.SubcribeEvent(OnAttack);
        }
    }

    public override void OnCasting()
    {
        if (Caster is not { } boss)
        {
            IsExecuting = false;
            return;
        }

        boss.SetActiveCollider(false);
        // The index still holds the colour of the previous cast here; OnAttack picks the new one
        // later.
        ShowEffect(_currentColorIndex, false);
        _charging = false;
        _doneAnim = false;
        _timer = 0f;
    }

    public override void OnExecuting()
    {
        if (Caster is not { } boss)
        {
            return;
        }

        var animation = boss.AnimationEngine;
        if (!_doneAnim && animation.PlayedOnce(_animation))
        {
            _doneAnim = true;
            animation.ChangeAnimation(_chargingAnimation, true);
        }

        // Time runs from the spawn event, not from the cast: with a charge of 10 seconds and the
        // event 1 second in, the blast comes about 11 seconds after casting.
        if (!_charging)
        {
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer < _chargingDuration)
        {
            return;
        }

        _timer = 0f;
        if (_explodeEffect is not null)
        {
            PoolFactory.Spawn(_explodeEffect, Vector3.Zero, Quaternion.Identity);
        }

        // The blast spares nobody: even an invincible hero loses the protection first.
        _scratch.Clear();
        _scratch.AddRange(boss.TargetFinder.InSightEnemy);
        foreach (var enemy in _scratch)
        {
            if (!EngineObject.IsAlive(enemy))
            {
                continue;
            }

            if (enemy.Health is { } health)
            {
                health.Invincible = false;
            }

            _damageDealer?.DealDamage(boss, enemy, Id);
        }

        _scratch.Clear();
        IsExecuting = false;
    }

    public override void OnExit()
    {
        // Runs for a wipe and a blast alike, so the clean-up both outcomes share belongs here.
        _onExit?.Invoke();
        if (_timerObject is not null)
        {
            PoolFactory.Despawn(_timerObject);
            _timerObject = null;
        }

        ShowEffect(_currentColorIndex, false);
        _charging = false;
        _doneAnim = false;
        Caster?.SetActiveCollider(true);
    }

    public void OnAttack(TrackEntry entry, SkeletonEvent e)
    {
        // The event must be the one found at start and must come while _animation plays, so that
        // other events of the boss's animations do not start a charge.
        if (!IsExecuting || _eventData is null || e.Data != _eventData || Caster is not { } boss || !boss.AnimationEngine.IsPlaying(_animation))
        {
            return;
        }

        _charging = true;
        // Golems left from an earlier cast are forgotten before the new groups are added, so their
        // deaths no longer count in this round.
        _golemLookup.Clear();
        foreach (var group in _golemDicts.Values)
        {
            group.Clear();
        }

        SceneObject.FindObjectOfType<CameraController>()?.Shake(0);
        _currentColorIndex = _colors.Length > 0 ? Rng.Range(0, _colors.Length) : 0;
        ShowEffect(_currentColorIndex, true);
        if (_timerTemplate is not null)
        {
            _timerObject = PoolFactory.Spawn(_timerTemplate, Vector3.Zero, Quaternion.Identity);
        }

        for (var k = 0; k < _colors.Length; k++)
        {
            SpawnGroup(boss, k);
        }
    }

    public void OnActorDie(Actor unit)
    {
        if (!IsExecuting || unit is null || !_golemLookup.Contains(unit.SceneObject.InstanceId) || Caster is not { } boss)
        {
            return;
        }

        var groupIndex = -1;
        foreach (var (k, group) in _golemDicts)
        {
            if (group.Contains(unit))
            {
                groupIndex = k;
                break;
            }
        }

        // Taken out before the groups are judged, so a second message about the same golem stops
        // at the lookup check above.
        _golemLookup.Remove(unit.SceneObject.InstanceId);
        if (groupIndex < 0)
        {
            return;
        }

        var golems = _golemDicts[groupIndex];
        golems.Remove(unit);
        // With three golems of the shown colour, the first two deaths leave 2 and 1 standing and
        // return here; the third leaves none and goes on to the wipe.
        if (groupIndex == _currentColorIndex)
        {
            if (golems.Count > 0)
            {
                return;
            }

            var allies = boss.TargetFinder.InSightAllies;
            _scratch.Clear();
            _scratch.AddRange(allies);
            for (var i = _scratch.Count - 1; i >= 0; i--)
            {
                if (EngineObject.IsAlive(_scratch[i]))
                {
                    _damageDealer?.DealDamage(boss, _scratch[i], WipeSourceId);
                }
            }

            _scratch.Clear();
            if (boss is ShivaActor shiva)
            {
                shiva.Vulnerable = true;
            }

            IsExecuting = false;
            return;
        }

        // A golem of the wrong colour: its whole group comes back fresh. Their own deaths arrive
        // later and are ignored, as their ids have left the lookup.
        _scratch.Clear();
        _scratch.AddRange(golems);
        // Emptied before SpawnGroup refills it, so the group holds just the new golems. If one of
        // three is felled, the other two are killed and three fresh ones appear.
        golems.Clear();
        foreach (var golem in _scratch)
        {
            _golemLookup.Remove(golem.SceneObject.InstanceId);
            if (golem.Health is { } health)
            {
                health.CurrentHealth = 0f;
            }
        }

        _scratch.Clear();
        SpawnGroup(boss, groupIndex);
    }

    private void SpawnGroup(Actor boss, int k)
    {
        // A colour with no template gets no golems, and the other groups still spawn.
        if (k >= _golemTemplates.Length || _golemTemplates[k] is not { } template || !_golemDicts.TryGetValue(k, out var group))
        {
            return;
        }

        var bound = boss.MovementEngine.MovementBound;
        for (var i = 0; i < _amountPerGroup; i++)
        {
            var at = new Vector3(Rng.Range(bound.XLow, bound.XHigh), Rng.Range(bound.YLow, bound.YHigh), 0f);
            if (PoolFactory.Spawn(template, at, Quaternion.Identity).GetComponent<Actor>() is { } golem)
            {
                group.Add(golem);
                _golemLookup.Add(golem.SceneObject.InstanceId);
            }
        }
    }

    private void ShowEffect(int k, bool show)
    {
        // An index outside the array or an empty slot is passed over, so a colour may go without
        // an effect.
        if (k >= 0 && k < _chargingEffects.Length && _chargingEffects[k] is { } effect)
        {
            effect.SetActive(show);
        }
    }
}
