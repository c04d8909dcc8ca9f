/// <summary>The plain twin of <see cref="SkinHeroes"/>, the form the server copy carries.</summary>
public sealed class SkinHeroesObs
{
    public int skinID;
    public int unlock;
    public int heroID;
    public int type;
}
