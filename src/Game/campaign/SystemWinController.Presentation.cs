using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The victory presentation: the crest drops in with fireworks, the stars fly onto it, the board
/// rises, the mission lines come one by one, the battle time counts up and the cup drops in. The
/// record is settled at set-up; nothing here grants anything but the team experience, once.
/// </summary>
public sealed partial class SystemWinController
{
    private const int Fireworks = 10;

    /// <summary>The crest's skeleton; its entrance's completion drives the rest.</summary>
    public SkeletonAnimation? skeletonWin;

    /// <summary>The row the big stars land in, under the crest.</summary>
    public RectTransform? starSkeletonWin;

    public RectTransform? Board;
    public SceneObject?[] stars = new SceneObject?[5];
    public Transform?[] pointStars = new Transform?[5];
    public Image? imgAvatar;
    public Image?[] checkMission = new Image?[3];
    public Sprite?[] imgMission = new Sprite?[2];

    /// <summary>The three mission lines, hidden until the board has arrived.</summary>
    public SceneObject?[] missionLines = new SceneObject?[3];

    /// <summary>The mission texts of the three lines.</summary>
    public TextMissionGamePlay? textMission;

    /// <summary>Makes one firework under the given parent.</summary>
    public Func<Transform, SceneObject?>? effects;

    private float _boardHome;
    private int _time;

    /// <summary>The seconds the time text shows; writing it rewrites the text.</summary>
    public int SetTime
    {
        get => _time;
        set
        {
            _time = value;
            if (textTimeDuration is not null)
            {
                textTimeDuration.Text = TimeText(value);
            }
        }
    }

    private void BeginPresentation()
    {
        _boardHome = ResultBoard.Hide(Board, missionLines, textMission);
        foreach (var star in stars)
        {
            star?.SetActive(false);
        }

        textTimeDuration?.SceneObject.SetActive(false);
        SetAvatar();
        StartCoroutine(StartEffectFireWork());

        if (skeletonWin?.AnimationState is { } state)
        {
            state.Complete += AnimComplete;
            if (skeletonWin.SceneObject.GetComponent<RectTransform>() is { } crest)
            {
                crest.AnchoredPosition = new Vector2(0f, 200f);
                crest.AnchorPosYTo(0f, 0.5f).SetEase(Ease.OutBounce).SetTarget(crest);
            }
        }
        else
        {
            // No crest to wait for (the package is not in): go straight on.
            AnimComplete(null);
        }
    }

    /// <summary>The player's avatar "ImageAvatar/ava" + id, in the frame the board gives it.</summary>
    public void SetAvatar()
    {
        if (imgAvatar is not null && Resources.Load<Sprite>("ImageAvatar/ava" + GameManager.idAvatar.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } sprite)
        {
            imgAvatar.Sprite = sprite;
        }
    }

    /// <summary>Each completion of the crest's animation; the first fills the team bar and brings the stars.</summary>
    public void AnimComplete(TrackEntry? entry)
    {
        if (starSkeletonWin is not null)
        {
            starSkeletonWin.AnchoredPosition = new Vector2(0f, -145f);
        }

        if (isWin)
        {
            return;
        }

        isWin = true;
        FillTeamBar(_teamBefore.Level, _teamBefore.Exp);
        StartCoroutine(ShowStars());
    }

    private IEnumerator StartEffectFireWork()
    {
        for (var i = 0; i < Fireworks; i++)
        {
            if (effects?.Invoke(Transform) is { } firework && firework.GetComponent<RectTransform>() is { } rt)
            {
                rt.Transform.LocalScale = new Vector3(Rng.Range(70, 200) / 100f);
                rt.AnchoredPosition = new Vector2(Rng.Range(-750, 750), Rng.Range(-350, 350));

                // Behind the crest and the board, in front of the veil.
                firework.Transform.SetSiblingIndex(1);
                Destroy(firework, 5f);
            }

            yield return new WaitForSeconds(Rng.Range(0.1f, 0.6f));
        }
    }

