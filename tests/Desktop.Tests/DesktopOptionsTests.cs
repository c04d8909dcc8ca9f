/*
 * Checks how DesktopOptions.Parse turns command-line arguments into options: values, switches,
 * defaults, and an ArgumentException with a message for anything it can't accept.
 */
using Glimmerfort.Desktop;

namespace Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        // Mixes options that take a value with bare switches, so a switch that swallowed the next
        // argument would upset the options after it.
        var o = DesktopOptions.Parse(["--frames", "120", "--screenshot", "out.png", "--data", "/tmp/d", "--scene", "Title", "--script", "s.play", "--list-objects", "--tutorial-done", "--verbose", "--hero-level", "30", "--team", "0,4,5"]);
        Assert.Equal([0, 4, 5], o.Team);
        Assert.Equal(120, o.Frames);
        Assert.Equal(30, o.HeroLevel);
        Assert.Equal("out.png", o.Screenshot);
        Assert.Equal("/tmp/d", o.DataFolder);
        Assert.Equal("Title", o.Scene);
        Assert.Equal("s.play", o.Script);
        Expect.True(o.ListObjects);
        Expect.True(o.TutorialDone);
        Expect.True(o.Verbose);
        Expect.False(o.Help);
        Expect.False(DesktopOptions.Parse([]).Verbose);
    }

    /// <summary>
    /// The cases cover a missing value, numbers out of range or not numeric, an unknown option, a
    /// team entry that is too high or empty, and a server that is no web address. In the "--data",
    /// "--frames" case the next option's name must not be taken as the folder.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--data", "--frames", "5")]
    [InlineData("--bogus")]
    [InlineData("--hero-level", "0")]
    [InlineData("--hero-level", "high")]
    [InlineData("--team", "0,18")]
    [InlineData("--team", "0,,2")]
    [InlineData("--server", "file:///etc/passwd")]
    [InlineData("--server", "not a url")]
    public void Refuses_bad_arguments_with_a_message(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
        Expect.False(string.IsNullOrWhiteSpace(e.Message));
    }

    [Fact]
    public void Server_address_loses_its_trailing_slash()
    {
        Assert.Equal("https://play.example.org", DesktopOptions.Parse(["--server", "https://play.example.org/"]).Server);
    }

    [Fact]
    public void Gallery_option_is_a_switch()
    {
        Expect.True(DesktopOptions.Parse(["--gallery"]).Gallery);
    }

    /// <summary>
    /// Zero frames stands for no limit. It arises only as the default, since "--frames 0" is
    /// refused.
    /// </summary>
    [Fact]
    public void No_arguments_runs_until_closed()
    {
        var o = DesktopOptions.Parse([]);
        Assert.Equal(0, o.Frames);
        Expect.False(o.TutorialDone);
        Assert.Null(o.Screenshot);
    }
}
