/// <summary>
/// One campaign stage at run time, kept in <see cref="DataController.ListStageInfo"/>: its energy
/// cost per difficulty and its reward and cup texts (JSON, parsed again by whoever reads them).
/// </summary>
public sealed class StageInfo
{
    /// <summary>The stage id: the row's position among the kept stage rows, from 0.</summary>
    public int idStage;

    /// <summary>Copied from the row; no campaign rule reads it.</summary>
    public int index;

    /// <summary>The reward text; it serves all three difficulties.</summary>
    public string bonusData = "";

    /// <summary>Always empty; nothing reads them.</summary>
    public string bonusDataHard = "";
    public string bonusDataHell = "";

    public string cupData = "";
    public string cupDataHard = "";
    public string cupDataHell = "";
    public int energy;
    public int energyHard;
    public int energyHell;

    /// <summary>A record of every argument except the hard and hell reward texts, which stay empty.</summary>
    public static StageInfo Create(
        int idStage,
        int index,
        string bonusData,
        string bonusDataHard,
        string bonusDataHell,
        string cupData,
        string cupDataHard,
        string cupDataHell,
        int energy,
        int energyHard,
        int energyHell) => new()
        {
            idStage = idStage,
            index = index,
            bonusData = bonusData,
            cupData = cupData,
            cupDataHard = cupDataHard,
            cupDataHell = cupDataHell,
            energy = energy,
            energyHard = energyHard,
            energyHell = energyHell,
        };
}
