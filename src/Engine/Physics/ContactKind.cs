namespace Engine.Physics;

/// <summary>Which contact callback a pair of colliders is due.</summary>
internal enum ContactKind
{
    Enter,
    Stay,
    Exit,
}
