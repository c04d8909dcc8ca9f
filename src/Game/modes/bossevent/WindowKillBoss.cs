using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The boss event's pre-battle window "SelectMap/WindowKillBoss": the keys held, the chosen boss's
/// portrait, the health it has left at its level and the reward of beating it, the team picker and
/// the hero screen, and the start, which spends one key and opens the fight.
/// </summary>
public sealed class WindowKillBoss : ModeScreen, ITeamLobby
{
    public const string TemplateName = "SelectMap/WindowKillBoss";
    public const string HeroScreenTemplate = "SelectMap/systemHero";
    public const string NoKeyTerm = "UIText/txt_dialog_noti_notEnoughChaoKey";
    public const int LoadingIndex = 8;
    public const float RewardIconScale = 0.9f;

    public Transform? _posRewards;
    public Template? systemHero;
    public Label? TextKey;
    public Label? textPercentHPBoss;
    public RectTransform? left;
    public RectTransform? right;
    public RectTransform? top;
    public PickHero? _pickHero;
    public Image? IconBoss;
    public Image? clipHpBoss;
    public int idHr = -1;

    // Set once the fight is on its way, so a second press before the scene changes spends nothing.
    private bool _starting;

    protected override void Start()
    {
        if (TextKey is not null)
        {
            TextKey.Text = GameManager.key_KillBossEvent.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        ShowBonusBoss();
        SetAvatarHero();
        top?.AnchorPosYTo(469f, 0.5f).SetEase(Ease.OutSine).SetTarget(this);
        left?.AnchorPosXTo(-420f, 0.5f).SetEase(Ease.OutSine).SetTarget(this);
        right?.AnchorPosXTo(520f, 0.5f).SetEase(Ease.OutSine).SetTarget(this);
    }

    /// <summary>The boss's health left at its level, as a bar and a share, and the reward of beating it.</summary>
    public void ShowBonusBoss()
    {
        var type = GameManager.typeBossEvent;
        var level = BossEventRules.LevelOf(type);
        if (BossEventRules.IsLevel(level))
        {
            var fraction = BossEventRules.StoredHealth(type, level) / BossEventRules.hpMaxBoss[level];
            if (textPercentHPBoss is not null)
            {
                textPercentHPBoss.Text = BossEventRules.PercentText(fraction);
            }

            if (clipHpBoss is not null)
            {
                clipHpBoss.FillAmount = Math.Clamp(fraction, 0f, 1f);
            }
        }

        var (ids, numbers) = BossEventRules.RewardOf(type, level);
        ShowBonusMulti(ids, numbers);
    }

    public void ShowBonusMulti(int[] id, int[] number)
    {
        if (_posRewards is null)
        {
            return;
        }

        for (var i = 0; i < id.Length && i < number.Length; i++)
        {
            if (RewardIcons.Show(_posRewards, id[i], number[i]) is { } icon)
            {
                icon.Transform.LocalScale = new System.Numerics.Vector3(RewardIconScale);
            }
        }
    }

    public void SetAvatarHero()
    {
        var type = GameManager.typeBossEvent;
        idHr = BossEventRules.HeroOf(type, BossEventRules.LevelOf(type));
        if (IconBoss is not null && idHr >= 0)
        {
            IconBoss.Sprite = HeroPortrait.Of(idHr);
        }
    }

    public static int checkNumberHeroBattle() => GameManager.heroesBattle.Count(id => id != -1);

    /// <summary>No key: its notice. No team: hero 0 joins it. Otherwise one key is spent and the fight opens.</summary>
    public void OnclickStart()
    {
        if (_starting)
        {
            return;
        }

        if (GameManager.key_KillBossEvent < 1)
        {
            ScreenNotice.ShowTerm(NoKeyTerm, Anchor);
            return;
        }

        if (checkNumberHeroBattle() == 0)
        {
            _pickHero?.OnclickHero(0);
            return;
        }

        // A finished boss has no fight; its button is hidden, and a stale window must not spend a key on it.
        if (!BossEventRules.IsLevel(BossEventRules.LevelOf(GameManager.typeBossEvent)))
        {
            ScreenNotice.ShowTerm("UIText/txt_BossEvent_Finished", Anchor);
            return;
        }

        _starting = true;
        GameManager.key_KillBossEvent--;
        GameManager.indexLoading = LoadingIndex;
        SceneManager.LoadScene(LoadingScene.Name);
    }

    public void OnclickModify() => OpenHeroScreen(ref systemHero, "_wdKillBoss");

    public void SetAgainPower()
    {
        _pickHero?.SetPowerTeam();
        _pickHero?.SetBoxHeroAgain();
    }

    public void SetSkeletonAgain() => _pickHero?.SetSkeletonStart();

    public void OnclickBack()
    {
        top?.AnchorPosYTo(700f, 0.25f).SetEase(Ease.Linear).SetTarget(this);
        left?.AnchorPosXTo(-1600f, 0.25f).SetEase(Ease.Linear).SetTarget(this);
        var last = right?.AnchorPosXTo(1600f, 0.25f).SetEase(Ease.Linear).SetTarget(this);
        if (last is null)
        {
            Destroy(SceneObject);
            return;
        }

        last.OnComplete(() =>
        {
            if (IsAlive(this))
            {
                Destroy(SceneObject);
            }
        });
    }

    protected override void OnDestroy()
    {
        Tweening.Kill(this);
        base.OnDestroy();
    }
}
