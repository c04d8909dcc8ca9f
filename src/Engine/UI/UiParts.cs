namespace Engine.UI;

/// <summary>
/// PERF: the interface components of one object that layout, drawing and hit-testing ask for at every
/// element of every canvas each frame: its rect, canvas, canvas group, masks and graphics. They are read
/// again when the object's component list changes, or when the rect, canvas or group taken is destroyed
/// and another of its kind may stand behind it. Whether each one is enabled, or a graphic or mask destroyed, is
/// asked at use, as before.
/// </summary>
internal sealed class UiParts
{
    private int _version = -1;

    /// <summary>The first rect of the object that is not destroyed.</summary>
    public RectTransform? Rect { get; private set; }

    /// <summary>The first canvas of the object that is not destroyed, as <c>GetComponent</c> finds it.</summary>
    public Canvas? Canvas { get; private set; }

    /// <summary>The first canvas group of the object that is not destroyed.</summary>
    public CanvasGroup? Group { get; private set; }

    /// <summary>The graphics in component order, as they were when read.</summary>
    public Graphic[] Graphics { get; private set; } = [];

    /// <summary>The rect masks in component order, as they were when read.</summary>
    public RectMask[] Masks { get; private set; } = [];

    /// <summary>The first mask that is neither destroyed nor off, as <c>GetComponent</c> and an enabled check find it.</summary>
    public RectMask? EnabledMask
    {
        get
        {
            foreach (var m in Masks)
            {
                if (!m.IsDestroyed)
                {
                    return m.Enabled ? m : null;
                }
            }

            return null;
        }
    }

    public static UiParts Of(SceneObject obj)
    {
        var parts = obj.UiParts ??= new UiParts();
        if (parts._version != obj.ComponentsVersion || parts.Rect is { IsDestroyed: true } || parts.Canvas is { IsDestroyed: true }
            || parts.Group is { IsDestroyed: true })
        {
            parts.Read(obj);
        }

        return parts;
    }

    private void Read(SceneObject obj)
    {
        _version = obj.ComponentsVersion;
        Rect = null;
        Canvas = null;
        Group = null;
        var graphics = 0;
        var masks = 0;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { IsDestroyed: true }:
                    break;
                case Graphic:
                    graphics++;
                    break;
                case RectMask:
                    masks++;
                    break;
                case Canvas c:
                    Canvas ??= c;
                    break;
                case CanvasGroup g:
                    Group ??= g;
                    break;
                case RectTransform r:
                    Rect ??= r;
                    break;
            }
        }

        Graphics = graphics == 0 ? [] : new Graphic[graphics];
        Masks = masks == 0 ? [] : new RectMask[masks];
        (graphics, masks) = (0, 0);
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { IsDestroyed: true }:
                    break;
                case Graphic g:
                    Graphics[graphics++] = g;
                    break;
                case RectMask m:
                    Masks[masks++] = m;
                    break;
            }
        }
    }
}
