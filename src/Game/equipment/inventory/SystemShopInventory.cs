using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The inventory shell "SelectMap/systemInventory": it holds the inventory screen, shows coins, gems
/// and stones, slides in and out, hosts the one notice and the sub-screens the inventory opens, and
/// has the back and forge buttons.
/// </summary>
public sealed class SystemShopInventory : Behaviour
{
    public const string TemplateName = "SelectMap/systemInventory";

    public MainController? _Main;
    public SystemHeroController? _systemHr;
    public int idHr;
    public Transform? pointParent;
    public SystemInventoryController? _systemInven;
    public Label? textCoin;
    public Label? textGem;
    public Label? textSoul;
    public RectTransform? top;
    public RectTransform? bgBag;
    public SceneObject? Noti;

    /// <summary>Where the top bar and the bag panel rest once slid in; they slide from off screen.</summary>
    public float topOpenY;
    public float bagOpenX;

    private const float TopTravel = 231f;
    private const float BagTravel = 1000f;

    private bool _closing;

    protected override void Start()
    {
        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.OffsetMin = rect.OffsetMax = Vector2.Zero;
        }

        SetTextGemAndCoin();
        if (top is not null)
        {
            top.AnchoredPosition = top.AnchoredPosition with { Y = topOpenY + TopTravel };
        }

        if (bgBag is not null)
        {
            bgBag.AnchoredPosition = bgBag.AnchoredPosition with { X = bagOpenX + BagTravel };
        }

        top?.AnchorPosYTo(topOpenY, 0.5f).SetEase(Ease.OutSine).SetTarget(this);
        if (bgBag is not null)
        {
            bgBag.AnchorPosXTo(bagOpenX, 0.5f).SetEase(Ease.OutSine).SetTarget(this).OnComplete(() => _systemInven?.EndAnimStart());
        }
        else
        {
            _systemInven?.EndAnimStart();
        }
    }

    protected override void Update() => SetTextGemAndCoin();

    /// <summary>Coins, gems and stones as "1.234.567".</summary>
    public void SetTextGemAndCoin()
    {
        SetText(textCoin, GameManager.totalCoin);
        SetText(textGem, GameManager.totalGem);
        SetText(textSoul, GameManager.totalStone);
    }

    /// <summary>Places a sub-screen under the anchor: position zero, scale one, shown.</summary>
    public void SetChild(SceneObject child) => child.PlaceUnder(pointParent ?? Transform);

    /// <summary>Numbered notice <paramref name="type"/>: a dialog when <paramref name="typeNoti"/> is not 0, else a toast; it replaces the one shown.</summary>
    public void ShowNotifice(int type, int typeNoti, SceneObject? obj)
    {
        if (Noti is not null)
        {
            Destroy(Noti);
        }

        var dialog = typeNoti != 0 && Templates.Exists(MainController.NotificeTemplate);
        Noti = Templates.Instantiate(dialog ? MainController.NotificeTemplate : GameManager.NotificeToastTemplate, pointParent ?? Transform);
        if (Noti is null)
        {
            return;
        }

        Noti.Transform.LocalPosition = Vector3.Zero;
        Noti.Transform.LocalScale = Vector3.One;
        if (Noti.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = dialog ? Vector2.Zero : new Vector2(0f, 300f);
        }

        if (Noti.GetComponent<NotificeController>() is { } notice)
        {
            if (obj is not null)
            {
                notice._Object = obj;
            }

            notice.typeNotifice = type;
        }
    }

    /// <summary>The back button: the opener refreshes, the shell slides out and goes.</summary>
    public void OnclickBack()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        if (_systemHr is not null)
        {
            _systemHr.SettextLevelHero(1);
        }
        else if (_Main is not null)
        {
            _Main.SetTutorial();
            _Main.SetPointRedInven();
            _Main.SetLimitGift();
        }

        top?.AnchorPosYTo(topOpenY + TopTravel, 0.25f).SetEase(Ease.Linear).SetTarget(this);
        if (bgBag is not null)
        {
            bgBag.AnchorPosXTo(bagOpenX + BagTravel, 0.25f).SetEase(Ease.Linear).SetTarget(this).OnComplete(() => Destroy(SceneObject));
        }
        else
        {
            Destroy(SceneObject);
        }
    }

    /// <summary>The forge button: the forge hub replaces the shell at once.</summary>
    public void OnclickCraft()
    {
        if (Templates.Instantiate(MainController.CraftTemplate, pointParent ?? Transform) is not { } hub)
        {
            ScreenNotice.ShowTerm(MainController.NotYetBuiltTerm, pointParent ?? Transform);
            return;
        }

        ScreenFields.Give(hub, "type", 1);
        ScreenFields.Give(hub, "pointParent", pointParent!);
        if (_Main is not null)
        {
            ScreenFields.Give(hub, "_Main", _Main);
        }

        SetChild(hub);
        Destroy(SceneObject);
    }

    protected override void OnDestroy() => Tweening.Kill(this);

    private static void SetText(Label? label, int value)
    {
        if (label is not null)
        {
            label.Text = CurrencyText.Format(value);
        }
    }
}
