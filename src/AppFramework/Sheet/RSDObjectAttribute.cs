namespace Vastel.Sheet;

/// <summary>Marks a record type whose rows come from a sheet.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RSDObjectAttribute : Attribute
{
}
