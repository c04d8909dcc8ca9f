/// <summary>The bosses' shared health, in boss order.</summary>
public sealed class ListDataBoss
{
    public List<DataBoss> dataBoss = [];
}
