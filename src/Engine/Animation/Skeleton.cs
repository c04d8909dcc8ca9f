using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// One posed instance of skeleton data: bones, slots in draw order, the skin worn, colour and flips.
/// Animations write the bones' local poses; <see cref="UpdateWorldTransform"/> turns them into world transforms.
/// </summary>
public sealed class Skeleton
{
    private readonly Slot[] _drawOrder;

    public Skeleton(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        Bones = new Bone[data.Bones.Count];
        for (var i = 0; i < Bones.Length; i++)
        {
            var b = data.Bones[i];
            Bones[i] = new Bone(b, b.Parent is null ? null : Bones[b.Parent.Index]);
        }

        Slots = new Slot[data.Slots.Count];
        for (var i = 0; i < Slots.Length; i++)
        {
            Slots[i] = new Slot(data.Slots[i], Bones[data.Slots[i].Bone.Index], this);
        }

        _drawOrder = (Slot[])Slots.Clone();
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    /// <summary>Parents before children.</summary>
    public Bone[] Bones { get; }

    /// <summary>In setup order; see <see cref="DrawOrder"/> for the order they are drawn in.</summary>
    public Slot[] Slots { get; }

    /// <summary>Back to front.</summary>
    public IReadOnlyList<Slot> DrawOrder => _drawOrder;

    public Skin? Skin { get; private set; }

    /// <summary>Multiplies every slot's colour; its alpha fades the whole figure.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public Bone? RootBone => Bones.Length > 0 ? Bones[0] : null;

    public Bone? FindBone(string name)
    {
        foreach (var b in Bones)
        {
            if (b.Data.Name == name)
            {
                return b;
            }
        }

        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in Slots)
        {
            if (s.Data.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>The attachment of that name for a slot: the worn skin's, else the default skin's.</summary>
    public Attachment? GetAttachment(int slotIndex, string name) =>
        Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin?.GetAttachment(slotIndex, name);

    /// <summary>Wears the skin of that name; false (and nothing changes) when the data has none.</summary>
    public bool SetSkin(string name)
    {
        if (Data.FindSkin(name) is not { } skin)
        {
            return false;
        }

        SetSkin(skin);
        return true;
    }

    /// <summary>Wears a skin (also one built at run time) or none; every slot shows the new skin's attachment under its current name.</summary>
    public void SetSkin(Skin? skin)
    {
        Skin = skin;
        foreach (var s in Slots)
        {
            s.Refresh();
        }
    }

    /// <summary>Shows the named attachment in the named slot; false when the slot is missing.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        if (FindSlot(slotName) is not { } slot)
        {
            return false;
        }

        slot.SetAttachment(attachmentName);
        return true;
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in Bones)
        {
            b.SetToSetupPose();
        }
    }

    public void SetSlotsToSetupPose()
    {
        Slots.CopyTo(_drawOrder, 0);
        foreach (var s in Slots)
        {
            s.SetToSetupPose();
        }
    }

    /// <summary>Puts the draw order back to the setup order without touching colours or attachments.</summary>
    public void ResetDrawOrder() => Slots.CopyTo(_drawOrder, 0);

    /// <summary>Sets the draw order from slot indices, back to front; a list that is not a full order is ignored.</summary>
    public void SetDrawOrder(int[] order)
    {
        if (order.Length != _drawOrder.Length)
        {
            return;
        }

        for (var i = 0; i < order.Length; i++)
        {
            _drawOrder[i] = Slots[order[i]];
        }
    }

    /// <summary>
    /// The highest point the pictures of the current pose reach above the skeleton's origin, in
    /// skeleton units (after <see cref="UpdateWorldTransform"/>); null when no slot shows a picture.
    /// </summary>
    public float? PictureTop()
    {
        float? top = null;
        foreach (var slot in Slots)
        {
            Matrix3x2? unit = slot.Attachment switch
            {
                RegionAttachment region => region.UnitToBone,
                ShapeAttachment shape => shape.UnitToBone,
                _ => null,
            };
            if (unit is not { } toBone)
            {
                continue;
            }

            var toSkeleton = toBone * slot.Bone.World;
            foreach (var corner in (ReadOnlySpan<Vector2>)[new(0f, 0f), new(1f, 0f), new(0f, 1f), new(1f, 1f)])
            {
                var y = Vector2.Transform(corner, toSkeleton).Y;
                top = top is { } t ? MathF.Max(t, y) : y;
            }
        }

        return top;
    }

    /// <summary>Computes every bone's world transform from the local poses; flips mirror around the skeleton's origin.</summary>
    public void UpdateWorldTransform()
    {
        var root = Matrix3x2.CreateScale(FlipX ? -1f : 1f, FlipY ? -1f : 1f);
        foreach (var b in Bones)
        {
            b.UpdateWorld(b.Parent is null ? root : b.Parent.World);
        }
    }
}
