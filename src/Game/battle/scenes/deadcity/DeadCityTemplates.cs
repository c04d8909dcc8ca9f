using Framework.Character;

/// <summary>
/// The dead city's units: the tower the team guards (a standing unit of team 0 that fights nobody)
/// and the enemy templates of the four gate kinds and the elite, taken from the last map's roster.
/// </summary>
public static class DeadCityTemplates
{
    public const string TowerTemplate = "DeadCity/Tower";
    public const int TowerId = 990;
    public const string TowerTag = "Tower";

    /// <summary>The monsters of gate kinds 0 to 3.</summary>
    public static readonly IReadOnlyList<int> GateMonsters = [32, 34, 35, 36];

    /// <summary>The elite: the last map's, the Grave Guardian's.</summary>
    public const int EliteMap = 6;

    public static string EnemyTemplate(int kind) => MonsterTemplates.Folder + MonsterTemplates.TemplateName(MonsterTemplates.Monsters[GateMonsters[kind]]);

    public static string EliteTemplate => MonsterTemplates.Folder + MonsterTemplates.EliteName(EliteMap);

    public static UnitSpec TowerSpec() => new()
    {
        Name = "DeadCityTower",
        Id = TowerId,
        Team = 0,
        Tag = TowerTag,
        FigurePackage = UnitFigures.BattlePackage,
        FigurePath = MonsterTemplates.FigureFolder + "DeadCityTower",
        Scale = 0.0075f,
        Health = DeadCityGamePlay.TowerHealth[0],
        Attack = 0f,
        Armor = 10f,
        Speed = 1f,
        Family = UnitFamily.HeroTotem,
        Width = 1.1f,
        Height = 1.6f,
        Sight = false,
    };

    public static Engine.SceneObject BuildTower()
    {
        var o = UnitTemplateBuilder.Build(TowerSpec());
        o.GetComponent<MovementEngine>()!._static = true;
        return o;
    }
}
