/// <summary>One grid step of a two-dimensional array: rows forward and backward, columns left and right.</summary>
public enum Direction2D
{
    FORWARD = 0,
    BACKWARD = 1,
    LEFT = 2,
    RIGHT = 3,
}
