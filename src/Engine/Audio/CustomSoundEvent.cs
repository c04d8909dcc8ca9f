namespace Engine.Audio;

/// <summary>A custom sound event fired by name, with the object it was fired at (or none).</summary>
public readonly record struct CustomSoundEvent(string Name, SceneObject? Origin, double Time);
