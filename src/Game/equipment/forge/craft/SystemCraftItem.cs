using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The forge's craft tab: a kind and a colour list the catalogue's craftable entries; a chosen entry
/// shows its recipe and a preview, and the craft button pays and rolls a new bag item, then flies it in.
/// </summary>
public sealed class SystemCraftItem : Behaviour
{
    public const string RewardTemplate = NotificeReward.TemplateName;

    /// <summary>From the press to the reward pop-up: 1.5 s flight, 2 s badge, 1 s rest.</summary>
    public const float CraftSeconds = 4.5f;

    /// <summary>Craftable entries per kind: weapons are 7 tiers of 4 classes, each set piece 13 sets.</summary>
    public static readonly IReadOnlyList<int> lengthItems = [28, 0, 0, 13, 13, 13, 13, 13, 13];

    /// <summary>The word of each set-bonus stat code.</summary>
    public static readonly IReadOnlyList<int> IndexCSSet = [0, 1, 4, 3, 2, 5, 15, 7];

    /// <summary>The sub-stat codes shown per kind.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<int>> SubFollowType =
    [
        [0, 3, 7], [0], [0], [1, 2, 3, 4], [0, 1, 2, 4], [1, 2, 4, 6], [0, 1, 2, 4], [2, 3, 4, 6], [1, 2, 3, 6],
    ];

    // Condition material per tier and colour for the three kind groups: the weapon, ring and cloak, the other pieces.
    private static readonly IReadOnlyList<IReadOnlyList<IReadOnlyList<int>>> SoulLampGroups =
    [
        [[1, 1, 1], [1, 1, 1]],
        [[1, 1, 1], [2, 2, 1]],
        [[2, 2, 2], [3, 3, 2]],
        [[2, 2, 2], [4, 4, 2]],
        [[3, 3, 3], [5, 5, 3]],
        [[3, 3, 3], [7, 7, 4]],
        [[5, 5, 4], [10, 10, 6]],
    ];

    public int idType;
    public int idColorCraft;
    public ItemController? _itemC;
    public readonly List<int> ListMat = [];
    public readonly List<int> ListNumberMat = [];
    public bool isCraft;
    public Vector3[] pointItemCraft = new Vector3[2];
    public SceneObject? bulletPar;
    public SetDataItemsInGame? _SetIt;
    public SystemCraftAndUpgrade? _systemCraftAndUpgrade;

    public ItemCraft?[] allItemCraft = [];
    public Image?[] CategoryTypeItem = [];
    public Color[] btnCategoryTypeItem = [UiPalette.BrightGold, UiPalette.Blue];
    public RectTransform?[] btnColor = [];
    public RectTransform? selectedColor;
    public SceneObject? bgCraft;
    public RectTransform? selectItemCraft;
    public Image? ImageItemCraft;
    public Image? ImageBgItemCraft;
    public Image? ImageFrameItemCraft;
    public Image?[] MaterialCondition = [];
    public Label?[] textNumberMaterial = [];
    public Label? priceCraft;
    public SceneObject?[] systemAllInfoCraftAndItem = new SceneObject?[2];
    public SceneObject?[] btnOn = new SceneObject?[2];
    public SceneObject?[] btnOFF = new SceneObject?[2];
    public Label? nameItem;
    public Label? textDes;
    public Label? textLevelRequiedInfo;
    public Image? CS1;
    public Label? textCs1;
    public Image? CS2;
    public Label? textCs2;
    public Image?[] CSSub = [];
    public Label?[] textSubStat = [];
    public SceneObject? StSet;
    public Image?[] CsSet = new Image?[3];
    public Label?[] textCsSet = new Label?[3];
    public Sprite?[] SpriteIconCs = new Sprite?[10];
    public SceneObject? BtnCraft;
    public SceneObject? bgMoCraft;
    public Template? bulletParticle;
    public RectTransform? BonusItemReceive;
    public Image? ImageBonusItemReceive;
    public Transform? PaticleItemReceive;

    private bool _setUp;
    private Vector2 _badgeHome;

