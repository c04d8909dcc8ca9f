namespace Pellcrest.EventSystem;

/// <summary>A messenger key whose listeners take five arguments; <see cref="Messages"/> holds every key the game uses, so a listener or payload of the wrong type fails the build.</summary>
public sealed class MessageKey<T, U, V, W, X>
{
    internal MessageKey(string name) => Name = name;

    /// <summary>The messenger's key text.</summary>
    public string Name { get; }

#pragma warning disable RS0030 // The typed key is what forwards to the string-keyed messenger.
    public void Add(Callback<T, U, V, W, X> handler) => Messenger.AddListener(Name, handler);

    public void Remove(Callback<T, U, V, W, X> handler) => Messenger.RemoveListener(Name, handler);

    public void Broadcast(T arg1, U arg2, V arg3, W arg4, X arg5) => Messenger.Broadcast(Name, arg1, arg2, arg3, arg4, arg5);
#pragma warning restore RS0030

    public override string ToString() => Name;
}
