namespace Engine.Animation;

/// <summary>How long a track crossfades from one animation to another: one time per pair, else the default.</summary>
public sealed class MixTimes
{
    private readonly Dictionary<(string From, string To), float> _pairs = [];

    public float DefaultMix { get; set; }

    public void SetMix(string from, string to, float seconds) => _pairs[(from, to)] = Math.Max(0f, seconds);

    public float GetMix(AnimationClip from, AnimationClip to) =>
        _pairs.TryGetValue((from.Name, to.Name), out var seconds) ? seconds : DefaultMix;
}
