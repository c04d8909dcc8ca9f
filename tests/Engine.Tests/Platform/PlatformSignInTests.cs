/*
 * Signs a local player in through PlatformSignIn on a headless host and checks the answer, the
 * callback and the id file. Sign-in state and the data folder are static, so the constructor
 * points them at a fresh folder and Dispose puts them back. Each test goes through SignIn, which
 * makes the request and steps one frame to get the answer.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class PlatformSignInTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public PlatformSignInTests()
    {
        DataFolder.Override(_folder.Path);
        PlatformSignIn.Reset();
    }

    public void Dispose()
    {
        PlatformSignIn.Reset();
        DataFolder.Reset();
        _folder.Dispose();
    }

    /// <summary>
    /// Returns the finished operation with every value the callback received, so a test can tell
    /// one call from none or two.
    /// </summary>
    private static (SignInOperation Operation, List<bool> Calls) SignIn(HeadlessHost host)
    {
        var calls = new List<bool>();
        var operation = PlatformSignIn.Authenticate(calls.Add);
        Assert.False(operation.IsDone, "the answer must come in a later frame, not inside the request");
        host.Step();
        Expect.True(operation.IsDone);
        return (operation, calls);
    }

    [Fact]
    public void The_local_player_keeps_one_id_per_data_folder_across_runs()
    {
        using var host = new HeadlessHost();

        var (first, calls) = SignIn(host);
        Expect.True(first.Succeeded);
        Assert.Equal([true], calls);
        Assert.Matches("^local-[0-9a-f]{32}$", first.PlayerId);
        Assert.Equal((true, first.PlayerId), (PlatformSignIn.IsAuthenticated, PlatformSignIn.PlayerId));

        // Forgetting the state in memory stands for a restart: the same id can then only come from
        // the data folder.
        PlatformSignIn.Reset();
        Assert.Equal(first.PlayerId, SignIn(host).Operation.PlayerId);

        using var other = new TempFolder();
        DataFolder.Override(other.Path);
        Assert.NotEqual(first.PlayerId, SignIn(host).Operation.PlayerId);
    }

    [Fact]
    public void A_refused_sign_in_reports_failure_and_signs_nobody_in()
    {
        using var host = new HeadlessHost();
        // The test does not set this static back itself; that is left to the Reset in Dispose.
        PlatformSignIn.Refuse = true;

        var (operation, calls) = SignIn(host);

        Assert.Equal((false, "", false, ""), (operation.Succeeded, operation.PlayerId, PlatformSignIn.IsAuthenticated, PlatformSignIn.PlayerId));
        Assert.Equal([false], calls);
        Assert.False(FileStore.Exists(PlatformSignIn.PlayerIdFile), "a refused sign-in made an id");
    }

    [Theory]
    [InlineData("")]
    [InlineData("local-xyz")]
    [InlineData("someone-else")]
    public void A_damaged_id_file_refuses_rather_than_making_a_new_player(string stored)
    {
        using var host = new HeadlessHost();
        FileStore.WriteAllText(PlatformSignIn.PlayerIdFile, stored);
        using var log = Log.CaptureLines();

        var (operation, _) = SignIn(host);

        Expect.False(operation.Succeeded);
        // The stored text must survive the refusal unchanged, even when it is empty, so that no
        // new id replaces the damaged one.
        Assert.Equal(stored, FileStore.ReadAllText(PlatformSignIn.PlayerIdFile));
        Assert.Contains(log.Errors, l => l.Contains("damaged", StringComparison.Ordinal));
    }
}
