namespace Glimmerfort.Protocol;

/// <summary>The short replies the scripts answer with, and how the client knows a server failure.</summary>
public static class ReplyCodes
{
    /// <summary>"0": failed, refused or nothing there; also the answer to any malformed request.</summary>
    public const string Failure = "0";

    /// <summary>"1": done.</summary>
    public const string Done = "1";

    /// <summary>"2": not done, because the server holds a newer record of this account than the one sent.</summary>
    public const string Newer = "2";

    /// <summary>"-1": no record exists for this player.</summary>
    public const string NoRecord = "-1";

    /// <summary>A reply holding this text is a server failure report, whatever else it says.</summary>
    public const string ServerErrorMark = "error at";
}
