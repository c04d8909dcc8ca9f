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
        var file = path[(path.LastIndexOf('/') + 1)..] + ".png";
        files[path + ".png"] = Png.Encode(_page.Width, _page.Height, _page.ToRgba());
        files[path + "_Atlas.atlas"] = Encoding.UTF8.GetBytes(Heroes.AtlasText(file, _page.Width, _page.Height, _regions));
        files[path + ".json"] = Encoding.UTF8.GetBytes(rig.ToJson());
    }
}
