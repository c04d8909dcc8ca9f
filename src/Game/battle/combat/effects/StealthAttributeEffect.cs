/*
 * Keeps one StealInstance per drained defender, keyed by the instance id of its scene object and
 * holding the modifiers placed on both attribute groups. Apply opens an instance or adds a stack,
 * and ApplySteal recomputes both modifiers from the stack count. Update ends steals that time out,
 * while OnHealthZero ends them on a death, at once or after a delay through GiveBack. Ending a
 * steal means dropping its entry and letting ReturnStealedAttribute take the modifiers off. The
 * instances share _attacker, so it must not change while any of them is open.
 */
using Engine;
using Engine.Tweens;
using Framework.Attributes;
using Framework.Character;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;
using Pellcrest.Inspector;

namespace Framework.Damage;

/// <summary>
/// Steals a share of one attribute from each defender it hits for the first attacker through it,
/// in stacks, and gives it back when the steal times out, the defender or the attacker falls, on
/// <see cref="Reset"/> or when the effect is disabled.
/// </summary>
public class StealthAttributeEffect : BaseDamageEffect, Engine.Pooling.IResetToTemplate
{
    public Keyword _attributeName = new();
    public float _totalGainCap;
    public int _maxStack = 1;
    public bool _refreshDuration;
    public float _percentageGainPerStack;
    public float _duration;
    public float _returnStatDelay;
    private readonly Dictionary<int, StealInstance> _instanceDict = [];
    private readonly List<int> _timeOutInstances = new(5);
    private Actor? _attacker;

    public float TotalGainCap
    {
        get => _totalGainCap;
        set => _totalGainCap = value;
    }

    public float PercentageGainPerStack
    {
        get => _percentageGainPerStack;
        set => _percentageGainPerStack = value;
    }

    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    /// <summary>What the attacker holds from every drained defender together.</summary>
    public float TotalGain
    {
        get
        {
            var sum = 0f;
            foreach (var instance in _instanceDict.Values)
            {
                sum += instance.AtkModifier.Value;
            }

            return sum;
        }
    }

    private string AttributeName => _attributeName.ToText();

    public StealInstance? GetStealInstance(int id) => _instanceDict.GetValueOrDefault(id);

    protected override void OnEnable() => Messages.HealthZero.Add(OnHealthZero);

    protected override void OnDisable()
    {
        Messages.HealthZero.Remove(OnHealthZero);
        Reset();
    }

    public override void Apply(IActor? attacker, IActor defender)
    {
        if (!RollChance() || (defender as Actor)?.Attribute is not { } defenderGroup)
        {
            return;
        }

        // The first attacker that is an Actor stays until ResetTo, so later hits by someone else
        // still credit the first one.
        _attacker ??= attacker as Actor;
        var key = defender.SceneObject.InstanceId;
        if (_instanceDict.TryGetValue(key, out var instance))
        {
            // Below the maximum a hit adds a stack, and ApplySteal restarts the timer. At the
            // maximum only a single-stack steal with _refreshDuration restarts it; a full steal of
            // several stacks runs out on time.
            if (instance.StackCount < _maxStack)
            {
                instance.StackCount++;
                ApplySteal(instance);
            }
            else if (_maxStack == 1 && _refreshDuration)
            {
                instance.Timer = 0f;
            }

            return;
        }

        var name = AttributeName;
        var defMod = new AttributeModifier(-_percentageGainPerStack, AttributeModType.PercentAdd);
        defenderGroup.AddModifier(name, defMod, this);
        // The share is taken from the base value, not the modified one: a base of 50 with 0.1 per
        // stack yields 5.
        var stolenFrom = defenderGroup.GetAttributeBaseValue(name);
        var atkMod = new AttributeModifier(stolenFrom * _percentageGainPerStack, AttributeModType.Flat);
        _attacker?.Attribute?.AddModifier(name, atkMod, this);
        instance = new StealInstance
        {
            DefModifier = defMod,
            AtkModifier = atkMod,
            Target = defenderGroup,
            AttackerOriginalValue = (attacker as Actor)?.Attribute?.GetAttributeBaseValue(name) ?? 0f,
            GainPerStack = stolenFrom * _percentageGainPerStack,
            StackCount = 1,
        };
        _instanceDict[key] = instance;
        // The attacker's modifier was added above without the cap; this applies it and tells the
        // listeners.
        ApplySteal(instance);
    }

