using System.Collections;
using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The dead city's result screen "UIGP/systemClearDeadCity": the outcome's crest, the time played,
/// and today's material, paid once as the screen opens: the difficulty's amount on a win, one on a loss.
/// </summary>
public sealed class SystemClearDeadCity : Behaviour, IModeClear
{
    public const string TemplateName = "UIGP/systemClearDeadCity";
    public const int LobbyMenuIndex = 2;

    public bool isWin;
    public int _time;

    public void Receive(bool isWin, int time) => (this.isWin, _time) = (isWin, time);
    public int total;
    public int number;
    public int idmaterial;
    public int idDay;

    public RectTransform? Board;

    /// <summary>The crest's holder, which drops in and rises away.</summary>
    public RectTransform? skeletonWin;

    /// <summary>The win and the loss crest; the outcome's one shows.</summary>
    public SkeletonAnimation?[] crest = new SkeletonAnimation?[2];

    /// <summary>Makes one firework under the screen.</summary>
    public Func<Transform, SceneObject>? effects;

    public Image?[] ImageMaterial = new Image?[DeadCityRules.Slots];
    public SceneObject?[] bonusMaterial = new SceneObject?[DeadCityRules.Slots];
    public Label?[] textNumberMaterial = new Label?[DeadCityRules.Slots];

    /// <summary>The names under the three material pictures, which share one icon.</summary>
    public Label?[] textNameMaterial = new Label?[DeadCityRules.Slots];
    public Label? textTime;

    private bool _granted;
    private bool _boardShown;

    /// <summary>What each material slot was paid.</summary>
    public int[] Paid { get; private set; } = new int[DeadCityRules.Slots];

    protected override void Start()
    {
        Board?.SceneObject.SetActive(false);
        var shown = crest[isWin ? 0 : 1];
        crest[isWin ? 1 : 0]?.SceneObject.SetActive(false);
        shown?.SceneObject.SetActive(true);
        TrialResultReveal.DropFigure(skeletonWin, this);
        if (shown?.AnimationState is { } state)
        {
            state.Complete += entry =>
            {
                if (entry.Animation?.Name == ResultCrest.EntranceAnimation)
                {
                    StartCoroutine(AfterAnim(isWin ? 1f : 0.5f));
                }
            };
        }
        else
        {
            StartCoroutine(AfterAnim(isWin ? 1f : 0.5f));
        }

        if (isWin)
        {
            StartCoroutine(ResultFireworks.Play(this, effects));
        }

        SetBonusMaterial();
        if (textTime is not null)
        {
            textTime.Text = DeadCityRules.TimeText(_time);
        }
    }

    /// <summary>Pays today's material by the clock as the battle ends; the lobby's previewed day plays no part.</summary>
    public void SetBonusMaterial()
    {
        if (_granted)
        {
            return;
        }

        _granted = true;
        if (DeadCityRules.Weekday((int)Clock.Now.DayOfWeek, idmaterial) is { } day)
        {
            (idDay, total, idmaterial) = (day.IdDay, day.Total, day.IdMaterial);
        }

        var today = new DeadCityWeekday(idDay, total, idmaterial);
        var difficulty = GameManager.key_EasyHardHelllOtherMode;
        for (var k = 0; k < bonusMaterial.Length; k++)
        {
            bonusMaterial[k]?.SetActive(DeadCityRules.Shows(today, k));
            if (difficulty == 2 && k < ImageMaterial.Length && ImageMaterial[k] is { } picture)
            {
                picture.Sprite = DropPickup.MaterialPicture(DeadCityRules.MaterialOf(difficulty, k));
            }

            DeadCityRules.ShowName(k < textNameMaterial.Length ? textNameMaterial[k] : null, difficulty is >= 0 and <= 2 ? difficulty : 0, k);
        }

        Paid = DeadCityRules.Grant(difficulty, isWin, today);
        number = DeadCityRules.Amount(difficulty, isWin) ?? number;
        for (var k = 0; k < Paid.Length && k < textNumberMaterial.Length; k++)
        {
            if (Paid[k] > 0 && textNumberMaterial[k] is { } label)
            {
                label.Text = "x" + Paid[k].ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public IEnumerator AfterAnim(float time)
    {
        if (_boardShown)
        {
            yield break;
        }

        _boardShown = true;
        yield return new WaitForSeconds(time);
        TrialResultReveal.ShowBoard(skeletonWin, Board, this);
    }

    public void OnclickHome() => TrialResultExit.Home();

    public void OnclickReplay() => TrialResultExit.Replay(LobbyMenuIndex);

    protected override void OnDestroy()
    {
        Tweening.Kill(this);
        base.OnDestroy();
    }
}
