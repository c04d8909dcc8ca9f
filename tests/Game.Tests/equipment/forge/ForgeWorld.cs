/*
 * Builds the shared starting point for the forge tests. Start must come first, since it sets up
 * the inventory world and the ring catalogue; Ring then adds owned rings, and Open creates a hub,
 * whose parts Enhance and Toast look up. The rings and catalogue entries agree on type, levelID
 * and colour, and the prices are carried by the catalogue entries alone.
 */
using Engine;
using Engine.UI;

/// <summary>The inventory world with a ring of each colour in the catalogue and a forge hub opened over it.</summary>
internal static class ForgeWorld
{
    /// <summary>
    /// Replaces the whole catalogue after the inventory world is ready, leaving one ring for each
    /// of the colours 0 to 2.
    /// </summary>
    public static void Start()
    {
        InventoryWorld.Start();
        // Yields "10_20_..._150", one price for each of the 15 levels. The invariant culture keeps
        // the digits independent of the machine's settings.
        var prices = string.Join('_', Enumerable.Range(1, 15).Select(i => (i * 10).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        DataController.Items =
        [
            .. Enumerable.Range(0, 3).Select(c => new ItemController
            {
                type = 4, levelID = 0, colour = c, ATK = 100, Crit = 4, nameImage = "WandererRing", priceUp = prices, priceUpGem = prices,
            }),
        ];
    }

    /// <summary>
    /// Hands back the item from the inventory, so a test can read level, failures and ATK on it
    /// after the panel has worked.
    /// </summary>
    public static ItemController Ring(int id, int colour, int level = 0) => InventoryWorld.Add(new ItemController
    {
        ItemID = id,
        type = 4,
        levelID = 0,
        colour = colour,
        levelItem = level,
        isUse = -1,
        ATK = 100,
        Crit = 4,
        nameImage = "WandererRing",
    });

    /// <summary>
    /// Instantiates the hub under a fresh 1280 by 720 anchor, so repeated calls give separate hubs.
    /// </summary>
    public static SystemCraftAndUpgrade Open(HeadlessHost host, int tab = 0)
    {
        var anchor = RectTransform.Create("PointMid");
        anchor.SizeDelta = new System.Numerics.Vector2(1280f, 720f);
        var root = Templates.Instantiate(SystemCraftAndUpgrade.TemplateName, anchor.Transform)!;
        var hub = root.GetComponent<SystemCraftAndUpgrade>()!;
        // The tab and the parent are set before the first frame runs, so the hub's start-up finds
        // them in place.
        hub.type = tab;
        hub.pointParent = anchor.Transform;
        host.Step();
        host.Step();
        return hub;
    }

    public static EnhanceController Enhance(SystemCraftAndUpgrade hub) => hub.systemAll[0]!.GetComponent<EnhanceController>()!;

    /// <summary>The number of the toast now shown, or null.</summary>
    public static int? Toast(SystemCraftAndUpgrade hub) => hub.Noti?.GetComponent<NotificeController>()?.typeNotifice;
}
