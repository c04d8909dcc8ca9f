namespace Engine.Packages;

/// <summary>
/// What may stand in a package: data files under relative paths. Code never does, whatever its name,
/// so a tampered or mistaken package cannot smuggle a program onto the player's machine.
/// </summary>
internal static class PackageEntryRules
{
    private static readonly HashSet<string> CodeExtensions = new(StringComparer.OrdinalIgnoreCase)
    {
        ".exe", ".dll", ".so", ".dylib", ".bat", ".cmd", ".com", ".sh", ".ps1", ".msi", ".jar", ".class",
        ".apk", ".scr", ".vbs", ".wsf", ".py", ".pl", ".rb",
    };

    /// <summary>Why <paramref name="name"/> may not be an entry, or null when it may.</summary>
    public static string? CheckName(string name)
    {
        if (name.Length == 0 || name.Length > 260)
        {
            return "an entry name is empty or too long";
        }

        if (name.Contains('\\') || name.Contains(':') || name.StartsWith('/') || Path.IsPathRooted(name))
        {
            return $"the entry \"{name}\" has a rooted path";
        }

        var segments = name.Split('/');
        if (segments.Any(s => s is "" or "." or ".."))
        {
            return $"the entry \"{name}\" climbs out of the package or has an empty path segment";
        }

        if (name.Any(char.IsControl))
        {
            return "an entry name holds control characters";
        }

        if (CodeExtensions.Contains(Path.GetExtension(name)))
        {
            return $"the entry \"{name}\" is a program, which a package may not hold";
        }

        return null;
    }

    /// <summary>Why content beginning with <paramref name="head"/> may not be an entry, or null when it may.</summary>
    public static string? CheckContent(string name, ReadOnlySpan<byte> head)
    {
        var isCode = head.StartsWith("MZ"u8) // Windows executables and .NET assemblies
            || head.StartsWith("\u007FELF"u8)
            || head.StartsWith((ReadOnlySpan<byte>)[0xCF, 0xFA, 0xED, 0xFE]) // Mach-O, 64 and 32 bit
            || head.StartsWith((ReadOnlySpan<byte>)[0xCE, 0xFA, 0xED, 0xFE])
            || head.StartsWith((ReadOnlySpan<byte>)[0xCA, 0xFE, 0xBA, 0xBE]) // universal binaries, Java classes
            || head.StartsWith("#!"u8); // scripts
        return isCode ? $"the entry \"{name}\" is a program, which a package may not hold" : null;
    }
}
