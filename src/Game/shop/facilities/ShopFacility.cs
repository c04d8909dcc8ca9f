/*
 * Keeps a countdown in seconds for each facility and turns a finished one into a single reward.
 * OnEnable derives the countdowns from the saved stamps, and Tick then lowers them each second and
 * updates button, bar and text. A press runs OnclickReceive and ReceiveBonus, which pay and
 * restart the period. Buying runs from OnclickBuyFacility to OnclickOK; the soul mine is settled
 * there, while a gem mine returns through OnPackDelivered. Stamps and collection counts live in
 * GameManager, so SetMine must run after a count changes to bring the flags here back in line.
 */
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>
/// The facilities tab: a gold mine and an energy factory that always run, and a soul mine and two gem
/// mines that run for a bought number of collections. Each counts down its period from its last
/// collection by the trusted clock; a ready one pays one period's reward, however long it waited.
/// Everything a facility shows is kept in arrays by its collect number (0 gold … 4 big gem).
/// </summary>
public sealed class ShopFacility : Behaviour, IPackReceiver
{
    /// <summary>
    /// Comparing with Soul separates the two facilities that always run from the mines that are
    /// bought, so the mines must keep the highest numbers.
    /// </summary>
    public const int Gold = 0;
    public const int Energy = 1;
    public const int Soul = 2;
    public const int SmallGem = 3;
    public const int BigGem = 4;
    public const int SoulMinePrice = 500;

    /// <summary>By collect number: period in seconds, reward id, reward per collection, collected pop-up index.</summary>
    public static readonly IReadOnlyList<(int Period, int Reward, int Amount)> Facilities =
    [
        (14400, 0, 1000), (14400, 5, 4), (86400, 2, 100), (86400, 1, 40), (86400, 1, 100),
    ];

    /// <summary>What the bought pop-ups (result kind 6) show: the soul mine's stones and the two gem mine packs' gems.</summary>
    public static readonly IReadOnlyList<(int Reward, int Amount)> BoughtGoods = [(2, 300), (1, 300), (1, 500)];

    /// <summary>The collected pop-up (result kind 5) of each facility, by collect number.</summary>
    public static readonly IReadOnlyList<int> CollectedPopup = [0, 4, 1, 2, 3];

    /// <summary>
    /// Indexed by the number given to ShowInfoFacility, with the mines first and gold and energy
    /// last; this is not the collect number.
    /// </summary>
    private static readonly IReadOnlyList<(string Title, string Text)> Infos =
    [
        ("UIText/txt_AUI_titleFacility_Soul", "DailyDungeon/Des_SoulMine"),
        ("UIText/txt_AUI_titleFacility_SmallGem", "DailyDungeon/Des_GemTree"),
        ("UIText/txt_AUI_titleFacility_BigGem", "DailyDungeon/Des_GemMine"),
        ("UIText/txt_AUI_titleFacility_Gold", "DailyDungeon/Des_GoldMine"),
        ("UIText/txt_AUI_titleFacility_Energy", "DailyDungeon/Des_EnergyFactory"),
    ];

    /// <summary>
    /// Seconds left until each facility is ready. The mines' zeros do not make them ready, because
    /// Tick skips a facility whose isTime flag is false.
    /// </summary>
    public int[] timeCD = [14400, 14400, 0, 0, 0];
    /// <summary>
    /// Set by Tick when a countdown runs out and cleared by ReceiveBonus. It is not saved, since
    /// the stamps are enough to work it out again.
    /// </summary>
    public bool[] isReceive = new bool[5];

    /// <summary>The running flags of the three mines, by collect number (gold and energy always run).</summary>
    public bool[] isTime = [true, true, false, false, false];
    /// <summary>
    /// True only while ReceiveBonus runs, so a collection triggered from inside another one pays
    /// nothing.
    /// </summary>
    public bool isReceiving;
    /// <summary>
    /// The moment Elapsed measures to. OnEnable takes it once and Tick does not move it on.
    /// </summary>
    public DateTime Timenow;

