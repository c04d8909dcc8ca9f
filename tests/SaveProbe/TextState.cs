namespace SaveProbe;

/// <summary>The probe's application state.</summary>
internal sealed class TextState
{
    public string Text { get; set; } = "";
}
