using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The hero equipment and bag screen inside the inventory shell: one owned hero at a time with its
/// nine worn slots, the bag of unworn items, its stat totals and power. Every change goes straight
/// into <see cref="DataController.ItemBags"/> and <see cref="GameManager"/>; worn and unworn items
/// are addressed as the bag's own entries, never through a stored index.
/// </summary>
public sealed partial class SystemInventoryController : Behaviour
{
    public const int SlotCount = 9;
    public const int NoticeLevel = 4;
    public const int NoticeFullBag = 14;
    public const int NoticeNotOwner = 36;

    public SkeletonAnimation? skeletonHr;
    public ItemEquiped?[] itemEquiped = new ItemEquiped?[SlotCount];
    public IndexItem?[] Bg_IndexEquiped = new IndexItem?[SlotCount];

    /// <summary>The bag slots in display order; the list grows when the bag holds more items than it has slots.</summary>
    public List<Transform> BG_itemNotEquip = [];

    /// <summary>The empty-slot frames, frame i shown while i is below the bag's capacity.</summary>
    public List<SceneObject> boxItemNotEquip = [];

    /// <summary>Makes bag slot i (its background and frame) when the bag outgrows the slots it has.</summary>
    public Func<int, (Transform Background, SceneObject Frame)>? newBagSlot;

    /// <summary>Makes one bag cell under a slot.</summary>
    public Func<Transform, ItemNotEquip>? newBagCell;

    public SceneObject?[] stars = [];
    public SceneObject? obj;
    public BoxHeroController?[] boxHero = [];
    public SceneObject? bgUpgrade;
    public DetailItemController? DetailItem;
    public DetailItemController? DetailItemEquipped;
    public Image? ClipExp;
    public Transform? Selected;
    public Transform? SelectItemEquiped;
    public Transform? SelectLight;
    public Transform? BoxBag;
    public Transform? btnEquip;
    public Transform? btnUpgrade;
    public Transform? btnUpgradeCoin;
    public Transform? btnQuit;
    public Transform? pointBtn;
    public Label?[] TexhMeshInfoPlayer = new Label?[9];
    public Label? TextLevelHero;
    public Label? textMeshNumberItem;
    public Label? textEnergyHero;
    public Label? textExp;
    public Label? textName;
    public Label? textPower;
    public Sprite?[] spriteBgItem = [];
    public Sprite?[] spiteFrameItem = [];
    public int idHr;
    public int countItem;
    public bool isClick;
    public bool isQuickSell;
    public SystemShopInventory? _ShopInventory;
    public SetDataHeroes? _dataHr;
    public BonusLevelUp? _bonusLevelUp;
    public ScrollRect? _scroll;
    public HeroInfo? _InfoHero;
    public HeroStat? _hrstat;
    public HeroStat? _HrStat;
    public float[] _hrstat2 = new float[9];
    public List<ItemNotEquip> ListAllItem = [];
    public SceneObject? btnAddBag;
    public ItemController? _ItemPick;
    public Behaviour? _IconItemPick;
    public int typeClick;
    public int _power;
    public int _lastPower;
    public Tween? _tween2;
    public Tween?[] _tweenall = new Tween?[8];

    private readonly float[] _totals = new float[9];

    // The target of the stat and power rolls, killed together when another hero is chosen.
    private readonly object _rolls = new();

    /// <summary>The bag order: colour high first, then type low, levelID high, enhance level high, ItemID low.</summary>
    public static int Sort(ItemNotEquip a, ItemNotEquip b) =>
        Compare(a.colorItem, a.typeOfItem, a.levelID, a.levelItem, a.ItemID, b.colorItem, b.typeOfItem, b.levelID, b.levelItem, b.ItemID);

    /// <summary>The bag order on items themselves.</summary>
    public static int Sort(ItemController a, ItemController b) =>
        Compare(a.colour, a.type, a.levelID, a.levelItem, a.ItemID, b.colour, b.type, b.levelID, b.levelItem, b.ItemID);

    /// <summary>The unworn items.</summary>
    public static int checkCountItem() => DataController.ItemBags.Count(i => i is not null && i.isUse == -1);

    /// <summary>Every entry's <see cref="ItemController.posList"/> becomes its index in the bag.</summary>
    public static void SortPostList()
    {
        for (var i = 0; i < DataController.ItemBags.Count; i++)
        {
            if (DataController.ItemBags[i] is { } item)
            {
                item.posList = i;
            }
        }
    }

