/*
 * Runs the open shop dialog: it slides the board in, switches tabs, keeps the purse labels current
 * and sells energy potions. Start shows the requested tab, fills the timed offers, sets the badges
 * and the red dot, then starts the countdown coroutine. Tabs are known by index, shared by
 * systemAll and BtnAll, with the facilities button kept apart as tab 5. An energy purchase runs
 * from OnclickBuyEnergy, which remembers the choice, to OnclickOKBuyEnergy, which charges it, to
 * AfterBuyEnergySuccess, which grants it. Balances live in GameManager as static values, and
 * Update copies them to the labels.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The main shop dialog: a sliding board of six tabs (chests, the refreshing shop, bundles, boosters,
/// gem packs with energy potions, facilities), the purse, and the services its tabs share: numbered
/// notices, pop-up placement and the facilities' red dot.
/// </summary>
public sealed partial class SystemShopController : Behaviour, IPackReceiver
{
    public const string TemplatePath = "SelectMap/systemShop";
    public const int NotEnoughGoldNotice = 6;
    public const int NotEnoughGemNotice = 13;
    /// <summary>
    /// German number format, used for its dot between thousands: 1234567 is written as 1.234.567.
    /// </summary>
    private static readonly CultureInfo Dots = CultureInfo.GetCultureInfo("de-DE");

    /// <summary>
    /// The tab that Start opens; set it before Start runs. An index without a panel falls back to
    /// tab 0.
    /// </summary>
    public int typeClickShop;
    /// <summary>
    /// Anchor for notices and pop-ups; when null, the dialog's own transform takes its place.
    /// </summary>
    public Transform? pointParent;
    public MainController? _Main;
    public RectTransform? board;
    /// <summary>
    /// One panel per tab index; a null slot marks a tab without content.
    /// </summary>
    public SceneObject?[] systemAll = new SceneObject?[6];
    /// <summary>
    /// One shorter than systemAll, because tab 5 is reached through btnFacility.
    /// </summary>
    public Image?[] BtnAll = new Image?[5];
    /// <summary>
    /// Index 0 tints the open tab's button, index 1 the others.
    /// </summary>
    public Color[] spriteBtn = [UiPalette.Orange, UiPalette.Grey];
    public Button? btnFacility;
    public Label? textCoin;
    public Label? textGem;
    public Label? textSoulStone;
    public Label? textEnergy;
    public SceneObject? _pointRedFacility;
    public SceneObject?[] bonusFirstPurChase = [];
    public Sprite[] spriteBonus = [MenuArt.Coin, MenuArt.Gem];
    public SceneObject? InfoBuyEnergy;
    public Label? textInfoBuyEnergy;
    /// <summary>
    /// Parallel to numberEnergyBuy. Entries 0 and 1 are paid in coins, 2 and 3 in gems: entry 2
    /// gives 30 energy for 250 gems.
    /// </summary>
    public int[] priceBuyEnergy = [800, 7200, 250, 700];
    public int[] numberEnergyBuy = [1, 10, 30, 100];
    /// <summary>
    /// Written by OnclickBuyEnergy after its range check and read without one by
    /// OnclickOKBuyEnergy.
    /// </summary>
    public int _idEnergy;
    public SceneObject? Noti;

    /// <summary>
    /// The offers are filled before the countdown coroutine starts; that coroutine waits a frame
    /// and may then rebuild them if a period has passed.
    /// </summary>
    protected override void Start()
    {
        board?.AnchorPosXTo(0f, 0.5f).SetEase(Ease.OutSine).SetTarget(board);
        OnclickBtnAllShop(typeClickShop);
        checkItemRefreshStart();
        SetFirstPurchase();
        WriteTexts();
        CheckPointRed();
        StartCoroutine(CheckShopCountDown());
        Extensions.ResetTransformOffset(SceneObject);
    }

    /// <summary>
    /// Polling each frame means code that changes a balance need not tell the shop.
    /// </summary>
    protected override void Update() => WriteTexts();

    /// <summary>Shows tab <paramref name="idBtn"/>; a tab this build has no content for shows the first tab instead.</summary>
    public void OnclickBtnAllShop(int idBtn)
    {
        if (idBtn < 0 || idBtn >= systemAll.Length || systemAll[idBtn] is null)
        {
            idBtn = 0;
        }

        for (var i = 0; i < systemAll.Length; i++)
        {
            systemAll[i]?.SetActive(i == idBtn);
        }

        for (var i = 0; i < BtnAll.Length; i++)
        {
            if (BtnAll[i] is { } button)
            {
                button.Color = spriteBtn[i == idBtn ? 0 : 1];
            }
        }

        // For tab 5 the loop above matches no button, so the first five turn grey and the
        // facilities button takes the open colour here. It also stops accepting presses while its
        // tab is open.
        if (btnFacility is not null)
        {
            btnFacility.Interactable = idBtn != 5;
            btnFacility.TargetGraphic?.Color = spriteBtn[idBtn == 5 ? 0 : 1];
        }

        for (var i = 0; i < BtnAll.Length; i++)
        {
            if (BtnAll[i]?.GetComponent<BtnShopAll>() is { } look)
            {
                if (i == idBtn)
                {
                    look.ChangeBtnLight();
                }
                else
                {
                    look.ChangeBtnShadow();
                }
            }
        }
    }

    /// <summary>Each gem pack's badge shows until that pack has been delivered once.</summary>
    public void SetFirstPurchase()
    {
        for (var i = 0; i < bonusFirstPurChase.Length; i++)
        {
            // An index past the end of FistBonusGem reads as 0, which is below 1, so that badge
            // shows.
            bonusFirstPurChase[i]?.SetActive(GameManager.FistBonusGem.ElementAtOrDefault(i) < 1);
        }
    }

    /// <summary>
    /// Keys outside the gem packs leave the badges alone, since no badge depends on them.
    /// </summary>
    public void OnPackDelivered(string key)
    {
        if (InappController.GemPacks.Any(p => p.Key == key))
        {
            SetFirstPurchase();
        }
    }

    /// <summary>The information on reward id <paramref name="id"/>, for the information buttons of the tabs.</summary>
    public void ShowInfoItem(int id)
    {
        if (Templates.Instantiate(RewardIcons.DialogTemplate, Transform)?.GetComponent<DialogInfoMaterial>() is { } info)
        {
            info.ShowDialog(id, 0, false);
        }
    }

    /// <summary>Shows <paramref name="number1"/> of reward id <paramref name="type"/> received; grants nothing.</summary>
    /// <summary>The shop's result pop-up of kind <paramref name="type"/> with its amount; it grants nothing.</summary>
    public void ShowNotificeReward(int type, int number1)
    {
        // The pop-up is created without a parent, so SetChild has to attach and show it.
        if (ResultPopup(type, 0, number1) is { } popup)
        {
            SetChild(popup);
        }
    }

    /// <summary>The result pop-up "NotificeReward" filled with one result; the caller places it.</summary>
    public static SceneObject? ResultPopup(int kind, int id, int amount1 = 0)
    {
        var popup = Templates.Instantiate(NotificeReward.TemplateName);
        popup?.GetComponent<NotificeReward>()?.SetReward(kind, id, amount1, 0, "");
        return popup;
    }

    public void ShowNotifice(int type, int typeNoti = 0)
    {
        // The previous notice is removed first, so repeated presses leave one on screen instead of
        // a stack.
        if (Noti is not null)
        {
            Destroy(Noti);
        }

        Noti = Templates.Instantiate(GameManager.NotificeToastTemplate, pointParent ?? Transform);
        if (Noti?.GetComponent<NotificeController>() is { } notice)
        {
            Noti.Transform.LocalScale = Vector3.One;
            Noti.Transform.LocalPosition = Vector3.Zero;
            notice.typeNotifice = type;
        }
    }

    /// <summary>Places a pop-up of a tab under the dialog's anchor, at full size, and shows it.</summary>
    public void SetChild(SceneObject child)
    {
        // Passing false keeps the child's local values rather than its world position; scale and
        // anchored position are then reset before it is shown.
        child.Transform.SetParent(pointParent ?? Transform, false);
        child.Transform.LocalScale = Vector3.One;
        if (child.GetComponent<RectTransform>() is { } rt)
        {
            rt.AnchoredPosition = Vector2.Zero;
        }

        child.SetActive(true);
    }

    /// <summary>The facilities tab's dot: a mine ready to collect.</summary>
    public void CheckPointRed()
    {
        // The gold and energy mines count after 14400 seconds (4 hours), the others after 86400 (a
        // day). The last three also need their counter above zero, so a small gem mine with
        // counter 0 never lights the dot, however old its stamp.
        _pointRedFacility?.SetActive(
            Passed(GameManager._saveTimeGoldMine, 14400) || Passed(GameManager._saveTimeEnergyMine, 14400)
            || (GameManager._saveTimeReceiveSmallGemMine > 0 && Passed(GameManager._saveTimeSmallGemMine, 86400))
            || (GameManager._saveTimeReceiveBigGemMine > 0 && Passed(GameManager._saveTimeBigGemMine, 86400))
            || (GameManager._saveTimeReceiveSoul >= 1 && Passed(GameManager._saveTimeSoulMine, 86400)));
    }

    /// <summary>
    /// An index outside the price list is ignored, which keeps _idEnergy valid for the
    /// confirmation.
    /// </summary>
    public void OnclickBuyEnergy(int idEnergy)
    {
        if (idEnergy < 0 || idEnergy >= priceBuyEnergy.Length)
        {
            return;
        }

        _idEnergy = idEnergy;
        InfoBuyEnergy?.SetActive(true);
        if (textInfoBuyEnergy is not null)
        {
            textInfoBuyEnergy.Text = "x" + numberEnergyBuy[idEnergy].ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnclickOKBuyEnergy()
    {
        var price = priceBuyEnergy[_idEnergy];
        var gems = _idEnergy >= 2;
        // The confirmation closes before the balance check, so it is gone whether the purchase
        // succeeds or ends in a notice.
        InfoBuyEnergy?.SetActive(false);
        // A balance equal to the price is enough: for offer 2, 250 gems pass and 249 bring up
        // notice 13; short coins bring up notice 6.
        if ((gems ? GameManager.totalGem : GameManager.totalCoin) < price)
        {
            ShowNotifice(gems ? NotEnoughGemNotice : NotEnoughGoldNotice);
            return;
        }

        if (gems)
        {
            GameManager.totalGem -= price;
            // Gems spent also advance the spending event; coins do not.
            GameManager.progressSpendGemEvent += price;
        }
        else
        {
            GameManager.totalCoin -= price;
        }

        AfterBuyEnergySuccess(numberEnergyBuy[_idEnergy]);
    }

    /// <summary>
    /// The energy is added here, because the pop-up that follows merely displays the amount.
    /// </summary>
    public void AfterBuyEnergySuccess(int numberEnergy)
    {
        GameManager.totalEnergy += numberEnergy;
        ShowNotificeReward(1, numberEnergy);
    }

    public void OnclickCloseBuyEnergy() => InfoBuyEnergy?.SetActive(false);

    /// <summary>
    /// With a board, destruction waits for the quarter-second slide to end; without one there is
    /// nothing to animate and the dialog closes at once.
    /// </summary>
    public void OnclickBack()
    {
        if (board is null)
        {
            DestroyComplete();
            return;
        }

        board.AnchorPosXTo(-2000f, 0.25f).SetEase(Ease.Linear).SetTarget(board).OnComplete(DestroyComplete);
    }

    public void DestroyComplete()
    {
        // The main screen's shop dot is refreshed on the way out, since purchases or collected
        // mines may have changed it.
        _Main?.SetPointRedShop();
        Destroy(SceneObject);
    }

    private static bool Passed(string stamp, long seconds) => ElapsedTime.HasPassed(stamp, seconds);

    private void WriteTexts()
    {
        Write(textCoin, GameManager.totalCoin);
        Write(textGem, GameManager.totalGem);
        Write(textSoulStone, GameManager.totalStone);
        Write(textEnergy, GameManager.totalEnergy);
    }

    private static void Write(Label? label, int value)
    {
        if (label is not null)
        {
            label.Text = value.ToString("n0", Dots);
        }
    }
}
