/*
 * SetInfoBuyItem binds an entry and picks its texts by typeShop: 0 to 2 are currencies, 3 is an
 * equipment item, 4 to 10 are materials, pearls and tickets. OnclickOk runs the refusals first,
 * takes the price and calls AfterBuySuccess, which grants the goods, marks the entry and destroys
 * the dialog. SetInfoBuyItem has to come first, because SetOther, SetTextMaterial and
 * AfterBuySuccess read itemRf without a null check, while OnclickOk just returns on null. The
 * balances are static members of GameManager, so a purchase changes them directly.
 */
using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Localization;
using Engine.UI;

/// <summary>
/// The purchase dialog of one refreshing-shop offer: names the goods, shows the price and, on
/// confirmation, takes the price and grants the goods in one step, marks the offer sold out and closes.
/// </summary>
public sealed class InfoBuyItem : Behaviour
{
    public ItemsRefresh? itemRf;
    public SystemShopController? _systemShop;
    public Image? ImageOther;
    public Image? ImagePrice;
    public Label? textName;
    public Label? textDes;
    public Label? textDesOther;
    public Label? textNumberOther;
    public Label? textPrice;
    /// <summary>
    /// Indexed by typeShop - 4, so the order must follow kinds 4 to 10.
    /// </summary>
    public string[] _nameTypeMaterial = ["Material", "MaterialUpgrade", "MaterialSpecial", "BlackPearl", "RaidTicket", "Ticket", "SuperTicket"];
    /// <summary>
    /// Indexed by typeShop 0 to 2 for the description terms; nameOther has the same order but
    /// supplies the title terms, where kind 0 is "Gold" rather than "Coins".
    /// </summary>
    public string[] _nameTypeResource = ["Coins", "SoulStone", "SoulEnergy"];
    public string[] nameOther = ["Gold", "SoulStone", "SoulEnergy"];
    public int countI;

    private bool _bought;

    protected override void OnEnable() => AudioManager.PlaySound("UISFX", "openPaperScroll");

    protected override void Start() => Extensions.ResetTransformOffset(SceneObject);

    public void SetInfoBuyItem(ItemsRefresh entry)
    {
        itemRf = entry;
        // Kind 3 matches neither branch, so for equipment only the price is written here and the
        // name, description and picture stay as they are.
        if (entry.typeShop < 3)
        {
            SetOther();
        }
        else if (entry.typeShop >= 4)
        {
            SetTextMaterial();
        }

        if (textPrice is not null)
        {
            textPrice.Text = Localizer.GetTerm("UIText/txt_AUI_Purchare") + " " + entry.valuePrice.ToString(CultureInfo.InvariantCulture);
        }

        if (ImagePrice is not null)
        {
            ImagePrice.Sprite = entry.idPrice == 0 ? MenuArt.Coin : MenuArt.Gem;
        }
    }

    public void SetOther()
    {
        var k = itemRf!.typeShop;
        Term(textName, "UIText/txt_" + nameOther[k]);
        Count();
        Term(textDes, "InfoItem/Des_" + _nameTypeResource[k]);
        Term(textDesOther, "InfoItem/UseTo_" + _nameTypeResource[k]);
        if (ImageOther is not null)
        {
            ImageOther.Sprite = UiArt.Sprite("Icons/Currency/", k switch { 0 => "gold", 1 => "stone", _ => "energy" });
        }
    }

    public void SetTextMaterial()
    {
        var k = itemRf!.typeShop;
        // Kinds 4 to 6 have one term per type, the later ones a single term: kind 5 with type 2
        // gives "MaterialUpgrade_2", kind 8 gives "RaidTicket".
        var n = _nameTypeMaterial[k - 4] + (k <= 6 ? "_" + itemRf.type.ToString(CultureInfo.InvariantCulture) : "");
        Count();
        Term(textName, "UIText/txt_" + n);
        Term(textDes, "InfoItem/Des_" + n);
        Term(textDesOther, "InfoItem/UseTo_" + n);
        SetImageMaterial(ItemShop.MaterialPicture(k, itemRf.type));
    }

    public void SetImageMaterial(int number)
    {
        if (ImageOther is not null)
        {
            ImageOther.Sprite = RewardIcons.OfPicture(number);
        }
    }

