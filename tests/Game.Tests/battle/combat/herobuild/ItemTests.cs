/*
 * Drives the item manager, single items and item actions inside a headless host and reads the
 * outcome from logs, counters and attribute values. A test wires a unit and an item or action by
 * hand, then sets things off with a direct call, a broadcast on a message or a host step. Manager
 * tests use small made-up tables whose items write to one shared log, or swap in the catalogue's
 * groups before adding an item. Game state and the messenger are shared between tests, so the
 * constructor resets both before it builds anything.
 */
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Item;
using Framework.Skill;
using GameTests.Battle.Skills;
using GameTests.Battle.Statuses;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Combat.HeroBuild;

/// <summary>Worn special items and the actions they carry.</summary>
public sealed class ItemTests : IDisposable
{
    /// <summary>
    /// Made by a field initializer, so the host exists before the constructor body creates its
    /// first scene object.
    /// </summary>
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Shared log of the recording items: a plain label for a begin, "end " and the label for an
    /// end. The templates hand this same list to their items, so the order across several items can
    /// be checked.
    /// </summary>
    private readonly List<string> _began = [];
    private readonly ItemManager _manager;

    /// <summary>
    /// The test runner builds a new instance for each case, so the resets run before each one. The
    /// tables give group 0 two items with one level each, and group 1 one item with three levels.
    /// The bounds used in the tests below follow from these sizes.
    /// </summary>
    public ItemTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        _manager = new SceneObject("items").AddComponent<ItemManager>();
        _manager._itemGroupData =
        [
            new ItemGroup { ItemData = [Data("red0"), Data("red1")] },
            new ItemGroup { ItemData = [Data("art0 l0", "art0 l1", "art0 l2")] },
        ];
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each case breaks one index against the constructor's tables: id below zero, id one past the
    /// two red items, group one past the two groups, and level 3 of an item whose levels end at 2.
    /// The manager has to ignore the call, not throw.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(0, 2, 0)]
    [InlineData(0, 1, 3)]
    public void Ids_groups_and_levels_outside_the_tables_add_nothing(int id, int group, int level)
    {
        _manager.AddItem(StatusFixture.Unit(), id, group, level);

        Assert.Empty(_manager.Items);
    }

    /// <summary>
    /// Adding an item only registers it; the log stays empty until the wearer's message goes out.
    /// The arguments after the unit are id, group and level, so (1, 0, 0) picks "red1" and (0, 1,
    /// 2) picks "art0 l2".
    /// </summary>
    [Fact]
    public void Items_begin_once_at_their_wearers_announcement_in_the_order_added()
    {
        var hero = StatusFixture.Unit("hero");
        var other = StatusFixture.Unit("other");
        _manager.AddItem(hero, 1, 0, 0);
        _manager.AddItem(hero, 0, 1, 2);
        _manager.AddItem(other, 0, 0, 0);
        Assert.Empty(_began);

        Messages.DoneAttributeInitialization.Broadcast(hero);

        // The other unit's "red0" is missing here because only the hero was announced, yet it is
        // still listed as the third item in the next check.
        Assert.Equal(["red1", "art0 l2"], _began);
        Assert.Equal([1, 0, 0], _manager.Items.Select(i => i.Id));
        Assert.Same(hero.GraphicTransform ?? hero.CachedTransform, _manager.Items[0].Transform.Parent);
    }

    /// <summary>
    /// Both units wear the same id and group, so the unit passed in is what tells the two items
    /// apart. No announcement is sent, which makes "end red0" the whole log: removal ends an item
    /// even when it never began.
    /// </summary>
    [Fact]
    public void Removing_an_item_two_heroes_wear_removes_only_the_given_heros()
    {
        var a = StatusFixture.Unit("a");
        var b = StatusFixture.Unit("b");
        _manager.AddItem(a, 0, 0, 0);
        _manager.AddItem(b, 0, 0, 0);

        _manager.RemoveItem(b, 0, 0);

        Assert.Equal([a], _manager.Items.Select(i => i.Actor));
        Assert.Equal(["end red0"], _began);
    }

