/*
 * Apply takes a single snapshot of the colliders around the unit and records each ally it
 * strengthens. Allies who walk in later get nothing until Apply runs again, and those who walk out
 * keep the modifier. End and Remove both work from the recorded list.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Attributes;
using Framework.Character;

namespace Framework.Item;

/// <summary>Gives its modifier, once each, to the tagged allies standing around the unit.</summary>
public class ApplyModifierByTagAction : BaseItemAction
{
    /// <summary>
    /// Caps the colliders one Apply can examine, before any check of tag or team.
    /// </summary>
    public const int BufferSize = 10;

    public string _tag = "";
    public float _radius;
    public ModifierData _modifierData = new();
    private readonly Collider2D[] _colliders = new Collider2D[BufferSize];
    private readonly List<Actor> _targets = [];

    public override void Apply(Actor actor)
    {
        Array.Clear(_colliders);
        var p = actor.CachedTransform.Position;
        var found = Physics2D.OverlapCircleNonAlloc(new Vector2(p.X, p.Y), _radius, _colliders);
        for (var i = 0; i < found; i++)
        {
            var o = _colliders[i]?.SceneObject;
            // The Contains check gives a unit with several colliders, or one found by a repeated
            // Apply, only one modifier.
            if (o is null || o.Tag != _tag || o.GetComponent<Actor>() is not { } unit || unit.TeamId != actor.TeamId || _targets.Contains(unit))
            {
                continue;
            }

            _targets.Add(unit);
            unit.Attribute?.AddModifier(_modifierData.AttributeName, _modifierData.Modifier, this);
        }
    }

    public override void End(Actor actor) => Remove(actor);

    public override void Remove(Actor actor)
    {
        foreach (var unit in _targets)
        {
            if (EngineObject.IsAlive(unit))
            {
                unit.Attribute?.RemoveModifier(_modifierData.AttributeName, _modifierData.Modifier);
            }
        }

        _targets.Clear();
    }
}
