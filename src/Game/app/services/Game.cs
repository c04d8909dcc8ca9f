using com.quillory.ads.core;
using com.quillory.ads.extensions;
using com.quillory.ads.network;
using com.quillory.message_bus;
using com.quillory.store.page;
using Engine.Platform;

/// <summary>
/// The application's service object, one for the whole run: the store-page links, a message bus
/// and the advertising adapter whose rewarded video asks again by itself after a failed load.
/// It never starts the advertising network; that stays the host's decision.
/// </summary>
public sealed class Game : LazySingleton<Game>
{
    // One second before every re-request: base 1 raised to any attempt count.
    private const int MaxRetryAttempt = 3;
    private const int RetryBaseSeconds = 1;

    private IMessageBus _messageBus = null!;
    private OpenStorePage _openStorePage;
    private IAdAdapter _adAdapter = null!;

    public IMessageBus MessageBus => _messageBus;

    /// <summary>A copy of the store links: iOS id empty, Android package id the application's identifier.</summary>
    public OpenStorePage OpenStorePage => _openStorePage;

    public IAdAdapter AdAdapter => _adAdapter;

    protected override void Awake()
    {
        _openStorePage = new OpenStorePage("", Application.Identifier);
        _messageBus = new MessageBus();
        _adAdapter = CreateAdAdapter(new NetworkRewardVideo());
    }

    /// <summary>
    /// The network ad adapter (empty application id, not initialised) with <paramref name="rewardVideo"/>
    /// wrapped in automatic re-requests after an exponential cooldown of at most 3 steps of base 1.
    /// </summary>
    public static IAdAdapter CreateAdAdapter(IRewardVideoAdapter rewardVideo)
    {
        var adapter = new NetworkAdAdapter("");
        var strategy = new ExponentialCooldown(MaxRetryAttempt, RetryBaseSeconds);
        adapter.SetRewardVideo(new AutoRequestRewardVideo(strategy, rewardVideo));
        return adapter;
    }
}
