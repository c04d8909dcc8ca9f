/*
 * Checks that a ResourceValue keeps its amount between zero and its maximum, applies modifiers to
 * gains, and calls listeners only when the flag passed with a change asks for it.
 */
using AppFramework.Tests.Support;
using Vastel.Currencies;
using Vastel.Stats;

namespace AppFramework.Tests.Stats;

public sealed class ResourceValueTests : FrameworkTest
{
    [Fact]
    public void Amounts_stay_between_zero_and_the_maximum()
    {
        var gold = new ResourceValue(100);
        gold.Add(30, false);
        Assert.Equal(30f, gold.TotalAmountFloat);
        gold.Add(90, false);
        Assert.Equal(100f, gold.TotalAmountFloat);
        gold.Substract(150, false);
        Assert.Equal(0f, gold.TotalAmountFloat);
        gold.SetAmount(-5, false);
        Assert.Equal(0f, gold.TotalAmountFloat);
        gold.SetAmount(250, false);
        Assert.Equal(100f, gold.TotalAmountFloat);
        // A fraction is not cut off in the whole-number amount: 0.5 reads as 1.
        gold.SetAmount(0.5f, false);
        Assert.Equal(1, gold.TotalAmount);
    }

    [Fact]
    public void Gains_pass_through_modifiers_and_forecasts_change_nothing()
    {
        var gold = new ResourceValue(1000);
        Assert.Equal(10f, gold.PredictAdd(10));
        gold.Add(5, false);
        Assert.Equal(55f, gold.PredictAdd(10));
        // A PercentAdd of 0.5 raises the gain by half, so adding 10 to an empty resource gives 15.
        gold.AddModifier(new StatModifier(0.5f, StatModType.PercentAdd, 1));
        gold.SetAmount(0, false);
        gold.Add(10, false);
        Assert.Equal(15f, gold.TotalAmountFloat);
    }

    [Fact]
    public void Negative_amounts_are_refused_and_listeners_hear_only_when_asked()
    {
        var gold = new ResourceValue(100);
        var heard = new List<float>();
        gold.AddListener(heard.Add);
        // Both calls ask for notification, yet they are refused before any listener is called.
        gold.Add(-1, true);
        gold.Substract(-1, true);
        Assert.Equal(["Added amount need to be greater than 0", "Substracted amount need to be greater than 0"], Logs.Errors);
        gold.Add(5, false);
        // The amount is already 5, so the listener is called because of the flag and not because
        // the value changed.
        gold.SetAmount(5, true);
        Assert.Equal([5f], heard);
    }
}
