/// <summary>Level-1 values and per-level growth of one hero; rows stand in hero-id order. Filled once by <see cref="CSVReader"/>, columns in field order.</summary>
public sealed class StatHeroes
{
    /// <summary>
    /// Arguments are matched by position alone. After the two integers come twenty floats in a row,
    /// so two swapped arguments, or a column moved without its parameter, still compile and quietly
    /// put one stat's value in another. Nothing is checked or clamped here.
    /// </summary>
    public StatHeroes(
        int id,
        int curattack,
        float curhp,
        float curarmor,
        float curatkspeed,
        float curspeed,
        float curcrit,
        float curdodge,
        float curarmorpene,
        float curtimecd,
        float curantimagic,
        float energy,
        float iattack,
        float ihp,
        float iarmor,
        float iatkspeed,
        float ispeed,
        float icrit,
        float idodge,
        float itimecd,
        float iantimagic,
        float ienergy)
    {
        this.id = id;
        this.curattack = curattack;
        this.curhp = curhp;
        this.curarmor = curarmor;
        this.curatkspeed = curatkspeed;
        this.curspeed = curspeed;
        this.curcrit = curcrit;
        this.curdodge = curdodge;
        this.curarmorpene = curarmorpene;
        this.curtimecd = curtimecd;
        this.curantimagic = curantimagic;
        this.energy = energy;
        this.iattack = iattack;
        this.ihp = ihp;
        this.iarmor = iarmor;
        this.iatkspeed = iatkspeed;
        this.ispeed = ispeed;
        this.icrit = icrit;
        this.idodge = idodge;
        this.itimecd = itimecd;
        this.iantimagic = iantimagic;
        this.ienergy = ienergy;
    }

    /// <summary>
    /// Rows stand in id order, so a reordered table would no longer agree with this value.
    /// </summary>
    public int id { get; set; }

    /// <summary>
    /// A whole number, while its growth iattack is a float, so attack worked out from the two can
    /// have a fraction that an integer total must drop.
    /// </summary>
    public int curattack { get; set; }

    public float curhp { get; set; }

    public float curarmor { get; set; }

    public float curatkspeed { get; set; }

    public float curspeed { get; set; }

    public float curcrit { get; set; }

    public float curdodge { get; set; }

    /// <summary>
    /// The one starting value with no growth partner among the i-fields.
    /// </summary>
    public float curarmorpene { get; set; }

    public float curtimecd { get; set; }

    public float curantimagic { get; set; }

    /// <summary>
    /// Pairs with ienergy, though it lacks the cur prefix the other starting values carry.
    /// </summary>
    public float energy { get; set; }

    public float iattack { get; set; }

    public float ihp { get; set; }

    public float iarmor { get; set; }

    public float iatkspeed { get; set; }

    public float ispeed { get; set; }

    public float icrit { get; set; }

    public float idodge { get; set; }

    public float itimecd { get; set; }

    public float iantimagic { get; set; }

    public float ienergy { get; set; }
}
