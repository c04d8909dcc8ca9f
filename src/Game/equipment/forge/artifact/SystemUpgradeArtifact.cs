/*
 * Runs the artifact upgrade: it holds a target, at most one sacrifice and the price, and changes
 * the bag and the coins when the player confirms. OnEnable chooses a target and InitAwakenItem
 * resets the tab around it. A click in the list goes through SetInfomationItem to the detail
 * panel, whose buttons either put the picked artifact in the slot or make it the new target.
 * OnclickAwaken then checks the rules, raises the level, spends the coins, removes the sacrifice
 * and redraws. The chosen artifact stays in the bag until that moment.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The artifact upgrade tab: one other unworn artifact of the same level and a price in coins raise
/// an artifact by one level, up to 10; the level opens affix slots and strengthens its effect.
/// </summary>
public sealed class SystemUpgradeArtifact : Behaviour
{
    public const string ReachLevelTerm = "Notification/Notifice_ReachLevelItem";
    public const int MaxLevel = 10;

    /// <summary>The coins of the step from each level; the step from 9 to 10 costs 512000.</summary>
    public static readonly IReadOnlyList<int> goldFollowLevel = [0, 2000, 4000, 8000, 16000, 32000, 64000, 128000, 256000, 512000, 0];

    public ItemController? _ItemUpgrade;
    /// <summary>
    /// The artifact last clicked in the list. It is kept together with _IconItemPick, because using
    /// it needs both the item to add and the cell to take away.
    /// </summary>
    public ItemController? _ItemPick;
    public ForgeItemCell? _IconItemPick;
    /// <summary>
    /// Holds one entry at most, since OnclickUseToAwaken refuses a second. InstanceItem leaves its
    /// content out of the list on the left.
    /// </summary>
    public readonly List<ItemController> ListUseToUpgrade = [];
    public readonly List<ForgeItemCell> ListAllItem = [];
    /// <summary>
    /// The price of the step from the target's present level. SetGoldUpgrade must run after each
    /// change of target or level, because OnclickAwaken spends this stored value.
    /// </summary>
    public int goldUpgrade;
    public SystemInventoryController? _Inventory;
    public Transform? pointParent;
    public SystemCraftAndUpgrade? _systemCraftAndUpgrade;

    public Transform? content;
    public Transform? cotentItemToUpgrade;
    public Template? cellTemplate;
    public DetailItemController? DetailItem;
    public Image?[] imageTarget = new Image?[2];
    public Label?[] textLevel = new Label?[2];
    public Label? textDesNow;
    public Label? textDesAfter;
    public SceneObject? arrow;
    public SceneObject? afterPanel;
    public Label? textGold;
    public Label? textCoin;
    public Label? textGem;
    public Label? textStone;
    public Image? shine;
    public SceneObject? bgTarget;
    public SceneObject? bgEmpty;

    /// <summary>The artifact given, or else the highest one the player has.</summary>
    protected override void OnEnable()
    {
        SetCurrency();
        // A target still in the bag is kept when the tab is shown again; only the list is
        // refilled, while the pictures, texts and slot stay as they were.
        if (_ItemUpgrade is not null && DataController.ItemBags.Contains(_ItemUpgrade))
        {
            InstanceItem();
            return;
        }

        // Worn artifacts count here, unlike in InstanceItem: a worn one may be upgraded but not
        // sacrificed.
        var artifacts = DataController.ItemBags.Where(i => i is not null && i.type == 2).ToList();
        artifacts.Sort(Sort);
        if (artifacts.Count > 0)
        {
            InitAwakenItem(artifacts[0]);
            return;
        }

        _ItemUpgrade = null;
        bgTarget?.SetActive(false);
        bgEmpty?.SetActive(true);
        ForgeItemCell.Clear(content);
        ListAllItem.Clear();
    }

    /// <summary>
    /// The coins are read again on each update, so the label follows spending from elsewhere too;
    /// the other currency labels change only through SetCurrency.
    /// </summary>
    protected override void Update() => SetText(textCoin, CurrencyText.Format(GameManager.totalCoin));

    protected override void OnDestroy() => Tweening.Kill(this);

    public void InitAwakenItem(ItemController item)
    {
        // The slot is emptied before InstanceItem runs, so an artifact chosen for the previous
        // target returns to the list. The target is set before the last three calls because each
        // of them reads it.
        ListUseToUpgrade.Clear();
        RedrawSlot();
        _ItemUpgrade = item;
        bgTarget?.SetActive(true);
        bgEmpty?.SetActive(false);
        SetImage();
        InstanceItem();
        SetGoldUpgrade();
    }

    public void SetImage()
    {
        if (_ItemUpgrade is not { } item)
        {
            return;
        }

        foreach (var image in imageTarget)
        {
            if (image is not null)
            {
                image.Sprite = ItemPicture.Of(item);
            }
        }

        SetTextLevel();
    }

    public void SetTextLevel()
    {
        if (_ItemUpgrade is not { } item)
        {
            return;
        }

        var level = item.levelItem;
        SetText(textLevel[0], Localizer.GetTerm("UIText/txt_AUI_Level") + " " + Number(level));
        // At level 10 this writes 11, which is not seen because the label lies under afterPanel,
        // hidden below.
        SetText(textLevel[1], Localizer.GetTerm("UIText/txt_AUI_Level") + " " + Number(level + 1));
        SetText(textDesNow, Description(item, level));
        var below = level < MaxLevel;
        arrow?.SetActive(below);
        afterPanel?.SetActive(below);
        if (below)
        {
            SetText(textDesAfter, Description(item, level + 1));
        }
    }

    /// <summary>The artifact's effect text at <paramref name="level"/>: its description with the effect value.</summary>
    public static string Description(ItemController item, int level)
    {
        // The text key joins the kind's name, levelID and heroID plus one: levelID 0 and heroID 2
        // end in "_0_des_3".
        var term = "InfoItem/" + GameManager.nameItemType[item.type] + "_" + Number(item.levelID) + "_des_" + Number(item.heroID + 1);
        // The effect table is indexed by heroID, then by level. An index outside either range
        // gives 0 instead of an exception.
        var value = item.heroID >= 0 && item.heroID < GameManager.attributeEffectArtfact.Length && level >= 0 && level < GameManager.attributeEffectArtfact[item.heroID].Length
            ? GameManager.attributeEffectArtfact[item.heroID][level]
            : 0f;
        // A translation whose braces do not form a valid pattern, or ask for a second value, makes
        // Format throw; the raw text is then shown, so a bad translation cannot stop the tab from
        // drawing.
        try
        {
            return string.Format(CultureInfo.InvariantCulture, Localizer.GetTerm(term), value);
        }
        catch (FormatException)
        {
            return Localizer.GetTerm(term);
        }
    }

    public void SetGoldUpgrade()
    {
        var level = _ItemUpgrade?.levelItem ?? 0;
        // No target counts as level 0, and a level outside the table costs 0 as well.
        goldUpgrade = level >= 0 && level < goldFollowLevel.Count ? goldFollowLevel[level] : 0;
        SetText(textGold, Number(goldUpgrade));
    }

    /// <summary>The unworn artifacts besides the target and the chosen one: higher level, lower owner, higher id first.</summary>
    public void InstanceItem()
    {
        var items = DataController.ItemBags
            .Where(i => i is not null && i.type == 2 && i.isUse == -1 && i != _ItemUpgrade && !ListUseToUpgrade.Contains(i))
            .ToList();
        items.Sort(Sort);
        ForgeItemCell.Refill(cellTemplate, content, items, c => SetInfomationItem(c._Items!, c), ListAllItem);
    }

    public static int Sort(ItemController a, ItemController b)
    {
        if (a.levelItem != b.levelItem)
        {
            // Comparing b with a reverses the order: for levels 3 and 5, the 5 comes first.
            return b.levelItem.CompareTo(a.levelItem);
        }

        return a.heroID != b.heroID ? a.heroID.CompareTo(b.heroID) : b.ItemID.CompareTo(a.ItemID);
    }

    public void SetInfomationItem(ItemController item, ForgeItemCell cell)
    {
        _ItemPick = item;
        _IconItemPick = cell;
        ForgeDetailPanel.Show(DetailItem, item, d => d.SetInfomationItemUpgradeArtifact(item));
    }

    public void OnclickUseToAwaken()
    {
        if (_ItemUpgrade is not { } target || _ItemPick is not { } pick)
        {
            return;
        }

        // The same limit as MaxLevel, written as a number; the two have to change together.
        if (target.levelItem > 9)
        {
            Notice(Localizer.GetTerm(SystemAwakenItem.MaxTerm));
            return;
        }

        // Tested before the slot, so an artifact of the wrong level gets the level notice even
        // when the slot is full. The detail stays open in this case.
        if (pick.levelItem != target.levelItem)
        {
            Notice(Localizer.GetTerm(ReachLevelTerm).Replace("{0}", Number(target.levelItem), StringComparison.Ordinal));
            return;
        }

        if (ListUseToUpgrade.Count > 0)
        {
            CloseDetail();
            Notice(Localizer.GetTerm(SystemAwakenItem.FullSlotTerm));
            return;
        }

        ListUseToUpgrade.Add(pick);
        if (_IconItemPick is { } cell)
        {
            ListAllItem.Remove(cell);
            // Detaching takes the cell out of the list at once, whenever Destroy does its work.
            // The remaining cells need no refill.
            cell.Transform.SetParent(null);
            Destroy(cell.SceneObject);
        }

        CloseDetail();
        RedrawSlot();
    }

    public void RemoveListUseToAwaken(ItemController item)
    {
        // An item that is not in the slot changes nothing. A removed one passes the filter of
        // InstanceItem again and so reappears in the list.
        if (ListUseToUpgrade.Remove(item))
        {
            InstanceItem();
            RedrawSlot();
        }
    }

    /// <summary>The detail's second button: the picked artifact becomes the one upgraded.</summary>
    public void OnclickUpgradeNewItem()
    {
        if (_ItemPick is not { } pick)
        {
            return;
        }

        ListUseToUpgrade.Clear();
        InitAwakenItem(pick);
        CloseDetail();
    }

    public void OnclickAwaken()
    {
        if (_ItemUpgrade is not { } target)
        {
            return;
        }

        if (target.levelItem >= MaxLevel)
        {
            Notice(Localizer.GetTerm(SystemAwakenItem.MaxTerm));
            return;
        }

        // The levels are not compared again here: they matched when the artifact was chosen, and
        // both a change of target and an upgrade empty the slot.
        if (ListUseToUpgrade.Count == 0)
        {
            Notice(Localizer.GetTerm(SystemAwakenItem.NoSlotTerm));
            return;
        }

        if (GameManager.totalCoin < goldUpgrade)
        {
            Notice(Localizer.GetTerm("UIText/txt_dialog_noti_notEnoughGold"));
            return;
        }

        // goldUpgrade still holds the price of the old level here. Going from 3 to 4 spends 8000,
        // and only SetGoldUpgrade further down moves the price to 16000.
        target.levelItem += 1;
        GameManager.totalCoin -= goldUpgrade;
        GameManager.LogSpendCurrency("Upgrade Artifact", "Coin", goldUpgrade);
        foreach (var item in ListUseToUpgrade)
        {
            DataController.ItemBags.Remove(item);
        }

        SetImage();
        ForgeItemScreen.Shine(shine, this);

        // Emptied before the slot is redrawn. InstanceItem follows the removal from the bag, so
        // the sacrificed artifact cannot be listed again.
        ListUseToUpgrade.Clear();
        RedrawSlot();
        InstanceItem();
        SetGoldUpgrade();
        ForgeItemScreen.RenumberBag();
        ForgeItemScreen.AfterChange(_Inventory);
    }

    public void SetCurrency() => ForgeItemScreen.SetCurrency(textGem, textStone, textCoin);

    private void RedrawSlot()
    {
        ForgeItemCell.Clear(cotentItemToUpgrade);
        if (ListUseToUpgrade.Count > 0)
        {
            // A click on the cell in the slot takes the artifact back out.
            ForgeItemCell.Make(cellTemplate, cotentItemToUpgrade, ListUseToUpgrade[0], null, c => RemoveListUseToAwaken(c._Items!))?.Place(cotentItemToUpgrade, new Vector2(0f, 4f));
        }
    }

    private void CloseDetail() => DetailItem?.SceneObject.SetActive(false);

    /// <summary>
    /// Expects text that is already translated, unlike the method of the same name in
    /// SystemAwakenItem, which takes a term. The message hangs under the first parent that is set,
    /// in the end under this component itself.
    /// </summary>
    private void Notice(string message) => ScreenNotice.Show(message, pointParent ?? _systemCraftAndUpgrade?.pointParent ?? Transform);

    private static void SetText(Label? label, string text) => ForgeItemScreen.SetText(label, text);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
