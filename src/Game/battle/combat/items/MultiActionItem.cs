namespace Framework.Item;

/// <summary>Applies its actions to the wearer when it begins.</summary>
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
}
