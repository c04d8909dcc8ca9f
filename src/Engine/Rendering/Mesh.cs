using System.Numerics;

namespace Engine;

/// <summary>A list of vertices in the local space of the object that shows it; changed in place by its owner.</summary>
public sealed class Mesh
{
    private Vector3[] _vertices;

    /// <summary>Makes a mesh of the given vertices (copied).</summary>
    public Mesh(IReadOnlyList<Vector3> vertices)
    {
        _vertices = [.. vertices];
    }

    /// <summary>The number of vertices.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>The vertices themselves; writing one moves it.</summary>
    public Span<Vector3> Vertices => _vertices;

    /// <summary>Copies the vertices into <paramref name="buffer"/>, which must hold <see cref="VertexCount"/> entries.</summary>
    public void GetVertices(Span<Vector3> buffer) => _vertices.AsSpan().CopyTo(buffer);

    /// <summary>Replaces every vertex; the count may change.</summary>
    public void SetVertices(IReadOnlyList<Vector3> vertices) => _vertices = [.. vertices];
}
