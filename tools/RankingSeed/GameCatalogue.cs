/*
 * Fills the shared DataController lists from the tables CSVReader has parsed. Load must run before
 * an ArenaBot forms a team, since that looks up heroes and items through DataController. It only
 * appends, so a second call would enter each row twice.
 */
using Engine;
using Engine.Platform;

namespace RankingSeed;

/// <summary>
/// The game's shipped tables, read as the game reads them, and the catalogues the generated teams
/// are built from (items, hero stats, growth and grades, and a fresh hero record per stat row).
/// </summary>
internal static class GameCatalogue
{
    public static void Load()
    {
        // The object stays inactive while the reader is attached and the tables load, and is
        // switched on afterwards; keep that order.
        var tables = new SceneObject("Login");
        tables.SetActive(false);
        tables.AddComponent<CSVReader>().LoadShippedTables(ContentFolder.Combine("tables"));
        tables.SetActive(true);
        // Stops before the first catalogue list is touched, and keeps the reader's error as the
        // inner exception.
        if (CSVReader.LoadError is { } error)
        {
            throw new InvalidOperationException("The game's tables cannot be read: " + error.Message, error);
        }

        foreach (var r in CSVReader.dataItems)
        {
            // Text cells that are null become empty strings, and each item gets new arrays, so
            // items share none.
            DataController.Items.Add(ItemController.Create(
                r.id, r.itemType, r.level, r.color, r.heroID, 1, r.levelWear, -1, 0, r.nameImage ?? "",
                r.hp, r.attack, r.armor, r.antimagic, r.speed, r.atkspeed, r.dodge, r.crit, r.critdamage,
                0f, 0, 0, 0f, 0f, 0f, 0f, 0f,
                r.hpSub ?? "", r.attackSub ?? "", r.armorSub ?? "", r.antimagicSub ?? "", r.speedSub ?? "", r.atkSpeedSub ?? "", r.dodgeSub ?? "", r.critSub ?? "",
                r.upgradeCost ?? "", r.upgradeGem ?? "", r.priceSell, 0, 0, 0, 0,
                r.idMaterial ?? "", r.numberMaterial ?? "", r.priceCraft, 0f, 0, 0, new int[6], new int[6]));
        }

        var heroes = CSVReader.dataStatHr;
        for (var k = 0; k < heroes.Length; k++)
        {
            // The row index k, not a column, becomes the hero's id in both records, so reordering
            // the stat table renumbers the heroes.
            var r = heroes[k];
            DataController.ListHeroStat.Add(HeroStat.Create(
                k, 0, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f,
                r.curattack, r.curhp, r.curarmor, r.curatkspeed, r.curspeed, r.curarmorpene, r.curcrit, r.curdodge, r.curtimecd, r.curantimagic, r.energy,
                0, r.iattack, r.ihp, r.iarmor, r.iatkspeed, r.ispeed, r.icrit, r.idodge, r.itimecd, r.iantimagic, r.ienergy));
            // A hero with no StartQuality entry gets the default value instead of an exception.
            DataController.ListHeroInfo.Add(HeroInfo.Create(k, 1, r.energy, LoginController.StartQuality.GetValueOrDefault(k), 0, 0,
                new int[6], new int[6], new int[3], new int[3], new int[3], 0));
        }

        foreach (var r in CSVReader.dataAttributeHeroes)
        {
            // Here, and in the quality rows below, the id comes from the row itself, so row order
            // does not set it.
            DataController.ListHeroAttribute.Add(HeroAttribute.Create(
                r.id, r.iatk1, r.iatk2, r.iatk3, r.iatk4, r.iatk5, r.ihp1, r.ihp2, r.ihp3, r.ihp4, r.ihp5,
                r.iarmor1, r.iarmor2, r.iarmor3, r.iarmor4, r.iarmor5));
        }

        foreach (var r in CSVReader.dataQualityAttribute)
        {
            DataController.ListHeroQualityAttribute.Add(HeroQualityAttribute.Create(
                r.id, r.quality, r.levelquality, r.attack, r.armor, r.hp, r.atkSpeed, r.speed, r.crit, r.dodge));
        }
    }
}
