using System.Globalization;

/// <summary>
/// Refuses spawn content that a battle could not finish: every stage needs a spawn row whose pool
/// reads as id_count pairs of monsters with a template name and stats, whose waves read as turn
/// sizes, and whose pool holds at least as many monsters as all its turns release together (a
/// wave that cannot reach its count never clears).
/// </summary>
public static class SpawnTableCheck
{
    /// <summary>The first problem of the spawn rows for stages 0 to <paramref name="stages"/> − 1, or nothing.</summary>
    public static string? Problem(IReadOnlyList<SpawnEnemiesStg> spawns, IReadOnlyList<EnemiesStat> stats, int stages)
    {
        for (var stage = 0; stage < stages; stage++)
        {
            var row = spawns.FirstOrDefault(s => s is not null && s.id == stage);
            if (row is null)
            {
                return At(stage, "has no row");
            }

            if (RowProblem(row, stats) is { } problem)
            {
                return At(stage, problem);
            }
        }

        return null;
    }

    private static string At(int stage, string problem) =>
        string.Create(CultureInfo.InvariantCulture, $"Spawn table: stage {stage} {problem}.");

    private static string? RowProblem(SpawnEnemiesStg row, IReadOnlyList<EnemiesStat> stats)
    {
        List<int> ids = [], counts = [];
        try
        {
            SpawnEnemiesTest.ParsePool(row.MonsterSpawn, ids, counts);
        }
        catch (FormatException)
        {
            return "has an unreadable MonsterSpawn \"" + row.MonsterSpawn + "\"";
        }
        catch (OverflowException)
        {
            return "has an unreadable MonsterSpawn \"" + row.MonsterSpawn + "\"";
        }

        if (ids.Count == 0 || ids.Count != counts.Count)
        {
            return "has a MonsterSpawn that is not id_count pairs: \"" + row.MonsterSpawn + "\"";
        }

        for (var k = 0; k < ids.Count; k++)
        {
            var id = ids[k];
            if (id < 0 || id >= SpawnEnemiesTest._nameResourceTemplates.Count)
            {
                return string.Create(CultureInfo.InvariantCulture, $"spawns monster {id}, which has no template");
            }

            if (counts[k] < 1)
            {
                return string.Create(CultureInfo.InvariantCulture, $"spawns monster {id} {counts[k]} times");
            }

            var boss = id >= SetDataEnemiesGamePlay.FirstBoss;
            if (!boss && !stats.Any(s => s is not null && s.id == id))
            {
                return string.Create(CultureInfo.InvariantCulture, $"spawns monster {id}, which has no stat row");
            }
        }

        if (row.NumberWave is < 1 or > 3)
        {
            return string.Create(CultureInfo.InvariantCulture, $"has {row.NumberWave} waves (1 to 3 are played)");
        }

        string[] waves = [row.NumberSpawnWave1, row.NumberSpawnWave2, row.NumberSpawnWave3];
        var turns = 0;
        for (var w = 0; w < row.NumberWave; w++)
        {
            var sizes = SpawnEnemiesTest.ParseTurns(waves[w]);
            if (sizes.Length == 0)
            {
                return string.Create(CultureInfo.InvariantCulture, $"has no turns in wave {w + 1}");
            }

            foreach (var size in sizes)
            {
                if (!int.TryParse(size, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1)
                {
                    return string.Create(CultureInfo.InvariantCulture, $"has an unreadable turn \"{size}\" in wave {w + 1}");
                }

                turns += n;
            }
        }

        var pool = counts.Sum();
        return turns > pool
            ? string.Create(CultureInfo.InvariantCulture, $"releases {turns} monsters in its turns but its pool holds {pool}, so a wave would never clear")
            : null;
    }
}
