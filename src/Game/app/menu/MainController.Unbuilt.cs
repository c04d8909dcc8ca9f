using Engine;

/// <summary>
/// Menu buttons whose screens are not in the game yet: a press says so in the player's language,
/// and their dots stay off, so nothing invites a press that leads nowhere.
/// </summary>
public sealed partial class MainController
{
    /// <summary>The notice a button shows while its screen is not in the game.</summary>
    public const string NotYetBuiltTerm = "UIText/txt_ScreenComingSoon";

    /// <summary>Whether the button carrying <paramref name="dot"/> opens a screen of this build.</summary>
    public bool HasScreenFor(SceneObject dot)
    {
        var dots = _setPointRed;
        if (dots is null)
        {
            return true;
        }

        if (dot == dots.pointRed)
        {
            return Templates.Exists(systemMain[2]);
        }

        if (dot == dots.pointRedTalent)
        {
            return Templates.Exists(systemMain[1]);
        }

        if (dot == dots.pointRedHero)
        {
            return Templates.Exists(systemMain[0]);
        }

        if (dot == dots.pointRedSummon)
        {
            return Templates.Exists(systemMain[3]);
        }

        if (dot == dots.pointRedInven)
        {
            return Templates.Exists(InventoryTemplate);
        }

        if (dot == dots.pointRedShop)
        {
            return Templates.Exists(ShopTemplate);
        }

        if (dot == dots.pointRedEvent)
        {
            return Templates.Exists(EventTemplate);
        }

        if (dot == dots.pointRedDailyReward)
        {
            return Templates.Exists(_UIEvent);
        }

        if (dot == dots.pointRedLucky)
        {
            return Templates.Exists(LuckyWheelTemplate) || Templates.Exists(SuperLuckyWheelTemplate);
        }

        if (dot == dots.pointRedArena)
        {
            return Templates.Exists(ArenaLobbyTemplate);
        }

        if (dot == dots.pointRedChaosGate)
        {
            return Templates.Exists(ChaoGateTemplate);
        }

        if (dot == dots.pointRedDeadCake)
        {
            return Templates.Exists(DeadCityTemplate);
        }

        if (dot == dots.pointRedGoldDungeon)
        {
            return Templates.Exists(GoldDungeonTemplate);
        }

        if (dot == dots.pointRedMillstoneTrial)
        {
            return Templates.Exists(ChaoGateTemplate) || Templates.Exists(DeadCityTemplate) || Templates.Exists(GoldDungeonTemplate);
        }

        if (dot == dots.pointRedMail)
        {
            return _dialogMail is not null;
        }

        if (dot == dots.pointRedFreeGift)
        {
            return _dialogDailyCollect is not null;
        }

        return true;
    }

    private void ShowNotYetBuilt() => ScreenNotice.ShowTerm(NotYetBuiltTerm, pointMid);
}
