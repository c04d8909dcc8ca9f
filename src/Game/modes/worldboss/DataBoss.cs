/// <summary>One boss's shared health as the server keeps it.</summary>
public sealed class DataBoss
{
    public float maxHP;
    public float currentHP;
}
