using Engine;
using Mossgrave;

namespace Vastel.UI;

/// <summary>Pairs a dialog component class and id with the dialog's template.</summary>
public sealed class ModalDialogData
{
    /// <summary>The dialog component class that drives the template.</summary>
    public Type? ModelType { get; init; }

    /// <summary>The dialog's id.</summary>
    public DialogId Id { get; init; }

    /// <summary>The dialog's template.</summary>
    public Template? ModalTemplate { get; init; }
}
