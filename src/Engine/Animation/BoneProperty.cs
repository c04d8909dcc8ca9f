namespace Engine.Animation;

/// <summary>The bone value a timeline keys: rotation and translation add to the setup pose, scale multiplies it.</summary>
public enum BoneProperty
{
    Rotate,
    X,
    Y,
    ScaleX,
    ScaleY,
}
