namespace Engine;

/// <summary>Points of the frame where engine systems step, in frame order.</summary>
public enum FramePhase
{
    /// <summary>Before Start and Update: input state for the frame.</summary>
    Input,

    /// <summary>After Update, routines and delayed calls.</summary>
    Tweens,

    /// <summary>Each fixed physics step, after the behaviours' FixedUpdate.</summary>
    Physics,

    /// <summary>After LateUpdate and end-of-frame routines, before destruction.</summary>
    EndOfFrame,
}

/// <summary>An engine system stepped at one <see cref="FramePhase"/> of every frame.</summary>
public interface IFrameSystem
{
    void Step(EngineRuntime runtime);
}