    [Fact]
    public void The_cooldown_red_item_shortens_its_wearers_cooldowns()
    {
        // Assigned inside the callback that builds the unit, so it is set once that call returns.
        ProbeSkill skill = null!;
        var hero = SkillFixture.Unit<SkillEngine>(o => skill = SkillFixture.Add<ProbeSkill>(o, 0, cooldown: 10f));
        _manager._itemGroupData = ItemCatalogue.Groups();

        _manager.AddItem(hero, 5, ItemManager.RedGroup, 0);
        _host.Step();

        // A bonus of 0.15 turns the cooldown of 10 into 10 * (1 - 0.15) = 8.5.
        Assert.Equal(0.15f, hero.Attribute!.GetAttributeValue("cd mod"), 3);
        Assert.Equal(8.5f, skill.Cooldown, 3);
    }

    [Fact]
    public void The_armour_piercing_artifact_gives_its_wearer_armour_penetration()
    {
        const int wuku = 17;
        // The attribute is appended with a base of 0, so whatever is read at the end comes from
        // the item alone.
        var hero = StatusFixture.Unit("hero", extra: o =>
        {
            var g = o.GetComponent<AttributeGroup>()!;
            g._attributes = [.. g._attributes, new AttributeData("armor pen", 0f)];
        });
        _manager._itemGroupData = ItemCatalogue.Groups();

        // The manager counts levels from 0 and the catalogue's value lookup from 1, so level 9
        // here is compared with 10 below.
        _manager.AddItem(hero, wuku, ItemManager.ArtifactGroup, 9);
        _host.Step();

        Assert.Equal(ItemCatalogue.ArtifactValue(wuku, 10), hero.Attribute!.GetAttributeValue("armor pen"), 3);
        // Without this check the comparison above could pass as 0 against 0 if the table gave no
        // value.
        Expect.True(ItemCatalogue.ArtifactValue(wuku, 10) > 0f, "the artifact's table is loaded");
    }

    /// <summary>
    /// The fixture's speed is 2 and the ring adds a flat 1. A bonus stacked by the second begin
    /// would show as 4, and one end has to bring the value back to 2.
    /// </summary>
    [Fact]
    public void An_attribute_item_adds_its_bonus_once_however_often_it_begins_and_takes_it_back_at_its_end()
    {
        var hero = StatusFixture.Unit("hero");
        var item = new SceneObject("ring").AddComponent<AttributeItem>();
        item.Actor = hero;
        item._mods = [new ModifierData("speed", new AttributeModifier(1f, AttributeModType.Flat))];

        item.Begin();
        item.Begin();
        Assert.Equal(3f, hero.Attribute!.GetAttributeValue("speed"));

        item.End();
        Assert.Equal(2f, hero.Attribute.GetAttributeValue("speed"));
    }

    /// <summary>
    /// The share is cut down to whole points: 100 * 0.159 is 15.9 and still adds 15, so the total
    /// goes from 40 to 55.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 15)]
    [InlineData(0.159f, 15)]
    public void An_experience_item_adds_its_share_of_the_wearers_experience(float share, int added)
    {
        var hero = StatusFixture.Unit("hero");
        hero._id = 3;
        var item = new SceneObject("book").AddComponent<ModifyExpItem>();
        (item.Actor, item._buffPercentage) = (hero, share);
        GameManager.expHero[3] = 40;

        Messages.GainExp.Broadcast(hero.SceneObject.InstanceId, 100);
        // Carries an instance id that is not the hero's. If the item answered it too, the total
        // would rise by the share twice.
        Messages.GainExp.Broadcast(hero.SceneObject.InstanceId + 1, 100);

        Assert.Equal(40 + added, GameManager.expHero[3]);
    }

