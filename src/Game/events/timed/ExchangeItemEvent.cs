/*
 * Takes event items from the record, grants one random prize and adds points toward a snowman.
 * Exchange drives the path: bag check, payment in checkEnougnItemEvent, points, prize draw in
 * GrantPrize, gift box in OpenGiftEvent, then save and progress refresh. KindOf turns a draw into
 * a display kind, and GrantPrize turns that kind into an amount in GameManager. The prize is in
 * the record before a box or pop-up opens, so those only present it. The balances live in
 * GameManager's static fields; this widget keeps only the last exchange id and picture name.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>
/// The event item exchange: three exchanges paid in event items, each earning points and opening
/// a gift box with a prize drawn from its own table; 20 points buy a Christmas snowman.
/// </summary>
public sealed class ExchangeItemEvent : Behaviour
{
    public const string FullBagTerm = "UIText/txt_dialog_noti_fullBag2";
    public const string NotEnoughTerm = "UIText/txt_dialog_noti_notEnoughMaterial";
    public const string GiftTemplate = "SelectMap/OpenGiftEvent";

    /// <summary>The event items each exchange takes.</summary>
    public static readonly IReadOnlyList<(int A, int B, int C)> Costs = [(2, 3, 2), (7, 6, 6), (15, 15, 15)];

    // The prize rows of each exchange: the draw's exclusive upper bound, the display kind and the prize.
    private static readonly IReadOnlyList<IReadOnlyList<(float Below, int Kind)>> Rows =
    [
        [(25f, 0), (50f, 3), (75f, 2), (99f, 4), (100f, 18)],
        [(31f, 10), (53f, 5), (75f, 6), (97f, 7), (99.5f, 8), (100f, 18)],
        [(22.4f, 11), (44.7f, 12), (67f, 13), (76.6f, 14), (86.1f, 15), (95.6f, 16), (99.5f, 9), (100f, 18)],
    ];

    /// <summary>
    /// Set once the bag check has passed, before the range check, so it can also hold an id outside
    /// 0 to 2.
    /// </summary>
    public int idExchange;
    public SystemEventController? _systemEvent;
    public List<Label> _textNumberItemEvent = [];
    public List<Label> _textPointsReceive = [];
    public Label? _textProgress;
    public Image? clipProgress;
    /// <summary>
    /// Points earned per exchange, indexed like Costs and Rows. Ten exchanges of id 0 give 10 × 2 =
    /// 20 points, one snowman; two of id 2 give 24.
    /// </summary>
    public int[] pointCondition = [2, 6, 12];
    public SetDataItemsInGame? _SetIt;
    /// <summary>
    /// Written by GetItemMythical while the prize is granted and read afterwards by OpenGiftEvent,
    /// so granting has to come first.
    /// </summary>
    public string _nameImage = "";

    private Transform Anchor => _systemEvent?.Anchor ?? Transform;

    protected override void Start()
    {
        for (var i = 0; i < _textPointsReceive.Count && i < pointCondition.Length; i++)
        {
            _textPointsReceive[i].Text = "+ " + pointCondition[i].ToString(CultureInfo.InvariantCulture) + " " + Localizer.GetTerm("UIText/txt_AUI_Points");
        }

        SetTextExchangeSnowman();
    }

    /// <summary>
    /// Rewrites the item counts each frame from the record, which is why Exchange refreshes only
    /// the points after a payment. The double bound allows fewer labels than items, or the reverse.
    /// </summary>
    protected override void Update()
    {
        for (var i = 0; i < _textNumberItemEvent.Count && i < GameManager.numberItemEvent.Length; i++)
        {
            _textNumberItemEvent[i].Text = GameManager.numberItemEvent[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetTextExchangeSnowman()
    {
        if (_textProgress is not null)
        {
            _textProgress.Text = GameManager.pointEvent.ToString(CultureInfo.InvariantCulture) + " / 20";
        }

        if (clipProgress is not null)
        {
            // Dividing by 20f keeps the fraction: 13 points fill 0.65. From 20 points on the bar
            // stays full, while the text shows the real number, such as 26 / 20.
            clipProgress.FillAmount = GameManager.pointEvent >= 20 ? 1f : GameManager.pointEvent / 20f;
        }
    }

    public void ExchangeSnowman()
    {
        if (GameManager.pointEvent < 20)
        {
            return;
        }

        // Only the price is taken, so surplus points carry over: 26 points leave 6 and one more
        // snowman.
        GameManager.pointEvent -= 20;
        GameManager.numberSnowmanChristmas += 1;
        SaveGameController.SaveSoon();
        SetTextExchangeSnowman();
    }

    /// <summary>
    /// Counts bag entries that exist and have isUse equal to -1; null entries and other isUse
    /// values take no room in the comparison with totalSlotBag.
    /// </summary>
    public int calculateItem() => DataController.ItemBags.Count(i => i is not null && i.isUse == -1);

    public void Exchange(int id)
    {
        // The prize is not known until after payment and may be equipment, so a full bag stops the
        // exchange up front, even if the draw would have given currency.
        if (calculateItem() >= GameManager.totalSlotBag)
        {
            ScreenNotice.ShowTerm(FullBagTerm, Anchor);
            return;
        }

        idExchange = id;
        // Costs, pointCondition and Rows have entries for 0 to 2 only. Another id pays and grants
        // nothing and just redraws the progress.
        if (id is < 0 or > 2)
        {
            SetTextExchangeSnowman();
            return;
        }

        var (a, b, c) = Costs[id];
        // This call also takes the payment when it succeeds, so nothing after it may turn the
        // exchange down.
        if (!checkEnougnItemEvent(a, b, c))
        {
            return;
        }

        GameManager.pointEvent += pointCondition[id];
        var (kind, count) = GrantPrize(id, Rng.Range(0f, 100f));
        OpenGiftEvent(id, kind, count, _nameImage);
        SaveGameController.SaveSoon();
        SetTextExchangeSnowman();
    }

    /// <summary>
    /// Checks and pays in one step: true means the items are already gone from the record, false
    /// means nothing was taken and the notice was shown.
    /// </summary>
    public bool checkEnougnItemEvent(int a, int b, int c)
    {
        var items = GameManager.numberItemEvent;
        if (items[0] < a || items[1] < b || items[2] < c)
        {
            ScreenNotice.ShowTerm(NotEnoughTerm, Anchor);
            return false;
        }

        // The array is the record's own, so these lines change the saved balance. All three
        // amounts were compared first, so a shortage of one item never leaves a partial payment.
        items[0] -= a;
        items[1] -= b;
        items[2] -= c;
        return true;
    }

    /// <summary>The display kind of exchange <paramref name="id"/>'s prize for a draw <paramref name="r"/> in [0, 100).</summary>
    public static int KindOf(int id, float r)
    {
        // Bounds rise along each row and the first one above r wins, so a row's chance is its
        // bound minus the previous one. For id 1, r = 98 passes 97 and stops at 99.5, giving kind
        // 8 with a chance of 2.5 in 100.
        foreach (var (below, kind) in Rows[id])
        {
            if (r < below)
            {
                return kind;
            }
        }

        // Reached only when r is not below the last bound of 100; the last row's kind then stands
        // in.
        return Rows[id][^1].Kind;
    }

    /// <summary>Adds the prize of the draw to the record; answers its display kind and count.</summary>
    public (int Kind, int Count) GrantPrize(int id, float r)
    {
        var kind = KindOf(id, r);
        int count;
        switch (kind)
        {
            case 0:
                count = Rng.Range(500, 1001);
                GameManager.totalCoin += count;
                break;
            case 3:
                count = Rng.Range(2, 5);
                GameManager.totalEnergy += count;
                break;
            case 2:
                count = Rng.Range(20, 71);
                GameManager.totalStone += count;
                break;
            case 4:
                count = Rng.Range(1, 4);
                GameManager.totalTicket += count;
                break;
            case 10:
                count = Rng.Range(5, 16);
                GameManager.totalAncientToken += count;
                break;
            // Kinds 5 to 7 map to fragment indexes 0 to 2; the groups below subtract their own
            // first kind in the same way.
            case >= 5 and <= 7:
                count = Rng.Range(2, 6);
                GameManager.MaterialFragment[kind - 5] += count;
                break;
            case 8 or 9:
                count = 1;
                GameManager.MaterialCondition[kind - 8] += 1;
                break;
            case >= 11 and <= 13:
                count = Rng.Range(1, 4);
                GameManager.MaterialUpgrade[kind - 11] += count;
                break;
            case >= 14 and <= 16:
                count = Rng.Range(1, 3);
                // Kinds 14 to 16 become reward ids 103 to 105, the same ids
                // EventRewardPopup.RewardIdOfKind gives for them.
                GameManager.CheckTypeReWard(100 + kind - 11, count);
                break;
            default:
                count = 1;
                // Kind 18 is the only kind in Rows that lands here. The draw starts at 2, and 2 is
                // passed on as type 0, so types 1 and 2 are not requested.
                var slot = Rng.Range(2, 9);
                // Level depends on both exchange and slot: slot 2 has a fixed level, the others
                // draw one. For id 1, slot 2 gives level 4, while slot 5 draws from Range(7, 9).
                var level = slot == 2 ? id switch { 0 => 2, 1 => 4, _ => 5 } : id switch { 0 => Rng.Range(3, 5), 1 => Rng.Range(7, 9), _ => Rng.Range(9, 11) };
                GetItemMythical(slot == 2 ? 0 : slot, level, 2, 0);
                break;
        }

        return (kind, count);
    }

    /// <summary>An equipment prize into the bag; its picture name is kept for the gift box.</summary>
    public void GetItemMythical(int type, int levelID, int colour, int heroID)
    {
        // The widget's own _SetIt comes first, with the dialog's as the fallback.
        if (EventItemGrant.Roll(_SetIt ?? _systemEvent?._SetIt, type, levelID, colour, heroID, "Event exchange") is { } item)
        {
            _nameImage = item.nameImage;
        }
    }

    public void OpenGiftEvent(int look, int kind, int count, string nameImage)
    {
        // Without a box the reward pop-up opens directly, so the player still sees what was
        // granted.
        if (Templates.Instantiate(GiftTemplate, Anchor) is not { } box)
        {
            ShowBonus(kind, count, _nameImage);
            return;
        }

        // The box gets this widget along with the prize's kind, count and picture name; typeGift
        // carries the exchange id.
        if (box.GetComponent<OpenGiftEvent>() is { } gift)
        {
            gift._exchange = this;
            gift.typeGift = look;
            gift._type = kind;
            gift._number = count;
            gift._nameItem = _nameImage;
        }

        if (_systemEvent is not null)
        {
            _systemEvent.SetChild(box);
        }
    }

    public void ShowBonus(int kind, int count, string nameImage) => _systemEvent?.ShowNotificeReward(kind, count, nameImage);
}
