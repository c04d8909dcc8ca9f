using System.Text.Json;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>How the skeleton texts are written: indented, so a change to a figure reads as a diff.</summary>
internal static class SkeletonJson
{
    public static readonly JsonSerializerOptions Options = new() { WriteIndented = true };
}
