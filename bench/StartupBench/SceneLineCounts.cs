/*
 * Wraps the console writer inside the timed game, where StartupHook installs it, so that a line
 * starting with "[scene]" ends with the calling thread's compiled-method count; other text passes
 * through unchanged.
 */
using System.Globalization;
using System.Runtime;
using System.Text;

namespace StartupBench;

/// <summary>Writes through to the console, adding the thread's compile count to each scene line.</summary>
internal sealed class SceneLineCounts(TextWriter inner) : TextWriter
{
    /// <summary>
    /// Program.Compiled parses everything after this mark as bare digits, so the count must stay
    /// last on the line.
    /// </summary>
    public const string Mark = " main-thread-compiles=";

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => inner.Write(value);

    public override void Write(string? value) => inner.Write(value);

    public override void Write(char[] buffer, int index, int count) => inner.Write(buffer, index, count);

    public override void WriteLine(string? value) =>
        inner.WriteLine(value is not null && value.StartsWith("[scene]", StringComparison.Ordinal)
            ? value + Mark + JitInfo.GetCompiledMethodCount(currentThread: true).ToString(CultureInfo.InvariantCulture)
            : value);

    public override void Flush() => inner.Flush();
}
