using Engine.Animation;

namespace Framework.Character;

public interface IAnimationEngine
{
    /// <summary>The skeleton's event of that name, or none.</summary>
    EventData? FindEvent(string eventName);

    /// <summary>Adds a callback to the skeleton's animation events; it stays until removed.</summary>
    void SubcribeEvent(Action<TrackEntry, SkeletonEvent> callback);

    /// <summary>True when locked or the animation already plays; otherwise starts it and answers false.</summary>
    bool EnsureSetAnimation(string animationName, bool loop);

    bool IsCurrentAnimationComplete { get; }

    bool IsPlaying(string animationName);
}
