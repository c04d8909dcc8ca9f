/*
 * Keeps the fields and calls that the menu gives a screen, so tests can read them back.
 */
using Engine;

/// <summary>A stand-in screen that keeps what the menu hands it.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "Screens take the hub under both names the game uses.")]
public sealed class ScreenProbe : Behaviour
{
    public MainController? _Main;
    public MainController? _main;
    public MainController? MainController;
    public Transform? pointParent;
    /// <summary>
    /// Starts at -1 so that a 0 handed over can be told from nothing handed over.
    /// </summary>
    public int typeClickShop = -1;
    public int type = -1;
    public bool isPromoShowAfter = true;
    public ServerConfig? _serverConfig;
    public ServerWorldBoss? _dataServer;
    public int dayOfWeek = -1;
    public int idSkeleton = -1;
    public int timeLimitRefreshes;

    /// <summary>
    /// Counts the calls, so a test can check for repeats.
    /// </summary>
    public void SetTimeLimitGift() => timeLimitRefreshes++;
}
