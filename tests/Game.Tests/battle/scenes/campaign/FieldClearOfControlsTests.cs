using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.UI;
using Framework.Character;

/// <summary>
/// The campaign's and the tower's fights stay clear of the controls: at every supported window shape, every unit's
/// feet stay between the top bar and the joystick and buttons, measured from the drawn rectangles,
/// and the battle pictures still fill the view.
/// </summary>
public sealed class FieldClearOfControlsTests
{
    private static readonly string[] TopParts = ["Hero0", "TimeMission", "TextWave", "BgInfoStage", "BtnSetting", "BtnAuto", "BtnAutoSkill"];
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
        try
        {
            using var w = new CampaignBattleWorld();
            DataController.ListNewMonster = [.. Enumerable.Range(0, 100)];
            CampaignBattleWorld.Hero(0, damage: 30f);
            CampaignBattleWorld.Monsters(damage: 1f);
            RegisterPictures("battle_1");

            w.Open();
            var driver = w.Driver;
            w.Host.RunUntil(() => driver.count == 0 && !driver.isReadyGo && GameManager.AllEnemies.Count > 0, 60f);
            Assert.NotEmpty(GameManager.AllEnemies);
            var entered = AssertFightStaysClear(w.Host, width, height, SpawnEnemiesTest.BoundBottom, SpawnEnemiesTest.BoundTop);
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

    // Stand-in textures of the shipped pictures' shape, 640 x 360.
    private static void RegisterPictures(string map)
    {
        foreach (var layer in new[] { "_far", "_mid", "_near" })
        {
            Resources.Register("Backgrounds/" + map + layer, Texture.FromPixels("field" + layer, 640, 360, new byte[640 * 360 * 4]));
        }
    }

    // Fights 480 frames, checking every unit's feet against the clear rows; returns how many wave
    // monsters walked in meanwhile, each from beyond the screen's side edges.
    private static int AssertFightStaysClear(HeadlessHost host, int width, int height, float bandBottom, float bandTop)
    {
        var camera = Camera.Main!;
        var (top, bottom) = ClearRows();
        Assert.True(bottom - top > height * 0.15f, $"{width}x{height}: a clear strip of {bottom - top} px");
        AssertPicturesFill(camera, width, height, bandBottom, bandTop);

        var seen = 0;
        var known = GameManager.AllEnemies.ToHashSet();
        var entered = 0;
        for (var frame = 0; frame < 480; frame++)
        {
            host.Step();
            foreach (var monster in GameManager.AllEnemies.Where(e => e.ActiveInHierarchy && known.Add(e) && e.GetComponent<Actor>()!.Id < 80))
            {
                var x = camera.WorldToScreenPoint(monster.Transform.Position).X;
                Assert.True(x < 0f || x > width, $"{width}x{height}, frame {frame}: {monster.Name} appeared at column {x:0}, inside the screen");
                entered++;
            }

            foreach (var unit in SceneObject.FindObjectsOfType<Actor>().Where(a => a.SceneObject.ActiveInHierarchy && !a.Die))
            {
                var feet = camera.WorldToScreenPoint(unit.CachedTransform.Position);
                if (feet.X < 0f || feet.X > width)
                {
                    // Still walking in from beyond the screen's edge.
                    continue;
                }

                seen++;
                Assert.True(feet.Y >= top && feet.Y <= bottom, $"{width}x{height}, frame {frame}: {unit.Name}'s feet at row {feet.Y:0} outside the clear rows {top:0} to {bottom:0}");
            }
        }

        Assert.True(seen > 480, "the fight was fought on screen");
        return entered;
    }

    // The lowest edge of the top bar and the highest edge of the joystick and buttons, in screen rows.
    private static (float Top, float Bottom) ClearRows()
    {
        var parts = SceneObject.FindObjectsOfType<RectTransform>().Where(r => r.SceneObject.ActiveInHierarchy).ToList();
        // A part a battle hides (the tower's stage label) takes no room.
        IEnumerable<RectF> Shown(string[] names) => names.Select(n => parts.SingleOrDefault(r => r.SceneObject.Name == n)).OfType<RectTransform>().Select(r => r.ScreenRect);
        Assert.True(Shown(TopParts).Count() >= 5 && Shown(BottomParts).Count() == BottomParts.Length, "the top bar and the controls are shown");
        return (Shown(TopParts).Max(r => r.Bottom), Shown(BottomParts).Min(r => r.Y));
    }

    private static void AssertPicturesFill(Camera camera, int width, int height, float bandBottom, float bandTop)
    {
        var view = camera.ViewRect;
        var pieces = SceneObject.FindObjectsOfType<SpriteRenderer>()
            .Where(s => s.SortingOrder <= -98 && s.SceneObject.ActiveInHierarchy && s.TryGetWorldBounds(out _))
            .Select(s => s.TryGetWorldBounds(out var b) ? b : default).ToList();
        Assert.NotEmpty(pieces);
        // Sample the view's edges and middle: each point lies on some picture.
        for (var i = 0; i <= 8; i++)
        {
            for (var j = 0; j <= 8; j++)
            {
                var p = new Vector2(view.X + (view.Width * i / 8f), view.Y + (view.Height * j / 8f));
                Assert.True(pieces.Any(b => p.X >= b.X - 0.01f && p.X <= b.Right + 0.01f && p.Y >= b.Y - 0.01f && p.Y <= b.Bottom + 0.01f), $"{width}x{height}: the view's point {p} shows no picture");
            }
        }

        // The line the pictures' trees stand on lies in the band the feet walk in, so the fight is on
        // the meadow in front of them rather than among their tops.
        var middle = SceneObject.FindObjectsOfType<SpriteRenderer>().First(s => s.SortingOrder == -99 && s.SceneObject.ActiveInHierarchy);
        Assert.True(middle.TryGetWorldBounds(out var picture));
        var fromBottom = (BattleBackgrounds.GroundLineY - (BattleBackgrounds.PictureCentreY - (BattleBackgrounds.PictureHeight / 2f))) / BattleBackgrounds.PictureHeight;
        float Row(float y) => camera.WorldToScreenPoint(new Vector3(0f, y, 0f)).Y;
        var ground = Row(picture.Y + (picture.Height * fromBottom));
        Assert.InRange(ground, Row(bandTop), Row(bandBottom));
    }
}
