/*
 * Checks that reward and cup texts parse into BonusData and CupData, first on short literals with
 * known values and then on every stage file in the content folder. The second test guards the
 * entry counts that the screens index into.
 */
using Engine.Platform;
using Engine.Serialization;

public class StageTextTests
{
    [Fact]
    public void A_reward_text_reads_into_its_records_and_five_stars_take_entry_4()
    {
        var bonus = Json.FromJson<BonusData>("""{"bonus":[{"gold":30,"soul":1},{"gold":60,"soul":2},{"gold":90,"soul":3},{"gold":120,"soul":4},{"gold":150,"soul":6}]}""")!;
        var cup = Json.FromJson<CupData>("""{"cup":[{"id":0,"type":0,"value":150},{"id":1,"type":3,"value":12},{"id":2,"type":1,"value":10}]}""")!;

        // Stars count from 1 and entries from 0, so five stars read entry 4.
        Assert.Equal((150, 6), (bonus.bonus[5 - 1].gold, bonus.bonus[5 - 1].soul));
        Assert.Equal([0, 3, 1], cup.cup.Select(c => c.type));
        Assert.Equal(12, cup.cup[1].value);
    }

    [Fact]
    public void Every_shipped_stage_text_reads_into_the_records_the_screens_parse()
    {
        // Stages run from 0 to 83 with two-digit file names, stage_00 to stage_83. Each needs one
        // reward file and one cup file per difficulty. The patterns also fail on a null result, so
        // an empty text is reported by its name.
        for (var s = 0; s < 84; s++)
        {
            var name = $"stage_{s:00}.json";
            var bonus = Json.FromJson<BonusData>(File.ReadAllText(ContentFolder.Combine("stages", "reward", name)));
            Assert.True(bonus is { bonus.Length: >= 5 }, $"stages/reward/{name}: fewer than five bonus entries");
            foreach (var difficulty in new[] { "normal", "hard", "hell" })
            {
                var cup = Json.FromJson<CupData>(File.ReadAllText(ContentFolder.Combine("stages", "cup", difficulty, name)));
                Assert.True(cup is { cup.Length: 3 }, $"stages/cup/{difficulty}/{name}: not three cup entries");
            }
        }
    }
}
