/*
 * Compares the odds shown in the chance dialog with the weights the summon screen draws from, and
 * checks the percentages as written. Dialog builds the dialog by hand with one label per hero and
 * grade. Which heroes are owned and which event week runs change the weights, so both are set
 * before the dialog is built.
 */
using Engine;
using Engine.UI;

public class SummonChanceTests
{
    private static SummonChance Dialog(HeadlessHost host)
    {
        var o = new SceneObject("Chance");
        // The object is activated after its label columns and the two extra objects are assigned,
        // because the dialog fills them when it starts.
        o.SetActive(false);
        var dialog = o.AddComponent<SummonChance>();
        Label[] Column() => [.. Enumerable.Range(0, SummonTable.HeroCount).Select(_ => new SceneObject("Text").AddComponent<Label>())];
        dialog._textNameHero = Column();
        dialog._textpercentNormal = Column();
        dialog._textpercentRare = Column();
        dialog._textpercentMythical = Column();
        dialog.chanceZod = new SceneObject("Zod");
        dialog.chanceWuku = new SceneObject("Wuku");
        o.SetActive(true);
        host.Step();
        return dialog;
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void Each_chance_shown_is_the_draws_own_chance_with_every_grade_open(bool ownAll, int week)
    {
        using var host = new HeadlessHost();
        SummonWorld.Start();
        if (ownAll)
        {
            SummonWorld.OwnAll();
        }

        GameManager.typeEventWeek = week;
        var dialog = Dialog(host);
        var draw = SummonWorld.Screen(host);
        // With 100 pity points every grade is open to the draw; grade 2 needs at least 31. The
        // dialog's odds assume that same state.
        GameManager.countSummon = 100;
        draw.CheckPercentTrust();
        var drawTotal = draw.percentHeroTrust.Sum();

        for (var grade = 0; grade < 3; grade++)
        {
            for (var hero = 0; hero < SummonTable.HeroCount; hero++)
            {
                // A slot's index in the table is also its index in percentHeroTrust. Summing
                // covers a hero with several slots or none at a grade, and dividing by each side's
                // own total makes the two scales comparable.
                var fromDraw = SummonTable.Slots.Select((s, i) => (s, i)).Where(x => x.s.Grade == grade && x.s.Hero == hero).Sum(x => draw.percentHeroTrust[x.i]);
                Assert.True(Math.Abs((fromDraw / drawTotal) - (dialog.dataPointsTrust[grade][hero] / dialog.totalPoint)) < 1e-6, $"grade {grade} hero {hero}");
            }
        }

        // The slot of weight 12 at grade 1 yields hero 12, not hero 11.
        Assert.Equal("0%", dialog._textpercentRare[11]!.Text);
        Assert.NotEqual("0%", dialog._textpercentRare[12]!.Text);
    }

    /// <summary>
    /// The total changes with ownership and week, so the same weight reads differently: 91 / 1021
    /// gives 8.913%, while 91 / 909 gives 10.011%. Trailing zeros are dropped, as in 1.1%.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 1021f, 0, 0, "8.913%")]
    [InlineData(true, 0, 1021f, 3, 1, "1.665%")]
    [InlineData(true, 0, 1021f, 6, 2, "0.392%")]
    [InlineData(false, 0, 909f, 0, 0, "10.011%")]
    [InlineData(false, 0, 909f, 15, 1, "1.1%")]
    [InlineData(false, 0, 909f, 9, 2, "0.44%")]
    [InlineData(true, 1, 1041f, 0, 0, "8.742%")]
    [InlineData(true, 1, 1041f, 17, 2, "0.768%")]
    [InlineData(false, 1, 917f, 17, 2, "0%")]
    public void The_dialog_writes_each_chance_to_three_decimals(bool ownAll, int week, float total, int hero, int grade, string shown)
    {
        using var host = new HeadlessHost();
        SummonWorld.Start();
        if (ownAll)
        {
            SummonWorld.OwnAll();
        }

        GameManager.typeEventWeek = week;
        var dialog = Dialog(host);

        Assert.Equal(total, dialog.totalPoint);
        var column = grade switch { 0 => dialog._textpercentNormal, 1 => dialog._textpercentRare, _ => dialog._textpercentMythical };
        Assert.Equal(shown, column[hero]!.Text);
        Assert.Equal(ownAll, dialog.chanceZod!.ActiveSelf);
        Assert.Equal(ownAll, dialog.chanceWuku!.ActiveSelf);
    }
}
