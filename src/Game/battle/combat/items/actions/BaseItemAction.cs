using Engine;
using Framework.Character;
using Pellcrest.Util;

namespace Framework.Item;

/// <summary>One thing an item does to a unit, or a wait for a battle event before doing its nested actions.</summary>
public abstract class BaseItemAction : Behaviour
{
    public abstract void Apply(Actor actor);

    public virtual void Remove(Actor actor)
    {
    }

    /// <summary>
    /// The item is taken off: gives back what this action added in this battle and forgets its unit,
    /// so the pooled copy begins the next battle afresh.
    /// </summary>
    public virtual void End(Actor actor)
    {
    }

    protected static void EndAll(BaseItemAction?[]? actions, Actor actor)
    {
        if (actions is null)
        {
            return;
        }

        foreach (var a in actions)
        {
            a?.End(actor);
        }
    }

    protected static void ApplyAll(BaseItemAction?[]? actions, Actor actor)
    {
        if (actions is null)
        {
            return;
        }

        foreach (var a in actions)
        {
            a?.Apply(actor);
        }
    }

    protected static void RemoveAll(BaseItemAction?[]? actions, Actor actor)
    {
        if (actions is null)
        {
            return;
        }

        foreach (var a in actions)
        {
            a?.Remove(actor);
        }
    }

    protected static bool Roll(float chance) => MathUtils.RandomBoolean(chance);
}
