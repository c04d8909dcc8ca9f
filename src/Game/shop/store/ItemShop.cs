using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>One offer cell of the refreshing item shop: the goods, their amount, the price and the sold-out mark.</summary>
public sealed class ItemShop : Behaviour
{
    public SceneObject?[] AllItem = new SceneObject?[5];
    public SceneObject? btnSoldOut;
    public Button? btnBuy;
    public Button? btnBuyBig;
    public SystemShopController? _shopCon;
    public Image? ImageMaterial;
    public Image? ImagePrice;
    public Label? textPrice;
    public Label?[] textNumberShop = new Label?[4];
    public ItemsRefresh? ItemRf;

    /// <summary>The material picture of an entry of kind 4 and up.</summary>
    public static int MaterialPicture(int kind, int type) => kind switch
    {
        4 => type,
        5 => type + 100,
        6 => type + 1000,
        7 => 2001,
        8 => 1011,
        9 => 1003,
        _ => 1015,
    };

    public void SetImage(ItemsRefresh entry)
    {
        ItemRf = entry;
        var k = entry.typeShop;
        for (var g = 0; g < AllItem.Length; g++)
        {
            AllItem[g]?.SetActive(k < 4 ? g == k : g == 4);
        }

        if (k < 3 && textNumberShop[k] is { } amount)
        {
            amount.Text = (k == 2 ? "x" : "") + entry.numberShop.ToString(CultureInfo.InvariantCulture);
        }
        else if (k >= 4)
        {
            SetImageMaterial(MaterialPicture(k, entry.type));
            if (textNumberShop[3] is { } count)
            {
                count.Text = "x" + entry.numberShop.ToString(CultureInfo.InvariantCulture);
            }
        }

        SetBtnSoldOut();
        SetPrice();
    }

    public void SetImageMaterial(int number)
    {
        if (ImageMaterial is not null)
        {
            ImageMaterial.Sprite = RewardIcons.OfPicture(number);
        }
    }

    public void SetBtnSoldOut()
    {
        var sold = ItemRf is { soldOut: not 0 };
        btnSoldOut?.SetActive(sold);
        btnBuy?.SceneObject.SetActive(!sold);
        if (btnBuyBig is not null)
        {
            btnBuyBig.Interactable = !sold;
        }
    }

    public void SetPrice()
    {
        if (ItemRf is null)
        {
            return;
        }

        if (ImagePrice is not null)
        {
            ImagePrice.Sprite = ItemRf.idPrice == 0 ? MenuArt.Coin : MenuArt.Gem;
        }

        if (textPrice is not null)
        {
            textPrice.Text = ItemRf.valuePrice.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnclickMySefl()
    {
        if (ItemRf is { soldOut: 0 } entry)
        {
            _shopCon?.ShowUIBuyItem(entry);
        }
    }
}
