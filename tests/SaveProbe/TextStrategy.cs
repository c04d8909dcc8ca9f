/*
 * Copies the one text between state and save root in either direction, ignoring the version and
 * the first-load flag.
 */
using Vastel.SaveLoad;

namespace SaveProbe;

internal sealed class TextStrategy : ISaveStrategy<TextRoot, TextState>, ILoadStrategy<TextRoot, TextState>
{
    public void Save(int version, TextRoot saveRoot, TextState context) => saveRoot.Text = context.Text;

    public void Load(int version, TextRoot saveRoot, TextState context, bool firstLoad) => context.Text = saveRoot.Text;
}
