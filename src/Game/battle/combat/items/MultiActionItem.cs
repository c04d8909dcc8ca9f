namespace Framework.Item;

/// <summary>Applies its actions to the wearer when it begins; taking it off gives back what they added.</summary>
public class MultiActionItem : BaseItem
{
    public BaseItemAction?[] _actions = [];

    public override void Begin()
    {
        if (Actor is null)
        {
            return;
        }

        foreach (var action in _actions)
        {
            action?.Apply(Actor);
        }
    }

    public override void End()
    {
        if (Actor is null)
        {
            return;
        }

        foreach (var action in _actions)
        {
            action?.End(Actor);
        }
    }
}
