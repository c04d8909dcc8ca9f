namespace Engine.Effects;

/// <summary>The shape of one shot of a <see cref="BulletPatternEmitter"/>.</summary>
public enum BulletPatternKind
{
    /// <summary>Bullets evenly round a full circle.</summary>
    Ring,

    /// <summary>Bullets evenly across <see cref="BulletPatternEmitter.SpreadAngle"/> around the aim.</summary>
    Fan,

    /// <summary>A ring (or single bullet) that turns by <see cref="BulletPatternEmitter.SpiralStep"/> each shot.</summary>
    Spiral,
}
