using Engine.Platform;
using SaveProbe;
using Vastel.SaveLoad;

// Usage: SaveProbe <data folder> <text> <none|recovery|main>
// Saves <text> as version 1 of the versioned save. With "recovery" or "main" it dies hard right
// after the temporary file of the recovery copy or of the save itself is complete, before the
// rename that would put it in place.
if (args.Length != 3 || args[2] is not ("none" or "recovery" or "main"))
{
    Console.Error.WriteLine("usage: SaveProbe <data folder> <text> <none|recovery|main>");
    return 2;
}

DataFolder.Override(args[0]);
var killAt = args[2] switch
{
    "recovery" => "Save1-Recovery",
    "main" => "Save1",
    _ => null,
};
if (killAt is not null)
{
    SaveFiles.BeforeReplaceForTests = target =>
    {
        if (Path.GetFileName(target) == killAt)
        {
            Environment.FailFast("save probe dies between the temporary write and the rename");
        }
    };
}

var state = new TextState { Text = args[1] };
var manager = new ConvertibleSaveManager(null);
manager.AddSaveLoadStrategy(new TextSaver(state), new TextLoader(state));
manager.Save();
Console.Out.WriteLine("saved");
return 0;
