using Engine;

namespace Pellcrest.Bullet2D;

/// <summary>The settings of a stepped bouncing throw; nothing moves by them yet.</summary>
public class BounceThrowMovement : Behaviour
{
    public float _range;
    public int _steps;
    public float _initialStepX;
    public float _initialStepY;
    public float _xLossPerStep;
    public float _yLossPerStep;
}
