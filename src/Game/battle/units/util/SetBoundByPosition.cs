/*
 * Sets the movement engine's bound once, in Awake, from the X position at that moment; later
 * movement does not change it.
 */
using Engine;
using Framework.Character;

namespace Framework.Util;

/// <summary>Fits a unit's movement bound to the room of the walkable map it stands in.</summary>
public class SetBoundByPosition : Behaviour
{
    private const float RoomSpacing = 9.2f;
    private const float RoomHalfWidth = 5.5f;

    protected override void Awake()
    {
        if (GetComponent<IMovementEngine>() is not { } movement)
        {
            return;
        }

        var bound = movement.MovementBound;
        bound.YLow = -2.8f;
        bound.YHigh = 1.4f;
        var x = Transform.Position.X;
        // The rooms span -5.5 to 5.5, 3.7 to 14.7 and 12.9 to 23.9. Where they overlap the later
        // one wins, so x = 4 gets the second; outside them the X limits stay as they were.
        for (var room = 0; room < 3; room++)
        {
            var centre = RoomSpacing * room;
            if (x >= centre - RoomHalfWidth && x <= centre + RoomHalfWidth)
            {
                bound.XLow = centre - RoomHalfWidth;
                bound.XHigh = centre + RoomHalfWidth;
            }
        }

        movement.MovementBound = bound;
    }
}
