using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The menu buttons: each makes its feature's screen from a template (or switches on a panel of the
/// scene), hands it the hub and the anchor, and places it under <see cref="pointMid"/>. Other screens
/// call some of these to jump to a feature.
/// </summary>
public sealed partial class MainController
{
    public const string WareHouseTemplate = "SelectMap/WareHouse";
    public const string PetTemplate = "SelectMap/systemPet";
    public const string ShopTemplate = "SelectMap/systemShop";
    public const string CraftTemplate = "SelectMap/systemCraftAndUpgrade";
    public const string InfoCharacterTemplate = "SelectMap/InfoCharacter";
    public const string EventTemplate = "SelectMap/systemEventChristmas";
    public const string GuideTemplate = "SelectMap/systemTutorialMain";
    public const string LuckyWheelTemplate = "SelectMap/LuckyCircle";
    public const string SuperLuckyWheelTemplate = "SelectMap/SuperLuckyCircle";
    public const string ChaoGateTemplate = "SelectMap/ChaoGate";
    public const string DeadCityTemplate = "SelectMap/DeadCity";
    public const string GoldDungeonTemplate = "SelectMap/GoldDungeon";
    public const string ArshaTowerTemplate = "SelectMap/ArshaTower";
    public const string FirstPurchaseTemplate = "SelectMap/FirstPurchase";
    public const string LimitGiftTemplate = "SelectMap/SystemLimitGift";
    public const string LimitGift2Template = "SelectMap/SystemLimitGift2";
    public const string LoadingFlashTemplate = "SelectMap/LoadingFlash";
    public const string NotificeTemplate = "SelectMap/Notifice";

    private const float ArrowSeconds = 0.25f;
    private static readonly Vector2 UpperRightClosed = new(170f, 95f);
    private static readonly Vector2 UpperRightOpen = new(170f, 980f);

    public void OnclickHero() => OpenScreen(systemMain[0], ("_Main", this), ("pointParent", pointMid!));

    public void OnclickAwaken() => OnclickHero();

    public void OnclickTalent() => OpenScreen(systemMain[1], ("_Main", this));

    public void OnclickMission() => OpenScreen(systemMain[2], ("_Main", this));

    public void OnclickSummoner() => OpenScreen(systemMain[3], ("_Main", this), ("pointParent", pointMid!));

    /// <summary>The inventory; loads its template now when the preload has not run yet.</summary>
    public void OnclickInventory()
    {
        PreloadInventory();
        if (_UIInventory is null)
        {
            ResolveTemplate(InventoryTemplate);
            return;
        }

        var screen = _UIInventory.Instantiate(pointMid);
        ScreenFields.Give(screen, "_Main", this);
        ScreenFields.Give(screen, "pointParent", pointMid!);
        SetChild(screen);
    }

    public void OnclickWareHouse() => OpenScreen(WareHouseTemplate, ("pointParent", pointMid!));

    public void OnclickPet() => OpenScreen(PetTemplate);

    public void OnclickShop() => ShowShop(0);

    public void OnclickAddGem() => ShowShop(4);

    /// <summary>The coin bar's plus: the refreshing shop, where coins are sold.</summary>
    public void OnclickAddCoin() => ShowShop(RefreshShopScreen.Tab);

    /// <summary>The shop at tab <paramref name="typeS"/> (0 the shop button, 4 the gem button).</summary>
    public void ShowShop(int typeS) => OpenScreen(ShopTemplate, ("typeClickShop", typeS), ("pointParent", pointMid!), ("_Main", this));

    public void OnclickCraft() => ShowCraft(0);

    /// <summary>The forge at tab <paramref name="id"/>.</summary>
    public void ShowCraft(int id) => OpenScreen(CraftTemplate, ("type", id), ("pointParent", pointMid!), ("_Main", this));

    public void OnclickInfoPlayer() => OpenScreen(InfoCharacterTemplate, ("_Main", this));

    public void OnclickEvent() => OpenScreen(EventTemplate, ("_main", this), ("pointParent", pointMid!));

    /// <summary>The daily-reward panel in its ordinary form; counts the opening for this run.</summary>
    public void OnclickDailyReward() => OpenDailyReward();

    /// <summary>The settings dialog laid out for the menu.</summary>
    public void OnclickSetting()
    {
        if (OpenScreen(SystemSettingController.TemplateName) is { } dialog && dialog.GetComponent<SystemSettingController>() is { } settings)
        {
            settings.type = 1;
            settings._Main = this;
            settings.pointMid = pointMid;
        }
    }

    public void OnlickLanguage() => OpenScreen(SystemLanguageController.TemplateName);

    public void OnClickInfoAssassin() => OpenScreen(GuideTemplate, ("_main", this));

    public void OnclickLuckyWheel()
    {
        boardWheel?.SetActive(false);
        OpenScreen(LuckyWheelTemplate, ("_Main", this), ("pointParent", pointMid!));
    }

    public void OnclickSuperLuckyWheel()
    {
        boardWheel?.SetActive(false);
        OpenScreen(SuperLuckyWheelTemplate, ("_Main", this), ("pointParent", pointMid!));
    }

    public void OnclickShowBoardWheel() => SwitchOn(boardWheel, nameof(boardWheel));

    public void OnclickCloseBoardWheel() => boardWheel?.SetActive(false);

    public void OnclickInbox() => SwitchOn(_dialogMail, nameof(_dialogMail));