    /// <summary>The cell background of colour <paramref name="colour"/>; element 0 is the empty look.</summary>
    public Sprite? BgOf(int colour) => spriteBgItem.ElementAtOrDefault(colour + 1);

    public Sprite? FrameOf(int colour) => spiteFrameItem.ElementAtOrDefault(colour + 1);

    /// <summary>Gives a cell's background and frame the look of <paramref name="colour"/>; -1 is the empty slot.</summary>
    public void DressCell(Image? bg, Image? frame, int colour)
    {
        if (bg is not null && spriteBgItem.ElementAtOrDefault(colour + 1) is { } b)
        {
            bg.Sprite = b;
        }

        if (frame is not null && spiteFrameItem.ElementAtOrDefault(colour + 1) is { } f)
        {
            frame.Sprite = f;
        }

        InventoryScreen.Dress(bg, frame, colour);
    }

    protected override void Awake()
    {
        _dataHr ??= GetComponent<SetDataHeroes>() ?? SceneObject.AddComponent<SetDataHeroes>();
        _bonusLevelUp ??= GetComponent<BonusLevelUp>();
    }

    protected override void Start()
    {
        // A bag read from storage or the server may carry any stored positions: renumber first.
        SortPostList();
        idHr = _ShopInventory?.idHr ?? 0;
        if (!BoxHeroController.Owned(idHr))
        {
            idHr = 0;
        }

        for (var i = 0; i < boxHero.Length; i++)
        {
            if (boxHero[i] is { } box && !BoxHeroController.Owned(i))
            {
                box.Transform.SetAsLastSibling();
            }
        }

        OnclickHero(idHr);
        InstanceItemStart();
        SettextNumberItem();
    }

    protected override void OnDestroy() => KillRolls();

    // ---- hero ----

    /// <summary>Selects a hero and redraws everything that depends on it.</summary>
    public void OnclickHero(int idHero)
    {
        idHr = idHero;
        _InfoHero = DataController.GetHeroByID(idHero);
        _HrStat = _hrstat = DataController.GetStatHeroByID(idHero);
        KillRolls();
        foreach (var text in TexhMeshInfoPlayer)
        {
            if (text is not null)
            {
                text.Color = Color.White;
            }
        }

        var voice = idHero switch
        {
            0 => "PlayKnightVoice",
            1 => "PlayArcherVoice",
            2 => "PlayTankerVoice",
            _ => null,
        };
        if (voice is not null)
        {
            AudioManager.FireCustomEvent(voice, Transform);
        }

        if (Selected is not null && boxHero.ElementAtOrDefault(idHr) is { } picked)
        {
            Selected.SetParent(picked.Transform, false);
            Selected.LocalPosition = new Vector3(0f, 8f, 0f);
            Selected.LocalScale = new Vector3(1.1f, 1.1f, 1f);
            Selected.SceneObject.SetActive(true);
        }

        for (var i = 0; i < boxHero.Length; i++)
        {
            if (i == idHr)
            {
                boxHero[i]?.checkCloseBtn();
            }
            else
            {
                boxHero[i]?.checkOpenBtn();
            }
        }

        SetHeader();
        SetItemFollowHero();
        SetTextInfo(0);
        HideSelectEquip();
        Array.Copy(_totals, _hrstat2, _hrstat2.Length);
        _lastPower = _power;
        SetExpAndEnergy();
    }

    private void SetHeader()
    {
        BoxHeroController.ShowStars(stars, _InfoHero?.quality ?? 0);
        if (skeletonHr is not null)
        {
            skeletonHr.SkeletonDataAsset = SkeletonLibrary.ForHero(idHr);
            skeletonHr.InitialSkin = _InfoHero is { } hero ? PickHero.SkinOf(hero) : null;
            skeletonHr.Initialize(overwrite: true);
            skeletonHr.SceneObject.SetActive(skeletonHr.IsValid);
            if (skeletonHr.IsValid)
            {
                var driver = skeletonHr.GetComponent<AnimHeroPicked>() ?? skeletonHr.SceneObject.AddComponent<AnimHeroPicked>();
                driver.idHr = idHr;
                driver.skeletonGraphic = skeletonHr;
                driver.ListenEvent();
            }
        }

        if (textName is not null)
        {
            var grade = _InfoHero is { levelQuality: >= 1 } h ? "+" + h.levelQuality.ToString(CultureInfo.InvariantCulture) : "";
            var term = "HeroDescription/Hero_name" + (idHr + 1).ToString(CultureInfo.InvariantCulture);
            var name = Localizer.HasTerm(term) ? Localizer.GetTerm(term) : GameManager.nameAllheroes.ElementAtOrDefault(idHr) ?? "";
            textName.Text = name + "<color=#47FF3D>" + grade + "</color>";
        }
    }

