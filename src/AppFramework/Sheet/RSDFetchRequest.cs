using System.Globalization;
using Engine;

namespace Vastel.Sheet;

/// <summary>
/// A request to the spreadsheet web service. Its base address always ends in "/"; the spreadsheet
/// id, the request data and the sheet name are escaped into the query, so stored or fetched text
/// can only ever be a query value. Every request ends within 60 s and reports its outcome.
/// </summary>
public abstract class RSDFetchRequest
{
    /// <summary>Seconds a request may take before it is reported failed.</summary>
    public const int TimeoutSeconds = 60;

    /// <summary>The text handed to a failed request's completion.</summary>
    public const string FailedReply = "{}";

    private protected RSDFetchRequest(string serverUrl, string spreadsheetId, string requestData)
    {
        _serverUrl = string.IsNullOrEmpty(serverUrl) || serverUrl.EndsWith('/') ? serverUrl ?? "" : serverUrl + "/";
        _spreadsheetId = spreadsheetId ?? "";
        _requestData = requestData ?? "";
    }

    /// <summary>The base address, ending in "/" (empty when none was given).</summary>
    protected string _serverUrl { get; }

    /// <summary>The spreadsheet's identifier at the service.</summary>
    protected string _spreadsheetId { get; }

    /// <summary>The sheets asked for, as "name:Dimension" joined with ",".</summary>
    protected string _requestData { get; }

    /// <summary>An asynchronous request when <paramref name="caller"/> is a live component, else a synchronous one.</summary>
    public static RSDFetchRequest Create(string serverUrl, string spreadsheetId, string requestData, Behaviour? caller) =>
        EngineObject.IsAlive(caller)
            ? new RSDFetchRequestAsync(serverUrl, spreadsheetId, requestData, caller!)
            : new RSDFetchRequestSync(serverUrl, spreadsheetId, requestData);

    /// <summary>As <see cref="Create(string, string, string, Behaviour?)"/> with no request data.</summary>
    public static RSDFetchRequest Create(string serverUrl, string spreadsheetId, Behaviour? caller) =>
        Create(serverUrl, spreadsheetId, "", caller);

    /// <summary>The all-sheets address.</summary>
    public string ConstructFetchSheetURL() => string.Format(
        CultureInfo.InvariantCulture,
        "{0}getSheets?spreadsheetId={1}&requestData={2}",
        _serverUrl,
        Uri.EscapeDataString(_spreadsheetId),
        Uri.EscapeDataString(_requestData));

    /// <summary>The one-sheet address.</summary>
    public string ConstructFetchSheetURL(string sheetName) => string.Format(
        CultureInfo.InvariantCulture,
        "{0}getData?spreadsheetId={1}&sheetName={2}",
        _serverUrl,
        Uri.EscapeDataString(_spreadsheetId),
        Uri.EscapeDataString(sheetName ?? ""));

    /// <summary>Fetches every requested sheet; <paramref name="onCompleted"/> gets (success, text).</summary>
    public bool Fetch(Action<bool, string> onCompleted) => Send(onCompleted, null);

    /// <summary>Fetches one sheet; <paramref name="onCompleted"/> gets (success, text).</summary>
    public bool FetchSheet(string sheetName, Action<bool, string> onCompleted) => Send(onCompleted, sheetName);

    /// <summary>Sends the request for all sheets (null) or one.</summary>
    private protected abstract bool SendRequest(string url, bool allSheets, Action<bool, string> onCompleted);

    private bool Send(Action<bool, string> onCompleted, string? sheetName)
    {
        ArgumentNullException.ThrowIfNull(onCompleted);
        if (string.IsNullOrWhiteSpace(_serverUrl))
        {
            Log.Error("[RSDFetchRequest] Fetch : no server address is set; nothing was requested.");
            onCompleted(false, FailedReply);
            return false;
        }

        var url = sheetName is null ? ConstructFetchSheetURL() : ConstructFetchSheetURL(sheetName);
        return SendRequest(url, sheetName is null, onCompleted);
    }
}
