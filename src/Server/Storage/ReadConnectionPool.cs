using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Glimmerfort.Server.Storage;

/// <summary>
/// The connections the reads take turns on, each with its statements prepared. At most
/// <paramref name="idle"/> wait between reads; the rest are closed as they come back, and all are
/// closed when the pool is.
/// </summary>
internal sealed class ReadConnectionPool(Func<SqliteConnection> open, int idle) : IDisposable
{
    private readonly ConcurrentBag<ReadConnection> _idle = [];
    private int _idleCount;
    private volatile bool _closed;

    public ReadConnection Take()
    {
        if (_idle.TryTake(out var connection))
        {
            Interlocked.Decrement(ref _idleCount);
            return connection;
        }

        return new ReadConnection(open());
    }

    /// <summary>Gives a connection back after a read that went well; one that failed is disposed instead.</summary>
    public void Return(ReadConnection connection)
    {
        if (_closed || Interlocked.Increment(ref _idleCount) > idle)
        {
            if (!_closed)
            {
                Interlocked.Decrement(ref _idleCount);
            }

            connection.Dispose();
            return;
        }

        _idle.Add(connection);
        // Closed while it was being given back: it must not stay open.
        if (_closed)
        {
            Drain();
        }
    }

    public void Dispose()
    {
        _closed = true;
        Drain();
    }

    private void Drain()
    {
        while (_idle.TryTake(out var connection))
        {
            Interlocked.Decrement(ref _idleCount);
            connection.Dispose();
        }
    }
}