    /// <summary>
    /// Five casts go out, three of them of the skill numbered 1. The counter ends at 3, so neither
    /// the normal attack (-1) nor the skill numbered 4 sets off the after-cast watcher.
    /// </summary>
    [Fact]
    public void Cast_watchers_react_to_the_right_skills_and_cooldown_changes_pile_up_until_removed()
    {
        ProbeSkill attack = null!, one = null!, four = null!;
        var hero = SkillFixture.Unit<SkillEngine>(o =>
        {
            attack = SkillFixture.Add<ProbeSkill>(o, -1, cooldown: 1f);
            one = SkillFixture.Add<ProbeSkill>(o, 1, cooldown: 10f);
            four = SkillFixture.Add<ProbeSkill>(o, 4, cooldown: 10f);
        }, extra: o => o.GetComponent<Actor>()!._statusEngine = o.AddComponent<Framework.Status.StatusEngine>());
        var counter = new SceneObject("count").AddComponent<CountingAction>();
        var after = new SceneObject("after").AddComponent<AfterCastingSkillAction>();
        after._actions = [counter];
        after.Apply(hero);
        var longer = new SceneObject("longer").AddComponent<IncreaseCooldownUsingSkillAction>();
        longer._percentage = 0.1f;
        longer.Apply(hero);

        foreach (var skill in new BaseSkill[] { attack, one, four, one, one })
        {
            Messages.CastSkill.Broadcast(hero, skill);
        }

        Assert.Equal(3, counter.Applied);
        // Each of the three casts adds 10% of the base cooldown, giving 10 * 1.3 = 13; compounding
        // would give 13.31. One removal has to take back the whole pile, not just the last step.
        Assert.Equal(13f, one.Cooldown, 3);
        longer.Remove(hero);
        Assert.Equal(10f, one.Cooldown, 3);
        Assert.Equal(1f, attack.Cooldown, 3);
    }

    /// <summary>
    /// The fixed seed makes the random draws repeat from run to run. With a chance of 0.25, 400
    /// attacks give about 100 answers, and 70 to 130 leaves room for spread. Answering the plain
    /// skill or the other unit's attacks as well would bring the count to about 200 or more,
    /// outside the range.
    /// </summary>
    [Fact]
    public void An_attack_watcher_answers_about_a_quarter_of_normal_attacks_and_a_hit_watcher_only_hits_on_its_unit()
    {
        Rng.Seed(11);
        var hero = StatusFixture.Unit("hero");
        var other = StatusFixture.Unit("other");
        var attack = new SceneObject("attack").AddComponent<ProbeSkill>();
        attack._id = -1;
        var skill = new SceneObject("skill").AddComponent<ProbeSkill>();
        var onAttack = new SceneObject("on attack").AddComponent<ApplyOnAttack>();
        var attacks = new SceneObject("a").AddComponent<CountingAction>();
        (onAttack._chance, onAttack._actions) = (0.25f, [attacks]);
        var onHit = new SceneObject("on hit").AddComponent<ApplyOnHitAction>();
        var hits = new SceneObject("h").AddComponent<CountingAction>();
        (onHit._chance, onHit._actions) = (1f, [hits]);
        onAttack.Apply(hero);
        onHit.Apply(hero);

        for (var i = 0; i < 400; i++)
        {
            Messages.CastSkill.Broadcast(hero, attack);
            Messages.CastSkill.Broadcast(hero, skill);
            Messages.CastSkill.Broadcast(other, attack);
        }

        // The same two units in both orders. With a chance of 1 the watcher must answer one of the
        // broadcasts and ignore the other.
        Messages.HitTarget.Broadcast(other, hero, 0);
        Messages.HitTarget.Broadcast(hero, other, 0);

        Assert.InRange(attacks.Applied, 70, 130);
        Assert.Equal(1, hits.Applied);
    }

    /// <summary>
    /// Both sources use the same template, and the status engine is asked per source object. Each
    /// count is 1 because a status is filed under the instance id of the item or action that gave
    /// it. The null entry in the item's list has to be skipped.
    /// </summary>
    [Fact]
    public void Status_items_and_status_actions_put_their_statuses_on_the_unit_under_their_own_object()
    {
        var hero = StatusFixture.Unit("hero");
        var probe = StatusFixture.Status<ProbeStatus>(duration: 30f);
        var item = new SceneObject("charm").AddComponent<StatusItem>();
        (item.Actor, item._statusTemplates) = (hero, [probe, null]);
        var action = new SceneObject("blessing").AddComponent<ApplyStatusAction>();
        action._statusTemplates = [probe];

        item.Begin();
        action.Apply(hero);

        Assert.Equal(1, hero.StatusEngine.CountStatus<ProbeStatus>(item.SceneObject.InstanceId));
        Assert.Equal(1, hero.StatusEngine.CountStatus<ProbeStatus>(action.SceneObject.InstanceId));
    }

