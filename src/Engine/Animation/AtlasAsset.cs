using System.Globalization;

namespace Engine.Animation;

/// <summary>
/// A texture atlas of a skeleton: its page pictures and the text that places regions on them. The
/// text has one "page FILE WIDTH HEIGHT" line per picture, in the order of <see cref="Pages"/>, each
/// followed by its "region NAME X Y WIDTH HEIGHT" lines.
/// </summary>
public sealed class AtlasAsset
{
    /// <summary>More regions than any figure needs; a larger count is a damaged text.</summary>
    public const int MaxRegions = 4096;

    private Dictionary<string, AtlasRegion>? _regions;

    public AtlasAsset(string name, TextAsset atlasText, IReadOnlyList<Texture> pages)
    {
        Name = name;
        AtlasText = atlasText;
        Pages = pages;
    }

    public string Name { get; }

    public TextAsset AtlasText { get; }

    public IReadOnlyList<Texture> Pages { get; }

    /// <summary>The regions by name; parses the text on first use.</summary>
    /// <exception cref="SkeletonFormatException">The text is damaged: names the line.</exception>
    public IReadOnlyDictionary<string, AtlasRegion> Regions => _regions ??= Parse();

    /// <summary>The region of that name, or nothing.</summary>
    public AtlasRegion? FindRegion(string name) => Regions.GetValueOrDefault(name);

    private Dictionary<string, AtlasRegion> Parse()
    {
        var regions = new Dictionary<string, AtlasRegion>(StringComparer.Ordinal);
        var lines = AtlasText.Text.Split('\n');
        var pageIndex = -1;
        Texture? page = null;
        for (var i = 0; i < lines.Length; i++)
        {
            var field = $"line {i + 1}";
            var words = lines[i].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            switch (words[0])
            {
                case "page" when words.Length == 4:
                    pageIndex++;
                    if (pageIndex >= Pages.Count)
                    {
                        throw new SkeletonFormatException(Name, field, "names more pages than the atlas has pictures");
                    }

                    page = Pages[pageIndex];
                    if (Int(words[2], field) != page.Width || Int(words[3], field) != page.Height)
                    {
                        throw new SkeletonFormatException(Name, field, $"the page size differs from its picture ({page.Width}x{page.Height})");
                    }

                    break;
                case "region" when words.Length == 6:
                    if (page is null)
                    {
                        throw new SkeletonFormatException(Name, field, "a region before any page");
                    }

                    int x = Int(words[2], field), y = Int(words[3], field), w = Int(words[4], field), h = Int(words[5], field);
                    if (x < 0 || y < 0 || w <= 0 || h <= 0 || x + w > page.Width || y + h > page.Height)
                    {
                        throw new SkeletonFormatException(Name, field, $"region \"{words[1]}\" lies outside its page");
                    }

                    if (!regions.TryAdd(words[1], new AtlasRegion(words[1], page, new RectInt(x, y, w, h))))
                    {
                        throw new SkeletonFormatException(Name, field, $"region \"{words[1]}\" is named twice");
                    }

                    if (regions.Count > MaxRegions)
                    {
                        throw new SkeletonFormatException(Name, field, "too many regions");
                    }

                    break;
                default:
                    throw new SkeletonFormatException(Name, field, "is neither a page nor a region line");
            }
        }

        return regions;
    }

    private int Int(string word, string field) =>
        int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v is >= 0 and <= 16384
            ? v
            : throw new SkeletonFormatException(Name, field, $"\"{word}\" is not a size in texels");
}
