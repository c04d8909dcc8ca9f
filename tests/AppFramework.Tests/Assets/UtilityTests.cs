/*
 * Checks small helpers that share no state with one another: a formula evaluator, depth sorting by
 * height, a press-and-hold trigger and device information. The scene tests build objects, step the
 * host frame by frame and read back positions or recorded events, so their expected numbers follow
 * from frames and seconds of game time.
 */
using System.Numerics;
using AppFramework.Tests.Support;
using Engine;
using Vastel;
using Vastel.UI;
using Vastel.Utils;

namespace AppFramework.Tests.Assets;

public sealed class UtilityTests : FrameworkTest
{
    /// <summary>
    /// Base and tier may be written by name or as {0} and {1}: 50 * (1 + 2 / 10) = 60. Power binds
    /// tighter than the leading minus, so -base ^ 2 with 3 is -9, and it groups from the right, so
    /// 2 ^ 3 ^ 2 is 2 ^ 9 = 512.
    /// </summary>
    [Theory]
    [InlineData("base * 2 + tier", 10, 3, 23)]
    [InlineData("{0} * (1 + {1} / 10)", 50, 2, 60)]
    [InlineData("-base ^ 2", 3, 0, -9)]
    [InlineData("2 ^ 3 ^ 2", 0, 0, 512)]
    [InlineData("base % 4 - 0.5", 10, 0, 1.5)]
    public void A_formula_is_arithmetic_over_its_two_parameters(string expression, float baseValue, float tier, float expected) =>
        Assert.Equal(expected, new Formula(expression).Calculate(baseValue, tier), 4);

    [Theory]
    [InlineData("System.IO.File.Delete(base)")]
    [InlineData("base +")]
    [InlineData("(base")]
    [InlineData("1..2")]
    public void Anything_but_arithmetic_is_refused_with_an_error(string expression)
    {
        // Bad input does not throw: the result is 0 and exactly one error is logged.
        Assert.Equal(0f, new Formula(expression).Calculate(1, 1));
        Assert.Single(Logs.Errors);
    }

    [Fact]
    public void A_long_stored_chain_of_terms_evaluates_without_exhausting_the_stack()
    {
        // Evaluated as nested calls, one per term, such a chain overflowed the stack and killed the process.
        var sum = "base" + string.Concat(Enumerable.Repeat(" + 1", 200_000));
        var product = "base" + string.Concat(Enumerable.Repeat(" * 1", 200_000));
        Assert.Equal(200_005f, new Formula(sum).Calculate(5, 0));
        Assert.Equal(7f, new Formula(product).Calculate(7, 0));
    }

    [Fact]
    public void Depth_follows_the_height_of_the_object_or_its_parent()
    {
        // The parent stands at height 3 and the child 1 below it, at world height 2. Depth is
        // height minus OffsetZ, giving 2 - 0.5 = 1.5 for the object itself and 3 - 0.5 = 2.5 once
        // Follow switches to the parent.
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(0, 3, 0);
        var o = new SceneObject("Unit", parent.Transform);
        o.Transform.LocalPosition = new Vector3(1, -1, 0);
        var layer = o.AddComponent<AutoSortingLayer>();
        layer.OffsetZ = 0.5f;
        layer.Refresh();
        Assert.Equal(1.5f, o.Transform.Position.Z, 4);
        layer.Follow();
        layer.Refresh();
        Assert.Equal(2.5f, o.Transform.Position.Z, 4);
    }

    [Fact]
    public void The_updater_ticks_a_registered_layer_once_per_frame()
    {
        new SceneObject("Updater").AddComponent<SortingLayerUpdater>();
        var o = new SceneObject("Unit");
        var layer = o.AddComponent<AutoSortingLayer>();
        // Refresh is not called here, so the new depth of 4 must come from the updater during the
        // single step.
        SortingLayerUpdater.Add(layer);
        o.Transform.Position = new Vector3(0, 4, 0);
        Host.Step();
        Assert.Equal(4f, o.Transform.Position.Z);
    }

    [Fact]
    public void A_press_becomes_a_hold_after_a_fifth_of_a_second()
    {
        var trigger = new SceneObject("Button").AddComponent<HoldEventTrigger>();
        var events = new List<string>();
        trigger.OnDown.AddListener(() => events.Add("down"));
        trigger.OnHold.AddListener(() => events.Add("hold"));
        trigger.OnUnhold.AddListener(() => events.Add("up"));
        trigger.OnPointerDown(null!);
        Host.RunFor(0.1f);
        trigger.OnPointerUp(null!);
        Assert.Equal(["down", "up"], events);

        events.Clear();
        trigger.OnPointerDown(null!);
        Host.Step(60);
        trigger.OnPointerExit(null!);
        Host.Step(5);
        // The first 11 of the 60 frames fall before the threshold; after that "hold" is raised
        // once per frame, 49 times. Leaving the button ends the press just as a release does, and
        // the five extra steps add no more holds.
        Assert.Equal(60 - 11, events.Count(e => e == "hold"));
        Assert.Equal("up", events[^1]);
    }

    [Fact]
    public void The_country_code_falls_back_to_us_without_a_region()
    {
        using (new CultureScope("fr-FR"))
        {
            Assert.Equal("FR", DeviceUtils.GetCurrentCountryCode());
        }

        using (new CultureScope(""))
        {
            Assert.Equal("US", DeviceUtils.GetCurrentCountryCode());
        }
    }

    [Fact]
    public void The_device_id_is_one_random_id_per_install()
    {
        var id = DeviceUtils.GetDeviceId();
        Assert.Equal(32, id.Length);
        Assert.Equal(id, DeviceUtils.GetDeviceId());
        // The id must stay out of the log, whichever call created it.
        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains(id, StringComparison.Ordinal));
    }
}
