/*
 * Shows the outcome handed over by Receive, which has to run before Start because Start reads
 * isWin and _time only once. Start hides the board, drops the figure in and launches the timed
 * coroutines: fireworks on a win, and AfterAnim, which sends the figure away and brings the board.
 * The buttons leave through TrialResultExit, and OnDestroy kills the tweens that carry this screen
 * as their target.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The gold run's result screen "UIGP/systemClearGoldDungeon": the outcome's figure, the time the
/// run took and the gold it collected. It grants nothing: the pickups already paid the gold.
/// </summary>
public sealed class SystemClearGoldDungeon : Behaviour, IModeClear
{
    public const string TemplateName = "UIGP/systemClearGoldDungeon";
    public const int LobbyMenuIndex = 4;

    public bool isWin;
    public int _time;

    public void Receive(bool isWin, int time) => (this.isWin, _time) = (isWin, time);
    public Label? textTime;
    public Label? textGoldCollect;
    public RectTransform? Board;
    public RectTransform? skeletonWin;
    public SceneObject?[] title = new SceneObject?[2];

    /// <summary>Makes one firework under the screen.</summary>
    public Func<Transform, SceneObject>? effects;

    protected override void Start()
    {
        Board?.SceneObject.SetActive(false);
        // Index 0 holds the win title and 1 the loss title, so a loss shows title[1] and hides
        // title[0].
        title[isWin ? 0 : 1]?.SetActive(true);
        title[isWin ? 1 : 0]?.SetActive(false);
        TrialResultReveal.DropFigure(skeletonWin, this);
        if (textTime is not null)
        {
            textTime.Text = GoldDungeonRules.TimeText(_time);
        }

        if (textGoldCollect is not null)
        {
            textGoldCollect.Text = GoldDungeonRules.GoldShown(GameManager.coinStage, GameManager.idPet).ToString(CultureInfo.InvariantCulture);
        }

        if (isWin)
        {
            StartCoroutine(StartEffectFireWork());
        }

        // Both waits outlast the figure's 0.5 s drop, so its fall and its later rise don't move it
        // at the same time.
        StartCoroutine(AfterAnim(isWin ? 2f : 1.3f));
    }

    public IEnumerator AfterAnim(float time)
    {
        yield return new WaitForSeconds(time);
        TrialResultReveal.ShowBoard(skeletonWin, Board, this);
    }

    public IEnumerator StartEffectFireWork() => ResultFireworks.Play(this, effects);

    public void OnclickHome() => TrialResultExit.Home();

    public void OnclickReplay() => TrialResultExit.Replay(LobbyMenuIndex);

    protected override void OnDestroy()
    {
        Tweening.Kill(this);
        base.OnDestroy();
    }
}
