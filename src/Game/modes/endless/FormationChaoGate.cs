/// <summary>The heroes of a run: per team slot the hero id and its level then, −1 for an empty slot.</summary>
public sealed class FormationChaoGate
{
    public int[] heroesBattle = [-1, -1, -1];
    public int[] levelHeroesBattle = [-1, -1, -1];

    /// <summary>The formation of the current team's first three slots.</summary>
    public static FormationChaoGate OfTeam()
    {
        var formation = new FormationChaoGate();
        for (var k = 0; k < 3 && k < GameManager.heroesBattle.Length; k++)
        {
            var h = GameManager.heroesBattle[k];
            if (h != -1 && h >= 0 && h < GameManager.levelHero.Length)
            {
                formation.heroesBattle[k] = h;
                formation.levelHeroesBattle[k] = GameManager.levelHero[h];
            }
        }

        return formation;
    }
}
