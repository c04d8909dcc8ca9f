using System.Collections;
using Glimmerfort.Protocol;

/// <summary>
/// One upload of the player record: an update of the account's row or the registration of a new one.
/// Yield <see cref="Send"/> from a routine, then read <see cref="Outcome"/> and <see cref="Text"/>;
/// what the player is shown is the caller's.
/// </summary>
public sealed class RecordUpload
{
    private readonly OutgoingRow _row;
    private readonly bool _registration;

    private RecordUpload(OutgoingRow row, bool registration)
    {
        ArgumentNullException.ThrowIfNull(row);
        _row = row;
        _registration = registration;
    }

    /// <summary>Only a registration may go without an account id: it is what makes the account.</summary>
    public bool HasAccount => _registration || !string.IsNullOrEmpty(_row.userID);

    /// <summary>The account the record is sent under.</summary>
    public string UserId => _row.userID;

    /// <summary>Known once <see cref="Send"/> has run to its end.</summary>
    public RecordUploadOutcome Outcome { get; private set; } = RecordUploadOutcome.Failed;

    /// <summary>The transport error when <see cref="RecordUploadOutcome.Failed"/>, the server's reply when <see cref="RecordUploadOutcome.Refused"/>; else empty.</summary>
    public string Text { get; private set; } = "";

    /// <summary>SetUserData with <paramref name="row"/>, under its account's secret.</summary>
    public static RecordUpload Update(OutgoingRow row) => new(row, registration: false);

    /// <summary>RegisterNewUser with <paramref name="row"/>, carrying the hash of this device's secret.</summary>
    public static RecordUpload Registration(OutgoingRow row) => new(row, registration: true);

    /// <summary>The update of the live record under <paramref name="userID"/>; making it raises the record's version.</summary>
    public static RecordUpload OfLiveRecord(string userID) => Update(OutgoingRow.FromLiveState(userID));

    public IEnumerator Send()
    {
        if (!HasAccount)
        {
            Outcome = RecordUploadOutcome.NoAccount;
            yield break;
        }

        using var request = _registration ? SaveDataRequests.RegisterNewUser(_row) : SaveDataRequests.SetUserData(_row);
        yield return request.Send();

        (Outcome, Text) = request.Error != null ? (RecordUploadOutcome.Failed, request.Error)
            : request.Text == ReplyCodes.Done ? (RecordUploadOutcome.Stored, "")
            : request.Text == ReplyCodes.Newer ? (RecordUploadOutcome.ServerNewer, "")
            : (RecordUploadOutcome.Refused, request.Text);
    }
}
