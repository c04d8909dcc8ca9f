/*
 * Runs one paid spin of the event wheel from click to payout. A click takes one snowman, and
 * StartSpin draws the winning sector into idLucky before any motion, so the animation only travels
 * to a result already fixed. WheelTurn.Turn then calls GivePrize, which clears spinning, and
 * ReceiveBonus reads idLucky to credit GameManager's balances, request a save and reopen the
 * button. Awake must have set anglePerReward first, since the target angle is built from it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Dunmarrow;

/// <summary>
/// The event wheel inside the events dialog: one snowman a spin, prizes of currencies, fragments and
/// exchange points, every full 300 points turned into 3 special leaves. The wheel turns as the
/// lucky wheel does; prizes are announced with the dialog's reward pop-up, points with a flying text.
/// </summary>
public sealed class SpineWheelEvent : Behaviour
{
    public const int SectorCount = 12;
    public const int PointsForLeaves = 300;

    // Upper bounds (exclusive) of sectors 0 to 9 out of 1000; sector 10 is never drawn, 11 takes the rest.
    private static ReadOnlySpan<float> Bands => [200f, 380f, 507.5f, 567.5f, 687.5f, 807.5f, 927.5f, 947.5f, 997.5f, 999.5f];

    public Button? spinButton;
    public Label? textTicket;
    public Label? textpointEvent;
    public Image? clipPoint;
    public Label? _textPoint;
    public Transform? wheelToRotate;
    public Transform? wheelPartsParent;
    public List<LuckyChild> wheelParts = [];
    public float anglePerReward;
    public List<Engine.Audio.AudioSource> audSource = [];
    public bool spinning;
    public int idLucky;
    public SystemEventController? _systemEvent;

    /// <summary>
    /// Falls back to 12 when the configuration is missing or lists no prizes, so SetUpSectors does
    /// not divide 360 by zero.
    /// </summary>
    private static int PrizeCount => FortuneWheelConfig.Instance is { prizes.Count: > 0 } config ? config.prizes.Count : SectorCount;

    private Transform Anchor => _systemEvent?.Anchor ?? Transform;

    protected override void Awake()
    {
        spinning = false;
        anglePerReward = WheelTurn.SetUpSectors(wheelPartsParent, wheelParts, PrizeCount);
    }

    protected override void OnEnable()
    {
        SettextTicket();
        SetTextPointEvent();
    }

    /// <summary>The sector of a per-mille draw.</summary>
    public static int SectorOf(float r)
    {
        // The first bound above r wins, so the bounds must stay ascending: r = 380 fails 200 and
        // 380, passes 507.5 and gives sector 2. The gap to the previous bound is the sector's
        // chance, here 127.5 in 1000.
        for (var i = 0; i < Bands.Length; i++)
        {
            if (r < Bands[i])
            {
                return i;
            }
        }

        return 11;
    }

    public void onClickSpinNow()
    {
        if (spinning)
        {
            return;
        }

        if (GameManager.numberSnowman < 1)
        {
            ScreenNotice.ShowTerm(LuckyCircle.NoTicketTerm, Anchor);
            return;
        }

        // Payment comes after both refusals above, so a click during a spin or without a snowman
        // costs nothing.
        GameManager.numberSnowman -= 1;
        EventManager.TriggerEvent("MissionSystem", LuckyCircle.MissionId, 1);
        if (spinButton is not null)
        {
            spinButton.Interactable = false;
        }

        StartSpin();
        SettextTicket();
    }

    public void StartSpin()
    {
        if (spinning)
        {
            return;
        }

        // The draw must come first because TargetAngle is given idLucky. With 30 degrees a sector
        // and 5 extra turns, sector 3 rests at 90 + 1800 less 4 to 13 degrees.
        RandomLuckyCircle();
        StartCoroutine(RotateWheel(WheelTurn.Duration, WheelTurn.TargetAngle(anglePerReward, idLucky)));
    }

    public int RandomLuckyCircle() => idLucky = SectorOf(Rng.Range(0f, 1000f));

    /// <summary>
    /// With no yield of its own this is an ordinary method, so spinning is set as soon as it is
    /// called, not at the coroutine's first step.
    /// </summary>
    public IEnumerator RotateWheel(float time, float maxAngle)
    {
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
        switch (idLucky)
        {
            case 0:
                GameManager.totalCoin += 2000;
                ShowBonus(0, 2000);
                break;
            case 1:
                GameManager.totalStone += 50;
                ShowBonus(2, 50);
                break;
            case 2 or 3 or 7 or 9:
                var (points, flying) = idLucky switch { 2 => (20, 0), 3 => (80, 1), 7 => (180, 2), _ => (300, 3) };
                GameManager.pointEvent += points;
                ShowTextPoint(flying);
                AfterAddPoint();
                break;
            case 4 or 5 or 6:
                // Sectors 4 to 6 map to fragment slots 0 to 2 and pop-up types 5 to 7: sector 5
                // adds 5 to slot 1 and shows type 6.
                GameManager.MaterialFragment[idLucky - 4] += 5;
                ShowBonus(idLucky + 1, 5);
                break;
            case 8:
                GameManager.totalBlackPearl += 4;
                ShowBonus(17, 4);
                break;
            case 11:
                ShowBonus(19, 1);
                break;
        }

        SaveGameController.SaveSoon();
        OpenButtonSpine();
        SetTextPointEvent();
    }

    public void ShowBonus(int _type, int _number) => _systemEvent?.ShowNotificeReward(_type, _number, "");

    public void ShowTextPoint(int id)
    {
        if (_textPoint is null)
        {
            return;
        }

        _textPoint.Text = id switch { 0 => "+20", 1 => "+80", 2 => "+180", _ => "+300" };
        _textPoint.RectTransform.AnchorPosYTo(130f, 1f).SetEase(Ease.Linear).OnComplete(CompleteFlyText);
    }

    public void CompleteFlyText()
    {
        // The tween ends a second after it starts, when the label may already be gone. Returning
        // to height 50 gives the next flight its climb to 130.
        if (_textPoint is not null && IsAlive(_textPoint))
        {
            _textPoint.Text = "";
            _textPoint.RectTransform.AnchoredPosition = new Vector2(0f, 50f);
        }
    }

    /// <summary>Three leaves for a full 300 points; one conversion a spin at most.</summary>
    public void AfterAddPoint()
    {
        if (GameManager.pointEvent < PointsForLeaves)
        {
            return;
        }

        // Points beyond 300 carry over: 290 plus a prize of 80 is 370, which leaves 70 and adds 3
        // leaves.
        GameManager.pointEvent -= PointsForLeaves;
        GameManager.totalLeafSpecial += 3;
        ShowBonus(20, 3);
        SetTextPointEvent();
    }

    public void SettextTicket()
    {
        if (textTicket is not null)
        {
            textTicket.Text = "x" + GameManager.numberSnowman.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetTextPointEvent()
    {
        if (textpointEvent is not null)
        {
            textpointEvent.Text = GameManager.pointEvent.ToString(CultureInfo.InvariantCulture) + "/300";
        }

        if (clipPoint is not null)
        {
            clipPoint.FillAmount = GameManager.pointEvent / 300f;
        }
    }

    public void OpenButtonSpine()
    {
        if (spinButton is not null)
        {
            spinButton.Interactable = true;
        }
    }
}
