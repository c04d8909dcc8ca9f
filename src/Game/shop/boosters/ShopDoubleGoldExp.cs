/*
 * Counts down the two boosters while the panel is enabled. OnEnable works out the seconds left
 * from the saved days and start times, then starts a tick that takes one second off each running
 * booster; OnDisable stops it, and the next OnEnable works the time out afresh. Tick ends a
 * booster by clearing its saved days, while a delivered pack goes through OnPackDelivered to
 * extend the countdown on show.
 */
using Engine;
using Engine.UI;

/// <summary>
/// The boosters panel: the time left on the experience and gold boosters by the trusted clock, and a
/// button each that asks the store for three more days. A booster whose time has run out is switched
/// off by the tick.
/// </summary>
public sealed class ShopDoubleGoldExp : Behaviour, IPackReceiver
{
    /// <summary>
    /// Three days of 86400 seconds each.
    /// </summary>
    public const int PackSeconds = 259200;

    public int timeCDExp;
    public int timeCDGold;
    public DateTime Timenow;
    public Label? _textTimeExp;
    public Label? _textTimeGold;
    public SystemShopController? _systemShop;

    protected override void OnEnable()
    {
        SetGoldExp();
        RunTimeInvoke();
    }

    protected override void OnDisable() => CancelInvoke(nameof(Tick));

    /// <summary>Time left on a booster: its days in seconds less the whole seconds since it started.</summary>
    public static int Remaining(int days, string? start, DateTime now) =>
        (int)Math.Clamp((days * 86400L) - (TimeStampText.TryParse(start, out var begun) ? ElapsedTime.WholeSeconds(now - begun) : 0), int.MinValue, int.MaxValue);

    /// <summary>
    /// A booster with less than one saved day has its label hidden and its countdown field left as
    /// it was; Tick skips it by the same saved count.
    /// </summary>
    public void SetGoldExp()
    {
        Timenow = Clock.Now;
        var gold = GameManager._saveDayDoubleGold >= 1;
        _textTimeGold?.SceneObject.SetActive(gold);
        if (gold)
        {
            timeCDGold = Remaining(GameManager._saveDayDoubleGold, GameManager._saveTimeDoubleGold, Timenow);
        }

        var exp = GameManager._saveDayDoubleExp >= 1;
        _textTimeExp?.SceneObject.SetActive(exp);
        if (exp)
        {
            timeCDExp = Remaining(GameManager._saveDayDoubleExp, GameManager._saveTimeDoubleExp, Timenow);
        }
    }

    public void RunTimeInvoke()
    {
        // Cancelling first keeps a repeated call from leaving two ticks running, which would count
        // down twice as fast.
        CancelInvoke(nameof(Tick));
        InvokeRepeating(nameof(Tick), 0f, 1f);
    }

    public void Tick()
    {
        if (GameManager._saveDayDoubleGold > 0)
        {
            Step(ref timeCDGold, ref GameManager._saveDayDoubleGold, _textTimeGold);
        }

        if (GameManager._saveDayDoubleExp > 0)
        {
            Step(ref timeCDExp, ref GameManager._saveDayDoubleExp, _textTimeExp);
        }
    }

    public void OnclickBuyExp() => InappController.Purchase(InappController.doubleExp, _systemShop?.pointParent);

    public void OnclickBuyGold() => InappController.Purchase(InappController.doubleGold, _systemShop?.pointParent);

    public void BuyExpSuccess() => AfterPack(ref timeCDExp, _textTimeExp);

    public void BuyGoldSuccess() => AfterPack(ref timeCDGold, _textTimeGold);

    public void OnPackDelivered(string key)
    {
        if (key == InappController.doubleExp)
        {
            BuyExpSuccess();
        }
        else if (key == InappController.doubleGold)
        {
            BuyGoldSuccess();
        }
    }

    public static void SetTextTime(Label? text, int seconds) => ShopFacility.SetTextTime(text, seconds);

    public void SetUIMain() => _systemShop?._Main?.SetUIExpGold();

    /// <summary>
    /// Takes the countdown and the saved days by reference, so one method serves both boosters. At
    /// 1 second left the value drops to 0, the days are cleared, the label goes off and a save is
    /// requested.
    /// </summary>
    private static void Step(ref int remaining, ref int days, Label? text)
    {
        remaining--;
        if (remaining < 1)
        {
            remaining = 0;
            days = 0;
            text?.SceneObject.SetActive(false);
            SaveGameController.SaveSoon();
        }
        else
        {
            SetTextTime(text, remaining);
        }
    }

    private void AfterPack(ref int remaining, Label? text)
    {
        // An overrun countdown counts as zero, so -50 becomes 259200, while 100 seconds still left
        // become 259300. The saved days are not touched here.
        remaining = Math.Max(remaining, 0) + PackSeconds;
        text?.SceneObject.SetActive(true);
        SetTextTime(text, remaining);
        SetUIMain();
    }
}
