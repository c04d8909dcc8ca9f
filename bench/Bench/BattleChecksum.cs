using System.Globalization;
using Engine;

namespace Bench;

/// <summary>
/// The crowded battle of the battle-scale benchmark with its randomness seeded, printing a checksum
/// of every unit's position and health every 100 steps: <c>dotnet Bench.dll --checksum UNITS STEPS</c>.
/// Two builds that fight the same battle print the same lines, so a speed change can be shown to
/// leave every blow, step and hit where it was.
/// </summary>
internal static class BattleChecksum
{
    public static int Run(string units, string steps)
    {
        var count = int.Parse(units, CultureInfo.InvariantCulture);
        var frames = int.Parse(steps, CultureInfo.InvariantCulture);
        Rng.Seed(7);
        using var crowd = BattleCrowd.OfSize(count);
        for (var i = 1; i <= frames; i++)
        {
            crowd.Step();
            if (i % 100 == 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{count} units, step {i}: {Sum(crowd.Units):x16}"));
            }
        }

        return 0;
    }

    private static ulong Sum(IReadOnlyList<Framework.Character.Actor> units)
    {
        // FNV-1a over the bits, so any difference in any unit shows.
        var hash = 14695981039346656037UL;
        foreach (var unit in units)
        {
            var p = unit.CachedTransform.Position;
            foreach (var value in new[] { p.X, p.Y, p.Z, unit.Health?.CurrentHealth ?? float.NaN })
            {
                hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(value)) * 1099511628211UL;
            }
        }

        return hash;
    }
}
