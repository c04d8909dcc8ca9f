using System.Text;
using Glimmerfort.Protocol;
using Glimmerfort.Server.Storage;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Extensions.Logging;

namespace Glimmerfort.Server.Protocol;

/// <summary>
/// Turns an HTTP request to "/Glimmerfort/{script}" into a call of the script's handler. Anything the
/// protocol does not know (script, operation, body) is answered with the failure reply "0".
/// </summary>
internal sealed class ScriptDispatcher
{
    private const int MaxFormFields = 256;
    private const int MaxKeyLength = 1024;

    private readonly Dictionary<string, ScriptTable> _scripts;
    private readonly ServerServices _services;
    private readonly long _maxBodyBytes;
    private readonly ILogger _logger;

    public ScriptDispatcher(IEnumerable<ScriptTable> scripts, ServerServices services, long maxBodyBytes, ILogger logger)
    {
        _scripts = scripts.ToDictionary(s => s.Name, StringComparer.Ordinal);
        _services = services;
        _maxBodyBytes = maxBodyBytes;
        _logger = logger;
    }

    public async Task HandleAsync(HttpContext context)
    {
        var reply = await AnswerAsync(context).ConfigureAwait(false);
        await reply.WriteAsync(context).ConfigureAwait(false);
    }

    private async Task<ScriptReply> AnswerAsync(HttpContext context)
    {
        var name = context.GetRouteValue("script") as string ?? "";
        if (!_scripts.TryGetValue(name, out var script))
        {
            return ScriptReply.NotFound;
        }

        var isWrite = HttpMethods.IsPost(context.Request.Method);
        var request = isWrite
            ? await ReadFormAsync(context).ConfigureAwait(false)
            : ScriptRequest.FromQuery(context.Request.QueryString.Value);
        if (request == null)
        {
            return ScriptReply.Failure;
        }

        if (context.Request.Headers.TryGetValue(ProtocolHeaders.AccountSecret, out var secret) && secret.Count == 1)
        {
            request.AccountSecret = secret[0];
        }

        if (context.Request.Headers.TryGetValue(ProtocolHeaders.AccountSecretHash, out var secretHash) && secretHash.Count == 1)
        {
            request.AccountSecretHash = secretHash[0];
        }

        if (context.Request.Headers.TryGetValue(ProtocolHeaders.SeedingKey, out var seedingKey) && seedingKey.Count == 1)
        {
            request.SeedingKey = seedingKey[0];
        }

        request.RemoteAddress = context.Connection.RemoteIpAddress;

        if ((isWrite ? script.AsyncWrites : script.AsyncReads).TryGetValue(request.Operation, out var asyncHandler))
        {
            return await asyncHandler(request, _services, context.RequestAborted).ConfigureAwait(false);
        }

        var handlers = isWrite ? script.Writes : script.Reads;
        if (!handlers.TryGetValue(request.Operation, out var handler))
        {
            if (_logger.IsEnabled(LogLevel.Information))
            {
                _logger.UnknownOperation(LogText.Escape(request.Operation), name);
            }

            return ScriptReply.Failure;
        }

        return handler(request, _services);
    }

    private async Task<ScriptRequest?> ReadFormAsync(HttpContext context)
    {
        var httpRequest = context.Request;
        if (!httpRequest.HasFormContentType
            || !httpRequest.ContentType!.StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        if (httpRequest.ContentLength > _maxBodyBytes)
        {
            RefuseBody(context);
            return null;
        }

        var fields = new List<KeyValuePair<string, string>>();
        try
        {
            using var reader = new FormReader(httpRequest.Body, Encoding.UTF8)
            {
                ValueCountLimit = MaxFormFields,
                KeyLengthLimit = MaxKeyLength,
                ValueLengthLimit = (int)Math.Min(_maxBodyBytes, int.MaxValue),
            };
            while (await reader.ReadNextPairAsync(context.RequestAborted).ConfigureAwait(false) is { } pair)
            {
                fields.Add(new(pair.Key, pair.Value));
                if (fields.Count > MaxFormFields)
                {
                    return null;
                }
            }
        }
        catch (BadHttpRequestException)
        {
            // Kestrel's own body limit: the body was larger than allowed.
            RefuseBody(context);
            return null;
        }
        catch (InvalidDataException)
        {
            return null;
        }

        return ScriptRequest.FromFields(fields);
    }

    // The rest of an oversized body is never read, so the connection cannot be used again.
    private static void RefuseBody(HttpContext context) => context.Response.Headers.Connection = "close";
}
