namespace Vastel.SaveLoad;

/// <summary>Fills its part of a save root from the application state.</summary>
public interface ISaveStrategy<in T, in K>
{
    /// <summary>Saves into <paramref name="saveRoot"/>.</summary>
    void Save(int version, T saveRoot, K context);
}