    public void OpenSocial() => SwitchOn(_dialogSocial, nameof(_dialogSocial));

    public void OpenDialogCollect() => SwitchOn(_dialogDailyCollect, nameof(_dialogDailyCollect));

    public void OnclickMillstone()
    {
        SwitchOn(bgMillstone, nameof(bgMillstone));
        _setPointRed?.pointRedMillstoneTrial?.SetActive(false);
    }

    public void OnclickChaoGate()
    {
        isNewChaosGate = false;
        _setPointRed?.pointRedChaosGate?.SetActive(false);
        OpenScreen(ChaoGateTemplate, ("pointParent", pointMid!), ("_Main", this));
    }

    public void OnclickDeadCity()
    {
        isNewDeadCake = false;
        _setPointRed?.pointRedDeadCake?.SetActive(false);
        OpenScreen(DeadCityTemplate, ("pointParent", pointMid!), ("_Main", this));
    }

    /// <summary>The arena: its new mark and dot go at once, before the server answers.</summary>
    public void OnclickArena()
    {
        isNewArena = false;
        _setPointRed?.pointRedArena?.SetActive(false);
        CheckServerConfig();
    }

    public void OnclickWorldBoss() => CheckServerBossWorld();

    public void OnclickGoldDungeon() => OpenScreen(GoldDungeonTemplate, ("pointParent", pointMid!));

    public void OnclickArshaTower() => OpenScreen(ArshaTowerTemplate, ("pointParent", pointMid!));

    public void OnclickFirstPurchase() => OpenScreen(FirstPurchaseTemplate, ("MainController", this));

    public void OnclickLimitedGift() =>
        OpenScreen(GameManager.idLimitGift == 0 ? LimitGiftTemplate : LimitGift2Template, ("_main", this), ("pointParent", pointMid!));

    /// <summary>The adventure: the transition to the world map.</summary>
    public void OnclickStart()
    {
        if (TutorialController.isCompleteTut)
        {
            TutorialController.isCompleteTut = false;
        }

        OpenScreen(LoadingFlashTemplate);
    }

    /// <summary>The notice dialog with the fixed text of notice number <paramref name="type"/>.</summary>
    public void ShowNotifice(int type)
    {
        if (ResolveTemplate(NotificeTemplate) is not { } template)
        {
            return;
        }

        var notice = template.Instantiate(pointMid);
        notice.Transform.LocalScale = Vector3.One;
        if (notice.GetComponent<RectTransform>() is { } rect)
        {
            rect.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
        }

        if (notice.GetComponent<NotificeController>() is { } controller)
        {
            controller.typeNotifice = type;
        }
    }

    /// <summary>The store page of the game, from the build's fixed address; marks the game as rated.</summary>
    public void RateGame()
    {
        GameManager.isRate = 1;
        ExternalLinks.Open(ExternalLinks.StorePage);
    }

    /// <summary>Folds the upper-right buttons in or out; a click while the fold moves is ignored.</summary>
    public void OnclickArrow()
    {
        if (isLockArrow)
        {
            return;
        }

        isLockArrow = true;
        var open = countArrow % 2 != 0;
        if (open)
        {
            BtnUpperRight?.SetActive(false);
            if (btnArrow is not null)
            {
                btnArrow.LocalScale = new Vector3(1f, -1f, 1f);
            }
        }
        else if (btnArrow is not null)
        {
            btnArrow.LocalScale = Vector3.One;
        }

        if (bgUpperRight is null)
        {
            OnArrowDone();
            return;
        }

        bgUpperRight.SizeTo(open ? UpperRightClosed : UpperRightOpen, ArrowSeconds).SetEase(Ease.Linear).SetTarget(bgUpperRight).OnComplete(OnArrowDone);
    }

    /// <summary>
    /// After the limited-gift, inventory and hero screens close: a limited gift not shown yet pops up
    /// once; the timer widget refreshes in every case.
    /// </summary>
    public void SetLimitGift()
    {
        var gift = GameManager.idLimitGift;
        if (gift != -1 && gift >= 0 && gift < GameManager.FirstLimitGift.Length && GameManager.FirstLimitGift[gift] == 0)
        {
            GameManager.FirstLimitGift[gift] = 1;
            OnclickLimitedGift();
        }

        _limitGift?.SendMessage("SetTimeLimitGift", null, requireReceiver: false);
    }

    private void OnArrowDone()
    {
        if (countArrow % 2 == 0)
        {
            BtnUpperRight?.SetActive(true);
        }

        countArrow += 1;
        isLockArrow = false;
    }

    private void OpenDailyReward()
    {
        OpenScreen(_UIEvent, ("isPromoShowAfter", false), ("pointParent", pointMid!), ("_main", this));
        GameManager.countDailyReward += 1;
    }

    // The shared short notice under the menu's anchor; it replaces any notice still shown.
    private void ShowToast(string message)
    {
        foreach (var shown in SceneObject.FindObjectsOfType<NotificeController>())
        {
            Destroy(shown.SceneObject);
        }

        if (Templates.Instantiate(GameManager.NotificeToastTemplate, pointMid) is { } toast && toast.GetComponent<NotificeController>() is { } notice)
        {
            toast.Transform.LocalScale = Vector3.One;
            if (toast.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = new Vector2(0f, 300f);
            }

            notice.typeNotifice = -1;
            notice.textNotifice = message;
        }
    }
}
