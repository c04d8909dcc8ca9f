/*
 * Assembles a row of status icons from code instead of a prefab. Build lays out the slots from
 * left to right, each with a frame, a radial fill and a picture on top, and marks each slot with a
 * StatusIcon. The row then gets the StatusBar, with its lookup set, and that is returned for the
 * caller to bind to a hero.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Framework.UI;

/// <summary>Builds a hero's row of status icons for a battle screen: dark round slots, the status's picture and a fill that drains with its time.</summary>
public static class StatusBarView
{
    public static StatusBar Build(Transform parent, string name, UiPlace place, int icons, float size)
    {
        var row = UiKit.Node(parent, name, place);
        for (var i = 0; i < icons; i++)
        {
            // Half a size centres the first slot, and each step adds a gap of 4: size 40 gives
            // offsets 20, 64 and 108.
            var slot = UiKit.Node(row.Transform, "Icon" + i.ToString(CultureInfo.InvariantCulture), UiPlace.At(UiAnchor.Left, (size / 2f) + (i * (size + 4f)), 0f, size, size));
            var frame = slot.SceneObject.AddComponent<Image>();
            frame.Sprite = UiArt.Sprite(HudSprites.Folder, HudSprites.Cooldown);
            frame.Color = new Color(1f, 1f, 1f, 0.9f);
            // None of the images takes raycasts, so the row does not block the pointer.
            frame.RaycastTarget = false;
            var fill = UiKit.Fill(slot.Transform, "Duration").SceneObject.AddComponent<Image>();
            fill.Sprite = UiArt.Sprite(HudSprites.Folder, HudSprites.Cooldown);
            fill.Color = new Color(1f, 0.85f, 0.35f, 0.6f);
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Radial360;
            fill.FillOrigin = (int)Origin360.Top;
            fill.RaycastTarget = false;
            var picture = UiKit.Node(slot.Transform, "Picture", UiPlace.Center(0f, 0f, size * 0.8f, size * 0.8f)).SceneObject.AddComponent<Image>();
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            slot.SceneObject.AddComponent<StatusIcon>();
        }

        var bar = row.SceneObject.AddComponent<StatusBar>();
        bar._lookup = StatusIcons.CreateLookup();
        return bar;
    }
}
