using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// What the worn and bag cells share when an item is dragged: the inventory's one drag picture,
/// which follows the finger, and the slot frame under the finger when it is let go.
/// </summary>
public static class ItemDrag
{
    /// <summary>Shows the inventory's drag picture with the item's picture over <paramref name="from"/>.</summary>
    public static SceneObject? Show(SystemInventoryController inventory, ItemController item, Transform from)
    {
        if (inventory.obj is not { } picture)
        {
            return null;
        }

        picture.SetActive(true);
        picture.GetComponent<ObjItemController>()?.ChangeImage(item.nameImage, item.type);
        picture.Transform.LocalScale = Vector3.One;
        picture.Transform.Position = from.Position;
        return picture;
    }

    /// <summary>Moves a shown drag picture to the finger.</summary>
    public static void Follow(SceneObject? picture)
    {
        var pointer = EventSystem.Current.GetPointer(-1) ?? EventSystem.Current.GetPointer(0);
        if (picture is { ActiveSelf: true } && pointer is not null
            && picture.Transform.Parent?.SceneObject.GetComponent<RectTransform>() is { } area && area.ScreenToLocal(pointer.Position, out var local))
        {
            picture.Transform.LocalPosition = new Vector3(local, 0f);
        }
    }

    /// <summary>The first slot frame (tagged <see cref="ItemEquiped.FrameTag"/>) under <paramref name="position"/>, in the event system's order.</summary>
    public static SceneObject? FrameUnder(Vector2 position)
    {
        foreach (var hit in EventSystem.Current.RaycastAll(position))
        {
            if (hit.GameObject is { } target && target.CompareTag(ItemEquiped.FrameTag))
            {
                return target;
            }
        }

        return null;
    }
}
