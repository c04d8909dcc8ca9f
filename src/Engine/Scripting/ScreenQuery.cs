using System.Numerics;

namespace Engine.Scripting;

/// <summary>
/// Where an object is on screen and what text it shows, for scripted play and object listings.
/// World renderers answer here; the interface toolkit adds its own answers at start-up.
/// </summary>
public static class ScreenQuery
{
    private static readonly List<Func<SceneObject, RectF?>> RectResolvers = [InterfaceRect, WorldRect];
    private static readonly List<Func<SceneObject, string?>> TextResolvers = [InterfaceText, WorldText];

    public static void AddRectResolver(Func<SceneObject, RectF?> resolver)
    {
        if (!RectResolvers.Contains(resolver))
        {
            RectResolvers.Insert(0, resolver);
        }
    }

    public static void AddTextResolver(Func<SceneObject, string?> resolver)
    {
        if (!TextResolvers.Contains(resolver))
        {
            TextResolvers.Insert(0, resolver);
        }
    }

    /// <summary>The object's rectangle in reference pixels, or nothing when it draws nothing known.</summary>
    public static RectF? ScreenRect(SceneObject obj)
    {
        foreach (var r in RectResolvers)
        {
            if (r(obj) is { } rect)
            {
                return rect;
            }
        }

        return null;
    }

    /// <summary>The text the object shows, or nothing when it shows none.</summary>
    public static string? Text(SceneObject obj)
    {
        foreach (var r in TextResolvers)
        {
            if (r(obj) is { } text)
            {
                return text;
            }
        }

        return null;
    }

    private static RectF? WorldRect(SceneObject obj)
    {
        if (Camera.Main is not { } camera)
        {
            return null;
        }

        Vector2 half;
        if (obj.GetComponent<SpriteRenderer>() is { Sprite: { } sprite })
        {
            half = sprite.Size / 2f;
        }
        else if (obj.GetComponent<ShapeRenderer>() is { } shape)
        {
            half = shape.Size / 2f;
        }
        else if (obj.GetComponent<TextRenderer>() is { } text)
        {
            var p = camera.WorldToScreenPoint(obj.Transform.Position);
            var w = text.FontSize * 0.55f * text.Text.Length;
            return new RectF(p.X - (w / 2f), p.Y - (text.FontSize / 2f), w, text.FontSize);
        }
        else
        {
            return null;
        }

        var scale = obj.Transform.LossyScale;
        var centre = obj.Transform.Position;
        var a = camera.WorldToScreenPoint(centre - new Vector3(half.X * scale.X, half.Y * scale.Y, 0));
        var b = camera.WorldToScreenPoint(centre + new Vector3(half.X * scale.X, half.Y * scale.Y, 0));
        return new RectF(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
    }

    private static string? WorldText(SceneObject obj) => obj.GetComponent<TextRenderer>()?.Text;

    private static RectF? InterfaceRect(SceneObject obj) => obj.GetComponent<UI.RectTransform>()?.ScreenRect;

    /// <summary>What a label shows, without its markup.</summary>
    private static string? InterfaceText(SceneObject obj) => obj.GetComponent<UI.Label>()?.PlainText;

    /// <summary>Why <paramref name="path"/> cannot be used: "is not active" when it exists switched off, else "not found".</summary>
    public static string Absence(string path) =>
        EngineRuntime.Current.AllObjects(includeInactive: true).Any(o => o.Path == path || o.Name == path) ? "is not active" : "not found";

    /// <summary>
    /// Whether <paramref name="obj"/> lies wholly inside the window, with the window inside the display:
    /// the reference frame is shown letterboxed, scaled to fit the window.
    /// </summary>
    public static bool IsInWindow(SceneObject obj)
    {
        if (ScreenRect(obj) is not { } rect)
        {
            return false;
        }

        var scale = Math.Min(Platform.Screen.WindowWidth / (float)Platform.Screen.ReferenceWidth, Platform.Screen.WindowHeight / (float)Platform.Screen.ReferenceHeight);
        var left = ((Platform.Screen.WindowWidth - (Platform.Screen.ReferenceWidth * scale)) / 2f) + (rect.X * scale);
        var top = ((Platform.Screen.WindowHeight - (Platform.Screen.ReferenceHeight * scale)) / 2f) + (rect.Y * scale);
        const float Slack = 0.5f;
        return left >= -Slack && top >= -Slack
            && left + (rect.Width * scale) <= Platform.Screen.WindowWidth + Slack
            && top + (rect.Height * scale) <= Platform.Screen.WindowHeight + Slack
            && Platform.Screen.WindowWidth <= Platform.Screen.DisplayWidth
            && Platform.Screen.WindowHeight <= Platform.Screen.DisplayHeight;
    }

    /// <summary>Every object of the active scene and the kept objects: path, active flag, and text where it shows one.</summary>
    public static IEnumerable<string> ListObjects()
    {
        var rt = EngineRuntime.Current;
        foreach (var o in rt.AllObjects(includeInactive: true))
        {
            var text = Text(o);
            var flag = o.ActiveInHierarchy ? "active" : "inactive";
            yield return text is null ? $"{o.Path} [{flag}]" : $"{o.Path} [{flag}] \"{text}\"";
        }
    }
}
