using System.Numerics;
using Engine.Tweens;
using Pellcrest.Util;

namespace Framework.Character;

public interface IMovementEngine
{
    /// <summary>(1, 0, 0) times the facing sign: +1 right, -1 left.</summary>
    Vector3 FacingDirection { get; }

    Bound2D MovementBound { get; }

    /// <summary>Setting it to false also makes the current direction the facing direction.</summary>
    bool IsMoving { get; set; }

    /// <summary>Tweens the unit to the destination inside its bound; -1 when refused, else the tween id.</summary>
    int ForceMoveTweening(Vector3 destination, float duration, Action? onComplete, bool checkObstacle, bool turnGraphic, Ease ease);
}
