using Engine;
using Engine.Network;
using Engine.Platform;
using Glimmerfort.Protocol;

/// <summary>
/// The request layer of a mode screen: reads and writes of the game server's mode scripts, flag
/// downloads and the location look-up. Reads are GETs with the two no-cache headers; writes are
/// form posts whose first field names the operation. Every request to the game server carries the
/// account's secret when this device holds one; flag and look-up requests never do. Paid writes go
/// one at a time, so a second tap while one is pending pays nothing.
/// </summary>
public sealed class ModeServer : Behaviour
{
    private readonly List<ModeRequest> _pending = [];

    /// <summary>What carries the requests; tests put a fake here before the screen starts.</summary>
    public IModeTransport Transport { get; set; } = HttpModeTransport.Instance;

    /// <summary>True from <see cref="TryBeginPaid"/> until <see cref="EndPaid"/>.</summary>
    public bool PaidPending { get; private set; }

    /// <summary>The game server's base address, without a trailing "/".</summary>
    public static string BaseAddress => BuildSettings.Get(BuildSettings.ServerBaseAddress).TrimEnd('/');

    /// <summary>The build setting naming where list rows find their flags; it ends in "/Flags/".</summary>
    public const string RowFlagBaseSetting = "rowFlagBase";

    /// <summary>Where a lobby finds its own flag: under the game server.</summary>
    public static string LobbyFlagBase => BaseAddress + "/Oxbowblade/Flags/";

    /// <summary>Where list rows find their flags.</summary>
    public static string RowFlagBase => BuildSettings.Get(RowFlagBaseSetting);

    /// <summary>The address of a script: the base address, "/Glimmerfort/" and the script.</summary>
    public static string ScriptUrl(string script) => BaseAddress + ScriptPaths.Of(script);

    /// <summary>
    /// A read of <paramref name="script"/>: the operation as the bare first word, then each parameter
    /// as "&amp;key=value" in order, values escaped.
    /// </summary>
    public ModeRequest Read(string script, string operation, params (string Key, string? Value)[] parameters) =>
        ReadQuery(script, WebQuery.Build(operation, parameters));

    /// <summary>A read of <paramref name="script"/> with a query the caller built from escaped or numeric values.</summary>
    public ModeRequest ReadQuery(string script, string query)
    {
        var request = new ModeRequest("GET", ScriptUrl(script) + "?" + query);
        request.AddHeader("Cache-Control", WebRequest.NoCacheControl);
        request.AddHeader("Pragma", WebRequest.NoCachePragma);
        return Start(WithSecret(request));
    }

    /// <summary>A write of <paramref name="operation"/>: <paramref name="form"/> must begin with the operation's empty field.</summary>
    public ModeRequest Write(string script, WebForm form) =>
        Start(WithSecret(new ModeRequest("POST", ScriptUrl(script), form)));

    /// <summary>
    /// Claims the one paid request this screen may have pending; false while another is pending, and
    /// the tap that asked must then send nothing.
    /// </summary>
    public bool TryBeginPaid()
    {
        if (PaidPending)
        {
            return false;
        }

        PaidPending = true;
        return true;
    }

    /// <summary>Frees the paid slot once the paid request's reply has been handled.</summary>
    public void EndPaid() => PaidPending = false;

    /// <summary>
    /// The flag picture of <paramref name="countryCode"/> under <paramref name="flagBase"/> (the code in
    /// upper case, then ".png"); null, and nothing sent, unless the code is two letters.
    /// </summary>
    public ModeRequest? FetchFlag(string flagBase, string? countryCode)
    {
        if (!CountryCode.TryRead(countryCode, out var code) || flagBase.Length == 0)
        {
            return null;
        }

        return Start(new ModeRequest("GET", flagBase + code.ToUpperInvariant() + ".png", isImage: true));
    }

    /// <summary>The player's time zone and country (<see cref="LocationLookup"/>).</summary>
    public LocationLookup LookUpLocation()
    {
        var lookup = new LocationLookup();
        var address = BuildSettings.Get(LocationLookup.AddressSetting);
        if (lookup.Country.Length > 0 || address.Length == 0)
        {
            return lookup;
        }

        var request = new ModeRequest("GET", address) { LogName = "location look-up" };
        request.AddHeader("Cache-Control", WebRequest.NoCacheControl);
        request.AddHeader("Pragma", WebRequest.NoCachePragma);
        lookup.Wait(Start(request));
        return lookup;
    }

    /// <summary>A late reply is dropped: every request still running when the screen goes is stopped.</summary>
    protected override void OnDestroy()
    {
        foreach (var request in _pending)
        {
            if (!request.IsDone)
            {
                request.Abort();
            }
        }

        _pending.Clear();
    }

    private static ModeRequest WithSecret(ModeRequest request)
    {
        if (AccountSecret.For(GameManager.userId) is { } secret)
        {
            request.AddHeader(ProtocolHeaders.AccountSecret, secret);
        }

        return request;
    }

    private ModeRequest Start(ModeRequest request)
    {
        _pending.RemoveAll(r => r.IsDone);
        _pending.Add(request);
        Transport.Send(request);
        return request;
    }
}
