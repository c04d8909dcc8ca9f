/*
 * Tests hero totals after a real login and first start, which the constructor plays until the
 * battle scene is reached. One test builds the three tutorial heroes into attribute groups and
 * works out their health again from the table records. The other sets grade, step and level in the
 * shared hero data, builds each combination with both the battle builder and the screen
 * calculator, and compares the two. Its failures gather in a list that is asserted at the end.
 */
using Engine;
using Engine.Platform;
using Framework.Attributes;

/// <summary>
/// The shipped hero tables through the real start-up: the login scene builds the catalogues, the
/// first start makes the hero records and the tutorial team, and the battle builder and the screen
/// calculator then build every hero at every grade and level bracket. Names the hero, grade, step
/// and level of any total a battle or a screen could not use.
/// </summary>
public sealed class ShippedHeroStatsTests : IDisposable
{
    /// <summary>
    /// Indexed by grade, the highest awakening step of that grade. Steps count from 0, so a 5 means
    /// six rows and the 0 of the last grade means one.
    /// </summary>
    private static readonly int[] LastStep = [5, 5, 10, 10, 0];
    private readonly HeadlessHost _host;
    private readonly List<string> _problems = [];

    public ShippedHeroStatsTests()
    {
        GameState.Reset();
        Resources.Clear();
        // Created here and not in a field initializer, because initializers run before the
        // constructor body and the host would then precede the resets.
        _host = new HeadlessHost();
        SceneManager.Register(LoginScene.Name, LoginScene.Build);
        SceneManager.Register(LoadingScene.Name, LoadingScene.Build);
        SceneManager.Register(StoryScene.SceneName, StoryScene.Build);
        // The lobby and battle scenes are bare objects, so start-up can arrive there without
        // running a real battle or lobby.
        SceneManager.Register("Main", _ => new SceneObject("MainRoot"));
        SceneManager.Register("GamePlay", _ => new SceneObject("GamePlayRoot"));
        _host.LoadScene(LoginScene.Name);
        _host.Step();
        SceneObject.Find("Canvas")!.GetComponent<LoginController>()!.OnClickStart();
        _host.RunUntil(() => SceneManager.ActiveScene.Name == "GamePlay", 40f);
    }

    public void Dispose()
    {
        _host.Dispose();
        // Logging is a static switch, so it is turned back on for the tests that follow.
        Log.Enabled = true;
    }

    [Fact]
    public void The_first_battle_team_is_built_into_three_units_with_the_tutorial_boost()
    {
        Assert.Equal(0, GameManager.Tutorial);
        var build = new SceneObject("Battle").AddComponent<SetDataHeroesGamePlay>();
        var groups = new List<AttributeGroup>();
        for (var h = 0; h < 3; h++)
        {
            build.SetDataInfo(h);
            var group = new SceneObject("Hero" + h).AddComponent<AttributeGroup>();
            // Reads the attribute names from the fields of AttributeKey by reflection, so a newly
            // added key is covered without a change here. The null target works because the fields
            // are static.
            group._attributes = [.. typeof(AttributeKey).GetFields().Select(f => new AttributeData((string)f.GetValue(null)!, 0f))];
            group.Initialize();
            build.WriteInto(group);
            groups.Add(group);
        }

        for (var h = 0; h < 3; h++)
        {
            var stat = DataController.GetStatHeroByID(h)!;
            var hero = DataController.GetHeroByID(h)!;
            Assert.Equal(30, GameManager.levelHero[h]);

            // Level 30 is bracket 2; the boost adds 1500 health, 200 attack and 0.12 attack speed.
            var growth = DataController.GetAttributeHeroByID(h)!.Growth(hero.quality);
            // Collects the awakening rows reached so far: all steps of the lower grades, then the
            // current grade up to the hero's step. Grade 1 at step 2 gives steps 0 to 5 of grade 0
            // and 0 to 2 of grade 1, nine rows.
            var awakening = Enumerable.Range(0, hero.quality + 1)
                .SelectMany(q => Enumerable.Range(0, LastStep[q] + 1).Where(s => q < hero.quality || s <= hero.levelQuality).Select(s => (q, s)))
                .Select(k => DataController.GetQualityAttributeHeroByID(h, k.q, k.s)!)
                .ToList();
            // Level 30 has 29 growth steps above level 1. The fraction is cut before the boost is
            // added.
            var hp = MathF.Truncate(awakening.Sum(r => r.hp) + (growth.Hp * 29f) + stat.curHP) + 1500f;
            Assert.Equal(hp, groups[h].GetAttributeValue("hp"), 0);
            // Just above the boost alone, so this proves that the hero's own attack is added to
            // it.
            Assert.True(groups[h].GetAttributeValue("attack") > 200f, $"hero {h}: attack {groups[h].GetAttributeValue("attack")}");
            Assert.True(groups[h].GetAttributeValue("attack speed") >= 1.12f, $"hero {h}: attack speed");
            Assert.InRange(groups[h].GetAttributeValue("speed"), 1f, 3.5f);
        }

        // Guards against the same hero's data being built into all the groups.
        Assert.NotEqual(groups[0].GetAttributeValue("hp"), groups[2].GetAttributeValue("hp"));
    }

