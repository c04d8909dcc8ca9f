/*
 * Lets tests create the case where a registration succeeds on the server but looks failed to the
 * client. Each request is forwarded and its reply read in full before the proxy decides whether to
 * return it or abort, so a dropped reply never means a skipped request. The constructor returns
 * only once the relay is listening and the build settings hold its address.
 */
using System.Text;
using Engine.Platform;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

/// <summary>
/// A relay on 127.0.0.1 in front of the real server, with the build settings pointed at it. It passes
/// every request on, but cuts the connection instead of returning the reply of the first
/// <see cref="DropRegistrationReplies"/> registrations: the server has acted, the client never hears.
/// </summary>
internal sealed class ReplyDroppingProxy : IDisposable
{
    private static readonly HttpClient Forward = new();
    private readonly WebApplication _app;
    private int _drops;

    public ReplyDroppingProxy(string target, int dropRegistrationReplies)
    {
        _drops = dropRegistrationReplies;
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port; the real one is known only after the start.
        builder.WebHost.ConfigureKestrel(k => k.Listen(System.Net.IPAddress.Loopback, 0));
        _app = builder.Build();
        _app.Run(async context =>
        {
            // Read whole because it is needed twice: to forward it and to recognise a
            // registration.
            var body = await new StreamReader(context.Request.Body, Encoding.UTF8).ReadToEndAsync();
            using var message = new HttpRequestMessage(new HttpMethod(context.Request.Method), target + context.Request.Path + context.Request.QueryString);
            if (HttpMethods.IsPost(context.Request.Method))
            {
                message.Content = new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded");
            }

            // Of the request headers, only those starting with X- are passed on.
            foreach (var (name, values) in context.Request.Headers.Where(h => h.Key.StartsWith("X-", StringComparison.OrdinalIgnoreCase)))
            {
                message.Headers.TryAddWithoutValidation(name, values.ToArray());
            }

            using var reply = await Forward.SendAsync(message);
            var bytes = await reply.Content.ReadAsByteArrayAsync();
            // Only registrations reach the decrement. Starting from 2, the counter gives 1, 0,
            // then -1, so two replies are dropped and the third passes. It keeps falling below
            // zero, hence the clamp in DropRegistrationReplies.
            if (body.StartsWith("RegisterNewUser=", StringComparison.Ordinal) && Interlocked.Decrement(ref _drops) >= 0)
            {
                context.Abort();
                return;
            }

            context.Response.StatusCode = (int)reply.StatusCode;
            await context.Response.Body.WriteAsync(bytes);
        });
        _app.StartAsync().GetAwaiter().GetResult();
        BaseAddress = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First().TrimEnd('/');
        BuildSettings.Set(BuildSettings.ServerBaseAddress, BaseAddress);
    }

    public string BaseAddress { get; }

    /// <summary>Registration replies still to be dropped.</summary>
    public int DropRegistrationReplies => Math.Max(Volatile.Read(ref _drops), 0);

    public void Dispose() => _app.StopAsync().GetAwaiter().GetResult();
}
