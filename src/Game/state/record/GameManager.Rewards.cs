using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Rewards by reward id, the reward toasts, and the pop-ups every screen uses: the one-line notice
/// and the title-and-content info dialog.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Template of one reward toast.</summary>
    public const string ToastRewardTemplate = "_MaterialShow/ToastReward";

    /// <summary>Template of the one-line notice.</summary>
    public const string NotificeToastTemplate = "SelectMap/NotificeToast";

    /// <summary>Template of the title-and-content info dialog.</summary>
    public const string InfoModeTemplate = "_UI/Dialog/InfoMode";

    // Where the notice stands above its parent's centre, in reference pixels.
    private static readonly Vector2 NoticeAnchoredPosition = new(0f, 200f);

    /// <summary>
    /// Adds <paramref name="count"/> to the store that the reward id names. Counts are added as they
    /// are: nothing is clamped, and a negative count lowers the store. Ids outside the table, and
    /// hero souls of a hero the player does not have, add nothing.
    /// </summary>
    public static void CheckTypeReWard(int id, int count)
    {
        SaveGameController.SaveSoon();
        switch (id)
        {
            case 0:
                totalCoin += count;
                break;
            case 1:
                totalGem += count;
                break;
            case 2:
                totalStone += count;
                break;
            case 3 or 4:
                MaterialCondition[id - 3] += count;
                break;
            case 5:
                totalEnergy += count;
                break;
            case 6:
                totalTicket += count;
                break;
            case 7:
                totalCoinChao += count;
                break;
            case 9 or 153:
                totalAncientToken += count;
                break;
            case 14:
                totalTicketRaid += count;
                break;
            case 15:
                totalBlackPearl += count;
                break;
            case >= 100 and <= 102:
                MaterialUpgrade[id - 100] += count;
                break;
            case >= 103 and <= 105:
                // The ingots of the ingot-collecting event.
                MaterialUpgrade[id - 100] += count;
                progressCollectIngotEvent += count;
                break;
            case >= 150 and <= 152:
                MaterialFragment[id - 150] += count;
                break;
            case >= 200 and <= 231:
                NumberMaterial[id - 200] += count;
                break;
            case >= 300 and <= 310:
                if (DataController.GetHeroByID(id - 300) is { } hero)
                {
                    hero.soul += count;
                }

                break;
            case >= 3000 and <= 3002:
                numberItemEvent[id - 3000] += count;
                break;
            case 3006:
                numberSnowman += count;
                break;
            case 4000:
                totalLeafSpecial += count;
                break;
        }
    }

    /// <summary>
    /// Grants each pair (ids[i], counts[i]) and shows one toast per pair under
    /// <paramref name="parent"/>; the toasts rise one after another, one second each. Only paired
    /// entries count: extra ids without a count are neither granted nor shown.
    /// </summary>
    public static void GetYourReward(IReadOnlyList<int> ids, IReadOnlyList<int> counts, Transform? parent) =>
        ShowRewards(ids, counts, parent, grant: true);

    /// <summary>Grants one pair and shows its toast.</summary>
    public static void GetYourReward(int id, int count, Transform? parent) => ShowRewards([id], [count], parent, grant: true);

    /// <summary>The toasts of <see cref="GetYourReward(IReadOnlyList{int}, IReadOnlyList{int}, Transform?)"/> without granting anything.</summary>
    public static void GetYourNoReward(IReadOnlyList<int> ids, IReadOnlyList<int> counts, Transform? parent) =>
        ShowRewards(ids, counts, parent, grant: false);

    public static void GetYourNoReward(int id, int count, Transform? parent) => ShowRewards([id], [count], parent, grant: false);

    /// <summary>A one-line free-text notice under <paramref name="parent"/>.</summary>
    public static void ShowNotification(string text, Transform? parent)
    {
        var notice = Templates.Instantiate(NotificeToastTemplate, parent);
        if (notice is null)
        {
            return;
        }

        PlaceAnchored(notice.Transform, NoticeAnchoredPosition);
        if (notice.GetComponent<NotificeController>() is { } controller)
        {
            controller.typeNotifice = -1;
            controller.textNotifice = text;
        }
    }

    /// <summary>
    /// The same notice under the first canvas of the scene, for callers that hold no transform;
    /// without a canvas the notice stands without a parent.
    /// </summary>
    public static void ShowNotificationCanvas(string text) =>
        ShowNotification(text, SceneObject.FindObjectOfType<Canvas>()?.Transform);

    /// <summary>Opens the info dialog with a title and a content text.</summary>
    public static void ShowInfoMode(string title, string content, Transform? parent)
    {
        var dialog = Templates.Instantiate(InfoModeTemplate, parent);
        if (dialog is null)
        {
            return;
        }

        PlaceAnchored(dialog.Transform, Vector2.Zero);
        dialog.GetComponent<DialogInfoMode>()?.SetContent(title, content);
    }

    /// <summary>A new plain array with the same values in the same order.</summary>
    public static int[] ToIntArray(int[] values) => (int[])values.Clone();

    // Analytics hooks: called all over the game at the named moments; nothing is recorded.

    public static void LogEventFireBase(string eventName, string parameterName, int value)
    {
    }

    public static void LogEventFireBase(string eventName, string parameterName, float value)
    {
    }

    public static void LogEventFireBase(string eventName, string parameterName, string value)
    {
    }

    /// <summary>Told of every spend of a currency; the record is saved at the end of the frame.</summary>
    public static void LogSpendCurrency(string itemName, string currency, int value) => SaveGameController.SaveSoon();

    /// <summary>Told of every currency earned; the record is saved at the end of the frame.</summary>
    public static void LogEarnCurrency(string itemName, string currency, int value) => SaveGameController.SaveSoon();

    public static void LogLevelStart(int levelIndex)
    {
    }

    public static void LogLevelEnd(int levelIndex, bool success)
    {
    }

    public static void LogLevelUp(int level, string characterName)
    {
    }

    public static void LogScoreStage(int score, int level, string infoChar)
    {
    }

    public static void LogSelectContent(string contentType, string itemID)
    {
    }

    public static void LogStartTut()
    {
    }

    public static void LogCompleteTut()
    {
    }

    private static void ShowRewards(IReadOnlyList<int> ids, IReadOnlyList<int> counts, Transform? parent, bool grant)
    {
        // A counts list shorter than its ids must not stop the grant half-way.
        var pairs = Math.Min(ids.Count, counts.Count);
        var toasts = new List<ToastReward>(pairs);
        for (var i = 0; i < pairs; i++)
        {
            if (grant)
            {
                CheckTypeReWard(ids[i], counts[i]);
            }

            if (Templates.Instantiate(ToastRewardTemplate, parent)?.GetComponent<ToastReward>() is { } toast)
            {
                toast.ShowToast(ids[i], counts[i]);
                toasts.Add(toast);
            }
        }

        if (toasts.Count > 0)
        {
            RewardToastSequence.Play(toasts, parent);
        }
    }

    private static void PlaceAnchored(Transform transform, Vector2 anchored)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalScale = Vector3.One;
        // Interface templates count in canvas units; a plain scene-object template in world units at
        // the default camera's 100 pixels a unit.
        if (transform.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = anchored;
        }
        else
        {
            transform.LocalPosition = new Vector3(anchored * 0.01f, 0f);
        }
    }
}
