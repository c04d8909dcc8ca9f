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

    /// <summary>Whether the step from (<paramref name="quality"/>, <paramref name="step"/>) changes the grade.</summary>
    public static bool ChangesGrade(int quality, int step) => (quality <= 1 && step == 5) || (quality >= 2 && step == 10);

    /// <summary>Refreshes the whole tab for the hero screen's selected hero.</summary>
    public void SetMaterial()
    {
        if (_systemHero?._InfoHero is not { } hero)
        {
            return;
        }

        var (q, s) = (hero.quality, hero.levelQuality);
        var caption = Localizer.GetTerm(ChangesGrade(q, s) ? AwakenTerm : UpgradeTerm);
        textBtnAwaken?.Text = caption;
        textBtnAwakenShadow?.Text = caption;
        _infoStat?.SetBeforeAfter(_systemHero.idHr);
        var fragments = HeroAwakening.Fragments(_systemHero.idHr);
        if (HeroAwakening.Price(q, s) is not { } p)
        {
            textGold?.Text = Localizer.GetTerm(SystemHeroController.MaxTerm);
            SetTexts(GameManager.totalStone.ToString(CultureInfo.InvariantCulture), GameManager.totalAncientToken.ToString(CultureInfo.InvariantCulture),
                fragments.ToString(CultureInfo.InvariantCulture), hero.soul.ToString(CultureInfo.InvariantCulture));
            return;
        }

        textGold?.Text = p.Coin.ToString("n0", Dots);
        SetTexts(Need(GameManager.totalStone, p.Stone), p.Token >= 1 ? Need(GameManager.totalAncientToken, p.Token) : "",
            p.Fragment >= 1 ? Need(fragments, p.Fragment) : "", p.Soul >= 1 ? Need(hero.soul, p.Soul) : "");
        ancientToken?.SetActive(p.Token >= 1);
        imageFragmentHero?.SetActive(p.Fragment >= 1);
        bgSoulHero?.SetActive(p.Soul >= 1);
    }

    /// <summary>One awakening step: every stock is checked before any is taken.</summary>
    public void OnclickTransform()
    {
        if (_systemHero is not { _InfoHero: { } hero } screen)
        {
            return;
        }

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
        var steps = hero.quality <= 1 ? 6 : 11;
        if (hero.levelQuality >= steps)
        {
            hero.quality += 1;
            hero.levelQuality = 0;
            screen.SetBoxHeroAgain();
            screen.SetSkin();
        }

        SetMaterial();
        screen.SettextInfoHero();
        screen.SetQuality();
        screen.SettextStone();
        screen.SetPointRedAwaken();
    }

    private static string Need(int have, int need) =>
        (have < need ? "<color=red>" : "<color=white>") + have.ToString(CultureInfo.InvariantCulture) + "</color>/" + need.ToString(CultureInfo.InvariantCulture);

    private void SetTexts(params string[] texts)
    {
        for (var i = 0; i < texts.Length && i < textNumberMaterial.Length; i++)
        {
            textNumberMaterial[i]?.Text = texts[i];
        }
    }
}
