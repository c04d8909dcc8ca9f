using Engine;

/// <summary>
/// What the battle scene adds for the first tutorial battle: the joystick hint over the battle
/// screen, and the boss and ghosts of that battle for the spawner.
/// </summary>
public static class TutorialBattleScreen
{
    public static void Build(SceneObject root, UIGamePlayTest driver, SpawnEnemiesTest spawner)
    {
        if (root.Transform.Find("Canvas") is { } screen)
        {
            TutorialBattleTemplates.BuildMoveHint(screen, driver);
        }
    }
}
