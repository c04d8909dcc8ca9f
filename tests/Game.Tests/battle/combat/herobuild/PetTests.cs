/*
 * Exercises a team's pet through PetManager, then the separate pet figure and the rune. The
 * constructor registers one pet template, TestPet, and creates the pet and item managers that the
 * team tests share. Those tests add members before they spawn a pet, then broadcast ActorDie or
 * GameResult and read the pet's master, state and Win flag. The host advances 0.1 s a step, which
 * the figure's distances depend on.
 */
using System.Numerics;
using Engine;
using Framework.Character;
using Framework.Item;
using Framework.Pet;
using Framework.Status;
using GameTests.Battle.Statuses;
using GameTests.Battle.Units;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Combat.HeroBuild;

/// <summary>A team's pet: whom it follows, what it hands over, how it ends the battle; and the pet figure and rune.</summary>
public sealed class PetTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);
    private readonly PetManager _pets;
    private readonly ItemManager _items;

    public PetTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        // The template is registered under the folder plus the name, while _petPaths holds the
        // bare name, so the two must stay in step.
        Templates.Register(PetManager.PetFolder + "TestPet", () => UnitFixture.UnitTemplate("Pet", extra: o =>
        {
            o.AddComponent<ActorFollowState>();
            o.AddComponent<ActorIdleState>();
            o.AddComponent<ActorRunAnimationState>();
            o.AddComponent<ActorWinState>();
            var actor = o.GetComponent<Actor>()!;
            actor.StartingStateType = typeof(ActorFollowState);
            actor.ChangeBrain(UnitBrains.Pet);
            // The pet carries one buff item built by Gift; the follow test finds out who received
            // it through the item manager.
            o.AddComponent<PetBuffData>().PetItemData = new ItemData { _template = [new Template("Test/PetBuff", Gift)] };
        }).Instantiate(null));
        _pets = new SceneObject("pets").AddComponent<PetManager>();
        _pets._petPaths = ["TestPet"];
        _items = new SceneObject("items").AddComponent<ItemManager>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_pet_follows_the_first_living_member_and_moves_on_as_masters_fall()
    {
        var (a, b, c) = (StatusFixture.Unit("A"), StatusFixture.Unit("B"), StatusFixture.Unit("C"));
        foreach (var u in new[] { a, b, c })
        {
            _pets.AddTeamMember(u, 0);
        }

        // The pet is spawned for B, yet its master is A: the order in which members joined
        // decides, not the actor passed in.
        var pet = _pets.SpawnPet(0, b, 0)!;
        var follow = pet.GetComponent<ActorFollowState>()!;
        Assert.Equal((a, a.CachedTransform), (_pets.Teams[0].CurrentMaster, follow.Target));

        var seen = new List<string>();
        // C is announced dead while its Die flag is still unset. It must stay eligible, or the pet
        // could not move on to it after B falls.
        Messages.ActorDie.Broadcast(c);
        foreach (var dying in new[] { a, b, c })
        {
            dying.Die = true;
            Messages.ActorDie.Broadcast(dying);
            seen.Add(_pets.Teams[0].CurrentMaster!.Name + "/" + follow.Target!.SceneObject.Name);
        }

        // A's death hands the pet to B and B's to C. When C falls too nobody is left alive, so the
        // pet keeps C as master and target.
        Assert.Equal(["B/B", "C/C", "C/C"], seen);
        // Each member got exactly one item, in joining order, including those who never were the
        // pet's first master.
        Assert.Equal([a, b, c], _items.Items.Select(i => i.Actor));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void Unknown_pet_ids_give_no_pet_and_the_result_skips_that_team(int id)
    {
        var hero = StatusFixture.Unit("hero");
        _pets.AddTeamMember(hero, 0);

        // With a single entry in _petPaths only id 0 is valid; -1 lies just below the range and 1
        // just past it.
        Assert.Null(_pets.SpawnPet(id, hero, 0));
        // The broadcast must get through a team that has members but no pet.
        Messages.GameResult.Broadcast(true);
        Assert.Null(_pets.Teams[0].CurrentPet);
    }

    [Fact]
    public void A_win_sets_the_players_pet_celebrating_and_the_arena_enemys_pet_resting()
    {
        var hero = StatusFixture.Unit("hero");
        var rival = StatusFixture.Unit("rival", team: 1);
        _pets.AddTeamMember(hero, 0);
        _pets.AddTeamMember(rival, 1);
        var mine = _pets.SpawnPet(0, hero, 0)!;
        var theirs = _pets.SpawnPet(0, rival, 1)!;
        _host.Step();

        Messages.GameResult.Broadcast(true);
        _host.Step();

        Assert.True(mine.Win);
        Assert.False(theirs.Win);
        Assert.True(theirs.IsCurrentState<ActorIdleState>());
    }

    [Fact]
    public void A_pet_back_from_the_pool_follows_its_new_master_instead_of_celebrating_the_last_win()
    {
        var hero = StatusFixture.Unit("hero");
        _pets.AddTeamMember(hero, 0);
        var pet = _pets.SpawnPet(0, hero, 0)!;
        _host.Step();
        Messages.GameResult.Broadcast(true);
        _host.Step();
        Expect.True(pet.IsCurrentState<ActorWinState>());
        // The pet goes back to the pool while still celebrating, with Win set, which is exactly
        // what the next spawn has to clear.
        PoolFactory.Despawn(pet.SceneObject);

        // A second manager starts with its own teams, so the heir is the first member and the old
        // hero cannot be chosen.
        var next = new SceneObject("next").AddComponent<PetManager>();
        next._petPaths = ["TestPet"];
        var heir = StatusFixture.Unit("heir");
        next.AddTeamMember(heir, 0);
        var again = next.SpawnPet(0, heir, 0)!;
        _host.Step(3);

        // Proves that the pool returned the same object; with a fresh pet the two checks below
        // would pass without testing anything.
        Assert.Same(pet, again);
        Expect.False(again.Win);
        Expect.False(again.IsCurrentState<ActorWinState>());
    }

    [Fact]
    public void The_pet_figure_closes_in_at_three_units_a_second_then_settles_behind_its_hero()
    {
        var hero = new SceneObject("hero");
        var pet = new SceneObject("pet").AddComponent<PetController>();
        _host.Step();
        // Without a Player the figure stays where it was created.
        Assert.Equal(Vector3.Zero, pet.Transform.Position);

        pet.Player = hero.Transform;
        hero.Transform.Position = new Vector3(2.3f, -1f, 0f);
        _host.Step();
        // Three units a second over one 0.1 s step is 0.3 units.
        Assert.Equal(0.3f, Vector3.Distance(Vector3.Zero, pet.Transform.Position), 3);

        hero.Transform.Position = new Vector3(1.2f, 0f, 0f);
        pet.Transform.Position = Vector3.Zero;
        pet.ChangeIsMove();
        // The resting place is one unit to the left of the hero and one above: (1.2, 0) gives
        // (0.2, 1). That is about 1.02 units from the origin, four steps at 0.3 each, so eight
        // leave room to settle.
        _host.Step(8);
        Assert.True(Vector3.Distance(new Vector3(0.2f, 1f, 0f), pet.Transform.Position) < 1e-4f);
    }

    [Theory]
    [InlineData("Hero", true)]
    [InlineData("Pet", true)]
    [InlineData("Enemy", false)]
    public void A_rune_is_taken_only_by_heroes_and_pets(string tag, bool taken)
    {
        GameManager.levelTalentSupportFake[2] = 3;
        var status = GameTests.Battle.Statuses.StatusFixture.Status<ProbeStatus>(duration: 5f);
        var runeObject = new SceneObject("rune");
        // Kept inactive while it is put together, so that Status is already set when the rune
        // becomes active.
        runeObject.SetActive(false);
        var rune = runeObject.AddComponent<RuneController>();
        rune.Status = status;
        runeObject.SetActive(true);
        var events = new List<string>();
        EventManager.RegisterListener("EatRune", _ => events.Add("EatRune"));
        EventManager.RegisterListener("MissionSystem", _ => events.Add("MissionSystem"));
        EventManager.RegisterListener("CollectRune", _ => events.Add("CollectRune"));
        var toucher = new SceneObject("toucher") { Tag = tag }.AddComponent<Engine.Physics.CircleCollider2D>();

        // Called directly, so no physics step is involved and only the toucher's tag tells the
        // cases apart.
        rune.OnTriggerEnter2D(toucher);

        // Checked on the status prototype and for every tag: the duration goes from 5 to 21 even
        // when an enemy touches the rune and does not take it.
        Assert.Equal(21f, Engine.Pooling.PoolPrototype.Of(status).Root.GetComponent<BaseStatus>()!._duration);
        // Comparing lists also fixes the order of the three events; an enemy raises none of them
        // and leaves the rune active.
        Assert.Equal(taken ? ["EatRune", "MissionSystem", "CollectRune"] : [], events);
        Assert.Equal(!taken, runeObject.ActiveSelf);
    }

    private SceneObject Gift()
    {
        var o = new SceneObject("gift");
        o.SetActive(false);
        o.AddComponent<MultiActionItem>();
        return o;
    }
}
