using System.Collections;
using Engine;
using Engine.Localization;
using Engine.Serialization;
using Engine.Storage;
using Glimmerfort.Protocol;

/// <summary>The save controller's requests to the game server: record upload, server mail and comment votes.</summary>
public sealed partial class SaveGameController
{
    /// <summary>The toast of a request that did not reach the server.</summary>
    public const string NetworkProblemsTerm = "Notification/networkProblems";

    /// <summary>Uploads the live record under <see cref="GameManager.userId"/>; the caller does not wait.</summary>
    public void UpdateUserData() => StartCoroutine(Upload(RecordUpload.OfLiveRecord(GameManager.userId)));

    /// <summary>
    /// Sends SetUserData with these texts and writes the outcome to the log; nothing else follows. A
    /// player without an account sends nothing: there is no row to write.
    /// </summary>
    public IEnumerator UpdateUser(
        string userID,
        string userName,
        string email,
        string platform,
        string version,
        string standardData,
        string itemBags,
        string heroInfo,
        string missionSystem,
        string missionDaily,
        string itemRefresh,
        string newMonster,
        string listMissionEvent,
        string eventSpecial,
        string listSkinHeroes,
        int isBlock) =>
        Upload(RecordUpload.Update(OutgoingRow.Of(userID, userName, email, platform, version, standardData, itemBags, heroInfo, missionSystem, missionDaily, itemRefresh, newMonster, listMissionEvent, eventSpecial, listSkinHeroes, isBlock)));

    private static IEnumerator Upload(RecordUpload upload)
    {
        yield return upload.Send();

        switch (upload.Outcome)
        {
            case RecordUploadOutcome.NoAccount:
                Log.Info("Record upload skipped: the player has no account yet.");
                break;
            case RecordUploadOutcome.Failed:
                Log.Warning($"Record upload failed: {upload.Text}");
                break;
            case RecordUploadOutcome.Stored:
                Log.Info("Record upload stored.");
                break;
            case RecordUploadOutcome.ServerNewer:
                // Not a network problem: the server's record is ahead of this one. The login screen offers
                // the account load again, so the player can bring the newer record here.
                Log.Warning("Record upload refused: the server holds a newer record of this account.");
                PlainPreferences.SetInt(LoginMenuDialog.LoadedPreference, 0);
                break;
            default:
                Log.Warning($"Record upload refused: {upload.Text}");
                break;
        }
    }

    /// <summary>
    /// Fetches the account's server mails and appends them to <see cref="SystemMailController.listMailServer"/>
    /// in reply order. Errors only reach the log; an unreadable mail ends the step, keeping the mails
    /// before it. A mail already listed is not listed again, so a second fetch never doubles a reward.
    /// </summary>
    public IEnumerator GetMailServer()
    {
        var userId = GameManager.userId;
        if (string.IsNullOrEmpty(userId))
        {
            yield break;
        }

        using var request = SaveDataRequests.MailReward(userId);
        yield return request.Send();

        if (request.Error != null)
        {
            Log.Warning($"Server mail not fetched: {request.Error}");
            yield break;
        }

        var reply = request.Text;
        if (reply.Length == 0 || reply == ReplyCodes.Failure)
        {
            yield break;
        }

        MailServer?[]? mails;
        try
        {
            mails = Json.FromJson<ListMailServer>(reply).emailReward;
        }
        catch (FormatException)
        {
            yield break;
        }

        foreach (var mail in mails ?? [])
        {
            if (mail is null)
            {
                yield break;
            }

            if (SystemMailController.listMailServer.Exists(m => m.id == mail.id))
            {
                continue;
            }

            SystemMailController.listMailServer.Add(MailServer.CreateMailSystem(Grantable(mail)));
        }
    }

    /// <summary>Sends the comment board's pending votes, with the loading overlay under <paramref name="parent"/>.</summary>
    public void SendCommentData(Transform? parent) => StartCoroutine(SendDataCommentServer(parent));

    /// <summary>
    /// The vote upload. Once the server has applied the votes they become the confirmed like and
    /// dislike sets and the board's six lists are emptied; on a transport error the pending votes stay
    /// for the next try. The overlay goes in every case.
    /// </summary>
    public IEnumerator SendDataCommentServer(Transform? parent) => UploadVotes(parent, Transform);

    /// <summary>The vote upload as the comment board runs it itself, its notice under <paramref name="noticeParent"/>.</summary>
    public static IEnumerator UploadVotes(Transform? parent, Transform? noticeParent)
    {
        var overlay = LoadingOverlay.Show(parent);
        try
        {
            using var request = SaveDataRequests.SendDataComment(
                new DataLikeComment([.. CommentListController._listLike]),
                new DataLikeComment([.. CommentListController._listUnlike]),
                new DataLikeComment([.. CommentListController._listDislike]),
                new DataLikeComment([.. CommentListController._listUndislike]));
            yield return request.Send();

            if (request.Error != null)
            {
                GameManager.ShowNotification(Localizer.GetTerm(NetworkProblemsTerm), noticeParent);
                yield break;
            }

            Log.Info($"Comment votes: {request.Text}");
            if (request.Text == ReplyCodes.Done)
            {
                ConfirmVotes();
            }
        }
        finally
        {
            LoadingOverlay.Hide(overlay);
        }
    }

    // The confirmed lists are sets: an id already there is not added twice, or withdrawing the vote
    // once would leave it counted.
    private static void ConfirmVotes()
    {
        foreach (var id in CommentListController._listLike)
        {
            AddOnce(GameManager._listLikeComment, id);
        }

        foreach (var id in CommentListController._listUnlike)
        {
            GameManager._listLikeComment.Remove(id);
        }

        foreach (var id in CommentListController._listDislike)
        {
            AddOnce(GameManager._listDislikeComment, id);
        }

        foreach (var id in CommentListController._listUndislike)
        {
            GameManager._listDislikeComment.Remove(id);
        }

        CommentListController._listLike.Clear();
        CommentListController._listUnlike.Clear();
        CommentListController._listDislike.Clear();
        CommentListController._listUndislike.Clear();
        CommentListController._listLikeComment.Clear();
        CommentListController._listDislikeComment.Clear();
    }

    private static void AddOnce(List<int> list, int id)
    {
        if (!list.Contains(id))
        {
            list.Add(id);
        }
    }

    // Only paired ids and counts of 0 or more are ever granted: an id without its count, or a
    // negative count that would take from the player, is dropped before the mail is listed.
    private static MailServer Grantable(MailServer mail)
    {
        var ids = mail.idReward ?? [];
        var counts = mail.countReward ?? [];
        var keptIds = new List<int>();
        var keptCounts = new List<int>();
        for (var i = 0; i < Math.Min(ids.Length, counts.Length); i++)
        {
            if (counts[i] >= 0)
            {
                keptIds.Add(ids[i]);
                keptCounts.Add(counts[i]);
            }
        }

        return new MailServer
        {
            id = mail.id,
            type = mail.type,
            _title = mail._title ?? "",
            _time = mail._time ?? "",
            _content = mail._content ?? "",
            idReward = [.. keptIds],
            countReward = [.. keptCounts],
            isRewarded = mail.isRewarded,
        };
    }
}
