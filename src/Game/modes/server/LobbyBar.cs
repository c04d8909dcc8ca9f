using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The dark bar across the top of a mode lobby: its back arrow, and the mode's icon and title.</summary>
public static class LobbyBar
{
    /// <summary>
    /// Fills <paramref name="top"/> with the bar and the back arrow calling <paramref name="back"/>
    /// (Escape presses it too), the mode's <paramref name="icon"/> when it has one, and its title.
    /// </summary>
    public static void Build(Transform top, Action back, MenuIcon? icon, string titleTerm, UiPlace titlePlace)
    {
        UiKit.Panel(top, "Bar", UiPlace.Center(0f, 0f, 2160f, 130f), UiKit.Frame, UiPalette.BoardDark).RaycastTarget = false;
        var button = UiKit.IconButton(top, "BtnBack", MenuIcon.Arrow, "", UiPlace.Center(-1000f, 0f, 100f, 100f));
        if (button.Frame.Transform.Find("Icon") is { } arrow)
        {
            arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }

        button.OnClick.AddListener(back);
        button.SceneObject.AddComponent<BackButton>();
        if (icon is { } mode)
        {
            UiKit.Picture(top, "Icon", MenuArt.IconOf(mode), UiPlace.Center(-880f, 0f, 96f, 96f));
        }

        UiKit.Text(top, "Title", titleTerm, titlePlace, UiTextSize.Title, UiPalette.BrightGold, bold: true, localized: true);
    }
}
