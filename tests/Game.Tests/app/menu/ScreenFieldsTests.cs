/*
 * Checks that ScreenFields.Give sets a component's field by name, and refuses an unknown name or a
 * value of the wrong type with a warning.
 */
using Engine;

public sealed class ScreenFieldsTests
{
    private sealed class Screen : Behaviour
    {
        public int tab = -1;
    }

    [Fact]
    public void A_value_goes_into_the_field_of_its_name_and_a_name_no_component_has_is_warned_about()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("UIShop");
        var screen = root.AddComponent<Screen>();
        using var log = Log.CaptureLines();

        Expect.True(ScreenFields.Give(root, "tab", 4));
        Expect.False(ScreenFields.Give(root, "tabb", 4));
        Expect.False(ScreenFields.Give(root, "tab", "four"));

        Assert.Equal(4, screen.tab);
        // One warning for each refused call, both naming the root object.
        Assert.Equal(2, log.Warnings.Count(w => w.Contains("\"UIShop\"", StringComparison.Ordinal)));
    }
}
