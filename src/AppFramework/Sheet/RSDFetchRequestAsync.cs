/*
 * Sends a spreadsheet request without blocking: SendRequest checks the caller and starts Run as
 * its coroutine, and Run polls the request each time it resumes until the request finishes,
 * reports an error or passes the time limit. The outcome is delivered through onCompleted, called
 * from inside the coroutine, with FailedReply as the text on failure.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.Network;

namespace Vastel.Sheet;

/// <summary>A request run as a routine of its caller component across frames.</summary>
public sealed class RSDFetchRequestAsync : RSDFetchRequest
{
    private readonly Behaviour _caller;

    /// <summary>A request to <paramref name="serverUrl"/> run by <paramref name="caller"/>.</summary>
    public RSDFetchRequestAsync(string serverUrl, string spreadsheetId, string requestData, Behaviour caller)
        : base(serverUrl, spreadsheetId, requestData) => _caller = caller;

    private protected override bool SendRequest(string url, bool allSheets, Action<bool, string> onCompleted)
    {
        if (!EngineObject.IsAlive(_caller) || !_caller.IsActiveAndEnabled)
        {
            Log.Error("[RSDFetchRequestAsync] FetchSheet : Invalid caller passed. Please pass a live, active component as the caller.");
            return false;
        }

        _caller.StartCoroutine(Run(url, onCompleted));
        return false;
    }

    private static IEnumerator Run(string url, Action<bool, string> onCompleted)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[RSDFetchRequestAsync] FetchSheet : '{0}'", url));
        var request = WebRequest.Get(url);
        try
        {
            request.Send();
            var sentAt = Time.UnscaledTime;
            // IsDone is tested before the limit, so a reply that is ready when the routine resumes
            // is accepted however late it is; only an unfinished request can time out, once more
            // than 60 seconds have passed since Send returned.
            while (!request.IsDone)
            {
                if (Time.UnscaledTime - sentAt > TimeoutSeconds)
                {
                    Log.Error("Timeout");
                    Log.Error("[RSDFetchRequestAsync] received so far: " + request.DownloadedBytes.ToString(CultureInfo.InvariantCulture) + " bytes");
                    onCompleted(false, FailedReply);
                    yield break;
                }

                yield return null;
            }

            if (request.Error is { } error)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "[RSDFetchRequestAsync] FetchSheet : Server returned '{0}'", error));
                onCompleted(false, FailedReply);
                yield break;
            }

            Log.Info("[RSDFetchRequestAsync] complete ");
            onCompleted(true, request.Text);
        }
        finally
        {
            // Success, both early exits and an exception thrown by onCompleted pass through here,
            // so the request is released on whichever of these paths ends the routine.
            request.Dispose();
        }
    }
}
