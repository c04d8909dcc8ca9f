using System.Collections;
using Engine;
using Vastel.Sheet;

namespace Vastel.RemoteConfig;

/// <summary>
/// Configuration rows of a sheet data asset. A fetch pulls the asset and completes when the pull
/// reports back, checked every 50 ms; a pull that never reports ends the wait after 60 s.
/// </summary>
public sealed class GoogleSheetConfigRepository : IConfigRepository
{
    private const float PollSeconds = 0.05f;
    private readonly RSDAsset _sheetData;

    /// <summary>A repository over <paramref name="sheetData"/>.</summary>
    public GoogleSheetConfigRepository(RSDAsset sheetData) => _sheetData = sheetData ?? throw new ArgumentNullException(nameof(sheetData));

    /// <inheritdoc />
    /// <exception cref="KeyNotFoundException">No row has the key.</exception>
    public IConfigValue GetValue(string paramKey)
    {
        var row = _sheetData.GetFromSheet<GoogleSheetConfigData>(paramKey)
            ?? throw new KeyNotFoundException("No remote configuration value for key " + paramKey);
        return new GoogleSheetConfigValue(paramKey, row.Value ?? "");
    }

    /// <inheritdoc />
    public Task<bool> Fetch()
    {
        var completion = new TaskCompletionSource<bool>();
        try
        {
            var done = false;
            var success = false;
            _sheetData.PullData(ok =>
            {
                success = ok;
                done = true;
            });
            FrameScheduler.RunRoutine(Wait(() => done, () => success, completion));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or HttpRequestException)
        {
            completion.TrySetException(e);
        }

        return completion.Task;
    }

    private static IEnumerator Wait(Func<bool> done, Func<bool> success, TaskCompletionSource<bool> completion)
    {
        var startedAt = Time.UnscaledTime;
        while (!done())
        {
            if (Time.UnscaledTime - startedAt > RSDFetchRequest.TimeoutSeconds)
            {
                Log.Error("[GoogleSheetConfigRepository] Fetch : no reply within 60 s");
                completion.TrySetResult(false);
                yield break;
            }

            yield return new WaitForSecondsRealtime(PollSeconds);
        }

        completion.TrySetResult(success());
    }
}
