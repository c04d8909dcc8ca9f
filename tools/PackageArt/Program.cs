using Glimmerfort.Tools.PackageArt;

// Writes the sources of the four asset packages, and the start-up pictures shipped beside the program,
// from the painting and sound rules of this project.
//   dotnet run --project tools/PackageArt                    write content/packages/ and content/startup/
//   dotnet run --project tools/PackageArt -- --check         report files that differ, change nothing
//   dotnet run --project tools/PackageArt -- --preview DIR   also paint the first screens' pictures into DIR
var check = args.Contains("--check");
var previewAt = Array.IndexOf(args, "--preview");
var preview = previewAt >= 0 && previewAt + 1 < args.Length ? args[previewAt + 1] : null;
var root = FindRepositoryRoot();
var packagesFolder = Path.Combine(root, "content", "packages");

var packages = new SortedDictionary<string, SortedDictionary<string, byte[]>>(StringComparer.Ordinal)
{
    ["ui"] = new(StringComparer.Ordinal),
    ["bggp"] = new(StringComparer.Ordinal),
    ["_player"] = new(StringComparer.Ordinal),
    ["_sounds"] = new(StringComparer.Ordinal),
};

// The first screens show before any package is in: they read the start-up pictures shipped beside
// the program in content/startup ("startup" below), and the interface package carries all but the first background.
var shipped = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
foreach (var name in StartupArt.Names)
{
    var picture = StartupArt.Paint(name);
    var png = Png.Encode(picture.Width, picture.Height, picture.ToRgba());
    shipped[$"{name}.png"] = png;
    if (name != "bg_first")
    {
        packages["ui"][$"UI/Startup/{name}.png"] = png;
    }
}

Maps.WriteWorldMaps(packages["ui"]);
Menu.Write(packages["ui"]);
PressArt.Write(packages["ui"]);
HeroCardArt.Write(packages["ui"]);
Account.Write(packages["ui"]);
Gallery.Write(packages["ui"]);
Clips.Write(packages["ui"]);
SummonArt.Write(packages["ui"]);
ChestArt.Write(packages["ui"]);
ForgeBackgroundArt.Write(packages["ui"]);
GiftBoxArt.Write(packages["ui"]);
Emotions.Write(packages["ui"]);
Maps.WriteBattleBackgrounds(packages["bggp"]);
Heroes.Write(packages["_player"]);
Monsters.Write(packages["bggp"], packages["_player"]);
FieldChestArt.Write(packages["bggp"]);
Effects.Write(packages["bggp"]);
IconFiles.Keep(packages["ui"], Path.Combine(packagesFolder, "ui"));
Glimmerfort.Tools.PackageArt.BattleBackgrounds.Write(packages["bggp"]);
ResultArt.Write(packages["ui"]);
TipsArt.Write(packages["ui"]);
WheelArt.Write(packages["ui"]);
HudArt.Write(packages["ui"], packages["bggp"]);
DemoClearArt.Write(packages["ui"]);
TowerArt.Write(packages["ui"]);
Sounds.Write(packages["_sounds"]);

var differ = 0;
var outputs = packages.Select(p => (Folder: Path.Combine(packagesFolder, p.Key), Shown: "content/packages/" + p.Key, Files: p.Value))
    .Append((Folder: Path.Combine(root, "content", "startup"), Shown: "content/startup", Files: shipped));
foreach (var (folder, shown, files) in outputs)
{
    foreach (var (relative, bytes) in files)
    {
        var path = Path.Combine(folder, relative);
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            continue;
        }

        differ++;
        if (check)
        {
            Console.WriteLine($"differs: {shown}/{relative}");
            continue;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    if (!Directory.Exists(folder))
    {
        continue;
    }

    foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
    {
        var relative = Path.GetRelativePath(folder, path).Replace(Path.DirectorySeparatorChar, '/');
        if (files.ContainsKey(relative))
        {
            continue;
        }

        differ++;
        if (check)
        {
            Console.WriteLine($"not generated: {shown}/{relative}");
        }
        else
        {
            File.Delete(path);
        }
    }
}

if (preview is not null)
{
    Directory.CreateDirectory(preview);
    foreach (var name in StartupArt.Names)
    {
        var picture = StartupArt.Paint(name);
        File.WriteAllBytes(Path.Combine(preview, name + ".png"), Png.Encode(picture.Width, picture.Height, picture.ToRgba()));
    }
}

Console.WriteLine(check
    ? $"PackageArt: {differ} file(s) differ from the rules."
    : $"PackageArt: {differ} file(s) written or removed in content/packages and content/startup.");
return check && differ > 0 ? 1 : 0;

static string FindRepositoryRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Glimmerfort.slnx")))
        {
            return dir.FullName;
        }
    }

    throw new DirectoryNotFoundException("Run PackageArt inside the repository.");
}
