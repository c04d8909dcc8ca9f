using System.Collections;
using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.Tweens;
using Engine.UI;

namespace Framework;

/// <summary>
/// The demo's result screen: the banner drops in, fireworks go off on a win, then the banner leaves
/// and the score board with replay and exit comes up.
/// </summary>
public class SystemClearDemo : Behaviour
{
    public const string SceneName = "scene_demo";

    public Template? effects;
    public RectTransform? Board;
    public RectTransform? skeletonWin;
    public RectTransform? skeletonBoard;
    public bool isWin = true;

    /// <summary>Whether the board is up (the banner has gone).</summary>
    public bool BoardShown { get; private set; }

    protected override void Start()
    {
        Board?.SceneObject.SetActive(false);
        if (skeletonWin is not null)
        {
            var banner = skeletonWin;
            banner.AnchoredPosition = new Vector2(0f, 200f);
            Tweening.To(() => banner.AnchoredPosition.Y, y => banner.AnchoredPosition = banner.AnchoredPosition with { Y = y }, 0f, 0.5f)
                .SetEase(Ease.OutBounce)
                .SetTarget(this);
        }

        if (isWin)
        {
            StartCoroutine(Fireworks());
        }

        StartCoroutine(AfterBanner(isWin ? 1.5f : 1f));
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

    private IEnumerator Fireworks()
    {
        for (var i = 0; i < 10; i++)
        {
            if (effects is not null)
            {
                var effect = effects.Instantiate(Transform);
                // Behind the banner and the board, over the veil.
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

    // The banner's "Victory" plays about half a second before its idle; a loss waits half a second less.
    private IEnumerator AfterBanner(float wait)
    {
        yield return new WaitForSeconds(wait);
        if (skeletonWin is not null)
        {
            skeletonWin.Transform.LocalMoveYTo(1500f, 0.5f).SetEase(Ease.Linear).SetTarget(this);
        }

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