    private IEnumerator ShowStars()
    {
        yield return new WaitForSeconds(1f);
        for (var i = 0; i < countStar && i < stars.Length; i++)
        {
            if (stars[i] is not { } star)
            {
                continue;
            }

            star.SetActive(true);
            yield return new WaitForSeconds(0.25f);
            if (pointStars[i] is { } place)
            {
                star.Transform.SetParent(place, worldPositionStays: false);
                star.Transform.LocalPosition = Vector3.Zero;
            }

            star.Transform.LocalScale = new Vector3(3.5f);
            star.Transform.ScaleTo(1f, 0.5f).SetEase(Ease.OutQuart).SetTarget(star.Transform);
        }

        StartCoroutine(AfterAnim());
    }

    private IEnumerator AfterAnim()
    {
        yield return new WaitForSeconds(2f);
        ResultBoard.Rise(skeletonWin?.SceneObject.GetComponent<RectTransform>(), Board, _boardHome, Ease.Linear, AfterMoveY);
    }

    /// <summary>The board has arrived: the cheer, the select-map condition, then the mission lines.</summary>
    public void AfterMoveY()
    {
        AudioManager.FireCustomEvent("BattleCheer", this);
        checkTutSelectMap();
        StartCoroutine(CheckMission());
    }

    /// <summary>
    /// The first normal clear of a map's last stage while the next map's unlock is pending, or the
    /// first normal clear of stage 17, sends the world map to its overview rather than a stage.
    /// </summary>
    public void checkTutSelectMap()
    {
        if (((currentKeyStageEasy + 1) % WindowStageController.StagesPerMap == 0 && (curStage + 1) % WindowStageController.StagesPerMap == 0 && GameManager.key_UnlockMap == curMap)
            || (currentKeyStageEasy == 17 && curStage == 17))
        {
            TutorialSelectMap();
            GameManager.indexPickStage = -1;
        }
    }

    private IEnumerator CheckMission()
    {
        for (var i = 0; i < checkMission.Length; i++)
        {
            yield return new WaitForSeconds(0.3f);
            ResultBoard.ShowLine(i, curStage, missionLines, textMission, checkMission, imgMission, isCompleteMission);
        }

        SetTextTime();
    }

    /// <summary>The battle time counts up from zero with its scroll sound; the cup follows.</summary>
    public void SetTextTime()
    {
        textTimeDuration?.SceneObject.SetActive(true);
        AudioManager.PlaySound("UISFX", "expScroll");
        Tweening.To(() => (float)SetTime, v => SetTime = (int)v, Math.Max(0, timeBattle), 2.2f).SetEase(Ease.Linear).SetTarget(this).OnComplete(SetCup);
    }

    /// <summary>A stage that has just reached all its stars at this difficulty gets its cup dropped in.</summary>
    public void SetCup()
    {
        SetTime = Math.Max(0, timeBattle);
        if (currentStar != 5 && countStar == 5 && Settled && CupWin is { } cup)
        {
            cup.SetActive(true);
            cup.Transform.LocalScale = new Vector3(3.5f);
            cup.Transform.ScaleTo(1f, 0.6f).SetEase(Ease.OutQuart).SetTarget(cup.Transform).OnComplete(() => AudioManager.PlaySound("UISFX", "cupWin"));
        }

        ProgressTutorial();
    }

    // The bar shows the experience flowing in: up to full once per level gained, then to where it stands.
    private void FillTeamBar(int fromLevel, int fromExp)
    {
        if (clipExp is null || fromLevel < 1 || fromLevel > MaxTeamLevel)
        {
            return;
        }

        var target = clipExp.FillAmount;
        var levels = GameManager.levelTeam - fromLevel;
        clipExp.FillAmount = fromLevel >= MaxTeamLevel ? 1f : fromExp / GameManager.maxExpLevelTeam[fromLevel - 1];
        var bar = clipExp;
        var sequence = Tweening.Sequence().SetTarget(this);
        for (var i = 0; i < levels; i++)
        {
            sequence.Append(Tweening.To(() => bar.FillAmount, v => bar.FillAmount = v, 1f, 0.3f).SetEase(Ease.Linear));
            sequence.AppendCallback(() =>
            {
                bar.FillAmount = 0f;
                AudioManager.PlaySound("UISFX", "LevelUpExp");
            });
        }

        sequence.Append(Tweening.To(() => bar.FillAmount, v => bar.FillAmount = v, target, 0.3f).SetEase(Ease.Linear));
    }
}
