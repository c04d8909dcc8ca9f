using System.Globalization;
using System.Text.Json;
using Glimmerfort.Protocol;
using Glimmerfort.Server.Protocol;
using Glimmerfort.Server.Storage;

namespace Glimmerfort.Server.Scripts;

/// <summary>
/// The player record's script (<see cref="SaveDataUserProtocol"/>): the record, registration, server mail, mail claims and the asset packages.
/// </summary>
/// <remarks>
/// A record is read or written only by its own account: every operation that names an account needs
/// the secret whose hash the account's registration brought, sent in <see cref="ProtocolHeaders.AccountSecret"/>,
/// and answers the failure reply "0" without it. The block flag is the server's: what a client sends
/// for it is ignored. A write older than the stored record is answered "2".
/// </remarks>
internal static class SaveDataUserScript
{
    private static readonly JsonSerializerOptions MailJson = new() { IncludeFields = true };

    private static readonly System.Buffers.SearchValues<char> HexDigits = System.Buffers.SearchValues.Create("0123456789abcdef");

    public static ScriptTable Table { get; } = new(
        SaveDataUserProtocol.Script,
        reads: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal)
        {
            [SaveDataUserProtocol.AssetBundle] = AssetBundle,
        },
        writes: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal),
        asyncReads: new Dictionary<string, AsyncScriptHandler>(StringComparer.Ordinal)
        {
            [SaveDataUserProtocol.GetUserData] = GetUserDataAsync,
            [SaveDataUserProtocol.MailReward] = MailRewardAsync,
        },
        asyncWrites: new Dictionary<string, AsyncScriptHandler>(StringComparer.Ordinal)
        {
            [SaveDataUserProtocol.SetUserData] = SetUserDataAsync,
            [SaveDataUserProtocol.RegisterNewUser] = RegisterNewUserAsync,
            [SaveDataUserProtocol.PostMailReward] = PostMailRewardAsync,
        });

    // The package is chosen by its file name alone; the platform and path are sent but every platform
    // gets the same files.
    private static ScriptReply AssetBundle(ScriptRequest request, ServerServices services) =>
        services.Packages.Find(request.Get(SaveDataUserProtocol.PackageFileName)) is { } path ? ScriptReply.File(path) : ScriptReply.NotFound;

    // "0": no row for this id, or not this account's secret (the two are not told apart).
    private static async ValueTask<ScriptReply> GetUserDataAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        AccountId(request) is { } userId
            && await services.UserRows.FindOwnRowAsync(userId, request.AccountSecret, cancellation).ConfigureAwait(false) is { } row
            ? ScriptReply.PooledJson(row.Buffer, row.Length)
            : ScriptReply.Failure;

    // "0": no mail.
    private static async ValueTask<ScriptReply> MailRewardAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation)
    {
        if (await OwnAccount.OfAsync(request, services, SaveDataUserProtocol.UserId, cancellation).ConfigureAwait(false) is not { } userId)
        {
            return ScriptReply.Failure;
        }

        var mails = await services.Mail.FindUnclaimedAsync(userId, cancellation).ConfigureAwait(false);
        return mails.Count == 0
            ? ScriptReply.Failure
            : ScriptReply.Json(JsonSerializer.Serialize(new MailReply { emailReward = [.. mails] }, MailJson));
    }

    // "1": stored; "2": the server holds a newer record, which is kept. Only an existing row of the
    // account is overwritten; a new one needs RegisterNewUser.
    private static async ValueTask<ScriptReply> SetUserDataAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation)
    {
        if (AccountId(request) is not { } userId
            || !await services.UserRows.IsOwnSecretAsync(userId, request.AccountSecret, cancellation).ConfigureAwait(false)
            || ReadRow(request, userId) is not { } row
            || !services.Limits.Fits(row)
            || !RecordVersion.IsAcceptable(row.standardData))
        {
            return ScriptReply.Failure;
        }

        return await services.UserRows.UpdateAsync(userId, row).ConfigureAwait(false) switch
        {
            RowUpdate.Stored => ScriptReply.Done,
            RowUpdate.Older => ScriptReply.Newer,
            _ => ScriptReply.Failure,
        };
    }

    // "1": created, or already created under this very secret. The client makes the secret and sends
    // only its hash, so a registration whose reply was lost can be repeated; an id registered under
    // another secret keeps its row.
    private static async ValueTask<ScriptReply> RegisterNewUserAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation)
    {
        if (AccountId(request) is not { } userId
            || SecretHash(request.AccountSecretHash) is not { } hash
            || ReadRow(request, userId) is not { } row
            || !services.Limits.Fits(row)
            || !RecordVersion.IsAcceptable(row.standardData))
        {
            return ScriptReply.Failure;
        }

        // A repeat of a registration that went through is answered before the limit: its reply was lost,
        // and the address may have used its allowance since.
        if (await services.UserRows.IsRegisteredWithAsync(userId, hash, cancellation).ConfigureAwait(false))
        {
            return ScriptReply.Done;
        }

        if (!services.Limits.Registrations.TryTake(request.RemoteAddress))
        {
            return ScriptReply.Failure;
        }

        return await services.UserRows.RegisterAsync(userId, row, hash).ConfigureAwait(false) ? ScriptReply.Done : ScriptReply.Failure;
    }

    // The mailbox does not read this reply; a claimed mail is not given out again.
    private static async ValueTask<ScriptReply> PostMailRewardAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        await OwnAccount.OfAsync(request, services, SaveDataUserProtocol.UserId, cancellation).ConfigureAwait(false) is { } userId
        && int.TryParse(request.Get(SaveDataUserProtocol.MailId), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var mailId)
        && await services.Mail.ClaimAsync(userId, mailId).ConfigureAwait(false)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    private static string? AccountId(ScriptRequest request) =>
        request.Get(SaveDataUserProtocol.UserId) is { } userId && AccountIds.IsAccepted(userId) ? userId : null;

    // 64 lower-case hexadecimal digits: a SHA-256.
    private static byte[]? SecretHash(string? text) =>
        text is { Length: 64 } && !text.AsSpan().ContainsAnyExcept(HexDigits) ? Convert.FromHexString(text) : null;

    // The texts as the client sent them; the block flag is deliberately not read.
    private static UserRow ReadRow(ScriptRequest request, string userId) => new()
    {
        userID = userId,
        userName = request.Get(PlayerRecord.UserName) ?? "",
        email = request.Get(PlayerRecord.Email) ?? "",
        platform = request.Get(PlayerRecord.Platform) ?? "",
        version = request.Get(PlayerRecord.Version) ?? "",
        standardData = request.Get(PlayerRecord.StandardData) ?? "",
        itemBags = request.Get(PlayerRecord.ItemBags) ?? "",
        heroInfo = request.Get(PlayerRecord.HeroInfo) ?? "",
        missionSystem = request.Get(PlayerRecord.MissionSystem) ?? "",
        missionDaily = request.Get(PlayerRecord.MissionDaily) ?? "",
        itemRefresh = request.Get(PlayerRecord.ItemRefresh) ?? "",
        newMonster = request.Get(PlayerRecord.NewMonster) ?? "",
        listMissionEvent = request.Get(PlayerRecord.ListMissionEvent) ?? "",
        eventSpecial = request.Get(PlayerRecord.EventSpecial) ?? "",
        listSkinHeroes = request.Get(PlayerRecord.ListSkinHeroes) ?? "",
    };

    private sealed class MailReply
    {
        public ServerMail[] emailReward = [];
    }
}
