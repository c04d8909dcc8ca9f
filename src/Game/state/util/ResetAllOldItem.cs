using Engine;

/// <summary>
/// Repairs the items in the player's bag at every start of the main menu: each item that is not a
/// red item takes its catalogue template's image and has its main stats recomputed from the
/// template's base values, its colour and its upgrade level, so a change of the catalogue reaches
/// items the player already owns. Everything else of the item stays as it is.
/// </summary>
public sealed class ResetAllOldItem : Behaviour
{
    /// <summary>The bag item being repaired, changed in place.</summary>
    public ItemController? _itemCurrent;

    /// <summary>The item's template from the catalogue.</summary>
    public ItemController? _itemBase;

    /// <summary>Growth percentage per upgrade level; kept from one item to the next.</summary>
    public int hs;

    /// <summary>Repairs one bag item in place; red items and items without a template stay unchanged.</summary>
    public void ResetOldItems(ItemController itemOld)
    {
        if (itemOld.type == 1)
        {
            return;
        }

        var template = DataController.GetInfoItemBytype(itemOld.type, itemOld.levelID, itemOld.colour, itemOld.heroID);
        if (template is null)
        {
            return;
        }

        _itemCurrent = itemOld;
        _itemBase = template;
        _itemCurrent.nameImage = _itemBase.nameImage;
        CalculateUpgrade();
    }

    /// <summary>
    /// stat = base + base × hs ÷ 100 × level, in single precision and in that order, for the six main
    /// stats; a ring's critical damage grows by one point per level instead.
    /// </summary>
    public void CalculateUpgrade()
    {
        if (_itemCurrent is not { } item || _itemBase is not { } template)
        {
            return;
        }

        // The catalogue holds colours 0 to 2 only; another colour keeps the previous item's rate.
        hs = item.colour switch
        {
            0 => 10,
            1 => 20,
            2 => 35,
            _ => hs,
        };

        var level = (float)item.levelItem;
        item.ATK = Grow(template.ATK, level);
        item.HP = Grow(template.HP, level);
        item.Armor = Grow(template.Armor, level);
        item.AtkSpeed = Grow(template.AtkSpeed, level);
        item.Speed = Grow(template.Speed, level);
        item.AntiMagic = Grow(template.AntiMagic, level);
        if (item.type == 4)
        {
            item.CritDamage = template.CritDamage + item.levelItem;
        }
    }

    private float Grow(float baseValue, float level)
    {
        // Each step stored as a float, so the sum is the same as single-precision arithmetic gives.
        float scaled = baseValue * hs;
        float share = scaled / 100f;
        float growth = share * level;
        return baseValue + growth;
    }
}
