using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The boss event's result screen "UIGP/systemClearBossEvent": the outcome's crest, the damage
/// dealt and the fight's duration, and the reward. A win pays the boss's reward for its level and
/// raises the level; a loss pays a small sum of coins. Its only way on is home.
/// </summary>
public sealed class SystemClearBossEvent : Behaviour
{
    public const string TemplateName = "UIGP/systemClearBossEvent";

    /// <summary>How long the crest's entrance plays before the board comes, by outcome.</summary>
    public const float WinFigureSeconds = 1f + 1f;
    public const float LossFigureSeconds = 0.8f + 0.5f;

    public int damage;
    public int _time;
    public bool isWin;
    public Transform? pointParent;
    public Label? textDamage;
    public Label? textTime;
    public SceneObject?[] title = new SceneObject?[2];
    public RectTransform? Board;
    public RectTransform? skeletonWin;
    public Transform? _posRewards;

    /// <summary>Makes one firework under the screen.</summary>
    public Func<Transform, SceneObject>? effects;

    protected override void Start()
    {
        Board?.SceneObject.SetActive(false);
        if (skeletonWin is not null)
        {
            skeletonWin.AnchoredPosition = new Vector2(0f, 200f);
            skeletonWin.AnchorPosYTo(0f, 0.5f).SetEase(Ease.OutBounce).SetTarget(this);
        }

        title[isWin ? 0 : 1]?.SetActive(true);
        title[isWin ? 1 : 0]?.SetActive(false);
        if (isWin)
        {
            RewardWin();
            StartCoroutine(StartEffectFireWork());
        }
        else
        {
            RewardLose();
        }

        if (textDamage is not null)
        {
            textDamage.Text = damage.ToString(CultureInfo.InvariantCulture);
        }

        if (textTime is not null)
        {
            textTime.Text = BossEventRules.ElapsedText(_time);
        }

        StartCoroutine(AfterAnim(isWin ? WinFigureSeconds : LossFigureSeconds));
    }

    /// <summary>The reward of the boss's level, then the level goes up: past level 4 only the level moves.</summary>
    public void RewardWin()
    {
        var type = GameManager.typeBossEvent;
        var (ids, numbers) = BossEventRules.RewardOf(type, BossEventRules.LevelOf(type));
        for (var i = 0; i < ids.Length; i++)
        {
            GameManager.CheckTypeReWard(ids[i], numbers[i]);
        }

        ShowBonusMulti(ids, numbers);
        BossEventRules.RaiseLevel(type);
    }

    public void RewardLose()
    {
        GameManager.CheckTypeReWard(BossEventRules.CoinId, BossEventRules.LossCoins);
        ShowBonusMulti([BossEventRules.CoinId], [BossEventRules.LossCoins]);
    }

    public void ShowBonusMulti(int[] id, int[] number)
    {
        if (_posRewards is null)
        {
            return;
        }

        for (var i = 0; i < id.Length && i < number.Length; i++)
        {
            RewardIcons.Show(_posRewards, id[i], number[i]);
        }
    }

    public IEnumerator AfterAnim(float time)
    {
        yield return new WaitForSeconds(time);
        skeletonWin?.AnchorPosYTo(1500f, 0.5f).SetEase(Ease.Linear).SetTarget(this);
        if (Board is not null)
        {
            Board.SceneObject.SetActive(true);
            Board.Transform.LocalScale = new Vector3(0.6f);
            Board.Transform.ScaleTo(1f, 0.25f).SetEase(Ease.Linear).SetTarget(this);
            Board.AnchorPosYTo(10f, 0.25f).SetEase(Ease.Linear).SetTarget(this);
        }
    }

    public IEnumerator StartEffectFireWork()
    {
        for (var i = 0; i < 10; i++)
        {
            if (effects is not null)
            {
                var burst = effects(Transform);
                burst.Transform.LocalScale = new Vector3(Rng.Range(70, 200) / 100f);
                if (burst.GetComponent<RectTransform>() is { } rect)
                {
                    rect.AnchoredPosition = new Vector2(Rng.Range(-750, 750), Rng.Range(-350, 350));
                }

                Tweening.DelayedCall(5f, () => Destroy(burst)).SetTarget(this);
            }

            yield return new WaitForSeconds(Rng.Range(0.1f, 0.6f));
        }
    }

    public void OnclickHome()
    {
        GameManager.indexLoading = 0;
        SceneManager.LoadScene(LoadingScene.Name);
    }

    protected override void OnDestroy()
    {
        Tweening.Kill(this);
        base.OnDestroy();
    }
}
