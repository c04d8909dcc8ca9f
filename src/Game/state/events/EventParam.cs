/// <summary>The payload of one keyed event; a fresh one is built for every trigger, so listeners must not keep it.</summary>
public sealed class EventParam
{
    public object? data;
    public object? data2;
    public string key = "";
}
