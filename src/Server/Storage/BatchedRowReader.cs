using Npgsql;
using NpgsqlTypes;

namespace Glimmerfort.Server.Storage;

/// <summary>
/// Reads of one <see cref="KeyedQuery"/> on PostgreSQL, gathered: while the reader threads are busy,
/// the reads that arrive wait and go together in the next statement, so a crowd of reads pays the
/// round trip and the statement's own work once a batch rather than once a read. Each read is handed
/// a copy of its own row only; a read never waits for a batch that was out when it came.
/// </summary>
/// <remarks>
/// Each reader thread keeps one connection of its own and waits on it synchronously, so the answer
/// wakes that thread straight from the socket rather than by way of the thread pool's hops. A failed
/// statement or a dropped connection fails only the reads of its batch; the thread connects again for
/// the next one.
/// </remarks>
internal sealed class BatchedRowReader(NpgsqlDataSource source, string sql) : IDisposable
{
    // A few statements out at once keep several database processes busy, since each answers its rows
    // one after the other; a batch is capped so that its first read does not wait on too many others.
    internal static readonly int Readers = int.TryParse(Environment.GetEnvironmentVariable("GF_READERS"), out var r) ? r : 2;
    internal static readonly bool InlineLast = Environment.GetEnvironmentVariable("GF_INLINE") == "1";
    internal static readonly int MaxBatch = int.TryParse(Environment.GetEnvironmentVariable("GF_BATCH"), out var b) ? b : 32;

    private readonly object _gate = new();
    private readonly List<Waiter> _waiting = [];
    private readonly List<Thread> _threads = [];

    // Reader threads asleep and not yet woken; a read wakes one only when none is on its way.
    private int _idle;
    private bool _stopped;

    /// <summary>The row of <paramref name="key"/> without its key column, or null when there is none; the caller disposes it.</summary>
    public Task<PostgresStoredRow?> ReadAsync(string key)
    {
        var waiter = new Waiter(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_stopped, this);
            _waiting.Add(waiter);
            if (_idle > 0)
            {
                _idle--;
                Monitor.Pulse(_gate);
            }
            else if (_threads.Count < Readers)
            {
                // Started with the first reads, so a reader made and dropped unused holds no thread.
                var thread = new Thread(Run) { IsBackground = true, Name = "Record reader" };
                _threads.Add(thread);
                thread.Start();
            }
        }

        return waiter.Task;
    }

    /// <summary>Ends the threads once their statements are answered; reads still waiting fail.</summary>
    public void Dispose()
    {
        Thread[] threads;
        lock (_gate)
        {
            if (_stopped)
            {
                return;
            }

            _stopped = true;
            foreach (var waiter in _waiting)
            {
                waiter.Fail(new ObjectDisposedException(nameof(BatchedRowReader)));
            }

            _waiting.Clear();
            threads = [.. _threads];
            Monitor.PulseAll(_gate);
        }

        foreach (var thread in threads)
        {
            thread.Join(TimeSpan.FromSeconds(5));
        }
    }

    // Sends what waits, batch after batch, and sleeps when nothing does.
    private void Run()
    {
        NpgsqlConnection? connection = null;
        NpgsqlCommand? command = null;
        var batch = new List<Waiter>(MaxBatch);
        try
        {
            while (true)
            {
                lock (_gate)
                {
                    while (_waiting.Count == 0 && !_stopped)
                    {
                        _idle++;
                        Monitor.Wait(_gate);
                    }

                    if (_stopped)
                    {
                        return;
                    }

                    var count = Math.Min(_waiting.Count, MaxBatch);
                    batch.AddRange(_waiting.GetRange(0, count));
                    _waiting.RemoveRange(0, count);
                }

                try
                {
                    if (command is null)
                    {
                        (connection, command) = Connect();
                    }

                    Query(command, batch);
                }
                catch (Exception failure)
                {
                    // Each read that had no answer yet fails as its own statement would have; the
                    // connection may be gone, so the next batch takes a new one.
                    foreach (var waiter in batch)
                    {
                        waiter.Fail(failure);
                    }

                    command?.Dispose();
                    connection?.Dispose();
                    (connection, command) = (null, null);
                }

                batch.Clear();
            }
        }
        finally
        {
            command?.Dispose();
            connection?.Dispose();
        }
    }

    private (NpgsqlConnection, NpgsqlCommand) Connect()
    {
        var connection = source.OpenConnection();
        try
        {
            var command = new NpgsqlCommand(sql, connection);
            command.Parameters.Add(new NpgsqlParameter { NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Text, Value = Array.Empty<string>() });
            command.Prepare();
            return (connection, command);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    internal static readonly int Chunk = int.TryParse(Environment.GetEnvironmentVariable("GF_CHUNK"), out var c) ? c : 1;

    private static void Query(NpgsqlCommand command, List<Waiter> batch)
    {
        command.Parameters[0].Value = batch.Select(w => w.Key).Distinct(StringComparer.Ordinal).ToArray();
        var pending = new List<(Waiter, PostgresStoredRow?)>(Chunk);
        try
        {
            using var reader = command.ExecuteReader();
            var columns = reader.FieldCount - 1;
            while (reader.Read())
            {
                // The key as stored: under a deterministic collation only the very same text equals it.
                var key = reader.GetString(columns);
                foreach (var waiter in batch)
                {
                    // The same account asked twice: each read gets a copy of its own.
                    if (!waiter.IsAnswered && string.Equals(waiter.Key, key, StringComparison.Ordinal))
                    {
                        waiter.IsAnswered = true;
                        pending.Add((waiter, new PostgresStoredRow(reader, columns)));
                        if (pending.Count == Chunk)
                        {
                            Waiter.Answer(pending, inline: false);
                            pending = new List<(Waiter, PostgresStoredRow?)>(Chunk);
                        }
                    }
                }
            }
        }
        catch
        {
            foreach (var (waiter, row) in pending)
            {
                waiter.IsAnswered = false;
                row?.Dispose();
            }

            throw;
        }

        foreach (var waiter in batch)
        {
            if (!waiter.IsAnswered)
            {
                waiter.IsAnswered = true;
                pending.Add((waiter, null));
                if (pending.Count == Chunk)
                {
                    Waiter.Answer(pending, inline: false);
                    pending = new List<(Waiter, PostgresStoredRow?)>(Chunk);
                }
            }
        }

        if (pending.Count > 0)
        {
            Waiter.Answer(pending, InlineLast);
        }
    }

    // Each read makes its own reply on its own continuation, not on the reader's thread.
    private sealed class Waiter(string key) : TaskCompletionSource<PostgresStoredRow?>
    {
        public string Key { get; } = key;

        // Set on the reader's thread when the read's answer is decided, so a failure later in the
        // statement leaves it alone.
        public bool IsAnswered { get; set; }

        public static void Answer(List<(Waiter Waiter, PostgresStoredRow? Row)> answers, bool inline)
        {
            if (inline)
            {
                foreach (var (waiter, row) in answers)
                {
                    waiter.SetResult(row);
                }
            }
            else
            {
                ThreadPool.UnsafeQueueUserWorkItem(static answers => Answer(answers, inline: true), answers, preferLocal: false);
            }
        }

        public void Fail(Exception failure)
        {
            if (IsAnswered)
            {
                return;
            }

            IsAnswered = true;
            ThreadPool.UnsafeQueueUserWorkItem(static state => state.Waiter.SetException(state.Failure), (Waiter: this, Failure: failure), preferLocal: false);
        }
    }
}
