using System.Numerics;
using Engine;
using Framework.Character;

namespace Framework.Tasks;

/// <summary>Who the pull and push steps may move: a unit still on the field, within reach of the point.</summary>
internal static class DisplacementTargets
{
    public static bool IsPresent(Actor unit) => EngineObject.IsAlive(unit) && unit.SceneObject.ActiveInHierarchy;

    /// <summary>Reach is measured in the plane of the field; height plays no part.</summary>
    public static bool Within(Vector3 point, Vector3 at, float radius)
    {
        var dx = at.X - point.X;
        var dy = at.Y - point.Y;
        return (dx * dx) + (dy * dy) <= radius * radius;
    }
}
