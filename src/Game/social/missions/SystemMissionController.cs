/*
 * Runs the missions screen from its opening slide to its closing one, switching tabs, rolling
 * counters and lighting red dots. Start slides the parts in, opens tab 0 and records the current
 * totals in numberCoin, numberGem and numberSoulStone. A claim goes through MakeCoinFly, whose
 * coroutine launches five icons; the first to land calls RunText, which rolls the matching counter
 * from the recorded number to the GameManager total. GameManager totals must therefore be raised
 * before that icon lands. SetPointRed recomputes both dots from the DataController lists, and
 * OnclickClose refreshes the main screen's dots before the object is destroyed.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The missions screen "SelectMap/systemMission": the main missions by tab, the day's daily missions
/// with the special mission, the three counters the claims roll up, and the red dots.
/// </summary>
public sealed class SystemMissionController : Behaviour
{
    public const string TemplatePath = "SelectMap/systemMission";

    // Where the three moving parts rest while the screen is open, in the menu's 1280 x 720 space.
    public const float TopShownY = 302f;
    public const float BoardShownY = -40f;
    public const float ResourcesShownX = 410f;

    /// <summary>
    /// Groups thousands with dots, so 1234567 is drawn as 1.234.567 whatever the device's language.
    /// </summary>
    private static readonly CultureInfo CounterCulture = CultureInfo.GetCultureInfo("de-DE");

    /// <summary>
    /// Tab buttons, paired by index with the panels in systemAll; this array's length bounds the
    /// switching loop, so a panel without a button is never toggled.
    /// </summary>
    public Image[] btnAll = [];

    public SceneObject[] systemAll = [];

    public SceneObject? pointRedQuestSystem;

    public SceneObject? pointRedQuestDaily;

    public Func<Transform, SceneObject>? _coinFly;

    public Func<Transform, SceneObject>? _gemFly;

    public Func<Transform, SceneObject>? _soulFly;

    public Transform? iconCoin;

    public Transform? iconGem;

    public Transform? iconSoul;

    public RectTransform? top;

    public RectTransform? board;

    public RectTransform? resourceCoinGem;

    /// <summary>
    /// Index 0 is the look of the chosen tab, index 1 that of the others; with fewer than two
    /// sprites the buttons keep their own.
    /// </summary>
    public Sprite[] spriteBtn = [];

    public Label? textCoin;

    public Label? textGem;

    public Label? textSoulStone;

    /// <summary>
    /// The figure the next coin roll starts from, not the player's balance, which lives in
    /// GameManager.
    /// </summary>
    public int numberCoin;

    public int numberGem;

    public int numberSoulStone;

    public MainController? _Main;

    private bool _closing;

    protected override void Start()
    {
        if (top is not null && board is not null && resourceCoinGem is not null)
        {
            top.AnchorPosYTo(TopShownY, 0.5f).SetEase(Ease.OutSine).SetTarget(top);
            board.AnchorPosYTo(BoardShownY, 0.5f).SetEase(Ease.OutSine).SetTarget(board);
            resourceCoinGem.AnchorPosXTo(ResourcesShownX, 0.5f).SetEase(Ease.OutSine).SetTarget(resourceCoinGem);
        }

        AudioManager.PlaySound("UISFX", "openDialog");
        OnclickBtnAll(0);
        SetCounter(textCoin, GameManager.totalCoin);
        SetCounter(textGem, GameManager.totalGem);
        SetCounter(textSoulStone, GameManager.totalStone);
        numberCoin = GameManager.totalCoin;
        numberGem = GameManager.totalGem;
        numberSoulStone = GameManager.totalStone;
        SetPointRed();
    }

    /// <summary>
    /// An id that matches no button gives each button the unchosen sprite and hides each panel
    /// paired with one.
    /// </summary>
    public void OnclickBtnAll(int id)
    {
        for (var i = 0; i < btnAll.Length; i++)
        {
            if (spriteBtn.Length >= 2)
            {
                btnAll[i].Sprite = spriteBtn[i == id ? 0 : 1];
            }

            if (i < systemAll.Length)
            {
                systemAll[i].SetActive(i == id);
            }
        }
    }

    /// <summary>Whether <paramref name="id"/> is one of the day's daily missions.</summary>
    public static bool checkInMissiondaily(int id) => Array.IndexOf(GameManager.idMissionDaily, id) >= 0;

    /// <summary>Whether the record has a table row for its current tier and has reached it.</summary>
    public static bool IsReached(MissionMain mission)
    {
        var table = CSVReader.dataMission;
        var rows = 0;
        DataMission? current = null;
        foreach (var row in table)
        {
            if (row.id == mission.idMission)
            {
                rows++;
                if (row.star == mission.starMission)
                {
                    current ??= row;
                }
            }
        }

        // The row count serves as the number of tiers. With rows for stars 0, 1 and 2, a record at
        // star 2 is reached once progress meets that row's maxprogress, while one at star 3 has no
        // tier left and is never reached.
        return mission.starMission < rows && current is not null && mission.progress >= current.maxprogress;
    }

    public void SetPointRed()
    {
        var main = DataController.ListMissionSystem.Count(m => m is not null && IsReached(m));
        // A daily mission counts only at star 0 and only if its id is in today's set, so other
        // records in the list cannot light the dot.
        var daily = DataController.ListMissionDaily.Count(m => m is not null && m.starMission < 1 && checkInMissiondaily(m.idMission) && IsReached(m));
        pointRedQuestSystem?.SetActive(main > 0);
        pointRedQuestDaily?.SetActive(daily > 0);
    }

    public void SetPointRedAgain()
    {
        SetPointRed();
        if (systemAll.Length > 0 && systemAll[0].GetComponent<MissionSystem>() is { } panel)
        {
            panel.SetPointRed();
        }
    }

    public void OnclickClose()
    {
        if (_closing)
        {
            return;
        }

        // Set before the slide begins, so a second press during its 0.25 seconds does not replay
        // the sound or start the tweens again.
        _closing = true;
        _Main?.SetPointRed();
        AudioManager.PlaySound("UISFX", "closeDialog");
        if (top is null || board is null || resourceCoinGem is null)
        {
            Destroy(SceneObject);
            return;
        }

        top.AnchorPosYTo(700f, 0.25f).SetEase(Ease.Linear).SetTarget(top);
        resourceCoinGem.AnchorPosXTo(1514f, 0.25f).SetEase(Ease.Linear).SetTarget(resourceCoinGem);
        // All three slides last equally long, so destroying the object at the end of this one cuts
        // none of them short.
        board.AnchorPosYTo(-1112f, 0.25f).SetEase(Ease.Linear).SetTarget(board).OnComplete(() => Destroy(SceneObject));
    }

    public void OnclickBtnArenaQuest()
    {
        if (Templates.Instantiate(MainController.NotificeTemplate, Transform) is not { } dialog)
        {
            return;
        }

        dialog.Transform.LocalScale = Vector3.One;
        if (dialog.GetComponent<RectTransform>() is { } rt)
        {
            rt.AnchoredPosition = Vector2.Zero;
        }

        if (dialog.GetComponent<NotificeController>() is { } notice)
        {
            // Type 1 makes the notice pop in and wait for a button, and number 2 selects the
            // next-version text with OK only.
            notice.type = 1;
            notice.typeNotifice = 2;
        }
    }

    public void MakeCoinFly(Transform posTransform, int type) => StartCoroutine(CoinFly(posTransform, type));

    public void RunText(int typeText)
    {
        var (label, from, to) = typeText switch
        {
            0 => (textCoin, numberCoin, GameManager.totalCoin),
            1 => (textGem, numberGem, GameManager.totalGem),
            2 => (textSoulStone, numberSoulStone, GameManager.totalStone),
            _ => (null, 0, 0),
        };
        if (label is null)
        {
            return;
        }

        float shown = from;
        Tweening.To(() => shown, v =>
        {
            // The fraction is cut off for display only. From 1000 to 1500, the label reads 1.250
            // halfway, after 0.375 seconds.
            shown = v;
            // Counted up in the same dotted groups the counter shows at rest.
            label.Text = ((long)v).ToString("n0", CounterCulture);
        }, to, 0.75f).SetEase(Ease.Linear).SetTarget(label).OnComplete(() =>
        {
            // All three start figures are taken again from the totals as they stand when the roll
            // ends, whichever counter was rolled.
            numberCoin = GameManager.totalCoin;
            numberGem = GameManager.totalGem;
            numberSoulStone = GameManager.totalStone;
        });
    }

    private IEnumerator CoinFly(Transform from, int type)
    {
        var make = type switch
        {
            0 => _coinFly,
            1 => _gemFly,
            _ => _soulFly,
        };
        var target = type switch
        {
            0 => iconCoin,
            1 => iconGem,
            _ => iconSoul,
        };
        if (make is null || target is null)
        {
            yield break;
        }

        for (var i = 0; i < 5; i++)
        {
            if (i > 0)
            {
                // The wait is skipped for the first icon, so the burst leaves at 0, 0.1, 0.2, 0.3
                // and 0.4 seconds; the source transform is read anew for each icon and must last
                // that long.
                yield return new WaitForSeconds(0.1f);
            }

            var icon = make(Transform);
            // Must come before Fly, which derives its duration from the distance still to go: 300
            // units at speed 600 take 0.5 seconds.
            icon.Transform.Position = from.Position;
            var scale = type == 0 ? 0.3f : 0.8f;
            icon.Transform.LocalScale = new Vector3(scale, scale, 1f);
            icon.Transform.LocalEulerAngles = new Vector3(0f, 0f, Rng.Range(0, 360));
            if (icon.GetComponent<ResourcesFly>() is { } fly)
            {
                // Index 0 marks the icon that starts the counter, so a burst rolls it once. The
                // icon's own type is not set here, so the factory must supply it for RunText to
                // pick the right label.
                fly.stt = i;
                fly._systemMission = this;
                fly.Fly(target);
            }
        }
    }

    private static void SetCounter(Label? label, int total)
    {
        if (label is not null)
        {
            label.Text = total.ToString("n0", CounterCulture);
        }
    }
}
