using System.Net;
using System.Net.Sockets;
using System.Text;
using Glimmerfort.Protocol;

namespace Glimmerfort.Server;

/// <summary>
/// A server just started asks itself, over loopback, for the headers and then the body of its smallest
/// package, so the first package request of a client does not pay for the request pipeline's first use.
/// It is a read of a public file: nothing is stored, and what fails only costs that time back.
/// </summary>
internal static class ServerWarmUp
{
    public static Task Begin(int port, string? package) =>
        package is null ? Task.CompletedTask : Task.Run(() => RunAsync(port, package));

    private static async Task RunAsync(int port, string package)
    {
        var target = ScriptPaths.Of(SaveDataUserProtocol.Script) + "?" + SaveDataUserProtocol.AssetBundle + "=1&"
            + SaveDataUserProtocol.PackageFileName + "=" + Uri.EscapeDataString(package);
        var host = "127.0.0.1:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var requests = Encoding.ASCII.GetBytes(
            $"HEAD {target} HTTP/1.1\r\nHost: {host}\r\n\r\nGET {target} HTTP/1.1\r\nHost: {host}\r\nConnection: close\r\n\r\n");
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        try
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port), stop.Token).ConfigureAwait(false);
            await socket.SendAsync(requests, SocketFlags.None, stop.Token).ConfigureAwait(false);
            var buffer = new byte[64 * 1024];
            while (await socket.ReceiveAsync(buffer, SocketFlags.None, stop.Token).ConfigureAwait(false) > 0)
            {
                // The replies are only drained; the server closes after the second.
            }
        }
        catch (Exception e) when (e is SocketException or IOException or OperationCanceledException)
        {
        }
    }
}
