using Engine;

/// <summary>
/// An equipment drop: when it first runs it picks its kind, owner and tier, shows its catalogue
/// entry, and at pickup rolls the stats into a new bag item, unless the bag is full.
/// </summary>
public sealed class ItemDrop : Behaviour
{
    public const string ItemsFullKey = "NotificeItemsFull";

    public SpriteRenderer? ImageItemDrop;
    public SceneObject? Shadow;
    public int typesItemDrop;
    public int levelID;
    public int idColor;
    public int countI;
    public int heroID = -1;
    public ItemController? itemGet;
    public SetDataItemsInGame? _SetIt;

    public void GetTypeRandom()
    {
        heroID = -1;
        switch (GameManager.Tutorial)
        {
            case 1:
                typesItemDrop = 8;
                break;
            case 5:
                typesItemDrop = 0;
                break;
            default:
                {
                    var k = Rng.Range(2, 9);
                    typesItemDrop = k == 2 ? 0 : k;
                    break;
                }
        }

        if (typesItemDrop == 0)
        {
            heroID = Rng.Range(0, 4);
        }
    }

    public void GetLevelIDRandom() => levelID = TierOf(GameManager.stage, typesItemDrop);

    /// <summary>The tier of an item of <paramref name="type"/> dropped on stage <paramref name="stage"/>: weapons take the map's base, other kinds one of its pair.</summary>
    public static int TierOf(int stage, int type)
    {
        var map = stage <= 11 ? 0 : Math.Min(stage / 12, 6);
        if (map == 0)
        {
            return 0;
        }

        return type == 0 ? map : (2 * map) - 1 + Rng.Range(0, 2);
    }

    /// <summary>Rolls the item into the bag; false (with the full-bag notice) when the bag has no room.</summary>
    public bool AddItemToList(int type)
    {
        countI = DataController.ItemBags.Count(i => i is not null && i.isUse == -1);
        if (countI >= GameManager.totalSlotBag)
        {
            EventManager.TriggerEvent(ItemsFullKey);
            return false;
        }

        if (itemGet is null || _SetIt is null)
        {
            Log.Warning($"Item drop of kind {typesItemDrop}, tier {levelID}, colour {idColor}: no catalogue entry or stat roller.");
            return false;
        }

        DataController.ItemDropShow.Add(_SetIt.AddRolledItemToBag(itemGet));
        if (type == 1)
        {
            RunScale();
        }

        return true;
    }

    public void RunScale() => DropPickup.Finish(this);

    protected override void Awake() => _SetIt ??= GetComponent<SetDataItemsInGame>();

    protected override void Start()
    {
        GetTypeRandom();
        GetLevelIDRandom();
        itemGet = DataController.GetInfoItemBytype(typesItemDrop, levelID, idColor, heroID);
        if (itemGet is not null && ImageItemDrop is not null)
        {
            ImageItemDrop.Sprite = DropPickup.ItemPicture(itemGet);
        }

        if (GameManager.Tutorial == 1)
        {
            AddItemToList(0);
        }
    }
}
