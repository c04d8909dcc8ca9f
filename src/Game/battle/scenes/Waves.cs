/// <summary>One wave of a <see cref="Chapter"/>.</summary>
public sealed class Waves
{
    public Children[] children = [];
}
