using Engine;

/// <summary>
/// The pack grant: every pack, whatever screen offers it, is paid through the purchase service and
/// delivered here under its key. The grant never refuses: the offering screens check limits and
/// ownership before they ask. One instance lives for the whole run and holds the purchase service.
/// </summary>
public sealed partial class InappController : Behaviour
{
    private static InappController? _singleton;

    /// <summary>The store this run pays through; the desktop build's asks the player and involves no money.</summary>
    public IPurchaseService purchaseService = new ConfirmPurchaseService();

    /// <summary>The registered instance, made on first use when no scene placed one.</summary>
    public static InappController Instance
    {
        get
        {
            if (!EngineObject.IsAlive(_singleton))
            {
                var holder = new SceneObject(nameof(InappController));
                _singleton = holder.AddComponent<InappController>();
                SceneObject.DontDestroyOnLoad(holder);
            }

            return _singleton!;
        }
    }

    /// <summary>A pack purchase is waiting for the store's answer; offering screens stay busy meanwhile.</summary>
    public static bool IsPending => Instance.purchaseService.IsPending;

    /// <summary>
    /// Asks the store for pack <paramref name="key"/> and, when it is granted, delivers it. The answer
    /// comes after the delivery: true when the pack arrived, false when it was refused or another
    /// purchase was still pending.
    /// </summary>
    public static void Purchase(string key, Transform? parent = null, Action<bool>? answer = null) =>
        Instance.purchaseService.Purchase(key, parent, granted =>
        {
            if (granted)
            {
                BuySuccess(key);
            }

            answer?.Invoke(granted);
        });

    /// <summary>Forgets the registered instance; for tests.</summary>
    internal static void ResetForTests() => _singleton = null;

    protected override void Awake()
    {
        if (EngineObject.IsAlive(_singleton) && _singleton != this)
        {
            Destroy(SceneObject);
            return;
        }

        _singleton = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }
}
