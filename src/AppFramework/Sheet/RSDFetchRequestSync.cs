/*
 * Performs a spreadsheet request with one blocking call, so onCompleted has already run, on the
 * calling thread, by the time SendRequest returns. The return value repeats the success flag
 * passed to onCompleted.
 */
using System.Globalization;
using Engine;
using Engine.Network;

namespace Vastel.Sheet;

/// <summary>A request that blocks the calling thread until the reply arrives, at most 60 s.</summary>
public sealed class RSDFetchRequestSync : RSDFetchRequest
{
    /// <summary>A request to <paramref name="serverUrl"/>.</summary>
    public RSDFetchRequestSync(string serverUrl, string spreadsheetId, string requestData)
        : base(serverUrl, spreadsheetId, requestData)
    {
    }

    private protected override bool SendRequest(string url, bool allSheets, Action<bool, string> onCompleted)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[RSDFetchRequestSync] FetchSheet : '{0}' ...", url));
        // Disposed when the method exits, after onCompleted has returned, so a slow callback keeps
        // the request open longer.
        using var request = WebRequest.GetBlocking(url, TimeoutSeconds);
        if (request.Error is null)
        {
            onCompleted(true, request.Text);
            if (allSheets)
            {
                Log.Info("FetchSheet complete");
            }

            return true;
        }

        Log.Error(string.Format(CultureInfo.InvariantCulture, "[RSDFetchRequestSync] FetchSheet : Server returned '{0}'", request.Error));
        onCompleted(false, FailedReply);
        return false;
    }
}
