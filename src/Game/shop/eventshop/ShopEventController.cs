/*
 * Runs the event shop, where special leaves buy hero skins and a pet. Entries 0 to 6 are skins
 * looked up through idSkinHero, and entry 7 is the pet; the button and picture arrays use the same
 * numbering. OnclickBuyShopEvent stores the chosen entry in idBtn and opens the buy board, and
 * OnclickOKBoard checks it again, takes the leaves and marks the entry as owned. The display is
 * then redrawn from the player's data through IsSoldOut, and a save is requested.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>
/// The event shop: seven hero skins and pet 5 for 30 special leaves each, every entry bought once.
/// What is sold lives in the skin records and the pet levels of the player record.
/// </summary>
public sealed class ShopEventController : Behaviour
{
    public const string TemplatePath = "SelectMap/ShopEvent";
    public const int Price = 30;
    public const int PetEntry = 7;
    public const int Pet = 5;

    /// <summary>
    /// Turns an entry into a hero number: entry 3 sells the skin of hero 5. Its order also decides
    /// the order of the cells on screen.
    /// </summary>
    public int[] idSkinHero = [0, 1, 3, 5, 9, 4, 8];
    /// <summary>
    /// The entry on the buy board. OnclickBuyShopEvent checks the range before storing it, so the
    /// board methods can index with it directly.
    /// </summary>
    public int idBtn;
    public Transform? pointParent;
    public Label? textLeaf;
    /// <summary>
    /// One slot per entry, filled by ShopEventScreen. SetShopEvent skips slots left null.
    /// </summary>
    public SceneObject?[] soldOut = new SceneObject?[8];
    public SceneObject?[] btnBuySmall = new SceneObject?[8];
    public Button?[] btnBuyBig = new Button?[8];
    public SceneObject? NotiBuy;
    public Image? ImageItem;
    public Sprite?[] spriteBuy = new Sprite?[8];
    public Label? textNameItem;
    public Label? textDes;
    public Label? textPrice;

    protected override void Start()
    {
        SetShopEvent();
        SettextLeaf();
        SceneObject.ResetTransformOffset();
    }

    /// <summary>A skin entry is sold once its hero's skin record is unlocked; entry 7 once pet 5 is owned.</summary>
    public bool IsSoldOut(int entry) => entry == PetEntry
        ? GameManager.levelPet.ElementAtOrDefault(Pet) != 0
        : DataController.GetSkinHero(idSkinHero[entry]) is { unlock: not 0 };

    public void SetShopEvent()
    {
        for (var i = 0; i <= PetEntry; i++)
        {
            // Asked afresh on every redraw, so the marks follow the records. A hero without a skin
            // record counts as not sold.
            var sold = IsSoldOut(i);
            soldOut[i]?.SetActive(sold);
            btnBuySmall[i]?.SetActive(!sold);
            btnBuyBig[i]?.Interactable = !sold;
        }
    }

    public void SettextLeaf() => textLeaf?.Text = GameManager.totalLeafSpecial.ToString(CultureInfo.InvariantCulture);

    public void OnclickViewSkin(int entry)
    {
        // The range test comes first, so a refused entry creates no view. Entry 7 is refused
        // because the pet has no hero number in idSkinHero.
        if (entry is < 0 or >= PetEntry || Templates.Instantiate(ViewSkinHero.TemplatePath, pointParent ?? Transform) is not { } view)
        {
            return;
        }

        view.GetComponent<ViewSkinHero>()?.idHr = idSkinHero[entry];
        view.Transform.LocalScale = Vector3.One;
        view.GetComponent<RectTransform>()?.AnchoredPosition = Vector2.Zero;
        view.SetActive(true);
    }

    public void OnclickBuyShopEvent(int entry)
    {
        if (entry is < 0 or > PetEntry || IsSoldOut(entry))
        {
            return;
        }

        idBtn = entry;
        NotiBuy?.SetActive(true);
        SetInfoBoardBuy();
    }

    public void SetInfoBoardBuy()
    {
        if (ImageItem is not null && spriteBuy[idBtn] is { } picture)
        {
            ImageItem.Sprite = picture;
            ImageItem.Transform.LocalScale = Vector3.One * (idBtn == PetEntry ? 0.5f : 0.8f);
        }

        if (idBtn == PetEntry)
        {
            textNameItem?.Text = Localizer.GetTerm("HeroDescription/Pet_name5");
            textDes?.Text = Localizer.GetTerm("HeroDescription/Pet_description5");
        }
        else
        {
            var hero = idSkinHero[idBtn];
            // A hero without a listed name falls back to its number, so hero 9 would use
            // "HeroDescription/Skin_9_0".
            var stem = GameManager.nameHeroI2.ElementAtOrDefault(hero) ?? hero.ToString(CultureInfo.InvariantCulture);
            textNameItem?.Text = Localizer.GetTerm("HeroDescription/Skin_" + stem + "_0");
            // These text keys count from 1 while hero numbers count from 0: hero 0 reads
            // "HeroDescription/Hero_name1".
            var name = Localizer.GetTerm("HeroDescription/Hero_name" + (hero + 1).ToString(CultureInfo.InvariantCulture));
            textDes?.Text = Localizer.GetTerm("HeroDescription/DesSkin").Replace("{0}", name, StringComparison.Ordinal);
        }

        textPrice?.Text = Localizer.GetTerm("UIText/txt_AUI_Purchare") + " " + Price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Buys the entry of the open board: the leaves are checked and taken in one step; a closed board buys nothing.</summary>
    public void OnclickOKBoard()
    {
        // Sold state is tested again because the board may have been opened before the entry was
        // bought. A null board does not block the purchase.
        if (NotiBuy is { ActiveSelf: false } || IsSoldOut(idBtn))
        {
            return;
        }

        // Closed before the price check, so a second press is stopped above and a shortage notice
        // appears without the board. Exactly 30 leaves is enough.
        NotiBuy?.SetActive(false);
        if (GameManager.totalLeafSpecial < Price)
        {
            GameManager.ShowNotification(Localizer.GetTerm("UIText/txt_dialog_noti_notEnoughMaterial"), pointParent ?? Transform);
            return;
        }

        // A hero without a skin record has nothing to sell, so its leaves are never taken.
        var skin = idBtn == PetEntry ? null : DataController.GetSkinHero(idSkinHero[idBtn]);
        if (idBtn != PetEntry && skin is null)
        {
            return;
        }

        GameManager.totalLeafSpecial -= Price;
        // Null can only mean the pet here, since a missing skin record has already returned.
        if (skin is null)
        {
            GameManager.levelPet[Pet] = 1;
        }
        else
        {
            skin.unlock = 1;
        }

        // Redrawn after the ownership change, so the bought entry shows as sold at once; the save
        // then comes after both changes.
        SetShopEvent();
        SettextLeaf();
        SaveGameController.SaveSoon();
    }

    public void OnclickCloseBoard() => NotiBuy?.SetActive(false);

    public void OnclickBack() => Destroy(SceneObject);
}
