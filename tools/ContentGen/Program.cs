/*
 * Builds all output texts in memory before touching the disk, so a generator that throws leaves
 * the existing files as they were. The enemy id set made for the duplicate check also goes to the
 * spawn table, which rejects pools naming an enemy without a stat row. One loop then serves both
 * modes, reporting or rewriting just the files whose text differs.
 */
using System.Text;
using ContentGen;

// Writes the shipped data tables and stage texts from the rules in this project.
//   dotnet run --project tools/ContentGen            write content/ of the repository
//   dotnet run --project tools/ContentGen -- --check report files that differ from the rules, change nothing
var check = args.Contains("--check");
var root = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? FindRepositoryRoot();
var content = Path.Combine(root, "content");

var enemyIds = Enemies.Ids.ToHashSet();
if (enemyIds.Count != Enemies.Ids.Count)
{
    throw new InvalidOperationException("Two enemy stat rows share an id.");
}

// The dearest stage is the last boss on hell: 5 + 83 / 12 / 2 + 1 + 2 = 11 energy, with integer
// division.
if (Stages.MaxEnergy > Heroes.StartEnergy)
{
    throw new InvalidOperationException("A stage costs more energy than a level-1 hero holds.");
}

var files = new SortedDictionary<string, string>(StringComparer.Ordinal)
{
    ["tables/missions.csv"] = Missions.Table(),
    ["tables/items.csv"] = Items.ItemTable(),
    ["tables/spawns.csv"] = Stages.SpawnTable(enemyIds),
    ["tables/stages.csv"] = Stages.StageTable(),
    ["tables/stat_heroes.csv"] = Heroes.StatTable(),
    ["tables/stat_enemies.csv"] = Enemies.StatTable(),
    ["tables/attribute_heroes.csv"] = Heroes.AttributeTable(),
    ["tables/quality_attribute.csv"] = Heroes.QualityTable(),
    ["tables/item_awaken.csv"] = Items.AwakenTable(),
    ["tables/skins.csv"] = Heroes.SkinTable(),
};

// Four texts per stage, 00 to 83, join the ten tables: 4 * 84 + 10 = 346 files.
for (var s = 0; s < Stages.Count; s++)
{
    var name = $"stage_{s:00}.json";
    files[$"stages/reward/{name}"] = Stages.RewardText(s) + "\n";
    files[$"stages/cup/normal/{name}"] = Stages.CupText(s, 0) + "\n";
    files[$"stages/cup/hard/{name}"] = Stages.CupText(s, 1) + "\n";
    files[$"stages/cup/hell/{name}"] = Stages.CupText(s, 2) + "\n";
}

var differ = 0;
var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
foreach (var (relative, text) in files)
{
    var path = Path.Combine(content, relative);
    // ReadAllText drops a byte order mark, so that alone is no difference, but changed line
    // endings are.
    var same = File.Exists(path) && File.ReadAllText(path, utf8) == text;
    if (same)
    {
        continue;
    }

    differ++;
    if (check)
    {
        Console.WriteLine($"differs: content/{relative}");
        continue;
    }

    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllText(path, text, utf8);
    Console.WriteLine($"wrote content/{relative}");
}

Console.WriteLine($"{files.Count} files, {differ} {(check ? "differ" : "written")}.");
// Differences give exit code 1 in check mode only; a writing run that completes returns 0.
return check && differ > 0 ? 1 : 0;

static string FindRepositoryRoot()
{
    // Parent is null at the file system root, which ends the climb.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Glimmerfort.slnx")))
        {
            return dir.FullName;
        }
    }

    throw new InvalidOperationException("Run inside the repository, or pass its root folder.");
}
