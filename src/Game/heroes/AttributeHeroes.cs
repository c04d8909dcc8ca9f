/// <summary>Per-level growth of attack, HP and armour of one hero in each of the five grades. Filled once by <see cref="CSVReader"/>, columns in field order.</summary>
public sealed class AttributeHeroes
{
    /// <summary>
    /// Arguments are positional: the id, then five attack, five HP and five armour growths, each
    /// group running from suffix 1 to suffix 5. Fifteen neighbouring floats share one type, so two
    /// swapped arguments still compile and only show up as wrong growth. Keep this order and the
    /// caller's column order in step.
    /// </summary>
    public AttributeHeroes(
        int id,
        float iatk1,
        float iatk2,
        float iatk3,
        float iatk4,
        float iatk5,
        float ihp1,
        float ihp2,
        float ihp3,
        float ihp4,
        float ihp5,
        float iarmor1,
        float iarmor2,
        float iarmor3,
        float iarmor4,
        float iarmor5)
    {
        this.id = id;
        this.iatk1 = iatk1;
        this.iatk2 = iatk2;
        this.iatk3 = iatk3;
        this.iatk4 = iatk4;
        this.iatk5 = iatk5;
        this.ihp1 = ihp1;
        this.ihp2 = ihp2;
        this.ihp3 = ihp3;
        this.ihp4 = ihp4;
        this.ihp5 = ihp5;
        this.iarmor1 = iarmor1;
        this.iarmor2 = iarmor2;
        this.iarmor3 = iarmor3;
        this.iarmor4 = iarmor4;
        this.iarmor5 = iarmor5;
    }

    public int id { get; set; }

    /// <summary>
    /// The growth values keep public setters, so writing to one changes the growth seen by all code
    /// that holds the same instance.
    /// </summary>
    public float iatk1 { get; set; }

    public float iatk2 { get; set; }

    public float iatk3 { get; set; }

    public float iatk4 { get; set; }

    public float iatk5 { get; set; }

    public float ihp1 { get; set; }

    public float ihp2 { get; set; }

    public float ihp3 { get; set; }

    public float ihp4 { get; set; }

    public float ihp5 { get; set; }

    public float iarmor1 { get; set; }

    public float iarmor2 { get; set; }

    public float iarmor3 { get; set; }

    public float iarmor4 { get; set; }

    public float iarmor5 { get; set; }
}