    /// <summary>The level of the shown hero.</summary>
    public int Level => idHr >= 0 && idHr < GameManager.levelHero.Length ? GameManager.levelHero[idHr] : 0;

    private float MaxExp => Level >= 1 && Level - 1 < GameManager.maxExpLevelHero.Length ? GameManager.maxExpLevelHero[Level - 1] : 0f;

    private void SetExpAndEnergy()
    {
        var exp = idHr < GameManager.expHero.Length ? GameManager.expHero[idHr] : 0;
        if (textExp is not null)
        {
            textExp.Text = Level < 45 ? exp.ToString(CultureInfo.InvariantCulture) + "/" + MaxExp.ToString(CultureInfo.InvariantCulture) : Localizer.GetTerm(DetailItemController.MaxTerm);
        }

        if (ClipExp is not null)
        {
            ClipExp.FillAmount = Level <= 44 && MaxExp > 0f ? exp / MaxExp : 0f;
        }

        SetTextEnergy();
    }

    private void SetTextEnergy()
    {
        if (textEnergyHero is not null && _InfoHero is not null && _HrStat is not null)
        {
            var full = _HrStat.curEnergy + (_HrStat.iEnergy * (Level - 1));
            textEnergyHero.Text = ((int)_InfoHero.energy).ToString(CultureInfo.InvariantCulture) + "/" + ((int)full).ToString(CultureInfo.InvariantCulture);
        }
    }

    // ---- bag ----

    /// <summary>Rebuilds the bag from scratch and remembers its size for the menu's dot.</summary>
    public void InstanceItemStart()
    {
        DeleteChild();
        HideSelectEquip();
        GameManager.countItemBag = DataController.ItemBags.Count;
        SetItemNotEquipWhenRemove();
    }

    /// <summary>Empties the bag display.</summary>
    public void DeleteChild()
    {
        countItem = 0;
        foreach (var cell in ListAllItem)
        {
            if (cell is not null)
            {
                Destroy(cell.SceneObject);
            }
        }

        ListAllItem.Clear();
    }

    /// <summary>Fills the bag display from the unworn entries, in the bag order.</summary>
    public void SetItemNotEquipWhenRemove()
    {
        foreach (var entry in DataController.ItemBags)
        {
            if (entry is null || entry.isUse != -1 || newBagCell is null)
            {
                continue;
            }

            var cell = newBagCell(SlotAt(countItem));
            cell._Inventory = this;
            cell.SetInfo(entry);
            countItem += 1;
            ListAllItem.Add(cell);
        }

        checkBoxSlot();
        SapXep();
    }

    /// <summary>Sorts the bag cells and puts cell k under slot k.</summary>
    public void SapXep()
    {
        ListAllItem.Sort(Sort);
        for (var k = 0; k < ListAllItem.Count; k++)
        {
            var cell = ListAllItem[k];
            cell.Transform.SetParent(SlotAt(k), false);
            cell.Transform.LocalScale = Vector3.One;
            if (cell.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = Vector2.Zero;
            }
        }
    }

    /// <summary>Shows frame i exactly while i is below the capacity (and every slot that holds an item).</summary>
    public void checkBoxSlot()
    {
        SlotAt(Math.Max(GameManager.totalSlotBag, countItem) - 1);
        for (var i = 0; i < boxItemNotEquip.Count; i++)
        {
            boxItemNotEquip[i].SetActive(i < GameManager.totalSlotBag);
            BG_itemNotEquip[i].SceneObject.SetActive(i < GameManager.totalSlotBag || i < countItem);
        }
    }

