/*
 * Checks who collects gold in battle: the pet walks to a drop within its own sight, while a hero
 * takes only what its body touches, however wide the trigger circles around it. The constructor
 * clears the static game and messaging state before it defines the layers and registers the drops
 * and pets. Both tests then build a hero, put drops at chosen distances with Landed, step the host
 * in 0.05 s frames and read the outcome from which drops are still alive.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Character;
using Framework.Pet;
using GameTests.Battle.Units;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Combat.HeroBuild;

/// <summary>The campaign's pet sees the drops near it, walks over to them and collects them with its master's gold bonus.</summary>
public sealed class PetLootTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.05f);

    public PetLootTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        EventManager.ResetForTests();
        GamePlayScene.DefineLayers();
        DropTemplates.Register();
        PetTemplates.Register();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_pet_fetches_a_drop_within_its_sight_and_a_heros_wide_sight_takes_none()
    {
        var hero = UnitFixture.Unit("hero", extra: o =>
        {
            o.Layer = Constants.LAYER_PLAYER;
            o.AddComponent<Rigidbody2D>().GravityScale = 0f;
            o.AddComponent<CircleCollider2D>().Radius = 0.3f;
            var pickup = o.AddComponent<CollectAllItems>();
            // Any behaviour stands in for the gold dungeon's driver, whose gold is never doubled.
            pickup._UIGoldDungeon = pickup;
            pickup.percentGold = 50f;

            // Like every hero's, a sight circle far wider than the pet's.
            var los = new SceneObject("LOS") { Layer = Constants.LAYER_LOS };
            los.Transform.SetParent(o.Transform, false);
            var sight = los.AddComponent<CircleCollider2D>();
            sight.Radius = 14f;
            sight.IsTrigger = true;
        });
        var pets = new SceneObject("pets").AddComponent<PetManager>();
        pets._petPaths = [.. PetTemplates.Names];
        pets.AddTeamMember(hero, 0);
        var pet = pets.SpawnPet(0, hero, 0)!;
        _host.Step(2);

        // The near drop lies about 2.45 units from the origin and the far one 7. Both are well
        // inside the 14-unit sight circle, so a hero that collected by sight would take the far
        // one too.
        var near = Landed(new Vector3(2.4f, 0.5f, 0f), 10);
        var far = Landed(new Vector3(7f, 0f, 0f), 10);
        // Read only after both drops have landed, so that the later difference is purely what was
        // picked up.
        var coins = GameManager.totalCoin;
        var looted = false;
        // Waits at most 120 frames, 6 s, and stops once the drop is gone. The loot state is
        // gathered over the frames because the pet may already have left it when the loop ends.
        for (var frame = 0; frame < 120 && EngineObject.IsAlive(near); frame++)
        {
            _host.Step();
            looted |= pet.IsCurrentState<ActorLootState>();
        }

        Expect.True(looted, "the pet walked off to the drop");
        Expect.False(EngineObject.IsAlive(near), "the pet collected the drop it saw");
        // The drop's 10 gold grows by percentGold 50 to 15.
        Assert.Equal(coins + 15, GameManager.totalCoin);
        Expect.True(EngineObject.IsAlive(far), "a drop out of the pet's sight stays for the heroes to walk over");

        _host.Step(20);
        Expect.True(pet.IsCurrentState<ActorFollowState>(), "with nothing left to fetch the pet follows its master again");
    }

    [Fact]
    public void A_skill_trigger_circle_below_a_hero_does_not_widen_its_pickup()
    {
        UnitFixture.Unit("hero", extra: o =>
        {
            o.Layer = Constants.LAYER_PLAYER;
            o.Transform.Position = Vector3.Zero;
            o.AddComponent<Rigidbody2D>().GravityScale = 0f;
            o.AddComponent<CircleCollider2D>().Radius = 0.3f;
            o.AddComponent<CollectAllItems>()._UIGoldDungeon = o.GetComponent<CollectAllItems>();

            // An aura's circle: a trigger on a child object of the skill, on the default layer.
            var aura = new SceneObject("Aura");
            aura.Transform.SetParent(o.Transform, false);
            var circle = aura.AddComponent<CircleCollider2D>();
            circle.Radius = 2f;
            circle.IsTrigger = true;
        });
        _host.Step(2);

        // At 1.5 units this drop is inside the aura's radius of 2 but beyond the body's 0.3; the
        // next one, at 0.2, is inside both.
        var inAura = Landed(new Vector3(1.5f, 0f, 0f), 10);
        var atBody = Landed(new Vector3(0.2f, 0f, 0f), 10);
        _host.Step(10);

        Expect.True(EngineObject.IsAlive(inAura), "a drop under the aura only waits to be walked over");
        Expect.False(EngineObject.IsAlive(atBody), "the hero's body still collects");
    }

    /// <summary>
    /// Places a drop worth the given gold and makes it land. Each call advances the host by one
    /// frame, so a drop made earlier has already lived through the landing of the later ones.
    /// </summary>
    private SceneObject Landed(Vector3 at, int gold)
    {
        var drop = Templates.Instantiate(DropAllGamePlay.TemplatePaths[0])!;
        drop.Transform.Position = at;
        var all = drop.GetComponent<AllDrop>()!;
        all.number = gold;

        // In battle a drop lands a moment after it is thrown.
        _host.Step();
        all.RunAnim();
        return drop;
    }
}
