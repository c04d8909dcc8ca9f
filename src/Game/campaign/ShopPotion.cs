/*
 * Sells potion packs in two steps. OnclickBuyPotion checks the gems, keeps the pack in idBuy and
 * opens the confirmation; OnclickOK then takes the gems and adds the potions, or OnclickNo just
 * hides the board. Start slides the shop in, and OnclickClose slides it out before destroying it.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>The potion shop of the stage window: ten packs of support potions for gems, each bought after a confirmation.</summary>
public sealed class ShopPotion : Behaviour
{
    public const string TemplatePath = "SelectMap/ShopPotion";
    public const string NotEnoughGemTerm = "UIText/txt_dialog_noti_notEnoughGem";
    public const string PurchaseTerm = "UIText/txt_AUI_Purchare";

    /// <summary>
    /// Indexed by pack id, in step with PackOf: pack 2 holds two potions of kind 2 for 50 gems, and
    /// pack 7 holds ten of the same kind for 200.
    /// </summary>
    public int[] priceBuyPotion = [50, 50, 50, 50, 50, 200, 200, 200, 200, 200];
    public int idBuy;

    public RectTransform? board;
    public SceneObject? Notifice;
    public Label? textPrice;
    public Transform? pointParent;
    public WindowStageController? _windowStage;

    /// <summary>The kind a pack holds and how many.</summary>
    public static (int Kind, int Count) PackOf(int id) => id < 5 ? (id, 2) : (id - 5, 10);

    protected override void Start()
    {
        if (board is not null)
        {
            board.AnchorPosXTo(0f, 0.5f).SetEase(Ease.OutSine).SetTarget(board);
        }
    }

    public void OnclickBuyPotion(int id)
    {
        // The range check comes before idBuy is set, because OnclickOK uses idBuy as an index
        // without testing it.
        if (id < 0 || id >= priceBuyPotion.Length)
        {
            return;
        }

        if (GameManager.totalGem < priceBuyPotion[id])
        {
            ScreenNotice.ShowTerm(NotEnoughGemTerm, pointParent ?? Transform);
            return;
        }

        idBuy = id;
        Notifice?.SetActive(true);
        if (textPrice is not null)
        {
            textPrice.Text = Localizer.GetTerm(PurchaseTerm) + " " + priceBuyPotion[id].ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnclickOK()
    {
        var price = priceBuyPotion[idBuy];

        // The confirmation stays open while the player goes elsewhere: check the gems again.
        if (GameManager.totalGem < price)
        {
            Notifice?.SetActive(false);
            ScreenNotice.ShowTerm(NotEnoughGemTerm, pointParent ?? Transform);
            return;
        }

        GameManager.totalGem -= price;
        GameManager.progressSpendGemEvent += price;
        var (kind, count) = PackOf(idBuy);
        GameManager.numberPotionSupport[kind] += count;
        // Called after the count has changed, so the stage window can show the new number.
        _windowStage?.SettextPotion();
        Notifice?.SetActive(false);
        GameManager.LogSpendCurrency("BuyPotion", "Gem", price);
    }

    public void OnclickNo() => Notifice?.SetActive(false);

    public void OnclickClose()
    {
        if (board is null)
        {
            Destroy(SceneObject);
            return;
        }

        // Destruction waits for the end of the slide; destroying at once would cut the animation
        // off.
        board.AnchorPosXTo(-2000f, 0.25f).SetEase(Ease.Linear).SetTarget(board).OnComplete(() => Destroy(SceneObject));
    }
}
