namespace Engine.Cameras;

/// <summary>A world rectangle (lower-left X, Y, width, height) the camera's view stays inside while it is the current room.</summary>
public sealed class CameraRoom
{
    public CameraRoom(string id, RectF rect)
    {
        Id = id;
        Rect = rect;
    }

    public string Id { get; }

    /// <summary>The room's rectangle; it can be rewritten at any time and the camera keeps to the new one.</summary>
    public RectF Rect { get; set; }

    /// <summary>A room with no width or height (or not a number) is ignored with a logged error.</summary>
    public bool IsValid => Rect.Width > 0f && Rect.Height > 0f && float.IsFinite(Rect.X) && float.IsFinite(Rect.Y) && float.IsFinite(Rect.Width) && float.IsFinite(Rect.Height);
}
