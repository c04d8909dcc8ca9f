namespace Pellcrest.StateMachine;

/// <summary>
/// A template setting that names one class or none. Code sets it from a type; data files name the
/// class, which is looked up among the classes the game registered in <see cref="ClassRegistry"/>.
/// </summary>
public readonly record struct ClassReference(Type? Type)
{
    /// <summary>The reference that names no class.</summary>
    public static ClassReference None => default;

    /// <summary>The registered class of that name (short or full), or none (logged) when no such class was registered.</summary>
    public static ClassReference FromName(string? name) => new(ClassRegistry.Resolve(name));

    public static implicit operator ClassReference(Type? type) => new(type);
}
