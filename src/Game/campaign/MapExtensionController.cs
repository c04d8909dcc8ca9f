using Engine;

/// <summary>Sets up the walkable town map; its buildings open the lucky wheel through it.</summary>
public class MapExtensionController : Behaviour
{
    /// <summary>Opens the town's lucky wheel; until the wheel exists, the tap is only logged.</summary>
    public virtual void ShowLuckyWheel() => Log.Info("MapExtension: the lucky wheel is not available yet");
}
