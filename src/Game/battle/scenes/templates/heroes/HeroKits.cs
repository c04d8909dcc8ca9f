/// <summary>The eighteen heroes' kits by hero id.</summary>
public static class HeroKits
{
    /// <summary>
    /// A kit's position is its hero id, as KamadierKit at 7 and GenlingKit at 12, so inserting or
    /// reordering entries shifts the ids.
    /// </summary>
    private static readonly HeroKit[] All =
    [
        new KnightKit(), new ArcherKit(), new TankKit(), new AssassinKit(), new WitchKit(), new DoctorKit(),
        new SamuraiKit(), new KamadierKit(), new BradKit(), new DiceKit(), new ZenaKit(), new KritcatKit(),
        new GenlingKit(), new SimonKit(), new AzulaKit(), new GenjiKit(), new ChiuKit(), new WukuKit(),
    ];

    public static int Count => All.Length;

    /// <summary>
    /// Ids run from 0 to Count - 1; any other throws IndexOutOfRangeException.
    /// </summary>
    public static HeroKit Of(int heroId) => All[heroId];
}
