using System.Numerics;
using Engine;

/// <summary>
/// The pause and new-monster openers of a battle scene: the pause buttons open the settings dialog
/// with the battle's driver handed over, the first meeting of a monster opens its popup.
/// </summary>
public sealed class ShowUI : Behaviour
{
    public const string NewMonsterTemplateName = "UIGP/NewMonster";

    public Transform? pointMid;

    /// <summary>The settings dialog; taken from "UIGP/systemSetting" when the scene sets none.</summary>
    public Template? settingsTemplate;

    /// <summary>The new-monster popup; taken from "UIGP/NewMonster" on first use when the scene sets none.</summary>
    public Template? newMonsterTemplate;

    public void ShowUIPauseGamePlay() => Pause("UIGamePlayTest", (d, b) => d._UIGamePlay = b);

    public void ShowUIPauseChaoGate() => Pause("UIChaoGateController", (d, b) => d._UIChaoGate = b);

    public void ShowUIPauseDeadCity() => Pause("DeadCityGamePlay", (d, b) => d._UIDeadCity = b);

    public void ShowUIPauseArshaTower() => Pause("UIArshaTower", (d, b) => d._UIArshaTower = b);

    public void ShowUIPauseArena() => Pause("UIArena", (d, b) => d._UIArena = b);

    public void ShowUIPauseGoldDungeon() => Pause("UIGoldDungeon", (d, b) => d._UIGoldDungeon = b);

    public void ShowUIPauseWorldBoss() => Pause("UIWorldBoss", (d, b) => d._UIWorldBoss = b);

    public void ShowUIPauseBossEvent() => Pause("UIBossEvent", (d, b) => d._UIBossEvent = b);

    /// <summary>The popup of a monster met for the first time.</summary>
    public void ShowNewMonster(int idMonster)
    {
        newMonsterTemplate ??= Templates.Get(NewMonsterTemplateName);
        if (newMonsterTemplate is null)
        {
            return;
        }

        var popup = newMonsterTemplate.Instantiate(pointMid);
        ScreenFields.Give(popup, "idSkeleton", idMonster);
        Place(popup);
    }

    protected override void Awake() => settingsTemplate ??= Templates.Get(SystemSettingController.TemplateName);

    private static void Place(SceneObject dialog)
    {
        dialog.Transform.LocalPosition = Vector3.Zero;
        dialog.Transform.LocalScale = Vector3.One;
    }

    // The battle's driver sits on this object; it is found by its class name.
    private void Pause(string driverClass, Action<SystemSettingController, Behaviour> hand)
    {
        if (settingsTemplate is null)
        {
            return;
        }

        var dialog = settingsTemplate.Instantiate(pointMid);
        if (dialog.GetComponent<SystemSettingController>() is { } settings)
        {
            if (SceneObject.Components.OfType<Behaviour>().FirstOrDefault(c => c.GetType().Name == driverClass) is { } driver)
            {
                hand(settings, driver);
            }

            settings.pointMid = pointMid;
        }

        Place(dialog);
    }
}