    /// <summary>
    /// FacilityScreen fills these slots after the component exists, and some stay null for gold and
    /// energy, hence the null checks at their uses.
    /// </summary>
    public Label?[] textTime = new Label?[5];
    public Label?[] textDay = new Label?[5];
    public Image?[] ClipTime = new Image?[5];
    public Button?[] btnReceive = new Button?[5];
    public SceneObject?[] pointRed = new SceneObject?[5];
    public SceneObject?[] Active = new SceneObject?[5];
    public SceneObject?[] InActive = new SceneObject?[5];
    public Color gray = UiPalette.Grey;
    public Color normal = UiPalette.Green;

    public SceneObject? InfoBuy;
    /// <summary>
    /// The board opened last, 0 soul, 1 small gem, 2 big gem; OnclickOK buys according to it.
    /// </summary>
    public int _typeBoard;
    public SceneObject?[] allFacility = new SceneObject?[3];
    public SceneObject? gem;
    public Label? _textNameFacility;
    public Label? _textDesFacility;
    public Label? _textPriceFacility;
    public string[] _nameFacility = ["Soul", "SmallGem", "BigGem"];
    public SystemShopController? _systemShop;

    protected override void OnEnable()
    {
        // Must come before the loop, because Elapsed subtracts the stamps from it.
        Timenow = Clock.Now;
        for (var i = 0; i < Facilities.Count; i++)
        {
            // A mine with no collections left is skipped: its old stamp no longer describes a
            // running period.
            if (i < Soul || Remaining(i) > 0)
            {
                // A gold stamp 5000 seconds old leaves 14400 - 5000 = 9400. One 20000 seconds old
                // gives -5600, which counts as ready and is raised to 0 by the next Tick.
                timeCD[i] = Facilities[i].Period - Elapsed(i);
                pointRed[i]?.SetActive(timeCD[i] < 1);
                if (i >= Soul)
                {
                    SetTextDay(textDay[i], Remaining(i));
                }
            }
        }

        // Cancelling first keeps a second enable from leaving two timers, which would count down
        // at double speed.
        CancelInvoke(nameof(Tick));
        InvokeRepeating(nameof(Tick), 0f, 1f);
        // Turns isTime on for the mines that still have collections; without it Tick would pass
        // over them.
        SetMines();
    }

    protected override void Start() => SetMines();

    /// <summary>
    /// Time spent hidden is not lost, as OnEnable works the countdowns out again from the stamps.
    /// </summary>
    protected override void OnDisable() => CancelInvoke(nameof(Tick));

    public void Tick()
    {
        for (var i = 0; i < Facilities.Count; i++)
        {
            if (!isTime[i])
            {
                continue;
            }

            timeCD[i]--;
            var ready = timeCD[i] < 1;
            if (ready)
            {
                // Holding the value at 0 keeps the bar full and the text at zero while the reward
                // waits.
                timeCD[i] = 0;
                isReceive[i] = true;
            }

            if (btnReceive[i] is { } button)
            {
                button.Interactable = ready;
                if (button.TargetGraphic is { } look)
                {
                    look.Color = ready ? normal : gray;
                }
            }

            // With 3600 of 14400 seconds left the bar shows 1 - 0.25 = 0.75. Without the float
            // cast, integer division would give 0 for a countdown shorter than its period and the
            // bar would look full at once.
            ClipTime[i]?.FillAmount = 1f - ((float)timeCD[i] / Facilities[i].Period);
            SetTextTime(textTime[i], timeCD[i]);
        }
    }

    public void OnclickReceiveGold() => OnclickReceive(Gold);

    public void OnclickReceiveEnergy() => OnclickReceive(Energy);

    public void OnclickReceiveSoul() => OnclickReceive(Soul);

    public void OnclickReceiveGemSmall() => OnclickReceive(SmallGem);

    public void OnclickReceiveGemBig() => OnclickReceive(BigGem);

    /// <summary>Collects a ready facility once; a facility not ready, or a collection under way, gives nothing.</summary>
    public void OnclickReceive(int facility)
    {
        if (isReceive[facility] && !isReceiving)
        {
            isReceiving = true;
            ReceiveBonus(facility);
            _systemShop?.CheckPointRed();
        }

        pointRed[facility]?.SetActive(false);
    }

