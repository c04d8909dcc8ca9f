using Engine;
using Engine.Pooling;
using Pellcrest.Attributes;
using Pellcrest.Inspector;
using Attribute = Pellcrest.Attributes.Attribute;

namespace Framework.Attributes;

/// <summary>
/// A unit's numbers by name (<see cref="AttributeKey"/> lists them). A name the group lacks reads 0
/// and ignores writes, so a template lists only the names it needs. Until <see cref="Initialize"/>
/// only the editor list exists: reads give 0 and writes do nothing.
/// </summary>
/// <remarks>
/// Every change made through the group (base write, modifier added or removed, explicit update)
/// calls the name's listeners in the order they were added, with the final value read at that
/// moment; a listener must not add or remove listeners of the name being told.
/// </remarks>
public class AttributeGroup : Component, IResetToTemplate
{
    private const int ListenerCapacity = 3;

    /// <summary>The template's list; the first entry of a name wins.</summary>
    public AttributeData[] _attributes = [];

    private Dictionary<string, Attribute>? _attrDict;
    private Dictionary<string, List<Action<float>>>? _listeners;
    private readonly List<string> _names = [];

    // What each name held when the table was built, so a reused unit can start its next life clean.
    private readonly List<(float Base, AttributeModifier[] Modifiers)> _initial = [];

    public AttributeData[] AttributeData => _attributes;

    /// <summary>The names of the built table, in template order.</summary>
    public IReadOnlyList<string> AttributeNames => _names;

    public bool IsInitialized => _attrDict is not null;

    /// <summary>Builds the name table from the template's list; called by the unit when it is created.</summary>
    public void Initialize()
    {
        _attrDict = new Dictionary<string, Attribute>(_attributes.Length, StringComparer.Ordinal);
        _listeners = new Dictionary<string, List<Action<float>>>(_attributes.Length, StringComparer.Ordinal);
        _names.Clear();
        _initial.Clear();
        foreach (var entry in _attributes)
        {
            if (entry is null)
            {
                continue;
            }

            var name = entry.Name;
            if (_attrDict.ContainsKey(name))
            {
                continue;
            }

            _attrDict.Add(name, entry.Attribute);
            _listeners.Add(name, new List<Action<float>>(ListenerCapacity));
            _names.Add(name);

            // A template value is clamped and gets its template modifiers.
            entry.Attribute.RecalculateValue();
            var attribute = entry.Attribute;
            var modifiers = new AttributeModifier[attribute.ModifierCount];
            for (var i = 0; i < modifiers.Length; i++)
            {
                modifiers[i] = attribute.GetModifier(i);
            }

            _initial.Add((attribute.BaseValue, modifiers));
        }

        InitializeData();
    }

    /// <summary>Called at the end of <see cref="Initialize"/>.</summary>
    public virtual void InitializeData()
    {
    }

    /// <summary>
    /// Puts every name back to its base value and modifiers of the moment the table was built, and
    /// tells the listeners; bounds and listeners stay. Used when a pooled unit comes back to life.
    /// </summary>
    public void RestoreInitialValues()
    {
        if (_attrDict is null)
        {
            return;
        }

        for (var n = 0; n < _names.Count; n++)
        {
            var attribute = _attrDict[_names[n]];
            var (baseValue, modifiers) = _initial[n];
            for (var i = attribute.ModifierCount - 1; i >= 0; i--)
            {
                var mod = attribute.GetModifier(i);
                if (Array.IndexOf(modifiers, mod) < 0)
                {
                    attribute.RemoveModifier(mod);
                }
            }

            attribute.BaseValue = baseValue;
            attribute.RecalculateValue();
            InvokeListeners(_names[n]);
        }
    }

    /// <summary>
    /// Takes the template's values that were rewritten since this group was built (a step that
    /// rewrites a unit template does so on the pool's prototype), as the values it starts each new
    /// life with and at once; names the template left as they were keep their state.
    /// </summary>
    public void ResetTo(Component prototype)
    {
        if (prototype is not AttributeGroup template)
        {
            return;
        }

        foreach (var entry in template._attributes)
        {
            if (entry is null)
            {
                continue;
            }

            var value = template.GetAttributeEditorValue(entry.Name);
            if (_attrDict is null)
            {
                SetAttributeEditorData(entry.Name, value);
                continue;
            }

            var n = _names.IndexOf(entry.Name);
            if (n < 0 || _initial[n].Base == value)
            {
                continue;
            }

            _initial[n] = (value, _initial[n].Modifiers);
            var attribute = _attrDict[entry.Name];
            attribute.BaseValue = value;
            attribute.RecalculateValue();
            InvokeListeners(entry.Name);
        }
    }

    public bool HasAttribute(string name) => _attrDict is not null && _attrDict.ContainsKey(name);

    public float GetAttributeValue(string name) => TryGet(name, out var attribute) ? attribute.Value : 0f;

    /// <summary>The final value, or the reader's own default when the group lacks the name (a missing "crit mul" reads 1.5 to the damage rules).</summary>
    public float GetAttributeValueOrDefault(string name, float whenAbsent) => TryGet(name, out var attribute) ? attribute.Value : whenAbsent;

    public float GetAttributeBaseValue(string name) => TryGet(name, out var attribute) ? attribute.BaseValue : 0f;

    /// <summary>Clamps into the attribute's bounds and tells the listeners, also when the value did not change.</summary>
    /// <param name="callUpdater">Accepted for the callers' sake; it changes nothing.</param>
    public void SetBaseValue(string name, float value, bool callUpdater = true)
    {
        if (!TryGet(name, out var attribute))
        {
            return;
        }

        attribute.BaseValue = value;
        InvokeListeners(name);
    }

