/*
 * Serves three routes that differ only in how they answer getSheets, and records the query string
 * of each request to the ok route so that a test can check what was sent.
 */
using AppFramework.Tests.Support;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace AppFramework.Tests.Sheet;

/// <summary>A spreadsheet service on loopback: answers a fixed reply, fails, or never answers.</summary>
internal sealed class SheetServer : IDisposable
{
    private readonly LoopbackServer _server;

    public SheetServer(string reply)
    {
        Reply = reply;
        _server = new LoopbackServer(app =>
        {
            app.MapGet("/ok/getSheets", (HttpContext c) =>
            {
                // Requests are handled on server threads, so additions to the list are serialized.
                lock (Queries)
                {
                    Queries.Add(c.Request.QueryString.Value ?? "");
                }

                return Results.Text(Reply, "application/json");
            });
            app.MapGet("/fail/getSheets", () => Results.StatusCode(500));
            // Waits until the request is aborted, so the client sees an open connection without a
            // reply.
            app.MapGet("/silent/getSheets", async (HttpContext c) => await Task.Delay(Timeout.Infinite, c.RequestAborted).ConfigureAwait(false));
        });
    }

    public string Reply { get; set; }

    public List<string> Queries { get; } = [];

    public string Url(string route) => _server.BaseUrl + "/" + route + "/";

    public void Dispose() => _server.Dispose();
}
