/*
 * Copies the saved text back into the probe's state through TextStrategy; raw data is refused with
 * a null root.
 */
using Vastel.SaveLoad;

namespace SaveProbe;

internal sealed class TextLoader : BaseGameLoader<TextRoot, TextState>
{
    public TextLoader(TextState state)
        : base(state) => AddLoadStrategy(new TextStrategy());

    public override int SaveFileVersion => 1;

    public override bool LoadFromRaw(string rawData, out ISaveRoot? outSaveRoot, bool useLoadStrategy)
    {
        outSaveRoot = null;
        return false;
    }
}
