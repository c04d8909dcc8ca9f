/*
 * Opens battles on a headless host at several window sizes and checks that the fighting stays in
 * the rows between the top bar and the controls. Each test sets the shared Screen size, builds a
 * world, registers its templates or pictures, loads the scene, waits for fighters and hands the
 * mode's walking band to AssertFightStaysClear. That method gets the clear rows from ClearRows,
 * projects world heights through the main camera, and then steps the fight frame by frame. Screen
 * rows grow downwards while world heights grow upwards, so the band's top has the smaller row. The
 * Screen size is static, so each test must put the reference size back in a finally block.
 */
using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.UI;
using Framework.Character;

/// <summary>
/// Every battle's fight stays clear of the controls: at every supported window shape, every unit's
/// feet stay between the top bar and the joystick and buttons, measured from the drawn rectangles,
/// and the battle pictures still fill the view.
/// </summary>
public sealed class FieldClearOfControlsTests
{
    /// <summary>
    /// ModeFields picks up a new value by itself, but ModeBand and OpenMode send any value they
    /// don't name to the gold dungeon, so a new mode needs its own arm in both.
    /// </summary>
    public enum ModeField
    {
        Arena,
        BossEvent,
        Survival,
        WorldBoss,
        DeadCity,
        GoldDungeon,
    }

    /// <summary>
    /// Scene object names, matched exactly. Modes show different subsets, so ClearRows skips absent
    /// or hidden ones and asks only for four matches.
    /// </summary>
    private static readonly string[] TopParts = ["Hero0", "TimeMission", "TextWave", "BgInfoStage", "BtnSetting", "BtnAuto", "BtnAutoSkill", "Time", "Clock", "Round"];
    /// <summary>
    /// The width to height ratios run from 16:9 (1280x720, 1920x1080) through 16:10 (1280x800) to
    /// 4:3 (1024x768, 800x600).
    /// </summary>
    private static readonly (int Width, int Height)[] Shapes = [(1280, 720), (1920, 1080), (1280, 800), (1024, 768), (800, 600)];

