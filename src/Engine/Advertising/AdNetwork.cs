using Engine.Input;

namespace Engine.Advertising;

/// <summary>
/// The advertising network of the desktop: one per world, behaving as a real network does from the
/// side of whoever calls it. It starts with an application key, tracks the connection, keeps the
/// user's consent and metadata, hears of application pauses, and serves rewarded videos,
/// interstitials and a banner, drawn as overlays above everything else.
/// Calls answer only through events, and every event is queued and raised on the main thread in
/// the network's own frame step (input phase), so no listener ever runs inside the call that
/// caused it or on another thread.
/// </summary>
public sealed class AdNetwork : IFrameSystem, IInputBlocker
{
    /// <summary>Drawing order of the advertisement overlays: above the world and every interface canvas.</summary>
    public const int OverlayOrder = 1000;

    private readonly EngineRuntime _runtime;
    private readonly Queue<Action> _queue = new();
    private readonly Dictionary<string, string> _metaData = [];
    private bool _initializing;
    private bool _wasReachable = true;
    private int _overlayClosedFrame = -1;
    private float? _timeScaleBeforeOverlay;

    private AdNetwork(EngineRuntime runtime)
    {
        _runtime = runtime;
        RewardedVideo = new AdNetworkRewardedVideo(this);
        Interstitial = new AdNetworkInterstitial(this);
        Banner = new AdNetworkBanner(this);
    }

    /// <summary>The network of the current world, made on first use.</summary>
    public static AdNetwork Current => For(EngineRuntime.Current);

    /// <summary>The network of a world, made on first use.</summary>
    public static AdNetwork For(EngineRuntime runtime) => runtime.GetService(static rt =>
    {
        // Made first so the network reads this frame's pointer events after they are applied.
        InputState.For(rt);
        var network = new AdNetwork(rt);
        rt.AddSystem(FramePhase.Input, network);
        rt.AddRenderPass(new AdOverlayPass(network));
        InputBlockers.For(rt).Add(network);
        return network;
    });

    /// <summary>
    /// Whether an advertisement covers the screen in <paramref name="runtime"/>: the interface's event
    /// system routes no pointer event while this holds. Makes no network when there is none.
    /// </summary>
    public static bool IsBlockingInput(EngineRuntime runtime) => runtime.FindService<AdNetwork>()?.IsShowingOverlay == true;

    /// <summary>A full-screen advertisement takes every touch, including the one that closes it.</summary>
    bool IInputBlocker.BlocksInput => IsShowingOverlay;

    /// <summary>The switches the network runs with; tests and debugging change them at any time.</summary>
    public AdNetworkSettings Settings { get; private set; } = new();

    public AdNetworkRewardedVideo RewardedVideo { get; }

    public AdNetworkInterstitial Interstitial { get; }

    public AdNetworkBanner Banner { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>Initialisation finished; rewarded videos start loading.</summary>
    public event Action? InitializationCompleted;

    /// <summary>Initialisation failed (no application key); the network serves nothing.</summary>
    public event Action<AdNetworkError>? InitializationFailed;

    /// <summary>Whether the network follows connection changes (a video that failed for want of a connection is asked for again when it returns).</summary>
    public bool TracksNetworkState { get; private set; }

    /// <summary>The user's consent to personalised advertising; null until given.</summary>
    public bool? Consent { get; private set; }

    public bool IsApplicationPaused { get; private set; }

    /// <summary>Whether game time stops (time scale 0) while a full-screen advertisement shows.</summary>
    public bool PausesGame { get; private set; }

    /// <summary>
    /// A full-screen advertisement is on screen, or went away earlier in the frame now running: the
    /// press that closed it must not reach the game underneath.
    /// </summary>
    public bool IsShowingOverlay => Overlay is not null || (_runtime.InFrame && _overlayClosedFrame == _runtime.FrameCount);

    internal AdOverlay? Overlay { get; private set; }

    /// <summary>
    /// The network's own start-up step: takes the settings and, when they say so, initialises with
    /// their application key (a missing key fails the initialisation).
    /// </summary>
    public void Start(AdNetworkSettings settings)
    {
        Settings = settings.Clone();
        if (settings.InitializeOnStart)
        {
            Initialize(settings.ApplicationKey);
        }
    }

    /// <summary>Starts the network with an application key; answers with <see cref="InitializationCompleted"/> or <see cref="InitializationFailed"/>.</summary>
    public void Initialize(string? applicationKey)
    {
        if (IsInitialized || _initializing)
        {
            return;
        }

        if (string.IsNullOrWhiteSpace(applicationKey))
        {
            Log.Warning("Ad network: no application key is set, so no advertisement will be served.");
            var error = AdNetworkErrorCodes.Error(AdNetworkErrorCodes.MissingApplicationKey);
            Post(() => InitializationFailed?.Invoke(error));
            return;
        }

        // The key itself is never logged.
        _initializing = true;
    }

    public void SetTrackNetworkState(bool track) => TracksNetworkState = track;

    public void SetConsent(bool consent) => Consent = consent;

    /// <summary>Sets a metadata key to a text value (a null value is stored as the empty text).</summary>
    public void SetMetaData(string key, string? value)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Warning("Ad network: a metadata key must not be empty.");
            return;
        }

