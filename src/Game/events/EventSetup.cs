/// <summary>Registers the screens of the daily rewards and the timed events.</summary>
public static class EventSetup
{
    public static void RegisterTemplates()
    {
        DailyRewardsScreen.Register();
        SystemEventScreen.Register();
        LimitGiftScreen.Register();
    }
}
