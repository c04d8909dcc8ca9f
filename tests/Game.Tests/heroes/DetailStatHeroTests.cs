/*
 * Opens the hero stat panel from its template, fills in nine values, compares titles and texts,
 * and closes it. The term table and the template must be registered before the panel is
 * instantiated.
 */
using Engine;
using Engine.Localization;

public class DetailStatHeroTests
{
    public DetailStatHeroTests() => GameState.Reset();

    [Fact]
    public void The_panel_titles_its_lines_formats_each_value_and_closes()
    {
        using var host = new HeadlessHost(0.02f);
        Localizer.UseTable(TermTable.Parse("Key,English\nUIText/txt_Damage,Damage\nUIText/txt_CDSkill,Skill Cooldown\n"));
        Templates.Register(DetailStatHero.TemplateName, DetailStatHero.BuildTemplate);
        var screen = new SceneObject("Screen");

        var panel = Templates.Instantiate(DetailStatHero.TemplateName, screen.Transform)!.GetComponent<DetailStatHero>()!;
        panel.SetText(282.5f, 2922.9f, 217.125f, 14.99f, 90.5f, 10.005f, 1.038f, 37.255f, 12.5f);
        host.Step();

        Assert.Equal("Damage", panel._textTitleStat[0].Text);
        Assert.Equal("Skill Cooldown", panel._textTitleStat[8].Text);
        // The second, fourth and fifth values are cut to whole numbers, so 14.99 gives 14. The
        // others are rounded to at most two decimals, as 1.038 to 1.04, and the last one gets a
        // percent sign.
        Assert.Equal(
            ["282.5", "2922", "217.12", "14", "90", "10.01", "1.04", "37.26", "12.5 %"],
            panel._textStat.Select(l => l.Text));

        panel.OnclickClose();
        host.Step();
        Assert.False(EngineObject.IsAlive(panel));
    }
}
