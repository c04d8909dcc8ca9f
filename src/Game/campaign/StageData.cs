/// <summary>One row of the stage table; the stage id is the row position, not Id. Filled once by <see cref="CSVReader"/>, columns in field order.</summary>
public sealed class StageData
{
    public StageData(
        int Id,
        int index,
        int energy,
        int energyHard,
        int energyHell)
    {
        this.Id = Id;
        this.index = index;
        this.energy = energy;
        this.energyHard = energyHard;
        this.energyHell = energyHell;
    }

    public int Id { get; set; }

    public int index { get; set; }

    public int energy { get; set; }

    public int energyHard { get; set; }

    public int energyHell { get; set; }
}
