using System.Text;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>One atlas page of a small figure: parts painted with a <see cref="FigurePen"/> into named regions, written with the rig as the three package files.</summary>
internal sealed class FigurePage(int width, int height)
{
    private readonly PixelCanvas _page = new(width, height);
    private readonly List<(string, int, int, int, int)> _regions = [];

    public FigurePage Part(string name, int x, int y, int w, int h, Action<FigurePen> paint)
    {
        var part = new PixelCanvas(w, h);
        paint(new FigurePen(part, 0, 0));
        Heroes.Blit(_page, part, x, y);
        _regions.Add((name, x, y, w, h));
        return this;
    }

    /// <summary>Writes "<paramref name="path"/>.png", its atlas and the rig's text.</summary>
    public void Write(IDictionary<string, byte[]> files, string path, FigureRig rig)
    {
        AtlasGutter.Write(files, path, _page, _regions);
        files[path + ".json"] = Encoding.UTF8.GetBytes(rig.ToJson());
    }
}
