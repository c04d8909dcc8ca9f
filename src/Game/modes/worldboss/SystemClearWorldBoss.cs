using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using P = Glimmerfort.Protocol.WorldBossProtocol;

/// <summary>
/// The world boss result screen "UIGP/systemClearWorldBoss": the battle's duration and damage, the
/// fixed reward of the boss fought, the record's upload and the damage post, with a retry when the
/// post fails. Home leads to the menu, replay back into the lobby.
/// </summary>
public sealed class SystemClearWorldBoss : ModeScreen, IModeClear
{
    public const string TemplateName = "UIGP/systemClearWorldBoss";
    public const int BlackPearls = 5;

    /// <summary>The reward of each boss: its reward id and count.</summary>
    public static readonly IReadOnlyList<(int Id, int Count)> Rewards = [(0, 800), (9, 25), (2, 100)];

    public int _time;
    public int damage;

    /// <summary>Every world boss battle ends as a loss; only the seconds left count.</summary>
    public void Receive(bool isWin, int time) => _time = time;
    public Label? textTime;
    public Label? textDamage;
    public Label? textMaterial;
    public Image? imgMaterial;
    public RectTransform? Board;

    /// <summary>The retry panel shown when the damage post fails.</summary>
    public SceneObject? RetryPanel;

    /// <summary>True once the server took the damage.</summary>
    public bool Posted { get; private set; }

    /// <summary>The elapsed time of a battle of <paramref name="total"/> seconds with <paramref name="left"/> left, as "mm:ss".</summary>
    public static string ElapsedText(int total, int left)
    {
        var e = total - left;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", (e / 60) - (e / 3600 * 60), e % 60);
    }

    /// <summary>Grants the reward of <paramref name="boss"/> and the black pearls; the damage does not count.</summary>
    public static void Grant(int boss)
    {
        if (boss >= 0 && boss < Rewards.Count)
        {
            GameManager.CheckTypeReWard(Rewards[boss].Id, Rewards[boss].Count);
        }

        GameManager.totalBlackPearl += BlackPearls;
    }

    protected override void Start()
    {
        if (Board is not null)
        {
            Board.SceneObject.SetActive(true);
            Board.Transform.LocalScale = new Vector3(0.6f);
            Board.Transform.ScaleTo(1f, 0.25f).SetEase(Ease.Linear);
        }

        if (textTime is not null)
        {
            textTime.Text = ElapsedText(P.BattleSeconds, _time);
        }

        if (textDamage is not null)
        {
            textDamage.Text = damage.ToString(CultureInfo.InvariantCulture);
        }

        var boss = GameManager.idWorldBoss;
        if (boss >= 0 && boss < Rewards.Count)
        {
            if (imgMaterial is not null)
            {
                imgMaterial.Sprite = RewardIcons.OfReward(Rewards[boss].Id);
            }

            if (textMaterial is not null)
            {
                textMaterial.Text = "x" + Rewards[boss].Count.ToString(CultureInfo.InvariantCulture);
            }
        }

        Grant(boss);
        UpdateDataWorldBoss(GameManager.userId, boss, damage);
    }

    /// <summary>Uploads the record's server copy, then posts the damage.</summary>
    public void UpdateDataWorldBoss(string userID, int bossID, int dmg) => StartCoroutine(Post(userID, bossID, dmg));

    private IEnumerator Post(string userID, int bossID, int dmg)
    {
        if (SaveGameController.Instance is not null && !string.IsNullOrEmpty(userID))
        {
            yield return RecordUpload.OfLiveRecord(userID).Send();
        }

        ShowLoading();
        var request = WorldBossCalls.UpdateUserDamage(Server, userID, bossID, dmg);
        yield return request;
        RemoveLoading();
        if (request.Error is null && request.Text == Glimmerfort.Protocol.ReplyCodes.Done)
        {
            Posted = true;
            yield break;
        }

        Log.Warning("WorldBoss: the damage was not taken: " + (request.Error ?? request.Text));
        ShowNotifice();
    }

    public void ShowNotifice() => RetryPanel?.SetActive(true);

    public void OnclickOk()
    {
        RetryPanel?.SetActive(false);
        UpdateDataWorldBoss(GameManager.userId, GameManager.idWorldBoss, damage);
    }

    public void OnclickNo() => RetryPanel?.SetActive(false);

    public void OnclickHome()
    {
        GameManager.indexLoading = 0;
        SceneManager.LoadScene("Loading");
    }

    public void OnclickReplay()
    {
        GameManager.indexLoading = 0;
        GameManager.indexMain = 6;
        SceneManager.LoadScene("Loading");
    }
}
