using System.Runtime.CompilerServices;

/// <summary>Boolean asserts that name the condition that failed, so a red test reads without its source.</summary>
internal static class Expect
{
    public static void True(bool? condition, [CallerArgumentExpression(nameof(condition))] string? what = null) =>
        Assert.True(condition, $"expected {what} to hold");

    public static void False(bool? condition, [CallerArgumentExpression(nameof(condition))] string? what = null) =>
        Assert.False(condition, $"expected {what} not to hold");
}
