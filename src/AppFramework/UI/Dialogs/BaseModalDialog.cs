using Engine;
using Engine.UI;

namespace Vastel.UI;

/// <summary>A modal dialog; each one shown is lifted in drawing order by the number of dialogs open.</summary>
public abstract class BaseModalDialog : Behaviour
{
    /// <summary>How many dialogs are shown and not yet hidden.</summary>
    public static int AdditionalSortOrder { get; private set; }

    /// <summary>Counts the dialog and lifts its canvas by the new count.</summary>
    public virtual void Show()
    {
        AdditionalSortOrder++;
        if (SceneObject.GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingOrder += AdditionalSortOrder;
        }
    }

    /// <summary>Stops counting the dialog.</summary>
    public virtual void Hide() => AdditionalSortOrder--;

    internal static void ResetSortOrder() => AdditionalSortOrder = 0;
}
