using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>The dialog "SelectMap/BuySlotBag": four more bag slots for gems, one purchase per dialog.</summary>
public sealed class BuySlotBag : Behaviour
{
    public const string TemplateName = "SelectMap/BuySlotBag";
    public const int NoticeNoGem = 13;

    public int price;
    public Label? textPrice;
    public SystemInventoryController? _Inventory;

    private bool _answered;

    /// <summary>100 gems at 40 slots, 100 more for every four bought, at most 500.</summary>
    public static int PriceFor(int slots) => Math.Min(500, ((slots - 40) / 4 * 100) + 100);

    protected override void Start()
    {
        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.OffsetMin = rect.OffsetMax = System.Numerics.Vector2.Zero;
        }

        SetTextPrice();
    }

    public void SetTextPrice()
    {
        price = PriceFor(GameManager.totalSlotBag);
        if (textPrice is not null)
        {
            textPrice.Text = price.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnclickOK()
    {
        // The dialog goes at the end of the frame: a second press before then buys nothing.
        if (_answered)
        {
            return;
        }

        _answered = true;
        if (price <= 0)
        {
            SetTextPrice();
        }

        if (GameManager.totalGem < price)
        {
            _Inventory?.ShowNoti(NoticeNoGem, 0);
        }
        else
        {
            GameManager.totalGem -= price;
            GameManager.progressSpendGemEvent += price;
            GameManager.totalSlotBag += 4;
            _Inventory?.SettextNumberItem();
            _Inventory?.checkBoxSlot();
            GameManager.LogSpendCurrency("BuySlotBag", "Gem", price);
        }

        Destroy(SceneObject);
    }

    public void OnclickNo() => Destroy(SceneObject);
}
