namespace Engine.Pathfinding;

/// <summary>A cell of a <see cref="SearchGrid"/>: column <see cref="X"/> from 0, row <see cref="Y"/> from 0.</summary>
public readonly record struct GridPosition(int X, int Y)
{
    public override string ToString() => FormattableString.Invariant($"({X}, {Y})");
}
