using System.Security.Cryptography;
using System.Text;
using Engine.Network;
using Glimmerfort.Protocol;

namespace Server.Tests;

/// <summary>Registered accounts and writes sent with a chosen secret, for the gift code and comment scripts.</summary>
internal static class SocialAccounts
{
    /// <summary>Registers <paramref name="userId"/> under a new secret and returns the secret.</summary>
    public static string Register(ServerTestHost host, string userId)
    {
        var secret = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
        var request = WebRequest.Post(host.Script(SaveDataUserProtocol.Script), WebForm.ForOperation(SaveDataUserProtocol.RegisterNewUser)
            .AddField("userID", userId).AddField("userName", "x").AddField("standardData", "{}"));
        request.SetRequestHeader(ProtocolHeaders.AccountSecretHash, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret))));
        Assert.Equal("1", ServerTestHost.Run(request).Text);
        return secret;
    }

    /// <summary>Posts <paramref name="form"/> to <paramref name="script"/> with <paramref name="secret"/> (none when null); the reply text.</summary>
    public static string Post(ServerTestHost host, string script, WebForm form, string? secret)
    {
        var request = WebRequest.Post(host.Script(script), form);
        if (secret is not null)
        {
            request.SetRequestHeader(ProtocolHeaders.AccountSecret, secret);
        }

        return ServerTestHost.Run(request).Text;
    }
}
