namespace Mossgrave;

/// <summary>Identifies a dialog beside its component class.</summary>
public enum DialogId
{
    /// <summary>A notification with an OK button.</summary>
    GenericOk = 0,

    /// <summary>A yes/no question.</summary>
    GenericYesNo = 1,

    /// <summary>A notification that hides itself.</summary>
    GenericAutoHide = 2,

    /// <summary>A slider value; supplied by the application.</summary>
    GenericSliderValue = 3,

    /// <summary>A quest completed; supplied by the application.</summary>
    QuestComplete = 100,

    /// <summary>Loot received; supplied by the application.</summary>
    ReceiveLootPopup = 101,

    /// <summary>Patch notes; supplied by the application.</summary>
    PatchNotes = 200,

    /// <summary>A rating request; supplied by the application.</summary>
    Rate = 300,
}
