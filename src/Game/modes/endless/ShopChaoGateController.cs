using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>
/// The survival lobby's shop: hero souls and materials for survival coins, one purchase per offer.
/// The stock is kept with the player record and made afresh after the server's daily reset or for
/// gems (three paid refreshes a day at rising prices).
/// </summary>
public sealed class ShopChaoGateController : Behaviour, ISurvivalShop
{
    /// <summary>The stock marker that says the stored offers are current.</summary>
    public const int StockCurrent = 2;

    public const int NoticeNotEnoughCoins = 23;
    public const int NoticeNoRefreshLeft = 25;
    public const string PurchaseTerm = "UIText/txt_AUI_Purchare";
    public const string RefreshTerm = "UIText/txt_dialog_noti_refreshwith";

    // Kinds of goods.
    public const int KindSoul = 0;
    public const int KindFragment = 1;
    public const int KindEnergy = 2;
    public const int KindUpgrade = 3;
    public const int KindSpecial = 4;

    /// <summary>The cells whose offer is always the same; every later cell is drawn.</summary>
    public const int FixedCells = 7;

    public ChaoGateController? _chaoGate;
    public ItemShop?[] itemS = [];
    public SceneObject? InfoBuy;
    public Image? SoulHeroes;
    public Image? ImageItem;
    public Label? textDes;
    public Label? textNumber;
    public Label? textName;
    public Label? textDesOther;
    public Label? textPrice;
    public int randomIdType;
    public int typeShop;
    public int valuePrice;
    public int idType;
    public int numberShop;
    public ItemsRefresh? itemRf;
    public ItemsRefresh? _itemClick;
    public string[] _nameType = ["MaterialSoul_", "MaterialFragment_", "SoulEnergy", "MaterialUpgrade_", "MaterialSpecial_"];
    public int[] gem = [50, 150, 300];
    public SceneObject? NotificeRefresh;
    public Label? textNotifice;

    /// <summary>Per cell, the portrait of the hero whose souls the cell sells; hidden for other goods.</summary>
    public Image?[] cellHeroes = [];

    /// <summary>The hero-fragment pictures, by fragment index.</summary>
    public IReadOnlyList<Sprite?> SpriteFragment { get; set; } = [];

    /// <summary>What new stock puts into <paramref name="cell"/>; <paramref name="draw"/> (1 to 8) picks a drawn cell's goods.</summary>
    public static (int Kind, int Type, int Amount, int Price) StockOf(int cell, int draw) => cell switch
    {
        0 => (KindSoul, 2, 3, 40),
        1 => (KindSoul, 8, 3, 40),
        2 => (KindSoul, 10, 3, 40),
        3 => (KindSoul, 11, 3, 40),
        4 or 5 or 6 => (KindFragment, cell - 4, 10, 30),
        _ => draw switch
        {
            <= 3 => (KindUpgrade, draw - 1, 2, 10),
            <= 6 => (KindUpgrade, draw - 1, 1, 15),
            7 => (KindSpecial, 0, 1, 60),
            _ => (KindSpecial, 1, 1, 180),
        },
    };

    /// <summary>The buy panel's picture id of an offer's goods.</summary>
    public static int ImageIdOf(int kind, int type) => kind switch
    {
        KindSoul => 300,
        KindFragment => type + 150,
        KindEnergy => 1002,
        KindUpgrade => type + 100,
        _ => type + 1000,
    };

    protected override void Start() => checkItemChaoGateStart();

    /// <summary>The first showing in a lobby: the stored stock when it is current and fills every cell, else new stock.</summary>
    public void checkItemChaoGateStart()
    {
        // A stored stock of another length (an older panel, a damaged save) would leave cells
        // without offers or offers without cells: it is replaced.
        if (GameManager.checkItemChaoGate == StockCurrent && DataController.ListItemChaoGate.Count == itemS.Length)
        {
            for (var i = 0; i < itemS.Length; i++)
            {
                ShowCell(i, DataController.ListItemChaoGate[i]);
            }

            return;
        }

        InstanceItemBonusSLL();
        GameManager.checkItemChaoGate = StockCurrent;
    }

    /// <summary>New stock: one fresh offer per cell in cell order, none sold.</summary>
    public void InstanceItemBonusSLL()
    {
        DataController.ListItemChaoGate.Clear();
        for (var i = 0; i < itemS.Length; i++)
        {
            if (i >= FixedCells)
            {
                getIdType();
            }

            var (kind, type, amount, price) = StockOf(i, randomIdType);
            SetPriceandTypeShop(kind, amount, type, price);
            itemRf = ItemsRefresh.Create(
                i, typeShop, numberShop, idType, 0, 0, 0, 0, 0, 0, 0, "0", 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, "0", "0", 0, 0, 0, 0, 0, 0, 0, valuePrice);
            DataController.ListItemChaoGate.Add(itemRf);
            ShowCell(i, itemRf);
        }
    }

    public void SetPriceandTypeShop(int typeShop, int numberShop, int idtype, int valueCoinChao)
    {
        this.typeShop = typeShop;
        this.numberShop = numberShop;
        idType = idtype;
        valuePrice = valueCoinChao;
    }

    public void getIdType() => randomIdType = Rng.Range(1, 9);

    public void ShowUIBuyItem(ItemsRefresh entry)
    {
        _itemClick = entry;
        InfoBuy?.SetActive(true);
        SetBoardInfoBuy();
    }

