using System.Globalization;
using Engine;
using Engine.Animation;

/// <summary>
/// The tower's 26 floor elites, "monster_1NN_Elite@&lt;stem of monster NN&gt;" under the monster folder:
/// monster NN larger, in the elite skin, with id 100 + NN and the death report that wins a floor.
/// Also the floors' preview figures "EnemySkeleton/NN", the same figure data as the battle.
/// </summary>
public static class TowerEliteTemplates
{
    public const int Floors = 26;
    public const int FirstId = 100;
    public const string PreviewFolder = NewMonster.SkeletonFolder;

    /// <summary>The template name of floor index <paramref name="floor"/>'s elite.</summary>
    public static string NameOf(int floor) =>
        "monster_1" + floor.ToString("00", CultureInfo.InvariantCulture) + "_Elite@" + MonsterTemplates.Monsters[floor].Stem;

    public static void Register()
    {
        for (var floor = 0; floor < Floors; floor++)
        {
            var spec = SpecOf(floor);
            Templates.Register(MonsterTemplates.Folder + NameOf(floor), () =>
            {
                var unit = UnitTemplateBuilder.Build(spec);
                unit.AddComponent<MissionGPInMonster>();
                return unit;
            });
        }

        Resources.AddProvider(Preview);
    }

    public static UnitSpec SpecOf(int floor)
    {
        var baseSpec = MonsterTemplates.Spec(MonsterTemplates.Monsters[floor]);
        return baseSpec with
        {
            Name = NameOf(floor),
            Id = FirstId + floor,
            Skin = MonsterTemplates.EliteSkin,
            Scale = baseSpec.Scale * MonsterTemplates.EliteScale,
            Width = baseSpec.Width * MonsterTemplates.EliteScale,
            Height = baseSpec.Height * MonsterTemplates.EliteScale,
            SkillCount = 2,
        };
    }

    // Only the floors' own figures are here; any other number stays missing, as the lobby expects.
    private static object? Preview(string path, Type type)
    {
        if (type != typeof(SkeletonDataAsset) || !path.StartsWith(PreviewFolder, StringComparison.Ordinal)
            || !int.TryParse(path.AsSpan(PreviewFolder.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            || id is < 0 or >= Floors)
        {
            return null;
        }

        return UnitFigures.Get(UnitFigures.BattlePackage, MonsterTemplates.FigureFolder + MonsterTemplates.TemplateName(MonsterTemplates.Monsters[id]));
    }
}
