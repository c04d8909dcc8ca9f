/*
 * Shows an arena battle's outcome once and reports it to the server. Start works out the star
 * counts, fills both sides and the coin line, drops in the outcome figure and starts AfterAnim,
 * which brings in the board and sends the report. The order in Start matters: the opponent comes
 * first, then SetStar, because both sides' medals are drawn from the star counts it stores, and
 * SetCoinPVP must set victory before the report reads it. A failed report opens the retry panel,
 * whose OK button sends the same result again. Tweens are tied to this object so that OnDestroy
 * can end them together.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The arena's result screen "UIGP/systemClearArena": both teams, both medals after the battle, the
/// arena coins won, the outcome's figure, and the report of the result to the server, with a retry
/// panel when the report did not get through.
/// </summary>
public sealed class SystemClearArena : ModeScreen
{
    public const string TemplateName = "UIGP/systemClearArena";
    public const int CoinsPerWin = 3;
    public const int ArenaMenuIndex = 3;
    public const int WinMission = 6;

    /// <summary>
    /// Must hold the outcome before Start runs: it selects the star change, the title, the greying,
    /// the coins, the fireworks and the wait before the board.
    /// </summary>
    public bool isWin;
    /// <summary>
    /// The outcome as the number sent in the report, 1 for a win and 0 for a loss; set by
    /// SetCoinPVP from isWin.
    /// </summary>
    public int victory;
    public DataUserArena? _dataCompetitor;
    public int bonusStarVuotCap;
    public int myStarAfterResult;

    /// <summary>The opponent's stars after the battle: moved the other way by the same count.</summary>
    public int yourStarAfterResult;
    public int bonuscoin;

    public SceneObject?[] _bgMyHero = new SceneObject?[3];
    public SceneObject?[] _bgYourHero = new SceneObject?[3];
    /// <summary>
    /// Indexed by team slot first, then by star within that slot.
    /// </summary>
    public SceneObject?[][] starsMyHero = [new SceneObject?[5], new SceneObject?[5], new SceneObject?[5]];
    public SceneObject?[][] starsYourHero = [new SceneObject?[5], new SceneObject?[5], new SceneObject?[5]];
    /// <summary>
    /// Element 0 is the victory title and element 1 the defeat title; Start shows one and hides the
    /// other.
    /// </summary>
    public SceneObject?[] title = new SceneObject?[2];
    public SceneObject? bgCoin;
    public RectTransform? Board;
    public Label? textMyName;
    public Label? textMyPower;
    public Label? textCoinPVP;
    public Label? textYourName;
    public Label? textYourPower;
    public Image? MyMedal;
    public Image? YourMedal;
    public Image? MyAvatar;
    public Image? YourAvatar;
    public Image?[] ImageMyHero = new Image?[3];
    public Image?[] ImageYourHero = new Image?[3];
    public Image?[] ImageMyStar = new Image?[5];
    public Image?[] ImageYouStar = new Image?[5];

    /// <summary>The outcome's figure: it drops in, holds, then leaves for the board.</summary>
    public RectTransform? skeletonWin;
    public Sprite[] spriteStar = [];
    public Sprite[] spriteMedal = [];

    /// <summary>Makes one firework under the screen.</summary>
    public Func<Transform, SceneObject>? effects;

    /// <summary>The retry panel shown when the report did not get through.</summary>
    public SceneObject? retryPanel;

    /// <summary>How many reports were sent; the figure's end sends the first.</summary>
    public int ReportsSent { get; private set; }

    /// <summary>
    /// Tint for the losing side's avatar and heroes; the winning side is set back to white.
    /// </summary>
    private static readonly Color Grey = new(0.45f, 0.45f, 0.45f);

    protected override void Start()
    {
        _dataCompetitor = DataController._DataCompetitor;
        SetStar();
        SetDataMine();
        SetDataEnemy();
        SetCoinPVP();
        // The board stays hidden while the figure plays; AfterAnim switches it on.
        Board?.SceneObject.SetActive(false);
        if (skeletonWin is not null)
        {
            // The figure starts 200 units above its resting place and bounces down to 0 in half a
            // second, well inside the 1.3 s (loss) or 2 s (win) that AfterAnim waits.
            skeletonWin.AnchoredPosition = new Vector2(0f, 200f);
            skeletonWin.AnchorPosYTo(0f, 0.5f).SetEase(Ease.OutBounce).SetTarget(this);
        }

        title[isWin ? 0 : 1]?.SetActive(true);
        title[isWin ? 1 : 0]?.SetActive(false);
        if (isWin)
        {
            // Only a win counts towards the mission, by one.
            EventManager.TriggerEvent("MissionEvent", WinMission, 1);
            StartCoroutine(StartEffectFireWork());
        }

        // The figure's animation ends after its length; then the board comes and the result goes.
        StartCoroutine(AfterAnim(isWin ? 1f + 1f : 0.8f + 0.5f));
    }

    public void SetStar()
    {
        // A missing opponent counts as 0 stars. ArenaRules.AfterBattle gives the bonus and both
        // new totals, which are kept in fields for the two SetMedal calls.
        var mine = GameManager.starMedalArena;
        var theirs = _dataCompetitor?.star ?? 0;
        var (bonus, mineAfter, theirsAfter) = ArenaRules.AfterBattle(mine, theirs, isWin);
        (bonusStarVuotCap, myStarAfterResult, yourStarAfterResult) = (bonus, mineAfter, theirsAfter);
    }

    public void SetDataMine()
    {
        SetText(textMyName, GameManager.userName);
        SetText(textMyPower, ArenaController.Number(GameManager.powerTeam));
        SetAvatar(MyAvatar, GameManager.idAvatar, isWin ? 0 : 1);
        for (var i = 0; i < 3; i++)
        {
            // A team array shorter than three leaves the remaining slots at -1, which Slot treats
            // as empty.
            var id = i < GameManager.heroesBattle.Length ? GameManager.heroesBattle[i] : -1;
            // A hero id with no record falls back to quality 0 and so still shows one star.
            Slot(_bgMyHero[i], ImageMyHero[i], starsMyHero[i], id, DataController.GetHeroByID(id)?.quality ?? 0, isWin ? 0 : 1);
        }

        SetMedal(myStarAfterResult, MyMedal, ImageMyStar);
    }

    public void SetDataEnemy()
    {
        SetText(textYourName, _dataCompetitor?.userName ?? "");
        SetText(textYourPower, ArenaController.Number(_dataCompetitor?.power ?? 0));
        // An avatar that is null or not a number becomes avatar 0. The greying is the reverse of
        // the player's side, so exactly one side is grey.
        SetAvatar(YourAvatar, int.TryParse(_dataCompetitor?.avatar, out var avatar) ? avatar : 0, isWin ? 1 : 0);

        // Another player's team: nothing of a snapshot that cannot be read is shown.
        var team = ArenaSnapshot.ReadTeam(_dataCompetitor?.teamInfo);
        for (var i = 0; i < 3; i++)
        {
            // An unreadable snapshot gives -1 for all three slots. The hero record is read only
            // when the id is not -1, so an empty slot's null entry is not touched.
            var id = team?.heroesBattle[i] ?? -1;
            Slot(_bgYourHero[i], ImageYourHero[i], starsYourHero[i], id, id == -1 ? 0 : team!.InfoHero[i]!.heroInfo!.quality, isWin ? 1 : 0);
        }

        SetMedal(yourStarAfterResult, YourMedal, ImageYouStar);
    }

    public void SetCoinPVP()
    {
        victory = isWin ? 1 : 0;
        if (isWin)
        {
            // Records and shows the number of coins; no balance is changed here. After a loss the
            // coin background is hidden instead and bonuscoin keeps its value.
            bonuscoin = CoinsPerWin;
            SetText(textCoinPVP, "+" + ArenaController.Number(CoinsPerWin));
        }
        else
        {
            bgCoin?.SetActive(false);
        }
    }

    /// <summary>The medal of tier min(stars / 15, 6) and the star row of stars mod 15.</summary>
    public void SetMedal(int star, Image? image, Image?[] stars)
    {
        // The tier index can reach MaxTier, so the picture is set only when there is a sprite for
        // that last tier too. With 47 stars, 47 / 15 selects sprite 3 and 47 mod 15 leaves 2 for
        // the star row; a negative count is treated as 0.
        if (image is not null && spriteMedal.Length > ArenaRules.MaxTier)
        {
            image.Sprite = spriteMedal[Math.Min(Math.Max(0, star) / ArenaRules.StarsPerTier, ArenaRules.MaxTier)];
        }

        ArenaController.ShowStarRow(stars, ArenaRules.RowOf(Math.Max(0, star) % ArenaRules.StarsPerTier), spriteStar);
    }

    public IEnumerator AfterAnim(float time)
    {
        // Waits out the figure, then sends it up to 1500 while the board grows from 0.6 to full
        // size. The report starts at once, without waiting for these tweens.
        yield return new WaitForSeconds(time);
        skeletonWin?.AnchorPosYTo(1500f, 0.5f).SetEase(Ease.Linear).SetTarget(this);
        if (Board is not null)
        {
            Board.SceneObject.SetActive(true);
            Board.Transform.LocalScale = new Vector3(0.6f);
            Board.Transform.ScaleTo(1f, 0.25f).SetEase(Ease.Linear).SetTarget(this);
            Board.AnchorPosYTo(10f, 0.25f).SetEase(Ease.Linear).SetTarget(this);
        }

        PostResult();
    }

    public void PostResult()
    {
        // Shared by the first report and the retry; the loading cover stays up until
        // PostResultArena removes it.
        ShowLoading();
        StartCoroutine(PostResultArena());
    }

    public IEnumerator PostResultArena()
    {
        // Counted before sending, so failed attempts are included.
        ReportsSent++;
        // Sends only the opponent's id and the outcome, not the star totals worked out for
        // display.
        var request = ArenaCalls.SendResult(Server, _dataCompetitor?.userID ?? "", victory);
        yield return request;
        if (request.Error is not null)
        {
            ShowNotifice();
        }

        // Reached on success and failure alike; otherwise the loading cover would stay over the
        // retry panel.
        RemoveLoading();
    }

    public void ShowNotifice() => retryPanel?.SetActive(true);

    public void OnclickOk()
    {
        retryPanel?.SetActive(false);
        PostResult();
    }

    public void OnclickNo() => retryPanel?.SetActive(false);

    public void OnclickHome()
    {
        GameManager.indexLoading = 0;
        SceneManager.LoadScene(LoadingScene.Name);
    }

    public void OnclickReplay()
    {
        GameManager.indexLoading = 0;
        // Selects the arena entry of the main menu for after loading; OnclickHome leaves indexMain
        // as it is.
        GameManager.indexMain = ArenaMenuIndex;
        SceneManager.LoadScene(LoadingScene.Name);
    }

    public IEnumerator StartEffectFireWork()
    {
        // Ten bursts, 0.1 to 0.6 s apart, each at a random place and at 0.7 to 2 times its size.
        // Each is destroyed 5 s after it appears, so several can be on screen together.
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

    protected override void OnDestroy()
    {
        // Ends the tweens and delayed calls targeted at this object, so none runs against a
        // destroyed screen.
        Tweening.Kill(this);
        base.OnDestroy();
    }

    private static void Slot(SceneObject? background, Image? icon, SceneObject?[] stars, int id, int quality, int gray)
    {
        // For an empty slot only the background is switched off; its icon and stars are left
        // untouched.
        background?.SetActive(id != -1);
        if (id == -1)
        {
            return;
        }

        SetIconHero(icon, id, gray);
        for (var i = 0; i < stars.Length; i++)
        {
            // Quality counts from 0, so quality 2 lights stars 0, 1 and 2, and the rest are
            // switched off.
            stars[i]?.SetActive(i < quality + 1);
        }
    }

    public static void SetAvatar(Image? image, int idAvar, int gray)
    {
        ArenaController.ShowAvatar(image, idAvar);
        if (image is not null)
        {
            image.Color = gray != 0 ? Grey : Color.White;
        }
    }

    public static void SetIconHero(Image? image, int idIcon, int gray)
    {
        if (image is not null)
        {
            image.Sprite = HeroPortrait.Of(idIcon);
            image.Color = gray != 0 ? Grey : Color.White;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
