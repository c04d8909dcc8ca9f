/*
 * Checks how DataFolder chooses its path and which relative names its Combine method accepts. The
 * chosen folder and the environment variables are process-wide, so each test case starts from a
 * Reset and Dispose puts both variables back. The first test walks through the sources of the path
 * in turn; the others override the folder with a temporary one and resolve names against it.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Field initializers run before the constructor body, so both variables are saved before a
    /// test can change them. Null means unset, and setting null back in Dispose removes the
    /// variable again.
    /// </summary>
    private readonly string? _savedEnvironment = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
    private readonly string? _savedXdgData = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public DataFolderTests() => DataFolder.Reset();

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, _savedEnvironment);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _savedXdgData);
        DataFolder.Reset();
        _folder.Dispose();
    }

    [Fact]
    public void Override_comes_before_the_environment_which_comes_before_the_user_default()
    {
        var fromEnvironment = _folder.File("env/data");
        var fromOverride = _folder.File("override/data");

        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
        // Keeps the user-default case from creating a folder in the real profile (honoured on Linux).
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _folder.File("xdg"));
        // DoNotVerify returns the path even if the directory does not exist yet, where the default
        // option would give an empty string.
        var expectedDefault = Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "Glimmerfort");
        Assert.Equal(expectedDefault, DataFolder.Path);

        DataFolder.Reset();
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, fromEnvironment);
        Assert.Equal(fromEnvironment, DataFolder.Path);
        Assert.True(Directory.Exists(fromEnvironment), "the folder is created on first use");

        // Override wins here while the variable is still set; the Reset below drops only the
        // override, so the variable decides again.
        DataFolder.Override(fromOverride);
        Assert.Equal(fromOverride, DataFolder.Path);
        Expect.True(Directory.Exists(fromOverride));

        DataFolder.Reset();
        Assert.Equal(fromEnvironment, DataFolder.Path);
    }

    [Theory]
    [InlineData("save.json", "save.json")]
    [InlineData("saves/slot1.json", "saves/slot1.json")]
    [InlineData("saves/../slot2.json", "slot2.json")]
    [InlineData("./a.txt", "a.txt")]
    public void Combine_resolves_names_inside_the_folder(string relative, string expected)
    {
        DataFolder.Override(_folder.Path);
        Assert.Equal(Path.Combine(_folder.Path, expected), DataFolder.Combine(relative));
    }

    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("\\share\\file")]
    [InlineData("..")]
    [InlineData("../outside.json")]
    [InlineData("saves/../../outside.json")]
    [InlineData(".")]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("bad\0name")]
    public void Combine_refuses_names_that_leave_the_folder(string relative)
    {
        DataFolder.Override(_folder.Path);
        // ThrowsAny also accepts types derived from ArgumentException. Among the cases,
        // "saves/../../outside.json" goes down one level and up two, and "." names the folder
        // itself.
        Assert.ThrowsAny<ArgumentException>(() => DataFolder.Combine(relative));
    }

    [Fact]
    public void Combine_refuses_a_folder_that_merely_shares_the_data_folders_prefix()
    {
        var data = _folder.File("data");
        DataFolder.Override(data);
        // The name resolves to a sibling, data-other, whose full path starts with the same
        // characters as data. A bare string prefix test without a separator would let it through.
        Assert.ThrowsAny<ArgumentException>(() => DataFolder.Combine("../data-other/x.json"));
    }
}
