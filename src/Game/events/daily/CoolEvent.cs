/*
 * Shows or hides the buy buttons, tabs and card countdowns of the promotion packs according to the
 * state held in GameManager. Start applies that state once, and OnPackDelivered later picks the
 * handler for the delivered pack, which refreshes the controls that belong to it. The refresh
 * methods read the pack state without changing it, so it must be up to date before they are
 * called.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>
/// The promotion packs panel: the starter pack, the monthly and mini monthly cards (30 days of daily
/// gems, their days left shown while they run), the level-up package and the level-team package
/// with its ladder.
/// </summary>
public sealed class CoolEvent : PromoPanel, IPackReceiver
{
    public const int CardDays = 30;
    public const string CardTerm = "UIText/txt_cardRemaining";

    public SceneObject? btnBuyStarter;
    public SceneObject? btnBuyMonthly;
    public SceneObject? btnBuyMiniMonthly;
    public SceneObject? btnBuyLevelUp;
    public SceneObject? btnBuyLevelTeam;
    public Label? textMonthly;
    public Label? textMiniMonthly;
    public PackageLevelTeam? _packageLevelTeam;

    /// <summary>
    /// The same numbers index GameManager._promoPack below: 3 starter, 4 monthly, 5 mini monthly, 8
    /// level-up, 9 level-team.
    /// </summary>
    public CoolEvent() => id = [3, 4, 5, 8, 9];

    protected override void Start()
    {
        SetBtnBuyLevelUp();
        SetBtnBuyLevelTeam();
        checkPromoPack();
        RefreshPromo();
    }

    /// <summary>
    /// Only the value 1 hides the button; any other state leaves it on offer.
    /// </summary>
    public void SetBtnBuyLevelUp() => btnBuyLevelUp?.SetActive(GameManager._promoPack[8] != 1);

    public void SetBtnBuyLevelTeam() => btnBuyLevelTeam?.SetActive(GameManager._promoPack[9] != 1);

    public void checkPromoPack()
    {
        // Tab positions differ from pack numbers: tab 3 belongs to pack 8 and tab 0 to pack 3. A
        // missing tab is skipped.
        posTabs.ElementAtOrDefault(3)?.SetActive(GameManager._promoPack[8] != 1);
        posTabs.ElementAtOrDefault(0)?.SetActive(GameManager._promoPack[3] != 1);
    }

    public void RefreshPromo()
    {
        btnBuyStarter?.SetActive(GameManager._promoPack[3] != 1);
        Card(GameManager._saveDayMiniCard, 5, textMiniMonthly, btnBuyMiniMonthly);
        Card(GameManager._saveDayBigCard, 4, textMonthly, btnBuyMonthly);
    }

    /// <summary>Whole days left of a card started at <paramref name="start"/>; nothing when it does not run.</summary>
    public static int? CardDaysLeft(string start, int pack)
    {
        if (string.IsNullOrEmpty(start) || GameManager._promoPack[pack] == 0 || !TimeStampText.TryParse(start, out var began))
        {
            return null;
        }

        // Days drops the part day, so a card started 12 hours ago still has 30 days left, one
        // started 29 and a half days ago has 1, and at 30 full days the result is null.
        var days = (Clock.Now - began).Days;
        return days < CardDays ? CardDays - days : null;
    }

    private static void Card(string start, int pack, Label? text, SceneObject? button)
    {
        // The label and the buy button are never shown together: a running card shows its days
        // left, and a null result brings the button back.
        var left = CardDaysLeft(start, pack);
        if (left is { } days && text is not null)
        {
            text.Text = EventUi.Term(CardTerm, days);
        }

        text?.SceneObject.SetActive(left is not null);
        button?.SetActive(left is null);
    }

    public void BuySuccessStarter()
    {
        // Ids and amounts pair up by position, so 0 goes with 10000 and 1 with 150; keep both
        // arrays the same length.
        Toasts([0, 1, 2, 5, 6], [10000, 150, 200, 30, 5]);
        RefreshPromo();
    }

    public void BuySuccessMonthly()
    {
        Toasts([1], [500]);
        RefreshPromo();
    }

    public void BuySuccessMiniMonthly()
    {
        Toasts([1], [300]);
        RefreshPromo();
    }

    public void BuyPackageLevelUpSuccess()
    {
        SetBtnBuyLevelUp();
        _dailyRewards?._main?.SetUIExpGold();
    }

    public void BuyPackageLevelTeamSuccess()
    {
        _packageLevelTeam?.SetProgressAndName();
        SetBtnBuyLevelTeam();
    }

    public void OnPackDelivered(string key)
    {
        // A key that matches no case is ignored.
        switch (key)
        {
            case InappController.starterPack: BuySuccessStarter(); break;
            case InappController.bigCardPackage: BuySuccessMonthly(); break;
            case InappController.miniCardPackage: BuySuccessMiniMonthly(); break;
            case InappController.doublePack: BuyPackageLevelUpSuccess(); break;
            case InappController.teamBundle: BuyPackageLevelTeamSuccess(); break;
        }
    }
}
