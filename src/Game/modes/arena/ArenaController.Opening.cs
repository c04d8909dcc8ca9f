/*
 * Fills the lobby when it opens, starting from GetUserData, which branches on the server's reply.
 * A known player gets the record copied into GameManager and the labels, after a season change has
 * been settled. A player without a record goes through Send, SendmyRank and CreateUserDataArena,
 * with the name dialog first if no proper name is set. Both paths end in GetCompetitorOnSever,
 * which loads the opponents and needs the star count set before it runs.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.Localization;
using Glimmerfort.Protocol;

/// <summary>The lobby's opening: the player's arena record, a new season's reward and the registration of a new arena player.</summary>
public sealed partial class ArenaController
{
    public const string EndSeasonTemplate = "_UI/Dialog/DialogEndRank";
    public const string MailTitleTerm = "UIText/txt_Mail_TitleEndSeason";
    public const string MailTextTerm = "UIText/txt_Mail_DesEndSeason";
    /// <summary>
    /// Also the key count that a paid reset gives in SetNumberKeyArena, so a change here alters
    /// both.
    /// </summary>
    public const int KeysOfNewPlayer = 5;

    /// <summary>
    /// Set when the name dialog opens; Send and NameDialogClosed clear it.
    /// </summary>
    private EnterNameChaoGate? _nameDialog;

    public IEnumerator GetUserData()
    {
        var request = ArenaCalls.GetUserDataNew(Server);
        yield return request;
        if (request.Error is not null)
        {
            FailAndClose();
            yield break;
        }

        // Tested before the record is parsed, because this reply means a new player and not an
        // error.
        if (ModeReply.Is(request.Text, ReplyCodes.NoRecord))
        {
            // "user_" anywhere in the name counts as no chosen name: "user_123" opens the dialog,
            // "Mira" is registered at once.
            if (GameManager.userName.Length == 0 || GameManager.userName.Contains("user_", StringComparison.Ordinal))
            {
                ShowEnterName();
            }
            else
            {
                Send(GameManager.userName);
            }

            AnimWhenStart();
            yield break;
        }

        if (ModeReply.Is(request.Text, ReplyCodes.Failure) || ModeReply.Record<DataUserArena>(request.Text) is not { } record)
        {
            // The lobby stays open as it is, in sight, so Back is there to press.
            RemoveLoading();
            ShowNotifice(NoticeServerRefused, 0);
            AnimWhenStart();
            yield break;
        }

        isBlock = record.isBlock;
        var newSeason = 0;
        // A differing season number means the record dates from another season: with config 8 and
        // record 7 the reward is claimed for season 8, from the stars in starOldSeason. Without a
        // server config the step is skipped.
        if (_serverConfig is { } config && config.currentSeason != record.currentSeason)
        {
            var reward = ArenaCalls.GetRewardSeasonFix(Server, config.currentSeason, ArenaRules.StarReward(record.starOldSeason));
            yield return reward;
            // Leaves before the dialog and the mail, so the player is not shown a reward that the
            // server did not confirm.
            if (reward.Error is not null || !ModeReply.Is(reward.Text, ReplyCodes.Done))
            {
                // Refused is not "no connection": only a failed request says so.
                RemoveLoading();
                ShowNotifice(reward.Error is null ? NoticeServerRefused : NoticeNoConnection, 0);
                DestroyObject();
                yield break;
            }

            ShowEndSeason(record.starOldSeason);
            MailSeasonReward(record.starOldSeason);
            newSeason = 1;
        }

        numberKey = record.keyEnergy;
        GameManager.starMedalArena = record.star;
        GameManager.winStreakArena = record.winStreak;
        GameManager.countTotalLoseArena = record.loseTotal;
        GameManager.countTotalWinArena = record.winTotal;
        GameManager.countWinArena = record.winCurrent;
        GameManager.countLoseArena = record.loseCurrent;
        GameManager.rankArena = record.rank;
        // Compares the new stars with countStarArena, the count from the last check, and then
        // overwrites it. The later check in GetCompetitorOnSever thus starts from record.star on
        // both sides; newSeason is passed only here, since that call sends 0.
        checkChangeMedal(record.star, newSeason);
        SetLabel(_textTotalLose, Number(record.loseTotal));
        SetLabel(_textTotalWin, Number(record.winTotal));
        SetLabel(_textCurrentWin, Number(record.winCurrent));
        SetLabel(_textCurrentLose, Number(record.loseCurrent));
        SetLabel(_textYourRank, Number(record.rank));
        numberCoinArena = record.coinPVP;
        SetTextName();
        SetMedalPVP();
        SetFlag(record.country);
        AnimWhenStart();
        StartCoroutine(GetCompetitorOnSever());
    }

    public void ShowEnterName()
    {
        if (!Templates.Exists(EnterNameChaoGate.TemplateName) || Templates.Instantiate(EnterNameChaoGate.TemplateName, Anchor) is not { } dialog)
        {
            // Without the dialog no name can come, so the overlay is taken away and registration
            // does not start.
            RemoveLoading();
            return;
        }

        _nameDialog = dialog.GetComponent<EnterNameChaoGate>();
        if (_nameDialog is not null)
        {
            // Hands the dialog its way back to this lobby.
            _nameDialog._arenaCon = this;
        }

        SetChild(dialog);
    }

    /// <summary>The name dialog went without a name: its overlay goes with it.</summary>
    public void NameDialogClosed()
    {
        _nameDialog = null;
        RemoveLoading();
    }

    /// <summary>
    /// The name is stored before the coroutine starts, because InsertNewUser reads it from
    /// GameManager and not from a parameter.
    /// </summary>
    public void Send(string name)
    {
        _nameDialog = null;
        GameManager.userName = name;
        SetTextName();
        StartCoroutine(SendmyRank());
    }

    /// <summary>
    /// The location comes first because the registration sends its country and time zone. A failed
    /// look-up closes the lobby, and no player is registered.
    /// </summary>
    public IEnumerator SendmyRank()
    {
        ShowLoading();
        var lookup = Server.LookUpLocation();
        yield return lookup;
        if (lookup.Error is { } error)
        {
            Log.Warning("The location look-up failed: " + error);
            ShowNotifice(NoticeNoConnection, 0);
            RemoveLoading();
            DestroyObject();
            yield break;
        }

        MytimeZone = lookup.TimeZone;
        Mycountry = lookup.Country;
        // Waits for the whole registration, so the overlay stays up until the server has answered.
        yield return CreateUserDataArena();
        RemoveLoading();
    }

    public IEnumerator CreateUserDataArena()
    {
        var request = ArenaCalls.InsertNewUser(Server, ArenaCalls.Defence(heroesDefArena, Calculator), Mycountry, MytimeZone);
        yield return request;
        if (request.Error is { } error)
        {
            Log.Warning("Error : " + error);
            ShowNotifice(NoticeNoConnection, 0);
            RemoveLoading();
            DestroyObject();
            yield break;
        }

        // A reply that reads as 0 is a refusal: the lobby stays open, unlike after a failed
        // request, which closes it.
        if (ModeReply.Number(request.Text) == 0)
        {
            ShowNotifice(NoticeServerRefused, 0);
            RemoveLoading();
            yield break;
        }

        // The starting values are set here instead of asking for the new record again.
        numberKey = KeysOfNewPlayer;
        GameManager.starMedalArena = 0;
        GameManager.winStreakArena = 0;
        // Zeroed together with starMedalArena, so the medal check in GetCompetitorOnSever compares
        // 0 with 0 and not with a count left from earlier.
        GameManager.countStarArena = 0;
        SetLabel(_textYourRank, "--");
        SetTextName();
        SetMedalPVP();
        SetFlag(Mycountry);
        StartCoroutine(GetCompetitorOnSever());
    }

    // A failure while the lobby is being filled closes it.
    private void FailAndClose()
    {
        RemoveLoading();
        ShowNotifice(NoticeNoConnection, 0);
        DestroyObject();
    }

    /// <summary>
    /// The dialog hangs under Root, not Anchor, and its position and scale are reset so that it
    /// sits centred on its parent's origin at natural size. A missing template only skips the
    /// dialog; the mail is still written.
    /// </summary>
    private void ShowEndSeason(int starOldSeason)
    {
        if (!Templates.Exists(EndSeasonTemplate) || Templates.Instantiate(EndSeasonTemplate, Root) is not { } dialog)
        {
            return;
        }

        dialog.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        dialog.Transform.LocalScale = System.Numerics.Vector3.One;
        if (dialog.GetComponent<Engine.UI.RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }

        dialog.GetComponent<EndSeason>()?.SetRankEnd(starOldSeason);
    }

    private static void MailSeasonReward(int starOldSeason)
    {
        var (gems, coins) = ArenaRules.SeasonReward(starOldSeason);
        var mails = SystemMailController.listMail;
        // mails.Count is read before the mail is added, so it equals the index the mail will get:
        // with three mails in the list the new one carries 3.
        mails.Add(new MailSystem(
            mails.Count,
            0,
            Localizer.GetTerm(MailTitleTerm),
            Clock.Now.ToString("MM-dd-yyyy", CultureInfo.InvariantCulture),
            Localizer.GetTerm(MailTextTerm),
            [1, 8],
            [gems, coins],
            0));
    }

    /// <summary>
    /// Lets a label that is not wired up be skipped; the shop uses it too.
    /// </summary>
    private static void SetLabel(Engine.UI.Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
