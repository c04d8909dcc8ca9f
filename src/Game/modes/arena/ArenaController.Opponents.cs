/*
 * Runs what the player does in the open lobby: choosing an opponent, paying for a refresh or a key
 * reset, entering a battle and changing the defence team. The paid refresh, the key reset and the
 * battle entry share one pattern: the click handler makes its checks, takes the server's paid slot
 * with TryBeginPaid, shows the overlay and starts a coroutine that gives the slot back in its
 * finally. Prices are booked in GameManager only after the server has accepted. The pick lives in
 * DataController._DataCompetitor, where OnclickStart reads it.
 */
using System.Collections;
using Engine;
using Glimmerfort.Protocol;

/// <summary>The lobby's opponents, the paid refresh, the key reset, the battle entry and the defence team.</summary>
public sealed partial class ArenaController
{
    public const int RefreshPrice = 20;
    public const int KeyResetPrice = 120;
    public const int EnterBattleMission = 1012;

    /// <summary>The loading screen's index of the arena battle.</summary>
    public const int ArenaLoadingIndex = 4;

    /// <summary>
    /// The first load of the opponents, at the end of both opening paths. A failure or refusal here
    /// closes the lobby, whereas RefreshCompetitorOnSever keeps it open with the old list.
    /// </summary>
    public IEnumerator GetCompetitorOnSever()
    {
        var request = ArenaCalls.GetCompetitor(Server);
        yield return request;
        if (request.Error is not null)
        {
            FailAndClose();
            yield break;
        }

        RemoveLoading();
        if (ModeReply.Is(request.Text, ReplyCodes.Failure) || ModeReply.Record<ListCompetitor>(request.Text) is not { listCompetitor: not null } list)
        {
            ShowNotifice(NoticeServerRefused, 0);
            DestroyObject();
            yield break;
        }

        listCompetitor = list;
        SetCompetitorBattle();
        checkChangeMedal(GameManager.starMedalArena, 0);
        // The list has arrived, so the next request is an ordinary one again.
        GameManager.refreshArena = 0;
        OnclickPickCompetitor(0);
    }

    /// <summary>
    /// Fits the list to the fixed rows: with five rows and three opponents, rows 3 and 4 are
    /// hidden. Opponents beyond the last row are not shown.
    /// </summary>
    public void SetCompetitorBattle()
    {
        for (var i = 0; i < _boardBattle.Length; i++)
        {
            if (_boardBattle[i] is not { } row)
            {
                continue;
            }

            var shown = i < listCompetitor.listCompetitor.Count;
            row.SceneObject.SetActive(shown);
            if (shown)
            {
                row.SetBoardArena(listCompetitor.listCompetitor[i]);
            }
        }
    }

    /// <summary>
    /// An ID outside the list clears the pick to null, so picking 0 after an empty list leaves no
    /// opponent from an earlier one. The picked row gets colour 0, the others 1.
    /// </summary>
    public void OnclickPickCompetitor(int id)
    {
        DataController._DataCompetitor = id >= 0 && id < listCompetitor.listCompetitor.Count ? listCompetitor.listCompetitor[id] : null;
        for (var i = 0; i < _boardBattle.Length; i++)
        {
            _boardBattle[i]?.ChangeColor(i == id ? 0 : 1);
        }
    }

    public void OnclickRefreshCompetitor()
    {
        if (GameManager.totalGem < RefreshPrice)
        {
            ShowNotifice(NoticeNotEnoughGem, 0);
            return;
        }

        // Taken after the gem check, because only the coroutine's finally calls EndPaid; a return
        // placed between this and StartCoroutine would leave the slot taken.
        if (!Server.TryBeginPaid())
        {
            return;
        }

        // Must be set before the coroutine builds its request, which sends this value as
        // IsRefresh.
        GameManager.refreshArena = 1;
        ShowLoading();
        StartCoroutine(RefreshCompetitorOnSever());
    }

