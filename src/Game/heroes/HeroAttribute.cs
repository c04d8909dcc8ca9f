/// <summary>
/// What one level adds to a hero's attack, HP and armour in each of the five grades (column k for
/// grade k - 1), one per hero-attributes row, kept in <see cref="DataController.ListHeroAttribute"/>.
/// </summary>
public sealed class HeroAttribute
{
    public int id;
    public float iatk1;
    public float iatk2;
    public float iatk3;
    public float iatk4;
    public float iatk5;
    public float ihp1;
    public float ihp2;
    public float ihp3;
    public float ihp4;
    public float ihp5;
    public float iarmor1;
    public float iarmor2;
    public float iarmor3;
    public float iarmor4;
    public float iarmor5;

    public static HeroAttribute Create(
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
        float iarmor5) => new()
        {
            id = id,
            iatk1 = iatk1,
            iatk2 = iatk2,
            iatk3 = iatk3,
            iatk4 = iatk4,
            iatk5 = iatk5,
            ihp1 = ihp1,
            ihp2 = ihp2,
            ihp3 = ihp3,
            ihp4 = ihp4,
            ihp5 = ihp5,
            iarmor1 = iarmor1,
            iarmor2 = iarmor2,
            iarmor3 = iarmor3,
            iarmor4 = iarmor4,
            iarmor5 = iarmor5,
        };

    /// <summary>Per-level attack, HP and armour growth while the hero is in grade <paramref name="quality"/> (0 to 4).</summary>
    public (float Atk, float Hp, float Armor) Growth(int quality) => quality switch
    {
        0 => (iatk1, ihp1, iarmor1),
        1 => (iatk2, ihp2, iarmor2),
        2 => (iatk3, ihp3, iarmor3),
        3 => (iatk4, ihp4, iarmor4),
        4 => (iatk5, ihp5, iarmor5),
        _ => throw new ArgumentOutOfRangeException(nameof(quality), quality, "Grades run from 0 to 4."),
    };
}
