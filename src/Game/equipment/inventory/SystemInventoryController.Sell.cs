using Engine;
using Engine.Audio;
using Engine.UI;

/// <summary>Selling one item from the detail panel, and quick-sell: tick bag cells, confirm, sell them all.</summary>
public sealed partial class SystemInventoryController
{
    public const int NoticeSell = 12;
    public const int NoticeQuickSell = 34;

    public SceneObject? btnQuickSell;
    public SceneObject? allConfirmQuickSell;
    public SceneObject? bgCheQuickSell;
    public List<ItemController> _listQuickSell = [];

    /// <summary>The quick-sell price table, by colour and enhance level.</summary>
    public IReadOnlyList<IReadOnlyList<int>> priceSellAll = DetailItemController.priceSellAll;

    /// <summary>The sell button: asks to confirm the sale of the picked item.</summary>
    public void OnclickSell()
    {
        DetailItemEquipped?.OnclickCloseCompare();
        _ShopInventory?.ShowNotifice(NoticeSell, 1, SceneObject);
    }

    /// <summary>The yes of a sale's confirmation: a quick sale in quick-sell mode, else the picked item.</summary>
    public void OnclickOk()
    {
        AudioManager.PlaySound("GamePlaySFX", "GetCoin");
        if (isQuickSell)
        {
            isQuickSell = false;
            QuickSell();
            HideShowQuickSell(1);
            return;
        }

        if (_ItemPick is not { } item || item.isUse != -1 || !DataController.ItemBags.Contains(item))
        {
            return;
        }

        // The panel works the price out for the very item it shows, so a stale price is never paid.
        if (DetailItem is not null && DetailItem._ItemPick != item)
        {
            DetailItem.SetInfomationItem(item, 0);
        }

        var price = DetailItem?._ItemPick == item ? DetailItem.priceSell : DetailItemController.SellPriceOf(item);
        GameManager.totalCoin += price;
        DataController.ItemBags.Remove(item);
        if (_IconItemPick is not null)
        {
            Destroy(_IconItemPick.SceneObject);
            _IconItemPick = null;
        }

        AfterSale();
        GameManager.LogEarnCurrency("SellItem", "Coin", price);
    }

    /// <summary>The quick-sell button: starts the mode.</summary>
    public void OnclickQuickSell()
    {
        isQuickSell = true;
        HideShowQuickSell(0);
    }

    /// <summary>A bag cell ticked in quick-sell mode.</summary>
    public void SetInfoItemBuyQuickSell(ItemController item, Behaviour cell)
    {
        if (!_listQuickSell.Contains(item))
        {
            _listQuickSell.Add(item);
        }

        _ItemPick = item;
        _IconItemPick = cell;
        DetailItem?.SceneObject.SetActive(true);
        SelectItemEquiped?.SceneObject.SetActive(false);
        typeClick = 2;
        DetailItem?.SetInfomationItem(item, 2);
    }

    /// <summary>A bag cell unticked in quick-sell mode.</summary>
    public void HideInfoItem(ItemController item)
    {
        _listQuickSell.Remove(item);
        DetailItem?.SceneObject.SetActive(false);
    }

    /// <summary>The confirm button of quick-sell.</summary>
    public void OnclickConfirmQuickSell() => _ShopInventory?.ShowNotifice(NoticeQuickSell, 1, SceneObject);

    /// <summary>The cancel button of quick-sell: the mode ends and every tick goes.</summary>
    public void OnclickCancelQuickSell()
    {
        isQuickSell = false;
        HideShowQuickSell(1);
        foreach (var cell in ListAllItem)
        {
            cell?.HideTick();
        }
    }

    /// <summary>Sells every ticked item that still lies in the bag, at the table price.</summary>
    public void QuickSell()
    {
        foreach (var item in _listQuickSell)
        {
            if (item.isUse != -1 || !DataController.ItemBags.Remove(item))
            {
                continue;
            }

            var price = DetailItemController.SellPriceOf(item);
            GameManager.totalCoin += price;
            GameManager.LogEarnCurrency("SellItem", "Coin", price);
        }

        AfterSale();
    }

    /// <summary>Switches the mode's controls: 0 on, 1 off.</summary>
    public void HideShowQuickSell(int type)
    {
        _listQuickSell.Clear();
        var on = type == 0;
        btnQuickSell?.SetActive(!on);
        allConfirmQuickSell?.SetActive(on);
        bgCheQuickSell?.SetActive(on);
        if (DetailItem?.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { X = on ? QuickSellPanelX : DetailPanelX };
        }

        if (!on)
        {
            DetailItem?.SceneObject.SetActive(false);
        }
    }

    /// <summary>Where the detail panel stands outside quick-sell mode, and in it (off the bag, so cells stay tappable).</summary>
    public float DetailPanelX { get; set; } = 560f;

    public float QuickSellPanelX { get; set; } = -225f;

    private void AfterSale()
    {
        SortPostList();

        // The menu's dot compares the bag with this count: a smaller bag must not hide later items.
        GameManager.countItemBag = DataController.ItemBags.Count;
        DeleteChild();
        SetItemNotEquipWhenRemove();
        HideSelectEquip();
        SettextNumberItem();
    }
}
