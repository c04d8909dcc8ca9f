/*
 * Runs the limited gift's screen from its opening to the grant of its pieces.
 * GameManager.idLimitGift holds the open gift, 0 to 5, or -1 for none, and is the row index into
 * the gift tables here. Start fills the pictures and amounts, then starts a one-second countdown
 * that closes the gift at zero. A tap on a piece loads its entry into _itemC, which the detail
 * methods read. OnclickBuy only requests the purchase; the items arrive through OnPackDelivered,
 * which checks the gift again, grants the set and sets the id back to -1.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The limited gift: a 24-hour offer of a seven-piece set that opens once when a hero reaches one of
/// six levels, with a coin and gem bonus from level 20 on. Its take button works only while the gift
/// is live: an expired gift cannot be taken.
/// </summary>
public sealed class SystemLimitGift : Behaviour, IPackReceiver
{
    public const int GiftSeconds = 86400;
    /// <summary>
    /// Both the number of pieces granted and the free bag places demanded. Piece and each row of
    /// levelIDFollowGift must cover indexes 0 to Pieces - 1.
    /// </summary>
    public const int Pieces = 7;
    public const string FullBagTerm = "UIText/txt_dialog_noti_fullBagChest";
    public const string ExpiredTerm = "UIText/txt_LimitGiftOver";

    /// <summary>Per gift: the weapon's tier, then the six set pieces' tier.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<int>> levelIDFollowGift =
    [
        [1, 2, 2, 2, 2, 2, 2], [2, 3, 3, 3, 3, 3, 3], [3, 6, 6, 6, 6, 6, 6],
        [4, 8, 8, 8, 8, 8, 8], [5, 10, 10, 10, 10, 10, 10], [6, 11, 11, 11, 11, 11, 11],
    ];

    /// <summary>
    /// The hero of each gift's weapon, by gift index. The six set pieces don't use it: Piece gives
    /// them hero 0.
    /// </summary>
    public static readonly IReadOnlyList<int> heroIDFollowGift = [0, 2, 3, 0, 3, 1];
    /// <summary>
    /// Indexed by gift, like gemSale. Entry 0 is zero because gift 0 carries no bonus, and its
    /// grant routine adds none.
    /// </summary>
    public static readonly IReadOnlyList<int> coinSale = [0, 10000, 20000, 50000, 100000, 200000];
    public static readonly IReadOnlyList<int> gemSale = [0, 100, 200, 500, 1000, 2000];
    /// <summary>The stat words, shown through "UIText/txt_" + word.</summary>
    public static readonly IReadOnlyList<string> DesSpecial =
        ["Damage", "HP", "Armor", "CritRate", "Speed", "ResistMagic", "Pene", "Evasion", "DamageSkill", "Exp", "Gold", "CDSkill", "CritDamage", "EffectResist", "BackStab", "AttackSpeed"];

    /// <summary>The sub-stat kinds each item type 0 to 8 shows.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<int>> SubFollowType =
        [[0, 3, 7], [0], [0], [1, 2, 3, 4], [0, 1, 2, 4], [1, 2, 4, 6], [0, 1, 2, 4], [2, 3, 4, 6], [1, 2, 3, 6]];

    /// <summary>The stat icon of each sub-stat kind 0 to 7.</summary>
    public static readonly IReadOnlyList<int> idIconSub = [0, 1, 4, 6, 2, 5, 7, 3];

    /// <summary>
    /// Indexed by gift, so the order must match the tables above: gift 2 buys "pack.equip25".
    /// </summary>
    public static readonly IReadOnlyList<string> PackKeys = ["pack.equip15", "pack.equip20", "pack.equip25", "pack.equip30", "pack.equip35", "pack.equip40"];

    public SceneObject? Info;
    public SceneObject? btnBuy;
    public Image? ImageItem;
    public Label? nameItem;
    public Label? textLevelRequiedInfo;
    public Image? CS1;
    public Image? CS2;
    public Label? textCs1;
    public Label? textCs2;
    /// <summary>
    /// Paired by index with textSubStat: slot i's icon and text describe the same sub-stat.
    /// </summary>
    public List<Image> CSSub = [];
    public List<Label> textSubStat = [];
    /// <summary>
    /// Indexed by the stat codes of StatMainOne, 0 to 9. A sub-stat kind must first go through
    /// idIconSub.
    /// </summary>
    public Sprite?[] SpriteIconCs = new Sprite?[10];
    public Label? textTime;
    public Label? textCoin;
    public Label? textGem;
    public List<Image> ImageItemSell = [];
    public RectTransform? board;
    public SetDataItemsInGame? _SetIt;
    public MainController? _main;
    public Transform? pointParent;
    /// <summary>
    /// The piece in the detail panel, null until one has been looked up. The detail methods return
    /// early or show no sub-stats while it is null.
    /// </summary>
    public ItemController? _itemC;
    public int levelID;
    public int heroID;
    /// <summary>
    /// The seconds shown on the label, set from Remaining and then lowered by each tick. IsLive
    /// doesn't read it but works from the saved start time.
    /// </summary>
    public int timeCDSellItem;

    /// <summary>Seconds left of the open gift; 0 or less once it is over.</summary>
    public static int Remaining() => GiftSeconds - (int)(ElapsedTime.SecondsSince(GameManager._saveTimeLimitGift) ?? GiftSeconds);

    /// <summary>A gift is open and its 24 hours are not over.</summary>
    public static bool IsLive() => GameManager.idLimitGift is >= 0 and <= 5 && Remaining() > 0;

    protected override void Start()
    {
        SceneObject.ResetTransformOffset();
        if (board is not null)
        {
            // Starts at a tenth of full size and grows to full in half a second; OnclickBack plays
            // the reverse.
            board.Transform.LocalScale = new System.Numerics.Vector3(0.1f, 0.1f, 1f);
            board.Transform.ScaleTo(System.Numerics.Vector3.One, 0.5f).SetEase(Ease.Linear);
        }

        // The pictures and amounts come before SetTimeLimitGift, which can set the id to -1; the
        // clamp would then read that as gift 0.
        SetImageItemSell();
        SetTextGemCoin();
        SetTimeLimitGift();
    }

    public void SetImageItemSell()
    {
        // The clamp keeps the table lookups in range: with no gift open, -1 becomes 0.
        var gift = Math.Clamp(GameManager.idLimitGift, 0, 5);
        for (var i = 0; i < ImageItemSell.Count && i < Pieces; i++)
        {
            // For gift 2, i = 0 gives type 0, tier 3, hero 3, and i = 3 gives type 5, tier 6, hero
            // 0. A piece without an entry keeps the picture it had.
            var (type, level, hero) = Piece(gift, i);
            if (DataController.GetInfoItemBytype(type, level, 2, hero) is { } entry)
            {
                ImageItemSell[i].Sprite = ItemPicture.Of(entry);
            }
        }
    }

    public void SetTextGemCoin()
    {
        var gift = Math.Clamp(GameManager.idLimitGift, 0, 5);
        if (textGem is not null)
        {
            textGem.Text = "x" + gemSale[gift].ToString(CultureInfo.InvariantCulture);
        }

        if (textCoin is not null)
        {
            textCoin.Text = "x" + coinSale[gift].ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The item kind, tier and hero of piece <paramref name="i"/> (0 the weapon, 1 to 6 the set) of a gift.</summary>
    public static (int Type, int Level, int Hero) Piece(int gift, int i) =>
        i == 0 ? (0, levelIDFollowGift[gift][0], heroIDFollowGift[gift]) : (i + 2, levelIDFollowGift[gift][i], 0);

    public void SetTimeLimitGift()
    {
        if (GameManager.idLimitGift == -1)
        {
            return;
        }

        // The 24 hours start here when no start time is stored. An existing one is kept, so
        // reopening the screen doesn't restart the clock.
        if (string.IsNullOrEmpty(GameManager._saveTimeLimitGift))
        {
            GameManager._saveTimeLimitGift = TimeStampText.Now();
        }

        timeCDSellItem = Remaining();
        if (timeCDSellItem > 0)
        {
            RunTimeInvoke();
        }
        else
        {
            GameManager.idLimitGift = -1;
        }
    }

    public void RunTimeInvoke()
    {
        // Cancelling first keeps a single repeat running; two would take off two seconds each
        // second.
        CancelInvoke(nameof(RunTimeSingle));
        // The zero delay fills the label at once rather than a second later.
        InvokeRepeating(nameof(RunTimeSingle), 0f, 1f);
    }

    public void RunTimeSingle()
    {
        // The repeat goes on after the gift closes, by expiry or by grant; this return leaves the
        // label at its last value.
        if (GameManager.idLimitGift == -1)
        {
            return;
        }

        timeCDSellItem--;
        // The closing tick still reaches SetTextTime, so the label ends on 0:00:00 before later
        // ticks return early.
        if (timeCDSellItem <= 0)
        {
            timeCDSellItem = 0;
            GameManager.idLimitGift = -1;
        }

        SetTextTime(timeCDSellItem);
    }

    public void SetTextTime(int timeCD)
    {
        if (textTime is not null)
        {
            textTime.Text = Countdown(timeCD);
        }
    }

    /// <summary>"{hours:0}:{minutes:00}:{seconds:00}".</summary>
    public static string Countdown(int seconds)
    {
        // For 3661 seconds: 1 hour, 61 - 60 = 1 minute and 1 second, shown as 1:01:01. Hours
        // aren't wrapped at 24, so a full day shows 24:00:00.
        var hours = seconds / 3600;
        return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}:{2:00}", hours, (seconds / 60) - (hours * 60), seconds % 60);
    }

    /// <summary>The detail panel of the piece of item type <paramref name="typeItem"/> (0 the weapon, 3 to 8 the set).</summary>
    public void OnclickItemUp20(int typeItem)
    {
        var gift = Math.Clamp(GameManager.idLimitGift, 0, 5);
        Info?.SetActive(true);
        if (typeItem == 0)
        {
            levelID = levelIDFollowGift[gift][0];
            heroID = heroIDFollowGift[gift];
        }
        else
        {
            // Set types 3 to 8 map to columns 1 to 6, the inverse of the i + 2 in Piece. The clamp
            // keeps other types within the set's columns.
            levelID = levelIDFollowGift[gift][Math.Clamp(typeItem - 2, 1, 6)];
        }

        _itemC = DataController.GetInfoItemBytype(typeItem, levelID, 2, heroID);
        SetInfoItem(typeItem);
    }

    public void OnclickItemUnder20(int typeItem) => OnclickItemUp20(typeItem);

    public void SetInfoItem(int typeItem)
    {
        // Without an entry the panel keeps its earlier texts and icons.
        if (_itemC is not { } item)
        {
            return;
        }

        if (ImageItem is not null)
        {
            ImageItem.Sprite = ItemPicture.Of(item);
        }

        if (nameItem is not null)
        {
            // Set pieces share one name per tier, numbered from 1: tier 6 reads
            // "InfoItem/Set7_Name". Otherwise the term joins the type's name, the tier as it is
            // and the hero plus 1, so tier 3 of hero 3 ends in "_3_name_4".
            nameItem.Text = typeItem > 2
                ? Localizer.GetTerm("InfoItem/Set" + (levelID + 1).ToString(CultureInfo.InvariantCulture) + "_Name")
                : Localizer.GetTerm("InfoItem/" + GameManager.nameItemType[typeItem] + "_" + levelID.ToString(CultureInfo.InvariantCulture) + "_name_" + (item.heroID + 1).ToString(CultureInfo.InvariantCulture));
        }

        SetTextOther();
        SetTextSub();
        SetState();
    }

    public void SetTextOther()
    {
        if (textLevelRequiedInfo is not null && _itemC is { } item)
        {
            textLevelRequiedInfo.Text = Localizer.GetTerm("UIText/txt_Required") + ": " + Localizer.GetTerm("UIText/txt_AUI_Level") + item.requied.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>One slot per sub-stat kind of the piece's type, with its icon and rolled range; the rest hidden.</summary>
    public void SetTextSub()
    {
        // A missing piece or a type outside the table gives an empty list, which hides every slot.
        var kinds = _itemC is { } item ? SubFollowType.ElementAtOrDefault(item.type) ?? [] : [];
        for (var i = 0; i < CSSub.Count; i++)
        {
            CSSub[i].SceneObject.SetActive(i < kinds.Count);
            if (i < kinds.Count)
            {
                // idIconSub turns the sub-stat kind into an icon code: kind 3, attack speed,
                // becomes 6, the code StatMainOne uses for AtkSpeed.
                CSSub[i].Sprite = SpriteIconCs.ElementAtOrDefault(idIconSub[kinds[i]]);
                if (textSubStat.ElementAtOrDefault(i) is { } text)
                {
                    SetCSSub(text, kinds[i]);
                }
            }
        }
    }

    public void SetCSSub(Label _text, int idSub)
    {
        if (_itemC is not { } item)
        {
            return;
        }

        // Kinds and words are numbered differently, so each case names its DesSpecial index: kind
        // 3 takes word 15, "AttackSpeed". The default case serves kind 7, the critical rate.
        var (word, range) = idSub switch
        {
            0 => (0, item.stringsubATK),
            1 => (1, item.stringsubHP),
            2 => (2, item.stringsubArmor),
            3 => (15, item.stringsubAtkSpeed),
            4 => (4, item.stringsubSpeed),
            5 => (5, item.stringsubAntiMagic),
            6 => (7, item.stringsubDodge),
            _ => (3, item.stringsubCrit),
        };
        _text.Text = Word(word) + (idSub == 0 ? "(" : " (") + range + ")";
    }

    /// <summary>The two main stats by the piece's type: their icons and whole values.</summary>
    public void SetState()
    {
        if (_itemC is not { } item)
        {
            return;
        }

        (int First, int Second)? stats = item.type switch
        {
            0 => (0, item.heroID switch { 0 => 3, 1 => 6, 2 => 1, _ => 4 }),
            3 => (4, 0),
            4 => (9, 0),
            5 => (4, 6),
            6 => (5, 1),
            7 => (1, 4),
            8 => (4, 2),
            _ => null,
        };
        // Type 1 has no stat pair, so its second icon is hidden before the return below.
        // SetSpriteCS2 turns it on again for the next piece with a pair.
        if (item.type == 1)
        {
            CS2?.SceneObject.SetActive(false);
        }

        if (stats is not { } shown)
        {
            return;
        }

        // Each code drives both the icon and the value, so they stay matched. A weapon of hero 3
        // has the pair (0, 4): ATK, then Armor.
        SetSpriteCS1(shown.First);
        StatMainOne(shown.First, textCs1);
        SetSpriteCS2(shown.Second);
        StatMainOne(shown.Second, textCs2);
    }

    public void SetSpriteCS1(int _CS)
    {
        if (CS1 is not null)
        {
            CS1.Sprite = SpriteIconCs.ElementAtOrDefault(_CS);
        }
    }

    public void SetSpriteCS2(int _CS)
    {
        if (CS2 is not null)
        {
            CS2.SceneObject.SetActive(true);
            CS2.Sprite = SpriteIconCs.ElementAtOrDefault(_CS);
        }
    }

    public void StatMainOne(int _stat, Label? textCs)
    {
        if (textCs is null || _itemC is not { } item)
        {
            return;
        }

        // Pairs a stat code with its value and its DesSpecial index, which differ: code 4 is Armor
        // but word 2. The default case serves code 9, CritDamage.
        var (value, word) = _stat switch
        {
            0 => (item.ATK, 0),
            1 => (item.HP, 1),
            2 => (item.Speed, 4),
            3 => (item.Crit, 3),
            4 => (item.Armor, 2),
            5 => (item.AntiMagic, 5),
            6 => (item.AtkSpeed, 15),
            7 => (item.Dodge, 7),
            _ => (item.CritDamage, 12),
        };
        // The cast drops any fraction instead of rounding, so 12.9 shows as 12. Code 9 alone gets
        // a percent sign.
        textCs.Text = "+ " + ((int)value).ToString(CultureInfo.InvariantCulture) + (_stat == 9 ? "% " : " ") + Word(word);
    }

    /// <summary>
    /// The index is a position in DesSpecial, so reordering that list would mislabel the stats in
    /// SetCSSub and StatMainOne.
    /// </summary>
    private static string Word(int index) => Localizer.GetTerm("UIText/txt_" + DesSpecial[index]);

    public void OnclickCloseInfo() => Info?.SetActive(false);

    public void ShowInfoItem(int id)
    {
        Info?.SetActive(false);
        EventIcon.OpenInfo(id, Transform);
    }

    /// <summary>
    /// Counts the bag entries whose isUse is -1; empty places are skipped. Exactly max entries
    /// still gives false.
    /// </summary>
    public bool checkCountItem(int max) => DataController.ItemBags.Count(i => i is not null && i.isUse == -1) > max;

    /// <summary>The take button: a live gift and seven free bag places, then its pack goes to the store.</summary>
    public void OnclickBuy()
    {
        var parent = pointParent ?? Transform;
        // Besides the time check, IsLive guarantees an id of 0 to 5, which the PackKeys lookup
        // below relies on.
        if (!IsLive())
        {
            ScreenNotice.ShowTerm(ExpiredTerm, parent);
            return;
        }

        // With 50 places the limit is 43: 43 items pass, since 43 + 7 fills the bag exactly, and
        // 44 are refused.
        if (checkCountItem(GameManager.totalSlotBag - Pieces))
        {
            ScreenNotice.ShowTerm(FullBagTerm, parent);
            return;
        }

        InappController.Purchase(PackKeys[GameManager.idLimitGift], parent);
    }

    public void OnPackDelivered(string key)
    {
        // The key picks the grant routine, and each routine then checks the open gift's id itself.
        // Other keys are ignored.
        if (key == InappController.limitPack15)
        {
            AfterBuySuccessUnder20();
        }
        else if (PackKeys.Contains(key))
        {
            AfterBuySuccessUp20();
        }
    }

    /// <summary>The grant of gift 0: the weapon and the six set pieces; only for the live gift 0.</summary>
    public void AfterBuySuccessUnder20()
    {
        // GrantSet sets the id to -1, so a repeated delivery of the same gift stops here.
        if (GameManager.idLimitGift != 0 || !IsLive())
        {
            return;
        }

        GrantSet(0);
    }

    /// <summary>The grant of gifts 1 to 5: the seven pieces and the coin and gem bonus; only for a live gift.</summary>
    public void AfterBuySuccessUp20()
    {
        // Copied first because GrantSet resets the id to -1, while the coin and gem lookups after
        // it still need the index.
        var gift = GameManager.idLimitGift;
        if (gift is < 1 or > 5 || !IsLive())
        {
            return;
        }

        GrantSet(gift);
        GameManager.totalCoin += coinSale[gift];
        GameManager.totalGem += gemSale[gift];
    }

    private void GrantSet(int gift)
    {
        for (var i = 0; i < Pieces; i++)
        {
            var (type, level, hero) = Piece(gift, i);
            // A piece without an entry is skipped and the rest are still granted.
            if (EventItemGrant.Entry(type, level, 2, hero, "Limited gift") is { } entry)
            {
                AddItemToList(entry);
            }
        }

        btnBuy?.SetActive(false);
        // Closing the gift before asking for the save puts the used-up state in place together
        // with the new items.
        GameManager.idLimitGift = -1;
        SaveGameController.SaveSoon();
    }

    public void AddItemToList(ItemController itemGet)
    {
        // The component is added on the first piece if none was assigned, then reused for the
        // others.
        _SetIt ??= SceneObject.AddComponent<SetDataItemsInGame>();
        // ItemDropShow receives the item returned by AddRolledItemToBag, not the entry passed in.
        DataController.ItemDropShow.Add(_SetIt.AddRolledItemToBag(itemGet));
    }

    public void OnclickBack()
    {
        _main?.SetLimitGift();
        // With no board there is nothing to animate, so the screen is destroyed at once.
        if (board is null)
        {
            Destroy(SceneObject);
            return;
        }

        board.Transform.ScaleTo(new System.Numerics.Vector3(0.1f, 0.1f, 1f), 0.25f).SetEase(Ease.Linear).OnComplete(() =>
        {
            // The screen may already have been destroyed during the quarter-second shrink, so it
            // is checked before Destroy.
            if (IsAlive(this))
            {
                Destroy(SceneObject);
            }
        });
    }
}
