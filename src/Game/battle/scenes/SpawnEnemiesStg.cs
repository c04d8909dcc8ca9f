/// <summary>
/// A stage's monster levels for the three difficulties, its monster pool and its waves, kept in
/// <see cref="DataController.ListDataSpawnEnemies"/>; the texts stay as the spawn table writes them.
/// </summary>
public sealed class SpawnEnemiesStg
{
    /// <summary>
    /// The fields run by stat and then by difficulty, while Create takes its parameters by
    /// difficulty and then by stat. The third field is MonsterlevelHard, for example, but the third
    /// parameter is MonsterlevelAP, so match the two by name and not by position.
    /// </summary>
    public int id;
    public int Monsterlevel;
    public int MonsterlevelHard;
    public int MonsterlevelHell;
    public int MonsterlevelAP;
    public int MonsterlevelAPHard;
    public int MonsterlevelAPHell;
    public int MonsterlevelHP;
    public int MonsterlevelHPHard;
    public int MonsterlevelHPHell;
    public int MonsterlevelArmor;
    public int MonsterlevelArmorHard;
    public int MonsterlevelArmorHell;
    /// <summary>
    /// Starts empty, as the wave texts do, so an instance made without Create still holds no null
    /// text.
    /// </summary>
    public string MonsterSpawn = "";
    public int NumberWave;
    public string NumberSpawnWave1 = "";
    public string NumberSpawnWave2 = "";
    public string NumberSpawnWave3 = "";

    /// <summary>
    /// Copies each argument into the field of its name, with no parsing or checking. In the
    /// initializer the left name is the field and the right one the parameter, so no "this." is
    /// needed. The parameter order equals that of the SpawnEnemiesData constructor, which lets a
    /// row be passed on column by column.
    /// </summary>
    public static SpawnEnemiesStg Create(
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
        string MonsterSpawn,
        int NumberWave,
        string NumberSpawnWave1,
        string NumberSpawnWave2,
        string NumberSpawnWave3) => new()
        {
            id = id,
            Monsterlevel = Monsterlevel,
            MonsterlevelAP = MonsterlevelAP,
            MonsterlevelHP = MonsterlevelHP,
            MonsterlevelArmor = MonsterlevelArmor,
            MonsterlevelHard = MonsterlevelHard,
            MonsterlevelAPHard = MonsterlevelAPHard,
            MonsterlevelHPHard = MonsterlevelHPHard,
            MonsterlevelArmorHard = MonsterlevelArmorHard,
            MonsterlevelHell = MonsterlevelHell,
            MonsterlevelAPHell = MonsterlevelAPHell,
            MonsterlevelHPHell = MonsterlevelHPHell,
            MonsterlevelArmorHell = MonsterlevelArmorHell,
            MonsterSpawn = MonsterSpawn,
            NumberWave = NumberWave,
            NumberSpawnWave1 = NumberSpawnWave1,
            NumberSpawnWave2 = NumberSpawnWave2,
            NumberSpawnWave3 = NumberSpawnWave3,
        };
}
