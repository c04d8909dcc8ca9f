using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Platform;
using Engine.Tweens;
using Engine.UI;

namespace Framework;

/// <summary>
/// The demo's result screen: the crest drops in and plays its victory (with fireworks) or defeat,
/// then leaves upwards while the score board with replay and exit comes up.
/// </summary>
public class SystemClearDemo : Behaviour
{
    public const string SceneName = "scene_demo";
    public const string Victory = "Victory";
    public const string VictoryIdle = "VictoryIdle";
    public const string Victoryscore = "Victoryscore";
    public const string Defeat = "Defeat";
    public const string Defeatscore = "Defeatscore";

    public Template? effects;
    public RectTransform? Board;
    public SkeletonAnimation? skeletonWin;
    public SkeletonAnimation? skeletonBoard;
    public bool isWin = true;

    private Action<TrackEntry>? _onComplete;
    private bool _leaving;

    /// <summary>Whether the board is up (the crest has gone).</summary>
    public bool BoardShown { get; private set; }

    protected override void Start()
    {
        Board?.SceneObject.SetActive(false);
        if (skeletonWin?.AnimationState is { } state)
        {
            _onComplete = OnComplete;
            state.Complete += _onComplete;
        }

        if (skeletonWin is not null)
        {
            var crest = RectTransform.Of(skeletonWin.SceneObject);
            crest.AnchoredPosition = new Vector2(0f, 200f);
            Tweening.To(() => crest.AnchoredPosition.Y, y => crest.AnchoredPosition = crest.AnchoredPosition with { Y = y }, 0f, 0.5f)
                .SetEase(Ease.OutBounce)
                .SetTarget(this);
        }

        Play(skeletonBoard, isWin ? Victoryscore : Defeatscore, loop: true);
        var playing = Play(skeletonWin, isWin ? Victory : Defeat, loop: false);
        if (isWin)
        {
            StartCoroutine(Fireworks());
        }

        // Without its figure (the package not in) the crest cannot say it is done, so it is not waited for.
        if (!playing)
        {
            StartCoroutine(Leave(isWin ? 1f : 0.5f));
        }
    }

    protected override void OnDestroy()
    {
        if (_onComplete is not null && skeletonWin?.AnimationState is { } state)
        {
            state.Complete -= _onComplete;
        }
    }

    /// <summary>Exit quits the application.</summary>
    public void OnExit() => Application.Quit();

    /// <summary>Replay loads the demo battle again, as from the main menu's second entry.</summary>
    public void OnReplay()
    {
        GameManager.indexLoading = 0;
        GameManager.indexMain = 2;
        SceneManager.LoadScene(SceneName);
    }

    /// <summary>The crest's animation ended: a victory turns to its idle and waits a second, a defeat half a second.</summary>
    public void OnComplete(TrackEntry entry)
    {
        switch (entry.Animation.Name)
        {
            case Victory:
                Play(skeletonWin, VictoryIdle, loop: true);
                StartCoroutine(Leave(1f));
                break;
            case Defeat:
                StartCoroutine(Leave(0.5f));
                break;
        }
    }

    // An animation is set only over one already playing on the first track.
    private static bool Play(SkeletonAnimation? skeleton, string name, bool loop)
    {
        if (skeleton?.AnimationState is not { } state || state.GetCurrent(0) is null)
        {
            return false;
        }

        return skeleton.SetAnimation(name, loop) is not null;
    }

    private IEnumerator Fireworks()
    {
        for (var i = 0; i < 10; i++)
        {
            if (effects is not null)
            {
                var effect = effects.Instantiate(Transform);
                // Behind the crest and the board, over the veil.
                effect.Transform.SetAsFirstSibling();
                var scale = Rng.Range(70, 200) / 100f;
                effect.Transform.LocalScale = new Vector3(scale, scale, 1f);
                if (effect.GetComponent<RectTransform>() is { } rt)
                {
                    rt.AnchoredPosition = new Vector2(Rng.Range(-750, 750), Rng.Range(-350, 350));
                }

                EngineObject.Destroy(effect, 5f);
            }

            yield return new WaitForSeconds(Rng.Range(0.1f, 0.6f));
        }
    }

    private IEnumerator Leave(float wait)
    {
        if (_leaving)
        {
            yield break;
        }

        _leaving = true;
        yield return new WaitForSeconds(wait);
        skeletonWin?.Transform.LocalMoveYTo(1500f, 0.5f).SetEase(Ease.Linear).SetTarget(this);
        if (Board is null)
        {
            yield break;
        }

        var board = Board;
        board.SceneObject.SetActive(true);
        board.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        board.Transform.ScaleTo(1f, 0.25f).SetEase(Ease.Linear).SetTarget(this);
        Tweening.To(() => board.AnchoredPosition.Y, y => board.AnchoredPosition = board.AnchoredPosition with { Y = y }, -75f, 0.25f)
            .SetEase(Ease.Linear)
            .SetTarget(this);
        BoardShown = true;
    }
}
