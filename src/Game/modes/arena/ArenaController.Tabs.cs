/*
 * Moves the arena lobby between its three panels: 0 opponents, 1 ranking, 2 history. The opponents
 * open without a request, while the other two run a coroutine that asks the server, checks the
 * reply, stores it in the lobby's list, switches the tab and then fills the rows. The loading sign
 * goes up before the coroutine starts and comes down as soon as the request ends, ahead of the
 * error checks, so an early exit can't leave it up.
 */
using System.Collections;
using Glimmerfort.Protocol;

/// <summary>The lobby's tabs: the opponents, the top list and the player's battle history.</summary>
public sealed partial class ArenaController
{
    public void OnclickBattle()
    {
        btnstart?.SetActive(true);
        checkBtnAll(0);
    }

    public void OnclickRanking()
    {
        btnstart?.SetActive(false);
        ShowLoading();
        StartCoroutine(GetRanking());
    }

    public void OnclickHistory()
    {
        btnstart?.SetActive(false);
        ShowLoading();
        StartCoroutine(GetHistory());
    }

    public IEnumerator GetRanking()
    {
        var request = ArenaCalls.GetTopRank(Server, isBlock);
        yield return request;
        RemoveLoading();
        if (request.Error is not null)
        {
            ShowNotifice(NoticeNoConnection, 0);
            yield break;
        }

        // Refuses both the failure code and a reply that gives no record with a list in it, so
        // SetBoardRanking can read the list's count without a null check.
        if (ModeReply.Is(request.Text, ReplyCodes.Failure) || ModeReply.Record<TopRanking>(request.Text) is not { topRank: not null } ranking)
        {
            ShowNotifice(NoticeServerRefused, 0);
            yield break;
        }

        listTopRanking = ranking;
        checkBtnAll(1);
        SetBoardRanking();
    }

    public void SetBoardRanking()
    {
        for (var i = 0; i < _boardRanking.Length; i++)
        {
            if (_boardRanking[i] is not { } row)
            {
                continue;
            }

            // With 3 entries, rows 0 to 2 are filled and the rest switched off, which also removes
            // rows left over from a longer list.
            var shown = i < listTopRanking.topRank.Count;
            row.SceneObject.SetActive(shown);
            if (shown)
            {
                row.SetBoardArena(listTopRanking.topRank[i]);
            }
        }
    }

    public IEnumerator GetHistory()
    {
        var request = ArenaCalls.GetPvpHistory(Server);
        yield return request;
        RemoveLoading();
        if (request.Error is not null)
        {
            ShowNotifice(NoticeNoConnection, 0);
            yield break;
        }

        if (ModeReply.Is(request.Text, ReplyCodes.Failure))
        {
            ShowNotifice(NoticeServerRefused, 0);
            yield break;
        }

        // An empty reply means no battles and counts as success, so the tab still opens, with the
        // notice in place of rows.
        if (request.Text.Length == 0)
        {
            listsHistory.Clear();
            textNoHistory?.SetActive(true);
            checkBtnAll(2);
            SetBoardHistory();
            yield break;
        }

        // A reply that is not well-formed XML leaves the history empty and the tab as it was.
        if (ArenaHistory.Parse(request.Text) is not { } battles)
        {
            listsHistory.Clear();
            yield break;
        }

        textNoHistory?.SetActive(false);
        listsHistory = battles;
        checkBtnAll(2);
        SetBoardHistory();
    }

    /// <summary>
    /// The newest battles first: the reply lists the oldest first, so the last battle stands in the
    /// first row; with more battles than rows the oldest are left out.
    /// </summary>
    public void SetBoardHistory()
    {
        var rows = _boardHistory.Length;
        var count = listsHistory.Count;
        for (var k = 0; k < rows; k++)
        {
            if (_boardHistory[k] is not { } row)
            {
                continue;
            }

            var shown = k < count;
            row.SceneObject.SetActive(shown);
            if (shown)
            {
                // With 12 battles and 10 rows, row 0 takes index 11 and row 9 takes index 2, so
                // indexes 0 and 1 drop out.
                row.SetBoardHistory(listsHistory[count - 1 - k]);
            }
        }
    }
}
