using Engine.Packages;

namespace Glimmerfort.Tools.PackContent;

/// <summary>
/// Packs each folder of the package sources into "&lt;name&gt;.pkg" and writes the manifest of names, files
/// and version hashes beside them. Unchanged outputs are left untouched so incremental builds stay quiet.
/// Usage: PackContent &lt;sources folder&gt; &lt;output folder&gt;
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: PackContent <sources folder> <output folder>");
            return 2;
        }

        try
        {
            var manifest = Packer.Pack(args[0], args[1]);
            foreach (var package in manifest.Packages)
            {
                Console.WriteLine($"PackContent: {package.Name} -> {package.File} {package.Hash} ({package.Size} bytes)");
            }

            return 0;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("PackContent: error: " + e.Message);
            return 1;
        }
    }
}
