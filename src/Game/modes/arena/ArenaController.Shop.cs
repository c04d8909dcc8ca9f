/*
 * Sells goods by slot number, 0 to 11, which indexes the parallel arrays for price, count and
 * name. A click on an item stores the slot in _idShop and fills the info board; OnclickOKBuy
 * checks the coins, takes the paid slot and starts PostBuyPVPCoin. Coins are deducted and Grant is
 * called only after the server's Done.
 */
using System.Collections;
using Engine;
using Engine.Localization;
using Engine.UI;
using Glimmerfort.Protocol;

/// <summary>The lobby's coin shop: twelve goods for arena coins, granted only after the server took the price.</summary>
public sealed partial class ArenaController
{
    public const string NotEnoughCoinsTerm = "UIText/txt_dialog_noti_notEnoughGold";
    public const string PurchaseTerm = "UIText/txt_AUI_Purchare";

    public SceneObject? UIShop;
    public SceneObject? InfoBuy;
    public SceneObject?[] allOther = new SceneObject?[3];
    public Image? ImageMaterial;
    public Image? ImageSoulHero;
    public Label? textName;
    public Label? textDes;
    public Label? textUseto;
    public Label? textPrice;
    public Label? textNumber;
    /// <summary>
    /// Changed only by OnclickBuyItemShop after its range check; the other methods index the arrays
    /// with it unchecked.
    /// </summary>
    public int _idShop;

    /// <summary>
    /// Price by slot, in step with numberShopArena and _nameType: slot 9 costs 50 coins and is
    /// shown as x50. A new item needs an entry in each of the three.
    /// </summary>
    public int[] priceCoinArena = [25, 15, 15, 15, 60, 60, 60, 180, 450, 50, 120, 120];
    /// <summary>
    /// Used for the label only; Grant has its own amounts, so a change has to be made in both
    /// places.
    /// </summary>
    public int[] numberShopArena = [1, 1, 1, 1, 1, 1, 1, 1, 1, 50, 1, 1];
    /// <summary>
    /// Ends at slot 9, because slots 10 and 11 sell hero souls and take their picture from the
    /// hero. The entries for slots 0 and 9 are not read.
    /// </summary>
    public int[] idMaterial = [0, 100, 101, 102, 103, 104, 105, 1000, 1001, 0];

    public string[] _nameType =
    [
        "MaterialSoul_7", "MaterialUpgrade_0", "MaterialUpgrade_1", "MaterialUpgrade_2", "MaterialUpgrade_3", "MaterialUpgrade_4",
        "MaterialUpgrade_5", "MaterialSpecial_0", "MaterialSpecial_1", "SoulStone", "MaterialSoul_13", "MaterialSoul_14",
    ];

    // The hero whose soul a slot sells, or −1.
    private static int SoulHero(int slot) => slot switch { 0 => 7, 10 => 13, 11 => 14, _ => -1 };

    // The picture group of a slot: 0 hero soul, 1 material, 2 soul stones.
    private static int Group(int slot) => SoulHero(slot) >= 0 ? 0 : slot == 9 ? 2 : 1;

    public void OnclickShop() => UIShop?.SetActive(true);

    public void OnclickCloseShop() => UIShop?.SetActive(false);

    public void OnclickBuyItemShop(int idShop)
    {
        if (idShop < 0 || idShop >= priceCoinArena.Length)
        {
            return;
        }

        _idShop = idShop;
        SetInfoBoardBuy();
        InfoBuy?.SetActive(true);
    }

    public void SetInfoBoardBuy()
    {
        HideObjectOther(Group(_idShop));
        // The pattern both names the hero and tests it: slot 10 gives 13 and shows that portrait,
        // slot 3 gives -1 and falls through to the material picture.
        if (SoulHero(_idShop) is var hero and >= 0)
        {
            SetImageSoulHero(hero);
        }
        else if (_idShop != 9 && ImageMaterial is not null)
        {
            // Slot 9 does not get here; its group has a picture that needs no change.
            ImageMaterial.Sprite = DropPickup.MaterialPicture(idMaterial[_idShop]);
        }

        SetTextFollowType();
    }

