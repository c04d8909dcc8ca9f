using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Glimmerfort.Protocol;

namespace Server.Tests;

/// <summary>Speaks a mode script as the game does: registered accounts, their secrets, reads and form writes.</summary>
internal static class ModeClient
{
    public const string SeedingKey = "operator-key-for-tests";

    private static readonly HttpClient Http = new();

    // Each run has its own accounts, so runs on one shared database never meet.
    private static readonly string Run = Guid.NewGuid().ToString("N")[..6];

    public static Task<ServerTestHost> Start(string? database = null) => ServerTestHost.StartAsync(configure: o =>
    {
        o.SeedingKey = SeedingKey;
        o.RegistrationsPerAddress = 10_000;
        if (database is not null)
        {
            o.Database = database;
        }
    });

    public static string Id(string name) => $"{name}-{Run}";

    /// <summary>Registers the account and gives its secret.</summary>
    public static async Task<string> Register(ServerTestHost host, string userId)
    {
        var secret = Convert.ToBase64String(RandomNumberGenerator.GetBytes(24));
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
        var reply = await Send(host, SaveDataUserProtocol.Script, null, null, [new(SaveDataUserProtocol.RegisterNewUser, ""), new(PlayerRecord.UserId, userId),
            new(PlayerRecord.StandardData, "{\"countStart\":0}")], hash);
        Assert.Equal("1", reply);
        return secret;
    }

    public static Task<string> Post(ServerTestHost host, string script, string? secret, params (string Key, string Value)[] fields) =>
        Send(host, script, null, secret, [.. fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value))]);

    public static Task<string> Get(ServerTestHost host, string script, string query, string? secret) => Send(host, script, query, secret, null);

    public static async Task<string> Send(ServerTestHost host, string script, string? query, string? secret, List<KeyValuePair<string, string>>? form, string? hash = null, string? seedingKey = null)
    {
        using var request = new HttpRequestMessage(form is null ? HttpMethod.Get : HttpMethod.Post, host.Script(script) + (query is null ? "" : "?" + query));
        if (form is not null)
        {
            request.Content = new FormUrlEncodedContent(form);
        }

        if (secret is not null)
        {
            request.Headers.Add(ProtocolHeaders.AccountSecret, secret);
        }

        if (hash is not null)
        {
            request.Headers.Add(ProtocolHeaders.AccountSecretHash, hash);
        }

        if (seedingKey is not null)
        {
            request.Headers.Add(ProtocolHeaders.SeedingKey, seedingKey);
        }

        using var reply = await Http.SendAsync(request);
        return await reply.Content.ReadAsStringAsync();
    }

    public static Task<string> Seed(ServerTestHost host, string script, string key, params (string Key, string Value)[] fields) =>
        Send(host, script, null, null, [.. fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value))], seedingKey: key);

    public static JsonElement Json(string text) => JsonDocument.Parse(text).RootElement.Clone();
}
