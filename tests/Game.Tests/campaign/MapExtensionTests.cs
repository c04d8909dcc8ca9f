/*
 * Loads the town scene and checks its hero, its patrolling townsfolk, the lucky wheel stall and
 * the joystick-driven walking figure. The scene tests go through Enter, which prepares the
 * campaign state, seeds the random generator and returns the scene's controller. The walking
 * figure is tested without the scene, on a bare object with a rigid body.
 */
using System.Numerics;
using Dunmarrow;
using Engine;
using Engine.Physics;
using Framework.Character;

public class MapExtensionTests
{
    private static MapExtensionController Enter(HeadlessHost host, int seed)
    {
        CampaignWorld.Start();
        // Team and seed must be set before the scene loads, since the hero is taken from the first
        // team slot and the townsfolk are drawn at random. Single then fails unless exactly one
        // controller exists.
        GameManager.heroesBattle[0] = 1;
        Rng.Seed(seed);
        SceneManager.LoadScene(MapExtensionController.SceneName);
        host.RunFor(0.1f);
        return SceneObject.FindObjectsOfType<MapExtensionController>().Single();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_first_team_hero_walks_the_town_while_three_to_five_townsfolk_patrol_their_own_rounds(int seed)
    {
        using var host = new HeadlessHost();
        var town = Enter(host, seed);

        var hero = town.Hero!;
        Assert.Equal(1, hero._id);
        Assert.Equal(MapExtensionController.HeroStart.X, hero.CachedTransform.Position.X, 2);
        Expect.True(hero.PlayerInput.Active);
        Assert.Equal(2.5f, hero.Attribute!.GetAttributeBaseValue("speed"));
        Assert.Equal((-9f, 25f, -5.4f, -3.4f), (hero.MovementEngine.MovementBound.XLow, hero.MovementEngine.MovementBound.XHigh, hero.MovementEngine.MovementBound.YLow, hero.MovementEngine.MovementBound.YHigh));
        // Either name is accepted, with or without the suffix an instantiated copy carries.
        Assert.NotNull(hero.SceneObject.Transform.Find("MainHeroStatus(Clone)") ?? hero.SceneObject.Transform.Find("MainHeroStatus"));

        Assert.InRange(town.Townsfolk.Count, 3, 5);
        foreach (var npc in town.Townsfolk)
        {
            var patrol = npc.GetState<ActorPatrolWaypoint>();
            Assert.Contains(patrol.WaypointRoot!, town.Paths);
            Expect.True(npc.IsCurrentState<ActorPatrolWaypoint>());
            Assert.InRange(npc.Attribute!.GetAttributeBaseValue("speed"), 1.5f, 2.5f);
        }

        host.RunFor(3f);
        // The height limits are the hero's band of -5.4 to -3.4 widened by 0.01 for rounding.
        Expect.True(town.Townsfolk.TrueForAll(n => n.IsCurrentState<ActorPatrolWaypoint>() && n.CachedTransform.Position.Y is >= -5.41f and <= -3.39f));
    }

    [Fact]
    public void The_wheel_stall_opens_the_lucky_wheel_at_the_town_middle_and_closing_it_leaves_the_town()
    {
        using var host = new HeadlessHost();
        var town = Enter(host, 1);

        town.ShowLuckyWheel();
        host.Step();

        var wheel = SceneObject.FindObjectsOfType<LuckyCircle>().Single();
        Assert.Same(town.pointMiddle, wheel.pointParent);
        Assert.Same(town.pointMiddle, wheel.Transform.Parent);
        Assert.Null(wheel._Main);
        wheel.OnclickClose();
        // Closing must destroy the wheel alone; the active scene is still the town afterwards.
        host.RunFor(0.5f);
        Expect.True(wheel.IsDestroyed);
        Assert.Equal(MapExtensionController.SceneName, SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// Run is 0 for left, 1 for right and 2 for purely vertical movement, while upDown follows the
    /// sign of y. Sideways speed is 4 alone but 3 on a diagonal, so (-1, 0) gives (-4, 0) and (-1,
    /// 1) gives (-3, 3).
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0, 1, -3f, 3f)]
    [InlineData(1f, -1f, 1, -1, 3f, -3f)]
    [InlineData(-1f, 0f, 0, 0, -4f, 0f)]
    [InlineData(0f, 1f, 2, 1, 0f, 3f)]
    public void The_walking_figure_runs_by_the_joystick_table_and_stays_in_its_box(float x, float y, int run, int upDown, float vx, float vy)
    {
        using var host = new HeadlessHost();
        var figure = new SceneObject("Walker");
        var body = figure.AddComponent<Rigidbody2D>();
        // Without gravity the step leaves the velocity as PlayerMove set it, so it can be compared
        // exactly.
        body.GravityScale = 0f;
        var walker = figure.AddComponent<HeroMapExtension>();
        walker.rigi = body;
        host.Step();

        walker.PlayerMove(x, y);
        figure.Transform.Position = new Vector3(0f, -4.5f, 0f);
        host.Step();

        Assert.Equal((run, upDown), (walker.Run, walker.UpandDown));
        Assert.Equal(new Vector2(vx, vy), body.Velocity);
        walker.StopMove();
        Assert.Equal((-1, Vector2.Zero), (walker.Run, body.Velocity));

        figure.Transform.Position = new Vector3(40f, -9f, 0f);
        host.Step();
        // X 40 is cut to 25 and Y -9 to -5.5, whereas Z ends equal to the Y that was set, not to
        // the limited one.
        Assert.Equal(new Vector2(25f, -5.5f), new Vector2(figure.Transform.Position.X, figure.Transform.Position.Y));
        Assert.Equal(-9f, figure.Transform.Position.Z);
    }
}
