using Engine;

/// <summary>
/// The enhance rule shared by the inventory and the forge: the cap and growth of each colour, the
/// material an attempt needs, and the attempt itself. <see cref="Begin"/> checks and takes the whole
/// price in one step and keeps the enhancer busy until <see cref="Apply"/> settles the outcome, so a
/// second press during the effects pays nothing.
/// </summary>
public sealed class ItemEnhancer
{
    /// <summary>The notice of an item at its cap, and of a press while an attempt runs.</summary>
    public const int NoticeMax = 5;
    public const int NoticeNoCoin = 6;
    public const int NoticeNoGem = 13;
    public const int NoticeNoMaterial = 16;
    public const int NoticeFailed = 17;

    /// <summary>The main mission that follows the highest enhance level reached.</summary>
    public const int EnhanceMission = 59;

    // Roll steps: the draw is a whole step of [0, 2^24) scaled to [0, 100), so 100 is never drawn.
    private const int RollSteps = 1 << 24;

    public EnhanceAttempt? Pending { get; private set; }

    /// <summary>An attempt is paid and its outcome not yet applied.</summary>
    public bool IsBusy => Pending is not null;

    /// <summary>The highest enhance level of a colour; null for red items and artifacts, which have none here.</summary>
    public static int? Cap(int colour) => colour switch
    {
        0 => 10,
        1 => 12,
        2 => 15,
        _ => null,
    };

    /// <summary>The stat growth of one level in percent of the catalogue stats (10, 20, 35); 0 for other colours.</summary>
    public static int Growth(int colour) => colour switch
    {
        0 => 10,
        1 => 20,
        2 => 35,
        _ => 0,
    };

    /// <summary>The upgrade material index an item's next level uses, or -1 when the tables have none for it.</summary>
    public static int MaterialOf(ItemController item) =>
        At(GameManager.idMaterialItem, item.colour, item.type) is { } m && m >= 0 && m < GameManager.MaterialUpgrade.Length ? m : -1;

    /// <summary>How many of that material the next level needs; 0 where the table lists none.</summary>
    public static int NeedOf(ItemController item) =>
        item.type >= 0 && item.type < GameManager.conditionMaterial.Length && At(GameManager.conditionMaterial[item.type], item.colour, item.levelItem) is { } n ? n : 0;

    /// <summary>A roll in [0, 100) from the engine's random source.</summary>
    public static float DrawRoll() => MathF.Min(Rng.Range(0, RollSteps) * (100f / RollSteps), MathF.BitDecrement(100f));

    /// <summary>
    /// Checks, in this order, busy and cap (<see cref="NoticeMax"/>), material (<see cref="NoticeNoMaterial"/>)
    /// and the currency (<see cref="NoticeNoCoin"/> or <see cref="NoticeNoGem"/>); a refusal takes
    /// nothing and answers its notice. Otherwise takes the material and the price, draws the roll,
    /// becomes busy and answers null; the attempt is in <see cref="Pending"/>.
    /// </summary>
    public int? Begin(ItemController item, int typeUp, int lvMax, int priceCoin, int priceGem, float rate)
    {
        if (IsBusy || item.levelItem >= lvMax)
        {
            return NoticeMax;
        }

        var material = MaterialOf(item);
        var need = NeedOf(item);
        if (need > 0 && (material < 0 || GameManager.MaterialUpgrade[material] < need))
        {
            return NoticeNoMaterial;
        }

        var gems = typeUp != 0;
        var price = Math.Max(0, gems ? priceGem : priceCoin);
        if ((gems ? GameManager.totalGem : GameManager.totalCoin) < price)
        {
            return gems ? NoticeNoGem : NoticeNoCoin;
        }

        if (need > 0)
        {
            GameManager.MaterialUpgrade[material] -= need;
        }

        if (gems)
        {
            GameManager.totalGem -= price;
            GameManager.progressSpendGemEvent += price;
        }
        else
        {
            GameManager.totalCoin -= price;
        }

        GameManager.LogSpendCurrency("UpgradeItem", gems ? "Gem" : "Coin", price);
        Pending = new EnhanceAttempt(item, typeUp, price, need, DrawRoll(), rate);
        return null;
    }

    /// <summary>
    /// Settles the pending attempt and becomes idle. A success clears the failure bonus, raises the
    /// level, grows the seven main stats by the colour's share of <paramref name="catalogue"/> (a ring
    /// also gains 1 crit damage) and moves the enhance missions on; a failure adds 1 (coins) or 1.5
    /// (gems) to the failure bonus. Null when nothing was pending.
    /// </summary>
    public EnhanceAttempt? Apply(ItemController? catalogue)
    {
        if (Pending is not { } attempt)
        {
            return null;
        }

        Pending = null;
        var item = attempt.Item;
        if (!attempt.Success)
        {
            item.numberFailed += attempt.TypeUp == 0 ? 1f : 1.5f;
            return attempt;
        }

        item.numberFailed = 0f;
        item.levelItem += 1;
        if (catalogue is not null)
        {
            var hs = Growth(item.colour);
            item.ATK += catalogue.ATK * hs / 100f;
            item.HP += catalogue.HP * hs / 100f;
            item.Armor += catalogue.Armor * hs / 100f;
            item.AtkSpeed += catalogue.AtkSpeed * hs / 100f;
            item.Speed += catalogue.Speed * hs / 100f;
            item.AntiMagic += catalogue.AntiMagic * hs / 100f;
            item.Crit += catalogue.Crit * hs / 100f;
        }

        if (item.type == 4)
        {
            item.CritDamage += 1f;
        }

        EventManager.TriggerEvent("MissionSystem", 1006, 1);
        if (DataController.GetMissionMainByID(EnhanceMission) is { } mission && mission.progress < item.levelItem)
        {
            mission.progress = item.levelItem;
        }

        return attempt;
    }

    private static int? At(int[][] table, int row, int column) =>
        row >= 0 && row < table.Length && table[row] is { } r && column >= 0 && column < r.Length ? r[column] : null;
}
