/// <summary>The monster levels, pool and waves of one campaign stage. Filled once by <see cref="CSVReader"/>, columns in field order.</summary>
public sealed class SpawnEnemiesData
{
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

    public int id { get; }

    public int Monsterlevel { get; }

    public int MonsterlevelAP { get; }

    public int MonsterlevelHP { get; }

    public int MonsterlevelArmor { get; }

    public int MonsterlevelHard { get; }

    public int MonsterlevelAPHard { get; }

    public int MonsterlevelHPHard { get; }

    public int MonsterlevelArmorHard { get; }

    public int MonsterlevelHell { get; }

    public int MonsterlevelAPHell { get; }

    public int MonsterlevelHPHell { get; }

    public int MonsterlevelArmorHell { get; }

    public string? MonsterSpawn { get; }

    public int NumberWave { get; }

    public string? NumberSpawnWave1 { get; }

    public string? NumberSpawnWave2 { get; }

    public string? NumberSpawnWave3 { get; }
}
