/*
 * Ties each template name, published by the screen's own class, to the method that builds it; the
 * builders are passed as delegates, so registering builds nothing yet.
 */
using Engine;

/// <summary>Registers the screens of missions, mail and the social dialogs.</summary>
public static class SocialSetup
{
    public static void RegisterTemplates()
    {
        Templates.Register(SystemMissionController.TemplatePath, MissionScreen.BuildTemplate);
        Templates.Register(NotificeRewardGeneral.TemplateName, RewardPopupScreens.BuildGeneral);
        Templates.Register(NotificeReward.TemplateName, RewardPopupScreens.BuildShop);
        Templates.Register(NotificeEnergy.TemplateName, NotificeEnergy.BuildTemplate);
    }
}
