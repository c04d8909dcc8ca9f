using Microsoft.Extensions.Logging;

namespace Glimmerfort.Server;

/// <summary>The server's log lines, made once each so a line that is filtered out costs nothing.</summary>
internal static partial class ServerLog
{
    [LoggerMessage(Level = LogLevel.Information, Message = "Game server listening on {Address}, data in {Folder}")]
    public static partial void Listening(this ILogger logger, string address, string folder);

    [LoggerMessage(Level = LogLevel.Error, Message = "Request {Path} failed: {Fault}{Trace}")]
    public static partial void RequestFailed(this ILogger logger, string path, string fault, string trace);

    [LoggerMessage(Level = LogLevel.Warning, Message = "No package manifest at {Path}: no asset packages are served")]
    public static partial void NoManifest(this ILogger logger, string path);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Package manifest entry {Name} names no plain file; skipped")]
    public static partial void EntryWithoutFile(this ILogger logger, string? name);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Package {Name} is listed but {Path} is missing")]
    public static partial void PackageMissing(this ILogger logger, string? name, string path);

    [LoggerMessage(Level = LogLevel.Error, Message = "The package manifest {Path} cannot be read: {Message}")]
    public static partial void ManifestUnreadable(this ILogger logger, string path, string message);

    [LoggerMessage(Level = LogLevel.Information, Message = "Unknown operation {Operation} of {Script}")]
    public static partial void UnknownOperation(this ILogger logger, string operation, string script);
}
