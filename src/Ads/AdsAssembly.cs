namespace com.quillory.ads;

/// <summary>Marks the advertising package's assembly.</summary>
internal static class AdsAssembly
{
}
