/// <summary>Level-1 values and per-level growth of one hero; rows stand in hero-id order. Filled once by <see cref="CSVReader"/>, columns in field order.</summary>
public sealed class StatHeroes
{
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

    public int id { get; }

    public int curattack { get; }

    public float curhp { get; }

    public float curarmor { get; }

    public float curatkspeed { get; }

    public float curspeed { get; }

    public float curcrit { get; }

    public float curdodge { get; }

    public float curarmorpene { get; }

    public float curtimecd { get; }

    public float curantimagic { get; }

    public float energy { get; }

    public float iattack { get; }

    public float ihp { get; }

    public float iarmor { get; }

    public float iatkspeed { get; }

    public float ispeed { get; }

    public float icrit { get; }

    public float idodge { get; }

    public float itimecd { get; }

    public float iantimagic { get; }

    public float ienergy { get; }
}