    public void SetBoardInfoBuy()
    {
        if (_itemClick is not { } offer)
        {
            return;
        }

        var soul = offer.typeShop == KindSoul;
        if (SoulHeroes is not null)
        {
            SoulHeroes.SceneObject.SetActive(soul);
            if (soul)
            {
                SoulHeroes.Sprite = HeroPortrait.Of(offer.type);
            }
        }

        SetImageMaterial(ImageIdOf(offer.typeShop, offer.type));
        SetTextFollowType();
    }

    public void SetImageMaterial(int id)
    {
        if (ImageItem is not null)
        {
            ImageItem.Sprite = RewardIcons.OfPicture(id);
        }
    }

    public void SetTextFollowType()
    {
        if (_itemClick is not { } offer || offer.typeShop < 0 || offer.typeShop >= _nameType.Length)
        {
            return;
        }

        var name = _nameType[offer.typeShop] + offer.type.ToString(CultureInfo.InvariantCulture);
        SetLabel(textNumber, "x" + offer.numberShop.ToString(CultureInfo.InvariantCulture));
        SetLabel(textDes, Localizer.GetTerm("InfoItem/Des_" + name));
        SetLabel(textDesOther, Localizer.GetTerm("InfoItem/UseTo_" + name));
        SetLabel(textName, Localizer.GetTerm("UIText/txt_" + name));
        SetLabel(textPrice, Localizer.GetTerm(PurchaseTerm) + " " + offer.valuePrice.ToString(CultureInfo.InvariantCulture));
    }

    public void OnclickOK()
    {
        InfoBuy?.SetActive(false);
        if (_itemClick is not { soldOut: 0 } offer)
        {
            return;
        }

        if (GameManager.totalCoinChao < offer.valuePrice)
        {
            _chaoGate?.ShowNotifice(NoticeNotEnoughCoins, 0);
            return;
        }

        if (!Grant(offer))
        {
            return;
        }

        GameManager.totalCoinChao -= offer.valuePrice;
        offer.soldOut = 1;
        CheckBtnBuy();
    }

    public void OnclickNo() => InfoBuy?.SetActive(false);

    /// <summary>Adds an offer's goods to the player record; false, adding nothing, for goods that have no store.</summary>
    public static bool Grant(ItemsRefresh offer)
    {
        var (type, amount) = (offer.type, offer.numberShop);
        switch (offer.typeShop)
        {
            case KindSoul when DataController.GetHeroByID(type) is { } hero:
                hero.soul += amount;
                return true;
            case KindFragment when type >= 0 && type < GameManager.MaterialFragment.Length:
                GameManager.MaterialFragment[type] += amount;
                return true;
            case KindEnergy:
                GameManager.totalEnergy += amount;
                return true;
            case KindUpgrade when type >= 0 && type < GameManager.MaterialUpgrade.Length:
                GameManager.MaterialUpgrade[type] += amount;
                if (type >= 3)
                {
                    GameManager.progressCollectIngotEvent += amount;
                }

                return true;
            case KindSpecial when type >= 0 && type < GameManager.MaterialCondition.Length:
                GameManager.MaterialCondition[type] += amount;
                return true;
            default:
                Log.Warning($"ChaoGate shop: offer {offer.ItemID} of kind {offer.typeShop} and item {type} has no store; nothing is sold.");
                return false;
        }
    }

    public void Onclickrefresh()
    {
        var c = GameManager.countRefreshChaoGate;
        if (c >= gem.Length)
        {
            _chaoGate?.ShowNotifice(NoticeNoRefreshLeft, 0);
            return;
        }

        NotificeRefresh?.SetActive(true);
        SetLabel(textNotifice, Localizer.GetTerm(RefreshTerm) + " <color=#038719>" + RefreshPrice(c).ToString(CultureInfo.InvariantCulture) + "</color>");
    }

    public void OnclickOKNotifice()
    {
        var c = GameManager.countRefreshChaoGate;
        if (c >= gem.Length)
        {
            NotificeRefresh?.SetActive(false);
            _chaoGate?.ShowNotifice(NoticeNoRefreshLeft, 0);
            return;
        }

        var price = RefreshPrice(c);
        if (GameManager.totalGem < price)
        {
            return;
        }

        GameManager.totalGem -= price;
        GameManager.progressSpendGemEvent += price;
        GameManager.countRefreshChaoGate = c + 1;
        InstanceItemBonusSLL();
        NotificeRefresh?.SetActive(false);
        GameManager.LogSpendCurrency("BuyShopChaosGate", "Gem", price);
    }

    public void OnclickNoNotifice() => NotificeRefresh?.SetActive(false);

    public void CheckBtnBuy()
    {
        foreach (var cell in itemS)
        {
            cell?.SetBtnSoldOut();
        }
    }

    public void SetChild(SceneObject child) => _chaoGate?.SetChild(child);

    // A count below zero (a damaged save) is charged as the first refresh.
    private int RefreshPrice(int c) => gem[Math.Max(c, 0)];

    private void ShowCell(int i, ItemsRefresh offer)
    {
        if (i >= itemS.Length || itemS[i] is not { } cell)
        {
            return;
        }

        cell.SetImageShopChaoGate(offer);
        if (i < cellHeroes.Length && cellHeroes[i] is { } portrait)
        {
            portrait.SceneObject.SetActive(offer.typeShop == KindSoul);
            if (offer.typeShop == KindSoul)
            {
                portrait.Sprite = HeroPortrait.Of(offer.type);
            }
        }
    }

    private static void SetLabel(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
