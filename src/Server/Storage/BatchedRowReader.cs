using Npgsql;
using NpgsqlTypes;

namespace Glimmerfort.Server.Storage;

/// <summary>
/// Reads of one <see cref="KeyedQuery"/> on PostgreSQL, gathered: while <see cref="InFlight"/> queries
/// are out, the reads that arrive wait and go together in the next one, so a crowd of reads pays the
/// round trip's wake-ups and the statement's own work once a batch rather than once a read. Each read
/// is handed a copy of its own row only; a read never waits for a batch that was out when it came.
/// </summary>
/// <remarks>
/// The batches run on the plain pool: a statement written and awaited by the one who sends it takes
/// fewer hops between threads than one handed to the multiplexing writer. Nothing that holds a
/// connection of that pool waits for these reads, so they cannot starve it.
/// </remarks>
internal sealed class BatchedRowReader(NpgsqlDataSource source, string sql)
{
    // A few statements out at once keep several database processes busy, since each answers its rows
    // one after the other; a batch is capped so that its first read does not wait on too many others.
    internal const int InFlight = 4;
    internal const int MaxBatch = 32;

    private readonly Lock _gate = new();
    private readonly List<Waiter> _waiting = [];
    private int _running;

    /// <summary>The row of <paramref name="key"/> without its key column, or null when there is none; the caller disposes it.</summary>
    public Task<PostgresStoredRow?> ReadAsync(string key)
    {
        var waiter = new Waiter(key);
        bool start;
        lock (_gate)
        {
            _waiting.Add(waiter);
            start = _running < InFlight;
            if (start)
            {
                _running++;
            }
        }

        if (start)
        {
            _ = RunAsync();
        }

        return waiter.Task;
    }

    // Sends what waits, batch after batch, until nothing does.
    private async Task RunAsync()
    {
        while (true)
        {
            Waiter[] batch;
            lock (_gate)
            {
                if (_waiting.Count == 0)
                {
                    _running--;
                    return;
                }

                var count = Math.Min(_waiting.Count, MaxBatch);
                batch = [.. _waiting.GetRange(0, count)];
                _waiting.RemoveRange(0, count);
            }

            try
            {
                await QueryAsync(batch).ConfigureAwait(false);
            }
            catch (Exception failure)
            {
                // Each read that had no answer yet fails as its own statement would have.
                foreach (var waiter in batch)
                {
                    waiter.TrySetException(failure);
                }
            }
        }
    }

    private async Task QueryAsync(Waiter[] batch)
    {
        var keys = batch.Select(w => w.Key).Distinct(StringComparer.Ordinal).ToArray();
        var connection = await source.OpenConnectionAsync().ConfigureAwait(false);
        await using (connection.ConfigureAwait(false))
        {
            var command = new NpgsqlCommand(sql, connection);
            await using (command.ConfigureAwait(false))
            {
                command.Parameters.Add(new NpgsqlParameter { Value = keys, NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Text });
                var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
                await using (reader.ConfigureAwait(false))
                {
                    var columns = reader.FieldCount - 1;
                    while (await reader.ReadAsync().ConfigureAwait(false))
                    {
                        // The key as stored: under a deterministic collation only the very same text equals it.
                        var key = reader.GetString(columns);
                        foreach (var waiter in batch)
                        {
                            // The same account asked twice: each read gets a copy of its own.
                            if (!waiter.Task.IsCompleted && string.Equals(waiter.Key, key, StringComparison.Ordinal))
                            {
                                waiter.TrySetResult(new PostgresStoredRow(reader, columns));
                            }
                        }
                    }
                }
            }
        }

        foreach (var waiter in batch)
        {
            waiter.TrySetResult(null);
        }
    }

    // Each read makes its own reply on its own continuation, not on the batch's loop.
    private sealed class Waiter(string key) : TaskCompletionSource<PostgresStoredRow?>(TaskCreationOptions.RunContinuationsAsynchronously)
    {
        public string Key { get; } = key;
    }
}
