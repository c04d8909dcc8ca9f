using System.Numerics;
using Engine;
using Engine.Animation;
using Framework.Character;
using Framework.Status;
using Pellcrest.EventSystem;
using Pellcrest.Util;

namespace Framework.Skill;

/// <summary>
/// Summons minions that stay in the scene when they fall. From the first death the players have
/// <see cref="_duration"/> seconds to bring all of them down; otherwise every fallen one stands up
/// again where it lies.
/// </summary>
public class KillAllMaster : MinionSummoner
{
    public float _duration;
    public List<Actor> _deadMinions = [];
    public int _dieCount;
    public bool _startTimer;
    public float _timer;

    public IReadOnlyList<Actor> DeadMinions => _deadMinions;

    public bool ClockRuns => _startTimer;

    protected override bool SummonsOnlyWhileExecuting => false;

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        Messages.HealthZero.Add(OnMinionDie);
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        Messages.HealthZero.Remove(OnMinionDie);
    }

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        _deadMinions = new List<Actor>(Math.Max(0, _limitMinionNumber));
    }

    /// <summary>The revival clock runs beside the skill's own execution, a stop included.</summary>
    protected override void Update()
    {
        if (!_startTimer)
        {
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer >= _duration)
        {
            RebirthAll();
        }
    }

    public void OnMinionDie(int id)
    {
        if (!_minionIds.Remove(id))
        {
            return;
        }

        _dieCount++;
        for (var i = _minions.Count - 1; i >= 0; i--)
        {
            if (EngineObject.IsAlive(_minions[i]) && _minions[i].SceneObject.InstanceId == id)
            {
                _deadMinions.Add(_minions[i]);
                _minions.RemoveAt(i);
                break;
            }
        }

        if (_dieCount == 1)
        {
            _startTimer = true;
        }

        for (var i = _minions.Count - 1; i >= 0; i--)
        {
            var minion = _minions[i];
            if (!EngineObject.IsAlive(minion) || !minion.SceneObject.ActiveInHierarchy)
            {
                if (EngineObject.IsAlive(minion))
                {
                    _minionIds.Remove(minion.SceneObject.InstanceId);
                }

                _minions.RemoveAt(i);
            }
        }

        if (_minions.Count == 0)
        {
            // Every minion is down before the clock ran out: nobody comes back.
            _minionIds.Clear();
            _deadMinions.Clear();
        }
    }

    public void RebirthAll()
    {
        _startTimer = false;
        _dieCount = 0;
        _timer = 0f;
        foreach (var dead in _deadMinions)
        {
            if (!EngineObject.IsAlive(dead))
            {
                continue;
            }

            _minions.Add(dead);
            _minionIds.Add(dead.SceneObject.InstanceId);
            dead.GetComponent<ActorPooling>()?.Reset();
        }

        _deadMinions.Clear();
    }

    protected override void BeforeCall() => _dieCount = 0;

    // Fallen minions stay in the scene so that they can stand up again.
    protected override void OnMinionSpawned(Actor minion)
    {
        if (minion.HasState<ActorDeathState>())
        {
            minion.GetState<ActorDeathState>().DespawnOnDeath = false;
        }
    }
}
