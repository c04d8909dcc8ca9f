/// <summary>The monster levels, pool and waves of one campaign stage. Filled once by <see cref="CSVReader"/>, columns in field order.</summary>
public sealed class SpawnEnemiesData
{
    /// <summary>
    /// Twelve of the int parameters are levels in three runs of four: level, AP, HP and armor for
    /// the base difficulty, then the same four for Hard, then for Hell. Since they share one type,
    /// two swapped arguments still compile and end up in each other's property. Callers must keep
    /// this order, which SpawnEnemiesStg.Create shares.
    /// </summary>
    public SpawnEnemiesData(
        int id,
        int Monsterlevel,
        int MonsterlevelAP,
        int MonsterlevelHP,
        int MonsterlevelArmor,
        int MonsterlevelHard,
        int MonsterlevelAPHard,
        int MonsterlevelHPHard,
        int MonsterlevelArmorHard,
        int MonsterlevelHell,
        int MonsterlevelAPHell,
        int MonsterlevelHPHell,
        int MonsterlevelArmorHell,
        string? MonsterSpawn,
        int NumberWave,
        string? NumberSpawnWave1,
        string? NumberSpawnWave2,
        string? NumberSpawnWave3)
    {
        // The parameters carry the property names, so each line needs "this."; without it the
        // parameter would be assigned to itself and the property would keep its default.
        this.id = id;
        this.Monsterlevel = Monsterlevel;
        this.MonsterlevelAP = MonsterlevelAP;
        this.MonsterlevelHP = MonsterlevelHP;
        this.MonsterlevelArmor = MonsterlevelArmor;
        this.MonsterlevelHard = MonsterlevelHard;
        this.MonsterlevelAPHard = MonsterlevelAPHard;
        this.MonsterlevelHPHard = MonsterlevelHPHard;
        this.MonsterlevelArmorHard = MonsterlevelArmorHard;
        this.MonsterlevelHell = MonsterlevelHell;
        this.MonsterlevelAPHell = MonsterlevelAPHell;
        this.MonsterlevelHPHell = MonsterlevelHPHell;
        this.MonsterlevelArmorHell = MonsterlevelArmorHell;
        this.MonsterSpawn = MonsterSpawn;
        this.NumberWave = NumberWave;
        this.NumberSpawnWave1 = NumberSpawnWave1;
        this.NumberSpawnWave2 = NumberSpawnWave2;
        this.NumberSpawnWave3 = NumberSpawnWave3;
    }

    public int id { get; set; }

    public int Monsterlevel { get; set; }

    public int MonsterlevelAP { get; set; }

    public int MonsterlevelHP { get; set; }

    public int MonsterlevelArmor { get; set; }

    public int MonsterlevelHard { get; set; }

    public int MonsterlevelAPHard { get; set; }

    public int MonsterlevelHPHard { get; set; }

    public int MonsterlevelArmorHard { get; set; }

    public int MonsterlevelHell { get; set; }

    public int MonsterlevelAPHell { get; set; }

    public int MonsterlevelHPHell { get; set; }

    public int MonsterlevelArmorHell { get; set; }

    /// <summary>
    /// May be null, while the field of the same name in SpawnEnemiesStg is declared non-null, so a
    /// copy from here to there has to settle null first.
    /// </summary>
    public string? MonsterSpawn { get; set; }

    /// <summary>
    /// Stored as given: the constructor does not compare this count with the three wave texts.
    /// </summary>
    public int NumberWave { get; set; }

    public string? NumberSpawnWave1 { get; set; }

    public string? NumberSpawnWave2 { get; set; }

    public string? NumberSpawnWave3 { get; set; }
}
