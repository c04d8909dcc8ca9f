/// <summary>A mode's result screen, handed the battle's outcome by its driver as the screen opens.</summary>
public interface IModeClear
{
    /// <summary>The outcome and the whole seconds that were left on the battle clock.</summary>
    void Receive(bool isWin, int time);
}
