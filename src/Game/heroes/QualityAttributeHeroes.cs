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

    public int id { get; set; }

    public int quality { get; set; }

    public int levelquality { get; set; }

    public float attack { get; set; }

    public float armor { get; set; }

    public float hp { get; set; }

    public float atkSpeed { get; set; }

    public float speed { get; set; }

    public float crit { get; set; }

    public float dodge { get; set; }
}
