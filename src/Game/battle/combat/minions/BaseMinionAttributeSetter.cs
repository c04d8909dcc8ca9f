using Engine;
using Framework.Character;

namespace Framework.Attributes;

/// <summary>Gives a unit that another unit brings into battle its numbers from that master.</summary>
public abstract class BaseMinionAttributeSetter : Behaviour
{
    public abstract void SetAttributes(Actor? minion, Actor? master);
}
