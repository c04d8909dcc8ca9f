/*
 * Keeps a dictionary of chains from the caster to its minions and uses them as lines of damage.
 * The events of the watched Summon skills add and remove entries, keyed by the minion's instance
 * id, and OnCasterDie empties it in one go. OnExecuting only reads it: it gathers time and, once
 * per period, casts a line along each chain. The caster's own aura follows the entries, switched
 * on ahead of the first chain and off after the last.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Character;
using Framework.Damage;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>
/// Ties a burning chain from the caster to every minion of the watched summon skills; while the
/// skill executes, each chain burns every enemy standing on its line once per period. The chains
/// follow the summons' spawn and death events, not the skill's own execution.
/// </summary>
public class FireChains : BaseSkill
{
    /// <summary>The child of a minion's graphic that chains and auras hang on.</summary>
    public const string ChainPoint = "FireChain";

    public int _targetNumber = 10;
    public float _damagePeriod = 1f;
    public DamageDealer? _damageDealer;
    public Summon?[] _summonSkill = [];
    public Transform? _chainConnect;
    public Template? _fireAuraTemplate;
    public Template? _chainsTemplate;
    public Dictionary<int, Chains> _chainDict = [];
    private RaycastHit2D[] _hits = [];
    private float _timer;
    private SceneObject? _auraEffect;

    public IReadOnlyDictionary<int, Chains> ChainsByMinion => _chainDict;

    public SceneObject? CasterAura => _auraEffect;

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        if (IsLocked)
        {
            return;
        }

        // Only the first summon's limit is used, and only as a starting capacity; the dictionary
        // grows if more minions come.
        var first = _summonSkill.Length > 0 ? _summonSkill[0] : null;
        _chainDict = new Dictionary<int, Chains>(Math.Max(0, first?.LimitMinionNumber ?? 0));
        // The buffer's length caps how many colliders one chain can report in a tick: with 10
        // slots, an eleventh on the same line is not burned.
        _hits = new RaycastHit2D[Math.Max(0, _targetNumber)];
    }

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        if (IsLocked)
        {
            return;
        }

        foreach (var summon in _summonSkill)
        {
            if (summon is not null)
            {
                summon.OnSummonMinionEvent += OnSummonMinion;
                summon.OnMinionDieEvent += OnMinionDie;
            }
        }

        Messages.HealthZero.Add(OnCasterDie);
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        if (IsLocked)
        {
            return;
        }

        foreach (var summon in _summonSkill)
        {
            if (summon is not null)
            {
                summon.OnSummonMinionEvent -= OnSummonMinion;
                summon.OnMinionDieEvent -= OnMinionDie;
            }
        }

        Messages.HealthZero.Remove(OnCasterDie);
    }

    /// <summary>Raised by the summon before the minion's team and stats are set.</summary>
    public void OnSummonMinion(Actor minion)
    {
        var id = minion.SceneObject.InstanceId;
        // A minion that already has a chain keeps it, so a repeated event adds nothing.
        if (IsLocked || _chainDict.ContainsKey(id) || _chainConnect is null)
        {
            return;
        }

        if (_chainDict.Count == 0 && _fireAuraTemplate is not null)
        {
            // The caster's aura is switched off rather than returned when the chains run out, so a
            // living one is reused and a new one is spawned only if it is missing or destroyed.
            if (_auraEffect is null || !EngineObject.IsAlive(_auraEffect))
            {
                _auraEffect = PoolFactory.Spawn(_fireAuraTemplate, _chainConnect);
            }
            else
            {
                _auraEffect.SetActive(true);
            }
        }

        if (_chainsTemplate is null || minion.GraphicTransform?.Find(ChainPoint) is not { } point)
        {
            Log.Error($"FireChains on {Name}: minion {minion.SceneObject.Name} has no {ChainPoint} point under its graphic.");
            return;
        }

        var chain = PoolFactory.Spawn(_chainsTemplate, Vector3.Zero, Quaternion.Identity).GetComponent<Chains>();
        if (chain is null)
        {
            return;
        }

        chain.Connect(_chainConnect, point);
        if (_fireAuraTemplate is not null)
        {
            // The aura becomes a child of the chain point, which is where OnMinionDie looks for
            // it.
            PoolFactory.Spawn(_fireAuraTemplate, point);
        }

        // Stored last, so each entry is a chain that has already been connected at both ends.
        _chainDict[id] = chain;
    }

    public void OnMinionDie(Actor minion)
    {
        // Looks up and removes in one step; a minion that never got a chain returns here.
        if (IsLocked || !_chainDict.Remove(minion.SceneObject.InstanceId, out var chain))
        {
            return;
        }

        // The aura is found by position, as the point's child at index 0. Anything else placed
        // ahead of it there would be despawned in its stead.
        if (minion.GraphicTransform?.Find(ChainPoint) is { ChildCount: > 0 } point)
        {
            PoolFactory.Despawn(point.GetChild(0).SceneObject);
        }

        chain.Disconnect();
        if (_chainDict.Count == 0)
        {
            _auraEffect?.SetActive(false);
        }
    }

    public void OnCasterDie(int id)
    {
        if (IsLocked || Caster is not { } caster || !EngineObject.IsAlive(caster) || id != caster.SceneObject.InstanceId)
        {
            return;
        }

        // The chains are let go before the dictionary is emptied, since it holds the references. A
        // later death of one of these minions finds no entry and returns at once.
        foreach (var chain in _chainDict.Values)
        {
            chain.Disconnect();
        }

        _chainDict.Clear();
        _auraEffect?.SetActive(false);
    }

    public override void OnExecuting()
    {
        base.OnExecuting();
        // Time gathers only while the skill executes, and what is left over carries into the next
        // cast.
        _timer += Time.DeltaTime;
        if (_timer < _damagePeriod || Caster is not { } caster)
        {
            return;
        }

        // Set to zero rather than lowered by the period, so the overshoot is lost. With a period
        // of 1 and frames of 0.4 seconds, a tick comes at 1.2 and the next one 1.2 later.
        _timer = 0f;
        var mask = caster.EnemyLayerMask.Value;
        // Damage is dealt per chain, so an enemy standing where two chains cross is burned twice
        // in the same tick.
        foreach (var chain in _chainDict.Values)
        {
            var from = chain.StartPosition;
            var to = chain.EndPosition;
            var count = Physics2D.LinecastNonAlloc(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), _hits, mask);
            // Only the first count entries belong to this cast; slots after them may still hold
            // hits from an earlier one.
            for (var i = 0; i < count; i++)
            {
                if (_hits[i].Collider?.SceneObject.GetComponent<Actor>() is { } unit)
                {
                    _damageDealer?.DealDamage(caster, unit, Id);
                }
            }
        }
    }
}
