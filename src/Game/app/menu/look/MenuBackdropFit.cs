using System.Numerics;
using Engine;

/// <summary>Scales the landscape so that it fills the menu camera's view at any screen shape.</summary>
internal sealed class MenuBackdropFit : Behaviour
{
    public Camera? Camera { get; set; }

    protected override void LateUpdate()
    {
        if (Camera is null || GetComponent<SpriteRenderer>()?.Sprite is not { } sprite)
        {
            return;
        }

        var height = Camera.OrthographicSize * 2f;
        var width = height * Engine.Platform.Screen.Width / Engine.Platform.Screen.Height;
        var scale = MathF.Max(width / sprite.Size.X, height / sprite.Size.Y);
        var wanted = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != wanted)
        {
            Transform.LocalScale = wanted;
        }

        // The backdrop follows the camera, so a camera moved by the tutorial still looks at it.
        var at = Camera.Transform.Position with { Z = 0f };
        if (Transform.Position != at)
        {
            Transform.Position = at;
        }
    }
}
