using System.Globalization;
using System.Text.Json;
using Glimmerfort.Tools.IconArt;
using SkiaSharp;
using Svg.Skia;

// Renders the game's icons from the game-icons SVG set (CC BY 3.0) onto tinted frames. The choice
// table icons.tsv beside this file says which icon each picture shows, the frame's colour and, in an
// optional fourth column, "round" for the disc of a battle button; the
// pictures go to content/packages/ui/Icons/ and are committed, so the set itself is not.
//   npm install --prefix tools/IconArt @iconify-json/game-icons@1.2.4
//   dotnet run --project tools/IconArt [-- --icons PATH/icons.json]
var root = FindRepositoryRoot();
var at = Array.IndexOf(args, "--icons");
var iconsPath = at >= 0 && at + 1 < args.Length
    ? args[at + 1]
    : Path.Combine(root, "tools", "IconArt", "node_modules", "@iconify-json", "game-icons", "icons.json");
if (!File.Exists(iconsPath))
{
    Console.Error.WriteLine($"IconArt: {iconsPath} is missing; run: npm install --prefix tools/IconArt @iconify-json/game-icons@1.2.4");
    return 2;
}

using var document = JsonDocument.Parse(File.ReadAllBytes(iconsPath));
var icons = document.RootElement.GetProperty("icons");
var size = document.RootElement.TryGetProperty("width", out var w) ? w.GetInt32() : 512;
var output = Path.Combine(root, "content", "packages", "ui", "Icons");
var written = 0;
var missing = new List<string>();
foreach (var line in File.ReadAllLines(Path.Combine(root, "tools", "IconArt", "icons.tsv")))
{
    if (line.Length == 0 || line.StartsWith('#'))
    {
        continue;
    }

    var cells = line.Split('\t');
    if (cells.Length < 3 || !icons.TryGetProperty(cells[1], out var icon))
    {
        missing.Add(line);
        continue;
    }

    var path = Path.Combine(output, cells[0] + ".png");
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, IconPainter.Paint(icon.GetProperty("body").GetString()!, size, SKColor.Parse(cells[2]), cells.Length > 3 && cells[3] == "round"));
    written++;
}

foreach (var line in missing)
{
    Console.Error.WriteLine($"IconArt: no such icon in the set: {line}");
}

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"IconArt: {written} icon(s) written to content/packages/ui/Icons."));
return missing.Count == 0 ? 0 : 1;

static string FindRepositoryRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Glimmerfort.slnx")))
        {
            return dir.FullName;
        }
    }

    throw new DirectoryNotFoundException("Run IconArt inside the repository.");
}
