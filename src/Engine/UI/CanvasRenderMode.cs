namespace Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole screen, scaled from the reference resolution; drawn above the world.</summary>
    ScreenSpace,

    /// <summary>In the world (bars above units): the canvas's transform places it and the main camera looks at it.</summary>
    WorldSpace,
}
