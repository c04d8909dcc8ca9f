/*
 * Drives the open pet screen from its slide-in to its destruction. Two pets are tracked: the idPet
 * field is the one on display, while GameManager.idPet is the one chosen for battle, and the
 * equipped badge appears only when they match. Start places the panels and shows the chosen pet;
 * from then on showInfoPet redraws the detail area, and CheckPetEquip changes the choice. A
 * purchase takes two calls in order: ShowQuestion records the pet and opens the confirmation, then
 * OnclickOk pays from the shared GameManager totals. OnclickBack slides the panels out, and the
 * last slide destroys the screen.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The pet screen: the nine pets in a list, the shown pet animated with its name, special and
/// description, pet 1 bought for 800 gems, and the one pet that goes into battle chosen.
/// </summary>
public sealed class SystemPetController : Behaviour
{
    public const string TemplatePath = MainController.PetTemplate;
    public const int PetCount = 9;
    public const int BuyablePet = 1;
    public const int Price = 800;
    public const int NoticeNotEnoughGems = 13;
    public const string NameTerm = "HeroDescription/Pet_name";
    public const string SpecialTerm = "HeroDescription/Pet_special";
    public const string DescriptionTerm = "HeroDescription/Pet_description";

    // Where the panels rest and where they wait off screen, in the screen's 1280 x 720 units.
    public const float TopShown = 318f;
    public const float TopHidden = 460f;
    public const float LeftShown = -330f;
    public const float LeftHidden = -1100f;
    public const float RightShown = 300f;
    public const float RightHidden = 1100f;

    /// <summary>
    /// German number format groups thousands with dots, so 12500 coins with "n0" read "12.500".
    /// </summary>
    private static readonly CultureInfo Dots = CultureInfo.GetCultureInfo("de-DE");

    /// <summary>The pet shown in the detail area (not the chosen one).</summary>
    public int idPet;

    /// <summary>The pet of the open purchase confirmation.</summary>
    public int idPetBuy;

    /// <summary>
    /// Indexed by pet id, so slot 1 must hold the entry of pet 1. Empty slots are tolerated
    /// wherever the array is read.
    /// </summary>
    public InfoPerPet?[] _infoPerPet = new InfoPerPet?[PetCount];
    public SkeletonAnimation? _skeletonPet;
    public SceneObject? Equipped;
    public SceneObject? _questionSure;
    public SceneObject? _diamond;
    public Label? _textNamePet;
    public Label? _textSpecialPet;
    public Label? _textDesPet;
    public Label? _textPrice;
    public Label? textCoin;
    public Label? textGem;
    public Label? textSoul;
    public RectTransform? top;
    public RectTransform? left;
    public RectTransform? right;

    /// <summary>
    /// Set once by AnimEnd and not cleared again, so repeated back presses start no second set of
    /// slides.
    /// </summary>
    private bool _closing;

    protected override void Start()
    {
        SceneObject.ResetTransformOffset();
        AnimStart();
        showInfoPet(GameManager.idPet);
    }

    /// <summary>
    /// The totals are read again on every update, so spending needs no call to refresh the labels.
    /// </summary>
    protected override void Update() => SetTextGemCoinSoul();

    public void SetTextGemCoinSoul()
    {
        if (textCoin is not null)
        {
            textCoin.Text = GameManager.totalCoin.ToString("n0", Dots);
        }

        if (textGem is not null)
        {
            textGem.Text = GameManager.totalGem.ToString("n0", Dots);
        }

        if (textSoul is not null)
        {
            textSoul.Text = GameManager.totalStone.ToString("n0", Dots);
        }
    }

    public static bool checkIdPet(int typePet) => typePet == GameManager.idPet;

    /// <summary>Shows pet <paramref name="p"/>: its figure, its texts and whether it is the chosen one.</summary>
    public void showInfoPet(int p)
    {
        // Set before checkEquipedPet runs, because the badge compares this field with the chosen
        // pet.
        idPet = p;
        SetSkeleton(p);
        checkEquipedPet();
        var id = p.ToString(CultureInfo.InvariantCulture);
        _textNamePet?.Text = Localizer.GetTerm(NameTerm + id);
        _textSpecialPet?.Text = Localizer.GetTerm(SpecialTerm + id);
        _textDesPet?.Text = Localizer.GetTerm(DescriptionTerm + id);
    }

    public void checkEquipedPet() => Equipped?.SetActive(checkIdPet(idPet));

    /// <summary>
    /// Swaps the data asset and rebuilds the skeleton from it. Initialize must follow the new
    /// asset, since IsValid is then read to hide a figure that has no usable skeleton.
    /// </summary>
    public void SetSkeleton(int idSke)
    {
        if (_skeletonPet is null)
        {
            return;
        }

        _skeletonPet.SkeletonDataAsset = PetSkeleton.Of(idSke);
        _skeletonPet.Initialize(overwrite: true);
        _skeletonPet.SceneObject.SetActive(_skeletonPet.IsValid);
        _skeletonPet.SetAnimation("idle", loop: true);
    }

    /// <summary>Chooses pet <paramref name="typePet"/> for battle; every entry redraws its button.</summary>
    public void CheckPetEquip(int typePet)
    {
        // The range test comes first so the array is not read out of bounds. A level below 1 means
        // the pet is not owned; buying writes level 1, which is enough to pass.
        if (typePet < 0 || typePet >= GameManager.levelPet.Length || GameManager.levelPet[typePet] < 1)
        {
            return;
        }

        // The choice is stored before anything redraws, as both the badge and the entries are
        // refreshed afterwards.
        GameManager.idPet = typePet;
        showInfoPet(typePet);
        foreach (var entry in _infoPerPet)
        {
            entry?.SetInfoAgain();
        }
    }

    /// <summary>
    /// Only opens the confirmation and remembers the pet; no gems move until OnclickOk reads
    /// idPetBuy.
    /// </summary>
    public void ShowQuestion(int typePet)
    {
        idPetBuy = typePet;
        _questionSure?.SetActive(true);
        _diamond?.SetActive(true);
        _textPrice?.Text = Localizer.GetTerm(ShopPotion.PurchaseTerm) + " " + Price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Buys the pet of the confirmation; too few gems say so and the confirmation stays.</summary>
    public void OnclickOk()
    {
        // A hidden confirmation refuses the press, so once a purchase has closed it a second press
        // pays nothing. Pets other than pet 1 are refused here even if the panel was opened for
        // them.
        if (_questionSure is { ActiveSelf: false } || idPetBuy != BuyablePet)
        {
            return;
        }

        // Exactly 800 gems are enough and leave 0; 799 bring the notice.
        if (GameManager.totalGem < Price)
        {
            ScreenNotice.ShowTerm(ShopPotion.NotEnoughGemTerm, Transform);
            return;
        }

        GameManager.totalGem -= Price;
        GameManager.progressSpendGemEvent += Price;
        GameManager.levelPet[idPetBuy] = 1;
        AfterBuySuccess();
        GameManager.LogSpendCurrency("BuyPet", "Gem", Price);
    }

    public void OnclickNo() => _questionSure?.SetActive(false);

    public void AfterBuySuccess()
    {
        // ElementAtOrDefault gives null for an id outside the list, so the redraw is skipped
        // instead of throwing.
        _infoPerPet.ElementAtOrDefault(idPetBuy)?.SetInfoAgain();
        _questionSure?.SetActive(false);
    }

    public void OnclickBack() => AnimEnd();

    public void AnimStart()
    {
        Slide(top, new Vector2(0f, TopHidden), new Vector2(0f, TopShown), 0.5f, Ease.OutSine, null);
        Slide(left, new Vector2(LeftHidden, -40f), new Vector2(LeftShown, -40f), 0.5f, Ease.OutSine, null);
        Slide(right, new Vector2(RightHidden, -40f), new Vector2(RightShown, -40f), 0.5f, Ease.OutSine, null);
    }

    public void AnimEnd()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        Slide(top, null, new Vector2(0f, 700f), 0.25f, Ease.Linear, null);
        Slide(left, null, new Vector2(-1500f, -40f), 0.25f, Ease.Linear, null);
        // The right panel's slide carries the destroy call. Without that panel no completion would
        // arrive, so the screen is destroyed at once.
        if (right is null)
        {
            DestroyObject();
            return;
        }

        Slide(right, null, new Vector2(1800f, -40f), 0.25f, Ease.Linear, DestroyObject);
    }

    public void DestroyObject() => Destroy(SceneObject);

    /// <summary>
    /// Moves one panel to its target, jumping to the start position first if one is given. A null
    /// start lets the slide continue from where the panel stands, which suits closing during the
    /// opening slide.
    /// </summary>
    private void Slide(RectTransform? panel, Vector2? from, Vector2 to, float seconds, Ease ease, Action? done)
    {
        if (panel is null)
        {
            return;
        }

        if (from is { } start)
        {
            panel.AnchoredPosition = start;
        }

        var tween = panel.AnchorPosTo(to, seconds).SetEase(ease).SetTarget(this);
        if (done is not null)
        {
            tween.OnComplete(done);
        }
    }
}
