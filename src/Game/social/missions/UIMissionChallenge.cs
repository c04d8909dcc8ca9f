using System.Collections.Frozen;
using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The battle's missions panel: the stage's three missions with a tick for each one met and a
/// coloured counter of its progress, and the challenges. It slides in while the battle is paused,
/// so its slides run on unscaled time, and hands the mission button back when a slide ends.
/// </summary>
public sealed class UIMissionChallenge : Behaviour
{
    public const string Red = "<color=#FF0B19>";
    public const string Green = "<color=#13C100>";

    // Where the cards rest while open and wait while closed (anchored x).
    public const float MissionShown = 0f;
    public const float ChallengeShown = 0f;
    public const float Hidden = -2500f;

    // Kinds that show no number.
    private static readonly FrozenSet<int> NoNumber = FrozenSet.ToFrozenSet([2, 5, 7, 8, 9, 14, 16, 17, 19, 26, 27, 28, 29]);

    public SceneObject? bgBlack;

    public RectTransform? BgMission;

    public RectTransform? BgChallenge;

    public Image?[] ImageTick = new Image?[3];

    public Label?[] textProgressMission = new Label?[3];

    public UIGamePlayTest? _UIGamePlay;

    /// <summary>The tick of a met mission, then the mark of one not met.</summary>
    public IReadOnlyList<Sprite> SpriteTick = [];

    /// <summary>The counter of mission kind <paramref name="kind"/> at <paramref name="progress"/> of <paramref name="asked"/>; null keeps the counter's text.</summary>
    public static string? CounterText(int kind, int progress, int asked)
    {
        if (kind is < 0 or > 29)
        {
            return null;
        }

        if (NoNumber.Contains(kind))
        {
            return "";
        }

        var red = kind switch
        {
            6 or 12 => progress >= asked,
            21 => progress > asked,
            _ => progress < asked,
        };
        return (red ? Red : Green) + progress.ToString(CultureInfo.InvariantCulture) + "</color>/" + asked.ToString(CultureInfo.InvariantCulture);
    }

    public void OpenUI()
    {
        bgBlack?.SetActive(true);
        AudioManager.PlaySound("UISFX", "openPaperScroll");
        BgMission?.AnchorPosXTo(MissionShown, 0.25f).SetEase(Ease.Linear).SetUpdate(true).SetTarget(this);
        if (BgChallenge is not null)
        {
            BgChallenge.AnchorPosXTo(ChallengeShown, 0.3f).SetEase(Ease.Linear).SetUpdate(true).SetTarget(this).OnComplete(OpenBox);
        }
        else
        {
            OpenBox();
        }

        SetTickAndProgress();
    }

    public void CloseUI()
    {
        bgBlack?.SetActive(false);
        AudioManager.PlaySound("UISFX", "closePaperScroll");
        BgMission?.AnchorPosXTo(Hidden, 0.25f).SetEase(Ease.Linear).SetUpdate(true).SetTarget(this);
        if (BgChallenge is not null)
        {
            BgChallenge.AnchorPosXTo(Hidden, 0.25f).SetEase(Ease.Linear).SetUpdate(true).SetTarget(this).OnComplete(HideObject);
        }
        else
        {
            HideObject();
        }
    }

    public void SetTickAndProgress()
    {
        for (var i = 0; i < 3; i++)
        {
            SetProgress(i);
        }

        for (var i = 0; i < 3; i++)
        {
            if (ImageTick[i] is { } tick && SpriteTick.Count == 2 && _UIGamePlay is { } driver)
            {
                tick.Sprite = SpriteTick[driver.isFinishMission[i] == 1 ? 0 : 1];
                tick.SetNativeSize();
            }
        }
    }

    public void SetProgress(int id)
    {
        if (_UIGamePlay is not { } driver || textProgressMission[id] is not { } label)
        {
            return;
        }

        var stage = driver.crrStage;
        if (stage < 0 || stage >= GameManager.idMission.Length || stage >= GameManager.conditionMission.Length
            || id >= GameManager.idMission[stage].Length || id >= GameManager.conditionMission[stage].Length)
        {
            return;
        }

        if (CounterText(GameManager.idMission[stage][id], driver.progressMissionGP[id], GameManager.conditionMission[stage][id]) is { } text)
        {
            label.Text = text;
        }
    }

    public void OpenBox() => _UIGamePlay?.OpenBox();

    public void HideObject()
    {
        OpenBox();
        SceneObject.SetActive(false);
    }
}
