/*
 * Plays back a batch of draws held in idStone and idHero, numberSummon long. BoomAnim plays the
 * cover, then ShowCardSummon fills the result grid and puts up the first stone. Breaking a stone
 * enters InstanceStoneAndCardHero, and timed steps lead through InstanceCardAnim and
 * InstanceCardHero to ShowBonus, which brings the next stone or deals the grid. countSummon is the
 * cursor these steps share; skipping runs it to the end. OnclickConfirm brings back the main panel
 * and clears isSummoning, which until then keeps OnclickBack from closing the screen.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The summon screen's playback: the cover bursts open, the player breaks a stone for each drawn
/// hero in turn (its grade stone, light trails, the card, and for a hero already owned the souls
/// flying to the soul stone), then every result lands in the grid. The draws are already in the
/// record; skipping only shortens the display.
/// </summary>
public sealed partial class SummonController
{
    public const string TemplatePath = "SelectMap/SummonManager";
    public const string MenuTemplatePath = "SelectMap/systemSummon";
    public const string LibraryTemplate = "SelectMap/SystemAwekening";
    /// <summary>
    /// German number format, used for its dot between thousands: 1234567 is shown as 1.234.567.
    /// </summary>
    private static readonly CultureInfo Dots = CultureInfo.GetCultureInfo("de-DE");

    public Transform? pointParent;
    public MainController? _Main;
    public SceneObject? _all;
    public RectTransform? _mapHide;
    public Transform? bgCircleBig;
    public Transform? bgCircleSmall;
    public Label? textCoin;
    public Label? textGem;
    public Label? textSoul;
    public Label? textTime;
    public SceneObject? textOneFree;
    public SceneObject? textOnePrice;
    public SceneObject? textGemOneTime;
    public SceneObject? btnOneTime;
    public Transform? pointBtnOneTime;
    public Transform? pointBack;
    public Template? stoneSpecial;
    /// <summary>
    /// Indexed by grade, 0 to 2.
    /// </summary>
    public Template?[] allStone = new Template?[3];
    public Template? LightSummon;
    public List<SceneObject> _lightSummon = [];
    /// <summary>
    /// Paired by index with PointEndEff: each pair bends one trail of light, so the shorter array
    /// sets how many trails fly.
    /// </summary>
    public Transform?[] PointMidEff = [];
    public Transform?[] PointEndEff = [];
    public Transform? pointEff;
    public Transform? pointStone;
    public SceneObject? _effLightCard;
    public Template? CardAnim;
    public Template? CardSummonTemplate;
    public SceneObject? StoneSoul;
    public Image? SoulHero;
    public Label? _textSoulHero;
    public SceneObject? btnSkip;
    public SceneObject? BtnConfirm;
    public SceneObject? _effectCardConfirm;
    public SceneObject? AllCard;
    /// <summary>
    /// Indexed by draw position, like idStone and idHero.
    /// </summary>
    public CardSummon?[] _allCardEnd = [];
    public RectTransform?[] _allImageEvent = [];
    /// <summary>
    /// Index of the banner in front; crrCount is the one behind it, next in the direction of the
    /// last move.
    /// </summary>
    public int _countEvent;
    public int crrCount = 1;
    public Template? summonChance;

    /// <summary>The reveal position: the next draw to show (not the pity points).</summary>
    public int countSummon;
    /// <summary>
    /// Trails landed in the current reveal. It goes back to 0 for each stone, because the first
    /// landing has extra work to do.
    /// </summary>
    public int countLight;
    public SkeletonAnimation? skeletonMapHide;
    /// <summary>
    /// The animation state the two cover handlers are attached to, kept so that OnDisable detaches
    /// from that same one.
    /// </summary>
    private AnimationState? _coverState;
    private const string CoverBurst = "bombom";
    private const string CoverIdle = "idle2";
    private static readonly Vector2 CoverHome = Vector2.Zero;
    /// <summary>
    /// Where a burst cover is parked, 2000 to the right of its home; it stays active there until
    /// the player confirms.
    /// </summary>
    private static readonly Vector2 CoverAside = new(2000f, 0f);
    public Template? CardAnimSmall;
    public List<SceneObject> _cardAnimSmall = [];
    public Transform? SourcePointInstanceCard;
    public SceneObject?[] _effectBGSummon = [];
    public SceneObject? Noti;
    public TutorialController? tu;

    /// <summary>
    /// The batch's first stone; the later ones, which slide in, are held in _slidingStone.
    /// </summary>
    private SceneObject? _stone;
    private SceneObject? _gradeStone;
    private SceneObject? _cardAnim;
    private SceneObject? _card;
    private SceneObject? _soulLight;
    private SceneObject? _slidingStone;

    protected override void Awake() => Settext();

    protected override void OnEnable()
    {
        // timeCD keeps the raw result, while the label gets at least 0, so a countdown already
        // past never shows as negative.
        timeCD = SecondsToFree();
        SetFreeOneTime(isFreeOneTime);
        SetTextTimeItem(Math.Max(timeCD, 0));
        RunTimeInvoke();
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(RunTimeSingle));
        if (_coverState is { } state)
        {
            state.Complete -= OnCoverComplete;
            state.Event -= OnCoverEvent;
            // Cleared so that the next ListenToCover attaches the handlers again instead of
            // returning early.
            _coverState = null;
        }
    }

    private void ListenToCover(AnimationState state)
    {
        // Subscribing twice to one state would run ShowCardSummon twice for a single burst, giving
        // two first stones.
        if (_coverState == state)
        {
            return;
        }

        _coverState = state;
        state.Complete += OnCoverComplete;
        state.Event += OnCoverEvent;
    }

    private void OnCoverComplete(TrackEntry entry)
    {
        // The looping idle completes too, on every pass, so the name test limits this to the
        // burst: the cover then idles, parked aside.
        if (entry.Animation.Name == CoverBurst && _mapHide is not null)
        {
            skeletonMapHide?.SetAnimation(CoverIdle, loop: true);
            _mapHide.AnchoredPosition = CoverAside;
        }
    }

    private void OnCoverEvent(TrackEntry entry, SkeletonEvent e)
    {
        // The reveal hangs on this event inside the animation and not on its completion, which
        // only parks the cover.
        if (e.Data.Name == "end")
        {
            ShowCardSummon();
        }
    }

    protected override void Start()
    {
        bgCircleBig?.RotateTo(new Vector3(0f, 0f, 359f), 25f).SetEase(Ease.Linear).SetLoops(-1).SetTarget(bgCircleBig);
        bgCircleSmall?.RotateTo(new Vector3(0f, 0f, -359f), 25f).SetEase(Ease.Linear).SetLoops(-1).SetTarget(bgCircleSmall);
        AllCard?.SetActive(false);
        // Step 20 needs the free button whatever the countdown says, so the flag is forced and the
        // button redrawn before the tutorial lifts it.
        if (GameManager.Tutorial == 20)
        {
            isFreeOneTime = true;
            SetFreeOneTime(true);
            TutorialOneTime();
        }

        Extensions.ResetTransformOffset(SceneObject);
    }

    public void ActiveEffectBGSummon() => SetEffectBG(true);

    public void DeActiveEffectBGSummon() => SetEffectBG(false);

    public void RunBoomAnim() => BoomAnim();

    /// <summary>The coin, gem and soul-stone counters, grouped with dots.</summary>
    public void Settext()
    {
        Write(textCoin, GameManager.totalCoin);
        Write(textGem, GameManager.totalGem);
        Write(textSoul, GameManager.totalStone);
    }

    /// <summary>The one-summon button's face: free, or the price with the countdown.</summary>
    public void SetFreeOneTime(bool free)
    {
        textTime?.SceneObject.SetActive(!free);
        textOneFree?.SetActive(free);
        textOnePrice?.SetActive(!free);
        textGemOneTime?.SetActive(!free);
    }

    private void SetEffectBG(bool on)
    {
        foreach (var effect in _effectBGSummon)
        {
            effect?.SetActive(on);
        }

        // The rings frame the altar beside the banners, and the stone and cards at the centre while they show.
        var centre = on ? SummonScreen.AltarCentre : SummonScreen.RevealCentre;
        foreach (var ring in new[] { bgCircleBig, bgCircleSmall })
        {
            ring?.SceneObject.GetComponent<RectTransform>()?.AnchoredPosition = centre;
        }
    }

    public void SetTextTimeItem(int seconds)
    {
        if (textTime is not null)
        {
            textTime.Text = CountdownText(seconds);
        }
    }

    /// <summary>"h:mm:ss" with the hours not wrapped at a day.</summary>
    public static string CountdownText(int seconds)
    {
        // Hours are not reduced by days, so the minutes subtract them: 90061 seconds give 25
        // hours, 1501 - 1500 = 1 minute and 1 second, shown as 25:01:01.
        var hours = seconds / 3600;
        return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}:{2:00}", hours, (seconds / 60) - (hours * 60), seconds % 60);
    }

    public void ShowNotifice(int type)
    {
        // One notice at a time: the earlier one goes before the new one is made.
        if (Noti is not null)
        {
            Destroy(Noti);
        }

        Noti = Templates.Instantiate(GameManager.NotificeToastTemplate, pointParent ?? Transform);
        if (Noti is null)
        {
            return;
        }

        Noti.Transform.LocalScale = Vector3.One;
        Noti.Transform.LocalPosition = Vector3.Zero;
        if (Noti.GetComponent<NotificeController>() is { } notice)
        {
            notice.typeNotifice = type;
        }
    }

    /// <summary>The tap on the free button while the tutorial's hand waits on it.</summary>
    public void NextTutorial()
    {
        // tu is the overlay TutorialOneTime opened; without it there is no hand to pass the tap on
        // to.
        if (GameManager.Tutorial == 20 && tu is not null)
        {
            tu.OnclickHandTutorial();
        }
    }

    // ---- playback ----

    /// <summary>The cover bursts open over the main panel; its end lays out the grid and brings the first stone.</summary>
    public void BoomAnim()
    {
        DeActiveEffectBGSummon();
        _all?.SetActive(false);
        AudioManager.PlaySound("UISFX", "stoneMap");
        AudioManager.PlaySound("UISFX", "mapExplosion");
        // There are three ways to the first stone: with no cover at once, with a skeleton cover on
        // its "end" event, and with a plain cover after its scale tween.
        if (_mapHide is null)
        {
            ShowCardSummon();
            return;
        }

        if (skeletonMapHide?.AnimationState is { } state)
        {
            _mapHide.SceneObject.SetActive(true);
            _mapHide.AnchoredPosition = CoverHome;
            // Attached before the burst is set, so none of its events can be missed.
            ListenToCover(state);
            // A burst already on the track is left to run. After an earlier batch the track holds
            // the idle set by OnCoverComplete, so the burst is started afresh.
            if (state.GetCurrent(0)?.Animation.Name != CoverBurst)
            {
                state.SetAnimation(0, CoverBurst, false);
            }

            return;
        }

        _mapHide.SceneObject.SetActive(true);
        _mapHide.Transform.LocalScale = new Vector3(0.2f);
        _mapHide.Transform.ScaleTo(1f, 0.6f).SetEase(Ease.OutBack).SetTarget(_mapHide).OnComplete(ShowCardSummon);
    }

    /// <summary>The cover's end: the grid holds this batch's cards, unseen, and the first stone waits for its tap.</summary>
    public void ShowCardSummon()
    {
        // The seal finishes its burst and moves aside; the stand-in simply goes.
        if (skeletonMapHide?.AnimationState is null)
        {
            _mapHide?.SceneObject.SetActive(false);
        }

        for (var i = 0; i < _allCardEnd.Length; i++)
        {
            if (_allCardEnd[i] is not { } card)
            {
                continue;
            }

            // Slots past the batch are switched off: a single summon leaves only slot 0 active.
            card.SceneObject.SetActive(i < numberSummon);
            if (i < numberSummon)
            {
                // Active but scaled to nothing: the card is filled in now and stays unseen until
                // DeleteAndOpenCard sets its scale to one.
                card.Transform.LocalScale = Vector3.Zero;
                card.SetCard(idStone[i], idHero[i]);
            }
        }

        // Must come before the tutorial check, since TutChiCho points at _stone and does nothing
        // without it. The step then becomes 23, which OnclickConfirm and OnclickBack look for.
        InstanceStoneSpecial();
        if (GameManager.Tutorial == 22 && GameManager.TutorialNoSave == 10)
        {
            TutChiCho();
            GameManager.Tutorial = 23;
        }
    }

    public void InstanceStoneSpecial()
    {
        _stone = stoneSpecial?.Instantiate(pointStone ?? Transform);
        if (_stone?.GetComponent<StoneSpecial>() is { } stone)
        {
            stone._SummonCon = this;
        }
    }

    /// <summary>The stone broke: the position's grade stone, four trails of light, then the card.</summary>
    public void InstanceStoneAndCardHero()
    {
        // Once every draw is shown or skipped, countSummon equals numberSummon and there is no
        // draw left to read.
        if (countSummon >= numberSummon)
        {
            return;
        }

        var grade = idStone[countSummon];
        // A grade outside 0 to 2 takes the nearest stone.
        _gradeStone = allStone[Math.Clamp(grade, 0, 2)]?.Instantiate(pointStone ?? Transform);
        countLight = 0;
        for (var i = 0; i < Math.Min(PointMidEff.Length, PointEndEff.Length); i++)
        {
            if (LightSummon?.Instantiate(pointEff ?? Transform) is not { } trail)
            {
                continue;
            }

            _lightSummon.Add(trail);
            var start = trail.Transform.Position;
            // A missing bend or end point falls back to the trail's own start, so the trail still
            // reaches the screen's position and LightArrived still runs.
            trail.Transform.SplineMove([start, start, PointMidEff[i]?.Position ?? start, PointEndEff[i]?.Position ?? start, Transform.Position, Transform.Position], 1.2f).SetEase(Ease.Linear).SetTarget(trail.Transform).OnComplete(() => LightArrived(trail));
        }

        // The trails fly 1.2 seconds, so this leaves 0.8 after they land. The card itself follows
        // 1.15 later, 3.15 seconds after the stone broke. The timed steps are started by name so
        // that skipping can cancel them.
        Invoke(nameof(InstanceCardAnim), 2f);
    }

    public void InstanceEffectCard()
    {
        if (_effLightCard is null)
        {
            return;
        }

        _effLightCard.Transform.LocalScale = new Vector3(0.7f);
        _effLightCard.SetActive(true);
        // Runs from the first trail's landing, at 1.2 seconds, to 4.2 seconds, so the glow is
        // still there when the card appears at 3.15.
        Tweening.DelayedCall(3f, () => _effLightCard?.SetActive(false)).SetTarget(_effLightCard);
    }

    public void InstanceCardAnim()
    {
        _cardAnim = CardAnim?.Instantiate(pointStone ?? Transform);
        if (_cardAnim is not null)
        {
            _cardAnim.Transform.LocalScale = new Vector3(0.5f);
        }

        Invoke(nameof(InstanceCardHero), 1.15f);
    }

    public void InstanceCardHero()
    {
        Remove(ref _cardAnim);
        // Kept because countSummon moves on below, while the souls still need this draw's
        // position.
        var p = countSummon;
        _card = CardSummonTemplate?.Instantiate(pointStone ?? Transform);
        if (_card is not null)
        {
            _card.Transform.LocalScale = new Vector3(0.5f);
            _card.GetComponent<CardSummon>()?.SetCard(idStone[p], idHero[p]);
        }

        // Advanced before either branch, because ShowBonus compares it with numberSummon to tell
        // whether a draw is left.
        countSummon += 1;
        var hero = idHero[p];
        // Marking a new hero as owned at once makes a repeat in the same batch count as a
        // duplicate: with hero 4 new at positions 0 and 6, position 0 ends here and position 6
        // sends souls.
        if (hero < levelAllHero.Length && levelAllHero[hero] < 1)
        {
            levelAllHero[hero] = 1;
            Invoke(nameof(ShowBonus), 2f);
            return;
        }

        InstanceLightToStoneSoul(p);
    }

    /// <summary>An owned hero's souls fly to the soul stone.</summary>
    public void InstanceLightToStoneSoul(int position)
    {
        AudioManager.PlaySound("UISFX", "lightSummonFly");
        if (SoulHero is not null)
        {
            SoulHero.Sprite = HeroPortrait.Of(idHero[position]);
        }

        if (_textSoulHero is not null)
        {
            // Sets the label only, by grade; this method adds no souls to any total.
            _textSoulHero.Text = idStone[position] switch { 0 => "x 2", 1 => "x 10", _ => "x 50" };
        }

        // With no soul stone or no trail to fly, the flight is left out, but AfterToStoneSoul must
        // still run because it schedules ShowBonus.
        if (StoneSoul is null || LightSummon?.Instantiate(pointEff ?? Transform) is not { } light)
        {
            AfterToStoneSoul();
            return;
        }

        _soulLight = light;
        var start = light.Transform.Position;
        // A random bend, up to 200 sideways and 100 up or down, so that flights differ.
        var bend = start + new Vector3(Rng.Range(-200, 200), Rng.Range(-100, 100), 0f);
        var end = StoneSoul.Transform.Position;
        // A steady 450 units a second: a distance of 900 takes 2 seconds. The floor of 0.1 below
        // keeps a very short flight from having almost no duration.
        var seconds = Vector3.Distance(start, end) / 450f;
        light.Transform.SplineMove([start, start, bend, end, end], Math.Max(seconds, 0.1f)).SetEase(Ease.Linear).SetTarget(light.Transform).OnComplete(AfterToStoneSoul);
    }

    public void AfterToStoneSoul()
    {
        Remove(ref _soulLight);
        if (StoneSoul is not null)
        {
            StoneSoul.SetActive(true);
            StoneSoul.Transform.LocalScale = new Vector3(0.5f);
            StoneSoul.Transform.ScaleTo(1.6f, 0.5f).SetEase(Ease.OutBack).SetTarget(StoneSoul.Transform);
        }

        // The same 2 second wait a new hero gets, here counted from the landing of the souls;
        // ShowBonus then hides the soul stone again.
        Invoke(nameof(ShowBonus), 2f);
    }

    /// <summary>After one reveal: the next stone slides in, or the grid deals every card.</summary>
    public void ShowBonus()
    {
        StoneSoul?.SetActive(false);
        // countSummon already includes the card just shown: after the ninth of ten it is 9 and
        // another stone comes, after the tenth the grid is dealt. A single summon goes straight to
        // the grid and is not offered the skip button here.
        if (countSummon < numberSummon)
        {
            btnSkip?.SetActive(true);
            // LightArrived normally has removed the grade stone by now, so this slide is for one
            // still standing.
            if (_gradeStone?.GetComponent<RectTransform>() is { } rt)
            {
                // The callback runs half a second later, when the fields may hold the next
                // reveal's pieces, so the old ones are kept in locals and the fields emptied now.
                var leaving = _gradeStone;
                var card = _cardAnim;
                _gradeStone = null;
                _cardAnim = null;
                rt.AnchorPosXTo(-1500f, 0.5f).SetTarget(rt).OnComplete(() =>
                {
                    Destroy(leaving);
                    if (card is not null)
                    {
                        Destroy(card);
                    }
                });
            }

            Remove(ref _card);
            InstanceStoneSpecialContinue();
            return;
        }

        ClearReveal();
        btnSkip?.SetActive(false);
        ShowAllCard();
    }

    public void InstanceStoneSpecialContinue()
    {
        _slidingStone = stoneSpecial?.Instantiate(pointStone ?? Transform);
        if (_slidingStone is null)
        {
            return;
        }

        // The template must carry a StoneSpecial; it gets this controller just as the first stone
        // does.
        _slidingStone.GetComponent<StoneSpecial>()!._SummonCon = this;
        if (_slidingStone.GetComponent<RectTransform>() is { } rt)
        {
            // Enters from the right in the same half second in which an old grade stone leaves to
            // the left; its height stays as the template set it.
            rt.AnchoredPosition = new Vector2(1500f, rt.AnchoredPosition.Y);
            rt.AnchorPosXTo(0f, 0.5f).SetTarget(rt);
        }
    }

    /// <summary>Deals the result grid, a card each tenth of a second.</summary>
    public void ShowAllCard()
    {
        AllCard?.SetActive(true);
        for (var p = 0; p < numberSummon; p++)
        {
            // A for loop has one p shared by all its lambdas, so without this copy each delayed
            // call would see the final value, numberSummon.
            var position = p;
            Tweening.DelayedCall(0.1f * p, () => InstanceCardAnimSmall(position)).SetTarget(this);
        }
    }

    /// <summary>A small card flies from the deal point to its place in the grid (a single summon's stays at the deal point).</summary>
    public void InstanceCardAnimSmall(int position)
    {
        // A position beyond the grid has no card; its small card then stays at the deal point.
        var card = position < _allCardEnd.Length ? _allCardEnd[position] : null;
        if (CardAnimSmall?.Instantiate(SourcePointInstanceCard ?? Transform) is not { } small)
        {
            // With no small card to fly, the result opens at once, so the confirm button still
            // appears.
            DeleteAndOpenCard(position, card, null);
            return;
        }

        _cardAnimSmall.Add(small);
        small.Transform.LocalScale = new Vector3(0.35f);
        if (small.GetComponent<RectTransform>() is { } rt)
        {
            // The first five cards start at height -200 and the others at -500.
            rt.AnchoredPosition = new Vector2(0f, position < 5 ? -200f : -500f);
        }

        var target = numberSummon > 1 && card is not null ? card.Transform.Position : (SourcePointInstanceCard ?? Transform).Position;
        small.Transform.MoveTo(target, 0.8f).SetEase(Ease.Linear).SetTarget(small.Transform).OnComplete(() => DeleteAndOpenCard(position, card, small));
    }

    public void DeleteAndOpenCard(int position, CardSummon? card, SceneObject? small)
    {
        if (card is not null)
        {
            // Undoes the zero scale from ShowCardSummon, so the result shows as its small card
            // lands.
            card.Transform.LocalScale = Vector3.One;
        }

        if (small is not null)
        {
            _cardAnimSmall.Remove(small);
            Destroy(small);
        }

        _effectCardConfirm?.SetActive(true);
        // Cards start 0.1 seconds apart and fly equally long, so position 9 is the last of ten to
        // land, about 1.7 seconds after the deal began. The test fits batches of one and of ten.
        if (numberSummon == 1 || position == 9)
        {
            BtnConfirm?.SetActive(true);
        }
    }

    public void OnclickSkipTenTime()
    {
        // The pending steps go first; one firing later would reveal a card over the grid or deal
        // the grid a second time.
        CancelInvoke(nameof(ShowBonus));
        CancelInvoke(nameof(InstanceCardHero));
        CancelInvoke(nameof(InstanceCardAnim));
        // Ends with countSummon at numberSummon, so InstanceStoneAndCardHero turns away any late
        // call.
        for (; countSummon < numberSummon; countSummon++)
        {
            var hero = idHero[countSummon];
            if (hero < levelAllHero.Length)
            {
                levelAllHero[hero] = 1;
            }
        }

        ClearReveal();
        // The waiting stone may be the first or one that slid in, and ClearReveal touches neither,
        // so both are removed here.
        Remove(ref _slidingStone);
        Remove(ref _stone);
        StoneSoul?.SetActive(false);
        btnSkip?.SetActive(false);
        ShowAllCard();
    }

    public void OnclickConfirm()
    {
        _effectCardConfirm?.SetActive(false);
        AllCard?.SetActive(false);
        BtnConfirm?.SetActive(false);
        _all?.SetActive(true);
        // A skeleton cover was only parked aside, so it is hidden and brought home for the next
        // batch. A plain cover was already hidden by ShowCardSummon.
        if (skeletonMapHide is not null)
        {
            _mapHide?.SceneObject.SetActive(false);
            _mapHide?.AnchoredPosition = CoverHome;
        }

        ActiveEffectBGSummon();
        // From here OnclickBack may close the screen again.
        isSummoning = false;
        Settext();
        if (GameManager.Tutorial == 23)
        {
            TutorialQuit();
        }
    }

    public void OnclickSummonChance()
    {
        if (summonChance?.Instantiate(pointParent ?? Transform) is { } dialog)
        {
            dialog.Transform.LocalScale = Vector3.One;
        }
    }

    public void OnclickLibrary()
    {
        // If the library template cannot be created, the player gets a notice and the summon
        // screen stays as it is.
        if (Templates.Instantiate(LibraryTemplate, pointParent ?? Transform) is not { } library)
        {
            ScreenNotice.ShowTerm(MainController.NotYetBuiltTerm, pointParent ?? Transform);
            return;
        }

        library.Transform.LocalScale = Vector3.One;
        if (library.GetComponent<LibraryHeroes>() is { } heroes)
        {
            heroes.pointParent = pointParent;
        }
    }

    public void OnclickBack()
    {
        // Leaving is refused from the summon until the player confirms the results.
        if (isSummoning)
        {
            return;
        }

        if (GameManager.Tutorial == 23)
        {
            // The hand and text are taken down before the main controller moves the tutorial on.
            EndTutorialQuit();
            _Main?.ProgressTutorial();
        }

        _Main?.SetMissionHaveHeroes();
        Destroy(SceneObject);
    }

    /// <summary>The next banner comes to the front; after the last comes the first.</summary>
    public void OnclickTop() => MoveBanners(1);

    public void OnclickBot() => MoveBanners(-1);

    private void MoveBanners(int step)
    {
        var n = _allImageEvent.Length;
        if (n == 0)
        {
            return;
        }

        // Adding n between the two remainders wraps negative steps, since C# keeps the sign: with
        // n = 4, going back from 0 gives -1, then 3. crrCount then becomes 2.
        _countEvent = (((_countEvent + step) % n) + n) % n;
        crrCount = (((_countEvent + step) % n) + n) % n;
        for (var i = 0; i < n; i++)
        {
            if (_allImageEvent[i] is not { } banner || i == _countEvent || i == crrCount)
            {
                continue;
            }

            // The banners in neither leading place jump to their resting height without a tween.
            banner.AnchoredPosition = new Vector2(0f, -120f);
        }

        if (_allImageEvent[crrCount] is { } behind)
        {
            behind.AnchorPosTo(new Vector2(0f, -100f), 0.5f).SetTarget(behind);
            behind.Transform.ScaleTo(0.95f, 0.5f).SetTarget(behind.Transform);
        }

        if (_allImageEvent[_countEvent] is { } front)
        {
            // Later siblings are drawn on top, so this brings the banner to the front before it
            // grows to full size.
            front.Transform.SetAsLastSibling();
            front.AnchorPosTo(Vector2.Zero, 0.5f).SetTarget(front);
            front.Transform.ScaleTo(1f, 0.5f).SetTarget(front.Transform);
        }
    }

    private void LightArrived(SceneObject trail)
    {
        countLight += 1;
        // The trails land together, so only the first one starts the glow and takes away the grade
        // stone.
        if (countLight == 1)
        {
            InstanceEffectCard();
            Remove(ref _gradeStone);
        }

        // Taken off the list before it is destroyed, so ClearReveal does not destroy it again.
        _lightSummon.Remove(trail);
        Destroy(trail);
    }

    private void ClearReveal()
    {
        // Clears one reveal's pieces but not the stones waiting for a tap, for both the last
        // ShowBonus and a skip.
        Remove(ref _gradeStone);
        Remove(ref _card);
        Remove(ref _cardAnim);
        Remove(ref _soulLight);
        foreach (var trail in _lightSummon)
        {
            Destroy(trail);
        }

        _lightSummon.Clear();
    }

    private static void Remove(ref SceneObject? piece)
    {
        if (piece is not null)
        {
            Destroy(piece);
            // Emptying the caller's field through ref makes a second removal harmless and keeps
            // the null tests elsewhere true.
            piece = null;
        }
    }

    private static void Write(Label? label, int value)
    {
        if (label is not null)
        {
            label.Text = value.ToString("n0", Dots);
        }
    }
}
