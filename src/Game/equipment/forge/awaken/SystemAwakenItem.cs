/*
 * Runs item awakening: chosen bag items add experience to a target, and enough experience raises
 * its awaken level. OnEnable or the detail's second button sets the target through InitAwakenItem;
 * the first button moves the picked item into a slot and adds its worth to the running experience
 * and price. OnclickAwaken spends the coins, removes the items from the bag and starts checkLevel,
 * which turns experience into levels and stores the rest. While that animation runs, isLevelUp
 * blocks changes to the target and the slots. The running experience reaches the item only at the
 * end of checkLevel.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The item awakening tab: up to six bag items are sacrificed as experience for one target item, for
/// coins; each awaken level adds a percentage to one hero stat by the target's kind.
/// </summary>
public sealed class SystemAwakenItem : Behaviour
{
    /// <summary>
    /// SystemUpgradeArtifact shows these three notices too, so a change of term affects both tabs.
    /// </summary>
    public const string FullSlotTerm = "Notification/FullSlotAwakenItem";
    public const string NoSlotTerm = "Notification/NoSlotAwakenItem";
    public const string MaxTerm = "UIText/txt_dialog_noti_maxUpgrade";
    /// <summary>
    /// Sets the length of cotentItemAwaken, the number of panels AwakenScreen builds and the limit
    /// in OnclickUseToAwaken.
    /// </summary>
    public const int Slots = 6;

    /// <summary>How long the bar takes to fill for each level gained.</summary>
    public const float LevelUpSeconds = 0.2f;

    /// <summary>The experience a sacrificed item brings on top of its table row, by its own awaken level.</summary>
    public static readonly IReadOnlyList<int> explevelAwaken =
    [
        0, 55, 66, 79, 95, 114, 137, 164, 197, 236, 284, 341, 409, 490, 588, 706, 847, 1017, 1220, 1464, 1757, 2109, 2530, 3036,
        3644, 4372, 5247, 6296, 7555, 9066, 10880,
    ];

    public ItemController? _ItemAwake;
    /// <summary>
    /// The target's stored experience plus that of the items in the slots. It is a preview until
    /// checkLevel writes it back, and SetImage resets it to the stored value.
    /// </summary>
    public int expAwaken;
    /// <summary>
    /// The sum of the prices of the items in the slots; it must be changed together with that list.
    /// </summary>
    public int goldAwaken;
    public readonly List<ItemController> ListUseToAwaken = [];
    public readonly List<ForgeItemCell> ListAllItem = [];
    public ItemController? _ItemPick;
    public ForgeItemCell? _IconItemPick;
    /// <summary>
    /// True while checkLevel plays its animation. Choosing, removing, changing the target and
    /// awakening again are refused meanwhile, because the coroutine is still working on expAwaken
    /// and the target.
    /// </summary>
    public bool isLevelUp;
    /// <summary>
    /// This and gold are the results of the last GetExpAndGoldAwaken call. The next call overwrites
    /// them, so they have to be read straight after it.
    /// </summary>
    public int exp;
    public int gold;
    public SystemInventoryController? _Inventory;
    public Transform? pointParent;
    public SystemCraftAndUpgrade? _systemCraftAndUpgrade;

    public Transform? content;
    public Transform?[] cotentItemAwaken = new Transform?[Slots];
    public Template? cellTemplate;
    public RectTransform? selectItem;
    public DetailItemController? DetailItem;
    public Image?[] imageTarget = new Image?[2];
    public Image?[] bgTarget = new Image?[2];
    public Image?[] frameTarget = new Image?[2];
    public Label?[] textLevelTarget = new Label?[2];
    public Label?[] textAwakenTarget = new Label?[2];
    public Label? textNow;
    public Label? textAfter;
    public SceneObject? arrow;
    public SceneObject? afterPanel;
    public Image? clipExp;
    public Label? textProgress;
    public Label? textGold;
    public Label? textCoin;
    public Label? textGem;
    public Label? textStone;
    public Image? shine;
    public SceneObject? bgTarget0;
    public SceneObject? bgEmpty;

    private float _runClipExp;

    /// <summary>The bar's value; the fill is it over the experience the target's level needs.</summary>
    public float runClipExp
    {
        get => _runClipExp;
        set
        {
            _runClipExp = value;
            // An item at its highest level is skipped, since it has no next level to measure
            // against.
            if (clipExp is not null && _ItemAwake is { } item && !IsMax(item))
            {
                // The value is a float, so the division keeps its fraction: 30 of 120 fills a
                // quarter of the bar.
                clipExp.FillAmount = Math.Clamp(value / Need(item), 0f, 1f);
            }
        }
    }

    /// <summary>The highest awaken level of an item: 10, 20 or 30 by colour.</summary>
    public static int MaxLevel(ItemController item) => (10 * item.colour) + 10;

    public static bool IsMax(ItemController item) => item.levelAwaken >= MaxLevel(item);

    /// <summary>The experience that passes the item's current awaken level.</summary>
    public static int Need(ItemController item) =>
        item.colour >= 0 && item.colour < GameManager.maxExpItemAwaken.Length && item.levelAwaken >= 0 && item.levelAwaken < GameManager.maxExpItemAwaken[item.colour].Length
            ? GameManager.maxExpItemAwaken[item.colour][item.levelAwaken]
            : int.MaxValue;

    /// <summary>Items that can be a target or a sacrifice: neither red items nor artifacts.</summary>
    public static bool CanAwaken(ItemController item) => item.type is not (1 or 2);

    /// <summary>Every awakenable item, worn or not, in the list's order; the first is the target when none is given.</summary>
    protected override void OnEnable()
    {
        SetCurrency();
        // A target that has left the bag is replaced. One still there is kept with its slots and
        // bar, and only the list is refilled.
        if (_ItemAwake is null || !DataController.ItemBags.Contains(_ItemAwake))
        {
            // No test for worn items here: a worn item may be the target, while InstanceItem keeps
            // it out of the sacrifices.
            var first = DataController.ItemBags.Where(i => i is not null && CanAwaken(i)).OrderBy(i => i, Comparer<ItemController>.Create(Sort)).FirstOrDefault();
            if (first is not null)
            {
                InitAwakenItem(first);
                return;
            }

            _ItemAwake = null;
            bgTarget0?.SetActive(false);
            bgEmpty?.SetActive(true);
            ForgeItemCell.Clear(content);
            ListAllItem.Clear();
            return;
        }

        InstanceItem();
    }

    protected override void Update() => SetText(textCoin, CurrencyText.Format(GameManager.totalCoin));

    /// <summary>
    /// Stops the bar animation, which is registered with this component as its target and would
    /// otherwise go on writing to it.
    /// </summary>
    protected override void OnDestroy() => Tweening.Kill(this);

    public void InitAwakenItem(ItemController item)
    {
        // checkLevel holds on to its own item while the bar and labels follow _ItemAwake, so
        // changing the target halfway would mix the two.
        if (isLevelUp)
        {
            return;
        }

        _ItemAwake = item;
        // Slots, price and experience have to be reset together. The list and the price are
        // cleared here, and SetImage puts expAwaken back to the new target's stored value, which
        // drops what earlier choices had added.
        ListUseToAwaken.Clear();
        goldAwaken = 0;
        bgTarget0?.SetActive(true);
        bgEmpty?.SetActive(false);
        ForgeSelection.Park(selectItem?.Transform, Transform);
        DetailItem?.SceneObject.SetActive(false);
        SetImage();
        InstanceItem();
        RedrawSlots();
    }

    /// <summary>Both target pictures, the running experience from the stored one, the level texts and the bar.</summary>
    public void SetImage()
    {
        if (_ItemAwake is not { } item)
        {
            return;
        }

        expAwaken = item.expAwaken;
        for (var i = 0; i < 2; i++)
        {
            if (imageTarget[i] is { } image)
            {
                image.Sprite = ItemPicture.Of(item);
            }

            InventoryScreen.Dress(bgTarget[i], frameTarget[i], item.colour);
            // An item level of 3 reads "+3"; level 0 shows nothing.
            SetText(textLevelTarget[i], item.levelItem >= 1 ? "+" + Number(item.levelItem) : "");
        }

        SetTextLevelAwaken();
        SetClipandProgress();
    }

    /// <summary>The bag items that can be sacrificed: not worn, not the target, not chosen, sorted.</summary>
    public void InstanceItem()
    {
        // The mark may be sitting inside a cell, so it is moved out before the cells are replaced.
        ForgeSelection.Park(selectItem?.Transform, Transform);
        var items = DataController.ItemBags
            .Where(i => i is not null && CanAwaken(i) && i.isUse == -1 && i != _ItemAwake && !ListUseToAwaken.Contains(i))
            .ToList();
        items.Sort(Sort);
        ForgeItemCell.Refill(cellTemplate, content, items, c => SetInfomationItem(c._Items!, c), ListAllItem);
    }

    /// <summary>Higher colour first, then lower kind, higher tier or set, lower item id.</summary>
    public static int Sort(ItemController a, ItemController b)
    {
        if (a.colour != b.colour)
        {
            return b.colour.CompareTo(a.colour);
        }

        if (a.type != b.type)
        {
            return a.type.CompareTo(b.type);
        }

        return a.levelID != b.levelID ? b.levelID.CompareTo(a.levelID) : a.ItemID.CompareTo(b.ItemID);
    }

    public void SetInfomationItem(ItemController item, ForgeItemCell cell)
    {
        _ItemPick = item;
        _IconItemPick = cell;
        if (selectItem is not null)
        {
            // The mark becomes a child of the clicked cell and so follows it. Scale and position
            // are set after the move because they are relative to the new parent.
            selectItem.Transform.SetParent(cell.Transform, false);
            selectItem.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
            selectItem.AnchoredPosition = new Vector2(0f, 8f);
            // First among the children, so the mark is drawn behind the cell's own content.
            selectItem.Transform.SetAsFirstSibling();
            selectItem.SceneObject.SetActive(true);
        }

        ForgeDetailPanel.Show(DetailItem, item, d => d.SetInfomationItemAwaken(item));
    }

    /// <summary>The experience and coins one sacrificed item brings, into <see cref="exp"/> and <see cref="gold"/>.</summary>
    public void GetExpAndGoldAwaken(ItemController item)
    {
        // The table has entries for awaken levels 0 to 30, which covers the highest level of 30.
        // The clamp keeps any other value inside it.
        exp = explevelAwaken[Math.Clamp(item.levelAwaken, 0, explevelAwaken.Count - 1)];
        gold = 0;
        // Kind 0 uses its levelID as the row key directly. For other kinds two neighbouring values
        // share a key: 7 and 8 give 4, 11 and 12 give 6, and anything above 12 falls back to 0.
        var key = item.type == 0 ? item.levelID : item.levelID switch
        {
            0 => 0,
            <= 2 => 1,
            <= 4 => 2,
            <= 6 => 3,
            <= 8 => 4,
            <= 10 => 5,
            <= 12 => 6,
            _ => 0,
        };

        // An item the table has no row for brings its awaken experience only, the same on the way in and out.
        if (DataController.GetListItemInfoAwaken(key, item.colour, item.levelItem) is { } row)
        {
            // Added to the amount from the awaken level. Without a row, an item of awaken level 2
            // brings 66 experience and costs nothing.
            exp += row.expAwaken;
            gold += row.goldAwaken;
        }
    }

    public void OnclickUseToAwaken()
    {
        if (_ItemAwake is not { } target || _ItemPick is not { } pick)
        {
            return;
        }

        if (IsMax(target))
        {
            Notice(MaxTerm);
            return;
        }

        if (isLevelUp)
        {
            return;
        }

        if (ListUseToAwaken.Count >= Slots)
        {
            CloseDetail();
            Notice(FullSlotTerm);
            return;
        }

        // _ItemPick stays set after the detail closes, so the same item could arrive twice.
        // Refusing it keeps its experience and price from being counted double, and keeps the
        // target from being sacrificed to itself.
        if (ListUseToAwaken.Contains(pick) || pick == target)
        {
            CloseDetail();
            return;
        }

        ListUseToAwaken.Add(pick);
        if (_IconItemPick is { } cell)
        {
            // The mark was put into this cell by the click and would be destroyed along with it.
            if (selectItem is not null && selectItem.Transform.Parent == cell.Transform)
            {
                ForgeSelection.Park(selectItem.Transform, Transform);
            }

            ListAllItem.Remove(cell);
            // Detached first, so the cell leaves the list at once, whenever Destroy does its work.
            cell.Transform.SetParent(null);
            Destroy(cell.SceneObject);
        }

        CloseDetail();
        RedrawSlots();
        GetExpAndGoldAwaken(pick);
        // With 40 stored, an item worth 66 brings the preview to 106. The target itself is not
        // touched yet.
        expAwaken += exp;
        goldAwaken += gold;
        SetClipandProgress();
    }

    /// <summary>The detail's second button: the picked item becomes the target, the chosen ones return to the list.</summary>
    public void OnclickAwakenNewItem()
    {
        if (_ItemPick is { } pick && !isLevelUp)
        {
            InitAwakenItem(pick);
        }
    }

    public void RemoveListUseToAwaken(ItemController item)
    {
        // The lock is tested first, so that during the animation nothing is taken out of the list.
        if (isLevelUp || !ListUseToAwaken.Remove(item))
        {
            return;
        }

        InstanceItem();
        RedrawSlots();
        // Computes the worth anew instead of remembering it. This gives back exactly what was
        // added as long as the item's kind, colour and levels do not change while it lies in a
        // slot.
        GetExpAndGoldAwaken(item);
        expAwaken -= exp;
        goldAwaken -= gold;
        SetClipandProgress();
    }

    public void SetClipandProgress()
    {
        if (_ItemAwake is not { } item)
        {
            return;
        }

        // At the highest level there is no next requirement, so the bar is shown full and without
        // numbers.
        if (IsMax(item))
        {
            if (clipExp is not null)
            {
                clipExp.FillAmount = 1f;
            }

            SetText(textProgress, "");
        }
        else
        {
            var need = Need(item);
            if (clipExp is not null)
            {
                // The cast avoids integer division, which would give 0 for each value below the
                // requirement. Experience may exceed it before awakening: 150 of 100 shows a full
                // bar and the text "150/100".
                clipExp.FillAmount = expAwaken >= need ? 1f : (float)expAwaken / need;
            }

            SetText(textProgress, Number(expAwaken) + "/" + Number(need));
        }

        SetText(textGold, Number(goldAwaken));
    }

    public void SetTextLevelAwaken()
    {
        if (_ItemAwake is not { } item)
        {
            return;
        }

        var max = IsMax(item);
        arrow?.SetActive(!max);
        afterPanel?.SetActive(!max);
        if (!max)
        {
            SetText(textAfter, StatAwaken(item.type, item.levelAwaken + 1));
        }

        // The badge on the present item is hidden at awaken level 0, so "A0" is not seen.
        textAwakenTarget[0]?.SceneObject.SetActive(item.levelAwaken != 0);
        SetText(textAwakenTarget[0], "A" + Number(item.levelAwaken));
        // At the highest level this names a level that does not exist, but the label lies under
        // the hidden afterPanel.
        SetText(textAwakenTarget[1], "A" + Number(item.levelAwaken + 1));
        SetText(textNow, StatAwaken(item.type, item.levelAwaken));
    }

    /// <summary>"+ " percent "% " and the stat the kind's awakening raises.</summary>
    public static string StatAwaken(int type, int level)
    {
        // The kind is turned into a stat through IdAwaken, and a kind outside that table uses 8.
        var stat = type >= 0 && type < DetailItemController.IdAwaken.Count ? DetailItemController.IdAwaken[type] : 8;
        var word = DetailItemController.WordOf(stat);
        // A stat without a word, or a level outside the percentage table, gives an empty text
        // instead of an exception.
        if (word.Length == 0 || level < 0 || level >= GameManager.percentItemAwaken.Length)
        {
            return "";
        }

        return "+ " + GameManager.percentItemAwaken[level].ToString(CultureInfo.InvariantCulture) + "% " + Localizer.GetTerm("UIText/txt_" + word);
    }

    public void OnclickAwaken()
    {
        if (_ItemAwake is not { } target || isLevelUp)
        {
            return;
        }

        if (IsMax(target))
        {
            Notice(MaxTerm);
            return;
        }

        if (ListUseToAwaken.Count == 0)
        {
            Notice(NoSlotTerm);
            return;
        }

        // Having exactly the price is enough.
        if (GameManager.totalCoin < goldAwaken)
        {
            Notice("UIText/txt_dialog_noti_notEnoughGold");
            return;
        }

        GameManager.totalCoin -= goldAwaken;
        GameManager.LogSpendCurrency("Awaken Item", "Coin", goldAwaken);
        foreach (var item in ListUseToAwaken)
        {
            DataController.ItemBags.Remove(item);
        }

        // The slots are emptied without lowering expAwaken, unlike in RemoveListUseToAwaken: the
        // items are gone, and their experience is what checkLevel is about to use.
        ListUseToAwaken.Clear();
        RedrawSlots();
        InstanceItem();
        // Reset only after the price has been spent and logged. The label follows when checkLevel
        // ends with SetClipandProgress.
        goldAwaken = 0;
        ForgeItemScreen.RenumberBag();
        // Needed even when no level is reached, because checkLevel is also what stores the new
        // experience in the item.
        StartCoroutine(checkLevel());
    }

    /// <summary>Gains every level the experience passes, one bar animation each, then stores the rest.</summary>
    public IEnumerator checkLevel()
    {
        if (_ItemAwake is not { } item)
        {
            yield break;
        }

        // The requirement is read again for each pass, since checkLevelUp raises the level. With
        // 250 experience and steps of 100 and 120, the first pass leaves 150 and the second 30,
        // for two levels gained.
        while (!IsMax(item) && expAwaken >= Need(item))
        {
            isLevelUp = true;
            var need = Need(item);
            expAwaken -= need;
            // SetClipandProgress fills the bar without touching runClipExp, so the animation
            // starts from the value last left there, which is 0 after a gained level.
            var from = runClipExp;
            // Runs up to the full requirement. The setter divides by the requirement of the
            // current level, so the level must not rise until the animation is over.
            Tweening.To(() => from, v => runClipExp = v, need, LevelUpSeconds).SetEase(Ease.Linear).SetTarget(this);
            // Waits exactly as long as the animation lasts; the two durations have to stay equal.
            yield return new WaitForSeconds(LevelUpSeconds);
            checkLevelUp(item);
        }

        isLevelUp = false;
        // Experience left over at the highest level is dropped. Below it, the rest is kept towards
        // the next level.
        item.expAwaken = IsMax(item) ? 0 : expAwaken;
        if (IsMax(item))
        {
            expAwaken = 0;
        }

        ForgeItemScreen.AfterChange(_Inventory);
        SetClipandProgress();
    }

    private void checkLevelUp(ItemController item)
    {
        // Empties the bar and gives the next animation in checkLevel its starting point. This
        // comes before the level rises, while the item still has a requirement to divide by.
        runClipExp = 0f;
        if (clipExp is not null)
        {
            clipExp.FillAmount = 0f;
        }

        item.levelAwaken += 1;
        // On reaching the highest level the old numbers stay for the moment; SetClipandProgress
        // clears them at the end of checkLevel.
        if (!IsMax(item))
        {
            SetText(textProgress, Number(expAwaken) + "/" + Number(Need(item)));
        }

        // Has to follow the increase, because the badges and bonus texts are worked out from the
        // new level.
        SetTextLevelAwaken();
        ForgeItemScreen.Shine(shine, this);
    }

    public void SetCurrency() => ForgeItemScreen.SetCurrency(textGem, textStone, textCoin);

    private void RedrawSlots()
    {
        // Clears all the slots, not only the used ones. Entry i is then drawn in slot i, so taking
        // out the second of three items moves the third into its place.
        foreach (var slot in cotentItemAwaken)
        {
            ForgeItemCell.Clear(slot);
        }

        for (var i = 0; i < ListUseToAwaken.Count && i < cotentItemAwaken.Length; i++)
        {
            var chosen = ListUseToAwaken[i];
            // A click on a cell in a slot returns its item to the list.
            ForgeItemCell.Make(cellTemplate, cotentItemAwaken[i], chosen, null, c => RemoveListUseToAwaken(c._Items!))?.Place(cotentItemAwaken[i], new Vector2(0f, 4f));
        }
    }

    private void CloseDetail() => DetailItem?.SceneObject.SetActive(false);

    /// <summary>
    /// Takes a term and leaves the translation to ScreenNotice. The notice hangs under the first
    /// parent that is set: this component's own, the hub's, or the component itself.
    /// </summary>
    private void Notice(string term) => ScreenNotice.ShowTerm(term, pointParent ?? _systemCraftAndUpgrade?.pointParent ?? Transform);

    private static void SetText(Label? label, string text) => ForgeItemScreen.SetText(label, text);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
