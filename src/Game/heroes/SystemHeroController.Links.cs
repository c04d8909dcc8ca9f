using Engine;

/// <summary>
/// The hero screen's doors to its neighbours (the inventory, the summon screen, the survival lobby)
/// and the back-links of the screens that open it, which it tells to refresh on back.
/// </summary>
public sealed partial class SystemHeroController
{
    public const string InventoryTemplate = MainController.InventoryTemplate;
    public const string SummonTemplate = "SelectMap/SummonManager";
    public const string ChaoGateTemplate = MainController.ChaoGateTemplate;

    // Each opener sets the one link that names it; the arena lobby and the library set none.
    public WindowStageController? _windowStage;
    public ITeamLobby? _goldDungeon;
    public ITeamLobby? _deadCity;
    public ITeamLobby? _chaoGate;
    public ITeamLobby? _arshaTower;
    public ITeamLobby? _worldBoss;
    public MainController? _Main;
    public ITeamLobby? _wdKillBoss;

    /// <summary>The inventory shell, told which hero and screen opened it.</summary>
    public void OnclickInventory() => Open(InventoryTemplate, ("_systemHr", this), ("idHr", idHr), ("pointParent", Anchor));

    public void OnclickSummon() => Open(SummonTemplate, ("pointParent", Anchor));

    public void LoadChaoGate() => Open(ChaoGateTemplate, ("pointParent", Anchor));

    /// <summary>The first link that is set, in the stage window, lobbies, menu, boss window order, refreshes its team.</summary>
    private void RefreshOpener()
    {
        if (_windowStage is not null)
        {
            _windowStage.SetAnimAndPosAnim();
            _windowStage.SetAgainPower();
            if (isHaveChangeSkin)
            {
                _windowStage.SetSkeletonAgain();
            }

            return;
        }

        if ((_goldDungeon ?? _deadCity ?? _chaoGate ?? _arshaTower ?? _worldBoss) is { } lobby)
        {
            RefreshLobby(lobby);
            return;
        }

        if (_Main is not null)
        {
            _Main.SetMissionlevelHero();
            _Main.SetPointRedHero();
            _Main.SetLimitGift();
            if (GameManager.Tutorial == 4)
            {
                _Main.SetTutorial();
            }

            return;
        }

        if (_wdKillBoss is not null)
        {
            RefreshLobby(_wdKillBoss);
        }
    }

    private void RefreshLobby(ITeamLobby lobby)
    {
        lobby.SetAgainPower();
        if (isHaveChangeSkin)
        {
            lobby.SetSkeletonAgain();
        }
    }

    // A neighbour not in this build says so, as the menu's buttons do.
    private void Open(string template, params (string Field, object Value)[] given)
    {
        if (Templates.Instantiate(template, Anchor) is not { } screen)
        {
            ScreenNotice.ShowTerm(MainController.NotYetBuiltTerm, Anchor);
            return;
        }

        foreach (var (field, value) in given)
        {
            ScreenFields.Give(screen, field, value);
        }

        SetChild(screen);
    }
}
