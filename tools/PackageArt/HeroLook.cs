using System.Numerics;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>How one hero (or a monster of the hero rig, by its <see cref="Face"/>: "goblin", "skull", "ghost") looks: skin tone, hair, the colours of its grade looks and special skin, headgear, weapon, size and whether it rides a small dragon.</summary>
internal sealed record HeroLook(
    string Prefix,
    Vector4 Skin,
    Vector4 Hair,
    Vector4 Body,
    Vector4 Trim,
    Vector4 Alt,
    Vector4 AltTrim,
    string Headgear,
    string Weapon,
    bool Robe = false,
    float Size = 1f,
    bool HasSpecialSkin = false,
    string Face = "human",
    bool Dragon = false)
{
    /// <summary>How much higher a rider's hip sits than a walker's, on the mount's back.</summary>
    public float Seat => Dragon ? 36f : 0f;

    /// <summary>Weapons that strike from afar: their attacks raise the arm and flash at the weapon's tip.</summary>
    public bool Ranged => Weapon is "bow" or "staff" or "wand" or "fan" or "syringe";
}