    [Fact]
    public void Every_hero_builds_usable_totals_at_every_grade_step_and_level_bracket()
    {
        // The other test expects its boost at tutorial step 0. Here battle and screen totals have
        // to agree, so the step is moved on to 10.
        GameManager.Tutorial = 10;
        var build = new SceneObject("Battle").AddComponent<SetDataHeroesGamePlay>();
        var screen = new SceneObject("Screen").AddComponent<SetDataHeroes>();
        Assert.Equal(18, DataController.ListHeroInfo.Count);
        foreach (var hero in DataController.ListHeroInfo)
        {
            for (var q = 0; q <= 4; q++)
            {
                for (var step = 0; step <= LastStep[q]; step++)
                {
                    Check(DataController.GetQualityAttributeHeroByID(hero.id, q, step) is not null, $"hero {hero.id} grade {q} step {step}: no awakening row");
                }

                // The builders receive just a hero id, so grade, step and level must be written to
                // the shared data before SetDataInfo is called.
                hero.quality = q;
                hero.levelQuality = LastStep[q];
                foreach (var level in new[] { 1, 11, 21, 31, 41, 45, 60 })
                {
                    GameManager.levelHero[hero.id] = level;
                    var at = $"hero {hero.id} grade {q} level {level}";
                    build.SetDataInfo(hero.id);
                    var stat = DataController.GetStatHeroByID(hero.id)!;
                    Check(stat.hp >= 1f && stat.attack >= 1 && stat.armor >= 0f, $"{at}: battle health {stat.hp}, attack {stat.attack}, armour {stat.armor}");
                    Check(stat.crit is >= 0f and <= 30f && stat.dodge is >= 0f and <= 30f && stat.antiMagic is >= 0f and <= 40f, $"{at}: chances {stat.crit}/{stat.dodge}/{stat.antiMagic}");
                    Check(build.speedTrust is > 0f and <= 3.5f && stat.atkSpeed >= 1f, $"{at}: speed {build.speedTrust}, attack speed {stat.atkSpeed}");

                    // The screen calculator works from the same hero data, so its attack and
                    // health must equal the battle's exactly.
                    screen.SetDataInfo(hero.id);
                    Check(screen.sumHp >= 1f && screen.sumAtk >= 1 && SetPowerHero.CalculatePower(screen) > 0, $"{at}: screen totals {screen.sumHp}/{screen.sumAtk}");
                    Check(screen.sumAtk == stat.attack && screen.sumHp == stat.hp, $"{at}: screen and battle disagree on attack or health ({screen.sumAtk}/{stat.attack}, {screen.sumHp}/{stat.hp})");
                }
            }
        }

        Assert.True(_problems.Count == 0, string.Join('\n', _problems.Distinct().Take(40)));
    }

    private void Check(bool ok, string what)
    {
        if (!ok)
        {
            _problems.Add(what);
        }
    }
}
