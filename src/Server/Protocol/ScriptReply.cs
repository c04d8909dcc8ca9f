using Glimmerfort.Protocol;
using Microsoft.AspNetCore.Http;

namespace Glimmerfort.Server.Protocol;

/// <summary>What a handler answers: a text (a code, a number, JSON or XML), a file, or "no such thing".</summary>
internal sealed class ScriptReply
{
    private ScriptReply(int status, string? text, string? filePath, string contentType, IReadOnlyList<KeyValuePair<string, string>>? headers = null, byte[]? utf8 = null, int length = -1, bool pooled = false)
    {
        _length = utf8 is null || length < 0 ? utf8?.Length ?? 0 : length;
        _pooled = pooled;
        Status = status;
        Text = text;
        _utf8 = utf8;
        FilePath = filePath;
        ContentType = contentType;
        Headers = headers ?? [];
    }

    /// <summary>"0": the server failed or has nothing to give; also the answer to any malformed request.</summary>
    public static ScriptReply Failure { get; } = Code(ReplyCodes.Failure);

    /// <summary>"-1": no record exists for this player.</summary>
    public static ScriptReply NoRecord { get; } = Code(ReplyCodes.NoRecord);

    /// <summary>"1": done.</summary>
    public static ScriptReply Done { get; } = Code(ReplyCodes.Done);

    /// <summary>"2": not done, because the server holds a newer record of this account than the one sent.</summary>
    public static ScriptReply Newer { get; } = Code(ReplyCodes.Newer);

    /// <summary>The empty body: an empty list, where the operation reads it so.</summary>
    public static ScriptReply Empty { get; } = Code("");

    /// <summary>404, for a package the server does not have.</summary>
    public static ScriptReply NotFound { get; } = new(StatusCodes.Status404NotFound, ReplyCodes.Failure, null, "text/plain; charset=utf-8");

    public int Status { get; }

    public string? Text { get; }

    // A body made in UTF-8 already, given out as it is: its first _length bytes; a buffer of the
    // shared pool goes back to it once written.
    private readonly byte[]? _utf8;
    private readonly int _length;
    private readonly bool _pooled;

    public string? FilePath { get; }

    public string ContentType { get; }

    /// <summary>Extra reply headers, written before the body.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; }

    /// <summary>The same reply carrying one more header.</summary>
    public ScriptReply WithHeader(string name, string value) =>
        new(Status, Text, FilePath, ContentType, [.. Headers, new(name, value)], _utf8, _length, _pooled);

    public static ScriptReply Code(string text) => new(StatusCodes.Status200OK, text, null, "text/plain; charset=utf-8");

    public static ScriptReply Json(string json) => new(StatusCodes.Status200OK, json, null, "application/json; charset=utf-8");

    /// <summary>JSON already in UTF-8.</summary>
    public static ScriptReply Json(byte[] utf8) => new(StatusCodes.Status200OK, null, null, "application/json; charset=utf-8", utf8: utf8);

    /// <summary>JSON in the first <paramref name="length"/> bytes of a buffer of the shared pool, given back once written.</summary>
    public static ScriptReply PooledJson(byte[] buffer, int length) =>
        new(StatusCodes.Status200OK, null, null, "application/json; charset=utf-8", utf8: buffer, length: length, pooled: true);

    public static ScriptReply File(string path) => new(StatusCodes.Status200OK, null, path, "application/octet-stream");

    public async Task WriteAsync(HttpContext context)
    {
        var response = context.Response;
        response.StatusCode = Status;
        response.ContentType = ContentType;
        response.Headers.CacheControl = "no-store";
        foreach (var (name, value) in Headers)
        {
            response.Headers[name] = value;
        }
        var isHead = HttpMethods.IsHead(context.Request.Method);
        if (FilePath != null)
        {
            FileStream file;
            try
            {
                file = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read, 1, useAsync: true);
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                // Removed since the server started: the package is simply not there.
                await NotFound.WriteAsync(context).ConfigureAwait(false);
                return;
            }

            await using var _ = file;
            response.ContentLength = file.Length;
            if (!isHead)
            {
                await file.CopyToAsync(response.Body, context.RequestAborted).ConfigureAwait(false);
            }

            return;
        }

        var body = _utf8 is null ? System.Text.Encoding.UTF8.GetBytes(Text ?? "") : _utf8.AsMemory(0, _length);
        try
        {
            response.ContentLength = body.Length;
            if (!isHead)
            {
                await response.Body.WriteAsync(body, context.RequestAborted).ConfigureAwait(false);
            }
        }
        finally
        {
            if (_pooled)
            {
                System.Buffers.ArrayPool<byte>.Shared.Return(_utf8!);
            }
        }
    }
}
