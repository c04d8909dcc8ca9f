/*
 * SetImage or SetImageShopChaoGate binds an entry, switches on the matching group in AllItem,
 * writes amount and picture, and then refreshes the sold-out mark and price from ItemRf. The two
 * looks number their kinds and groups differently, so an entry must go to the method of its own
 * shop. A click passes the bound entry on to _shopCon or _shopChaoGate, whose ShowUIBuyItem takes
 * over; nothing is paid or granted in the cell.
 */
using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// One offer cell of a refreshing shop: the goods, their amount, the price and the sold-out mark, in
/// the item shop's look or in the survival-mode shop's.
/// </summary>
public sealed class ItemShop : Behaviour
{
    public SceneObject?[] AllItem = new SceneObject?[5];
    public SceneObject? btnSoldOut;
    public Button? btnBuy;
    public Button? btnBuyBig;
    public SystemShopController? _shopCon;
    public ISurvivalShop? _shopChaoGate;
    public Image? ImageFragment;
    public Image? ImageMaterial;
    public Image? ImagePrice;
    public Label? textPrice;
    /// <summary>
    /// Slots 0 to 2 belong to the kinds of the same number, and slot 3 to the material group.
    /// </summary>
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
            // Kinds 0 to 3 each have their own group and all higher kinds share group 4: kind 2
            // shows group 2, kind 7 shows group 4.
            AllItem[g]?.SetActive(k < 4 ? g == k : g == 4);
        }

        if (k < 3 && textNumberShop[k] is { } amount)
        {
            // Only kind 2 gets the "x": an amount of 500 reads "500" for kinds 0 and 1 but "x500"
            // for kind 2.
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

    /// <summary>
    /// Reads soldOut at the moment of the call, so it has to be called again after an entry is
    /// bought. Without an entry the cell counts as not sold.
    /// </summary>
    public void SetBtnSoldOut()
    {
        var sold = ItemRf is { soldOut: not 0 };
        btnSoldOut?.SetActive(sold);
        btnBuy?.SceneObject.SetActive(!sold);
        if (btnBuyBig is not null)
        {
            // The big button stays visible when sold and merely stops responding, unlike btnBuy,
            // which is hidden.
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
            // The shop's own sprite for this idPrice wins; with no shop, an index out of range or
            // an empty slot, the coin is used for 0 and the gem for anything else.
            ImagePrice.Sprite = _shopCon?.spriteBonus.ElementAtOrDefault(ItemRf.idPrice) ?? (ItemRf.idPrice == 0 ? MenuArt.Coin : MenuArt.Gem);
        }

        if (textPrice is not null)
        {
            textPrice.Text = ItemRf.valuePrice.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The survival-mode look: every amount with an "x", fragments by the survival shop's pictures, no price icon.</summary>
    public void SetImageShopChaoGate(ItemsRefresh entry)
    {
        ItemRf = entry;
        var k = entry.typeShop;
        for (var g = 0; g < AllItem.Length; g++)
        {
            // Here the material group is 3, not 4, and it serves every kind from 3 up.
            var shown = k < 3 ? g == k : g == 3;
            AllItem[g]?.SetActive(shown);
            if (shown && k < 3 && g < textNumberShop.Length && textNumberShop[g] is { } amount)
            {
                amount.Text = "x" + entry.numberShop.ToString(CultureInfo.InvariantCulture);
            }
        }

        if (k == 1)
        {
            // The picture is looked up by fragment type; a type without one leaves the current
            // picture in place.
            if (ImageFragment is not null && _shopChaoGate?.SpriteFragment.ElementAtOrDefault(entry.type) is { } fragment)
            {
                ImageFragment.Sprite = fragment;
            }
        }
        else
        {
            // Kind 3 uses the same numbers as MaterialPicture's kind 5: type 2 gives 102. Kind 4
            // with type 2 gives 1002, as kind 6 does there.
            SetImageMaterial(k == 3 ? entry.type + 100 : entry.type + 1000);
            if (textNumberShop[3] is { } count)
            {
                count.Text = "x" + entry.numberShop.ToString(CultureInfo.InvariantCulture);
            }
        }

        SetBtnSoldOut();
        SetPriceChaoGate();
    }

    public void SetPriceChaoGate()
    {
        if (ItemRf is not null && textPrice is not null)
        {
            textPrice.Text = ItemRf.valuePrice.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnclickMySeflChaoGate()
    {
        // Matches only a bound, unsold entry, so clicks on an empty or sold cell do nothing.
        if (ItemRf is { soldOut: 0 } entry)
        {
            _shopChaoGate?.ShowUIBuyItem(entry);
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
