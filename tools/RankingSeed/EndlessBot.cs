/*
 * Makes up one survival-board entry as a list of form fields. Form turns the position into a band
 * of rounds and minutes, then draws a name and a formation, all from the shared Rng. The order of
 * the draws matters: moving one changes what a given seed produces.
 */
using System.Globalization;
using System.Text.Json;
using Engine;
using Glimmerfort.Protocol;

namespace RankingSeed;

/// <summary>One generated survival-board entry imitating rank position P: rounds and time from P's band, three random heroes.</summary>
internal sealed class EndlessBot
{
    /// <summary>The formation's hero levels; −1 each unless set.</summary>
    public int[] levelHeroesBattle = [-1, -1, -1];

    /// <summary>The fields of "AddBot" for rank position <paramref name="position"/>.</summary>
    public List<KeyValuePair<string, string>> Form(int position)
    {
        // The first matching arm wins, so position 0 also falls in the top band. Position 500
        // gives 11 to 24 rounds and 7 to 15 minutes.
        var (rounds, minutes) = position switch
        {
            <= 10 => (Between(40, 42), Between(22, 30)),
            <= 100 => (Between(25, 39), Between(16, 21)),
            <= 1000 => (Between(11, 24), Between(7, 15)),
            _ => (Between(1, 10), Between(1, 3)),
        };
        // The top band spans 22 × 60 = 1320 to 30 × 60 + 59 = 1859 seconds.
        var seconds = (minutes * 60) + Between(0, 59);
        var (country, name) = BotNames.Row(Rng.Range(0, BotNames.Count));
        // Three independent draws, so one hero can fill several slots, unlike the distinct pick in
        // ArenaBot.
        int[] heroes = [Between(0, 6), Between(0, 6), Between(0, 6)];
        var formation = JsonSerializer.Serialize(new Dictionary<string, int[]>
        {
            [EndlessProtocol.FormationHeroes] = heroes,
            [EndlessProtocol.FormationLevels] = levelHeroesBattle,
        });
        return
        [
            new(EndlessProtocol.AddBot, ""), new(EndlessProtocol.UserId, "Bot_" + Text(position)), new(EndlessProtocol.UserName, name),
            new(EndlessProtocol.RoundClear, Text(rounds)), new(EndlessProtocol.TimeClear, Text(seconds)), new(EndlessProtocol.Formation, formation),
            new(EndlessProtocol.Country, country),
        ];
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static int Between(int low, int high) => Rng.Range(low, high + 1);
}
