using System.Net;
using System.Net.Sockets;
using Engine.Network;
using Glimmerfort.Protocol;
using WebRequest = Engine.Network.WebRequest;

namespace Server.Tests;

public sealed class ConnectionFloodTests
{
    private static readonly IPAddress OtherAddress = IPAddress.Parse("127.0.0.2");

    private static async Task<TcpClient> ConnectAsync(ServerTestHost host, IPAddress from)
    {
        var client = new TcpClient(new IPEndPoint(from, 0));
        try
        {
            await client.ConnectAsync(IPAddress.Loopback, new Uri(host.Server.BaseAddress).Port);
        }
        catch (SocketException e) when (e.SocketErrorCode is SocketError.ConnectionReset or SocketError.ConnectionRefused)
        {
            // Refused so fast that the refusal met the connect on a busy machine: counted as closed below.
        }

        return client;
    }

    // Whether the server closed the connection within the time: an open idle one reads nothing until then.
    private static async Task<bool> ClosedWithinAsync(TcpClient client, TimeSpan time)
    {
        using var timeout = new CancellationTokenSource(time);
        try
        {
            return await client.GetStream().ReadAsync(new byte[16], timeout.Token) == 0;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or SocketException or InvalidOperationException)
        {
            return true;
        }
    }

    // The failure reply "0" of a read for an account nobody has: an answer, where a refused connection gets none.
    // The server may take a moment to see the flood's sockets close, so it is asked a few times.
    private static string ReadRecord(ServerTestHost host, int attempts = 20)
    {
        for (var attempt = 0; ; attempt++)
        {
            var reply = ServerTestHost.Run(WebRequest.GetUncached(host.Script(SaveDataUserProtocol.Script) + "?" + WebQuery.Build(SaveDataUserProtocol.GetUserData, (SaveDataUserProtocol.UserId, "nobody"))));
            if (reply.ResponseCode == 200 || attempt == attempts - 1)
            {
                return reply.ResponseCode + " " + reply.Text;
            }

            Thread.Sleep(100);
        }
    }

    [Fact]
    public async Task A_flood_of_idle_connections_is_refused_past_the_limits_closed_when_idle_and_the_server_answers_afterwards()
    {
        await using var host = await ServerTestHost.StartAsync(configure: o =>
        {
            o.MaxConnections = 16;
            o.MaxConnectionsPerAddress = 10;
            o.IdleConnectionTimeout = TimeSpan.FromSeconds(2);
        });
        var flood = new List<TcpClient>();
        try
        {
            for (var i = 0; i < 12; i++)
            {
                flood.Add(await ConnectAsync(host, IPAddress.Loopback));
            }

            // Ten from the first address; then six from the second before all sixteen are taken.
            var closed = (await Task.WhenAll(flood.Select(c => ClosedWithinAsync(c, TimeSpan.FromMilliseconds(700))))).ToList();
            Assert.True(closed.Count(c => c) == 2, $"{closed.Count(c => c)} of the first twelve closed");
            for (var i = 0; i < 12; i++)
            {
                flood.Add(await ConnectAsync(host, OtherAddress));
            }

            closed.AddRange(await Task.WhenAll(flood.Skip(12).Select(c => ClosedWithinAsync(c, TimeSpan.FromMilliseconds(700)))));
            Assert.True(closed.Skip(12).Count(c => c) == 6, $"{closed.Skip(12).Count(c => c)} of the second twelve closed");

            // The ones kept are idle, so the server lets them go, and serves again although the flood still holds them.
            var kept = flood.Where((_, i) => !closed[i]).ToList();
            Assert.All(await Task.WhenAll(kept.Select(c => ClosedWithinAsync(c, TimeSpan.FromSeconds(8)))), Assert.True);
            Assert.Equal("200 0", ReadRecord(host));
        }
        finally
        {
            flood.ForEach(c => c.Dispose());
        }
    }

    [Fact]
    public async Task A_client_at_its_address_limit_is_served_again_once_its_connections_close()
    {
        await using var host = await ServerTestHost.StartAsync(configure: o => o.MaxConnectionsPerAddress = 4);
        var flood = new List<TcpClient>();
        for (var i = 0; i < 5; i++)
        {
            flood.Add(await ConnectAsync(host, IPAddress.Loopback));
        }

        // The server takes them in whatever order its threads come to them: one of the five is refused.
        var closed = await Task.WhenAll(flood.Select(c => ClosedWithinAsync(c, TimeSpan.FromMilliseconds(700))));
        Assert.Single(closed, c => c);
        Assert.Equal("0 ", ReadRecord(host, attempts: 1));

        flood.ForEach(c => c.Dispose());
        Assert.Equal("200 0", ReadRecord(host));
    }
}