    /// <summary>
    /// The first step finds the unit at rest and applies the standing action. Walking removes it
    /// and applies the moving one, and stopping swaps them back. The standing action therefore ends
    /// at two applies and one removal, the moving action at one of each.
    /// </summary>
    [Fact]
    public void Standing_and_moving_watchers_swap_their_actions_as_the_unit_stops_and_walks()
    {
        var hero = StatusFixture.Unit("hero", extra: o => o.AddComponent<Framework.Character.MovementEngine>());
        var standing = new SceneObject("standing").AddComponent<ApplyOnStandingAction>();
        var whileStanding = new SceneObject("s").AddComponent<CountingAction>();
        standing._actions = [whileStanding];
        var moving = new SceneObject("moving").AddComponent<ApplyOnMovingAction>();
        var whileMoving = new SceneObject("m").AddComponent<CountingAction>();
        moving._actions = [whileMoving];
        standing.Apply(hero);
        moving.Apply(hero);

        _host.Step();
        Assert.Equal((1, 0, 0, 0), (whileStanding.Applied, whileStanding.Removed, whileMoving.Applied, whileMoving.Removed));
        hero.MovementEngine.IsMoving = true;
        _host.Step();
        hero.MovementEngine.IsMoving = false;
        _host.Step();

        Assert.Equal((2, 1, 1, 1), (whileStanding.Applied, whileStanding.Removed, whileMoving.Applied, whileMoving.Removed));
    }

    /// <summary>
    /// Covers two kinds of nested action: one that holds a speed bonus while standing and one that
    /// waits for a kill. After the end, speed is back at 2 and a kill counts nothing, even though
    /// the host steps once more. After the second begin, speed is 3 and one kill counts once, so no
    /// bonus or listener is left over from the first wearing.
    /// </summary>
    [Fact]
    public void Taking_off_an_action_item_gives_back_what_its_actions_added_and_its_reused_copy_starts_afresh()
    {
        var hero = StatusFixture.Unit("hero", extra: o => o.AddComponent<Framework.Character.MovementEngine>());
        var o = new SceneObject("relic");
        var standing = new SceneObject("standing").AddComponent<ApplyOnStandingAction>();
        var faster = new SceneObject("faster").AddComponent<ApplyModifierAction>();
        faster._mods = [new ModifierData("speed", new AttributeModifier(1f, AttributeModType.Flat))];
        standing._actions = [faster];
        var onKill = new SceneObject("on kill").AddComponent<ApplyOnKillAction>();
        var counter = new SceneObject("count").AddComponent<CountingAction>();
        (onKill._chance, onKill._actions) = (1f, [counter]);
        var item = o.AddComponent<MultiActionItem>();
        (item.Actor, item._actions) = (hero, [standing, onKill]);

        item.Begin();
        _host.Step();
        Assert.Equal(3f, hero.Attribute!.GetAttributeValue("speed"));

        item.End();
        _host.Step();
        Messages.KilledBy.Broadcast((Actor?)null, (Actor?)hero, 0);
        Assert.Equal((2f, 0), (hero.Attribute.GetAttributeValue("speed"), counter.Applied));

        item.Begin();
        _host.Step();
        Messages.KilledBy.Broadcast((Actor?)null, (Actor?)hero, 0);
        Assert.Equal((3f, 1), (hero.Attribute.GetAttributeValue("speed"), counter.Applied));
    }