    protected override void OnEnable()
    {
        if (_setUp)
        {
            return;
        }

        _setUp = true;
        bgCraft?.SetActive(false);
        if (BonusItemReceive is not null)
        {
            _badgeHome = BonusItemReceive.AnchoredPosition;
        }

        PaticleItemReceive?.LocalRotateTo(new Vector3(0f, 0f, -360f), 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        OnclickCategoryTypeItem(0);
    }

    protected override void OnDestroy() => Tweening.Kill(this);

    /// <summary>The tier of a catalogue entry: weapons and set 0 by their id, other sets in pairs up to tier 5.</summary>
    public static int getLevel(int type, int levelid) => type == 0 || levelid == 0
        ? levelid
        : levelid switch { <= 2 => 1, <= 4 => 2, <= 6 => 3, <= 8 => 4, _ => 5 };

    /// <summary>The condition material a coloured craft needs; 0 for colour 0, red items and artifacts.</summary>
    public static int numberSoulLamp(int tier, int colour, int kind)
    {
        if (colour is < 1 or > 2 || kind is 1 or 2 || tier < 0 || tier >= SoulLampGroups.Count)
        {
            return 0;
        }

        var group = kind switch { 0 => 0, 4 or 6 => 1, _ => 2 };
        return SoulLampGroups[tier][colour - 1][group];
    }

    /// <summary>The kind of a category: 0 the weapon, 1 to 6 the set pieces helmet to shoes.</summary>
    public static int KindOf(int category) => category == 0 ? 0 : category + 2;

    public void OnclickCategoryTypeItem(int id)
    {
        idType = id;
        HideRecipe();
        for (var i = 0; i < CategoryTypeItem.Length; i++)
        {
            if (CategoryTypeItem[i] is not { } image)
            {
                continue;
            }

            image.Color = btnCategoryTypeItem[i == id ? 0 : 1];
            if (image.SceneObject.GetComponent<Button>() is { } button)
            {
                button.Interactable = i != id;
            }
        }

        checkItemCraft();
    }

    public void OnclickCategoryColourItem(int id)
    {
        idColorCraft = id;
        HideRecipe();
        if (selectedColor is not null && id >= 0 && id < btnColor.Length && btnColor[id] is { } button)
        {
            selectedColor.Transform.SetParent(button.Transform, false);
            selectedColor.Transform.LocalScale = Vector3.One;
            selectedColor.AnchoredPosition = new Vector2(0f, 3f);
            selectedColor.Transform.SetAsFirstSibling();
        }

        checkItemCraft();
    }

    /// <summary>Fills the cells with the chosen kind and colour; cells past the kind's count hide.</summary>
    public void checkItemCraft()
    {
        var kind = KindOf(idType);
        var n = lengthItems[kind];
        for (var i = 0; i < allItemCraft.Length; i++)
        {
            if (allItemCraft[i] is not { } cell)
            {
                continue;
            }

            cell.SceneObject.SetActive(i < n);
            if (i >= n)
            {
                continue;
            }

            cell._SystemCraft = this;
            cell.typeItem = kind;
            cell.idColor = idColorCraft;
            cell.heroID = kind == 0 ? i % 4 : 0;
            cell.levelID = kind == 0 ? i / 4 : i;
            cell.SetInfo();
        }
    }

    public void SetItemCraft(ItemController items, SceneObject obj)
    {
        _itemC = items;
        bgCraft?.SetActive(true);
        if (selectItemCraft is not null)
        {
            selectItemCraft.SceneObject.SetActive(true);
            selectItemCraft.Transform.SetParent(obj.Transform, false);
            selectItemCraft.Transform.LocalScale = new Vector3(0.95f, 0.95f, 1f);
            selectItemCraft.AnchoredPosition = new Vector2(0f, 5f);
            selectItemCraft.Transform.SetAsFirstSibling();
        }

        var picture = ItemPicture.Of(items);
        if (ImageItemCraft is not null)
        {
            ImageItemCraft.Sprite = picture;
        }

        if (ImageBonusItemReceive is not null)
        {
            ImageBonusItemReceive.Sprite = picture;
        }

        InventoryScreen.Dress(ImageBgItemCraft, ImageFrameItemCraft, items.colour);
        SetMaterialCraft();
        SetInfoItem();
        OnclickBtnItemAndInfo(0);
    }

    /// <summary>The recipe: each material with the player's count (red when short), the condition material, the price.</summary>
    public void SetMaterialCraft()
    {
        if (_itemC is not { } entry)
        {
            return;
        }

        ListMat.Clear();
        ListNumberMat.Clear();
        ListMat.AddRange(Positive(entry.idMaterial));
        ListNumberMat.AddRange(Positive(entry.numberMaterial));
        var count = Math.Min(ListMat.Count, ListNumberMat.Count);
        for (var i = 0; i < MaterialCondition.Length; i++)
        {
            var text = textNumberMaterial.ElementAtOrDefault(i);
            if (i < count)
            {
                var id = ListMat[i] - 1;
                ShowSlot(i, id, HeldMaterial(id), ListNumberMat[i]);
            }
            else if (i == count && entry.colour > 0)
            {
                ShowSlot(i, entry.colour + 999, HeldCondition(entry.colour), ConditionCount(entry));
            }
            else
            {
                MaterialCondition[i]?.SceneObject.SetActive(false);
                if (text is not null)
                {
                    text.Text = "";
                }
            }
        }

        if (priceCraft is not null)
        {
            priceCraft.Text = entry.priceCraft.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A material slot: a recipe material opens its information, the slot after them the condition material's.</summary>
    public void OnlickShowInfo(int idPos)
    {
        if (_itemC is not { } entry)
        {
            return;
        }

        var count = Math.Min(ListMat.Count, ListNumberMat.Count);
        if (idPos >= 0 && idPos < count)
        {
            _systemCraftAndUpgrade?.ShowInfoMateral(0, ListMat[idPos] - 1);
        }
        else if (idPos == count && entry.colour > 0)
        {
            _systemCraftAndUpgrade?.ShowInfoMateral(2, entry.colour - 1);
        }
    }

    public void OnclickBtnItemAndInfo(int id)
    {
        for (var i = 0; i < systemAllInfoCraftAndItem.Length; i++)
        {
            systemAllInfoCraftAndItem[i]?.SetActive(i == id);
            btnOn.ElementAtOrDefault(i)?.SetActive(i == id);
            btnOFF.ElementAtOrDefault(i)?.SetActive(i != id);
        }
    }

    /// <summary>The preview: set bonuses, name, description, level, sub-stat ranges and main stats.</summary>
    public void SetInfoItem()
    {
        if (_itemC is not { } entry)
        {
            return;
        }

        StSet?.SetActive(entry.type != 0);
        if (entry.type != 0 && entry.levelID >= 0 && entry.levelID < GameManager.idCsSet.Length)
        {
            for (var r = 0; r < 3; r++)
            {
                var c = GameManager.idCsSet[entry.levelID][r];
                SetSprite(CsSet.ElementAtOrDefault(r), SpriteIconCs.ElementAtOrDefault(c));
                SetText(textCsSet.ElementAtOrDefault(r), "+ " + Number(GameManager.CsSetItem[entry.levelID][r]) + "% "
                    + Localizer.GetTerm("UIText/txt_" + DetailItemController.DesSpecial[IndexCSSet.ElementAtOrDefault(c)])
                    + "  " + DetailItemController.GreenOpen + DetailItemController.stringAfterSet[r] + "</color>");
            }
        }

        SetTextOther(entry);
        SetTextSub(entry);
        SetState(entry);
    }

    /// <summary>The craft button: refusals in the order bag, coins, materials; a running craft ignores the press.</summary>
    public void OnclickCraft()
    {
        if (isCraft || _itemC is not { } entry)
        {
            return;
        }

        var free = DataController.ItemBags.Count(i => i is not null && i.isUse == -1);
        if (free >= GameManager.totalSlotBag)
        {
            _systemCraftAndUpgrade?.ShowNotifice(14);
            return;
        }

        if (GameManager.totalCoin < entry.priceCraft)
        {
            _systemCraftAndUpgrade?.ShowNotifice(6);
            return;
        }

        if (!checkCraft())
        {
            _systemCraftAndUpgrade?.ShowNotifice(16);
            return;
        }

        isCraft = true;
        bgMoCraft?.SetActive(true);
        EventManager.TriggerEvent("MissionEvent", 11, 1);
        EventManager.TriggerEvent("MissionSystem", 1004, 1);
        EventManager.TriggerEvent("MissionSystem", 77, 1);
        CraftItem();
    }

    /// <summary>Every recipe material, and a coloured entry's condition material, is held in its count.</summary>
    public bool checkCraft()
    {
        if (_itemC is not { } entry)
        {
            return false;
        }

        for (var i = 0; i < Math.Min(ListMat.Count, ListNumberMat.Count); i++)
        {
            if (HeldMaterial(ListMat[i] - 1) < ListNumberMat[i])
            {
                return false;
            }
        }

        return entry.colour <= 0 || HeldCondition(entry.colour) >= ConditionCount(entry);
    }

    /// <summary>Pays coins and materials and adds the rolled item in one step, then starts the flight.</summary>
    public void CraftItem()
    {
        if (_itemC is not { } entry)
        {
            return;
        }

        GameManager.totalCoin -= entry.priceCraft;
        for (var i = 0; i < Math.Min(ListMat.Count, ListNumberMat.Count); i++)
        {
            GameManager.NumberMaterial[ListMat[i] - 1] -= ListNumberMat[i];
        }

        if (entry.colour > 0)
        {
            GameManager.MaterialCondition[entry.colour - 1] -= ConditionCount(entry);
        }

        AddItemToList();
        SetMaterialCraft();
        StartCoroutine(InstanceParticleBullet());
        GameManager.LogSpendCurrency("Craft Item", "Coin", entry.priceCraft);
    }

    /// <summary>Rolls the chosen entry into a new bag item with the next item id.</summary>
    public ItemController? AddItemToList()
    {
        if (_itemC is not { } entry)
        {
            return null;
        }

        _SetIt ??= SceneObject.GetComponent<SetDataItemsInGame>() ?? SceneObject.AddComponent<SetDataItemsInGame>();
        return _SetIt.AddRolledItemToBag(entry);
    }

    /// <summary>The flight of a crafted item: a particle to the picture, the badge grows, then the pop-up.</summary>
    public IEnumerator InstanceParticleBullet()
    {
        var start = BtnCraft?.Transform.Position ?? Transform.Position;
        pointItemCraft[0] = start + new Vector3(Rng.Range(-100, 100), Rng.Range(100, 200), 0f);
        pointItemCraft[1] = ImageItemCraft?.Transform.Position ?? start;
        bulletPar = bulletParticle?.Instantiate(Transform);
        if (bulletPar is not null)
        {
            bulletPar.Transform.Position = start;
            bulletPar.Transform.LocalScale = Vector3.One;
            bulletPar.Transform.SplineMove([start, start, pointItemCraft[0], pointItemCraft[1], pointItemCraft[1]], 1.5f).SetEase(Ease.Linear).SetTarget(this);
        }

        yield return new WaitForSeconds(1.5f);
        if (bulletPar is not null)
        {
            Destroy(bulletPar);
            bulletPar = null;
        }

        AudioManager.PlaySound("UISFX", "enhanceSuccess");
        if (BonusItemReceive is not null)
        {
            BonusItemReceive.SceneObject.SetActive(true);
            BonusItemReceive.Transform.Position = pointItemCraft[1];
            BonusItemReceive.Transform.LocalScale = Vector3.One;
            BonusItemReceive.AnchorPosTo(new Vector2(163f, 73f), 2f).SetEase(Ease.Linear).SetTarget(this);
            BonusItemReceive.Transform.ScaleTo(1.2f, 2f).SetEase(Ease.Linear).SetTarget(this);
        }

        yield return new WaitForSeconds(2f);
        yield return new WaitForSeconds(1f);
        HideBonusItemReceive();
        HideItem();
    }

    /// <summary>The reward pop-up of the crafted item.</summary>
    public void HideBonusItemReceive()
    {
        if (_itemC is { } entry && Templates.Instantiate(RewardTemplate, Transform) is { } popup)
        {
            if (popup.GetComponent<NotificeReward>() is { } reward)
            {
                reward.SetReward(4, entry.colour, 0, 0, entry.nameImage);
            }
            if (_systemCraftAndUpgrade is not null)
            {
                _systemCraftAndUpgrade.SetChild(popup);
            }
            else
            {
                popup.PlaceUnder(Transform);
            }
        }

        if (BonusItemReceive is not null)
        {
            BonusItemReceive.SceneObject.SetActive(false);
            BonusItemReceive.AnchoredPosition = _badgeHome;
        }
    }

    public void HideItem()
    {
        isCraft = false;
        bgMoCraft?.SetActive(false);
    }

    private static int ConditionCount(ItemController entry) => numberSoulLamp(getLevel(entry.type, entry.levelID), entry.colour, entry.type);

    private static int HeldMaterial(int index) =>
        index >= 0 && index < GameManager.NumberMaterial.Length ? GameManager.NumberMaterial[index] : 0;

    private static int HeldCondition(int colour) =>
        colour - 1 >= 0 && colour - 1 < GameManager.MaterialCondition.Length ? GameManager.MaterialCondition[colour - 1] : 0;

    private static IEnumerable<int> Positive(string joined)
    {
        foreach (var part in (joined ?? "").Split('_'))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0)
            {
                yield return value;
            }
        }
    }

    private void ShowSlot(int i, int picture, int held, int needed)
    {
        if (MaterialCondition[i] is { } slot)
        {
            slot.SceneObject.SetActive(true);
            slot.Sprite = RewardIcons.OfPicture(picture);
        }

        SetText(textNumberMaterial.ElementAtOrDefault(i), (held < needed ? "<color=red>" : "<color=white>") + Number(held) + "</color>/" + Number(needed));
    }

    private void HideRecipe()
    {
        bgCraft?.SetActive(false);
        selectItemCraft?.SceneObject.SetActive(false);
    }

    private void SetTextOther(ItemController entry)
    {
        var word = GameManager.nameItemType[entry.type];
        string name, des;
        if (entry.type > 2)
        {
            var set = "InfoItem/Set" + Number(entry.levelID + 1);
            des = set + "_" + word;
            name = set + "_Name";
        }
        else
        {
            var prefix = "InfoItem/" + word + "_" + Number(entry.levelID);
            des = prefix + "_des_" + Number(entry.heroID + 1);
            name = prefix + "_name_" + Number(entry.heroID + 1);
        }

        SetText(nameItem, Localizer.GetTerm(name));
        SetText(textDes, Localizer.GetTerm(des));
        SetText(textLevelRequiedInfo, Localizer.GetTerm("UIText/txt_Required") + ": " + Localizer.GetTerm("UIText/txt_AUI_Level") + " " + Number(entry.requied));
    }

    private void SetTextSub(ItemController entry)
    {
        var subs = SubFollowType[entry.type];
        for (var i = 0; i < CSSub.Length; i++)
        {
            var shown = i < subs.Count;
            CSSub[i]?.SceneObject.SetActive(shown);
            textSubStat.ElementAtOrDefault(i)?.SceneObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var s = subs[i];
            SetSprite(CSSub[i], SpriteIconCs.ElementAtOrDefault(DetailItemController.idIconSub[s]));
            var word = Localizer.GetTerm("UIText/txt_" + DetailItemController.WordOf(DetailItemController.idIconSub[s]));
            SetText(textSubStat.ElementAtOrDefault(i), word + (s == 0 ? "(" : " (") + RangeText(entry, s) + ")");
        }
    }

    private static string RangeText(ItemController entry, int sub) => sub switch
    {
        0 => entry.stringsubATK,
        1 => entry.stringsubHP,
        2 => entry.stringsubArmor,
        3 => entry.stringsubAtkSpeed,
        4 => entry.stringsubSpeed,
        5 => entry.stringsubAntiMagic,
        6 => entry.stringsubDodge,
        _ => entry.stringsubCrit,
    };

    private void SetState(ItemController entry)
    {
        var (first, second) = DetailItemController.MainStatsOf(entry.type, entry.heroID);
        if (entry.type == 1)
        {
            CS2?.SceneObject.SetActive(false);
            textCs2?.SceneObject.SetActive(false);
            return;
        }

        CS2?.SceneObject.SetActive(true);
        textCs2?.SceneObject.SetActive(true);
        StatMainOne(CS1, textCs1, entry, first);
        StatMainOne(CS2, textCs2, entry, second);
    }

    /// <summary>One main stat: its icon and "+ value word", crit damage in percent.</summary>
    public void StatMainOne(Image? icon, Label? text, ItemController entry, int code)
    {
        SetSprite(icon, SpriteIconCs.ElementAtOrDefault(code));
        SetText(text, "+ " + Number((int)DetailItemController.StatOf(entry, code)) + (code == 9 ? "% " : " ")
            + Localizer.GetTerm("UIText/txt_" + DetailItemController.WordOf(code)));
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null && sprite is not null)
        {
            image.Sprite = sprite;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
