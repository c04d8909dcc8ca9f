using Glimmerfort.Protocol;

namespace RankingSeed;

/// <summary>
/// Posts generated players to a game server, one after another: each form goes as a write of its
/// script with the operator's seeding key, and the next waits for the reply. A failed post is logged
/// with its text and the loop goes on.
/// </summary>
internal sealed class SeedPoster(HttpClient http, string serverBase, string seedingKey)
{
    /// <summary>Sends one form to <paramref name="script"/> and gives the reply text, or null with <paramref name="failure"/> when the request failed.</summary>
    public async Task<(string? Reply, string? Failure)> Post(string script, List<KeyValuePair<string, string>> form)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, serverBase.TrimEnd('/') + ScriptPaths.Of(script)) { Content = new FormUrlEncodedContent(form) };
        request.Headers.Add(ProtocolHeaders.SeedingKey, seedingKey);
        try
        {
            using var reply = await http.SendAsync(request).ConfigureAwait(false);
            var text = await reply.Content.ReadAsStringAsync().ConfigureAwait(false);
            return reply.IsSuccessStatusCode ? (text, null) : (null, $"{(int)reply.StatusCode} {text}");
        }
        catch (HttpRequestException e)
        {
            return (null, e.Message);
        }
    }

    /// <summary>For every index in [min, max): makes its form and posts it, strictly one at a time. Gives the number the server took ("1").</summary>
    public async Task<int> Run(int min, int max, string script, Func<int, List<KeyValuePair<string, string>>> make, TextWriter log, TextWriter errors)
    {
        var taken = 0;
        for (var i = min; i < max; i++)
        {
            var (reply, failure) = await Post(script, make(i)).ConfigureAwait(false);
            if (failure is not null)
            {
                await errors.WriteLineAsync($"{i}: {failure}").ConfigureAwait(false);
                continue;
            }

            taken += reply == ReplyCodes.Done ? 1 : 0;
            await log.WriteLineAsync($"{i}: {reply}").ConfigureAwait(false);
        }

        return taken;
    }
}
