using Engine;
using Engine.Platform;

/// <summary>
/// The title screen's shipped files, the ten tables (split into rows) and the stage texts, read (and
/// the cup texts checked) on workers from the first scene on, so that the title screen's build only takes them. Each reading
/// is taken once; a title screen built again, or under another content folder, reads its own.
/// </summary>
public sealed class TitleScreenFiles
{
    private Reading? _reading;

    /// <summary>Begins the reads of the current content folder, unless they are under way.</summary>
    public void Begin()
    {
        if (_reading is not null)
        {
            return;
        }

        var root = ContentFolder.Root;
        var stages = Task.Factory.StartNew(
            () => LoginScene.StageKinds.Select(kind => LoginScene.StageTexts(root, kind)).ToArray(),
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);
        _reading = new Reading(root, ShippedTables.Begin(Path.Combine(root, "tables")), stages, CupTextChecks.After(stages, LoginScene.FirstCupKind));
    }

    /// <summary>The reads begun for the current content folder, handed over once; null when none were begun.</summary>
    public Reading? Take()
    {
        var reading = _reading;
        _reading = null;
        return reading is not null && reading.Root == ContentFolder.Root ? reading : null;
    }

    /// <summary>One set of reads: the tables, the stage texts of each of <see cref="LoginScene.StageKinds"/>, and the checks of their cup texts.</summary>
    public sealed record Reading(string Root, ShippedTables Tables, Task<TextAsset[][]> Stages, CupTextChecks CupChecks);
}
