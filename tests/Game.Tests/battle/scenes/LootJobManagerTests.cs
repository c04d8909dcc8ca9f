/*
 * Checks what heroes do with dropped items when a wave ends. Item and Hero build a small scene,
 * the test broadcasts the end-of-wave message with the heroes, and the loot states are read
 * straight afterwards. Walk then steps the host to see which points a hero heads for.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework;
using Framework.Character;
using Pellcrest.EventSystem;
using Pellcrest.Util;
using static GameTests.Battle.Behaviours.BehaviourUnits;

namespace GameTests.Battle.Scenes;

public sealed class LootJobManagerTests : IDisposable
{
    private const int ItemLayer = 14;
    private readonly HeadlessHost _host = new();

    public LootJobManagerTests()
    {
        // The messenger is static, so listeners left by an earlier test would also hear this
        // test's EndWave broadcast.
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose() => _host.Dispose();

    private static void Item(float x, float y, int layer = ItemLayer)
    {
        var item = new SceneObject("item") { Layer = layer };
        item.Transform.Position = new Vector3(x, y, 0f);
        var collider = item.AddComponent<CircleCollider2D>();
        collider.Radius = 0.1f;
        collider.IsTrigger = true;
    }

    private static Actor Hero(string name, bool ai, Bound2D bound) => Unit(name, extra: o =>
    {
        o.AddComponent<ActorLootState>();
        o.GetComponent<MovementEngine>()!._movementBound = bound;
        o.GetComponent<Actor>()!.EnableAI = ai;
    });

    /// <summary>
    /// Notes CurrentPoint whenever it differs from the last one noted, so a long walk to one item
    /// counts once. The cap of 900 frames ends the loop for a hero that never leaves the loot
    /// state.
    /// </summary>
    private List<Vector3> Walk(Actor hero)
    {
        var visited = new List<Vector3>();
        var loot = hero.GetState<ActorLootState>();
        hero.ChangeState<ActorLootState>();
        _host.Step();
        for (var frames = 0; frames < 900 && hero.IsCurrentState<ActorLootState>(); frames++)
        {
            if (visited.Count == 0 || visited[^1] != loot.CurrentPoint)
            {
                visited.Add(loot.CurrentPoint);
            }

            _host.Step();
        }

        return visited;
    }

    [Fact]
    public void A_wave_end_sends_each_computer_hero_for_the_loot_near_the_first_hero_inside_its_own_bound()
    {
        var manager = new SceneObject("Loot").AddComponent<LootJobManager>();
        manager._itemMask = new LayerMask(1 << ItemLayer);
        // Measured from (0, -1) the items lie 1, 2 and 3.5 away, so a distance of 3 drops the last
        // of them.
        manager._lootDistance = 3f;
        // The first hero's bound is centred on (0, -1).
        var first = Hero("first", ai: true, new Bound2D(-4f, 4f, -3f, 1f));
        var right = Hero("right", ai: true, new Bound2D(0f, 4f, -3f, 1f));
        var steered = Hero("steered", ai: false, new Bound2D(-4f, 4f, -3f, 1f));
        Item(-1f, -1f);
        Item(2f, -1f);
        Item(3.5f, -1f); // beyond the loot distance
        Item(0.5f, -1f, layer: 0); // not on the item layers
        _host.Step();

        Messages.EndWave.Broadcast(new List<SceneObject> { first.SceneObject, right.SceneObject, steered.SceneObject });

        Expect.True(first.GetState<ActorLootState>().IsLooting && right.GetState<ActorLootState>().IsLooting, "computer heroes loot");
        Expect.False(steered.GetState<ActorLootState>().IsLooting || steered.GetState<ActorLootState>().HasLootAround, "the steered hero loots nothing");
        // A bound from x = 0 to 4 shuts out the item at -1 and leaves the one at 2. The first
        // hero's bound from -4 to 4 holds both, hence two points.
        Assert.Equal([new Vector3(2f, -1f, 0f)], Walk(right));
        Assert.Equal(2, Walk(first).Count);
    }
}
