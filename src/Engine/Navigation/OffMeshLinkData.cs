using System.Numerics;

namespace Engine.Navigation;

/// <summary>A jump or drop that leaves the walkable surface: where the agent leaves it and where it lands.</summary>
/// <param name="StartPos">Where the link starts.</param>
/// <param name="EndPos">Where the link ends.</param>
public readonly record struct OffMeshLinkData(Vector3 StartPos, Vector3 EndPos);
