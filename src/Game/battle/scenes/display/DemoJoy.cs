using System.Numerics;
using Engine.UI;

/// <summary>The demo's joystick arrow: turned as <see cref="JoystickMovement"/> turns it, and carried out to the way the stick leans.</summary>
public sealed class DemoJoy : JoystickMovement
{
    public const float Reach = 64f;

    public override void MoveJoy(Vector2 posMove)
    {
        if (arrow is null)
        {
            return;
        }

        var direction = Direction(posMove);
        Turn(arrow, direction);
        RectTransform.Of(arrow).AnchoredPosition = Reach * direction;
    }

    /// <summary>Degrees from the x axis to <paramref name="vec2"/> − <paramref name="vec1"/>, negative when <paramref name="vec2"/> lies lower.</summary>
    public static float AngleBetweenVector2(Vector2 vec1, Vector2 vec2)
    {
        var angle = UnsignedAngle(Vector2.UnitX, vec2 - vec1);
        return vec2.Y < vec1.Y ? -angle : angle;
    }
}
