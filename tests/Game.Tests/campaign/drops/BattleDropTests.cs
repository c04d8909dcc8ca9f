/*
 * Checks what falls when a campaign enemy dies, by broadcasting deaths or calling the drop methods
 * directly and then counting the live drops by tag, number or type. Random results are scripted:
 * values are queued in the order the drop code draws them, so adding, removing or moving a roll
 * there shifts every later value in a script. xUnit builds a new instance for each test, so the
 * battle, the drop component and the hero are fresh, and Dispose closes the battle afterwards.
 * GameManager is static, so each test sets the difficulty, event or tutorial values its rolls
 * depend on.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Framework.Character;
using GameTests;
using GameTests.Battle.Units;
using Pellcrest.EventSystem;

/// <summary>
/// Deaths into drops: each spawn of an enemy dies once, the rolls by kind, difficulty and tutorial
/// step, the event limits, and the drops' jump into the wave room.
/// </summary>
public sealed class BattleDropTests : IDisposable
{
    private readonly CampaignBattleFixture _battle;
    private readonly DropAllGamePlay _drops;
    private readonly Actor _hero;
    /// <summary>
    /// Holds the data of each mission event as text, in the order the events arrive.
    /// </summary>
    private readonly List<string> _missionEvents = [];

    public BattleDropTests()
    {
        _battle = new CampaignBattleFixture(stage: -1);
        // Templates are registered and the driver is assigned before the battle starts, so the
        // drop component has both when it first runs.
        DropTemplates.Register();
        _drops = _battle.Scene.AddComponent<DropAllGamePlay>();
        _drops._UIGamePlay = _battle.Driver;
        _battle.Start();
        // Gold amounts are worked out from this level: with 10, big gold is worth 15 * 10 = 150 in
        // the tests that leave it alone.
        _battle.Spawner.Monsterlevel = 10;
        GameManager.heroesBattle = [0, -1, -1, -1];
        _hero = UnitFixture.Unit("hero");
        EventManager.RegisterListener(DropAllGamePlay.MissionEvent, e => _missionEvents.Add($"{e.data}"));
    }

    public void Dispose() => _battle.Dispose();

    [Fact]
    public void A_reused_enemy_gives_its_kill_again_while_a_repeated_event_of_one_death_counts_once()
    {
        var template = UnitFixture.UnitTemplate("enemy", team: 1, extra: o => o.GetComponent<Actor>()!._id = 150);
        // A pool of one forces the next spawn to hand back the same object, which Assert.Same
        // confirms below before the second kill is judged.
        PoolFactory.WarmPool(template, 1);
        var enemy = PoolFactory.Spawn(template).GetComponent<Actor>()!;
        enemy.ChangeTeam(1);

        Messages.KilledBy.Broadcast(enemy, _hero, -1);
        Messages.KilledBy.Broadcast(enemy, _hero, -1);
        Assert.Equal(["DeathEatExp"], _battle.Driver.Calls);

        // The pool hands the same object out as the next enemy; its death is a new kill.
        PoolFactory.Despawn(enemy.SceneObject);
        var reused = PoolFactory.Spawn(template).GetComponent<Actor>()!;
        Assert.Same(enemy, reused);
        reused.ChangeTeam(1);
        Messages.KilledBy.Broadcast(reused, _hero, -1);

        Assert.Equal(["DeathEatExp", "DeathEatExp"], _battle.Driver.Calls);
        Assert.Equal(["0", "0"], _missionEvents);
    }

    [Fact]
    public void Deaths_without_both_units_or_of_heroes_give_nothing()
    {
        var enemy = UnitFixture.Unit("enemy", team: 1);
        // The first broadcast has no killer; the second has both units, but the one who dies is
        // the hero.
        Messages.KilledBy.Broadcast(enemy, null, -1);
        Messages.KilledBy.Broadcast(_hero, enemy, -1);

        Assert.Empty(_battle.Driver.Calls);
    }

    [Fact]
    public void In_the_first_tutorial_battle_an_ordinary_enemy_drops_no_gold_or_material_but_items_still_roll()
    {
        GameManager.Tutorial = 0;
        GameManager.key_EasyHardHelll = 0;
        var enemy = Enemy(3);
        // Gold and material must not use up a value here: 0.005 has to reach the item roll and
        // hit, and the two 0.5 values then feed the jump of the item.
        using (ScriptedRandom.Install().Values(0.005f, 0.5f, 0.5f))
        {
            _drops.checkDropWhenDie(enemy);
        }

        Assert.Equal(["ItemDrop"], Tags());
    }

    /// <summary>
    /// Step 1 gives its item while the count is 0 and raises it to 1; step 5 gives its item while
    /// the count is 1 and raises it to 2. Any other pairing drops nothing and leaves the count as
    /// it was.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 1)]
    [InlineData(1, 1, 0, 1)]
    [InlineData(5, 0, 0, 0)]
    [InlineData(5, 1, 1, 2)]
    public void The_scripted_tutorial_item_falls_once_per_step(int tutorial, int countBefore, int items, int countAfter)
    {
        GameManager.Tutorial = tutorial;
        GameManager.countDropItem = countBefore;
        GameManager.isEvent = 0;
        var enemy = Enemy(3);

        // Gold, material, event rolls all miss; the key roll misses; then the item's jump.
        var random = ScriptedRandom.Install().Values(0.5f, 0.5f, 0.5f, 0.5f);
        using (random)
        {
            if (items > 0)
            {
                random.Values(0.5f, 0.5f);
            }

            _drops.checkDropWhenDie(enemy);
        }

        Assert.Equal(items, Tags().Count(t => t == "ItemDrop"));
        Assert.Equal(countAfter, GameManager.countDropItem);
    }

    /// <summary>
    /// On difficulty 1 a roll of 0.96 gives material 101; on difficulty 2, 0.992 gives 104 and
    /// 0.999 gives 105. On difficulty 0 even 0.95 gives nothing, which the row marks with -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0.95f, -1)]
    [InlineData(1, 0.96f, 101)]
    [InlineData(2, 0.992f, 104)]
    [InlineData(2, 0.999f, 105)]
    public void A_boss_on_normal_drops_nothing_in_its_roll_from_90_and_hard_and_hell_add_upgrade_material_and_tokens(int difficulty, float roll, int upgrade)
    {
        GameManager.key_EasyHardHelll = difficulty;
        GameManager.isEvent = 0;
        var boss = Enemy(80);
        var tokens = difficulty == 1 ? 1 : difficulty == 2 ? 3 : 0;
        using (var random = ScriptedRandom.Install())
        {
            // Hard and hell draw one value more before the gold; 0.99 makes it miss, as the total
            // count at the end confirms.
            if (difficulty > 0)
            {
                random.Values(0.99f);
            }

            for (var i = 0; i < 10; i++)
            {
                // Each of the ten small gold drops draws two values for its jump.
                random.Values(0.5f, 0.5f);
            }

            random.Values(roll);
            if (upgrade > 0)
            {
                // The upgrade material takes two jump values, and the scripted integer then sets
                // how many tokens follow: 1 on hard, 3 on hell.
                random.Values(0.5f, 0.5f).Ints(tokens);
            }

            for (var i = 0; i < tokens; i++)
            {
                random.Values(0.5f, 0.5f);
            }

            random.Values(0.99f);
            _drops.checkDropBossWhenDie(boss);
        }

        Assert.Equal(10, Tags().Count(t => t == "GoldSmallDrop"));
        Assert.Equal(tokens, Tags().Count(t => t == "AncientToken"));
        var material = Live().Select(d => d.GetComponent<MaterialDrop>()).OfType<MaterialDrop>().Select(m => m.type);
        Assert.Equal(upgrade > 0 ? [upgrade] : [], material);
        // Hard gives 10 gold + 1 material + 1 token = 12 drops, hell 10 + 1 + 3 = 14. The total
        // would also show a drop of a kind not counted above.
        Assert.Equal(difficulty == 0 ? 10 : 11 + tokens, Tags().Count);
    }

    [Fact]
    public void Small_gold_is_at_least_one_and_big_gold_is_fifteen_times_the_monster_level()
    {
        var enemy = Enemy(3);
        _battle.Spawner.Monsterlevel = 0;
        _drops.checkdropGold(enemy, 0);
        _drops.checkdropGold(enemy, 2);
        _battle.Spawner.Monsterlevel = 7;
        _drops.checkdropGold(enemy, 1);
        _drops.checkdropGold(enemy, 2);

        // In call order: at level 0 both small kinds are raised to 1, then at level 7 big gold
        // gives 15 * 7 = 105 and kind 2 gives 3.
        Assert.Equal([1, 1, 105, 3], Live().Select(d => d.number));
    }

    [Fact]
    public void No_event_token_falls_after_five_event_drops_and_no_key_after_two()
    {
        GameManager.isEvent = 1;
        var elite = Enemy(100);
        // Both kinds of event drop share this counter, but with different limits: tokens stop at 5
        // and keys at 2.
        _drops.countDropEvent = 5;
        using (ScriptedRandom.Install())
        {
            _drops.checkDropMaterialEvent(elite, 1);
        }

        _drops.countDropEvent = 2;
        using (ScriptedRandom.Install())
        {
            _drops.checkDropKeyBossEvent(elite, 1);
        }

        // At 1 the key is still allowed: 0.001 hits, two values feed the jump, and the counter
        // rises to 2, which is the limit for keys.
        _drops.countDropEvent = 1;
        using (ScriptedRandom.Install().Values(0.001f, 0.5f, 0.5f))
        {
            _drops.checkDropKeyBossEvent(elite, 1);
        }

        Assert.Equal(["KeyBossEvent"], Tags());
        Assert.Equal(2, _drops.countDropEvent);
    }

    [Fact]
    public void The_no_ghost_challenge_leaves_a_black_ghost_without_its_rune()
    {
        var ghost = Enemy(200);
        _battle.Driver.isNotGhost = true;
        _drops.checkDropBlackGhost(ghost);
        Assert.Empty(Tags());

        _battle.Driver.isNotGhost = false;
        _drops.checkDropBlackGhost(ghost);
        Assert.Equal(["Rune"], Tags());
    }

    [Fact]
    public void A_drop_at_the_room_s_edge_lands_inside_the_room_and_only_then_can_be_picked_up()
    {
        _battle.Spawner.countWave = 1;
        var enemy = Enemy(3);
        // The enemy stands in the top right corner of the allowed area: x is 9.2 + 5.5 = 14.7, and
        // the left edge is 9.2 - 5.5 = 3.7. Jump values of 1 are the extreme case, so the landing
        // point has to be held inside.
        enemy.CachedTransform.Position = new Vector3(9.2f + 5.5f, 1.4f, 0f);
        using (ScriptedRandom.Install().Values(1f, 1f))
        {
            _drops.checkdropGold(enemy, 1);
        }

        var drop = Live().Single();
        var collector = _hero.SceneObject.AddComponent<CollectAllItems>();
        _battle.Host.RunFor(0.9f);
        Expect.False(drop.Landed, "a drop in the air cannot be picked up");
        // Collecting at 0.9 seconds must pay nothing and leave the drop in place, since the same
        // drop is collected again after landing at 1.1 seconds.
        collector.Collect(drop.SceneObject);
        Assert.Equal(0, GameManager.coinStage);

        _battle.Host.RunFor(0.2f);
        Expect.True(drop.Landed, "the drop lands after its jump");
        var p = drop.Transform.Position;
        Assert.InRange(p.X, 3.7f, 14.7f);
        Assert.InRange(p.Y, -4f, 1.4f);
        collector.Collect(drop.SceneObject);
        Assert.Equal(150, GameManager.coinStage);
    }

    /// <summary>
    /// The id is what tells the drop code which enemy died; the tests use 3 for an ordinary enemy,
    /// 80 for a boss, 100 for an elite and 200 for the black ghost.
    /// </summary>
    private Actor Enemy(int id)
    {
        var enemy = UnitFixture.Unit("enemy" + id.ToString(CultureInfo.InvariantCulture), team: 1);
        enemy._id = id;
        return enemy;
    }

    /// <summary>
    /// Only drops active in the hierarchy count, so one that has been switched off does not appear
    /// in the results.
    /// </summary>
    private static List<AllDrop> Live() => [.. SceneObject.FindObjectsOfType<AllDrop>().Where(d => d.SceneObject.ActiveInHierarchy)];

    private static List<string> Tags() => [.. Live().Select(d => d.SceneObject.Tag)];

    private static void Clear()
    {
        foreach (var d in Live())
        {
            d.SceneObject.SetActive(false);
        }
    }
}