    public IEnumerator RefreshCompetitorOnSever()
    {
        try
        {
            var request = ArenaCalls.GetCompetitor(Server);
            yield return request;
            RemoveLoading();
            if (request.Error is not null)
            {
                ShowNotifice(NoticeNoConnection, 0);
                yield break;
            }

            if (ModeReply.Is(request.Text, ReplyCodes.Failure) || ModeReply.Record<ListCompetitor>(request.Text) is not { listCompetitor: not null } list)
            {
                ShowNotifice(NoticeServerRefused, 0);
                yield break;
            }

            listCompetitor = list;
            SetCompetitorBattle();
            GameManager.refreshArena = 0;
            // Booked only now that a usable list is in hand: 50 gems become 30, and the spending
            // event advances by 20. The save below has to follow these changes to include them.
            GameManager.totalGem -= RefreshPrice;
            GameManager.progressSpendGemEvent += RefreshPrice;
            // The earlier pick belonged to the replaced list, so the first new opponent takes its
            // place.
            OnclickPickCompetitor(0);
            SaveGameController.Instance?.UpdateUserData();
            GameManager.LogSpendCurrency("RefreshPVP", "Gem", RefreshPrice);
        }
        finally
        {
            // Runs after success, refusal and a failed request alike, so the next paid action can
            // begin.
            Server.EndPaid();
        }
    }

    /// <summary>The key button: the reset offer while no key is left, else notice 33.</summary>
    public void OnclickRefresh()
    {
        if (numberKey < 1)
        {
            NotificeBuyKey?.SetActive(true);
        }
        else
        {
            ShowNotifice(NoticeKeysLeft, 0);
        }
    }

    public void OnclickNo() => NotificeBuyKey?.SetActive(false);

    /// <summary>The key reset, checked again at the confirmation: keys may have come since the offer opened.</summary>
    public void OnclickOKBuyKey()
    {
        NotificeBuyKey?.SetActive(false);
        if (numberKey >= 1)
        {
            ShowNotifice(NoticeKeysLeft, 0);
            return;
        }

        // countResetKeyArena counts the resets still left. At zero nothing is requested or
        // charged, and CheckResetKey runs as it does after a successful reset.
        if (GameManager.countResetKeyArena <= 0)
        {
            CheckResetKey();
            return;
        }

        if (GameManager.totalGem < KeyResetPrice)
        {
            ShowNotifice(NoticeNotEnoughGem, 0);
            return;
        }

        if (!Server.TryBeginPaid())
        {
            return;
        }

        ShowLoading();
        StartCoroutine(SetNumberKeyArena());
    }

    public IEnumerator SetNumberKeyArena()
    {
        try
        {
            var request = ArenaCalls.ResetEnergy(Server);
            yield return request;
            RemoveLoading();
            if (request.Error is not null)
            {
                ShowNotifice(NoticeNoConnection, 0);
                yield break;
            }

            if (ModeReply.Number(request.Text) == 0)
            {
                ShowNotifice(NoticeServerRefused, 0);
                yield break;
            }

            // Sets the count to 5 and does not add to it; the reset is offered only below one key,
            // so none are lost.
            numberKey = KeysOfNewPlayer;
            GameManager.countResetKeyArena -= 1;
            GameManager.totalGem -= KeyResetPrice;
            GameManager.progressSpendGemEvent += KeyResetPrice;
            CheckResetKey();
            SaveGameController.Instance?.UpdateUserData();
            GameManager.LogSpendCurrency("BuyKeyPVP", "Gem", KeyResetPrice);
        }
        finally
        {
            Server.EndPaid();
        }
    }

    /// <summary>
    /// -1 marks an empty slot: [4, -1, 9] counts as 2.
    /// </summary>
    public int checkNumberHeroBattleDef() => heroesDefArena.Count(id => id != -1);

    /// <summary>
    /// Looks at the first three battle slots only; Take also accepts a shorter list.
    /// </summary>
    public int checkNumberHeroBattle() => GameManager.heroesBattle.Take(3).Count(id => id != -1);

    public void ClickStartFirstTime()
    {
        // Remembers that the hero choice is open, so the next press of start goes on towards the
        // battle; OnclickClosePickHero sets it back to 0.
        numberStart = 1;
        AnimWhenClickOn();
    }

    public void OnclickClosePickHero()
    {
        numberStart = 0;
        AnimWhenClickOut();
    }

