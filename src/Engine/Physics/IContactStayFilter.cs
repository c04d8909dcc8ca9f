namespace Engine.Physics;

/// <summary>
/// A behaviour whose stay callbacks do nothing at times (a state machine whose current state
/// ignores them) says so here, and the physics world then sends it no stays: every touching pair
/// would otherwise call it every step. The world keeps the answer: a behaviour whose answer changes
/// tells it with <see cref="Physics2D.NoteStayAnswerChanged"/>, and it is read again before the next
/// step's callbacks.
/// </summary>
public interface IContactStayFilter
{
    /// <summary>Whether the trigger stay (<paramref name="trigger"/>) or the collision stay callback would act now.</summary>
    bool WantsContactStay(bool trigger);
}