    /// <summary>
    /// Does not test whether the facility is ready; OnclickReceive has to do that before calling.
    /// </summary>
    public void ReceiveBonus(int facility)
    {
        var (period, reward, amount) = Facilities[facility];
        GameManager.CheckTypeReWard(reward, amount);
        timeCD[facility] = period;
        // The new period starts at the collection, not at the moment the old one ended. A gold
        // mine collected after ten hours pays 1000 once and then needs a full four hours again.
        SetStamp(facility, TimeStampText.Now());
        if (facility >= Soul)
        {
            // The count has to drop before SetMines reads it: going from 1 to 0 stops the mine and
            // brings its buy button back.
            SetRemaining(facility, Remaining(facility) - 1);
            SetMines();
            SetTextDay(textDay[facility], Remaining(facility));
        }

        // Tick sets this again only when the new countdown has run out.
        isReceive[facility] = false;
        ShowResult(5, CollectedPopup[facility]);
        isReceiving = false;
        EventManager.TriggerEvent("MissionSystem", 1007, 1);
        SaveGameController.SaveSoon();
    }

    public void ShowInfoFacility(int number)
    {
        // An unknown number opens nothing instead of failing on the list access.
        if (number < 0 || number >= Infos.Count)
        {
            return;
        }

        GameManager.ShowInfoMode(Localizer.GetTerm(Infos[number].Title), Localizer.GetTerm(Infos[number].Text), _systemShop?.Transform ?? Transform);
    }

    public void OnclickBuyFacility(int board)
    {
        if (board < 0 || board >= _nameFacility.Length)
        {
            return;
        }

        // Remembered because the OK button passes no board of its own.
        _typeBoard = board;
        InfoBuy?.SetActive(true);
        for (var i = 0; i < allFacility.Length; i++)
        {
            allFacility[i]?.SetActive(i == board);
        }

        // The gem icon belongs to the soul mine alone, the one board priced in gems.
        gem?.SetActive(board == 0);
        _textNameFacility?.Text = Localizer.GetTerm("UIText/txt_AUI_titleFacility_" + _nameFacility[board]);
        _textDesFacility?.Text = Localizer.GetTerm("UIText/txt_desFacility_" + _nameFacility[board]);
        _textPriceFacility?.Text = board == 0 ? Localizer.GetTerm("UIText/txt_AUI_Purchare") + " " + SoulMinePrice : Localizer.GetTerm("UIText/txt_PurchaseFree");
    }

    /// <summary>
    /// The soul mine is paid here in gems, checked and taken in one step; the gem mines are packs
    /// asked of the store, and the board stays shut while the store asks.
    /// </summary>
    public void OnclickOK()
    {
        InfoBuy?.SetActive(false);
        // The guarded case 0 is tried before the plain one, so the latter is reached only when the
        // gems do not suffice.
        switch (_typeBoard)
        {
            case 2:
                // This only starts the request. The goods are written by
                // InappController.BuySuccess, and this screen hears of them in OnPackDelivered.
                InappController.Purchase(InappController.bigMining, _systemShop?.pointParent);
                break;
            case 1:
                InappController.Purchase(InappController.smallMining, _systemShop?.pointParent);
                break;
            case 0 when GameManager.totalGem >= SoulMinePrice:
                GameManager.totalGem -= SoulMinePrice;
                GameManager.progressSpendGemEvent += SoulMinePrice;
                GameManager.totalStone += 300;
                ShowResult(6, 0);
                // Seven collections of 100 stones follow the 300 given at once, so 500 gems bring
                // 1000 stones in all. The count is set, not added to.
                GameManager._saveTimeReceiveSoul = 7;
                GameManager._saveTimeSoulMine = TimeStampText.Now();
                // The countdown is otherwise derived only in OnEnable, so a purchase made while
                // the tab is open has to start it by hand.
                timeCD[Soul] = Facilities[Soul].Period;
                SetMines();
                SetTextDay(textDay[Soul], Remaining(Soul));
                GameManager.LogSpendCurrency("SoulMine", "Gem", SoulMinePrice);
                break;
            case 0:
                _systemShop?.ShowNotifice(SystemShopController.NotEnoughGemNotice);
                break;
        }
    }

    public void OnclickNo() => InfoBuy?.SetActive(false);

    /// <summary>
    /// The second argument is the position in BoughtGoods, which also picks the pop-up of kind 6.
    /// </summary>
    public void BuySmallMiningSuccess() => AfterMinePack(SmallGem, 1);

