using System.Numerics;

namespace Engine.UI;

/// <summary>One element under a screen point: its object, graphic and canvas, and its place in the drawing order.</summary>
public readonly record struct RaycastResult(SceneObject GameObject, Graphic Graphic, Canvas Canvas, int SortingOrder, int Depth, Vector2 ScreenPosition)
{
    public bool IsValid => GameObject is not null && EngineObject.IsAlive(GameObject);
}
