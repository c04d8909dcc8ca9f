/*
 * Ties each hero template path to the method that builds it. Only the methods are handed over, so
 * this code builds no screen itself, and it has to run before one of these paths is opened.
 */
using Engine;

/// <summary>Registers the hero screens and their small templates.</summary>
public static class HeroSetup
{
    public static void RegisterTemplates()
    {
        Templates.Register(SystemHeroController.TemplatePath, SystemHeroScreen.BuildTemplate);
        Templates.Register(SystemSkillTreeController.TemplatePath, SystemSkillTreeScreen.BuildTemplate);
        Templates.Register(SystemPetController.TemplatePath, SystemPetScreen.BuildTemplate);
        Templates.Register(SystemAwakenSkill.TemplatePath, HeroScreenArt.BuildAwakenSkill);
        Templates.Register(ViewSkinHero.TemplatePath, HeroScreenArt.BuildViewSkin);
        // The effect builders share one signature, so a path paired with the wrong builder still
        // compiles and simply shows another effect.
        Templates.Register(HeroScreenArt.SkillUpTemplate, HeroScreenArt.BuildSkillUp);
        Templates.Register(HeroScreenArt.LevelUpBurstTemplate, HeroScreenArt.BuildLevelUpBurst);
        Templates.Register(HeroScreenArt.LevelUpGlowTemplate, HeroScreenArt.BuildLevelUpGlow);
        Templates.Register(HeroScreenArt.AwakenUpgradeTemplate, HeroScreenArt.BuildAwakenUpgrade);
        Templates.Register(HeroScreenArt.AwakenGradeTemplate, HeroScreenArt.BuildAwakenGrade);
        AwakenMaterialsScreen.RegisterTemplates();
    }
}
