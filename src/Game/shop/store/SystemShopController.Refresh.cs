using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>
/// The refreshing item shop tab: fourteen offers bought once each, rebuilt every four hours of the
/// trusted clock from a stored stamp, with fresh currencies, prices and sold-out marks.
/// </summary>
public sealed partial class SystemShopController
{
    public const int PeriodSeconds = 14400;
    public const string BuyItemTemplate = "SelectMap/InfoBuyItem";

    /// <summary>Offer table by id: kind, amount, sub-id, coin price, gem price, always in gems.</summary>
    public static readonly IReadOnlyDictionary<int, (int Kind, int Amount, int Sub, int Coins, int Gems, bool GemsOnly)> Offers = new Dictionary<int, (int, int, int, int, int, bool)>
    {
        [0] = (0, 6000, 0, 0, 50, true),
        [1] = (2, 10, 0, 3200, 35, false),
        [2] = (1, 20, 0, 600, 15, false),
        [41] = (5, 2, 0, 3600, 30, false),
        [42] = (5, 2, 1, 2400, 20, false),
        [43] = (5, 2, 2, 4800, 40, false),
        [44] = (5, 1, 3, 7200, 60, false),
        [45] = (5, 1, 4, 4800, 40, false),
        [46] = (5, 1, 5, 9600, 80, false),
        [47] = (6, 1, 1, 0, 400, true),
        [48] = (7, 10, 0, 0, 300, true),
        [49] = (8, 5, 0, 0, 100, true),
        [50] = (9, 2, 0, 0, 30, true),
        [51] = (10, 1, 0, 0, 200, true),
    };

    /// <summary>The offer id of each cell.</summary>
    public static readonly IReadOnlyList<int> Slots = [41, 42, 43, 50, 44, 45, 46, 51, 1, 0, 49, 2, 47, 48];

    public ItemShop?[] itemS = [];
    public int randomIdType;
    public int typeShop;
    public int numberShop;
    public int idType;
    public int idPrice;
    public int valuePrice;
    public ItemsRefresh? itemRf;
    public int timeShopCD = PeriodSeconds;
    public DateTime Timenow;
    public Label? textTime;

    public void checkItemRefreshStart()
    {
        if (GameManager.checkItemRefresh == 5)
        {
            for (var i = 0; i < itemS.Length && i < DataController.ListItemRefresh.Count; i++)
            {
                itemS[i]?.SetImage(DataController.ListItemRefresh[i]);
            }

            return;
        }

        InstanceItemBonusSLL();
        GameManager.checkItemRefresh = 5;
    }

    /// <summary>Rebuilds every offer: fresh currencies, prices, amounts and no sold-out mark.</summary>
    public void InstanceItemBonusSLL()
    {
        DataController.ListItemRefresh.Clear();
        var cells = Math.Max(itemS.Length, Slots.Count);
        for (var i = 0; i < cells; i++)
        {
            randomIdType = Slots[Math.Min(i, Slots.Count - 1)];
            getIdType(randomIdType, i);
        }
    }

    public void getIdType(int rdId, int i)
    {
        var offer = Offers[rdId];
        idPrice = offer.GemsOnly ? 1 : Rng.Range(0, 2);
        SetPriceandTypeShop(offer.Amount, offer.Kind, offer.Sub, offer.Coins, offer.Gems);
        var r = Rng.Range(95, 106);
        valuePrice = valuePrice * r / 100;
        if (rdId is 0 or 1 or 2)
        {
            numberShop = numberShop * r / 100;
        }

        itemRf = ItemsRefresh.Create(0, typeShop, numberShop, idType, 0, 0, 0, 0, 0, 0, 0, "0", 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, "0", "0", 0, 0, 0, 0, 0, 0, idPrice, valuePrice);
        DataController.ListItemRefresh.Add(itemRf);
        if (i < itemS.Length)
        {
            itemS[i]?.SetImage(itemRf);
        }
    }

    public void SetPriceandTypeShop(int numberShop, int typeShop, int idtype, int priceCoin, int priceGem)
    {
        this.numberShop = numberShop;
        this.typeShop = typeShop;
        idType = idtype;
        valuePrice = idPrice != 0 ? priceGem : priceCoin;
    }

    /// <summary>The opening's catch-up: one rebuild however many periods passed, the stamp moved on by whole periods, then the tick.</summary>
    public IEnumerator CheckShopCountDown()
    {
        yield return null;
        if (GameManager.Tutorial < 4 || !TimeStampText.TryParse(GameManager._saveTimeItemShop, out var stamp))
        {
            yield break;
        }

        Timenow = Clock.Now;
        var span = Timenow - stamp;
        if (span.Hours > 3 || span.Days >= 1)
        {
            InstanceItemBonusSLL();
        }

        GameManager._saveTimeItemShop = TimeStampText.Of(stamp.AddHours(span.Hours / 4 * 4).AddDays(span.Days));
        timeShopCD = PeriodSeconds - (span.Hours % 4 * 3600) - (span.Minutes * 60) - span.Seconds;
        RunTimeInvokeShop();
    }

    public void RunTimeInvokeShop()
    {
        CancelInvoke(nameof(RunTimeSingle));
        InvokeRepeating(nameof(RunTimeSingle), 0f, 1f);
    }

    public void RunTimeSingle()
    {
        timeShopCD -= 1;
        if (timeShopCD < 1)
        {
            timeShopCD = PeriodSeconds;
            if (TimeStampText.TryParse(GameManager._saveTimeItemShop, out var stamp))
            {
                GameManager._saveTimeItemShop = TimeStampText.Of(stamp.AddHours(4));
            }

            InstanceItemBonusSLL();
        }

        SetTextTimeItem();
    }

    public void SetTextTimeItem()
    {
        if (textTime is not null)
        {
            var t = timeShopCD;
            textTime.Text = Localizer.GetTerm("UIText/txt_dialog_noti_refreshTime")
                + string.Format(CultureInfo.InvariantCulture, " {0:0}:{1:00}:{2:00}", (t / 3600) - (t / 86400 * 24), (t / 60) - (t / 3600 * 60), t % 60);
        }
    }

    public void CheckBtnBuy()
    {
        foreach (var cell in itemS)
        {
            cell?.SetBtnSoldOut();
        }
    }

    public void ShowUIBuyItem(ItemsRefresh entry)
    {
        if (Templates.Instantiate(BuyItemTemplate, pointParent ?? Transform) is not { } dialog || dialog.GetComponent<InfoBuyItem>() is not { } buy)
        {
            return;
        }

        buy._systemShop = this;
        buy.SetInfoBuyItem(entry);
        SetChild(dialog);
    }

    /// <summary>
    /// A rebuild on demand. No button calls it: it would hand out fresh offers for nothing and clear
    /// what was bought this period.
    /// </summary>
    public void Onclickrefresh() => InstanceItemBonusSLL();

    /// <summary>True when more than 37 unworn items lie in the bag.</summary>
    public static bool checkCountItem() => DataController.ItemBags.Count(i => i is not null && i.isUse == -1) > 37;
}
