using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

/// <summary>
/// The test server on 127.0.0.1 that answers every request with a handler, to play the faults and
/// replies a real server or network can show (<see cref="CannedReplyServer"/> answers with set texts).
/// </summary>
internal sealed class FaultyServer : IDisposable
{
    private readonly WebApplication _app;

    public FaultyServer(Func<HttpContext, Task> handler)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(System.Net.IPAddress.Loopback, 0));
        _app = builder.Build();
        _app.Run(context =>
        {
            Requests.Enqueue(context.Request.Method);
            return handler(context);
        });
        _app.StartAsync().GetAwaiter().GetResult();
        BaseAddress = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First().TrimEnd('/');
    }

    public string BaseAddress { get; }

    public ConcurrentQueue<string> Requests { get; } = new();

    public void Dispose() => _app.StopAsync().GetAwaiter().GetResult();
}
