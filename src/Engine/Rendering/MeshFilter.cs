namespace Engine;

/// <summary>Holds the mesh of its object, for components that follow or read its vertices.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh shown by this object, or none.</summary>
    public Mesh? Mesh { get; set; }
}
