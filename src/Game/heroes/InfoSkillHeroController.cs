/*
 * Fills the skill panel in one pass from the hero record, the player's hero levels and the
 * localized terms. SetInfoSkill reads the skill level and the hero level first, and every label,
 * colour and button state follows from those two. It keeps no state between calls, so it must be
 * called again after a level changes. Widgets that are not assigned are skipped.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>The skill panel of the hero screen: the skill's name, description, per-level values and the hero level its next level needs.</summary>
public sealed class InfoSkillHeroController : Behaviour
{
    public const string SkillTerm = "HeroSkill/";
    public const string RequiredTerm = "UIText/txt_Required";
    public const string LearnTerm = "UIText/txt_Button_Learn";
    public const string UpgradeTerm = "UIText/txt_Button_Upgrade";

    public Image? ImageSkill;
    public Label? NameSkill;
    public Label? DesSkill;
    public Label? textRequired;
    public Label? textInfoSkill;
    public Label? textUpgrade;
    public Label? textUpgradeShadow;
    public SceneObject? buttonUpgrade;
    public SystemHeroController? _systemHero;

    /// <summary>Fills the panel for skill <paramref name="idSkill"/> of hero <paramref name="idHr"/>.</summary>
    public void SetInfoSkill(int idHr, int idSkill, HeroInfo hero)
    {
        // There is no range check here, so the skill id must be a valid index into the hero's
        // skill levels.
        var k = hero.lvlSk[idSkill];
        var required = HeroGrowthRules.Requirement(GameManager.levelRequiedSkill, idSkill, k);
        var name = GameManager.nameHeroI2.ElementAtOrDefault(idHr) ?? "";
        // Terms count skills from 1, so skill 0 reads the term ending in "_skillName_1".
        var number = (idSkill + 1).ToString(CultureInfo.InvariantCulture);
        // An id outside the table gives level 0, which is treated below as a hero not owned.
        var level = idHr >= 0 && idHr < GameManager.levelHero.Length ? GameManager.levelHero[idHr] : 0;
        if (ImageSkill is not null)
        {
            ImageSkill.Sprite = SystemHeroController.SkillIcon(idHr, idSkill);
        }

        if (NameSkill is not null)
        {
            // An unlearned skill (level 0) is shown as level 1, while the caption and icon below
            // still use the real 0.
            NameSkill.Text = Localizer.GetTerm(SkillTerm + name + "_skillName_" + number) + " " + Localizer.GetTerm(SystemHeroController.LevelTerm)
                + " " + (k < 1 ? 1 : k).ToString(CultureInfo.InvariantCulture);
        }

        if (DesSkill is not null)
        {
            DesSkill.Text = Localizer.GetTerm(SkillTerm + name + "_skillDes_" + number);
        }

        buttonUpgrade?.SetActive(k < HeroGrowthRules.MaxSkillLevel);
        if (textRequired is not null)
        {
            // Red marks a hero level below the requirement: level 9 against 10 is red, 10 is not.
            // At the top skill level the max term replaces the requirement.
            textRequired.Text = k < HeroGrowthRules.MaxSkillLevel
                ? (level < required ? "<color=red>" : HeroGrowthRules.DarkValue) + Localizer.GetTerm(RequiredTerm) + ": "
                    + Localizer.GetTerm(SystemHeroController.LevelTerm) + " " + required.ToString(CultureInfo.InvariantCulture) + "</color>"
                : Localizer.GetTerm(SystemHeroController.MaxTerm);
        }

        if (textInfoSkill is not null)
        {
            textInfoSkill.Text = HeroGrowthRules.SkillValues(Localizer.GetTerm(SkillTerm + name + "_skillInfo_" + number), k);
        }

        var owned = level >= 1;
        if (ImageSkill is not null)
        {
            ImageSkill.Color = owned && k >= 1 ? Color.White : BoxHeroController.Gray;
        }

        // For a hero not owned, the caption is written only while the label is empty; text already
        // there stays.
        if (owned || textUpgrade is { Text.Length: 0 })
        {
            var caption = Localizer.GetTerm(k < 1 ? LearnTerm : UpgradeTerm);
            textUpgrade?.Text = caption;
            textUpgradeShadow?.Text = caption;
        }
    }
}
