/*
 * Runs one spin of the wheel from the button press to the prize panel, and is the base whose draw,
 * prizes and tickets the super wheel overrides. onClickSpinNow checks the bag and the tickets,
 * takes the payment and calls StartSpin, where ChooseSector writes idLucky and a coroutine turns
 * the wheel. The turn is given GivePrize as its callback, which applies the prize of idLucky and
 * schedules ShowNotificeBonus to open the matching panel and free the buttons. Tickets, forcing
 * counters and prizes live in GameManager, so they outlast the screen, while idLucky and ida carry
 * one spin's result from step to step.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Tweens;
using Engine.UI;

namespace Dunmarrow;

/// <summary>
/// The lucky wheel: one ticket a spin, the prize chosen before the wheel moves (per-mille bands,
/// and three stored counters that force a rare sector after enough spins), the wheel turned so the
/// chosen sector stops under the pointer, the prize added at once and its panel shown a second later.
/// </summary>
public class LuckyCircle : Behaviour
{
    public const string TemplatePath = "SelectMap/LuckyCircle";
    /// <summary>
    /// Fallback for PrizeCount when there are no wheel settings or their prize list is empty.
    /// </summary>
    public const int SectorCount = 12;
    public const int RedItemSector = 10;
    public const int RedItemSpins = 50;
    public const int GemSpins = 30;
    public const int StoneSpins = 30;
    public const int MissionId = 1013;
    public const float NoticeDelay = 1f;
    public const int SoundPlayers = 5;
    public const string FullBagTerm = "UIText/txt_dialog_noti_fullBagChest";
    public const string NoTicketTerm = "Notification/notEnougn_Ticket";
    public const string PresenterSound = "WendySound";

    // Upper bounds (exclusive) of the drawn sectors 0 to 9, out of 1000; above the last comes 11.
    private static ReadOnlySpan<float> Bands => [183.5f, 233.5f, 383.5f, 463.5f, 658.5f, 668.5f, 768.5f, 918.5f, 948.5f, 999.5f];

    /// <summary>
    /// A fixed culture, so amounts look the same whatever the device language: 1500 is written as
    /// 1.500.
    /// </summary>
    private static readonly CultureInfo CurrencyCulture = CultureInfo.GetCultureInfo("de-DE");

    public Button? spinButton;
    public Button? backButton;
    public Image? imgSpine;
    public UiMaterial? _materialGray;
    public Label? textCoin;
    public Label? textDiamond;
    public Label? textSoulStone;
    public Label? textTicket;
    public Transform? wheelToRotate;
    public Transform? wheelPartsParent;
    public List<LuckyChild> wheelParts = [];
    public float anglePerReward;

    /// <summary>Where the screen's notices show; set by the opener.</summary>
    public Transform? pointParent;

    /// <summary>The main menu that opened the screen, or nothing when another screen did.</summary>
    public MainController? _Main;

    public RectTransform? top;
    public RectTransform? leftBg;
    public RectTransform? rightBg;
    public List<SceneObject> bonusLuckyWheel = [];
    public SceneObject? NotificeBonus;
    public Image? MaterialUp1;
    public Image? MaterialUp2;
    public Image? ImageRedItem;
    public SkeletonAnimation? Wendy;
    public List<AudioSource> audSource = [];
    /// <summary>
    /// True from RotateWheel until GivePrize; the buttons stay off for NoticeDelay longer.
    /// </summary>
    public bool spinning;
    /// <summary>
    /// Holds back the forced red item. Within this class it is set from the bag at Start and by the
    /// forced prize itself, so one screen forces at most one.
    /// </summary>
    public bool isHaveRedItem;
    /// <summary>
    /// Sector chosen for the current spin. It is written before the wheel moves and read again at
    /// landing and when the panel opens, so it must not change in between.
    /// </summary>
    public int idLucky;
    /// <summary>
    /// Random material kind of the last material prize; the reward id is 100 + ida. Other prizes
    /// leave the old value standing, so it means something only for the material sectors.
    /// </summary>
    public int ida;

    // The last written currency values, so the texts are formatted only when they change.
    private int _coin = -1;
    /// <summary>
    /// Starts at -1 so that a balance of 0 still counts as a change and is written on the first
    /// Update.
    /// </summary>
    private int _gem = -1;
    private int _stone = -1;

    /// <summary>The wheel's sectors, from the scene's wheel settings.</summary>
    protected virtual int PrizeCount => FortuneWheelConfig.Instance is { prizes.Count: > 0 } config ? config.prizes.Count : SectorCount;

    /// <summary>The tickets a spin takes one of.</summary>
    protected virtual ref int Tickets => ref GameManager.totalTicket;

    protected override void Awake()
    {
        spinning = false;
        // PrizeCount is virtual, so the super wheel sets up its own number of sectors here. The
        // angle returned is what StartSpin later uses to aim at idLucky.
        anglePerReward = WheelTurn.SetUpSectors(wheelPartsParent, wheelParts, PrizeCount);

        audSource.Clear();
        // Several players let the hit sounds overlap; PlayHitClip picks one that is idle.
        for (var i = 0; i < SoundPlayers; i++)
        {
            var player = SceneObject.AddComponent<AudioSource>();
            player.PlayOnAwake = false;
            player.Loop = false;
            audSource.Add(player);
        }

        SettextTicket();
    }

    protected override void Start()
    {
        // Slides the three parts in from the places the screen builder gave them; AnimEnd sends
        // them out again.
        top?.AnchorPosYTo(467f, 0.5f).SetEase(Ease.OutSine);
        leftBg?.AnchorPosXTo(-644f, 0.5f).SetEase(Ease.OutSine);
        rightBg?.AnchorPosXTo(691f, 0.5f).SetEase(Ease.OutSine);
        CheckHeldItems();
        SceneObject.ResetTransformOffset();
    }

    protected override void Update()
    {
        Write(textCoin, GameManager.totalCoin, ref _coin);
        Write(textDiamond, GameManager.totalGem, ref _gem);
        Write(textSoulStone, GameManager.totalStone, ref _stone);
    }

    private static void Write(Label? label, int value, ref int shown)
    {
        // With no label the remembered value is left alone, so a label assigned later still gets
        // its text.
        if (label is null || value == shown)
        {
            return;
        }

        shown = value;
        label.Text = string.Format(CurrencyCulture, "{0:n0}", value);
    }

    public void onClickSpinNow()
    {
        // Full means that unworn items have reached the slot count: with 50 slots, 50 unworn items
        // pass as 50 > 49. The check comes before the draw, so a full bag stops the spin whatever
        // the prize would be.
        if (checkCountItem(GameManager.totalSlotBag - 1))
        {
            ScreenNotice.ShowTerm(FullBagTerm, pointParent ?? Transform);
            return;
        }

        if (Tickets <= 0)
        {
            ScreenNotice.ShowTerm(NoTicketTerm, pointParent ?? Transform);
            return;
        }

        // Tickets returns a reference, so this lowers the stored count itself, for whichever wheel
        // is running. The counters rise before the draw, which makes the 50th spin the forced one:
        // 49 becomes 50 and ChooseSector sees 50 >= 50.
        Tickets--;
        GameManager.countLuckyWheelRedItem++;
        GameManager.countLuckyWheelGem++;
        GameManager.countLuckyWheelSoulBlackPearl++;
        EventManager.TriggerEvent("MissionSystem", MissionId, 1);
        // The ticket is taken before StartSpin tests spinning, so the disabled button is what
        // keeps one turn to one ticket. OpenButtonSpine turns both buttons on again.
        SetButtons(false);
        if (imgSpine is not null && _materialGray is not null)
        {
            imgSpine.Material = _materialGray;
        }

        StartSpin();
        SettextTicket();
        SetSkeletonWendy("idleWait", true);
    }

    public void StartSpin()
    {
        if (spinning)
        {
            return;
        }

        // The sector must be known first, because the target angle is worked out from idLucky.
        ChooseSector();
        StartCoroutine(RotateWheel(WheelTurn.Duration, WheelTurn.TargetAngle(anglePerReward, idLucky)));
    }

    /// <summary>The forcing rules in their order, then the per-mille draw; sets and returns <see cref="idLucky"/>.</summary>
    public virtual int ChooseSector()
    {
        // One rule fires per spin, and a rule that is passed over keeps its counter. If gems and
        // stones are both due at 30, this spin gives sector 1 and the next one, with stones at 31,
        // takes the stone branch. While isHaveRedItem is set the red counter goes on rising
        // without effect.
        if (!isHaveRedItem && GameManager.countLuckyWheelRedItem >= RedItemSpins)
        {
            isHaveRedItem = true;
            GameManager.countLuckyWheelRedItem = 0;
            idLucky = RedItemSector;
        }
        else if (GameManager.countLuckyWheelGem >= GemSpins)
        {
            GameManager.countLuckyWheelGem = 0;
            idLucky = 1;
        }
        else if (GameManager.countLuckyWheelSoulBlackPearl >= StoneSpins)
        {
            GameManager.countLuckyWheelSoulBlackPearl = 0;
            // Gives sector 9 in 70 of 100 cases, 8 in 20 and 5 in 10.
            var r = Rng.Range(0f, 100f);
            idLucky = r < 70f ? 9 : r < 90f ? 8 : 5;
        }
        else
        {
            RandomLuckyCircle();
        }

        return idLucky;
    }

    /// <summary>Draws r from 0 to 1000 and takes its sector, resetting the counter that sector clears.</summary>
    public int RandomLuckyCircle()
    {
        idLucky = SectorOf(Rng.Range(0f, 1000f));
        // A lucky draw also restarts the wait for the forced prize of its group. Sector 7 pays
        // stones too, but it leaves the stone counter running.
        if (idLucky is 1 or 11)
        {
            GameManager.countLuckyWheelGem = 0;
        }
        else if (idLucky is 5 or 8 or 9)
        {
            GameManager.countLuckyWheelSoulBlackPearl = 0;
        }

        return idLucky;
    }

    /// <summary>The sector of a per-mille draw; sector 10 is never drawn.</summary>
    public static int SectorOf(float r)
    {
        // The first bound above r wins, so the bounds must stay in ascending order. For example, r
        // = 200 is not below 183.5 but is below 233.5, giving sector 1; r = 999.5 passes them all
        // and gives 11.
        for (var i = 0; i < Bands.Length; i++)
        {
            if (r < Bands[i])
            {
                return i;
            }
        }

        return 11;
    }

    public IEnumerator RotateWheel(float time, float maxAngle)
    {
        // This method is not an iterator itself, so the flag is set as soon as it is called and
        // not at the coroutine's first step.
        spinning = true;
        return WheelTurn.Turn(wheelToRotate, time, maxAngle, GivePrize);
    }

    public void GivePrize()
    {
        spinning = false;
        ReceiveBonus();
    }

    public void ReceiveBonus()
    {
        // The prize comes before the panel because it may set ida and the red item's picture,
        // which the panel shows.
        ApplyPrize();
        if (IsLoseReaction(idLucky))
        {
            AudioManager.PlaySound("UISFX", PresenterSound);
            SetSkeletonWendy("idleLose", true);
        }
        else
        {
            SetSkeletonWendy("idleVictory", true);
        }

        Invoke(nameof(ShowNotificeBonus), NoticeDelay);
    }

    /// <summary>Whether the presenter takes the sector's prize as a small one (with her sound).</summary>
    protected virtual bool IsLoseReaction(int sector) => sector is 0 or 1 or 2 or 4 or 6 or 7;

    /// <summary>Adds the chosen sector's prize to the record.</summary>
    protected virtual void ApplyPrize()
    {
        // These amounts are what the player really gets. The screen's Prizes table holds the
        // amounts that are displayed, so a change here must be repeated there.
        switch (idLucky)
        {
            case 0:
                GameManager.totalCoin += 1500;
                break;
            case 1:
                GameManager.totalGem += 35;
                break;
            case 2:
                // The upper bound is exclusive: kinds 0 to 2, reward ids 100 to 102.
                ida = Rng.Range(0, 3);
                GameManager.CheckTypeReWard(100 + ida, 2);
                break;
            case 3:
                GameManager.totalTicketRaid += 2;
                break;
            case 4:
                GameManager.totalAncientToken += 20;
                break;
            case 5:
                GameManager.MaterialCondition[1] += 1;
                break;
            case 6:
                // The ingot kinds 3 to 5 also count toward the ingot event.
                ida = Rng.Range(3, 6);
                GameManager.CheckTypeReWard(100 + ida, 2);
                break;
            case 7:
                GameManager.totalStone += 50;
                break;
            case 8:
                GameManager.totalBlackPearl += 5;
                break;
            case 9:
                GameManager.totalStone += 200;
                break;
            case RedItemSector:
                RandomItemRed();
                break;
            case 11:
                GameManager.totalGem += 500;
                break;
        }
    }

    /// <summary>Looks at the bag when the screen starts.</summary>
    protected virtual void CheckHeldItems() => checkRedItem();

    /// <summary>A red item of a random tier into the bag; a tier the catalogue lacks is logged and the prize skipped.</summary>
    public void RandomItemRed()
    {
        var levelID = Rng.Range(0, 9);
        if (EventItemGrant.Entry(1, levelID, 3, 0, "Lucky wheel") is not { } entry)
        {
            return;
        }

        // The picture is set here and not in ShowPrizePictures because the drawn entry is known
        // only inside this method.
        if (ImageRedItem is not null)
        {
            ImageRedItem.Sprite = DropPickup.ItemPicture(entry);
            ImageRedItem.SetNativeSize();
        }

        SetDataItemsInGame.AddRedItemToBag(entry);
    }

    public void ShowNotificeBonus()
    {
        NotificeBonus?.SetActive(true);
        AudioManager.PlaySound("UISFX", "openPaperScroll");
        // Panels are matched by position, so the list must be in sector order. Panels left on by
        // an earlier spin are turned off in the same pass.
        for (var i = 0; i < bonusLuckyWheel.Count; i++)
        {
            bonusLuckyWheel[i].SetActive(i == idLucky);
        }

        ShowPrizePictures();
        OpenButtonSpine();
    }

    /// <summary>Fills the prize panel's pictures of what this spin drew.</summary>
    protected virtual void ShowPrizePictures()
    {
        if (idLucky == 6)
        {
            LoadImageMaterial(MaterialUp2);
        }
        else if (idLucky == 2)
        {
            LoadImageMaterial(MaterialUp1);
        }
    }

    public void OnclickCloseNoti()
    {
        NotificeBonus?.SetActive(false);
        AudioManager.PlaySound("UISFX", "closePaperScroll");
        SetSkeletonWendy("idle", true);
    }

    public void OpenButtonSpine()
    {
        // Runs as the panel opens, so the next spin is possible once the panel is closed.
        SetButtons(true);
        if (imgSpine is not null)
        {
            imgSpine.Material = new UiMaterial();
        }
    }

    private void SetButtons(bool on)
    {
        if (spinButton is not null)
        {
            spinButton.Interactable = on;
        }

        if (backButton is not null)
        {
            backButton.Interactable = on;
        }
    }

    /// <summary>Whether more than <paramref name="max"/> bag items are worn by nobody.</summary>
    public bool checkCountItem(int max) => DataController.ItemBags.Count(i => i is not null && i.isUse == -1) > max;

    /// <summary>
    /// Looks at the whole bag, worn items included, unlike checkCountItem.
    /// </summary>
    public void checkRedItem() => isHaveRedItem = DataController.ItemBags.Exists(i => i is not null && i.colour == 3);

    /// <summary>
    /// Update does not watch the tickets, so this has to be called after the count changes.
    /// </summary>
    public void SettextTicket()
    {
        if (textTicket is not null)
        {
            textTicket.Text = "x" + Tickets.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetSkeletonWendy(string _name, bool _loop)
    {
        if (Wendy?.AnimationState is not { } state)
        {
            return;
        }

        // Setting the same animation again would restart it, so a running one is left to play on.
        if (state.GetCurrent(0)?.Animation.Name == _name)
        {
            return;
        }

        state.SetAnimation(0, _name, _loop);
    }

    public void LoadImageMaterial(Image? _imgMaterial)
    {
        if (_imgMaterial is null)
        {
            return;
        }

        // Uses the same 100 + ida that ApplyPrize granted, so the picture matches the prize as
        // long as no new spin has been drawn.
        _imgMaterial.Sprite = DropPickup.MaterialPicture(ida + 100);
        _imgMaterial.SetNativeSize();
    }

    public void OnclickShowInfo(int _idMat)
    {
        if (Templates.Instantiate(RewardIcons.DialogTemplate, Transform) is not { } dialog)
        {
            return;
        }

        dialog.Transform.LocalScale = Vector3.One;
        if (dialog.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(200f, 0f);
        }

        dialog.GetComponent<DialogInfoMaterial>()?.ShowDialog(_idMat, 0, false);
    }

    /// <summary>
    /// Only hides the screen; OnclickClose is the way that slides it out and destroys it.
    /// </summary>
    public void OnclickBtnBack() => SceneObject.SetActive(false);

    public void OnclickClose()
    {
        _Main?.SetPointRedLuckyWheel();
        AnimEnd();
    }

    public void AnimEnd()
    {
        top?.AnchorPosYTo(900f, 0.25f).SetEase(Ease.Linear);
        leftBg?.AnchorPosXTo(-1444f, 0.25f).SetEase(Ease.Linear);
        // Destruction hangs on the end of the right part's slide, so without that part the screen
        // is destroyed at once.
        if (rightBg is null)
        {
            DestroyObject();
            return;
        }

        rightBg.AnchorPosXTo(1344f, 0.25f).SetEase(Ease.Linear).OnComplete(DestroyObject);
    }

    public void DestroyObject() => Destroy(SceneObject);

    public void HitStart(SkeletonAnimation sp) => PlayHitClip();

    public void PlayHitClip()
    {
        // The first idle player takes the sound. When all of them are busy the hit stays silent,
        // and no running sound is cut off.
        foreach (var player in audSource)
        {
            if (!player.IsPlaying)
            {
                player.Clip = FortuneWheelConfig.Instance?.tingSound;
                player.Play();
                return;
            }
        }
    }
}
