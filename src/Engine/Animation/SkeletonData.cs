namespace Engine.Animation;

/// <summary>
/// A parsed skeleton text: bones, slots, skins, events, animations, mix times and animation sets.
/// Shared by every figure made from it; never changed after parsing.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, AnimationClip> _animationsByName;
    private readonly HashSet<string> _warned = [];

    internal SkeletonData(string name, List<BoneData> bones, List<SlotData> slots, List<Skin> skins, List<EventData> events, List<AnimationClip> animations, MixTimes mixes, Dictionary<string, IReadOnlyDictionary<string, string>> sets)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        Skins = skins;
        Events = events;
        Animations = animations;
        Mixes = mixes;
        AnimationSets = sets;
        DefaultSkin = skins.Find(s => s.Name == "default");
        _animationsByName = animations.ToDictionary(a => a.Name, StringComparer.Ordinal);
    }

    public string Name { get; }

    public IReadOnlyList<BoneData> Bones { get; }

    public IReadOnlyList<SlotData> Slots { get; }

    public IReadOnlyList<Skin> Skins { get; }

    /// <summary>The skin named "default", where attachments every skin shares live.</summary>
    public Skin? DefaultSkin { get; }

    public IReadOnlyList<EventData> Events { get; }

    /// <summary>In the text's order.</summary>
    public IReadOnlyList<AnimationClip> Animations { get; }

    public MixTimes Mixes { get; }

    /// <summary>Named swaps of requested animation names for others of this skeleton, such as "rage".</summary>
    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> AnimationSets { get; }

    public AnimationClip? FindAnimation(string name) => _animationsByName.GetValueOrDefault(name);

    public Skin? FindSkin(string name) => ((List<Skin>)Skins).Find(s => s.Name == name);

    public EventData? FindEvent(string name) => ((List<EventData>)Events).Find(e => e.Name == name);

    public BoneData? FindBone(string name) => ((List<BoneData>)Bones).Find(b => b.Name == name);

    public SlotData? FindSlot(string name) => ((List<SlotData>)Slots).Find(s => s.Name == name);

    /// <summary>Logs the missing name once per skeleton data; later requests for it stay quiet.</summary>
    internal void WarnMissingAnimation(string name)
    {
        if (_warned.Add(name))
        {
            Log.Warning($"Skeleton {Name} has no animation \"{name}\"; the figure keeps what it plays.");
        }
    }
}
