using Vastel.SaveLoad;

namespace SaveProbe;

/// <summary>The probe's save root; the tests read it with a root of the same shape.</summary>
public sealed class TextRoot : ISaveRoot
{
    public string Text = "";

    public int SaveRootVersion => 1;

    public void FixNullSaveContainers() => Text ??= "";
}
