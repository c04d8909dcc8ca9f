using Engine;

/// <summary>
/// Clears the per-battle state of the player record. Every battle driver calls it first when its
/// battle scene starts, so nothing of the previous battle survives. The auto-battle flags stay.
/// </summary>
public sealed class ResetStaticInGamePlay : Behaviour
{
    public void ResetStatic()
    {
        // The previous battle may have ended paused or slowed.
        Time.TimeScale = 1f;
        GameManager.isMS = 1;
        GameManager.coinStage = 0;
        GameManager.isStop = 0;
        GameManager.NextWave = false;
        GameManager.isLose = false;
        GameManager.AllEnemies.Clear();
        GameManager.AllHeroes.Clear();
        GameManager.AllDropMaterial.Clear();
        DataController.ItemDropShow.Clear();
    }
}