    /// <summary>
    /// Crosses each mode with each shape: 6 modes by 5 shapes gives 30 cases.
    /// </summary>
    public static TheoryData<ModeField, int, int> ModeFields()
    {
        var cases = new TheoryData<ModeField, int, int>();
        foreach (var mode in Enum.GetValues<ModeField>())
        {
            foreach (var (width, height) in Shapes)
            {
                cases.Add(mode, width, height);
            }
        }

        return cases;
    }
    /// <summary>
    /// Unlike the top parts, these must all be on show: ClearRows wants exactly as many matches as
    /// there are names, so a renamed, hidden or doubled button fails the test.
    /// </summary>
    private static readonly string[] BottomParts = ["Base", "BtnAttack", "BtnDash", "BtnSkill0", "BtnSkill1", "BtnSkill2"];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void Every_unit_s_feet_stay_in_the_strip_the_controls_leave_clear_over_a_fought_wave(int width, int height)
    {
        (Screen.Width, Screen.Height) = (width, height);
        // The world is declared inside the try, so it is disposed before the finally block
        // restores the screen size, even when an assertion throws.
        try
        {
            using var w = new CampaignBattleWorld();
            DataController.ListNewMonster = [.. Enumerable.Range(0, 100)];
            CampaignBattleWorld.Hero(0, damage: 30f);
            CampaignBattleWorld.Monsters(damage: 1f);
            RegisterPictures("battle_1");

            w.Open();
            var driver = w.Driver;
            // The checks start only once the opening countdown flag is down and enemies stand in
            // the list; the next assertion catches a wait that ended without any.
            w.Host.RunUntil(() => driver.count == 0 && !driver.isReadyGo && GameManager.AllEnemies.Count > 0, 60f);
            Assert.NotEmpty(GameManager.AllEnemies);
            var entered = AssertFightStaysClear(w.Host, width, height, SpawnEnemiesTest.BoundBottom, SpawnEnemiesTest.BoundTop);
            // The entry check sits inside a loop over new monsters and would pass unnoticed if
            // none came, so at least one entry is required.
            Assert.True(entered > 0, "monsters walked in during the wave");
        }
        finally
        {
            (Screen.Width, Screen.Height) = (Screen.ReferenceWidth, Screen.ReferenceHeight);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void The_tower_s_team_and_elite_keep_their_feet_in_the_clear_strip(int width, int height)
    {
        (Screen.Width, Screen.Height) = (width, height);
        try
        {
            using var w = new CampaignBattleWorld();
            Rng.Seed(11);
            GameManager.heroesBattle = [0, 1, 2, -1, -1];
            GameManager.key_floorsTower = 1;
            // The ids 0 to 2 are the ones placed in heroesBattle above; each hero is registered
            // under the folder plus its resource name before the scene loads.
            for (var id = 0; id < 3; id++)
            {
                CampaignBattleWorld.Register(UIGamePlayTest.HeroFolder + GameManager.nameLoadResourceHeroes[id], 0, 1f, id, 500f, "Hero");
            }

            CampaignBattleWorld.Register(MonsterTemplates.Folder + TowerEliteTemplates.NameOf(0), 1, 1f, 100, 100f, "Enemy");
            RegisterPictures("battle_7");
            w.Host.LoadScene(UIArshaTower.SceneName);
            w.Host.Step();
            var driver = SceneObject.Find(UIArshaTower.SceneName)!.GetComponent<UIArshaTower>()!;
            w.Host.RunUntil(() => !driver.isReadyGo && GameManager.AllEnemies.Count > 0, 10f);
            AssertFightStaysClear(w.Host, width, height, SpawnEnemiesArshaTower.Field.YLow, SpawnEnemiesArshaTower.Field.YHigh);
        }
        finally
        {
            (Screen.Width, Screen.Height) = (Screen.ReferenceWidth, Screen.ReferenceHeight);
        }
    }

    [Theory]
    [MemberData(nameof(ModeFields))]
    public void Every_mode_s_fighters_keep_their_feet_in_the_clear_strip(ModeField mode, int width, int height)
    {
        (Screen.Width, Screen.Height) = (width, height);
        try
        {
            using var world = OpenMode(mode);
            var host = world.Host;
            // The gold run's chests are its other side.
            host.RunUntil(() => GameManager.AllHeroes.Count > 0 && SceneObject.FindObjectsOfType<Actor>().Any(a => a.SceneObject.ActiveInHierarchy && a.TeamId != 0), 10f);
            host.RunFor(2.5f);
            var (bandLow, bandHigh) = ModeBand(mode);
            // OpenMode registers no pictures for the arena and the boss event, so the fill check
            // is left out for those two.
            AssertFightStaysClear(host, width, height, bandLow, bandHigh, pictures: mode is not (ModeField.Arena or ModeField.BossEvent));
            if (mode == ModeField.WorldBoss)
            {
                AssertBossBarBelowTheField(width, height, bandLow);
            }
        }
        finally
        {
            (Screen.Width, Screen.Height) = (Screen.ReferenceWidth, Screen.ReferenceHeight);
        }
    }

    // The heights each mode's fighters walk between.
    private static (float Low, float High) ModeBand(ModeField mode) => mode switch
    {
        ModeField.Arena or ModeField.BossEvent => (UIArena.Field.YLow, UIArena.Field.YHigh),
        ModeField.Survival => (SpawnEnemiesChaoGate.BoundBottom, SpawnEnemiesChaoGate.BoundTop),
        ModeField.WorldBoss => (UIWorldBoss.FieldLow, UIWorldBoss.FieldHigh),
        ModeField.DeadCity => (DeadCityGamePlay.HeroBound.YLow, DeadCityGamePlay.HeroBound.YHigh),
        _ => (UIGoldDungeon.HeroBound.YLow, UIGoldDungeon.HeroBound.YHigh),
    };

    /// <summary>
    /// Gives the three kinds of battle world one shape: the test drives Host, and disposing this
    /// wrapper disposes the world behind it.
    /// </summary>
    private sealed class ModeWorld(HeadlessHost host, IDisposable owner) : IDisposable
    {
        public HeadlessHost Host { get; } = host;

        public void Dispose() => owner.Dispose();
    }

    // Each mode's battle with its whole team, on stand-in heroes and its own enemies.
    private static ModeWorld OpenMode(ModeField mode)
    {
        if (mode == ModeField.Arena)
        {
            var arena = new ArenaBattleWorld(heroDamage: 1f, opponentDamage: 1f, team: [0, 1, 2], opponents: [3, 4, 5]);
            arena.Open();
            return new ModeWorld(arena.Host, arena);
        }

        if (mode == ModeField.BossEvent)
        {
            var boss = new BossEventDriverTests.World(heroDamage: 1f, bossDamage: 1f, type: 0, level: 0, storedHealth: 4000, team: [0, 1, 2]);
            boss.Open();
            return new ModeWorld(boss.Host, boss);
        }

        // The remaining modes share this world and team. Ownership passes to the returned
        // ModeWorld, so it is not disposed here.
        var w = new CampaignBattleWorld();
        Rng.Seed(11);
        GameManager.heroesBattle = [0, 1, 2, -1];
        GameManager.isAuto = GameManager.isAutoSkill = true;
        GameManager.key_EasyHardHelllOtherMode = 0;
        GameManager.idHrOtherMode = 0;
        for (var id = 0; id < 3; id++)
        {
            GameManager.levelHero[id] = 30;
            CampaignBattleWorld.Register(UIGamePlayTest.HeroFolder + GameManager.nameLoadResourceHeroes[id], 0, 1f, id, 500f, "Hero");
        }

        // In each case templates and pictures are registered before LoadScene.
        switch (mode)
        {
            case ModeField.Survival:
                CampaignBattleWorld.Monsters(damage: 1f);
                RegisterPictures("battle_1");
                w.Host.LoadScene(UIChaoGateController.SceneName);
                break;
            case ModeField.WorldBoss:
                GameManager.idWorldBoss = 0;
                // Registers three bosses, with ids FirstId to FirstId + 2, though idWorldBoss
                // selects 0.
                for (var k = 0; k < 3; k++)
                {
                    CampaignBattleWorld.Register(WorldBossTemplates.PathOf(k), 1, 1f, WorldBossTemplates.FirstId + k, 100000f);
                }

                RegisterPictures("battle_5");
                w.Host.LoadScene(UIWorldBoss.SceneName);
                break;
            case ModeField.DeadCity:
                RegisterPictures("battle_7");
                w.Host.LoadScene(DeadCityGamePlay.SceneName);
                break;
            default:
                RegisterPictures("battle_5");
                w.Host.LoadScene(UIGoldDungeon.SceneName);
                break;
        }

        w.Host.Step();
        return new ModeWorld(w.Host, w);
    }

    // Stand-in textures of the shipped pictures' shape, 640 x 360.
    private static void RegisterPictures(string map)
    {
        // For battle_1 the keys are Backgrounds/battle_1_far, Backgrounds/battle_1_mid and
        // Backgrounds/battle_1_near.
        foreach (var layer in new[] { "_far", "_mid", "_near" })
        {
            // Four bytes a pixel make 921,600 bytes. The content doesn't matter, as the tests look
            // only at the bounds of what is drawn.
            Resources.Register("Backgrounds/" + map + layer, Texture.FromPixels("field" + layer, 640, 360, new byte[640 * 360 * 4]));
        }
    }

    // Fights 480 frames, checking every unit's feet against the clear rows; returns how many wave
    // monsters walked in meanwhile, each from beyond the screen's side edges.
    private static int AssertFightStaysClear(HeadlessHost host, int width, int height, float bandBottom, float bandTop, bool pictures = true)
    {
        var camera = Camera.Main!;
        // Measured once, before the fight; these rows then apply to all 480 frames.
        var (top, bottom) = ClearRows();
        // Rejects an empty or inverted strip early: at 720 rows high the strip must exceed 108 px,
        // at 600 it must exceed 90.
        Assert.True(bottom - top > height * 0.15f, $"{width}x{height}: a clear strip of {bottom - top} px");
        float Row(float y) => camera.WorldToScreenPoint(new Vector3(0f, y, 0f)).Y;
        // Checks the band itself first, so a badly placed band fails even if no unit happens to
        // walk to its edge.
        Assert.True(Row(bandTop) >= top && Row(bandBottom) <= bottom, $"{width}x{height}: the band {bandBottom} to {bandTop} falls on rows {Row(bandTop):0} to {Row(bandBottom):0}, outside the clear rows {top:0} to {bottom:0}");
        if (pictures)
        {
            AssertPicturesFill(camera, width, height, bandBottom, bandTop);
        }

        var seen = 0;
        // Enemies already listed count as known, so only later arrivals have to appear beyond the
        // side edges.
        var known = GameManager.AllEnemies.ToHashSet();
        var entered = 0;
        for (var frame = 0; frame < 480; frame++)
        {
            host.Step();
            // The order of the conditions matters. An inactive enemy is not yet recorded and is
            // looked at again next frame; an active one is recorded at its first sight, so it is
            // tested once. Ids from 80 up are recorded too, but neither checked nor counted.
            foreach (var monster in GameManager.AllEnemies.Where(e => e.ActiveInHierarchy && known.Add(e) && e.GetComponent<Actor>()!.Id < 80))
            {
                var x = camera.WorldToScreenPoint(monster.Transform.Position).X;
                Assert.True(x < 0f || x > width, $"{width}x{height}, frame {frame}: {monster.Name} appeared at column {x:0}, inside the screen");
                entered++;
            }

            // Covers both sides, not just the wave; the dead are left out.
            foreach (var unit in SceneObject.FindObjectsOfType<Actor>().Where(a => a.SceneObject.ActiveInHierarchy && !a.Die))
            {
                var feet = camera.WorldToScreenPoint(unit.CachedTransform.Position);
                if (feet.X < 0f || feet.X > width || WalkingInFromAGate(unit))
                {
                    // Still walking in from beyond the screen's edge.
                    continue;
                }

                // Counts one per unit per frame, so the final check needs an average of more than
                // one on-screen unit a frame and can't pass on skipped units alone.
                seen++;
                Assert.True(feet.Y >= top && feet.Y <= bottom, $"{width}x{height}, frame {frame}: {unit.Name}'s feet at row {feet.Y:0} outside the clear rows {top:0} to {bottom:0}");
            }
        }

        Assert.True(seen > 480, "the fight was fought on screen");
        return entered;
    }

    // The world boss stands taller than a hero: its health bar runs along the screen's foot, below the
    // lowest feet, so it never covers the boss's head.
    private static void AssertBossBarBelowTheField(int width, int height, float bandBottom)
    {
        // Single throws unless exactly one object bears this name.
        var bar = SceneObject.FindObjectsOfType<RectTransform>().Single(r => r.SceneObject.Name == "BossHealth");
        Assert.True(bar.SceneObject.ActiveInHierarchy, "the boss's health bar shows once the boss is in");
        var lowestFeet = Camera.Main!.WorldToScreenPoint(new Vector3(0f, bandBottom, 0f)).Y;
        var rect = bar.ScreenRect;
        // Rows grow downwards, so the bar's upper edge must have at least the row number of the
        // lowest feet, and its lower edge must stay on the screen.
        Assert.True(rect.Y >= lowestFeet && rect.Bottom <= height, $"{width}x{height}: the boss bar on rows {rect.Y:0} to {rect.Bottom:0}, the lowest feet on row {lowestFeet:0}");
    }

    // The dead city's gates lie beyond its corners: an enemy from one is on its way into the band.
    private static bool WalkingInFromAGate(Actor unit)
    {
        var (y, bound) = (unit.CachedTransform.Position.Y, unit.MovementEngine.MovementBound);
        // Excuses only team 1 in the dead city scene, and only while outside its own movement
        // bound; the 0.01 margin keeps rounding at the edge from excusing a unit that has arrived.
        return unit.TeamId == 1 && SceneManager.ActiveScene.Name == DeadCityGamePlay.SceneName && (y > bound.YHigh + 0.01f || y < bound.YLow - 0.01f);
    }

    // The lowest edge of the top bar and the highest edge of the joystick and buttons, in screen rows.
    private static (float Top, float Bottom) ClearRows()
    {
        var parts = SceneObject.FindObjectsOfType<RectTransform>().Where(r => r.SceneObject.ActiveInHierarchy).ToList();
        // A part a battle hides (the tower's stage label) takes no room.
        IEnumerable<RectF> Shown(string[] names) => names.SelectMany(n => parts.Where(r => r.SceneObject.Name == n)).Select(r => r.ScreenRect);
        // Guards the Max and Min below, which would otherwise throw on an empty list or measure a
        // strip from too few parts.
        Assert.True(Shown(TopParts).Count() >= 4 && Shown(BottomParts).Count() == BottomParts.Length, "the top bar and the controls are shown");
        // With top parts ending at rows 60 and 90 and controls starting at 500 and 560, the result
        // is 90 and 500.
        return (Shown(TopParts).Max(r => r.Bottom), Shown(BottomParts).Min(r => r.Y));
    }

    private static void AssertPicturesFill(Camera camera, int width, int height, float bandBottom, float bandTop)
    {
        var view = camera.ViewRect;
        // Takes active sprites at sorting order -98 or lower that have world bounds, which leaves
        // out anything sorted in front of them.
        var pieces = SceneObject.FindObjectsOfType<SpriteRenderer>()
            .Where(s => s.SortingOrder <= -98 && s.SceneObject.ActiveInHierarchy && s.TryGetWorldBounds(out _))
            .Select(s => s.TryGetWorldBounds(out var b) ? b : default).ToList();
        Assert.NotEmpty(pieces);
        // Sample the view's edges and middle: each point lies on some picture.
        for (var i = 0; i <= 8; i++)
        {
            for (var j = 0; j <= 8; j++)
            {
                // Steps of an eighth give a 9 by 9 grid, 81 points; i = 0 and i = 8 lie exactly on
                // the view's edges, hence the 0.01 tolerance in the check.
                var p = new Vector2(view.X + (view.Width * i / 8f), view.Y + (view.Height * j / 8f));
                Assert.True(pieces.Any(b => p.X >= b.X - 0.01f && p.X <= b.Right + 0.01f && p.Y >= b.Y - 0.01f && p.Y <= b.Bottom + 0.01f), $"{width}x{height}: the view's point {p} shows no picture");
            }
        }

        // The line the pictures' trees stand on lies in the band the feet walk in, so the fight is on
        // the meadow in front of them rather than among their tops.
        var middle = SceneObject.FindObjectsOfType<SpriteRenderer>().First(s => s.SortingOrder == -99 && s.SceneObject.ActiveInHierarchy);
        Assert.True(middle.TryGetWorldBounds(out var picture));
        // Turns the ground line into a share of the picture's height, so it can be applied to the
        // bounds actually drawn. A picture 10 high centred on 0 with its line at -2 gives (-2 + 5)
        // / 10 = 0.3; drawn from -10 with height 20, the line lies at -4.
        var fromBottom = (BattleBackgrounds.GroundLineY - (BattleBackgrounds.PictureCentreY - (BattleBackgrounds.PictureHeight / 2f))) / BattleBackgrounds.PictureHeight;
        float Row(float y) => camera.WorldToScreenPoint(new Vector3(0f, y, 0f)).Y;
        var ground = Row(picture.Y + (picture.Height * fromBottom));
        // The band's top comes first as the lower limit because it has the smaller row number.
        Assert.InRange(ground, Row(bandTop), Row(bandBottom));
    }
}
