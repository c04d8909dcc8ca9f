using Engine;
using Engine.Physics;

/// <summary>
/// The pickup of a hero (and of the pet that follows it): a landed drop it touches becomes gold,
/// gems, stones, materials, tokens or a bag item, and the battle's haul records it.
/// </summary>
public sealed class CollectAllItems : Behaviour
{
    public const string HeroTag = "Hero";
    public const string ITEM_DROP = "ItemDrop";
    public const string GOLD_DROP = "GoldDrop";
    public const string GOLD_SMALL_DROP = "GoldSmallDrop";
    public const string GEM_DROP = "GemDrop";
    public const string SOUL_DROP = "SoulDrop";
    public const string MATERIAL_DROP = "MaterialDrop";
    public const string MATERIAL_UP_DROP = "MaterialUpDrop";
    public const string MATERIAL_SPECIAL_DROP = "MaterialSpecialDrop";
    public const string ANCIENT_TOKEN_DROP = "AncientToken";
    public const string HAT_DROP = "HatEvent";
    public const string SNOWBALL_DROP = "SnowballEvent";
    public const string CANDY_DROP = "CandyEvent";
    public const string OPENINVEN_DROP = "OpenEvent";
    public const string CHANGEITEM_DROP = "ChangeItem";
    public const string KEYBOSSEVENT_DROP = "KeyBossEvent";
    public const string MissionSystem = "MissionSystem";

    public UIGamePlayTest? _UIGamePlay;

    /// <summary>The gold dungeon's driver; its gold is never doubled and shows its own number.</summary>
    public Behaviour? _UIGoldDungeon;

    /// <summary>The hero's extra gold, in percent.</summary>
    public float percentGold;

    /// <summary>The gold a drop of <paramref name="number"/> pays: the percent bonus cut to a whole number, doubled on a double-gold day in the campaign.</summary>
    public static int GoldOf(int number, float percentGold, bool campaign)
    {
        // Typed arithmetic throughout: the amount never passes through its text form.
        var n = (int)(number + (percentGold * number / 100f));
        return campaign && GameManager._saveDayDoubleGold >= 1 ? n * 2 : n;
    }

    /// <summary>Handles one touched drop by its tag.</summary>
    public void Collect(SceneObject drop)
    {
        // A hero and its pet touching one drop in the same step would otherwise both be paid for it.
        if (!drop.ActiveInHierarchy || drop.GetComponent<AllDrop>() is { Landed: false })
        {
            return;
        }

        var all = drop.GetComponent<AllDrop>();
        switch (drop.Tag)
        {
            case ITEM_DROP when drop.GetComponent<ItemDrop>() is { } item:
                if (GameManager.Tutorial == 1)
                {
                    item.RunScale();
                }
                else
                {
                    item.AddItemToList(1);
                }

                drop.Layer = 0;
                break;
            case GOLD_DROP:
                EventManager.TriggerEvent(MissionSystem, 47, 1);
                Gold(drop, all?.number ?? 0);
                break;
            case GOLD_SMALL_DROP:
                Gold(drop, all?.number ?? 0);
                break;
            case GEM_DROP:
                {
                    var n = all?.number ?? 0;
                    _UIGamePlay?.InstanceText(1, n, Transform);
                    GameManager.totalGem += n;
                    EventManager.TriggerEvent(MissionSystem, 52, n);
                    Consume(drop);
                    GameManager.LogEarnCurrency("GemDrop", "Gem", n);
                    break;
                }

            case SOUL_DROP:
                {
                    var n = all?.number ?? 0;
                    _UIGamePlay?.InstanceText(2, n, Transform);
                    GameManager.totalStone += n;
                    EventManager.TriggerEvent(MissionSystem, 53, n);
                    Consume(drop);
                    GameManager.LogEarnCurrency("SoulDrop", "Stone", n);
                    break;
                }

            case MATERIAL_DROP when drop.GetComponent<MaterialDrop>() is { type: >= 0 and <= 99 } m:
                GameManager.NumberMaterial[m.type]++;
                Material(drop, m);
                break;
            case MATERIAL_UP_DROP when drop.GetComponent<MaterialDrop>() is { type: >= 100 and <= 105 } m:
                GameManager.MaterialUpgrade[m.type - 100]++;
                if (m.type >= 103)
                {
                    GameManager.progressCollectIngotEvent++;
                }

                Material(drop, m);
                break;
            case MATERIAL_SPECIAL_DROP when drop.GetComponent<MaterialDrop>() is { type: 1000 or 1001 } m:
                GameManager.MaterialCondition[m.type - 1000]++;
                Material(drop, m);
                break;
            case ANCIENT_TOKEN_DROP:
                GameManager.totalAncientToken++;
                Token(drop, 2000);
                break;
            case CANDY_DROP:
                GameManager.numberItemEvent[0]++;
                Token(drop, 3000);
                break;
            case SNOWBALL_DROP:
                GameManager.numberItemEvent[1]++;
                Token(drop, 3001);
                break;
            case HAT_DROP:
                GameManager.numberItemEvent[2]++;
                Token(drop, 3002);
                break;
            case OPENINVEN_DROP:
                GameManager.ItemOpenInvenEvent++;
                Token(drop, 3007);
                break;
            case CHANGEITEM_DROP:
                GameManager.numberSnowman++;
                Token(drop, 3006);
                break;
            case KEYBOSSEVENT_DROP:
                GameManager.key_KillBossEvent++;
                Token(drop, 3008);
                break;
        }
    }

    private void OnTriggerEnter2D(Collider2D other) => Collect(other.SceneObject);

    private void Gold(SceneObject drop, int number)
    {
        var n = GoldOf(number, percentGold, campaign: _UIGamePlay is not null && _UIGoldDungeon is null);
        if (_UIGoldDungeon is UIGoldDungeon dungeon)
        {
            dungeon.InstanceText(Transform, dungeon.textGold, n);
        }
        else
        {
            _UIGamePlay?.InstanceText(0, n, Transform);
        }

        GameManager.totalCoin += n;
        GameManager.coinStage += n;
        EventManager.TriggerEvent(MissionSystem, 51, n);
        Consume(drop);
        GameManager.LogEarnCurrency("CoinDrop", "Coin", n);
    }

    // Taken at once: switched off before its destruction at the end of the frame.
    private static void Consume(SceneObject drop)
    {
        drop.SetActive(false);
        EngineObject.Destroy(drop);
    }

    private static void Material(SceneObject drop, MaterialDrop material)
    {
        GameManager.AllDropMaterial.Add(material.type);
        material.RunScale();
        drop.Layer = 0;
    }

    private static void Token(SceneObject drop, int haulId)
    {
        GameManager.AllDropMaterial.Add(haulId);
        Consume(drop);
    }
}
