using Engine;
using Framework.Character;
using Pellcrest.EventSystem;
using Pellcrest.Util;

namespace Framework.Item;

/// <summary>
/// The scene's special items: the catalogue by group and id, and every unit's worn items, which
/// begin when their wearer's attributes are ready and run every frame.
/// </summary>
public class ItemManager : SingletonComponent<ItemManager>
{
    public const int RedGroup = 0;
    public const int ArtifactGroup = 1;

    public ItemGroup[] _itemGroupData = [];
    private readonly List<BaseItem> _items = [];

    public IReadOnlyList<BaseItem> Items => _items;

    /// <summary>Adds the item of that group, id and level to the unit; it begins at the unit's next attribute initialisation.</summary>
    public void AddItem(Actor? actor, int id, int groupId, int level)
    {
        if (actor is null || Lookup(id, groupId) is not { } data || data.GetTemplate(level) is not { } template)
        {
            return;
        }

        if (Place(actor, template) is { } item)
        {
            item.Id = id;
        }
    }

    /// <summary>Adds the first-level item of the asset; its id stays as the template made it.</summary>
    public BaseItem? AddItem(Actor? actor, ItemData? itemData) =>
        actor is not null && itemData?.Template is { } template ? Place(actor, template) : null;

    /// <summary>Ends and drops the unit's last-added item of that id.</summary>
    public void RemoveItem(Actor? actor, int id, int groupId)
    {
        if (Lookup(id, groupId) is null)
        {
            return;
        }

        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Id == id && item.Actor == actor)
            {
                item.End();
                _items.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Begins every item the unit wears, including items added by another item's begin.</summary>
    public void OnAttributeInitialized(Actor? actor)
    {
        if (actor is null)
        {
            return;
        }

        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i].Actor == actor)
            {
                _items[i].Begin();
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Messages.DoneAttributeInitialization.Add(OnAttributeInitialized);
    }

    protected override void OnDestroy()
    {
        Messages.DoneAttributeInitialization.Remove(OnAttributeInitialized);

        // The battle is over: a wearer kept in the pool for the next one must not carry these items' effects into it.
        foreach (var item in _items)
        {
            if (EngineObject.IsAlive(item))
            {
                item.End();
                PoolFactory.Despawn(item.SceneObject);
            }
        }

        _items.Clear();
        base.OnDestroy();
    }

    protected override void Update()
    {
        for (var i = 0; i < _items.Count; i++)
        {
            _items[i].Execute();
        }
    }

    private ItemData? Lookup(int id, int groupId)
    {
        if (id < 0 || groupId < 0 || groupId >= _itemGroupData.Length)
        {
            return null;
        }

        var group = _itemGroupData[groupId].ItemData;
        return id < group.Length ? group[id] : null;
    }

    private BaseItem? Place(Actor actor, Template template)
    {
        var o = PoolFactory.Spawn(template, actor.CachedTransform);
        if (o.GetComponent<BaseItem>() is not { } item)
        {
            return null;
        }

        item.Actor = actor;
        if (actor.GraphicTransform is { } graphic)
        {
            o.Transform.SetParent(graphic, false);
            o.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }

        _items.Add(item);

        // A unit back from the pool announced its attributes in an earlier battle and will not again.
        if (actor.GetComponent<Framework.Attributes.ActorAttributeUpdater>() is { Announced: true })
        {
            item.Begin();
        }

        return item;
    }
}
