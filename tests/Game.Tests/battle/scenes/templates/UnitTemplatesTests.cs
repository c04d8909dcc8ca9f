/*
 * Spawns units from the templates that the stage, spawner, hero, pet and boss event tables name,
 * and puts heroes into short fights on a headless host. The table tests walk their rows, gather
 * faults as strings and assert at the end that the list is empty, so one run shows the broken rows
 * together. Broken and Figured hold the checks that these tests share, while MonsterPath and
 * PoolIds turn stage table text into template paths. The constructor must load the tables before a
 * test reads CSVReader, and Dispose clears the static pool and layers that would otherwise reach
 * the next test.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Platform;
using Framework.Attributes;
using Framework.Character;
using Framework.Status;

/// <summary>
/// Builds every unit template the shipped stage, spawn, enemy and hero tables can ask for, at every
/// difficulty, and puts units of them into a headless battle.
/// </summary>
public sealed class UnitTemplatesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so each difficulty starts from reset state
    /// and freshly loaded tables. The reset comes first, as it would otherwise run over what the
    /// later calls set up.
    /// </summary>
    public UnitTemplatesTests()
    {
        GameState.Reset();
        TemplateTestWorld.Prepare();
        TemplateTestWorld.LoadShippedTables();
        TemplateTestWorld.AddSightArea();
    }

    /// <summary>
    /// The pool is emptied while the host still exists, and the host goes before the layers are
    /// reset.
    /// </summary>
    public void Dispose()
    {
        PoolFactory.ResetPool();
        _host.Dispose();
        Layers.Reset();
    }

    /// <summary>Every monster id of every stage pool and wave, with the stage and its levels per difficulty.</summary>
    public static TheoryData<int> Difficulties => new(0, 1, 2);

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void Every_stage_pool_spawns_units_of_its_templates_with_their_stats(int difficulty)
    {
        // Difficulty is static state, not an argument of the calls below, so it is set before the
        // builder and the units are made.
        GameManager.key_EasyHardHelll = difficulty;
        var problems = new List<string>();
        var build = new SceneObject("Spawner").AddComponent<SetDataEnemiesGamePlay>();
        // With no rows the loop would not run and the final check would pass without having tested
        // anything.
        Expect.True(CSVReader.dataSpawns.Length > 0, "the spawn table is empty");
        foreach (var stage in CSVReader.dataSpawns)
        {
            // Picks the level columns that belong to the difficulty. The last arm takes any other
            // value, which here is only 2.
            var (ap, hp, armor) = difficulty switch
            {
                0 => (stage.MonsterlevelAP, stage.MonsterlevelHP, stage.MonsterlevelArmor),
                1 => (stage.MonsterlevelAPHard, stage.MonsterlevelHPHard, stage.MonsterlevelArmorHard),
                _ => (stage.MonsterlevelAPHell, stage.MonsterlevelHPHell, stage.MonsterlevelArmorHell),
            };
            // A null pool counts as an empty one. Repeated ids are kept, so an id listed twice is
            // spawned and checked twice.
            var ids = PoolIds(stage.MonsterSpawn ?? "").ToList();
            var map = stage.id / 12;
            // Twelve stages make a map, and above difficulty 0 the stages of maps 0 to 5 also get
            // the map's elite, except the twelfth. Stage 14 is on map 1 with remainder 2, so id
            // 101 is added; stage 23 has remainder 11 and gets none.
            if (difficulty > 0 && stage.id % 12 != 11 && map < 6)
            {
                ids.Add(100 + map);
            }

            foreach (var id in ids)
            {
                var where = string.Create(CultureInfo.InvariantCulture, $"stage {stage.id}, difficulty {difficulty}, enemy {id}");
                var path = MonsterPath(id);
                // A null path means that no monster row has this id. It ends the condition before
                // the lookup, and the message then closes with an empty path.
                if (path is null || Templates.Get(path) is not { } template)
                {
                    problems.Add($"{where}: no template {path}");
                    continue;
                }

                var unit = PoolFactory.Spawn(template, new Vector3(3f, 0f, 0f), Quaternion.Identity);
                var actor = unit.GetComponent<Actor>()!;
                // One builder serves the whole loop, so it must be given this unit's id and levels
                // before WriteInto fills the attributes that the health check reads.
                build.SetDataInfo(id, ap, hp, armor);
                build.WriteInto(actor.Attribute!, 0.5f, 0.3f);
                // Broken is lazy, and AddRange runs it here, while the unit is still spawned.
                // Enemies are expected on team 1.
                problems.AddRange(Broken(actor, id, 1).Select(p => $"{where}: {path} {p}"));
                if (actor.Attribute!.GetAttributeValue(AttributeKey.HEALTH) <= 0f)
                {
                    problems.Add($"{where}: {path} has no health at its levels");
                }

                // The unit goes back to the pool before the next id is spawned. Only strings are
                // kept from it, so nothing refers to it afterwards.
                PoolFactory.Despawn(unit);
            }
        }

        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void Every_ghost_tutorial_and_world_boss_template_spawns_with_the_row_it_fights_as(int difficulty)
    {
        GameManager.key_EasyHardHelll = difficulty;
        var spawner = new SceneObject("Spawner").AddComponent<SpawnEnemiesTest>();
        var build = spawner.SceneObject.AddComponent<SetDataEnemiesGamePlay>();
        SpecialTemplates.FillSpawner(spawner);
        // Id is the unit id the template must carry, and Row is the data row its stats come from.
        // They differ for world bosses: boss 2 must have FirstId + 2 but takes its stats from row
        // FirstId. Fights is false for units that may lack a basic attack.
        var slots = new List<(string Slot, Template? Template, int Id, int Row, bool Fights)>();
        slots.AddRange(spawner.AllGhost.Select((t, k) => ($"AllGhost[{k}]", t, SpecialTemplates.GhostId, SpecialTemplates.GhostId, true)));
        slots.AddRange(spawner.AllGhostWhite.Select((t, k) => ($"AllGhostWhite[{k}]", t, SpecialTemplates.GhostId, SpecialTemplates.GhostId, false)));
        slots.Add(("BossTut", spawner.BossTut, SpecialTemplates.TutorialBossFightsAs, SpecialTemplates.TutorialBossFightsAs, true));
        slots.AddRange(Enumerable.Range(0, 3).Select(k =>
            ($"world boss {k}", Templates.Get(WorldBossTemplates.PathOf(k)), WorldBossTemplates.FirstId + k, WorldBossTemplates.FirstId, true)));
        var problems = new List<string>();
        foreach (var (slot, template, id, row, fights) in slots)
        {
            if (template is null)
            {
                problems.Add($"{slot}: no template");
                continue;
            }

            var unit = PoolFactory.Spawn(template, new Vector3(3f, 0f, 0f), Quaternion.Identity);
            var actor = unit.GetComponent<Actor>()!;
            // These units come from no stage row, so fixed levels of 3 stand in for the stage
            // columns.
            build.SetDataInfo(row, 3, 3, 3);
            build.WriteInto(actor.Attribute!, 0.5f, 0.1f);
            // The filter compares with the exact text that Broken yields, so a change of that
            // wording must be made in both places.
            var broken = Broken(actor, id, 1).Where(p => fights || p != "has no basic attack");
            problems.AddRange(broken.Select(p => $"{slot} {template.Name}: {p}"));
            if (actor.Attribute!.GetAttributeValue(AttributeKey.HEALTH) <= 0f)
            {
                problems.Add($"{slot} {template.Name}: no health at its levels");
            }

            // The negated pattern also matches null, so a missing component is reported just like
            // one with another tag.
            if (!fights && unit.GetComponent<ActorDieOnCollide>() is not { _tag: "Hero" })
            {
                problems.Add($"{slot} {template.Name}: a hero's touch does not end it");
            }

            PoolFactory.Despawn(unit);
        }

        // A null template gives false here, so a missing tutorial boss fails this check as well as
        // being listed above.
        Expect.True(spawner.BossTut?.Instantiate().CompareTag("Boss") ?? false, "the tutorial boss is not tagged Boss");
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_hero_of_the_hero_table_and_every_pet_has_a_working_template()
    {
        var problems = new List<string>();
        // Table and templates must agree in number, because the loop uses one index as table row,
        // template number and expected unit id.
        Assert.Equal(HeroTemplates.Count, CSVReader.dataStatHr.Length);
        for (var id = 0; id < CSVReader.dataStatHr.Length; id++)
        {
            var path = HeroTemplates.PathOf(id);
            if (Templates.Get(path) is not { } template)
            {
                problems.Add($"hero {id}: no template {path}");
                continue;
            }

            var actor = PoolFactory.Spawn(template, Vector3.Zero, Quaternion.Identity).GetComponent<Actor>()!;
            problems.AddRange(Broken(actor, id, 0).Select(p => $"hero {id} {path}: {p}"));
            // Requires exactly three variations of two skills each, the plain form at index 0 and
            // the awakened one at index 1. The else branch relies on this match when it indexes
            // into them.
            if (actor.SkillEngine is not DynamicSkillEngine { SkillVariations: { Count: 3 } variations }
                || variations.Any(v => v._skills.Length != 2))
            {
                problems.Add($"hero {id} {path}: skills 0 to 2 lack their plain and awakened forms");
            }
            else
            {
                var awakened = variations[0]._skills[1];
                // Choosing form 1 of slot 0 must make a lookup by id 0 return that very skill
                // instance.
                actor.SkillEngine.SetSkillVariation(0, 1);
                if (actor.SkillEngine.GetSkillById(0) != awakened)
                {
                    problems.Add($"hero {id} {path}: the awakened skill 0 is not installed by its variation");
                }
            }

            // Runs after the switch above, so a hero whose skill 0 can no longer be found in its
            // awakened form is caught too.
            foreach (var skill in new[] { 0, 1, 2, 3, 4, 5, UnitTemplateBuilder.DashId })
            {
                if (!actor.SkillEngine.HasSkillId(skill))
                {
                    problems.Add($"hero {id} {path}: no skill {skill}");
                }
            }
        }

        // The index in Names doubles as the expected unit id. Pets are not passed through Broken,
        // so a pet without a basic attack or brain is still accepted.
        for (var id = 0; id < PetTemplates.Names.Count; id++)
        {
            var path = PetTemplates.Folder + PetTemplates.Names[id];
            var pet = Templates.Get(path) is { } template ? PoolFactory.Spawn(template).GetComponent<Actor>() : null;
            if (pet is null || pet.Id != id || pet.TeamId != 0 || !Figured(pet))
            {
                problems.Add($"pet {id}: {path} is missing or has no figure");
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void Every_boss_event_boss_is_a_giant_hero_copy_that_reports_its_death_as_an_enemy()
    {
        var problems = new List<string>();
        for (var id = 0; id < BossEventTemplates.Count; id++)
        {
            // The template name is built from the hero resource names, so the same index must mean
            // the same hero in both tables.
            var path = "BaseFramework/Prefabs/BossEvent/Boss_" + GameManager.nameLoadResourceHeroes[id];
            if (Templates.Get(path) is not { } template)
            {
                problems.Add($"boss event hero {id}: no template {path}");
                continue;
            }

            var actor = PoolFactory.Spawn(template, Vector3.Zero, Quaternion.Identity).GetComponent<Actor>()!;
            // Team 0 is expected because the template is checked just as it spawns, before a fight
            // moves the copy to another side.
            problems.AddRange(Broken(actor, id, 0).Select(p => $"{path}: {p}"));
            if (!actor.CompareTag("Boss") || actor.GetComponent<MissionGPInMonster>() is null)
            {
                problems.Add($"{path}: not tagged Boss or without its death report");
            }

            // GetSkillById is matched against a non-null, unlocked skill, so a missing skill fails
            // in the same way as a locked one.
            if (actor.SkillEngine is not DynamicSkillEngine { SkillVariations.Count: 3 } || Enumerable.Range(0, 6).Any(k => actor.SkillEngine.GetSkillById(k) is not { IsLocked: false }))
            {
                problems.Add($"{path}: lacks its variations or an open skill 0 to 5");
            }

            PoolFactory.Despawn(actor.SceneObject);
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void Each_hero_basic_attack_hits_a_dummy_enemy()
    {
        var missed = new List<string>();
        for (var id = 0; id < HeroTemplates.Count; id++)
        {
            // Seeding with the hero's id makes each fight repeatable and independent of how many
            // random numbers the earlier heroes used.
            Rng.Seed(id);
            var hero = PoolFactory.Spawn(Templates.Get(HeroTemplates.PathOf(id))!, new Vector3(-1.5f, 0f, 0f), Quaternion.Identity).GetComponent<Actor>()!;
            var dummy = PoolFactory.Spawn(Templates.Get(MonsterTemplates.Folder + "monster_02_RiuChienPhiNhieu")!, new Vector3(1.5f, 0f, 0f), Quaternion.Identity).GetComponent<Actor>()!;
            // Only the dummy's AI is switched off: it holds still, while the hero has to find and
            // strike it unaided.
            dummy.EnableAI = false;
            _host.Step();
            foreach (var skill in hero.SkillEngine.ActiveSkills)
            {
                // Leaves the basic attack as the only active skill not ignored, so another skill
                // cannot take its turn.
                skill.Ignore = skill.Id != UnitTemplateBuilder.BasicAttackId;
            }

            dummy.Health!.CurrentHealth = 100000f;
            // Read back instead of assumed, so the comparison still holds if the setter caps the
            // value.
            var full = dummy.Health.CurrentHealth;
            var hit = false;
            // The event shows which skill landed, and the health drop shows that it did damage;
            // the test asks for both. The flag is declared inside the loop, so each hero starts
            // with a fresh one.
            Pellcrest.EventSystem.Messages.Hit.Add((_, _, skill) => hit |= skill == UnitTemplateBuilder.BasicAttackId);
            try
            {
                // A timeout is swallowed so that this hero is added to the missed list and the
                // remaining heroes still get their turn.
                _host.RunUntil(() => hit && dummy.Health.CurrentHealth < full, 8f);
            }
            catch (TimeoutException)
            {
            }

            if (!hit || dummy.Health.CurrentHealth >= full)
            {
                missed.Add(string.Create(CultureInfo.InvariantCulture, $"hero {id} ({HeroTemplates.Rows[id].TemplateName})"));
            }

            // Removes this hero's handler before the next one subscribes; otherwise handlers would
            // pile up from hero to hero.
            Pellcrest.EventSystem.Messenger.ResetForTests();
            PoolFactory.Despawn(hero.SceneObject);
            PoolFactory.Despawn(dummy.SceneObject);
            _host.Step();
        }

        Assert.Empty(missed);
    }

    [Fact]
    public void A_melee_hero_dashes_after_a_target_out_of_reach()
    {
        Rng.Seed(7);
        var casts = new List<int>();
        // Subscribes before the hero is spawned, so that its first cast is recorded as well.
        Pellcrest.EventSystem.Messages.CastSkill.Add((_, skill) => casts.Add(skill.Id));
        // Hero and dummy stand 8 units apart, and the dummy does not move, so the hero must close
        // the gap.
        PoolFactory.Spawn(Templates.Get(HeroTemplates.PathOf(0))!, new Vector3(-4f, 0f, 0f), Quaternion.Identity);
        var dummy = PoolFactory.Spawn(Templates.Get(MonsterTemplates.Folder + "monster_02_RiuChienPhiNhieu")!, new Vector3(4f, 0f, 0f), Quaternion.Identity).GetComponent<Actor>()!;
        dummy.EnableAI = false;

        try
        {
            // On a timeout the assertion below fails and shows the skill ids that were cast
            // instead.
            _host.RunUntil(() => casts.Contains(UnitTemplateBuilder.DashId), 6f);
        }
        catch (TimeoutException)
        {
        }

        Pellcrest.EventSystem.Messenger.ResetForTests();
        Assert.Contains(UnitTemplateBuilder.DashId, casts);
    }

    /// <summary>
    /// Ids 100 to 106 are elites, numbered from zero for the name, so 103 asks for elite 3. Other
    /// ids are searched among the monsters and then the bosses, where the first match wins; no
    /// match gives null.
    /// </summary>
    private static string? MonsterPath(int id)
    {
        if (id is >= 100 and < 107)
        {
            return MonsterTemplates.Folder + MonsterTemplates.EliteName(id - 100);
        }

        var row = MonsterTemplates.Monsters.Concat(MonsterTemplates.Bosses).FirstOrDefault(r => r.Id == id);
        return row is null ? null : MonsterTemplates.Folder + MonsterTemplates.TemplateName(row);
    }

    /// <summary>
    /// Takes the number before the first underscore of each comma-separated entry, so "12_3, 7"
    /// gives 12 and 7. Blank entries are dropped, and an entry that does not start with a number
    /// throws.
    /// </summary>
    private static IEnumerable<int> PoolIds(string pool) =>
        pool.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(entry => int.Parse(entry.Split('_')[0], CultureInfo.InvariantCulture));

    /// <summary>
    /// Yields one text for each failed check instead of stopping at the first. As an iterator it
    /// checks nothing until the caller enumerates it, which must happen before the unit is
    /// despawned.
    /// </summary>
    private static IEnumerable<string> Broken(Actor actor, int id, int team)
    {
        if (actor.Id != id)
        {
            yield return string.Create(CultureInfo.InvariantCulture, $"has unit id {actor.Id}");
        }

        if (actor.TeamId != team)
        {
            yield return "stands on the wrong team";
        }

        if (actor.DamageCalculator is not Framework.Damage.DamageCalculator)
        {
            yield return "has no damage calculator";
        }

        if (!actor.SkillEngine.HasSkillId(UnitTemplateBuilder.BasicAttackId))
        {
            yield return "has no basic attack";
        }

        if (actor.Transform.Find("Graphic") is null || actor.CenterTransform is null)
        {
            yield return "lacks its Graphic or Center child";
        }

        if (!Figured(actor))
        {
            yield return "has no figure";
        }

        if (actor.Brain is null)
        {
            yield return "has no brain";
        }
    }

    /// <summary>
    /// An assigned asset is not enough: its skeleton data must load too, so a broken figure file
    /// counts as no figure.
    /// </summary>
    private static bool Figured(Actor actor) =>
        actor.GetComponentInChildren<SkeletonAnimation>() is { SkeletonDataAsset: { } asset } && asset.GetSkeletonData() is not null;
}
