using Engine;
using Framework.Character;

namespace Framework.Item;

/// <summary>A worn special item in battle: begins once its wearer's attributes are ready.</summary>
public abstract class BaseItem : Behaviour
{
    public int Id { get; set; }

    public Actor? Actor { get; set; }

    public virtual void Begin()
    {
    }

    public virtual void Execute()
    {
    }

    public virtual void End()
    {
    }
}
