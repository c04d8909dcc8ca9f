using System.Globalization;
using Engine.UI;

/// <summary>The small level number on an item cell, hidden while it is zero.</summary>
public static class CellNumber
{
    public static void Show(Label? label, int value)
    {
        if (label is null)
        {
            return;
        }

        label.SceneObject.SetActive(value >= 1);
        label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
