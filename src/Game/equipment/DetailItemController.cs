/*
 * Fills a panel's labels, icons and buttons from one item and leaves prices, rates and the cap in
 * public fields for the surrounding screen. Each fill method first calls Take, which stores the
 * item and its catalogue entry; the private steps then read those two fields. The item's type
 * picks the body: 1 gets the red add/minus text, 2 the artifact affixes where the screen has them,
 * other types the stats, set bonus and awakening. Fills that show prices must run SetLvMax before
 * SetPriceUpgradeAndSell, which compares the item's level with the cap. Opening and closing scale
 * the board with a tween, while the static helpers work without a panel.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The item detail panel of the equipment screens: it shows one item and computes the enhance cap,
/// the next enhance prices and success rates and the sell price that the screen around it uses.
/// Its buttons belong to the owning screen; the panel only chooses which of them show.
/// </summary>
public sealed class DetailItemController : Behaviour
{
    public const string MaxTerm = "UIText/txt_AUI_Max";
    /// <summary>
    /// Opens a green span in rich text; the code that uses it must append the closing
    /// "&lt;/color&gt;" itself.
    /// </summary>
    public const string GreenOpen = "<color=#38C017>";

    /// <summary>Stat words of the special stat, "UIText/txt_" + word.</summary>
    public static readonly IReadOnlyList<string> DesSpecial =
    [
        "Damage", "HP", "Armor", "CritRate", "Speed", "ResistMagic", "Pene", "Evasion", "DamageSkill", "Exp", "Gold", "CDSkill",
        "CritDamage", "EffectResist", "BackStab", "AttackSpeed",
    ];

    /// <summary>The stat index of each sub-stat id 0 to 7.</summary>
    public static readonly IReadOnlyList<int> idIconSub = [0, 1, 4, 6, 2, 5, 7, 3];

    /// <summary>The awaken stat of each item type 0 to 8.</summary>
    public static readonly IReadOnlyList<int> IdAwaken = [0, 0, 0, 7, 9, 3, 4, 1, 5];

    /// <summary>Sell prices in coins by colour and enhance level.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<int>> priceSellAll =
    [
        [5, 6, 7, 9, 10, 12, 15, 18, 21, 26, 31],
        [10, 12, 14, 17, 21, 25, 30, 36, 43, 51, 62, 90, 122],
        [34, 59, 84, 101, 126, 145, 169, 191, 224, 266, 331, 376, 402, 454, 511, 600],
        [.. Enumerable.Repeat(10000, 16)],
        [.. Enumerable.Repeat(10000, 16)],
    ];

    /// <summary>
    /// Tags by affix position, not by affix kind. They are display text: the unlock test in
    /// ArtifactLines reads GameManager.levelConditionArtifact, so a change to one table needs a
    /// matching change to the other.
    /// </summary>
    public static readonly IReadOnlyList<string> afterArtifact = ["[1/10]", "[3/10]", "[5/10]", "[7/10]", "[9/10]"];
    /// <summary>
    /// Tags for the three set bonus tiers. They match SetSetBonus, where tier i lights once
    /// countSet / 2 exceeds i, that is at 2, 4 and 6 pieces.
    /// </summary>
    public static readonly IReadOnlyList<string> stringAfterSet = ["[2/6]", "[4/6]", "[6/6]"];

    /// <summary>Enhance price discount in percent by the level of support talent 8.</summary>
    public static readonly IReadOnlyList<int> priceTalentDes = [0, 10, 15, 20];

    /// <summary>
    /// Indexed directly by affix kind, with a blank entry at 0 so that kinds 1 to 18 need no
    /// offset. A new kind also needs the range checks in ArtifactLines, AffixText, AffixUnit and
    /// AffixTerm widened. The trailing space in the unit separates it from the stat's name.
    /// </summary>
    private static readonly IReadOnlyList<(string Term, string Unit)> ArtifactKinds =
    [
        ("", ""), ("UIText/txt_Damage", " "), ("UIText/txt_Damage", "% "), ("UIText/txt_AttackSpeed", "% "), ("UIText/txt_CritRate", " "),
        ("UIText/txt_CritDamage", "% "), ("UIText/txt_HP", " "), ("UIText/txt_HP", "% "), ("UIText/txt_Armor", " "), ("UIText/txt_ResistMagic", " "),
        ("UIText/txt_Evasion", " "), ("UIText/txt_Speed", "% "), ("UIText/txt_ReduceMelee", "% "), ("UIText/txt_ReduceRanger", "% "),
        ("UIText/txt_ReduceBoss", "% "), ("UIText/txt_ReduceElite", "% "), ("UIText/txt_Exp", "% "), ("UIText/txt_Gold", "% "), ("UIText/txt_CDSkill", "% "),
    ];

    /// <summary>The colour of a requirement the inventory's hero meets; the panel's board is light, so dark ink.</summary>
    public static readonly Color RequirementMet = UiPalette.Ink;

    /// <summary>
    /// Text colour of a set tier that is reached; tiers not yet reached use the same colour at 0.4
    /// alpha.
    /// </summary>
    private static readonly Color SetLit = new(125 / 255f, 78 / 255f, 59 / 255f, 1f);

    // Display elements, set by the template; every one may be missing.
    public SceneObject? board;
    /// <summary>
    /// The panel's contents, kept hidden while the board stretches or shrinks so they are not seen
    /// squashed.
    /// </summary>
    public SceneObject? all;
    public ScrollRect? _Scroll;
    public Image? imageItem;
    public Image? ImageBgItem;
    public Image? ImageFrameItem;
    public Image? imageItemEnhance;
    public Image? imageBgItemEnhance;
    public Image? imageFrameItemEnhance;
    public Label? nameItem;
    public Label? textDes;
    public Label? textLevelRequiedInfo;
    public SceneObject? textlevel;
    public Label? textLevelEnhance;
    public SceneObject? NormalAttribute;
    public Image? CS1;
    public Label? textCs1;
    public Image? CS2;
    public Label? textCs2;
    public Image? CSSub;
    public Label? textSubStat;
    public Image? CSSub2;
    public Label? textSubStat2;
    public Label? textSpecial;
    public SceneObject? bgSpecialRed;
    public Label? textSpecialRed;
    public SceneObject? bgArtifact;
    public Label?[] textCsArtifact = new Label?[5];
    public SceneObject? StSet;
    public Image?[] CsSet = new Image?[3];
    public Label?[] textCsSet = new Label?[3];
    public SceneObject? bgAwaken;
    public Label? textLevelAwaken;
    public Image? clipExpAwaken;
    public Label? textProgressAwaken;
    public Image? CsAwaken;
    public Label? textCSAwaken;
    public SceneObject? allBtnBot;
    public SceneObject? allBtnNotEquip;
    public SceneObject? allBtnEquip;
    public SceneObject? btnUpgrade;
    public SceneObject? btnAwaken;
    public SceneObject? btnUpgradeArtifact;
    public Label? textPriceUpgradeCoin;
    public Label? textPriceUpgradeGem;
    public Label? textpercentUpCoin;
    public Label? textpercentUpGem;
    public Label? textPriceUpgrade;
    public SceneObject? bgMaterial;
    public Image? ImageMaterial;
    public Label? textMaterial;
    public Label? textSell;
    public Label? TextNotiUpgrade;
    /// <summary>
    /// Indexed by stat index, the same numbering as WordOf and StatOf, so sub-stat ids must first
    /// go through idIconSub.
    /// </summary>
    public Sprite?[] SpriteIconCs = new Sprite?[10];
    /// <summary>
    /// Indexed by the number ItemEnhancer.MaterialOf returns; an empty slot falls back to a
    /// RewardIcons picture in SetMaterialLine.
    /// </summary>
    public Sprite?[] spriteMaterial = new Sprite?[6];

    /// <summary>The inventory that owns this panel, when it is one of the inventory's panels.</summary>
    public SystemInventoryController? _Inventory;

    /// <summary>
    /// Null until the first fill, which is why the private steps return early without it.
    /// </summary>
    public ItemController? _ItemPick;
    /// <summary>
    /// The catalogue entry matching the item's type, levelID, colour and heroID. It supplies the
    /// unenhanced main stats and the "_"-joined price lists, and the code reading it allows for
    /// null.
    /// </summary>
    public ItemController? _itemBase;
    /// <summary>
    /// Set by SetInfomationItem alone and read by SetButtons; the meaning of its values is given at
    /// that method.
    /// </summary>
    public int typeClick;
    public int countSet;

    // Read by the screens after a fill.
    public int lvMax;
    /// <summary>
    /// Coin price of the next level after the talent discount, or -1 when the price list has no
    /// entry for the level. Together with the gem price and both rates, it is written only for a
    /// non-artifact item below the cap.
    /// </summary>
    public int priceUpgradeCoin;
    public int priceUpgradeGem;
    /// <summary>
    /// Rates are in percent points, so 45 means 45%, not 0.45.
    /// </summary>
    public float percentCoin;
    public float percentGem;
    public int priceSell;

    /// <summary>
    /// Set once the notice text has been written, so later openings do not look the term up again.
    /// </summary>
    private bool _notedRate;

    /// <summary>The word of a stat index of the equipment screens (8 has none).</summary>
    public static string WordOf(int stat) => stat switch
    {
        0 => "Damage",
        1 => "HP",
        2 => "Speed",
        3 => "CritRate",
        4 => "Armor",
        5 => "ResistMagic",
        6 => "AttackSpeed",
        7 => "Evasion",
        9 => "CritDamage",
        _ => "",
    };

    /// <summary>The value of a stat index on an item.</summary>
    public static float StatOf(ItemController item, int stat) => stat switch
    {
        0 => item.ATK,
        1 => item.HP,
        2 => item.Speed,
        3 => item.Crit,
        4 => item.Armor,
        5 => item.AntiMagic,
        6 => item.AtkSpeed,
        7 => item.Dodge,
        9 => item.CritDamage,
        _ => 0f,
    };

    /// <summary>The two main stats an item type shows; a weapon's second follows its class.</summary>
    public static (int First, int Second) MainStatsOf(int type, int heroID) => type switch
    {
        0 => (0, heroID switch { 0 => 3, 1 => 6, 2 => 1, _ => 4 }),
        3 => (4, 0),
        4 => (9, 0),
        5 => (4, 6),
        6 => (5, 1),
        7 => (1, 4),
        _ => (4, 2),
    };

    /// <summary>The coins an item sells for; 0 outside the table.</summary>
    public static int SellPriceOf(ItemController item) =>
        item.colour >= 0 && item.colour < priceSellAll.Count && item.levelItem >= 0 && item.levelItem < priceSellAll[item.colour].Count
            ? priceSellAll[item.colour][item.levelItem]
            : 0;

    /// <summary>A price after the support talent's discount, in integers.</summary>
    public static int Discounted(int price, int talentLevel) =>
        talentLevel > 0 && talentLevel < priceTalentDes.Count ? price - (price * priceTalentDes[talentLevel] / 100) : price;

    /// <summary>Entry <paramref name="level"/> of a "_"-joined price list; -1 when the list has none there.</summary>
    public static int PriceAt(string? prices, int level)
    {
        // A null list becomes one empty part, which does not parse and so gives -1. With
        // "100_200_300", level 1 gives 200 and level 3 gives -1. Negative entries also give -1, so
        // callers can test for a value below 0 to mean "no price".
        var parts = (prices ?? "").Split('_');
        return level >= 0 && level < parts.Length && int.TryParse(parts[level], NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) && p >= 0 ? p : -1;
    }

    // ---- fills ----

    /// <summary>The inventory's detail panel: <paramref name="click"/> 0 a bag item, 1 a worn item, 2 a quick-sell pick.</summary>
    public void SetInfomationItem(ItemController ItemPick, int click)
    {
        // Must be stored before SetButtons runs below, since that step chooses the button row from
        // it.
        typeClick = click;
        Take(ItemPick);
        // Has to come before SetPriceUpgradeAndSell, which decides between prices and the "max"
        // text by comparing with lvMax.
        SetLvMax();
        SetPicture(true);
        SetName();
        SetLevels();
        // The same panel is refilled for items of different types, so each branch also hides the
        // blocks of the other types; otherwise parts of the previous item would stay on screen.
        switch (ItemPick.type)
        {
            case 1:
                Hide(StSet, NormalAttribute, textSpecial?.SceneObject, bgAwaken, btnAwaken, bgArtifact, btnUpgradeArtifact);
                SetRedItem();
                break;
            case 2:
                Hide(StSet, NormalAttribute, textSpecial?.SceneObject, bgSpecialRed, btnAwaken, bgAwaken);
                Show(btnUpgradeArtifact, bgArtifact);
                SetArtifact();
                break;
            default:
                Hide(btnUpgradeArtifact, bgSpecialRed, bgArtifact);
                SetOrdinary(awakenButton: true);
                break;
        }

        // Runs for all types after the switch: the button row depends on where the item was
        // clicked, not on its type alone.
        SetButtons();
        SetPriceUpgradeAndSell();
    }

    /// <summary>The inventory's comparison panel: the item worn in the same slot.</summary>
    public void SetInfomationItemCompare(ItemController ItemPick)
    {
        // A display-only fill: it leaves typeClick, lvMax, the prices and the rates untouched and
        // does not switch any buttons.
        Take(ItemPick);
        SetPicture(true);
        SetName();
        SetLevels();
        switch (ItemPick.type)
        {
            case 1:
                Hide(StSet, NormalAttribute, textSpecial?.SceneObject, bgAwaken, bgArtifact);
                SetRedItem();
                break;
            case 2:
                Hide(StSet, NormalAttribute, textSpecial?.SceneObject, bgSpecialRed, bgAwaken);
                Show(bgArtifact);
                SetArtifact();
                break;
            default:
                Hide(bgArtifact, bgSpecialRed);
                // False keeps SetAwaken away from the awaken button; the level, bar and bonus are
                // still filled.
                SetOrdinary(awakenButton: false);
                break;
        }
    }

    /// <summary>The forge's enhance panel: the cap, prices and rates besides the item.</summary>
    public void SetInfomationItemEnhance(ItemController ItemPick)
    {
        Take(ItemPick);
        // The cap is needed by the price step at the end of this method.
        SetLvMax();
        SetPicture(true);
        SetName();
        SetLevels();
        switch (ItemPick.type)
        {
            case 1:
                Hide(StSet, NormalAttribute, textSpecial?.SceneObject, bgAwaken, btnAwaken);
                SetRedItem();
                break;
            case 2:
                // An artifact gets its picture, name and levels here, but no affix lines.
                Hide(StSet, NormalAttribute, textSpecial?.SceneObject, bgSpecialRed, btnAwaken, bgAwaken);
                break;
            default:
                Hide(bgSpecialRed);
                SetOrdinary(awakenButton: false);
                break;
        }

        SetPriceUpgradeAndSell();
    }

    /// <summary>The item awakening screen's panel.</summary>
    public void SetInfomationItemAwaken(ItemController ItemPick)
    {
        Take(ItemPick);
        SetPicture(true);
        SetName();
        SetLevels();
        switch (ItemPick.type)
        {
            case 1:
                Hide(StSet, NormalAttribute, textSpecial?.SceneObject, bgAwaken);
                SetRedItem();
                break;
            case 2:
                Hide(StSet, NormalAttribute, textSpecial?.SceneObject, bgSpecialRed, bgAwaken);
                break;
            default:
                Hide(bgSpecialRed);
                SetOrdinary(awakenButton: false);
                break;
        }
    }

    /// <summary>The artifact upgrade screen's panel: picture, name, levels and affixes.</summary>
    public void SetInfomationItemUpgradeArtifact(ItemController ItemPick)
    {
        Take(ItemPick);
        // False sets the item's sprite alone and skips the inventory's background and frame
        // dressing.
        SetPicture(false);
        SetName();
        SetLevels();
        SetArtifact();
    }

    /// <summary>
    /// Prices, rates, material line and sell price of the shown item. The sell price is computed on
    /// every panel, so a sale never pays the price of an item shown before.
    /// </summary>
    public void SetPriceUpgradeAndSell()
    {
        if (_ItemPick is not { } item)
        {
            return;
        }

        // Below the cap there is a next level to price. At the cap or above, the labels show the
        // "max" term instead.
        if (item.levelItem < lvMax)
        {
            // Artifacts skip coin and gem prices, rates and the material line; their sell price is
            // still computed further down.
            if (item.type != 2)
            {
                // The discount comes from support talent 8. A shorter array counts as level 0,
                // which means no discount.
                var talent = GameManager.levelTalentSupportFake.Length > 8 ? GameManager.levelTalentSupportFake[8] : 0;
                var coin = PriceAt(_itemBase?.priceUp, item.levelItem);
                var gem = PriceAt(_itemBase?.priceUpGem, item.levelItem);
                // The missing-price mark is passed on as -1 and real prices are discounted. For
                // example, 250 at talent level 2 loses 250 * 15 / 100 = 37 in integer arithmetic
                // and becomes 213.
                priceUpgradeCoin = coin < 0 ? -1 : Discounted(coin, talent);
                priceUpgradeGem = gem < 0 ? -1 : Discounted(gem, talent);
                // The base rate is looked up by colour, then by current level; a colour or level
                // outside the table counts as 0.
                var baseRate = item.colour >= 0 && item.colour < GameManager.percent.Length && item.levelItem < GameManager.percent[item.colour].Length
                    ? GameManager.percent[item.colour][item.levelItem]
                    : 0;
                // Each point of numberFailed adds one percent point to the base rate. With a base
                // of 40 and numberFailed 5, coins give 45 and gems give 60.
                percentCoin = item.numberFailed + baseRate;
                // Gems add 15 points, held at 100: a coin rate of 92 gives 100 here, not 107.
                percentGem = MathF.Min(100f, percentCoin + 15f);
                SetText(textPriceUpgradeCoin, priceUpgradeCoin < 0 ? "-" : Number(priceUpgradeCoin));
                SetText(textPriceUpgradeGem, priceUpgradeGem < 0 ? "-" : Number(priceUpgradeGem));
                SetText(textpercentUpCoin, Localizer.GetTerm("UIText/txt_rateSuccess") + Number(percentCoin) + "%");
                SetText(textpercentUpGem, Localizer.GetTerm("UIText/txt_rateSuccess") + Number(percentGem) + "%");
                SetMaterialLine(item);
            }

            // Clears the "max" text that an earlier item at its cap may have left in this label.
            SetText(textPriceUpgrade, "");
        }
        else
        {
            bgMaterial?.SetActive(false);
            var max = Localizer.GetTerm(MaxTerm);
            SetText(textPriceUpgradeGem, max);
            SetText(textPriceUpgradeCoin, max);
            SetText(textpercentUpCoin, "");
            SetText(textpercentUpGem, "");
            SetText(textPriceUpgrade, max);
        }

        // Stands outside the cap test so that items at the cap get a price too. For example,
        // colour 1 at level 3 sells for 17.
        priceSell = SellPriceOf(item);
        SetText(textSell, "+" + Number(priceSell));
    }

    // ---- lifecycle ----

    protected override void OnEnable()
    {
        if (!_notedRate && TextNotiUpgrade is not null)
        {
            _notedRate = true;
            TextNotiUpgrade.Text = Localizer.GetTerm("UIText/txt_noti_UpgradeIncreaseRate");
        }

        // Contents stay hidden until the board reaches full height; without a board they are shown
        // at once.
        all?.SetActive(false);
        if (board is not null)
        {
            // Stops a shrink that may still be running from a quick close and reopen, so that two
            // tweens do not drive the same scale.
            Tweening.Kill(board.Transform);
            board.Transform.LocalScale = new Vector3(1f, 0.3f, 1f);
            // SetTarget ties the tween to the board's transform, the key by which OnEnable,
            // FinishOpening and Shrink kill it. Keep the two the same when changing either.
            board.Transform.ScaleYTo(1f, 0.1f).SetEase(Ease.OutSine).SetTarget(board.Transform).OnComplete(() => all?.SetActive(true));
        }
        else
        {
            all?.SetActive(true);
        }

        if (_Scroll is not null)
        {
            // Resets the scroll on each opening, so the position left from the previous item does
            // not carry over.
            _Scroll.VerticalNormalizedPosition = 1f;
        }
    }

    /// <summary>Closes the inventory's detail panel (and its comparison panel), then the inventory hides its marks.</summary>
    public void OnclickClose()
    {
        all?.SetActive(false);
        // Called whether or not a comparison is open; OnclickCloseCompare itself returns when its
        // panel is inactive.
        _Inventory?.DetailItemEquipped?.OnclickCloseCompare();
        // The inventory is told only when the shrink has finished, or immediately if there is no
        // board.
        Shrink(() => _Inventory?.HideSelectEquip());
    }

    /// <summary>Closes a comparison panel (and the inventory's quick-sell cover).</summary>
    public void OnclickCloseCompare()
    {
        // Keeps a second close, or a close of a panel that was never opened, from starting a
        // shrink or touching the quick-sell cover.
        if (!SceneObject.ActiveSelf)
        {
            return;
        }

        all?.SetActive(false);
        _Inventory?.bgCheQuickSell?.SetActive(false);
        // Deactivation waits for the end of the shrink, so the closing movement can be seen.
        Shrink(() => SceneObject.SetActive(false));
    }

    // ---- steps ----

    private void Take(ItemController item)
    {
        // Both fields change together, so the steps that follow never mix one item with another's
        // catalogue entry.
        _ItemPick = item;
        _itemBase = DataController.GetInfoItemBytype(item.type, item.levelID, item.colour, item.heroID);
    }

    /// <summary>
    /// Takes the cap for the item's colour from ItemEnhancer. If that gives null, lvMax keeps its
    /// present value.
    /// </summary>
    private void SetLvMax()
    {
        if (_ItemPick is not null && ItemEnhancer.Cap(_ItemPick.colour) is { } cap)
        {
            lvMax = cap;
        }
    }

    private void SetPicture(bool withLooks)
    {
        if (_ItemPick is not { } item)
        {
            return;
        }

        var picture = ItemPicture.Of(item);
        if (imageItem is not null)
        {
            imageItem.Sprite = picture;
        }

        // The background and frame are dressed by the inventory, so a panel without one gets the
        // plain sprite and nothing more.
        if (!withLooks || _Inventory is not { } inventory)
        {
            return;
        }

        if (imageItemEnhance is not null)
        {
            imageItemEnhance.Sprite = picture;
            inventory.DressCell(imageBgItemEnhance, imageFrameItemEnhance, item.colour);
        }

        inventory.DressCell(ImageBgItem, ImageFrameItem, item.colour);
    }

    private void SetName()
    {
        if (_ItemPick is not { } item)
        {
            return;
        }

        var (name, des) = TermsOf(item);
        // The enhance level follows the name, as in " +3". Level 0 and red items (type 1) get no
        // suffix.
        var suffix = item.levelItem != 0 && item.type != 1 ? " +" + Number(item.levelItem) : "";
        SetText(nameItem, Localizer.GetTerm(name) + suffix);
        var description = Localizer.HasTerm(des) ? Localizer.GetTerm(des) : "";
        if (item.type == 2 && description.Length > 0)
        {
            // The artifact's effect value is found by heroID and then by enhance level; an index
            // outside either table gives 0.
            var effect = item.heroID >= 0 && item.heroID < GameManager.attributeEffectArtfact.Length
                && item.levelItem >= 0 && item.levelItem < GameManager.attributeEffectArtfact[item.heroID].Length
                ? GameManager.attributeEffectArtfact[item.heroID][item.levelItem]
                : 0f;
            // A plain replacement, not string.Format, so any other braces in a translated text do
            // no harm.
            description = description.Replace("{0}", Number(effect), StringComparison.Ordinal);
        }

        SetText(textDes, description);
    }

    /// <summary>Ends the opening stretch at once, so a control lifted out of the panel keeps its full size.</summary>
    public void FinishOpening()
    {
        if (board is not null)
        {
            // Killing the tween stops it part way, so the two things its end would have brought,
            // full scale and visible contents, are set by hand below.
            Tweening.Kill(board.Transform);
            board.Transform.LocalScale = Vector3.One;
        }

        all?.SetActive(true);
    }

    /// <summary>The name and description terms of an item.</summary>
    public static (string Name, string Description) TermsOf(ItemController item)
    {
        var word = item.type >= 0 && item.type < GameManager.nameItemType.Length ? GameManager.nameItemType[item.type] : "";
        var level = Number(item.levelID);
        // Set and hero numbers are one-based in the terms, while the other numbers are used as
        // they are. Type 5 with levelID 2 gives "InfoItem/Set3_Name"; a weapon with levelID 2 and
        // heroID 1 ends in "_2_name_2"; a red item with levelID 2 ends in "_Name2".
        return item.type switch
        {
            >= 3 and <= 8 => ("InfoItem/Set" + Number(item.levelID + 1) + "_Name", "InfoItem/Set" + Number(item.levelID + 1) + "_" + word),
            1 => ("InfoItem/" + word + "_Name" + level, "InfoItem/" + word + "_Des" + level),
            _ => ("InfoItem/" + word + "_" + level + "_name_" + Number(item.heroID + 1), "InfoItem/" + word + "_" + level + "_des_" + Number(item.heroID + 1)),
        };
    }

    private void SetLevels()
    {
        if (_ItemPick is not { } item)
        {
            return;
        }

        var text = Localizer.GetTerm("UIText/txt_Required") + ": " + Localizer.GetTerm("UIText/txt_AUI_Level") + Number(item.requied);
        // An artifact is bound to a hero, whose name goes on a second line; a heroID outside the
        // table adds nothing.
        if (item.type == 2 && item.heroID >= 0 && item.heroID < GameManager.nameAllheroes.Length)
        {
            text += "\n" + GameManager.nameAllheroes[item.heroID];
        }

        SetText(textLevelRequiedInfo, text);
        if (_Inventory is { } inventory && textLevelRequiedInfo is not null)
        {
            // An inventory without a valid hero counts as level 0, so any requirement above 0 then
            // shows in red. Panels without an inventory keep the label's colour.
            var level = inventory.idHr >= 0 && inventory.idHr < GameManager.levelHero.Length ? GameManager.levelHero[inventory.idHr] : 0;
            textLevelRequiedInfo.Color = level >= item.requied ? RequirementMet : new Color(1f, 0f, 0f, 1f);
        }

        if (item.levelItem < 1)
        {
            SetText(textLevelEnhance, "");
            textlevel?.SetActive(false);
        }
        else
        {
            SetText(textLevelEnhance, "+" + Number(item.levelItem));
            textlevel?.SetActive(true);
        }
    }

    private void SetOrdinary(bool awakenButton)
    {
        if (_ItemPick is not { } item)
        {
            return;
        }

        SetMainStats(item);
        SetSubStats(item);
        // Types 3 and up belong to sets, the same limit CountSet uses when it counts worn pieces.
        if (item.type >= 3)
        {
            StSet?.SetActive(true);
            SetSetBonus(item);
        }
        else
        {
            StSet?.SetActive(false);
        }

        SetAwaken(item, awakenButton);
        NormalAttribute?.SetActive(true);
    }

    private void SetMainStats(ItemController item)
    {
        var (first, second) = MainStatsOf(item.type, item.heroID);
        SetStatLine(CS1, textCs1, first, item);
        // Other main stats are written into these same two lines, so the second icon is switched
        // on again before it is filled.
        CS2?.SceneObject.SetActive(true);
        SetStatLine(CS2, textCs2, second, item);
    }

    /// <summary>The main-stat line of a stat: the catalogue value and, from level 1, the green gain in brackets.</summary>
    public string MainStatLine(ItemController item, int stat)
    {
        // Without a catalogue entry the item's own value serves as the base, and the gain then
        // works out as 0.
        var baseValue = _itemBase is null ? StatOf(item, stat) : StatOf(_itemBase, stat);
        var unit = stat == 9 ? "% " : " ";
        var line = "+ " + Number((int)MathF.Truncate(baseValue)) + unit + Localizer.GetTerm("UIText/txt_" + WordOf(stat));
        if (item.levelItem >= 1)
        {
            var difference = StatOf(item, stat) - baseValue;
            // Health gains are cut to whole numbers, others rounded to two decimals. Armor of 20
            // in the catalogue and 23.456 on the item gives "+ 20" with "+3.46" in brackets;
            // health of 100 and 112.7 gives "+12".
            var gain = stat == 1 ? Number((int)MathF.Truncate(difference)) : Number(MathF.Round(difference, 2, MidpointRounding.ToEven));
            line += "(" + GreenOpen + "+" + gain + (stat == 9 ? "%" : "") + "</color>)";
        }

        return line;
    }

    private void SetStatLine(Image? icon, Label? text, int stat, ItemController item)
    {
        // The icon array is indexed by the same stat number that selects the value and the word,
        // so the three stay in step.
        SetSprite(icon, SpriteIconCs.ElementAtOrDefault(stat));
        SetText(text, MainStatLine(item, stat));
    }

    /// <summary>The line of sub-stat id <paramref name="id"/>, or null for an id outside 0 to 7.</summary>
    public static string? SubStatLine(ItemController item, int id)
    {
        (float Value, string Word)? sub = id switch
        {
            0 => (item.subATK, "Damage"),
            1 => (item.subHP, "HP"),
            2 => (item.subArmor, "Armor"),
            3 => (item.subAtkSpeed, "AttackSpeed"),
            4 => (item.subSpeed, "Speed"),
            5 => (item.subAntiMagic, "ResistMagic"),
            6 => (item.subDodge, "Evasion"),
            7 => (item.subCrit, "CritRate"),
            _ => null,
        };
        // Sub-stats are written without a percent sign. Null lets the caller leave its label alone
        // for an unknown id.
        return sub is { } s ? "+ " + Number(s.Value) + " " + Localizer.GetTerm("UIText/txt_" + s.Word) : null;
    }

    private void SetSubStats(ItemController item)
    {
        if (textSpecial is not null && item.idSpecial >= 0 && item.idSpecial < DesSpecial.Count)
        {
            // Special stats 11 (CDSkill) and 13 (EffectResist) are shown as reductions with a
            // minus sign.
            var sign = item.idSpecial is 11 or 13 ? "-" : "+";
            textSpecial.Text = sign + Number(item.percentSpecial) + "% " + Localizer.GetTerm("UIText/txt_" + DesSpecial[item.idSpecial]);
        }

        // Sub-stat ids use a different order from the icons. Id 3, attack speed, maps to stat
        // index 6, and that picks the icon.
        SetSprite(CSSub, SpriteIconCs.ElementAtOrDefault(idIconSub.ElementAtOrDefault(item.idSubStat)));
        if (SubStatLine(item, item.idSubStat) is { } first)
        {
            SetText(textSubStat, first);
        }

        // Only colour 2 shows the special stat and a second sub-stat. The flag also switches them
        // off again when an item of another colour follows.
        var grade2 = item.colour == 2;
        textSpecial?.SceneObject.SetActive(grade2);
        CSSub2?.SceneObject.SetActive(grade2);
        if (grade2)
        {
            SetSprite(CSSub2, SpriteIconCs.ElementAtOrDefault(idIconSub.ElementAtOrDefault(item.idSubStat2)));
            if (SubStatLine(item, item.idSubStat2) is { } second)
            {
                SetText(textSubStat2, second);
            }
        }
    }

    private void SetRedItem()
    {
        if (_ItemPick is not { } item)
        {
            return;
        }

        bgSpecialRed?.SetActive(true);
        var level = Number(item.levelID);
        var add = "UIText/txt_ItemRed_Add_" + level;
        var minus = "UIText/txt_ItemRed_Minus_" + level;
        // The "add" term decides for both: without it the label is emptied, and the "minus" term
        // is not looked up.
        SetText(textSpecialRed, Localizer.HasTerm(add) ? Localizer.GetTerm(add) + "\n<color=red>" + Localizer.GetTerm(minus) + "</color>" : "");
    }

    /// <summary>The five affix lines of an artifact; caps an oversized flat attack or health affix in the item itself.</summary>
    public static string?[] ArtifactLines(ItemController item)
    {
        var lines = new string?[5];
        // Bounded by the five lines and by both affix arrays, so an item with fewer affixes leaves
        // the remaining entries null.
        for (var p = 0; p < 5 && p < item.idArtifact.Length && p < item.attributeArtifact.Length; p++)
        {
            var kind = item.idArtifact[p];
            // The cap is applied before the text is built, so the line shows the stored value. A
            // flat attack of 450 stays, while 451 becomes 400; the same pattern holds for health
            // with 1300 and 1200.
            if (kind == 1 && item.attributeArtifact[p] > 450)
            {
                item.attributeArtifact[p] = 400;
            }
            else if (kind == 6 && item.attributeArtifact[p] > 1300)
            {
                item.attributeArtifact[p] = 1200;
            }

            if (kind < 1 || kind > 18)
            {
                continue;
            }

            // The level needed depends on the affix's position, not on its kind. The value stays
            // hidden behind "?" until the item reaches it.
            var unlocked = item.levelItem >= GameManager.levelConditionArtifact[p];
            lines[p] = AffixText(kind, item.attributeArtifact[p], unlocked, afterArtifact[p]);
        }

        return lines;
    }

    /// <summary>One affix: "+ " with its value, unit and stat, or "?" when hidden, then its green tag; null for a kind outside 1 to 18.</summary>
    public static string? AffixText(int kind, int value, bool shown, string tag)
    {
        if (kind is < 1 or > 18)
        {
            return null;
        }

        var (term, unit) = ArtifactKinds[kind];
        // Kind 2 with value 15 and tag "[1/10]" reads "+ 15% ", the damage word, then the green
        // tag. When hidden it reads "+ ? " and the tag, so the player sees the condition but
        // neither stat nor amount.
        return "+ " + (shown ? Number(value) + unit + Localizer.GetTerm(term) : "?") + " " + GreenOpen + tag + "</color>";
    }

    /// <summary>The unit text of an affix kind: " " for flat kinds, "% " for percent kinds.</summary>
    public static string AffixUnit(int kind) => kind is >= 1 and <= 18 ? ArtifactKinds[kind].Unit : "";

    /// <summary>The stat term of an affix kind.</summary>
    public static string AffixTerm(int kind) => kind is >= 1 and <= 18 ? ArtifactKinds[kind].Term : "";

    private void SetArtifact()
    {
        if (_ItemPick is not { } item)
        {
            return;
        }

        var lines = ArtifactLines(item);
        for (var p = 0; p < lines.Length; p++)
        {
            if (lines[p] is { } line)
            {
                // Lines and labels are matched by position; a label missing from the array is
                // skipped.
                SetText(textCsArtifact.ElementAtOrDefault(p), line);
            }
        }
    }

    /// <summary>Set pieces of the shown item's set worn by the inventory's hero; 0 without an inventory.</summary>
    public static int CountSet(ItemController item, SystemInventoryController? inventory) =>
        inventory is null ? 0 : DataController.ItemBags.Count(i => i is not null && i.isUse == inventory.idHr && i.type >= 3 && i.levelID == item.levelID);

    private void SetSetBonus(ItemController item)
    {
        // Counted before the range check, so countSet is up to date even when the set has no bonus
        // entry.
        countSet = CountSet(item, _Inventory);
        if (item.levelID < 0 || item.levelID >= GameManager.idCsSet.Length)
        {
            return;
        }

        for (var i = 0; i < 3; i++)
        {
            // Each set's entries in GameManager.idCsSet and CsSetItem must hold at least three
            // values, one per tier; these reads have no check of their own.
            var stat = GameManager.idCsSet[item.levelID][i];
            SetSprite(CsSet.ElementAtOrDefault(i), SpriteIconCs.ElementAtOrDefault(stat));
            if (textCsSet.ElementAtOrDefault(i) is { } text)
            {
                text.Text = "+ " + Number(GameManager.CsSetItem[item.levelID][i]) + "% " + Localizer.GetTerm("UIText/txt_" + WordOf(stat))
                    + "  " + GreenOpen + stringAfterSet[i] + "</color>";
                // Integer division turns pieces into tiers: 5 worn pieces give 5 / 2 = 2, so the
                // first two lines are lit and the third is faded.
                text.Color = i < countSet / 2 ? SetLit : SetLit.WithAlpha(0.4f);
            }
        }
    }

    private void SetAwaken(ItemController item, bool awakenButton)
    {
        // The highest awaken level by colour: 10 for colour 0, 20 for colour 1, 30 for colour 2.
        var max = (item.colour * 10) + 10;
        if (item.levelAwaken < 1)
        {
            bgAwaken?.SetActive(false);
        }
        else
        {
            bgAwaken?.SetActive(true);
            SetText(textLevelAwaken, Localizer.GetTerm("UIText/txt_AUI_Level") + Number(item.levelAwaken));
            // Progress needs both a level below the maximum and an entry in the experience table.
            // Otherwise the bar is drawn full and its numbers are hidden.
            if (item.levelAwaken < max && item.colour >= 0 && item.colour < GameManager.maxExpItemAwaken.Length
                && item.levelAwaken < GameManager.maxExpItemAwaken[item.colour].Length)
            {
                var need = GameManager.maxExpItemAwaken[item.colour][item.levelAwaken];
                if (clipExpAwaken is not null)
                {
                    // The cast avoids integer division, which would give 0 until the bar is full:
                    // 30 of 120 fills 0.25. A need of 0 gives an empty bar instead of a division
                    // by zero.
                    clipExpAwaken.FillAmount = need > 0 ? item.expAwaken / (float)need : 0f;
                }

                textProgressAwaken?.SceneObject.SetActive(true);
                SetText(textProgressAwaken, Number(item.expAwaken) + "/" + Number(need));
            }
            else
            {
                if (clipExpAwaken is not null)
                {
                    clipExpAwaken.FillAmount = 1f;
                }

                textProgressAwaken?.SceneObject.SetActive(false);
            }

            // The awakened stat follows from the item's type: type 4 gives stat 9, critical
            // damage, which then selects both icon and word.
            var stat = IdAwaken.ElementAtOrDefault(item.type);
            SetSprite(CsAwaken, SpriteIconCs.ElementAtOrDefault(stat));
            var percent = item.levelAwaken < GameManager.percentItemAwaken.Length ? GameManager.percentItemAwaken[item.levelAwaken] : 0f;
            SetText(textCSAwaken, "+ " + Number(percent) + "% " + Localizer.GetTerm("UIText/txt_" + WordOf(stat)));
        }

        if (!awakenButton)
        {
            return;
        }

        // An item not yet awakened shows the button, and one at the maximum hides it. In between
        // it depends on the inventory's quick-sell mode, and without an inventory the button stays
        // as it was.
        if (item.levelAwaken < 1)
        {
            btnAwaken?.SetActive(true);
        }
        else if (item.levelAwaken >= max)
        {
            btnAwaken?.SetActive(false);
        }
        else if (_Inventory is not null)
        {
            btnAwaken?.SetActive(!_Inventory.isQuickSell);
        }
    }

    private void SetButtons()
    {
        switch (typeClick)
        {
            case 0:
                Show(allBtnBot, allBtnNotEquip);
                Hide(allBtnEquip);
                break;
            case 1:
                Show(allBtnBot, allBtnEquip);
                Hide(allBtnNotEquip);
                break;
            default:
                Hide(allBtnBot);
                break;
        }

        // Red items and artifacts have no ordinary upgrade button; artifacts use
        // btnUpgradeArtifact instead.
        btnUpgrade?.SetActive(_ItemPick?.type is not (1 or 2));
    }

    private void SetMaterialLine(ItemController item)
    {
        // Colours 0 and 3 show no material line, so it is hidden before any material is looked up.
        if (item.colour is 0 or 3)
        {
            bgMaterial?.SetActive(false);
            return;
        }

        bgMaterial?.SetActive(true);
        var material = ItemEnhancer.MaterialOf(item);
        // A negative material number means there is none: the icon is left as it is and the owned
        // amount counts as 0.
        SetSprite(ImageMaterial, material >= 0 ? spriteMaterial.ElementAtOrDefault(material) ?? RewardIcons.OfPicture(100 + material) : null);
        var have = material >= 0 ? GameManager.MaterialUpgrade[material] : 0;
        var need = ItemEnhancer.NeedOf(item);
        // The owned amount turns red when it falls short of the need: 3 of 5 is red, 5 of 5 is
        // white.
        SetText(textMaterial, (have < need ? "<color=red>" : "<color=white>") + Number(have) + "</color>/" + Number(need));
    }

    private void Shrink(Action done)
    {
        // Without a board there is nothing to animate, but the callback must still run, since
        // closing is completed there.
        if (board is null)
        {
            done();
            return;
        }

        // Ends an opening stretch still in progress before the shrink takes over the same scale.
        // OnEnable sets the scale anew, so the board may be left at 0.3.
        Tweening.Kill(board.Transform);
        board.Transform.ScaleYTo(0.3f, 0.1f).SetEase(Ease.OutSine).SetTarget(board.Transform).OnComplete(done);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture keeps the decimal point the same whatever the device's language, as
    /// the other numbers on the panel do.
    /// </summary>
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        // A null sprite leaves the present picture in place, so a missing icon does not blank the
        // image.
        if (image is not null && sprite is not null)
        {
            image.Sprite = sprite;
        }
    }

    private static void Show(params SceneObject?[] objects)
    {
        foreach (var o in objects)
        {
            o?.SetActive(true);
        }
    }

    private static void Hide(params SceneObject?[] objects)
    {
        foreach (var o in objects)
        {
            o?.SetActive(false);
        }
    }
}
