/*
 * Writes the probe's state as a version 1 save, with TextStrategy copying the text into the root.
 */
using Engine.Platform;
using Vastel.SaveLoad;

namespace SaveProbe;

internal sealed class TextSaver : BaseGameSaver<TextRoot, TextState>
{
    public TextSaver(TextState state)
        : base(state) => AddSaveStrategy(new TextStrategy());

    public override int SaveFileVersion => 1;

    public override SaveFileSettings SaveFileSettings => new();
}
