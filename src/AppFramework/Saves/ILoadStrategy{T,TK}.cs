namespace Vastel.SaveLoad;

/// <summary>Copies its part of a save root into the application state.</summary>
public interface ILoadStrategy<in T, in TK>
{
    /// <summary>Loads from <paramref name="saveRoot"/>; <paramref name="firstLoad"/> when there was no file.</summary>
    void Load(int version, T saveRoot, TK context, bool firstLoad);
}
