using Glimmerfort.Server.Storage;

namespace Glimmerfort.Server.Limits;

/// <summary>What bounds the growth of the database: registrations and votes per address, and a record's size.</summary>
internal sealed class ServerLimits(GameServerOptions options)
{
    public AddressRateLimit Registrations { get; } = new(options.RegistrationsPerAddress, options.LimitWindow, options.Clock);

    public AddressRateLimit Votes { get; } = new(options.VotesPerAddress, options.LimitWindow, options.Clock);

    public long MaxRecordBytes { get; } = options.MaxRecordBytes;

    /// <summary>Whether the row's texts together fit in <see cref="MaxRecordBytes"/> (UTF-8).</summary>
    public bool Fits(UserRow row)
    {
        long total = 0;
        foreach (var text in row.Texts())
        {
            total += System.Text.Encoding.UTF8.GetByteCount(text);
        }

        return total <= MaxRecordBytes;
    }
}
