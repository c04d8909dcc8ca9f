namespace Engine;

/// <summary>The space a movement or rotation is given in: the world's, or the object's own.</summary>
public enum Space
{
    World,
    Self,
}
