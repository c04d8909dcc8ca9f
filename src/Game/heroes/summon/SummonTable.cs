/// <summary>
/// The summon's fixed tables: the 24 weighted slots and the five-entry pity draw. The odds dialog
/// reads the same slots, so what it shows is what the draw does.
/// </summary>
public static class SummonTable
{
    public const int HeroCount = 18;

    /// <summary>Grade 1 opens above this many pity points, grade 2 above <see cref="GradeTwoClosedAtMost"/>.</summary>
    public const int GradeOneClosedAtMost = 9;
    public const int GradeTwoClosedAtMost = 30;

    /// <summary>From this many pity points the next draw is the pity draw.</summary>
    public const int PityPoints = 300;

    public static readonly IReadOnlyList<SummonSlot> Slots =
    [
        new(0, 0, 91, 91), new(0, 1, 90, 90), new(0, 2, 90, 90), new(0, 3, 60, 60), new(0, 4, 80, 80),
        new(0, 5, 90, 90), new(0, 7, 40, 40, 7), new(0, 8, 80, 80), new(0, 10, 60, 60), new(0, 11, 80, 80),
        new(0, 12, 80, 80), new(0, 16, 60, 60, 16),
        new(1, 3, 17, 17), new(1, 4, 18, 18), new(1, 5, 15, 15), new(1, 8, 15, 15), new(1, 10, 13, 13),
        new(1, 12, 12, 12), new(1, 15, 10, 10),
        new(2, 9, 4, 8), new(2, 6, 4, 8), new(2, 13, 4, 8, 13), new(2, 14, 4, 8, 14), new(2, 17, 4, 8, 17),
    ];

    /// <summary>The pity draw's heroes and weights; an entry whose hero is not owned weighs 0 (6 and 9 never lock).</summary>
    public static readonly IReadOnlyList<(int Hero, float Weight)> Pity = [(6, 1), (9, 4), (13, 3), (14, 2), (17, 2)];

    /// <summary>The heroes that can only be drawn once owned.</summary>
    public static IEnumerable<int> LockedHeroes => Slots.Where(s => s.Locked >= 0).Select(s => s.Locked).Distinct().Order();

    /// <summary>First and last slot of a grade.</summary>
    public static (int First, int Last) GradeSlots(int grade) => grade switch
    {
        0 => (0, 11),
        1 => (12, 18),
        _ => (19, 23),
    };

    public static bool Owned(int hero) => hero >= 0 && hero < GameManager.levelHero.Length && GameManager.levelHero[hero] >= 1;

    /// <summary>
    /// The weights of the slots with no pity-point closure: the week's when <paramref name="week"/>,
    /// with every slot of a hero not owned at 0.
    /// </summary>
    public static float[] OpenWeights(bool week)
    {
        var weights = new float[Slots.Count];
        for (var i = 0; i < weights.Length; i++)
        {
            var slot = Slots[i];
            weights[i] = slot.Locked >= 0 && !Owned(slot.Locked) ? 0f : week ? slot.WeekWeight : slot.Weight;
        }

        return weights;
    }
}
