namespace Vastel.Inspector;

/// <summary>An editor tool; it has no behaviour in the running program.</summary>
public static class ApplySelectedTemplates
{
}
