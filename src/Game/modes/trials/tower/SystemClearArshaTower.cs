using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The tower's result screen "UIGP/systemClearArshaTower": on a win it grants the floor's three
/// rewards and raises the player one floor, once, as it opens; on a loss it shows them greyed. It
/// shows the time the fight took and offers home and replay.
/// </summary>
public sealed class SystemClearArshaTower : Behaviour, IModeClear
{
    public const string TemplateName = UIArshaTower.ClearTemplate;
    public const string Victory = "Victory";
    public const string Defeat = "Defeat";

    /// <summary>The menu index that reopens the tower lobby.</summary>
    public const int LobbyMenuIndex = 5;

    public bool isWin;
    public int _time;

    public void Receive(bool isWin, int time) => (this.isWin, _time) = (isWin, time);
    public int crrFloor;
    public Label? textTime;
    public Func<Transform, SceneObject>? effects;
    public RectTransform? Board;
    public SkeletonAnimation? skeletonWin;
    public SetBonusArshaTower? _setBonus;

    /// <summary>The crest's titles, the victory's and the defeat's.</summary>
    public SceneObject[] titles = [];

    private Action<TrackEntry>? _onComplete;
    private bool _revealed;

    /// <summary>The elapsed time of a fight that had <paramref name="timeLeft"/> whole seconds left, as mm:ss.</summary>
    public static string TimeText(int timeLeft)
    {
        var s = (int)UIArshaTower.BattleSeconds - timeLeft;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", (s / 60) - (s / 3600 * 60), s % 60);
    }

    protected override void Start()
    {
        crrFloor = GameManager.key_floorsTower;
        Board?.SceneObject.SetActive(false);
        for (var i = 0; i < titles.Length; i++)
        {
            titles[i].SetActive(isWin == (i == 0));
        }

        var playing = false;
        if (skeletonWin?.AnimationState is { } state)
        {
            _onComplete = OnComplete;
            state.Complete += _onComplete;
        }

        if (isWin)
        {
            playing = Play(Victory);
            _setBonus?.SetBonusInGame(crrFloor - 1);

            GameManager.key_floorsTower++;
            StartCoroutine(ResultFireworks.Play(this, effects));
        }
        else
        {
            playing = Play(Defeat);
            _setBonus?.SetBonusLose(crrFloor - 1);
        }

        if (skeletonWin is not null)
        {
            var figure = RectTransform.Of(skeletonWin.SceneObject);
            figure.AnchoredPosition = new Vector2(0f, 200f);
            figure.AnchorPosYTo(0f, 0.5f).SetEase(Ease.OutBounce).SetTarget(this);
        }

        textTime?.Text = TimeText(_time);

        // Without its figure (the package not in) the animation cannot say it ended, so it is not waited for.
        if (!playing)
        {
            StartCoroutine(Reveal(isWin ? 1f : 0.5f));
        }
    }

    public void OnComplete(TrackEntry entry)
    {
        switch (entry.Animation.Name)
        {
            case Victory:
                StartCoroutine(Reveal(1f));
                break;
            case Defeat:
                StartCoroutine(Reveal(0.5f));
                break;
        }
    }

    // The figure's starting animation is not set again.
    private bool Play(string name)
    {
        if (skeletonWin?.AnimationState is not { } state || skeletonWin.SkeletonDataAsset?.GetSkeletonData()?.FindAnimation(name) is null)
        {
            return false;
        }

        if (state.GetCurrent(0)?.Animation.Name == name)
        {
            return true;
        }

        return skeletonWin.SetAnimation(name, loop: false) is not null;
    }

    private IEnumerator Reveal(float wait)
    {
        if (_revealed)
        {
            yield break;
        }

        _revealed = true;
        yield return new WaitForSeconds(wait);
        if (skeletonWin is not null)
        {
            var t = skeletonWin.Transform;
            t.LocalMoveYTo(1500f, 0.5f).SetEase(Ease.Linear).SetTarget(this);
        }

        if (Board is not null)
        {
            Board.SceneObject.SetActive(true);
            Board.Transform.LocalScale = new Vector3(0.6f);
            Board.Transform.ScaleTo(1f, 0.25f).SetTarget(this);
            Board.AnchorPosYTo(0f, 0.25f).SetTarget(this);
        }
    }

    /// <summary>Whether the board is up.</summary>
    public bool BoardShown => Board?.SceneObject.ActiveSelf ?? false;

    public void OnclickHome() => TrialResultExit.Home();

    public void OnclickReplay() => TrialResultExit.Replay(LobbyMenuIndex);

    protected override void OnDestroy()
    {
        if (_onComplete is not null && skeletonWin?.AnimationState is { } state)
        {
            state.Complete -= _onComplete;
        }

        Tweening.Kill(this);
    }
}
