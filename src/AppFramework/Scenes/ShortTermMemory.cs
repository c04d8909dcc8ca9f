namespace Vastel.SceneManagement;

/// <summary>
/// Values carried from one scene to the next, keyed by the type the caller names. Reading never
/// removes; only <see cref="Forget{T}"/> and <see cref="CheckAndForget{T}"/> do.
/// </summary>
public sealed class ShortTermMemory
{
    private readonly Dictionary<Type, ISceneMemory> _memories = [];

    /// <summary>Stores <paramref name="memory"/> under <typeparamref name="T"/>, replacing an earlier value.</summary>
    public void Remember<T>(T memory) where T : ISceneMemory => _memories[typeof(T)] = memory;

    /// <summary>The value stored under <typeparamref name="T"/>, or null; it stays stored.</summary>
    public T? RetrieveMemory<T>() where T : class, ISceneMemory =>
        _memories.TryGetValue(typeof(T), out var memory) ? (T)memory : null;

    /// <summary>Whether a value was stored under <typeparamref name="T"/>, handing it out; it stays stored.</summary>
    public bool RetrieveMemory<T>(out T? memory) where T : class, ISceneMemory
    {
        memory = RetrieveMemory<T>();
        return memory is not null;
    }

    /// <summary>Whether a value is stored under <typeparamref name="T"/>.</summary>
    public bool HasMemory<T>() where T : ISceneMemory => _memories.ContainsKey(typeof(T));

    /// <summary>Removes the value under <typeparamref name="T"/>; false when there was none.</summary>
    public bool Forget<T>() where T : ISceneMemory => _memories.Remove(typeof(T));

    /// <summary>When a value is stored under <typeparamref name="T"/>, removes it and returns true.</summary>
    public bool CheckAndForget<T>() where T : ISceneMemory => HasMemory<T>() && Forget<T>();
}