    public void HideObjectOther(int group)
    {
        for (var i = 0; i < allOther.Length; i++)
        {
            allOther[i]?.SetActive(i == group);
        }
    }

    public void SetImageSoulHero(int hero)
    {
        if (ImageSoulHero is not null)
        {
            ImageSoulHero.Sprite = HeroPortrait.Of(hero);
        }
    }

    /// <summary>
    /// Builds the text keys from the slot's name: slot 10 looks up "InfoItem/Des_MaterialSoul_13"
    /// and the matching UseTo and txt keys.
    /// </summary>
    public void SetTextFollowType()
    {
        var name = _nameType[_idShop];
        SetLabel(textNumber, "x" + Number(numberShopArena[_idShop]));
        SetLabel(textDes, Localizer.GetTerm("InfoItem/Des_" + name));
        SetLabel(textUseto, Localizer.GetTerm("InfoItem/UseTo_" + name));
        SetLabel(textName, Localizer.GetTerm("UIText/txt_" + name));
        SetLabel(textPrice, Localizer.GetTerm(PurchaseTerm) + " " + Number(priceCoinArena[_idShop]));
    }

    public void OnclickNoBuy() => InfoBuy?.SetActive(false);

    public void OnclickOKBuy()
    {
        InfoBuy?.SetActive(false);
        // The price is fixed here and handed to the coroutine, so the amount checked, sent and
        // deducted is the same.
        var price = priceCoinArena[_idShop];
        if (numberCoinArena < price)
        {
            GameManager.ShowNotification(Localizer.GetTerm(NotEnoughCoinsTerm), Root);
            return;
        }

        if (!Server.TryBeginPaid())
        {
            return;
        }

        ShowLoading();
        StartCoroutine(PostBuyPVPCoin(price));
    }

    public IEnumerator PostBuyPVPCoin(int value)
    {
        // Kept in a local because _idShop changes if the player opens another item while the
        // request is under way.
        var slot = _idShop;
        try
        {
            var request = ArenaCalls.BuyShop(Server, value);
            yield return request;
            if (request.Error is not null)
            {
                FailAndClose();
                yield break;
            }

            RemoveLoading();
            if (!ModeReply.Is(request.Text, ReplyCodes.Done))
            {
                ShowNotifice(NoticeServerRefused, 0);
                yield break;
            }

            numberCoinArena -= value;
            Grant(slot);
        }
        finally
        {
            Server.EndPaid();
        }
    }

    /// <summary>The goods of <paramref name="slot"/>, into the player record.</summary>
    public static void Grant(int slot)
    {
        // Soul slots are settled first and return, so the switch below handles only slots 1 to 9.
        if (SoulHero(slot) is var hero and >= 0)
        {
            if (DataController.GetHeroByID(hero) is { } record)
            {
                record.soul += 1;
            }

            return;
        }

        switch (slot)
        {
            case >= 1 and <= 6:
                // Slots 1 to 6 map to indexes 0 to 5. Slot 4 raises MaterialUpgrade[3] and, like 5
                // and 6, also advances the ingot event.
                GameManager.MaterialUpgrade[slot - 1] += 1;
                if (slot >= 4)
                {
                    GameManager.progressCollectIngotEvent += 1;
                }

                break;
            case 7 or 8:
                // Slot 7 maps to index 0 and slot 8 to index 1.
                GameManager.MaterialCondition[slot - 7] += 1;
                break;
            case 9:
                // Must match the 50 in numberShopArena, which the player was shown, and the amount
                // logged below.
                GameManager.totalStone += 50;
                GameManager.LogEarnCurrency("BuyWithPVPCoin", "Stone", 50);
                break;
        }
    }
}
