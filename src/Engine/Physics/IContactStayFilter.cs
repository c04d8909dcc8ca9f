namespace Engine.Physics;

/// <summary>
/// A behaviour whose stay callbacks do nothing at times (a state machine whose current state
/// ignores them) says so here, and the physics world then sends it no stays: every touching pair
/// would otherwise call it every step. Read once a step, before that step's callbacks.
/// </summary>
public interface IContactStayFilter
{
    /// <summary>Whether the trigger stay (<paramref name="trigger"/>) or the collision stay callback would act now.</summary>
    bool WantsContactStay(bool trigger);
}