    /// <summary>
    /// One button for several stages, tested in order: an empty defence team opens its picker, the
    /// first press opens the hero choice, and only a later press looks at keys, battle heroes and
    /// the opponent. Nothing is sent until these tests have passed.
    /// </summary>
    public void OnclickStart()
    {
        if (checkNumberHeroBattleDef() == 0)
        {
            OnclickPickDefensive();
            return;
        }

        if (numberStart == 0)
        {
            ClickStartFirstTime();
            return;
        }

        if (numberKey < 1)
        {
            ShowNotifice(NoticeNoKey, 0);
            return;
        }

        if (checkNumberHeroBattle() == 0)
        {
            _pickHero?.OnclickHero(0);
            return;
        }

        // Another player's snapshot that cannot be fought is refused here, before a key is spent.
        if (!ArenaSnapshot.TryRead(DataController._DataCompetitor, out _, out _))
        {
            ShowNotifice(NoticeServerRefused, 0);
            return;
        }

        if (!Server.TryBeginPaid())
        {
            return;
        }

        ShowLoading();
        // Makes the next GetCompetitor request ask for new opponents, since the present one is
        // about to be fought.
        GameManager.refreshArena = 1;
        StartCoroutine(PostUpdateData());
    }

    public IEnumerator PostUpdateData()
    {
        try
        {
            var request = ArenaCalls.EnterBattle(Server, ArenaCalls.Defence(heroesDefArena, Calculator));
            yield return request;
            if (request.Error is not null)
            {
                FailAndClose();
                yield break;
            }

            RemoveLoading();
            // The mission progress and the scene change wait for the server's Done, so a refused
            // entry leaves the player in the lobby.
            if (!ModeReply.Is(request.Text, ReplyCodes.Done))
            {
                ShowNotifice(NoticeServerRefused, 0);
                yield break;
            }

            GameManager.indexLoading = ArenaLoadingIndex;
            EventManager.TriggerEvent("MissionSystem", EnterBattleMission, 1);
            SceneManager.LoadScene(LoadingScene.Name);
        }
        finally
        {
            Server.EndPaid();
        }
    }

    public void OnclickPickDefensive()
    {
        if (!Templates.Exists(PickDefensiveTemplate) || Templates.Instantiate(PickDefensiveTemplate, Anchor) is not { } picker)
        {
            return;
        }

        // Inactive children are searched too, as the picker's component may sit on one. The
        // callback is how the chosen team gets back to UpdateDefensive.
        if (picker.GetComponentInChildren<PickHero>(includeInactive: true) is { } pick)
        {
            pick.UpdateDefensive = UpdateDefensive;
        }

        SetChild(picker);
    }

    /// <summary>The confirmed defence team: the lobby keeps it; the record keeps it only once the server stored it.</summary>
    public void UpdateDefensive(int[] heroDef)
    {
        ShowLoading();
        // Has to come before the record is put back below: if heroDef is the record's own array,
        // the other order would overwrite the new team before it was copied.
        Array.Copy(heroDef, heroesDefArena, Math.Min(3, heroDef.Length));

        // The picker writes the record itself; until the server answers it holds the team stored before.
        Array.Copy(_storedDefence, GameManager.heroesDefArena, Math.Min(3, GameManager.heroesDefArena.Length));
        StartCoroutine(PostUpdateDefensive());
    }

    public IEnumerator PostUpdateDefensive()
    {
        // Sends the lobby's copy of the team, which already holds the new choice while the record
        // still holds the old one.
        var request = ArenaCalls.UpdatePlayer(Server, ArenaCalls.Defence(heroesDefArena, Calculator));
        yield return request;
        if (request.Error is not null)
        {
            FailAndClose();
            yield break;
        }

        RemoveLoading();
        if (!ModeReply.Is(request.Text, ReplyCodes.Done))
        {
            ShowNotifice(NoticeServerRefused, 0);
            yield break;
        }

        Array.Copy(heroesDefArena, GameManager.heroesDefArena, Math.Min(3, GameManager.heroesDefArena.Length));
        // A clone, so that the next change to heroesDefArena leaves the stored team intact for
        // restoring the record.
        _storedDefence = (int[])heroesDefArena.Clone();
        SetTextPower();
    }
}
