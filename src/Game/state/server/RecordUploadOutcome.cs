/// <summary>What became of a record upload (<see cref="RecordUpload"/>).</summary>
public enum RecordUploadOutcome
{
    /// <summary>The server holds the record sent.</summary>
    Stored,

    /// <summary>Refused: the server holds a newer record of this account, which it kept.</summary>
    ServerNewer,

    /// <summary>Not sent: the player has no account, so there is no row to write.</summary>
    NoAccount,

    /// <summary>The server answered something else; its reply is the upload's text.</summary>
    Refused,

    /// <summary>The request did not reach the server or got no answer; the error is the upload's text.</summary>
    Failed,
}
