using Engine;
using Framework.Character;

namespace Framework.Item;

/// <summary>A developer's shortcut: gives one item to one unit when created.</summary>
public class TestRelic : Behaviour
{
    public Actor? _actor;
    public ItemData? _itemData;

    protected override void Awake()
    {
        base.Awake();
        if (_actor is not null && _itemData is not null)
        {
            ItemManager.Instance?.AddItem(_actor, _itemData);
        }
    }
}
