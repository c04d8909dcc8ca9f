namespace Vastel;

/// <summary>Marks the application framework's assembly.</summary>
internal static class VastelAssembly
{
}
