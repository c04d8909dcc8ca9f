using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Glimmerfort.Server.Storage;

/// <summary>
/// The one writer of a SQLite file: writes wait in a queue, and the writer takes all that are
/// waiting into one transaction, so a batch costs one flush to disk however many it holds. Each
/// write runs in a savepoint of its own, so one that throws is undone alone; a write is answered
/// only once its batch is committed, and when the batch cannot be committed every write in it is
/// answered with that failure.
/// </summary>
internal sealed class GroupCommitWriter(Func<SqliteConnection> open)
{
    // More than this in one transaction only makes the first of them wait longer.
    private const int MaxBatch = 512;

    // How long an idle writer thread waits for more work before it ends.
    private static readonly TimeSpan Linger = TimeSpan.FromMilliseconds(200);

    private readonly Channel<Job> _queue = Channel.CreateUnbounded<Job>(new UnboundedChannelOptions { SingleReader = true });
    private int _running;
    private int _writerThread;

    /// <summary>Queues <paramref name="work"/>; the task ends when its batch is on disk, or with the reason it is not.</summary>
    public Task<T> Enqueue<T>(Func<IServerSession, T> work)
    {
        if (Environment.CurrentManagedThreadId == Volatile.Read(ref _writerThread))
        {
            // A write that waits for another write from inside the writer would wait for ever.
            throw new InvalidOperationException("A write cannot start another write of the same database from inside its transaction.");
        }

        var job = new Job<T>(work);
        _queue.Writer.TryWrite(job);
        if (Interlocked.CompareExchange(ref _running, 1, 0) == 0)
        {
            new Thread(Run) { IsBackground = true, Name = "SQLite writer" }.Start();
        }

        return job.Task;
    }

    private void Run()
    {
        Volatile.Write(ref _writerThread, Environment.CurrentManagedThreadId);
        var batch = new List<Job>(MaxBatch);
        while (true)
        {
            while (batch.Count < MaxBatch && _queue.Reader.TryRead(out var job))
            {
                batch.Add(job);
            }

            if (batch.Count > 0)
            {
                Write(batch);
                batch.Clear();
                continue;
            }

            if (_queue.Reader.WaitToReadAsync().AsTask().Wait(Linger))
            {
                continue;
            }

            // Idle: end, unless a write came in after the last look (its sender saw this thread running).
            Volatile.Write(ref _writerThread, 0);
            Volatile.Write(ref _running, 0);
            if (!_queue.Reader.TryPeek(out _) || Interlocked.CompareExchange(ref _running, 1, 0) != 0)
            {
                return;
            }

            Volatile.Write(ref _writerThread, Environment.CurrentManagedThreadId);
        }
    }

    private void Write(List<Job> batch)
    {
        try
        {
            using var connection = open();
            var session = new ServerDatabase.Session(connection, null);
            session.Execute("BEGIN IMMEDIATE");
            try
            {
                foreach (var job in batch)
                {
                    session.Execute("SAVEPOINT write");
                    if (!job.Run(session))
                    {
                        // Only this write is undone; the others of the batch go on.
                        session.Execute("ROLLBACK TO write");
                    }

                    session.Execute("RELEASE write");
                }

                session.Execute("COMMIT");
            }
            catch
            {
                RollBack(connection, session);
                throw;
            }
        }
        catch (Exception e)
        {
            // Nothing of the batch is on disk: none of its writes may be answered as done.
            foreach (var job in batch)
            {
                job.Fail(e);
            }

            return;
        }

        foreach (var job in batch)
        {
            job.Complete();
        }
    }

    private static void RollBack(SqliteConnection connection, ServerDatabase.Session session)
    {
        try
        {
            if (connection.Handle is { IsInvalid: false } handle && SQLitePCL.raw.sqlite3_get_autocommit(handle) == 0)
            {
                session.Execute("ROLLBACK");
            }
        }
        catch (SqliteException)
        {
            // The transaction is gone already; nothing of it was kept.
        }
    }

    private abstract class Job
    {
        /// <summary>Runs the work; false when it threw (its task then carries the exception).</summary>
        public abstract bool Run(IServerSession session);

        public abstract void Complete();

        public abstract void Fail(Exception reason);
    }

    private sealed class Job<T>(Func<IServerSession, T> work) : Job
    {
        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? _result;
        private Exception? _failure;

        public Task<T> Task => _done.Task;

        public override bool Run(IServerSession session)
        {
            try
            {
                _result = work(session);
                return true;
            }
            catch (Exception e)
            {
                _failure = e;
                return false;
            }
        }

        public override void Complete()
        {
            if (_failure is null)
            {
                _done.TrySetResult(_result!);
            }
            else
            {
                _done.TrySetException(_failure);
            }
        }

        public override void Fail(Exception reason) => _done.TrySetException(_failure ?? reason);
    }
}
