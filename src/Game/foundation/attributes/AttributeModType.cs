namespace Pellcrest.Attributes;

/// <summary>How a modifier applies; the number is also its default order.</summary>
public enum AttributeModType
{
    Flat = 100,
    PercentAdd = 200,
    PercentMult = 300,
}
