using Engine;

/// <summary>One reason for a <see cref="RedDot"/> to show.</summary>
public abstract class RedDotCondition : Behaviour
{
    /// <summary>Called once when the dot that asks this condition is created.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>True when the dot should show for this reason.</summary>
    public virtual bool Validate() => false;

    /// <summary>Called once when the dot that asks this condition is destroyed.</summary>
    public virtual void Release()
    {
    }
}