    /// <summary>The bag count text, and the buy-slots button hidden from 80 slots on.</summary>
    public void SettextNumberItem()
    {
        if (textMeshNumberItem is not null)
        {
            textMeshNumberItem.Text = checkCountItem().ToString(CultureInfo.InvariantCulture) + "/" + GameManager.totalSlotBag.ToString(CultureInfo.InvariantCulture);
        }

        if (GameManager.totalSlotBag > 79)
        {
            btnAddBag?.SetActive(false);
        }
    }

    private Transform SlotAt(int index)
    {
        while (BG_itemNotEquip.Count <= index && newBagSlot is not null)
        {
            var (background, frame) = newBagSlot(BG_itemNotEquip.Count);
            BG_itemNotEquip.Add(background);
            boxItemNotEquip.Add(frame);
        }

        return index >= 0 && index < BG_itemNotEquip.Count ? BG_itemNotEquip[index] : Transform;
    }

    // ---- worn slots ----

    /// <summary>Redraws the nine worn slots of the shown hero.</summary>
    public void SetItemFollowHero()
    {
        for (var t = 0; t < SlotCount; t++)
        {
            itemEquiped[t]?.HideMySelf();
            if (Bg_IndexEquiped[t] is { } marker)
            {
                marker.indexItem = -1;
            }
        }

        foreach (var entry in DataController.ItemBags)
        {
            if (entry is null || entry.isUse != idHr || entry.type < 0 || entry.type >= SlotCount)
            {
                continue;
            }

            if (itemEquiped[entry.type] is { } cell)
            {
                cell.SceneObject.SetActive(true);
                cell.SetInfo(entry);
            }

            if (Bg_IndexEquiped[entry.type] is { } marker)
            {
                marker.indexItem = entry.levelID;
                marker.idItem = entry.ItemID;
            }
        }
    }

    /// <summary>Whether slot <paramref name="type"/> of the shown hero holds an item.</summary>
    public bool IsOccupied(int type) => Bg_IndexEquiped.ElementAtOrDefault(type) is { indexItem: not -1 };

    /// <summary>The notice that refuses putting <paramref name="item"/> on the shown hero, or null.</summary>
    public int? EquipRefusal(ItemController item)
    {
        if (item.type == 2 && item.heroID != idHr)
        {
            return NoticeNotOwner;
        }

        return Level < item.requied ? NoticeLevel : null;
    }

    /// <summary>The equip button on the picked bag item.</summary>
    public void OnclickEquip()
    {
        if (_ItemPick is not { } item)
        {
            return;
        }

        TryEquip(item);
        DetailItemEquipped?.OnclickCloseCompare();
    }

    /// <summary>
    /// Puts a bag item on the shown hero after the owner and level checks, shared by the button and
    /// a drop on a slot; a refusal shows its toast and changes nothing.
    /// </summary>
    public bool TryEquip(ItemController item)
    {
        if (item.isUse != -1 || !DataController.ItemBags.Contains(item))
        {
            return false;
        }

        if (EquipRefusal(item) is { } notice)
        {
            ShowNoti(notice, 0);
            return false;
        }

        if (IsOccupied(item.type))
        {
            CloseItem(item.type);
        }

        InstanceItem(item);
        SelectLight?.SceneObject.SetActive(false);
        return true;
    }

    /// <summary>Takes the item of slot <paramref name="type"/> off into the bag; the marker waits for the next item.</summary>
    public void CloseItem(int type)
    {
        if (itemEquiped.ElementAtOrDefault(type) is not { } cell)
        {
            return;
        }

        if (cell._Items is { } worn)
        {
            worn.isUse = -1;
        }

        cell.HideMySelf();
    }

    /// <summary>Puts <paramref name="item"/> on the shown hero and rolls the totals to their new values.</summary>
    public void InstanceItem(ItemController item)
    {
        item.isUse = idHr;
        if (Bg_IndexEquiped.ElementAtOrDefault(item.type) is { } marker)
        {
            marker.indexItem = item.levelID;
            marker.idItem = item.ItemID;
        }

        if (itemEquiped.ElementAtOrDefault(item.type) is { } cell)
        {
            cell.SceneObject.SetActive(true);
            cell.SetInfo(item);
        }

        DeleteChild();
        SetItemNotEquipWhenRemove();
        HideSelectEquip();
        SetTextInfo(1);
        SettextNumberItem();
    }

