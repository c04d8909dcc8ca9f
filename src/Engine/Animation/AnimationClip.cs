namespace Engine.Animation;

/// <summary>A named animation of the skeleton data: its timelines, events and duration in seconds.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float duration, BoneTimeline[] bones, SlotColorTimeline[] colors, SlotAttachmentTimeline[] attachments, DrawOrderTimeline? drawOrder, SkeletonEvent[] events, int boneCount, int slotCount)
    {
        Name = name;
        Duration = duration;
        Bones = bones;
        Colors = colors;
        Attachments = attachments;
        DrawOrder = drawOrder;
        Events = events;
        KeyedBones = new bool[boneCount];
        foreach (var t in bones)
        {
            KeyedBones[t.BoneIndex] = true;
        }

        KeyedColors = new bool[slotCount];
        foreach (var t in colors)
        {
            KeyedColors[t.SlotIndex] = true;
        }

        KeyedAttachments = new bool[slotCount];
        foreach (var t in attachments)
        {
            KeyedAttachments[t.SlotIndex] = true;
        }
    }

    /// <summary>The animation with nothing in it, played to fade a track back to the setup pose.</summary>
    public static AnimationClip Empty { get; } = new("<empty>", 0f, [], [], [], null, [], 0, 0);

    public string Name { get; }

    public float Duration { get; }

    public BoneTimeline[] Bones { get; }

    public SlotColorTimeline[] Colors { get; }

    public SlotAttachmentTimeline[] Attachments { get; }

    public DrawOrderTimeline? DrawOrder { get; }

    /// <summary>Sorted by time.</summary>
    public SkeletonEvent[] Events { get; }

    internal bool[] KeyedBones { get; }

    internal bool[] KeyedColors { get; }

    internal bool[] KeyedAttachments { get; }

    /// <summary>Whether this animation keys any value of the bone (false for bones of another data).</summary>
    public bool IsKeyed(int boneIndex) => boneIndex < KeyedBones.Length && KeyedBones[boneIndex];

    /// <summary>
    /// Poses the skeleton at <paramref name="time"/>, moving each keyed value from its present value
    /// towards the keyed one by <paramref name="alpha"/>. With <paramref name="fadeToSetup"/> the bones and
    /// slot colours this animation does not key move towards their setup values by the same amount, so
    /// what the previous animation posed fades out while this one fades in.
    /// </summary>
    public void Apply(Skeleton skeleton, float time, float alpha, bool fadeToSetup)
    {
        var bones = skeleton.Bones;
        foreach (var timeline in Bones)
        {
            if (timeline.BoneIndex >= bones.Length)
            {
                continue;
            }

            var bone = bones[timeline.BoneIndex];
            var data = bone.Data;
            var v = timeline.Evaluate(time);
            switch (timeline.Property)
            {
                case BoneProperty.Rotate:
                    bone.Rotation += WrapDegrees(data.Rotation + v - bone.Rotation) * alpha;
                    break;
                case BoneProperty.X:
                    bone.X += (data.X + v - bone.X) * alpha;
                    break;
                case BoneProperty.Y:
                    bone.Y += (data.Y + v - bone.Y) * alpha;
                    break;
                case BoneProperty.ScaleX:
                    bone.ScaleX += ((data.ScaleX * v) - bone.ScaleX) * alpha;
                    break;
                case BoneProperty.ScaleY:
                    bone.ScaleY += ((data.ScaleY * v) - bone.ScaleY) * alpha;
                    break;
            }
        }

        var slots = skeleton.Slots;
        foreach (var timeline in Colors)
        {
            if (timeline.SlotIndex < slots.Length)
            {
                var slot = slots[timeline.SlotIndex];
                slot.Color = Color.Lerp(slot.Color, timeline.Evaluate(time), alpha);
            }
        }

        if (fadeToSetup)
        {
            for (var i = 0; i < bones.Length; i++)
            {
                if (!IsKeyed(i))
                {
                    var bone = bones[i];
                    var data = bone.Data;
                    bone.Rotation += WrapDegrees(data.Rotation - bone.Rotation) * alpha;
                    bone.X += (data.X - bone.X) * alpha;
                    bone.Y += (data.Y - bone.Y) * alpha;
                    bone.ScaleX += (data.ScaleX - bone.ScaleX) * alpha;
                    bone.ScaleY += (data.ScaleY - bone.ScaleY) * alpha;
                }
            }

            for (var i = 0; i < slots.Length; i++)
            {
                if (i >= KeyedColors.Length || !KeyedColors[i])
                {
                    slots[i].Color = Color.Lerp(slots[i].Color, slots[i].Data.Color, alpha);
                }
            }
        }
    }

    /// <summary>Switches attachments and the draw order to their keys at or before <paramref name="time"/>.</summary>
    public void ApplySwitches(Skeleton skeleton, float time)
    {
        var slots = skeleton.Slots;
        foreach (var timeline in Attachments)
        {
            var i = Keys.Find(timeline.Times, time);
            if (i >= 0 && timeline.SlotIndex < slots.Length)
            {
                slots[timeline.SlotIndex].SetAttachment(timeline.Names[i]);
            }
        }

        if (DrawOrder is { } order)
        {
            var i = Keys.Find(order.Times, time);
            if (i >= 0)
            {
                skeleton.SetDrawOrder(order.Orders[i]);
            }
        }
    }

    /// <summary>Puts the slots whose attachments this animation switches back to their setup attachment.</summary>
    internal void ResetSwitchedSlots(Skeleton skeleton, AnimationClip? unless)
    {
        var slots = skeleton.Slots;
        foreach (var timeline in Attachments)
        {
            var s = timeline.SlotIndex;
            if (s < slots.Length && (unless is null || s >= unless.KeyedAttachments.Length || !unless.KeyedAttachments[s]))
            {
                slots[s].SetAttachment(slots[s].Data.AttachmentName);
            }
        }
    }

    private static float WrapDegrees(float d)
    {
        d %= 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
