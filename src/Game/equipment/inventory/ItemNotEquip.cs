using Engine;
using Engine.UI;

/// <summary>
/// The cell of a bag item: a tap opens its details, or in quick-sell mode ticks it for sale; a hold
/// of more than 0.15 s drags it, and letting go on its own slot's frame wears it. A finger that
/// moves before the hold is up scrolls the bag instead.
/// </summary>
public sealed class ItemNotEquip : Behaviour, IPointerDownHandler, IPointerUpHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ItemController? Items;
    public int ItemID;
    public int colorItem;
    public int typeOfItem;
    public int levelID;
    public int levelItem;
    public int levelAwaken;
    public SystemInventoryController? _Inventory;
    public Image? ImgItem;
    public Image? bgItem;
    public Image? FrameItem;
    public Label? textMeshlevel;
    public Label? textLevelAwaken;
    public SceneObject? imgTick;
    public bool isSell;
    public SceneObject? obj;
    public bool isDrag;
    public float crrTime;

    private bool _held;
    private bool _dragEnded;

    // The cell takes the drag events itself, so the bag's scroll cannot take the press away from an
    // item drag; a drag that is not an item drag is handed on to the scroll.
    private bool _scrolling;

    private ScrollRect? Scroll => _Inventory?._scroll;

    public void SetInfo(ItemController items)
    {
        Items = items;
        ItemID = items.ItemID;
        colorItem = items.colour;
        typeOfItem = items.type;
        levelID = items.levelID;
        levelItem = items.levelItem;
        levelAwaken = items.levelAwaken;
        if (ImgItem is not null)
        {
            ImgItem.Sprite = ItemPicture.Of(items);
        }

        _Inventory?.DressCell(bgItem, FrameItem, items.colour);

        SetInfoAgain();
        if (items.type is not (1 or 2))
        {
            CellNumber.Show(textLevelAwaken, items.levelAwaken);
        }
    }

    /// <summary>Redraws the enhance level only.</summary>
    public void SetInfoAgain()
    {
        levelItem = Items?.levelItem ?? levelItem;
        CellNumber.Show(textMeshlevel, levelItem);
    }

    /// <summary>The cell's button.</summary>
    public void OnclickMyseft()
    {
        if (_dragEnded)
        {
            _dragEnded = false;
            return;
        }

        if (Items is null || _Inventory is not { } inventory)
        {
            return;
        }

        if (inventory.isQuickSell)
        {
            isSell = !isSell;
            imgTick?.SetActive(isSell);
            if (isSell)
            {
                inventory.SetInfoItemBuyQuickSell(Items, this);
            }
            else
            {
                inventory.HideInfoItem(Items);
            }

            return;
        }

        inventory.SetInfoItem(Items, this);
        inventory.Setclick();
        inventory.SetSelectItemNotEquip(Transform.Parent?.Parent);
    }

    public void HideTick()
    {
        isSell = false;
        imgTick?.SetActive(false);
    }

    /// <summary>
    /// Wears the cell's item when dropped on its slot (<paramref name="indexItem"/> is the slot's worn
    /// index, -1 for an empty one). It goes through the same owner and level checks as the equip button.
    /// </summary>
    public void checkWhenWearItem(int indexItem)
    {
        if (Items is null || _Inventory is not { } inventory)
        {
            return;
        }

        if (inventory.TryEquip(Items))
        {
            Destroy(SceneObject);
        }
    }

    /// <summary>Ends a drag of the bag cell.</summary>
    public void HideObject()
    {
        _Inventory?.OpenScroll();
        obj?.SetActive(false);
        isDrag = false;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_Inventory is { isQuickSell: true })
        {
            return;
        }

        _held = true;
        crrTime = 0f;
        isDrag = false;
        _dragEnded = false;
    }

    /// <summary>The end of a drag: on the frame of the item's own slot the item is worn, anywhere else nothing changes.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        var wasHeld = _held;
        _held = false;
        if (!wasHeld || !isDrag || _Inventory is not { } inventory || Items is not { } item)
        {
            return;
        }

        _dragEnded = true;
        var frame = ItemDrag.FrameUnder(eventData.Position);
        HideObject();
        if (frame?.GetComponent<IndexController>() is { } slot && slot.index == item.type)
        {
            checkWhenWearItem(inventory.Bg_IndexEquiped.ElementAtOrDefault(item.type)?.indexItem ?? -1);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => Scroll?.OnInitializePotentialDrag(eventData);

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!isDrag)
        {
            _scrolling = true;
            Scroll?.OnBeginDrag(eventData);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_scrolling)
        {
            Scroll?.OnDrag(eventData);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (_scrolling)
        {
            _scrolling = false;
            Scroll?.OnEndDrag(eventData);
        }
    }

    protected override void Update()
    {
        if (!_held || _scrolling || _Inventory is not { } inventory || inventory.isQuickSell)
        {
            return;
        }

        crrTime += Time.DeltaTime;
        if (!isDrag && crrTime > ItemEquiped.HoldSeconds && Items is not null)
        {
            inventory.CloseScroll(Items.type);
            obj = ItemDrag.Show(inventory, Items, Transform);
            isDrag = true;
        }

        if (isDrag)
        {
            ItemDrag.Follow(obj);
        }
    }

    protected override void OnDisable()
    {
        _held = false;
        if (isDrag)
        {
            HideObject();
        }
    }
}