    /// <summary>The unequip button on the picked worn item.</summary>
    public void OnclickUnEquip()
    {
        if (_ItemPick is not { } item)
        {
            return;
        }

        if (checkCountItem() >= GameManager.totalSlotBag)
        {
            ShowNoti(NoticeFullBag, 0);
            return;
        }

        itemEquiped.ElementAtOrDefault(item.type)?.HideMySelf();
        InstanceItemClose(item);
    }

    /// <summary>Returns a worn item to the bag.</summary>
    public void InstanceItemClose(ItemController item)
    {
        item.isUse = -1;
        if (Bg_IndexEquiped.ElementAtOrDefault(item.type) is { } marker)
        {
            marker.indexItem = -1;
        }

        DeleteChild();
        SetItemNotEquipWhenRemove();
        HideSelectEquip();
        SetTextInfo(1);
        SettextNumberItem();
    }

    // ---- picking ----

    /// <summary>Remembers the picked item and its cell and lights the item's slot.</summary>
    public void SetInfoItem(ItemController item, Behaviour cell)
    {
        _ItemPick = item;
        _IconItemPick = cell;
        LightSlot(item.type);
        isClick = true;
    }

    public void Setclick() => isClick = true;

    /// <summary>Opens the detail panel for a bag item, with the comparison panel when its slot is occupied.</summary>
    public void SetSelectItemNotEquip(Transform? parent)
    {
        if (_ItemPick is not { } item || DetailItem is null)
        {
            return;
        }

        DetailItem.SceneObject.SetActive(true);
        SelectItemEquiped?.SceneObject.SetActive(false);
        typeClick = 0;
        if (IsOccupied(item.type) && DetailItemEquipped is not null
            && DataController.GetListItemByID(Bg_IndexEquiped[item.type]!.idItem) is { } worn)
        {
            DetailItemEquipped.SceneObject.SetActive(true);
            bgCheQuickSell?.SetActive(true);
            if (DetailItemEquipped.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = rect.AnchoredPosition with { X = item.type <= 2 ? -225f : item.type <= 5 ? -538f : -390f };
            }

            DetailItemEquipped.SetInfomationItemCompare(worn);
        }

        DetailItem.SetInfomationItem(item, 0);
    }

    /// <summary>Opens the detail panel for a worn item and marks its slot.</summary>
    public void SetSelectItemEquiped(Transform? parent)
    {
        if (_ItemPick is not { } item || DetailItem is null)
        {
            return;
        }

        DetailItemEquipped?.OnclickCloseCompare();
        DetailItem.SceneObject.SetActive(true);
        if (SelectItemEquiped is not null && parent is not null)
        {
            SelectItemEquiped.SetParent(parent, false);
            SelectItemEquiped.LocalPosition = Vector3.Zero;
            SelectItemEquiped.LocalScale = Vector3.One;
            SelectItemEquiped.SetAsFirstSibling();
            SelectItemEquiped.SceneObject.SetActive(true);
        }

        typeClick = 1;
        DetailItem.SetInfomationItem(item, 1);
    }

    /// <summary>A bag cell's drag start: lights the target slot and stops the bag scrolling.</summary>
    public void CloseScroll(int type)
    {
        LightSlot(type);
        if (_scroll is not null)
        {
            _scroll.Vertical = false;
        }
    }

    /// <summary>A bag cell's drag end.</summary>
    public void OpenScroll()
    {
        if (_scroll is not null)
        {
            _scroll.Vertical = true;
        }

        if (!isClick)
        {
            SelectLight?.SceneObject.SetActive(false);
        }
    }

    /// <summary>Hides the detail and enhance panels and the marks.</summary>
    public void HideSelectEquip()
    {
        DetailItem?.SceneObject.SetActive(false);
        bgUpgrade?.SetActive(false);
        SelectItemEquiped?.SceneObject.SetActive(false);
        SelectLight?.SceneObject.SetActive(false);
        isClick = false;
    }

    /// <summary>The detail panel's close button.</summary>
    public void OnclickHide()
    {
        if (DetailItem is not null && DetailItem.SceneObject.ActiveSelf)
        {
            DetailItem.OnclickClose();
        }

        bgUpgrade?.SetActive(false);
    }

    public void SetLastPower() => _lastPower = _power;

    /// <summary>The forge's artifact upgrade tab for the picked artifact.</summary>
    public void OnclickUpgradeArtifact() => OpenItemScreen(SystemCraftAndUpgrade.ArtifactTab);