    public void BuyBigMiningSuccess() => AfterMinePack(BigGem, 2);

    /// <summary>
    /// Receivers are told about packs of other screens too, so keys that are not a mine's are
    /// ignored.
    /// </summary>
    public void OnPackDelivered(string key)
    {
        if (key == InappController.smallMining)
        {
            BuySmallMiningSuccess();
        }
        else if (key == InappController.bigMining)
        {
            BuyBigMiningSuccess();
        }
    }

    public static void SetTextTime(Label? text, int seconds) => text?.Text = SummonController.CountdownText(seconds);

    /// <summary>
    /// A negative count is shown as 0.
    /// </summary>
    public static void SetTextDay(Label? text, int count) =>
        text?.Text = Math.Max(count, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetSoulMine() => SetMine(Soul);

    public void SetSmallGemMine() => SetMine(SmallGem);

    public void SetBigGemMine() => SetMine(BigGem);

    private void SetMines()
    {
        SetSoulMine();
        SetSmallGemMine();
        SetBigGemMine();
    }

    /// <summary>
    /// Derives the running state from the saved count alone, so it can be called again at any time
    /// without changing progress.
    /// </summary>
    private void SetMine(int facility)
    {
        var running = Remaining(facility) > 0;
        Active[facility]?.SetActive(running);
        InActive[facility]?.SetActive(!running);
        isTime[facility] = running;
    }

    /// <summary>
    /// Expects the grant to have stored the new count and stamp already; it only brings the
    /// countdown and the display up to date.
    /// </summary>
    private void AfterMinePack(int facility, int popup)
    {
        ShowResult(6, popup);
        timeCD[facility] = Facilities[facility].Period;
        SetMine(facility);
        SetTextDay(textDay[facility], Remaining(facility));
    }

    private void ShowResult(int kind, int index)
    {
        // When no pop-up comes back nothing is shown, and the rewards already given are
        // unaffected.
        if (SystemShopController.ResultPopup(kind, index) is { } popup)
        {
            _systemShop?.SetChild(popup);
        }
    }

    /// <summary>
    /// A stamp that cannot be read counts as no time passed, so the full period is left. The cap
    /// keeps a very old stamp from overflowing the cast to int.
    /// </summary>
    private int Elapsed(int facility) =>
        (int)Math.Min(int.MaxValue, TimeStampText.TryParse(Stamp(facility), out var start) ? ElapsedTime.WholeSeconds(Timenow - start) : 0);

    private static string Stamp(int facility) => facility switch
    {
        Gold => GameManager._saveTimeGoldMine,
        Energy => GameManager._saveTimeEnergyMine,
        Soul => GameManager._saveTimeSoulMine,
        SmallGem => GameManager._saveTimeSmallGemMine,
        _ => GameManager._saveTimeBigGemMine,
    };

    /// <summary>
    /// Must pair each number with the same field as Stamp, or a collection would restart another
    /// facility's period.
    /// </summary>
    private static void SetStamp(int facility, string stamp)
    {
        switch (facility)
        {
            case Gold: GameManager._saveTimeGoldMine = stamp; break;
            case Energy: GameManager._saveTimeEnergyMine = stamp; break;
            case Soul: GameManager._saveTimeSoulMine = stamp; break;
            case SmallGem: GameManager._saveTimeSmallGemMine = stamp; break;
            default: GameManager._saveTimeBigGemMine = stamp; break;
        }
    }

    /// <summary>
    /// Gold and energy answer a constant 1, so a test for collections left holds for them as well.
    /// </summary>
    private static int Remaining(int facility) => facility switch
    {
        Soul => GameManager._saveTimeReceiveSoul,
        SmallGem => GameManager._saveTimeReceiveSmallGemMine,
        BigGem => GameManager._saveTimeReceiveBigGemMine,
        _ => 1,
    };

    /// <summary>
    /// Gold and energy have no stored count, so a call for them changes nothing.
    /// </summary>
    private static void SetRemaining(int facility, int count)
    {
        switch (facility)
        {
            case Soul: GameManager._saveTimeReceiveSoul = count; break;
            case SmallGem: GameManager._saveTimeReceiveSmallGemMine = count; break;
            case BigGem: GameManager._saveTimeReceiveBigGemMine = count; break;
        }
    }
}