    public void OnclickOk()
    {
        // A press is ignored without an entry, after this dialog has already sold, or when the
        // entry is marked sold out.
        if (itemRf is not { } entry || _bought || entry.soldOut != 0)
        {
            return;
        }

        if (entry.typeShop == 3)
        {
            // Only items with isUse -1 take up bag slots. With totalSlotBag at 50, 49 such items
            // let the purchase through and 50 refuse it. The check precedes payment, so a full bag
            // costs nothing.
            countI = DataController.ItemBags.Count(i => i is not null && i.isUse == -1);
            if (countI >= GameManager.totalSlotBag)
            {
                _systemShop?.ShowNotifice(14, 0);
                return;
            }
        }

        // An idPrice of 1 pays in gems and 0 in coins. Each branch compares before subtracting, so
        // a balance equal to the price is enough and ends at 0.
        if (entry.idPrice == 1)
        {
            if (GameManager.totalGem < entry.valuePrice)
            {
                _systemShop?.ShowNotifice(SystemShopController.NotEnoughGemNotice, 0);
                return;
            }

            GameManager.totalGem -= entry.valuePrice;
            // Only gem payments advance this counter, by the price paid and not by the amount
            // bought.
            GameManager.progressSpendGemEvent += entry.valuePrice;
        }
        else if (entry.idPrice == 0)
        {
            if (GameManager.totalCoin < entry.valuePrice)
            {
                _systemShop?.ShowNotifice(SystemShopController.NotEnoughGoldNotice, 0);
                return;
            }

            GameManager.totalCoin -= entry.valuePrice;
        }
        else
        {
            // Any other idPrice ends here, with nothing charged and nothing granted.
            return;
        }

        // Set before the grant, so another OK press on this dialog returns at the top and cannot
        // charge twice.
        _bought = true;
        AfterBuySuccess();
    }

    /// <summary>
    /// Expects the price to have been taken already: it checks neither balance nor soldOut, and
    /// every call grants the goods again.
    /// </summary>
    public void AfterBuySuccess()
    {
        var entry = itemRf!;
        var amount = entry.numberShop;
        switch (entry.typeShop)
        {
            case 0:
                GameManager.totalCoin += amount;
                EventManager.TriggerEvent("MissionSystem", 51, amount);
                break;
            case 1:
                GameManager.totalStone += amount;
                EventManager.TriggerEvent("MissionSystem", 53, amount);
                break;
            case 2:
                GameManager.totalEnergy += amount;
                break;
            case 3:
                AddItemToList();
                break;
            case 4:
                Add(GameManager.NumberMaterial, entry.type, amount);
                break;
            case 5:
                Add(GameManager.MaterialUpgrade, entry.type, amount);
                // Upgrade materials of type 3 and up also count towards the ingot progress: 5 of
                // type 3 add 5 to both, 5 of type 2 only to the store.
                if (entry.type >= 3)
                {
                    GameManager.progressCollectIngotEvent += amount;
                }

                break;
            case 6:
                Add(GameManager.MaterialCondition, entry.type, amount);
                break;
            case 7:
                GameManager.totalBlackPearl += amount;
                break;
            case 8:
                GameManager.totalTicketRaid += amount;
                break;
            case 9:
                GameManager.totalTicket += amount;
                break;
            case 10:
                GameManager.totalTicketSuper += amount;
                break;
        }

        checkMission();
        // Marked before CheckBtnBuy is called, so the shop finds the new state when it looks at
        // the entry.
        entry.soldOut = 1;
        _systemShop?.CheckBtnBuy();
        AudioManager.PlaySound("UISFX", "closePaperScroll");
        Destroy(SceneObject);
    }

    public void AddItemToList()
    {
        var e = itemRf!;
        // The item is built from the entry's rolled stats. ItemBags.Count is read before the Add
        // below, so it equals the index the item will get: with 12 items in the list it passes 12.
        var item = ItemController.Create(
            GameManager.countList, e.type, e.levelID, e.colour, e.heroID, 0, e.requied, -1, DataController.ItemBags.Count, e.nameImage,
            e.HP, e.ATK, e.Armor, e.AntiMagic, e.Speed, e.AtkSpeed, e.Dodge, e.Crit, e.CritDamage,
            e.subHP, e.subATK, e.subArmor, e.subAntiMagic, e.subSpeed, e.subAtkSpeed, e.subDodge, e.subCrit,
            "0", "0", "0", "0", "0", "0", "0", "0",
            e.priceUp, e.priceUpGem, 30, e.idSubStat, e.idSubStat2, e.idSpecial, e.percentSpecial,
            "0", "0", 0, 0f, 0, 0, new int[6], new int[6]);
        DataController.ItemBags.Add(item);
        // Advanced after each item so that the next one created gets a different number.
        GameManager.countList++;
    }

    public void checkMission()
    {
        EventManager.TriggerEvent("MissionSystem", 67, 1);
        EventManager.TriggerEvent("MissionSystem", 1003, 1);
    }

    public void OnclickNo()
    {
        AudioManager.PlaySound("UISFX", "closePaperScroll");
        Destroy(SceneObject);
    }

    private void Count()
    {
        if (textNumberOther is not null)
        {
            textNumberOther.Text = "x" + itemRf!.numberShop.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Guards the index, as type comes from the offer's data: a store of 6 slots accepts 0 to 5,
    /// and anything else is only logged.
    /// </summary>
    private static void Add(int[] store, int index, int amount)
    {
        if (index >= 0 && index < store.Length)
        {
            store[index] += amount;
        }
        else
        {
            Log.Warning($"Shop offer for store slot {index} of {store.Length}: nothing granted.");
        }
    }

    private static void Term(Label? label, string term)
    {
        if (label is not null)
        {
            label.Text = Localizer.GetTerm(term);
        }
    }
}
