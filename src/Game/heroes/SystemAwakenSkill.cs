/*
 * Shows three skill slots for one hero, lets the player pick one and charges coins and black
 * pearls to awaken it. The opener must set idHr before Start runs, because Start looks the hero up
 * once and every later step works on that record. OnclickSkill stores the selection in idSkill,
 * which OnclickAwaken then tests and pays for. The awakened flag lives in the hero's heSk array,
 * which the linked hero screen also draws its frames from, so both sets of frames are redrawn
 * after a purchase.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>
/// The skill awakening dialog: a hero's first three skills, each awakened once for coins and black
/// pearls when the hero's grade reaches the skill's and the skill is learned.
/// </summary>
public sealed class SystemAwakenSkill : Behaviour
{
    public const string TemplatePath = "SelectMap/AwakenSkill";
    public const string StarTerm = "UIText/txt_dialog_noti_levelStar";
    public const string NotLearnedTerm = "UIText/txt_dialog_noti_notHaveSkill";
    public const string MaterialTerm = "UIText/txt_dialog_noti_notEnoughMaterial";
    public const int Skills = 3;

    /// <summary>
    /// German number format groups thousands with a dot, so 10800 shows as 10.800.
    /// </summary>
    private static readonly CultureInfo Dots = CultureInfo.GetCultureInfo("de-DE");

    /// <summary>
    /// Indexed by skill together with priceCoin: skill 1 costs 622 pearls and 98200 coins. Both
    /// arrays need an entry for each of the three skills.
    /// </summary>
    public readonly int[] priceBlackPearl = [240, 622, 1055];
    public readonly int[] priceCoin = [10800, 98200, 217555];

    public int idHr;
    public int idSkill;
    public HeroInfo? _InfoHero;
    public SystemHeroController? _systemHero;
    public Transform? pointParent;
    public Label? textCoin;
    public Label? textBlackPearl;
    public Label? textDesEffect;
    public Label? textPriceStone;
    public Label? textPriceCoin;
    public Label?[] nameSkill = new Label?[Skills];
    public Image?[] ImageSkill = new Image?[Skills];
    public Image?[] FrameSkill = new Image?[Skills];
    public SceneObject?[] LockAwaken = new SceneObject?[Skills];
    public Transform?[] posSkill = new Transform?[Skills];
    public SceneObject? selected;
    public SceneObject? priceSkill;
    public SceneObject? btnAwaken;

    /// <summary>The grade skill <paramref name="skill"/> asks for.</summary>
    public static int QualityFor(int skill) => skill + 2;

    protected override void Start()
    {
        // Must come first, since the calls below read this record. If no hero is found they still
        // run, with plain frames, grey icons and no awaken button.
        _InfoHero = DataController.GetHeroByID(idHr);
        SetFrameSkillAwaken();
        SetSkills();
        OnclickSkill(0);
        SceneObject.ResetTransformOffset();
    }

    protected override void Update()
    {
        // Rewritten every frame, so a payment shows without OnclickAwaken touching these labels.
        textCoin?.Text = GameManager.totalCoin.ToString("n0", Dots);
        textBlackPearl?.Text = GameManager.totalBlackPearl.ToString("n0", Dots);
    }

    public void SetFrameSkillAwaken() => SystemHeroController.ShowAwakenedFrames(FrameSkill, _InfoHero);

    public void OnclickSkill(int id)
    {
        // Clamped because idSkill indexes the price, anchor and hero arrays without further
        // checks.
        idSkill = Math.Clamp(id, 0, Skills - 1);
        if (selected is not null && posSkill[idSkill] is { } anchor)
        {
            // One marker serves all three slots; it is moved under the chosen anchor and its
            // offsets zeroed so it sits exactly there.
            selected.Transform.SetParent(anchor, false);
            selected.Transform.LocalPosition = Vector3.Zero;
            if (selected.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = Vector2.Zero;
            }
        }

        textDesEffect?.Text = Localizer.GetTerm(SkillTerm("_skillAwakenDes_", idSkill));
        // False for an awakened skill and also when there is no hero, which hides both price and
        // button.
        var open = _InfoHero is { } hero && hero.heSk[idSkill] < 1;
        priceSkill?.SetActive(open);
        btnAwaken?.SetActive(open);
        textPriceStone?.Text = priceBlackPearl[idSkill].ToString(CultureInfo.InvariantCulture);
        textPriceCoin?.Text = priceCoin[idSkill].ToString("n0", Dots);
    }

    /// <summary>Awakens the selected skill; every test runs before anything is paid.</summary>
    public void OnclickAwaken()
    {
        // Also stops a repeated press: the first purchase sets the flag to 1, so a second one pays
        // nothing.
        if (_InfoHero is not { } hero || hero.heSk[idSkill] >= 1)
        {
            return;
        }

        var s = idSkill;
        // Skill 0 needs grade 2, skill 1 grade 3 and skill 2 grade 4.
        if (hero.quality < QualityFor(s))
        {
            Refuse(StarTerm);
            return;
        }

        if (hero.lvlSk[s] < 1)
        {
            Refuse(NotLearnedTerm);
            return;
        }

        // Being short of either currency refuses; holding exactly the price is enough.
        if (GameManager.totalCoin < priceCoin[s] || GameManager.totalBlackPearl < priceBlackPearl[s])
        {
            Refuse(MaterialTerm);
            return;
        }

        GameManager.totalCoin -= priceCoin[s];
        GameManager.totalBlackPearl -= priceBlackPearl[s];
        // Set before the frames are redrawn, because they take their colour from this flag.
        hero.heSk[s] = 1;
        SetFrameSkillAwaken();
        _systemHero?.SetFrameSkillAwaken();
        priceSkill?.SetActive(false);
        btnAwaken?.SetActive(false);
        GameManager.LogSpendCurrency("Awaken Skill", "Coin", priceCoin[s]);
    }

    public void OnclickBack() => Destroy(SceneObject);

    private void SetSkills()
    {
        for (var k = 0; k < Skills; k++)
        {
            if (ImageSkill[k] is { } icon)
            {
                // Icons are numbered six per hero, so hero 2's skill 1 uses picture 13.
                icon.Sprite = SystemHeroController.SkillIcon(idHr, k);
                icon.Color = _InfoHero is { } hero && hero.lvlSk[k] >= 1 ? Color.White : BoxHeroController.Gray;
            }

            nameSkill[k]?.Text = Localizer.GetTerm(SkillTerm("_skillName_", k));
            // The lock follows grade alone, and a missing hero counts as grade 0. A skill can
            // therefore show no lock and still be refused as not learned.
            LockAwaken[k]?.SetActive((_InfoHero?.quality ?? 0) < QualityFor(k));
        }
    }

    /// <summary>
    /// Term numbers start at 1: skill 0 with "_skillName_" gives "HeroSkill/", the hero's name,
    /// then "_skillName_1". An idHr outside the name list leaves the name part empty instead of
    /// throwing.
    /// </summary>
    private string SkillTerm(string kind, int skill) =>
        "HeroSkill/" + (GameManager.nameHeroI2.ElementAtOrDefault(idHr) ?? "") + kind + (skill + 1).ToString(CultureInfo.InvariantCulture);

    private void Refuse(string term) => ScreenNotice.ShowTerm(term, pointParent ?? Transform);
}
