using Engine;

/// <summary>
/// Builds the scene "BossEvent": the arena's field and battle screen around the boss event's driver,
/// which loads the team's and the boss's templates itself.
/// </summary>
public static class BossEventScene
{
    private static readonly Color Ground = new(0.2f, 0.14f, 0.2f);

    public static void Build(Scene scene) => ArenaBattleScene.Build<UIBossEvent>(UIBossEvent.SceneName, Ground, _ => { });
}
