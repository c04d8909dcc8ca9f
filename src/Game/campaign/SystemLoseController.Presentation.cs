using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The defeat presentation: the crest falls in, then the board rises with the mission lines one by
/// one and the battle time counting up. No stars, fireworks or tutorial here.
/// </summary>
public sealed partial class SystemLoseController
{
    public SkeletonAnimation? skeletonLose;
    public RectTransform? starSkeletonLose;
    public RectTransform? Board;

    /// <summary>The mission texts of the three lines.</summary>
    public TextMissionGamePlay? textMission;

    /// <summary>The three mission lines, hidden until the board has arrived.</summary>
    public SceneObject?[] missionLines = new SceneObject?[3];

    private float _boardHome;
    private int _time;
    private bool _animated;

    /// <summary>The seconds the time text shows; writing it rewrites the text.</summary>
    public int SetTime
    {
        get => _time;
        set
        {
            _time = value;
            if (textTimeDuration is not null)
            {
                textTimeDuration.Text = SystemWinController.TimeText(value);
            }
        }
    }

    private void BeginPresentation()
    {
        _boardHome = ResultBoard.Hide(Board, missionLines, textMission);
        if (skeletonLose?.AnimationState is { } state)
        {
            state.Complete += AnimComplete;
        }
        else
        {
            AnimComplete(null);
        }
    }

    /// <summary>Each completion of the crest's animation; the first brings the board.</summary>
    public void AnimComplete(TrackEntry? entry)
    {
        if (starSkeletonLose is not null)
        {
            starSkeletonLose.AnchoredPosition = new Vector2(0f, -145f);
        }

        if (_animated)
        {
            return;
        }

        _animated = true;
        StartCoroutine(AfterAnim());
    }

    private IEnumerator AfterAnim()
    {
        yield return new WaitForSeconds(0.75f);
        ResultBoard.Rise(skeletonLose?.SceneObject.GetComponent<RectTransform>(), Board, _boardHome, Ease.Linear, AfterMoveY);
    }

    public void AfterMoveY() => StartCoroutine(CheckMission());

    private IEnumerator CheckMission()
    {
        for (var i = 0; i < checkMission.Length; i++)
        {
            yield return new WaitForSeconds(0.3f);
            ResultBoard.ShowLine(i, curStage, missionLines, textMission, checkMission, imgMission, isCompleteMission);
        }

        SetTextTime();
    }

    /// <summary>The battle time counts up from zero with its scroll sound.</summary>
    public void SetTextTime()
    {
        AudioManager.PlaySound("UISFX", "expScroll");
        Tweening.To(() => (float)SetTime, v => SetTime = (int)v, Math.Max(0, timeBattle), 2f).SetEase(Ease.Linear).SetTarget(this).OnComplete(() => SetTime = Math.Max(0, timeBattle));
    }
}