    /// <summary>
    /// The trigger method is called directly, so no physics step is involved. The bare collider
    /// comes first because the antidote must survive it to cure the sick unit afterwards.
    /// </summary>
    [Fact]
    public void An_antidote_cures_a_unit_with_a_status_engine_and_stays_for_one_without()
    {
        var poison = StatusFixture.Status<ProbeStatus>(s => s._negative = true, duration: 30f);
        var sick = StatusFixture.Unit("sick");
        sick.Add(poison);
        var bare = new SceneObject("bare").AddComponent<Engine.Physics.CircleCollider2D>();
        var antidote = new SceneObject("antidote").AddComponent<Antidote>();

        antidote.OnTriggerEnter2D(bare);
        Assert.True(antidote.SceneObject.ActiveSelf && EngineObject.IsAlive(antidote.SceneObject));

        antidote.OnTriggerEnter2D(sick.SceneObject.AddComponent<Engine.Physics.CircleCollider2D>());
        Assert.Empty(sick.StatusEngine.Statuses);
    }

    /// <summary>
    /// With a radius of 2 and the hero left in place, x = 1 applies the actions, 1.5 is still
    /// inside and adds nothing, 5 is outside, and the return to 1 applies them again. Applying on
    /// each step spent inside would give 3.
    /// </summary>
    [Fact]
    public void An_enemy_walking_in_out_and_in_again_applies_the_nested_actions_twice()
    {
        var sight = new FixedSight();
        var hero = StatusFixture.Unit("hero", extra: o => o.GetComponent<Actor>()!._targetFinder = sight);
        var enemy = StatusFixture.Unit("enemy", team: 1);
        sight.Enemies.Add(enemy);
        var around = new SceneObject("around").AddComponent<ApplyPerEnemyAroundAction>();
        var counter = new SceneObject("count").AddComponent<CountingAction>();
        (around._raidus, around._actions) = (2f, [counter]);
        around.Apply(hero);

        foreach (var x in new[] { 1f, 1.5f, 5f, 1f })
        {
            enemy.CachedTransform.Position = new System.Numerics.Vector3(x, 0f, 0f);
            _host.Step();
        }

        Assert.Equal(2, counter.Applied);
    }

    /// <summary>
    /// Two statuses are added but only the one of the watched type counts, so the probe sub-status
    /// must not set the watcher off. Clearing the matching status then takes the actions back once.
    /// </summary>
    [Fact]
    public void A_status_watcher_gives_and_takes_back_its_actions_with_a_matching_status_only()
    {
        var hero = StatusFixture.Unit("hero");
        var watcher = new SceneObject("watch").AddComponent<ApplyOnStatus>();
        var counter = new SceneObject("count").AddComponent<CountingAction>();
        (watcher._statusType, watcher._actions) = (typeof(ProbeStatus), [counter]);
        watcher.Apply(hero);
        var probe = StatusFixture.Status<ProbeStatus>(duration: 30f);
        var sub = StatusFixture.Status<ProbeSubStatus>(duration: 30f);

        var added = hero.Add(probe)!;
        hero.Add(sub);
        hero.StatusEngine.ClearStatus(added, true);

        Assert.Equal((1, 1), (counter.Applied, counter.Removed));
    }

    /// <summary>
    /// Makes one item whose levels are the given names in order, since each name becomes one
    /// template and the level is an index into them. The factory runs when the template is used,
    /// builds an inactive object, and passes on this test's own log.
    /// </summary>
    private ItemData Data(params string[] names)
    {
        var data = new ItemData();
        data._template = [.. names.Select(n => new Template("Test/Item " + n, () =>
        {
            var o = new SceneObject(n);
            o.SetActive(false);
            var item = o.AddComponent<RecordingItem>();
            (item.Label, item.Log) = (n, _began);
            return o;
        }))];
        return data;
    }

    /// <summary>
    /// Neither override calls the base method, so beginning or ending such an item only adds to the
    /// log.
    /// </summary>
    private sealed class RecordingItem : BaseItem
    {
        public string Label = "";
        public List<string> Log = [];

        public override void Begin() => Log.Add(Label);

        public override void End() => Log.Add("end " + Label);
    }
}

/// <summary>An action that counts how often it is applied and removed.</summary>
internal sealed class CountingAction : BaseItemAction
{
    /// <summary>
    /// Kept apart from the removals so that a second apply can be told from one that was never
    /// taken back: 2 and 1 means the action is in force again.
    /// </summary>
    public int Applied;
    public int Removed;

    public override void Apply(Actor actor) => Applied++;

    public override void Remove(Actor actor) => Removed++;
}