    /// <summary>Stamps <paramref name="source"/> on the modifier and adds it; under an absent name the modifier stays unattached.</summary>
    public void AddModifier(string name, AttributeModifier mod, object? source)
    {
        if (!TryGet(name, out var attribute))
        {
            return;
        }

        mod.Source = source;
        attribute.AddModifier(mod);
        InvokeListeners(name);
    }

    /// <summary>Removes the first occurrence; the listeners run also when it was not there.</summary>
    public void RemoveModifier(string name, AttributeModifier mod)
    {
        if (!TryGet(name, out var attribute))
        {
            return;
        }

        attribute.RemoveModifier(mod);
        InvokeListeners(name);
    }

    /// <summary>Every modifier of <paramref name="source"/>, from every name; only names that lost one are told.</summary>
    public void RemoveModifiersFromSource(object? source)
    {
        if (_attrDict is null)
        {
            return;
        }

        foreach (var name in _names)
        {
            var attribute = _attrDict[name];
            if (attribute.CountModifiersFromSource(source) > 0)
            {
                attribute.RemoveAllModifiersFromSource(source);
                InvokeListeners(name);
            }
        }
    }

    /// <summary>Every modifier whose source <paramref name="match"/> picks, from every name; only names that lost one are told.</summary>
    public void RemoveModifiersFromSources(Func<object?, bool> match)
    {
        if (_attrDict is null)
        {
            return;
        }

        foreach (var name in _names)
        {
            var attribute = _attrDict[name];
            var removed = false;
            for (var i = attribute.ModifierCount - 1; i >= 0; i--)
            {
                var mod = attribute.GetModifier(i);
                if (match(mod.Source))
                {
                    removed |= attribute.RemoveModifier(mod);
                }
            }

            if (removed)
            {
                InvokeListeners(name);
            }
        }
    }

    /// <summary>Recomputes after modifier values were changed directly, and tells the listeners.</summary>
    public void UpdateModifierValues(string name)
    {
        if (!TryGet(name, out var attribute))
        {
            return;
        }

        attribute.RecalculateValue();
        InvokeListeners(name);
    }

    public int CountModifierFromSource(string name, object? source) =>
        TryGet(name, out var attribute) ? attribute.CountModifiersFromSource(source) : 0;

    /// <summary>Stores the bound only: nothing is clamped again until the next recalculation.</summary>
    public void SetAttributeMinValue(string name, float min)
    {
        if (TryGet(name, out var attribute))
        {
            attribute.SetConstraintMin(min);
        }
    }

    public void SetAttributeMaxValue(string name, float max)
    {
        if (TryGet(name, out var attribute))
        {
            attribute.SetConstraintMax(max);
        }
    }

    /// <summary>Adds the callback and calls it at once with the current value; under an absent name it is never called.</summary>
    public void AddListener(string name, Action<float> callback)
    {
        if (_listeners is null || !_listeners.TryGetValue(name, out var list))
        {
            return;
        }

        list.Add(callback);
        callback(_attrDict![name].Value);
    }

    /// <summary>Removes the first equal callback (same receiver and method).</summary>
    public void RemoveListener(string name, Action<float> callback)
    {
        if (_listeners is not null && _listeners.TryGetValue(name, out var list))
        {
            list.Remove(callback);
        }
    }

    public void InvokeListeners(string name)
    {
        if (_listeners is null || !_listeners.TryGetValue(name, out var list))
        {
            return;
        }

        var attribute = _attrDict![name];
        for (var i = 0; i < list.Count; i++)
        {
            list[i](attribute.Value);
        }
    }

    /// <summary>Base values of the names both groups have, times <paramref name="percentage"/>; modifiers are not copied.</summary>
    public void Copy(AttributeGroup attributeGroup, float percentage) => Copy(attributeGroup, [], percentage);

    /// <summary>As <see cref="Copy(AttributeGroup, float)"/>, skipping the names in <paramref name="_ignoreKeys"/>.</summary>
    public void Copy(AttributeGroup attributeGroup, IReadOnlyCollection<Keyword> _ignoreKeys, float percentage)
    {
        foreach (var name in attributeGroup._names)
        {
            if (!HasAttribute(name) || IsIgnored(name, _ignoreKeys))
            {
                continue;
            }

            SetBaseValue(name, attributeGroup.GetAttributeBaseValue(name) * percentage);
        }
    }

    /// <summary>The first entry of the template's list with that name, for templates before a unit exists.</summary>
    public AttributeData? GetAttributeEditorData(string name)
    {
        foreach (var entry in _attributes)
        {
            if (entry is not null && entry.Name == name)
            {
                return entry;
            }
        }

        return null;
    }

    public float GetAttributeEditorValue(string name) => GetAttributeEditorData(name)?.Attribute.BaseValue ?? 0f;

    public void SetAttributeEditorData(string name, float value)
    {
        if (GetAttributeEditorData(name) is { } entry)
        {
            entry.Attribute.BaseValue = value;
        }
    }

    private static bool IsIgnored(string name, IReadOnlyCollection<Keyword> ignoreKeys)
    {
        foreach (var key in ignoreKeys)
        {
            if (key is not null && key.ToText() == name)
            {
                return true;
            }
        }

        return false;
    }

    private bool TryGet(string name, out Attribute attribute)
    {
        if (_attrDict is not null && _attrDict.TryGetValue(name, out var found))
        {
            attribute = found;
            return true;
        }

        attribute = null!;
        return false;
    }
}
