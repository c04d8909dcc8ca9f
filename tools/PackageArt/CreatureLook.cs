using System.Numerics;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// How one monster, boss or pet of the two creature rigs looks: "blob" (a round body with
/// something on top or behind: spikes, a cap, petals, a fuse, flames, wings, a ghost's tail, a
/// leaf) or "beast" (four legs, a head and a tail, with ears, horns or tusks and a shell, spines,
/// plates, a stinger, pincers or wings).
/// </summary>
internal sealed record CreatureLook(
    string Prefix,
    string Rig,
    Vector4 Body,
    Vector4 Belly,
    Vector4 Accent,
    string Head,
    string Extra,
    float Size = 1f,
    bool Ranged = false,
    Vector4? Eye = null);
