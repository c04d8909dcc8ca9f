using System.Collections;
using Engine;
using Engine.Serialization;
using Engine.UI;

/// <summary>
/// The world boss ranking dialog "SelectMap/RankWorldBoss": a page per boss with the players who
/// dealt it the most damage, asked again at every tab switch, and the board of the rank rewards.
/// </summary>
public sealed class RankWorldBoss : ModeScreen
{
    public const string TemplateName = "SelectMap/RankWorldBoss";

    public PlayerRankWorldBoss?[] _playerRankBoss1 = [];
    public PlayerRankWorldBoss?[] _playerRankBoss2 = [];
    public PlayerRankWorldBoss?[] _playerRankBoss3 = [];
    public SceneObject?[] rankTabs = new SceneObject?[WorldBossRules.Bosses];
    public Image?[] btnTabs = new Image?[WorldBossRules.Bosses];
    public Sprite?[] statusBtn = new Sprite?[2];
    public SceneObject? rewardBoard;

    /// <summary>The rows of a boss's page; any other id fills boss 0's.</summary>
    public PlayerRankWorldBoss?[] RowsOf(int bossID) => bossID switch
    {
        1 => _playerRankBoss2,
        2 => _playerRankBoss3,
        _ => _playerRankBoss1,
    };

    /// <summary>The ranking in a reply; null when the reply is not one (the server's "0" among others).</summary>
    public static TopRankWorldBoss? Read(string reply)
    {
        try
        {
            return Json.FromJson<TopRankWorldBoss>(reply);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>A ranked player's avatar and team level; a copy that cannot be read shows avatar 0 at level 1.</summary>
    public static (int Avatar, int Level) StandardOf(string standardData)
    {
        try
        {
            return Json.FromJson<UserStandard>(standardData) is { } copy ? (copy.avatarID, copy.levelTeam) : (0, 1);
        }
        catch (FormatException)
        {
            return (0, 1);
        }
    }

    protected override void Start()
    {
        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.Stretch();
        }

        SwitchRankBoard(0);
    }

    public void SwitchRankBoard(int idBoard)
    {
        for (var i = 0; i < rankTabs.Length; i++)
        {
            rankTabs[i]?.SetActive(i == idBoard);
            if (i < btnTabs.Length && btnTabs[i] is { } tab && statusBtn[i == idBoard ? 1 : 0] is { } look)
            {
                tab.Sprite = look;
            }
        }

        foreach (var row in RowsOf(idBoard))
        {
            row?.SceneObject.SetActive(false);
        }

        GetRankWorldBoss(idBoard);
    }

    public void GetRankWorldBoss(int bossID) => StartCoroutine(Fetch(bossID));

    private IEnumerator Fetch(int bossID)
    {
        var rows = RowsOf(bossID);
        ShowLoading();
        var request = WorldBossCalls.GetRankWorldBoss(Server, bossID);
        yield return request;
        RemoveLoading();
        if (request.Error is { } error)
        {
            // The detail is for the log; the player reads the notice, which outlives the dialog.
            Log.Warning("WorldBoss: the ranking could not be read: " + error);
            ShowNotifice(NoticeNoConnection, 0);
            Noti?.Transform.SetParent(pointParent ?? Transform.Parent, worldPositionStays: true);
            Destroy(SceneObject);
            yield break;
        }

        if (Read(request.Text) is not { } top)
        {
            Log.Warning("WorldBoss: the ranking reply is not a ranking: " + request.Text);
            ShowNotifice(NoticeServerRefused, 0);
            yield break;
        }

        // A reply longer than the page fills the rows there are.
        for (var i = 0; i < top.rank.Count && i < rows.Length; i++)
        {
            if (rows[i] is not { } row || top.rank[i] is not { } player)
            {
                continue;
            }

            var (avatar, level) = StandardOf(player.standardData);
            row.SetDataInfo(avatar, PlayerRankWorldBoss.ShownName(player.userName, player.userID), level, player.damage);
            row.SceneObject.SetActive(true);
        }
    }

    public void OnclickReward() => rewardBoard?.SetActive(true);

    public void OnclickCloseReward() => rewardBoard?.SetActive(false);

    public void OnclickClose() => Destroy(SceneObject);
}
