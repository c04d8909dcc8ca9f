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
/// wakes that thread straight from the socket, and the thread goes on with each read of the batch as
/// its row comes in, with no hop to the thread pool between. A failed statement or a dropped connection
/// fails only the reads of its batch still without an answer; the thread connects again for the next one.
/// </remarks>
internal sealed class BatchedRowReader(NpgsqlDataSource source, string sql) : IDisposable
{
    // A few statements out at once keep several database processes busy, since each answers its rows
    // one after the other; a batch is capped so that its first read does not wait on too many others.
    internal const int Readers = 4;
    internal const int MaxBatch = 32;

    // How long a reader looks for new reads before it sleeps, in SpinWait turns (the later ones yield
    // the processor): reads come again soon after a batch, and waking a sleeping thread on a busy
    // machine takes longer than the round trip.
    private const int LookOut = 50;

    private readonly object _gate = new();
    private readonly List<Waiter> _waiting = [];
    private readonly List<Thread> _threads = [];

    // Kept beside the list for the readers on the lookout, who read it without the lock.
    private int _waitingCount;

    // Readers on the lookout, and readers asleep and not yet woken: a read wakes one only when none
    // of either will come for it.
    private int _lookingOut;
    private int _asleep;
    private bool _stopped;

    /// <summary>
    /// The row of <paramref name="key"/> without its key column, or null when there is none; the caller
    /// disposes it. The read goes on on a reader's thread, so what follows must not block.
    /// </summary>
    public Task<PostgresStoredRow?> ReadAsync(string key)
    {
        var waiter = new Waiter(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_stopped, this);
            _waiting.Add(waiter);
            Volatile.Write(ref _waitingCount, _waiting.Count);
            if (_lookingOut == 0)
            {
                if (_asleep > 0)
                {
                    _asleep--;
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
            while (Take(batch))
            {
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

    // Waits for reads and moves the next batch of them into the list; false once the reader is disposed.
    private bool Take(List<Waiter> batch)
    {
        lock (_gate)
        {
            if (_waiting.Count == 0 && !_stopped)
            {
                _lookingOut++;
                Monitor.Exit(_gate);
                try
                {
                    var spinner = default(SpinWait);
                    for (var turn = 0; turn < LookOut && Volatile.Read(ref _waitingCount) == 0; turn++)
                    {
                        spinner.SpinOnce(sleep1Threshold: -1);
                    }
                }
                finally
                {
                    Monitor.Enter(_gate);
                }

                _lookingOut--;
            }

            while (_waiting.Count == 0 && !_stopped)
            {
                _asleep++;
                Monitor.Wait(_gate);
            }

            if (_stopped)
            {
                return false;
            }

            var count = Math.Min(_waiting.Count, MaxBatch);
            batch.AddRange(_waiting.GetRange(0, count));
            _waiting.RemoveRange(0, count);
            Volatile.Write(ref _waitingCount, _waiting.Count);
            return true;
        }
    }

    private (NpgsqlConnection, NpgsqlCommand) Connect()
    {
        var connection = source.OpenConnection();
        try
        {
            // One plan for any keys: the database would otherwise plan the statement again for every
            // batch, which cost it more than the batch's reads.
            if (connection.PostgreSqlVersion.Major >= 12)
            {
                using var generic = new NpgsqlCommand("SET plan_cache_mode = force_generic_plan", connection);
                generic.ExecuteNonQuery();
            }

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

    private static void Query(NpgsqlCommand command, List<Waiter> batch)
    {
        command.Parameters[0].Value = batch.Select(w => w.Key).Distinct(StringComparer.Ordinal).ToArray();
        using (var reader = command.ExecuteReader())
        {
            var columns = reader.FieldCount - 1;
            while (reader.Read())
            {
                // The key as stored: under a deterministic collation only the very same text equals it.
                var key = reader.GetString(columns);
                for (var i = 0; i < batch.Count; i++)
                {
                    // Each read makes its own reply from its own row as soon as the row is in, here,
                    // while the database sends the next rows; the same account asked twice gets a copy each.
                    if (!batch[i].Task.IsCompleted && string.Equals(batch[i].Key, key, StringComparison.Ordinal))
                    {
                        batch[i].Answer(new PostgresStoredRow(reader, columns));
                    }
                }
            }
        }

        // Only a statement that is through tells which accounts have no row.
        foreach (var waiter in batch)
        {
            if (!waiter.Task.IsCompleted)
            {
                waiter.Answer(null);
            }
        }
    }

    private sealed class Waiter(string key) : TaskCompletionSource<PostgresStoredRow?>
    {
        public string Key { get; } = key;

        public void Answer(PostgresStoredRow? row) => SetResult(row);

        // A failure is handed on by the thread pool: whatever the read goes on to do, the reader and
        // the lock are not held meanwhile. A read answered before its statement failed keeps its row.
        public void Fail(Exception failure)
        {
            if (!Task.IsCompleted)
            {
                ThreadPool.UnsafeQueueUserWorkItem(static state => state.Waiter.TrySetException(state.Failure), (Waiter: this, Failure: failure), preferLocal: false);
            }
        }
    }
}
