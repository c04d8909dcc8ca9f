using Engine;
using Framework.Character;

/// <summary>
/// The gold run's unit templates: the breakable chest both kinds of chest are made from, and the
/// three campaign monsters that come out of the hidden-enemy chests on the enemy team.
/// </summary>
public static class GoldDungeonTemplates
{
    public const string ChestTag = "Chest";
    public const string ChestPath = MonsterTemplates.Folder + "Chest_GoldDungeon";
    public const string ChestFigure = MonsterTemplates.FigureFolder + "FieldChest";

    /// <summary>Outside every monster id, so no table or mission counts a chest as a monster.</summary>
    public const int ChestId = 390;

    /// <summary>The hits that break a chest, whatever each one deals.</summary>
    public const int ChestHits = 5;

    /// <summary>The campaign monsters let out by kinds 0, 1 and 2.</summary>
    public static readonly IReadOnlyList<int> ChestEnemyIds = [5, 10, 12];

    public static void Register() => Templates.Register(ChestPath, BuildChest);

    /// <summary>The template of chest enemy <paramref name="kind"/>.</summary>
    public static string EnemyPath(int kind) =>
        MonsterTemplates.Folder + MonsterTemplates.TemplateName(MonsterTemplates.Monsters[ChestEnemyIds[kind]]);

    public static UnitSpec ChestSpec() => new()
    {
        Name = "Chest_GoldDungeon",
        Id = ChestId,
        Tag = ChestTag,
        FigurePackage = UnitFigures.BattlePackage,
        FigurePath = ChestFigure,
        Health = ChestHits,
        Attack = 0f,
        Armor = 0f,
        Speed = 0f,
        Family = UnitFamily.HeroTotem,
        HitCounting = true,
        Sight = false,
        Width = 0.75f,
        Height = 0.55f,
    };

    // A chest fights nobody and never walks: it only stands until it breaks.
    private static SceneObject BuildChest()
    {
        var o = UnitTemplateBuilder.Build(ChestSpec());
        if (o.GetComponent<Actor>() is { } actor)
        {
            actor.ChangeBrain(UnitBrains.Wanderer);
        }

        return o;
    }
}
