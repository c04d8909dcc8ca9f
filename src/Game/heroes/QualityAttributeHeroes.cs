/// <summary>The bonus one awakening step (quality, levelquality) of a hero gives once reached. Filled once by <see cref="CSVReader"/>, columns in field order.</summary>
public sealed class QualityAttributeHeroes
{
    public QualityAttributeHeroes(
        int id,
        int quality,
        int levelquality,
        float attack,
        float armor,
        float hp,
        float atkSpeed,
        float speed,
        float crit,
        float dodge)
    {
        this.id = id;
        this.quality = quality;
        this.levelquality = levelquality;
        this.attack = attack;
        this.armor = armor;
        this.hp = hp;
        this.atkSpeed = atkSpeed;
        this.speed = speed;
        this.crit = crit;
        this.dodge = dodge;
    }

    public int id { get; }

    public int quality { get; }

    public int levelquality { get; }

    public float attack { get; }

    public float armor { get; }

    public float hp { get; }

    public float atkSpeed { get; }

    public float speed { get; }

    public float crit { get; }

    public float dodge { get; }
}
