/*
 * Starts a CalculatingStringInput on a headless host and reads the text it leaves in A. Started
 * fills the inputs while the object is inactive, then activates it and steps once, so the
 * component runs with them already set.
 */
using Engine;

public sealed class CalculatingStringInputTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private CalculatingStringInput Started(string[]? series = null, string a = "")
    {
        var o = new SceneObject("aid");
        o.SetActive(false);
        var aid = o.AddComponent<CalculatingStringInput>();
        if (series is not null)
        {
            aid.arrayStr = series;
        }

        aid.A = a;
        o.SetActive(true);
        _host.Step();
        return aid;
    }

    /// <summary>
    /// Worked by hand, 28 * 1.2 = 33.6 gives 34 and 53 * 1.2 = 63.6 gives 64.
    /// </summary>
    [Theory]
    [InlineData("28_53", "34_64")]
    [InlineData("5_15", "6_18")]
    [InlineData("10", "12")]
    public void Each_number_is_scaled_by_one_point_two_and_rounded(string series, string line)
    {
        Assert.Equal(line, Started([series]).A);
    }

    [Fact]
    public void Series_become_lines_in_order_and_an_empty_list_leaves_the_output_alone()
    {
        Assert.Equal("2_12\n8", Started(["2_10", "7"]).A);
        Assert.Equal("kept", Started([], "kept").A);

        // With no series passed, the component's own default array is calculated.
        var defaults = Started().A.Split('\n');
        Assert.Equal(12, defaults.Length);
        Assert.StartsWith("34_64_", defaults[0]);
    }
}