    /// <summary>The forge's affix refresh tab for the picked artifact.</summary>
    public void OnclickRefreshAffix() => OpenItemScreen(SystemCraftAndUpgrade.AffixTab);

    /// <summary>The forge's awakening tab for the picked item.</summary>
    public void OnclickAwakenItem() => OpenItemScreen(SystemCraftAndUpgrade.AwakenTab);

    /// <summary>The forge over the inventory on <paramref name="tab"/>, the picked item chosen; its back button returns here.</summary>
    private void OpenItemScreen(int tab)
    {
        if (_ItemPick is not { } item)
        {
            return;
        }

        var anchor = _ShopInventory?.pointParent ?? Transform;
        if (Templates.Instantiate(MainController.CraftTemplate, anchor)?.GetComponent<SystemCraftAndUpgrade>() is not { } hub)
        {
            ScreenNotice.ShowTerm(MainController.NotYetBuiltTerm, anchor);
            return;
        }

        hub.pointParent = anchor;
        hub.OpenItem(tab, item, this);
        if (_ShopInventory is not null)
        {
            _ShopInventory.SetChild(hub.SceneObject);
        }
        else
        {
            hub.SceneObject.PlaceUnder(anchor);
        }

        DetailItem?.OnclickClose();
    }

    private void LightSlot(int type)
    {
        if (SelectLight is null || Bg_IndexEquiped.ElementAtOrDefault(type)?.Transform.Parent is not { } slot)
        {
            return;
        }

        SelectLight.SetParent(slot, false);
        SelectLight.LocalPosition = new Vector3(0f, 4f, 0f);
        SelectLight.LocalScale = Vector3.One;
        SelectLight.SetAsLastSibling();
        SelectLight.SceneObject.SetActive(true);
    }

    // ---- notices and other screens ----

    /// <summary>Notice <paramref name="type"/> through the shell: a toast for <paramref name="typeNoti"/> 0, else a dialog.</summary>
    public void ShowNoti(int type, int typeNoti) => _ShopInventory?.ShowNotifice(type, typeNoti, null);

    /// <summary>The bag-slot purchase dialog.</summary>
    public void OnclickBuySlotBag()
    {
        if (Templates.Instantiate(BuySlotBag.TemplateName, _ShopInventory?.pointParent ?? Transform) is not { } dialog)
        {
            return;
        }

        if (dialog.GetComponent<BuySlotBag>() is { } buy)
        {
            buy._Inventory = this;
        }

        _ShopInventory?.SetChild(dialog);
    }

    /// <summary>The hero's stored totals in a detail panel.</summary>
    public void OnclickDetailStat()
    {
        if (_hrstat is not { } s || Templates.Instantiate(DetailStatHero.TemplateName, _ShopInventory?.pointParent ?? Transform) is not { } panel)
        {
            return;
        }

        _ShopInventory?.SetChild(panel);
        if (panel.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = DetailStatHero.Place;
        }

        panel.GetComponent<DetailStatHero>()?.SetText(s.attack, s.hp, s.speed, s.crit, s.armor, s.antiMagic, s.atkSpeed, s.dodge, s.timecd);
    }

    // ---- stats and power ----

    /// <summary>The shown hero's totals: the nine stat texts and the power, at once (type 0) or rolled.</summary>
    public void SetTextInfo(int type)
    {
        if (_dataHr is null)
        {
            return;
        }

        _dataHr.SetDataInfo(idHr);
        var d = _dataHr;
        _hrstat = DataController.GetStatHeroByID(idHr);
        if (_hrstat is { } row)
        {
            row.attack = d.sumAtk;
            row.hp = d.sumHp;
            row.armor = d.sumArmor;
            row.atkSpeed = d.sumAtkSpeed;
            row.speed = d.sumSpeed;
            row.crit = d.sumCrit;
            row.antiMagic = d.sumAntiMagic;
            row.dodge = d.sumDodge;
            row.timecd = d.sumTimeCd;
        }

        if (TextLevelHero is not null)
        {
            TextLevelHero.Text = Localizer.GetTerm("UIText/txt_AUI_Level") + Level.ToString(CultureInfo.InvariantCulture);
        }

        _power = SetPowerHero.CalculatePower(d);
        float[] totals = [d.sumAtk, d.sumHp, d.sumSpeed, d.sumCrit, d.sumArmor, d.sumAntiMagic, d.sumAtkSpeed, d.sumDodge, d.sumTimeCd];
        Array.Copy(totals, _totals, totals.Length);
        if (type == 0)
        {
            WriteStat(0, d.sumAtk.ToString(CultureInfo.InvariantCulture));
            WriteStat(1, Whole(d.sumHp));
            WriteStat(2, TwoDecimals(d.sumSpeed));
            WriteStat(3, Whole(d.sumCrit));
            WriteStat(4, Whole(d.sumArmor));
            WriteStat(5, TwoDecimals(d.sumAntiMagic));
            WriteStat(6, TwoDecimals(d.sumAtkSpeed));
            WriteStat(7, TwoDecimals(d.sumDodge));
            WriteStat(8, TwoDecimals(d.sumTimeCd) + " %");
            if (textPower is not null)
            {
                textPower.Text = _power.ToString(CultureInfo.InvariantCulture);
            }

            return;
        }

        for (var i = 0; i < 9; i++)
        {
            SetTextDotween(i, _hrstat2[i], totals[i], i == 8 ? " %" : "");
        }

        RollPower();
    }

