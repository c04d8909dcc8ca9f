using System.Collections;
using Engine;
using Engine.UI;

/// <summary>A country flag downloaded into an image: the whole picture at its native size, or what the image showed before when the download fails.</summary>
public static class FlagPicture
{
    /// <summary>A routine of the screen or row that owns <paramref name="target"/>; stopping it drops the download.</summary>
    public static IEnumerator Download(ModeServer server, Image? target, string flagBase, string? countryCode)
    {
        if (target is null || server.FetchFlag(flagBase, countryCode) is not { } request)
        {
            yield break;
        }

        yield return request;
        if (request.Error is null && request.Image is { } image && EngineObject.IsAlive(target))
        {
            var texture = Texture.FromPng("flag:" + request.Url, image.Bytes);
            target.Sprite = new Sprite(texture, new RectInt(0, 0, image.Width, image.Height), System.Numerics.Vector2.Zero);
            target.SetNativeSize();
        }
    }
}
