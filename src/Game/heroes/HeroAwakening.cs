/// <summary>
/// The price of a hero's next awakening step, read from the player record's cost tables at
/// [grade][step]; a hero at grade 4 has no next step.
/// </summary>
public static class HeroAwakening
{
    public const int TopGrade = 4;

    /// <summary>The cost of the step taken from (<paramref name="quality"/>, <paramref name="step"/>), or nothing at the top or off the tables.</summary>
    public static (int Coin, int Stone, int Token, int Fragment, int Soul)? Price(int quality, int step)
    {
        if (quality is < 0 or >= TopGrade || step < 0 || step >= GameManager.priceGoldUp[quality].Length)
        {
            return null;
        }

        return (GameManager.priceGoldUp[quality][step], GameManager.priceSoulStone[quality][step], GameManager.priceAncientToken[quality][step],
            GameManager.priceFragment[quality][step], GameManager.priceSoulHeroes[quality][step]);
    }

    /// <summary>The fragment stock of the hero's kind.</summary>
    public static int Fragments(int idHr) =>
        idHr >= 0 && idHr < GameManager.idMedalHeroes.Length && GameManager.idMedalHeroes[idHr] is var kind && kind >= 0 && kind < GameManager.MaterialFragment.Length
            ? GameManager.MaterialFragment[kind]
            : 0;

    /// <summary>Whether every stock covers the hero's next step.</summary>
    public static bool CanAfford(int idHr, HeroInfo hero) =>
        Price(hero.quality, hero.levelQuality) is { } p
        && GameManager.totalAncientToken >= p.Token && GameManager.totalStone >= p.Stone && Fragments(idHr) >= p.Fragment
        && hero.soul >= p.Soul && GameManager.totalCoin >= p.Coin;
}