    /// <summary>The totals the texts show (or roll to): attack, hp, speed, crit, armour, anti-magic, attack speed, dodge, cooldown.</summary>
    public IReadOnlyList<float> Totals => _totals;

    private void SetTextDotween(int index, float from, float to, string suffix)
    {
        if (TexhMeshInfoPlayer.ElementAtOrDefault(index) is not { } text)
        {
            return;
        }

        Tint(text, from, to);
        AudioManager.PlaySound("UISFX", "NumRoll2");
        var value = from;
        var small = MathF.Abs(to - from) < 1f;
        var tween = Tweening.To(() => value, v =>
        {
            value = v;
            text.Text = (small ? TwoDecimals(v) : MathF.Round(v, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture)) + suffix;
        }, to, 1f).SetEase(Ease.Linear).SetTarget(_rolls);
        if (index < 8)
        {
            _tweenall[index] = tween;
            return;
        }

        _tween2?.Kill();
        _tween2 = tween.OnComplete(() =>
        {
            Array.Copy(_totals, _hrstat2, _hrstat2.Length);
            foreach (var t in TexhMeshInfoPlayer)
            {
                if (t is not null)
                {
                    t.Color = Color.White;
                }
            }
        });
    }

    private void RollPower()
    {
        if (textPower is null)
        {
            _lastPower = _power;
            return;
        }

        var label = textPower;
        Tint(label, _lastPower, _power);
        AudioManager.PlaySound("UISFX", "NumRoll2");
        float value = _lastPower;
        Tweening.To(() => value, v =>
        {
            value = v;
            label.Text = ((int)v).ToString(CultureInfo.InvariantCulture);
        }, _power, 1f).SetEase(Ease.Linear).SetTarget(_rolls).OnComplete(() =>
        {
            _lastPower = _power;
            label.Color = Color.White;
        });
    }

    private static void Tint(Label text, float from, float to)
    {
        if (to > from)
        {
            text.Color = new Color(0f, 1f, 0f, 1f);
        }
        else if (to < from)
        {
            text.Color = new Color(1f, 0f, 0f, 1f);
        }
    }

    private void KillRolls()
    {
        for (var i = 0; i < _tweenall.Length; i++)
        {
            _tweenall[i]?.Kill();
            _tweenall[i] = null;
        }

        _tween2?.Kill();
        _tween2 = null;
        Tweening.Kill(_rolls);
    }

    private void WriteStat(int index, string text)
    {
        if (TexhMeshInfoPlayer.ElementAtOrDefault(index) is { } label)
        {
            label.Text = text;
        }
    }

    private static string Whole(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);

    private static string TwoDecimals(float value) => MathF.Round(value, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);

    private static int Compare(int colourA, int typeA, int levelIdA, int levelA, int idA, int colourB, int typeB, int levelIdB, int levelB, int idB)
    {
        if (colourA != colourB)
        {
            return colourB.CompareTo(colourA);
        }

        if (typeA != typeB)
        {
            return typeA.CompareTo(typeB);
        }

        if (levelIdA != levelIdB)
        {
            return levelIdB.CompareTo(levelIdA);
        }

        return levelA != levelB ? levelB.CompareTo(levelA) : idA.CompareTo(idB);
    }
}
