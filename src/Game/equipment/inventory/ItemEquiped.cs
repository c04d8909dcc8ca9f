/*
 * Sorts presses on a worn item's cell into clicks and drags. OnPointerDown arms the hold, Update
 * counts its time and starts the drag through ItemDrag, and OnPointerUp picks the outcome from the
 * bag's room and the frame under the finger. The flags _held, isDrag and _dragEnded carry the
 * state between these calls. SetInfo has to fill _Items before a click or drag has any effect, and
 * HideMySelf empties it again.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The cell of a worn item in its slot: a tap opens its details; a hold of more than 0.15 s drags it,
/// and letting go off its own slot takes it off into the bag (when the bag has room).
/// </summary>
public sealed class ItemEquiped : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const string FrameTag = "UIFrame";
    public const float HoldSeconds = 0.15f;

    public ItemController? _Items;
    public int ItemID;
    public int typeOfItem;
    public SystemInventoryController? SystemInventory;
    public Image? ImgItem;
    public Image? bgItem;
    public Image? FrameItem;
    public Label? textMeshlevel;
    public Label? textLevelAwaken;
    public SceneObject? obj;
    public ItemEquiped? _dragOb;
    public SceneObject? ob;
    public bool isDrag;
    public float crrTime;

    private bool _held;
    /// <summary>
    /// Set when a drag is let go, so that a click arriving after that release is swallowed once;
    /// the next press clears it.
    /// </summary>
    private bool _dragEnded;

    public void SetInfo(ItemController items)
    {
        _Items = items;
        ItemID = items.ItemID;
        typeOfItem = items.type;
        if (ImgItem is not null)
        {
            ImgItem.Sprite = ItemPicture.Of(items);
        }

        SystemInventory?.DressCell(bgItem, FrameItem, items.colour);

        SetInfoAgain();
        if (items.type is not (1 or 2))
        {
            CellNumber.Show(textLevelAwaken, items.levelAwaken);
        }
    }

    /// <summary>Redraws the enhance level only.</summary>
    public void SetInfoAgain() => CellNumber.Show(textMeshlevel, _Items?.levelItem ?? 0);

    /// <summary>The cell's button: the details of the worn item.</summary>
    public void OnclickMyseft()
    {
        if (_dragEnded || _Items is null || SystemInventory is null)
        {
            _dragEnded = false;
            return;
        }

        SystemInventory.SetInfoItem(_Items, this);
        SystemInventory.SetSelectItemEquiped(Transform.Parent);
    }

    /// <summary>The empty-slot look, and the cell hidden.</summary>
    public void HideMySelf()
    {
        SystemInventory?.DressCell(bgItem, FrameItem, -1);

        _Items = null;
        SceneObject.SetActive(false);
    }

    /// <summary>Ends a drag in every outcome.</summary>
    public void HideObject()
    {
        obj?.SetActive(false);
        isDrag = false;
        _dragOb = null;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // With _held left false here, Update starts no drag and the release returns early.
        if (SystemInventory is { isQuickSell: true })
        {
            return;
        }

        _held = true;
        crrTime = 0f;
        isDrag = false;
        _dragEnded = false;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        var wasHeld = _held;
        _held = false;
        if (!wasHeld || !isDrag || SystemInventory is not { } inventory || _Items is not { } item)
        {
            return;
        }

        _dragEnded = true;
        // Checked before the drop target, so a full bag gives the notice even over the item's own
        // slot. With 30 slots, 29 items pass and 30 refuse.
        if (SystemInventoryController.checkCountItem() >= GameManager.totalSlotBag)
        {
            HideObject();
            inventory.ShowNoti(SystemInventoryController.NoticeFullBag, 0);
            return;
        }

        ob = ItemDrag.FrameUnder(eventData.Position);
        HideObject();
        // No frame under the finger leaves ob null, which counts as off the slot and takes the
        // item off.
        if (ob?.GetComponent<IndexController>() is { } slot && slot.index == item.type)
        {
            return;
        }

        inventory.InstanceItemClose(item);
        HideMySelf();
    }

    protected override void Update()
    {
        if (!_held || SystemInventory is not { } inventory || inventory.isQuickSell)
        {
            return;
        }

        crrTime += Time.DeltaTime;
        // At 0.06 s a frame the time runs 0.06, 0.12, 0.18, so the drag starts on the third frame.
        if (!isDrag && crrTime > HoldSeconds && _Items is not null)
        {
            _dragOb = this;
            obj = ItemDrag.Show(inventory, _Items, Transform);
            // Set even when Show returned null; Follow and HideObject both accept a missing
            // picture.
            isDrag = true;
        }

        if (isDrag)
        {
            ItemDrag.Follow(obj);
        }
    }

    /// <summary>
    /// A cell disabled in mid-drag would otherwise leave the shared drag picture showing.
    /// </summary>
    protected override void OnDisable()
    {
        _held = false;
        if (isDrag)
        {
            HideObject();
        }
    }
}
