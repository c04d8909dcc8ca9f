/// <summary>How a hero joins the player's team; every source that grants a hero (summon, packs, rewards) goes through here.</summary>
public static class HeroRoster
{
    /// <summary>
    /// Makes hero <paramref name="idHr"/> owned at level 1 with the points
    /// support talent 11 already gave the team; a hero already owned is left alone. Answers whether it joined.
    /// </summary>
    public static bool Obtain(int idHr)
    {
        if (idHr < 0 || idHr >= GameManager.levelHero.Length || GameManager.levelHero[idHr] >= 1 || DataController.GetHeroByID(idHr) is not { } hero)
        {
            return false;
        }

        GameManager.levelHero[idHr] = 1;
        TeamTalents.GrantToNewHero(hero);
        return true;
    }
}
