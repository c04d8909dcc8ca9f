using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The frame that marks the chosen cell of a forge list: it sits behind the chosen cell and waits
/// on its panel while the list is rebuilt, so destroying the old cells does not take it along.
/// </summary>
public static class ForgeSelection
{
    /// <summary>A hidden marker on <paramref name="panel"/>, outside any layout.</summary>
    public static Transform Build(Transform panel)
    {
        var select = UiKit.Panel(panel, "SelectItem", UiPlace.Center(0f, 0f, 100f, 100f), UiKit.Frame, UiPalette.BrightGold.WithAlpha(0.85f));
        select.RaycastTarget = false;
        UiKit.OutOfLayout(select.SceneObject);
        select.SceneObject.SetActive(false);
        return select.Transform;
    }

    /// <summary>Hides the marker and moves it back to <paramref name="home"/>.</summary>
    public static void Park(Transform? marker, Transform home)
    {
        if (marker is not null)
        {
            marker.SceneObject.SetActive(false);
            marker.SetParent(home, false);
        }
    }

    /// <summary>Shows the marker behind <paramref name="cell"/>.</summary>
    public static void Mark(Transform? marker, Transform cell)
    {
        if (marker is null)
        {
            return;
        }

        marker.SetParent(cell, false);
        marker.LocalScale = new Vector3(1.1f, 1.1f, 1f);
        if (marker.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(0f, 8f);
        }

        marker.SetAsFirstSibling();
        marker.SceneObject.SetActive(true);
    }
}
