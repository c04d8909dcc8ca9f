using System.Globalization;
using Engine;
using Framework.Attributes;
using Pellcrest.Attributes;
using K = AttributeKey;

namespace Framework.Item;

/// <summary>
/// The special items heroes wear in battle: nine red items (group 0, by kind), one artifact per
/// hero (group 1, by owner hero, one template per artifact level 0 to 10) and the pets' buff items.
/// Each is an attribute item; red items trade a bonus for a drawback.
/// </summary>
public static class ItemCatalogue
{
    public const string Folder = "Items/";
    public const int ArtifactLevels = 11;

    private static readonly IReadOnlyList<(string Name, float Value, AttributeModType Type)[]> RedItems =
    [
        [(K.DAMAGE, 0.2f, AttributeModType.PercentAdd), (K.ARMOR, -0.1f, AttributeModType.PercentAdd)],
        [(K.ARMOR, 0.25f, AttributeModType.PercentAdd), (K.ATTACK_SPEED, -0.1f, AttributeModType.PercentAdd)],
        [(K.LIFE_STEALTH_PERCENTAGE, 0.08f, AttributeModType.Flat), (K.HEALTH, -0.1f, AttributeModType.PercentAdd)],
        [(K.CRIT_CHANCE, 0.1f, AttributeModType.Flat), (K.HEALTH, -0.15f, AttributeModType.PercentAdd)],
        [(K.ADDITIONAL_SPEED, 20f, AttributeModType.Flat), (K.ARMOR, -0.1f, AttributeModType.PercentAdd)],
        // "cd mod" is a reduction: more of it shortens cooldowns.
        [(K.COOLDOWN_MODIFIER, 0.15f, AttributeModType.Flat), (K.DAMAGE, -0.1f, AttributeModType.PercentAdd)],
        [(K.CRIT_MULTIPLIER, 0.3f, AttributeModType.Flat), (K.DODGE_CHANCE, -0.05f, AttributeModType.Flat)],
        [(K.DAMAGE_RECEIVE_MULTIPLIER, -0.15f, AttributeModType.Flat), (K.DAMAGE, -0.15f, AttributeModType.PercentAdd)],
        [(K.BOSS_DAMAGE_RECEIVE_MUL, -0.2f, AttributeModType.Flat), (K.MAGIC_ARMOR, -0.1f, AttributeModType.Flat)],
    ];

    // What each hero's artifact strengthens; its effect table gives the percent per level, and the
    // tables that count in hundreds are tenths of a percent of attack.
    private static readonly IReadOnlyList<string> ArtifactAttributes =
    [
        K.DAMAGE, K.ATTACK_SPEED, K.ARMOR, K.CRIT_MULTIPLIER, K.DAMAGE, K.HEALING_EFFICIENCY_MULTIPLIER, K.DAMAGE, K.DAMAGE,
        K.MAGIC_ARMOR, K.CRIT_CHANCE, K.ATTACK_SPEED, K.LIFE_STEALTH_PERCENTAGE, K.DAMAGE, K.ARMOR, K.HEALTH, K.DODGE_CHANCE,
        K.DAMAGE, K.ARMOR_PENETRATION,
    ];

    private static readonly IReadOnlyList<(string Name, float Value, AttributeModType Type)> PetItems =
    [
        (K.DAMAGE, 0.05f, AttributeModType.PercentAdd), (K.HEALTH, 0.08f, AttributeModType.PercentAdd),
        (K.ARMOR, 0.1f, AttributeModType.PercentAdd), (K.CRIT_CHANCE, 0.03f, AttributeModType.Flat),
        (K.DODGE_CHANCE, 0.03f, AttributeModType.Flat), (K.DAMAGE, 0.03f, AttributeModType.PercentAdd),
        (K.MAGIC_ARMOR, 0.05f, AttributeModType.Flat), (K.LIFE_STEALTH_PERCENTAGE, 0.05f, AttributeModType.Flat),
    ];

    /// <summary>Group 0 the red items, group 1 the artifacts, as the battle drivers add them.</summary>
    public static ItemGroup[] Groups() => [new ItemGroup { ItemData = RedGroup() }, new ItemGroup { ItemData = ArtifactGroup() }];

    /// <summary>The buff item of pet <paramref name="id"/>; none for an id past the table.</summary>
    public static ItemData? Pet(int id) => id >= 0 && id <= PetItems.Count ? PetItem(id) : null;

    /// <summary>
    /// The effect of hero <paramref name="hero"/>'s artifact at artifact level <paramref name="level"/> (1 to 10)
    /// as the modifier value it adds; the battle adds the template at index level - 1.
    /// </summary>
    public static float ArtifactValue(int hero, int level)
    {
        var table = GameManager.attributeEffectArtfact;
        if (table is null || hero < 0 || hero >= table.Length || level < 0 || level >= table[hero].Length)
        {
            return 0f;
        }

        var value = table[hero][level];
        return table[hero].Max() > 100f ? value / 1000f : value / 100f;
    }

    private static ItemData?[] RedGroup() =>
        [.. RedItems.Select((mods, k) => Data(0, k, [Template("RedItem_" + Text(k), mods)]))];

    private static ItemData?[] ArtifactGroup() =>
        [.. ArtifactAttributes.Select((name, h) => Data(1, h, [.. Enumerable.Range(0, ArtifactLevels).Select(level =>
            Template("Artifact_" + Text(h) + "_" + Text(level), [(name, ArtifactValue(h, level + 1), ArtifactType(name))]))]))];

    // Armour penetration starts at zero on every hero, so a share of it would add nothing.
    private static AttributeModType ArtifactType(string name) =>
        name == K.ARMOR_PENETRATION ? AttributeModType.Flat : AttributeModType.PercentAdd;

    private static ItemData PetItem(int id)
    {
        if (id < PetItems.Count)
        {
            return Data(2, id, [Template("Pet_" + Text(id), [PetItems[id]])]);
        }

        // The last pet brings more experience instead of a stat.
        var template = new Template(Folder + "Pet_" + Text(id), () =>
        {
            var o = new SceneObject("Pet item " + Text(id));
            o.SetActive(false);
            o.AddComponent<ModifyExpItem>()._buffPercentage = 0.2f;
            return o;
        });
        return Data(2, id, [template]);
    }

    private static ItemData Data(int group, int id, Template?[] templates) => new() { _groupId = group, _id = id, _template = templates };

    private static Template Template(string name, (string Name, float Value, AttributeModType Type)[] mods) => new(Folder + name, () =>
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        o.AddComponent<AttributeItem>()._mods = [.. mods.Select(m => new ModifierData(m.Name, new AttributeModifier(m.Value, m.Type)))];
        return o;
    });

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
