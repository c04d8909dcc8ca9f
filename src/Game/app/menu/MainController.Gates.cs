using System.Collections;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Network;
using Engine.Platform;
using Engine.Serialization;
using Engine.UI;
using Glimmerfort.Protocol;

/// <summary>
/// The checks before the two server modes open: ask the server for the mode's configuration and open
/// the lobby only when the server answered, admits this version and has the mode open.
/// </summary>
public sealed partial class MainController
{
    public const string ArenaLobbyTemplate = "SelectMap/Arena";
    public const string WorldBossLobbyTemplate = "SelectMap/WorldBoss";

    /// <summary>The overlay shown while a check waits for the server.</summary>
    public const string GateOverlayTemplate = "LoadingChaoGate";

    public const string ArenaConfigPath = ScriptPaths.Root + PvpModeProtocol.Script + "?" + PvpModeProtocol.GetServer;
    public const string WorldBossConfigPath = ScriptPaths.Root + WorldBossControllerProtocol.Script + "?" + WorldBossControllerProtocol.ServerConfig;

    // A server that never answers must not leave the overlay up for good.
    private const int GateTimeoutSeconds = 20;

    // Longest server version text put into the notice.
    private const int MaxVersionText = 32;

    // One check at a time: a second press while one runs would open the lobby twice.
    private bool _gateRunning;

    /// <summary>True while a mode check waits for the server or is opening its lobby.</summary>
    public bool IsGateRunning => _gateRunning;

    /// <summary>The arena check; a press while a check runs is ignored.</summary>
    public void CheckServerConfig() => StartGate(arena: true);

    /// <summary>The world-boss check; a press while a check runs is ignored.</summary>
    public void CheckServerBossWorld() => StartGate(arena: false);

    /// <summary>
    /// The version notice's text, the expected version in red: the server's version is put in as plain
    /// text, so a reply can never mark up the screen; only the red is the game's own.
    /// </summary>
    public static string VersionNotice(string serverVersion)
    {
        var plain = new string(serverVersion.Where(c => c is not ('<' or '>') && !char.IsControl(c)).Take(MaxVersionText).ToArray());
        return Localizer.GetTerm("Notification/NewVersionAndroid").Replace("{0}", "<color=#FF0000>" + plain + "</color>", StringComparison.Ordinal);
    }

    private void StartGate(bool arena)
    {
        if (_gateRunning)
        {
            return;
        }

        _gateRunning = true;
        StartCoroutine(RunGate(arena));
    }

    private IEnumerator RunGate(bool arena)
    {
        var overlay = ShowGateOverlay();
        var baseAddress = BuildSettings.Get(BuildSettings.ServerBaseAddress);
        string? reply = null;
        if (baseAddress.Length > 0)
        {
            var request = WebRequest.GetUncached(baseAddress + (arena ? ArenaConfigPath : WorldBossConfigPath));
            request.Timeout = GateTimeoutSeconds;
            request.Send();
            yield return request;
            reply = request.Error is null ? request.Text : null;
        }

        if (IsAlive(overlay))
        {
            Destroy(overlay!);
        }

        _gateRunning = false;
        if (reply is null || reply == ReplyCodes.Failure)
        {
            ShowToast(Localizer.GetTerm("Notification/CannotToSever"));
            yield break;
        }

        if (arena)
        {
            if (Read<ServerConfig>(reply) is { } config && Admits(config.AndroidVersion))
            {
                OpenOrRefuse(config.isOpen, ArenaLobbyTemplate, "Notification/arenaClose", ("pointParent", pointMid), ("_serverConfig", config));
            }
        }
        else if (Read<ServerWorldBoss>(reply) is { } config && Admits(config.AndroidVersion))
        {
            OpenOrRefuse(
                config.isOpen,
                WorldBossLobbyTemplate,
                "Notification/WorldBossClose",
                ("_dataServer", config),
                ("dayOfWeek", (int)Clock.Now.DayOfWeek),
                ("pointParent", pointMid));
        }
    }

    // A reply that is neither "0" nor a record says as much as no reply.
    private T? Read<T>(string reply) where T : class
    {
        try
        {
            return Json.FromJson<T>(reply);
        }
        catch (FormatException)
        {
            ShowToast(Localizer.GetTerm("Notification/CannotToSever"));
            return null;
        }
    }

    // The versions are compared as texts: an older server refuses as well as a newer one.
    private bool Admits(string serverVersion)
    {
        if (serverVersion == Application.Version)
        {
            return true;
        }

        ShowToast(VersionNotice(serverVersion));
        return false;
    }

    private void OpenOrRefuse(int isOpen, string lobby, string closedTerm, params (string Field, object? Value)[] given)
    {
        if (isOpen == 1 || LaterScreenValues.IsLocalTest())
        {
            OpenScreen(lobby, given.Where(g => g.Value is not null).Select(g => (g.Field, g.Value!)).ToArray());
        }
        else
        {
            ShowToast(Localizer.GetTerm(closedTerm));
        }
    }

    private SceneObject? ShowGateOverlay()
    {
        if (!Templates.Exists(GateOverlayTemplate))
        {
            return null;
        }

        var overlay = Templates.Instantiate(GateOverlayTemplate, pointMid)!;
        overlay.Transform.Position = new Vector3(0f, 0f, -2f);
        overlay.Transform.LocalRotation = Quaternion.Identity;
        overlay.Transform.LocalScale = Vector3.One;
        overlay.Transform.LocalPosition = Vector3.Zero;
        if (overlay.GetComponent<RectTransform>() is { } rect)
        {
            rect.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
        }

        return overlay;
    }
}
