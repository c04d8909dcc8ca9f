/*
 * Shows what the selected hero's next awakening step costs and carries that step out. SetMaterial
 * reads the hero through _systemHero, asks HeroAwakening.Price about its quality and levelQuality,
 * and writes the captions, stock texts and preview. OnclickTransform asks for the same price, pays
 * from the GameManager stocks and the hero's own souls, advances the hero, then calls SetMaterial
 * and the hero screen's refreshes. A null price is treated as no step left. _systemHero must be
 * set first, since without it these methods return without doing anything.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>
/// The hero screen's awakening tab: the next step's price against the stocks, the before/after
/// preview, and the step itself, which moves the hero one step up and to the next grade after a
/// grade's last step.
/// </summary>
public sealed class AwekeningHeroes : Behaviour
{
    public const string AwakenTerm = "UIText/txt_Button_Awaken";
    public const string UpgradeTerm = "UIText/txt_Button_Upgrade";
    public const int NoticeNotEnoughGold = 6;
    public const int NoticeNotEnoughMaterial = 16;

    /// <summary>How long a step's effect plays; the button takes no press meanwhile.</summary>
    public const float EffectSeconds = 1f;

    /// <summary>
    /// German digit grouping, which writes a price of 12500 as 12.500. Only the coin price uses it;
    /// the material counts are written ungrouped with the invariant culture.
    /// </summary>
    private static readonly CultureInfo Dots = CultureInfo.GetCultureInfo("de-DE");

    public SystemHeroController? _systemHero;
    public InfoStatAwakening? _infoStat;
    public Label? textGold;
    public Label? textBtnAwaken;
    public Label? textBtnAwakenShadow;

    /// <summary>Stones, ancient tokens, fragments, souls.</summary>
    public Label?[] textNumberMaterial = new Label?[4];
    public SceneObject? ancientToken;
    public SceneObject? imageFragmentHero;
    public SceneObject? bgSoulHero;
    public Image? imageFragment;
    public Image? imageSoulHero;
    public string _effectUpgrade = HeroScreenArt.AwakenUpgradeTemplate;
    public string _effectAwaken = HeroScreenArt.AwakenGradeTemplate;

    /// <summary>Where to get the materials: the campaign (stones and drops), the survival mode and the summon screen (souls and fragments).</summary>
    public BtnWayGainMaterial?[] buttonWayGain = new BtnWayGainMaterial?[3];

    /// <summary>
    /// Negative infinity keeps Busy false until the first step. The value is a point on the
    /// unscaled clock, so it may only be compared with Time.UnscaledTime.
    /// </summary>
    private float _busyUntil = float.NegativeInfinity;

    /// <summary>True while a step's effect plays.</summary>
    public bool Busy => Time.UnscaledTime < _busyUntil;

    /// <summary>Whether the step from (<paramref name="quality"/>, <paramref name="step"/>) changes the grade.</summary>
    public static bool ChangesGrade(int quality, int step) => (quality <= 1 && step == 5) || (quality >= 2 && step == 10);

    /// <summary>Refreshes the whole tab for the hero screen's selected hero.</summary>
    public void SetMaterial()
    {
        if (_systemHero?._InfoHero is not { } hero)
        {
            return;
        }

        for (var type = 0; type < buttonWayGain.Length; type++)
        {
            buttonWayGain[type]?.SetTextAwekening(type);
        }

        var (q, s) = (hero.quality, hero.levelQuality);
        var caption = Localizer.GetTerm(ChangesGrade(q, s) ? AwakenTerm : UpgradeTerm);
        textBtnAwaken?.Text = caption;
        textBtnAwakenShadow?.Text = caption;
        _infoStat?.SetBeforeAfter(_systemHero.idHr);
        var fragments = HeroAwakening.Fragments(_systemHero.idHr);
        // A hero beyond the end of the medal table falls back to kind 0, which only picks a
        // picture here; the payment in OnclickTransform uses -1 for the same case.
        var kind = _systemHero.idHr < GameManager.idMedalHeroes.Length ? GameManager.idMedalHeroes[_systemHero.idHr] : 0;
        imageSoulHero?.Sprite = AwakenMaterialsScreen.SoulPicture(_systemHero.idHr);
        imageFragment?.Sprite = RewardIcons.OfReward(150 + kind);
        // With no price left, the coin label shows the maximum term and the four stocks appear as
        // plain numbers, because there is no need to compare them with.
        if (HeroAwakening.Price(q, s) is not { } p)
        {
            textGold?.Text = Localizer.GetTerm(SystemHeroController.MaxTerm);
            SetTexts(GameManager.totalStone.ToString(CultureInfo.InvariantCulture), GameManager.totalAncientToken.ToString(CultureInfo.InvariantCulture),
                fragments.ToString(CultureInfo.InvariantCulture), hero.soul.ToString(CultureInfo.InvariantCulture));
            return;
        }

        textGold?.Text = p.Coin.ToString("n0", Dots);
        // A material the step does not ask for gets an empty text, and its cell is switched off
        // below by the same test. Stones have no such switch, so their have/need text is written
        // even for a need of 0.
        SetTexts(Need(GameManager.totalStone, p.Stone), p.Token >= 1 ? Need(GameManager.totalAncientToken, p.Token) : "",
            p.Fragment >= 1 ? Need(fragments, p.Fragment) : "", p.Soul >= 1 ? Need(hero.soul, p.Soul) : "");
        ancientToken?.SetActive(p.Token >= 1);
        imageFragmentHero?.SetActive(p.Fragment >= 1);
        bgSoulHero?.SetActive(p.Soul >= 1);
    }

    /// <summary>One awakening step: every stock is checked before any is taken.</summary>
    public void OnclickTransform()
    {
        if (_systemHero is not { _InfoHero: { } hero } screen || Busy)
        {
            return;
        }

        // The refusals run from ownership over the step cap and coins to materials. Each shows one
        // notice and returns before anything is changed, so a refused press costs nothing.
        if (screen.Level < 1)
        {
            screen.ShowNotifice(HeroGrowthRules.NoticeNotOwned);
            return;
        }

        if (HeroAwakening.Price(hero.quality, hero.levelQuality) is not { } p)
        {
            screen.ShowNotifice(HeroGrowthRules.NoticeLevelCap);
            return;
        }

        if (GameManager.totalCoin < p.Coin)
        {
            screen.ShowNotifice(NoticeNotEnoughGold);
            return;
        }

        // Outside the medal table the kind is -1, which makes the range test before the fragment
        // payment skip the subtraction instead of indexing MaterialFragment.
        var kind = screen.idHr < GameManager.idMedalHeroes.Length ? GameManager.idMedalHeroes[screen.idHr] : -1;
        if (GameManager.totalAncientToken < p.Token || GameManager.totalStone < p.Stone || HeroAwakening.Fragments(screen.idHr) < p.Fragment || hero.soul < p.Soul)
        {
            screen.ShowNotifice(NoticeNotEnoughMaterial);
            return;
        }

        GameManager.totalCoin -= p.Coin;
        GameManager.totalAncientToken -= p.Token;
        GameManager.totalStone -= p.Stone;
        if (kind >= 0 && kind < GameManager.MaterialFragment.Length)
        {
            GameManager.MaterialFragment[kind] -= p.Fragment;
        }

        hero.soul -= p.Soul;
        GameManager.LogSpendCurrency("Awakening", "Coin", p.Coin);
        GameManager.LogSpendCurrency("Awakening", "Stone", p.Stone);
        hero.levelQuality += 1;
        // Read before quality is raised, because the step count belongs to the grade being left.
        // At quality 1 and levelQuality 5 the step gives 6, which reaches 6, so the hero becomes
        // quality 2 with levelQuality 0; quality 2 then takes 11 steps. These limits must agree
        // with ChangesGrade, or the button caption would announce the wrong kind of step.
        var steps = hero.quality <= 1 ? 6 : 11;
        _busyUntil = Time.UnscaledTime + EffectSeconds;
        if (hero.levelQuality >= steps)
        {
            PlayEffect(_effectAwaken);
            hero.quality += 1;
            hero.levelQuality = 0;
            screen.SetBoxHeroAgain();
            screen.SetSkin();
        }
        else
        {
            PlayEffect(_effectUpgrade);
        }

        // Refreshing comes after the hero and the stocks have changed, so the tab already shows
        // the price of the following step.
        SetMaterial();
        screen.SettextInfoHero();
        screen.SetQuality();
        screen.SettextStone();
        screen.SetPointRedAwaken();
    }

    /// <summary>The material dialog of a cost cell: 0 stones, 1 ancient tokens, 2 the hero's fragments, 3 its souls.</summary>
    public void ShowInfoItem(int id)
    {
        if (_systemHero is not { } screen)
        {
            return;
        }

        var hero = screen.idHr;
        var kind = hero >= 0 && hero < GameManager.idMedalHeroes.Length ? GameManager.idMedalHeroes[hero] : 0;
        // Turns the cell index into a reward id: a hero with medal kind 3 gives 153 for its
        // fragments, and hero 7 gives 307 for its souls. The 150 base matches the fragment picture
        // chosen in SetMaterial.
        var reward = id switch
        {
            0 => 2,
            1 => 9,
            2 => 150 + kind,
            3 => 300 + hero,
            _ => 0,
        };
        var dialog = Templates.Instantiate(RewardIcons.DialogTemplate, screen.Transform);
        dialog?.GetComponent<DialogInfoMaterial>()?.ShowDialog(reward, 0, false);
    }

    /// <summary>The stocks dialog, linked to the hero screen so its back refreshes the level texts and the dot.</summary>
    public void OnclickShowStocks()
    {
        if (_systemHero is not { } screen || Templates.Instantiate(SystemAwekening.TemplatePath, screen.pointParent ?? screen.Transform) is not { } dialog)
        {
            return;
        }

        // The link is set before the dialog is handed to SetChild, so code run from there already
        // finds the hero screen.
        if (dialog.GetComponent<SystemAwekening>() is { } shell)
        {
            shell._systemHero = screen;
        }

        screen.SetChild(dialog);
    }

    /// <summary>
    /// Hangs the effect under the hero's skeleton and removes it after EffectSeconds, the same
    /// length that blocks the button. A missing skeleton or template only drops the visual; the
    /// step itself still counts.
    /// </summary>
    private void PlayEffect(string template)
    {
        if (_systemHero?.skeletonHr?.Transform is not { } under || Templates.Instantiate(template, under) is not { } effect)
        {
            return;
        }

        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalScale = Vector3.One;
        Destroy(effect, EffectSeconds);
    }

    /// <summary>
    /// Colours only the stock: 3 of 5 gives a red 3 followed by /5, while an exact match such as 5
    /// of 5 is white, in line with the payment check, which refuses only when the stock is below
    /// the need.
    /// </summary>
    private static string Need(int have, int need) =>
        (have < need ? "<color=red>" : "<color=white>") + have.ToString(CultureInfo.InvariantCulture) + "</color>/" + need.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Texts go by position, in the label order of textNumberMaterial. The loop stops at the
    /// shorter of the two arrays, and unset labels are skipped.
    /// </summary>
    private void SetTexts(params string[] texts)
    {
        for (var i = 0; i < texts.Length && i < textNumberMaterial.Length; i++)
        {
            textNumberMaterial[i]?.Text = texts[i];
        }
    }
}
