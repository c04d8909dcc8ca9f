using Engine;

namespace Framework.UI;

/// <summary>The battle's touch joystick, fixed or floating; the player input listens to its moves.</summary>
public class HybirdJoystick : Behaviour
{
}