        _metaData[key] = value ?? "";
    }

    public string? GetMetaData(string key) => _metaData.GetValueOrDefault(key);

    /// <summary>The application was paused or resumed; a video's countdown holds while paused.</summary>
    public void OnApplicationPause(bool paused) => IsApplicationPaused = paused;

    /// <summary>Whether game time stops while a full-screen advertisement shows.</summary>
    public void SetPauseGame(bool pause) => PausesGame = pause;

    /// <summary>Queues an event for the next frame step of the network.</summary>
    internal void Post(Action raise) => _queue.Enqueue(raise);

    internal AdNetworkAdInfo InfoFor(string adUnit) => new(adUnit, Settings.NetworkName, null);

    /// <summary>Why a load now would fail, or null when it succeeds.</summary>
    internal AdNetworkError? LoadFailure()
    {
        if (!Settings.NetworkReachable)
        {
            return AdNetworkErrorCodes.Error(AdNetworkErrorCodes.NoInternet);
        }

        return Settings.FailLoads ? AdNetworkErrorCodes.Error(Settings.LoadFailureCode) : null;
    }

    internal void OpenOverlay(AdOverlay overlay)
    {
        Overlay = overlay;
        if (PausesGame)
        {
            _timeScaleBeforeOverlay = _runtime.TimeScale;
            _runtime.TimeScale = 0f;
        }
    }

    internal void CloseOverlay()
    {
        Overlay = null;
        _overlayClosedFrame = _runtime.FrameCount;
        if (_timeScaleBeforeOverlay is { } scale)
        {
            _runtime.TimeScale = scale;
            _timeScaleBeforeOverlay = null;
        }
    }

    void IFrameSystem.Step(EngineRuntime runtime)
    {
        if (Overlay is { } overlay)
        {
            foreach (var e in InputState.For(runtime).FrameEvents)
            {
                overlay.Pointer(e);
                if (overlay.IsClosed)
                {
                    break;
                }
            }
        }

        if (_initializing)
        {
            _initializing = false;
            IsInitialized = true;
            Post(() => InitializationCompleted?.Invoke());
            RewardedVideo.StartLoad();
        }

        var reachable = Settings.NetworkReachable;
        if (reachable && !_wasReachable && TracksNetworkState)
        {
            RewardedVideo.NetworkRestored();
        }

        _wasReachable = reachable;

        if (!IsApplicationPaused)
        {
            var dt = runtime.UnscaledDeltaTime;
            Overlay?.Advance(dt);
            if (IsInitialized)
            {
                RewardedVideo.Advance(dt);
                Interstitial.Advance(dt);
                Banner.Advance(dt);
            }
        }

        // Events posted by listeners wait for the next frame, so a listener that shows again cannot loop.
        for (var count = _queue.Count; count > 0; count--)
        {
            _queue.Dequeue().Invoke();
        }
    }
}
