/// <summary>
/// The bonus hero <see cref="id"/> gains once it reaches awakening step <see cref="levelquality"/>
/// of grade <see cref="quality"/>, kept in <see cref="DataController.ListHeroQualityAttribute"/>.
/// </summary>
public sealed class HeroQualityAttribute
{
    public int id;
    public int quality;
    public int levelquality;
    public float attack;
    public float armor;
    public float hp;
    public float atkSpeed;
    public float speed;
    public float crit;
    public float dodge;

    public static HeroQualityAttribute Create(
        int id,
        int quality,
        int levelquality,
        float attack,
        float armor,
        float hp,
        float atkSpeed,
        float speed,
        float crit,
        float dodge) => new()
        {
            id = id,
            quality = quality,
            levelquality = levelquality,
            attack = attack,
            armor = armor,
            hp = hp,
            atkSpeed = atkSpeed,
            speed = speed,
            crit = crit,
            dodge = dodge,
        };
}