    private void ApplySteal(StealInstance instance)
    {
        instance.Timer = 0f;
        // Computed from the stack count rather than added up, so three stacks of 0.1 give -0.3
        // however often this runs.
        instance.DefModifier.Value = -(_percentageGainPerStack * instance.StackCount);
        var gain = instance.GainPerStack * instance.StackCount;
        // The cap bounds this one steal, and zero or less means no cap. A gain of 4 per stack at
        // three stacks with a cap of 10 gives the attacker 10.
        instance.AtkModifier.Value = _totalGainCap > 0f ? Math.Clamp(gain, 0f, _totalGainCap) : gain;

        // The groups' listeners hear the changed values.
        var name = AttributeName;
        instance.Target?.UpdateModifierValues(name);
        _attacker?.Attribute?.UpdateModifierValues(name);
    }

    protected override void Update()
    {
        if (_instanceDict.Count == 0)
        {
            return;
        }

        var dt = Time.DeltaTime;
        foreach (var (key, instance) in _instanceDict)
        {
            instance.Timer += dt;
            // A _duration of zero or less ends the steal at the next Update.
            if (instance.Timer >= _duration)
            {
                instance.Timer = 0f;
                _timeOutInstances.Add(key);
            }
        }

        // Expired keys are collected first and removed here, so the dictionary does not change
        // while it is being enumerated.
        foreach (var key in _timeOutInstances)
        {
            if (_instanceDict.Remove(key, out var instance))
            {
                ReturnStealedAttribute(instance);
            }
        }

        _timeOutInstances.Clear();
    }

    private void ReturnStealedAttribute(StealInstance instance)
    {
        var name = AttributeName;
        // Only a living, active defender has its modifier taken off here. The attacker's side is
        // checked separately, so its gain ends even when the defender is gone.
        if (instance.Target is { } target && EngineObject.IsAlive(target) && target.SceneObject.ActiveInHierarchy)
        {
            target.RemoveModifier(name, instance.DefModifier);
        }

        if (EngineObject.IsAlive(_attacker) && _attacker!.Attribute is { } group)
        {
            group.RemoveModifier(name, instance.AtkModifier);
        }
    }

    private void OnHealthZero(int id)
    {
        if (_instanceDict.TryGetValue(id, out var drained))
        {
            if (_returnStatDelay > 0f)
            {
                // Only this very steal goes back: a pooled defender drained again meanwhile keeps its new one.
                Tweening.DelayedCall(_returnStatDelay, () => GiveBack(id, drained));
            }
            else
            {
                GiveBack(id, drained);
            }
        }
        else if (EngineObject.IsAlive(_attacker) && _attacker!.SceneObject.InstanceId == id)
        {
            // The attacker's own fall returns the steals at once, without _returnStatDelay.
            Reset();
        }
    }

    private void GiveBack(int id, StealInstance instance)
    {
        // The steal may have timed out or been reset during the delay, in which case its modifiers
        // were already handled.
        if (_instanceDict.TryGetValue(id, out var current) && current == instance)
        {
            _instanceDict.Remove(id);
            ReturnStealedAttribute(instance);
        }
    }

    /// <summary>
    /// A pooled copy takes the template's numbers again: a level written into the template reaches
    /// it, and a chance shut by a full steal cap does not carry into its next use.
    /// </summary>
    public void ResetTo(Component prototype)
    {
        // Must come first: giving the steals back needs the _attacker and _attributeName they were
        // made with, and both are replaced below.
        Reset();
        if (prototype is not StealthAttributeEffect p)
        {
            return;
        }

        _chance = p._chance;
        _attributeName = p._attributeName;
        _totalGainCap = p._totalGainCap;
        _maxStack = p._maxStack;
        _refreshDuration = p._refreshDuration;
        _percentageGainPerStack = p._percentageGainPerStack;
        _duration = p._duration;
        _returnStatDelay = p._returnStatDelay;
        _attacker = null;
    }

    /// <summary>Gives every steal back and forgets them all.</summary>
    public void Reset()
    {
        foreach (var instance in _instanceDict.Values)
        {
            ReturnStealedAttribute(instance);
        }

        _instanceDict.Clear();
    }

    /// <summary>What one drained defender has lost and the attacker has gained.</summary>
    public sealed class StealInstance
    {
        public AttributeModifier DefModifier = new(0f, AttributeModType.PercentAdd);
        public AttributeModifier AtkModifier = new(0f, AttributeModType.Flat);
        public AttributeGroup? Target;
        public float AttackerOriginalValue;
        /// <summary>
        /// Fixed when the steal opens, so a later change of the defender's base value does not
        /// alter what each stack gives.
        /// </summary>
        public float GainPerStack;
        public int StackCount;
        /// <summary>
        /// Time since the steal opened, last gained a stack or was refreshed; compared with
        /// _duration.
        /// </summary>
        public float Timer;
        public bool OutOfTime;
    }
}
