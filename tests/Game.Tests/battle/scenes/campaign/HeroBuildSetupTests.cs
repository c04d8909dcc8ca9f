/*
 * Opens campaign battles with hero 2 equipped from a saved build and checks what the set-up makes
 * of it. BuildTheTank writes the build into the static GameManager and DataController; the battle
 * tests call it after creating the world and before Open, then step the host so that the set-up
 * can finish. Two tests open ten more battles in the same world and compare Snapshot strings,
 * which shows up bonuses that pile up or get lost on the pooled hero. ActionRelic builds an item
 * for one of them. The remaining tests cover runes and the catalogues' templates.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Item;
using Framework.Pet;
using Framework.Talent;
using GameTests;

/// <summary>
/// The campaign set-up with the shipped hero templates: a tank with skill levels, a red item, two
/// talents and a pet is equipped the way the player built it, and again alike battle after battle.
/// </summary>
public sealed class HeroBuildSetupTests
{
    /// <summary>
    /// Serves as hero id, as index into levelHero and as the isUse value that assigns a bag item to
    /// this hero.
    /// </summary>
    private const int Tank = 2;

    /// <summary>
    /// Call it once per world: it appends to ItemBags, so a second call would add the red item
    /// again. The ten-battle tests therefore rewrite only heroesBattle between battles.
    /// </summary>
    private static void BuildTheTank()
    {
        GameManager.heroesBattle = [Tank, -1, -1, -1];
        GameManager.levelHero[Tank] = 5;
        // An existing record for the hero is changed in place, so the list does not get a second
        // entry with the same id.
        if (DataController.GetHeroByID(Tank) is not { } info)
        {
            info = new HeroInfo { id = Tank };
            DataController.ListHeroInfo.Add(info);
        }

        // One stored level per skill id from 0 to 5. A stored 0 means not learnt, so ids 3 and 4
        // start locked.
        info.lvlSk = [10, 2, 1, 0, 0, 1];
        DataController.ItemBags.Add(new ItemController { ItemID = 900001, type = 1, levelID = 0, isUse = Tank });
        GameManager.idPet = 0;
        GameManager.levelTalentAtk[2] = 3;
        GameManager.levelTalentSupport[4] = 1;
        GameManager.levelTalentAtkFake[2] = 3;
        GameManager.levelTalentSupportFake[4] = 1;
        // Marks monsters 0 to 99 as already met; a first meeting would open the new-monster popup
        // and set the time scale to 0 in the middle of a test.
        DataController.ListNewMonster = [.. Enumerable.Range(0, 100)];
    }

    [Fact]
    public void The_set_up_writes_skill_levels_locks_the_unlearnt_and_brings_the_red_item_talents_and_pet()
    {
        using var w = new CampaignBattleWorld();
        BuildTheTank();
        w.Open();
        w.Host.Step(5);
        var driver = w.Driver;
        var tank = driver._allheroes[0]!;

        var upgrader = tank.GetComponent<HeroHeavyUpgrade>()!;
        // The upgrader counts from zero, so each stored level arrives one lower: 10 becomes 9, 2
        // becomes 1 and 1 becomes 0. An unlearnt skill also reads 0, which is why the lock state
        // is checked separately below.
        Assert.Equal([9, 1, 0, 0, 0, 0], upgrader.LevelSkills);
        Assert.Equal(2.1124f, upgrader._devastatingStrikeDamage!.DamageSource._damage.GetModifier(0).Value, 4);
        Assert.Equal(-0.6f, upgrader._fatalBondDamage!.DamageSource._damage.GetModifier(0).Value, 4);
        // Skills 2 and 5 have the same upgrader level as 3 and 4 but were stored as 1 instead of
        // 0, so they stay open.
        Assert.Equal([false, false, false, true, true, false], Enumerable.Range(0, 6).Select(id => tank.SkillEngine.GetSkillById(id)!.IsLocked));

        var worn = ItemManager.Instance!.Items.Where(i => i.Actor == tank).ToList();
        Assert.Equal(2, worn.Count);
        var group = tank.Attribute!;
        // Dividing by the base value keeps the check independent of the hero's own stats: 1.25 is
        // a quarter more damage, and 0.9 on the next line is a tenth less armour.
        Assert.Equal(1.25f, group.GetAttributeValue(AttributeKey.DAMAGE) / group.GetAttributeBaseValue(AttributeKey.DAMAGE), 3);
        Assert.Equal(0.9f, group.GetAttributeValue(AttributeKey.ARMOR) / group.GetAttributeBaseValue(AttributeKey.ARMOR), 3);

        // Compares order as well as content, so an extra, missing or swapped talent fails.
        Assert.Equal(
            [typeof(ArmorPiercingTalent), typeof(IncreaseSupportSkillDurationTalent)],
            TalentManager.Instance!.Talents.Select(t => t.GetType()));

        var team = PetManager.Instance!.Teams[0];
        Assert.Same(tank, team.CurrentMaster);
        var pet = team.CurrentPet!;
        Assert.Equal("Pet_Momo", pet.name);
        // Gives the pet six seconds to reach its master before the distance is measured.
        w.Host.RunFor(6f);
        Assert.InRange(Vector3.Distance(pet.CachedTransform.Position, tank.CachedTransform.Position), 0f, 2.5f);
        Assert.NotNull(tank.Transform.GetChild(0).SceneObject.GetComponent<EquipmentController>());
    }

    /// <summary>
    /// Keeps one world open for all the battles, so the pool and the static build carry over. Hero
    /// and pet must be the same objects each time and the hero's snapshot must not drift.
    /// </summary>
    [Fact]
    public void Ten_battles_in_a_row_reuse_the_pooled_hero_set_up_as_the_first_and_a_skill_learnt_between_them_casts()
    {
        using var w = new CampaignBattleWorld();
        BuildTheTank();
        w.Open();
        w.Host.Step(5);
        // This first opening happens before the loop, so even the loop's battle 0 gets the hero
        // and pet back from the pool and is compared with these objects.
        var pooled = w.Driver._allheroes[0]!.SceneObject;
        var pet = PetManager.Instance!.Teams[0].CurrentPet!.SceneObject;
        Expect.True(PoolFactory.IsPooled(pooled), "the campaign warms its team's templates");
        var casts = new List<Actor?>();
        // Subscribed once for all battles; the list is emptied around each battle so that a cast
        // counts only for the battle it happened in.
        Pellcrest.EventSystem.Messages.CastSkill.Add((caster, skill) =>
        {
            if (skill?.Id == 3)
            {
                casts.Add(caster);
            }
        });
        string? first = null;
        for (var battle = 0; battle < 10; battle++)
        {
            // Between battles 5 and 6 the player learns skill 3; from then on the set-up must match the sixth.
            if (battle == 5)
            {
                // Unlocking skill 3 turns the lock part of the snapshot from "oooLLo" into
                // "ooooLo", so the reference is dropped and taken anew from this battle.
                DataController.GetHeroByID(Tank)!.lvlSk[3] = 1;
                first = null;
            }

            // Opening the next battle closes the last one, which hands its units back to the pool.
            GameManager.heroesBattle = [Tank, -1, -1, -1];
            // Emptied before Open, because on auto the hero may cast during the set-up steps and
            // that cast must still count.
            casts.Clear();
            w.Open();
            w.Host.Step(5);
            var tank = w.Driver._allheroes[0]!;
            Assert.Same(pooled, tank.SceneObject);
            Assert.Same(pet, PetManager.Instance!.Teams[0].CurrentPet!.SceneObject);
            var movement = (BaseMovementEngine)tank.MovementEngine;
            // The hero outlives the battle, so its movement engine must have been given the
            // current navigation's grid; one kept from an earlier battle would be another object
            // and fail here.
            Assert.Same(Framework.PathFinding.GridNavigation.Find()!.GetGrid(movement._agentLayer), movement.Grid);
            var snapshot = Snapshot(tank);
            // Only the first battle after a reset sets the reference; the later ones are measured
            // against it.
            first ??= snapshot;
            Assert.Equal(first, snapshot);
            Assert.Equal(battle >= 5, !tank.SkillEngine.GetSkillById(3)!.IsLocked);
            // Being unlocked is not enough for a passive: it must be running again after the hero
            // has come back from the pool.
            Assert.All(
                tank.SkillEngine.AllSkills.Where(s => s.IsPassive && !s.IsLocked),
                s => Expect.True(s.IsExecuting, $"battle {battle}: the learnt passive {s.Id} runs"));

            // On auto the learnt skill may already be under way; otherwise it is asked for.
            if (casts.Count == 0)
            {
                tank.SkillEngine.CastSkillById(3);
            }

            w.Host.RunFor(1f);
            // Works in both directions: before battle 5 the cast is asked for as well, and the
            // locked skill must refuse it.
            Assert.True(casts.Contains(tank) == (battle >= 5), $"battle {battle}: the learnt skill casts, the unlearnt one does not");
            casts.Clear();
        }
    }

    /// <summary>
    /// Adds an artifact from the bag and an item given by hand to the usual build. Both change the
    /// hero's attributes or skills, so equal snapshots over ten battles show that nothing of them
    /// is left on the pooled hero.
    /// </summary>
    [Fact]
    public void Ten_battles_with_an_artifact_and_an_action_item_leave_the_pooled_hero_as_the_first()
    {
        using var w = new CampaignBattleWorld();
        BuildTheTank();
        DataController.ItemBags.Add(new ItemController { ItemID = 900002, type = 2, levelItem = 3, isUse = Tank });
        // The item data is made once and shared by the battles; its template calls ActionRelic to
        // build the item.
        var relic = new ItemData { _template = [new Template("Test/ActionRelic", ActionRelic)] };
        var relicCasts = new List<Actor?>();
        Pellcrest.EventSystem.Messages.CastSkill.Add((caster, skill) =>
        {
            if (skill?.Id == RelicSkillId)
            {
                relicCasts.Add(caster);
            }
        });
        string? first = null;
        for (var battle = 0; battle < 10; battle++)
        {
            GameManager.heroesBattle = [Tank, -1, -1, -1];
            w.Open();
            w.Host.Step(5);
            var tank = w.Driver._allheroes[0]!;
            // The relic is not in the bag, so the set-up does not equip it and each battle adds it
            // again. The two steps that follow let its actions take effect before anything is
            // read.
            ItemManager.Instance!.AddItem(tank, relic);
            w.Host.Step(2);

            var group = tank.Attribute!;
            var artifact = ItemCatalogue.ArtifactValue(Tank, 3);
            // With an artifact value of zero the next check would pass even if the artifact had
            // not been applied.
            Expect.True(artifact > 0f, "the tank's third-level artifact strengthens armour");
            // The shares of base armour are added, not multiplied: 0.9 from the build without the
            // artifact, plus the artifact's value.
            Assert.Equal(0.9f + artifact, group.GetAttributeValue(AttributeKey.ARMOR) / group.GetAttributeBaseValue(AttributeKey.ARMOR), 3);
            // Extends the common snapshot with what the relic touches: healing efficiency, the
            // cooldown of skill 0 and the number of skills.
            var snapshot = Snapshot(tank) + " | " + string.Join(
                " | ",
                group.GetAttributeValue(AttributeKey.HEALING_EFFICIENCY_MULTIPLIER).ToString(CultureInfo.InvariantCulture),
                tank.SkillEngine.GetSkillById(0)!.Cooldown.ToString(CultureInfo.InvariantCulture),
                tank.SkillEngine.AllSkills.Count.ToString(CultureInfo.InvariantCulture));
            first ??= snapshot;
            Assert.Equal(first, snapshot);
            // The relic was added after the set-up's own items, so it is the last in the list.
            var worn = ItemManager.Instance.Items[^1];
            // Effect and skill must be those of the item worn now; instances left from an earlier
            // battle's relic would not match.
            Assert.Contains(worn.GetComponentInChildren<AttributeDamageEffect>()!, tank.SkillEngine.GetSkillById(-1)!.GetComponentInChildren<DamageDealer>()!.DamageEffects);
            Assert.Same(worn.GetComponentInChildren<Framework.Skill.BaseSkill>(), tank.SkillEngine.GetSkillById(RelicSkillId));

            // The item's actions are at work in the fight: the tank's normal attack sets off the item's skill.
            if (battle is 0 or 9)
            {
                // Drops casts made on auto up to here, so the ones found below fall within the
                // second after the requested attack.
                relicCasts.Clear();
                tank.SkillEngine.CastSkillById(-1);
                w.Host.RunFor(1f);
                Assert.Contains(tank, relicCasts);
                Assert.All(relicCasts, caster => Assert.Same(tank, caster));
            }
        }
    }

    /// <summary>
    /// Differs from the ids these tests use for the tank's own skills, -1 and 0 to 5, so a lookup
    /// by this id finds the relic's skill.
    /// </summary>
    private const int RelicSkillId = 40;

    // A multi-action item whose actions each add to the wearer: modifiers, healing, cooldowns, an effect and a skill.
    private static SceneObject ActionRelic()
    {
        var o = new SceneObject("ActionRelic");
        // Stays inactive while the components are added and their fields filled, and is returned
        // that way.
        o.SetActive(false);
        var effect = new SceneObject("RelicEffect").AddComponent<AttributeDamageEffect>();
        // Effect and skill hang below the item, because the test finds them with
        // GetComponentInChildren on the worn item.
        effect.Transform.SetParent(o.Transform, false);
        var skillObject = new SceneObject("RelicSkill");
        skillObject.Transform.SetParent(o.Transform, false);
        var skill = skillObject.AddComponent<Framework.Skill.BaseSkill>();
        skill._id = RelicSkillId;
        var item = o.AddComponent<MultiActionItem>();
        // The damage effect targets skill -1, the normal attack. The cast chance is 1, so the
        // attack sets off the relic's skill without depending on a random draw.
        item._actions =
        [
            Add<ApplyModifierAction>(o, a => a._mods = [new ModifierData(AttributeKey.DAMAGE, new Pellcrest.Attributes.AttributeModifier(5f, Pellcrest.Attributes.AttributeModType.Flat))]),
            Add<IncreaseBuffHealthEfficiency>(o, a => a._percentage = 0.2f),
            Add<ApplyModActiveSkillCooldownAction>(o, a => a._modifier = new Pellcrest.Attributes.AttributeModifier(1f, Pellcrest.Attributes.AttributeModType.Flat)),
            Add<ApplyDamageEffectAction>(o, a => (a._skillId, a._damageEffects) = (-1, [effect])),
            Add<CastOnAttackAction>(o, a => (a._skill, a._chance) = (skill, 1f)),
        ];
        return o;
    }

    /// <summary>
    /// Puts the action on the item's own object and fills its fields before handing it to the
    /// action list.
    /// </summary>
    private static T Add<T>(SceneObject o, Action<T> set) where T : BaseItemAction, new()
    {
        var action = o.AddComponent<T>();
        set(action);
        return action;
    }

    /// <summary>
    /// Calls the trigger handler directly, so no physics contact has to be arranged. The status
    /// must be absent 1.4 seconds after the pick-up and present at 1.8, which brackets the delay.
    /// </summary>
    [Fact]
    public void A_taken_rune_marks_every_living_hero_and_gives_its_status_after_the_delay_and_a_plain_rune_heals()
    {
        using var w = new CampaignBattleWorld();
        BuildTheTank();
        w.Open();
        w.Host.Step(5);
        var tank = w.Driver._allheroes[0]!;
        var status = Framework.Status.StatusTemplates.Get("Status_AttackUp")!;
        var mark = new Template("Test/RuneMark", () => new SceneObject("RuneMark"));

        var rune = new SceneObject("Rune");
        // The rune is activated only once its status and mark are set.
        rune.SetActive(false);
        var controller = rune.AddComponent<RuneController>();
        (controller.Status, controller.EffRune) = (status, mark);
        rune.SetActive(true);
        controller.OnTriggerEnter2D(tank.SceneObject.GetComponent<Engine.Physics.Collider2D>()!);

        Assert.Equal(new Vector3(0f, 0f, -0.3f), tank.Transform.Find("RuneMark")!.LocalPosition);
        w.Host.RunFor(1.4f);
        // The status is counted under the rune's instance id, so statuses from other sources do
        // not disturb the result.
        Assert.Equal(0, tank.StatusEngine.CountStatus<Framework.Status.AttributeStatus>(rune.InstanceId));
        w.Host.RunFor(0.4f);
        Assert.Equal(1, tank.StatusEngine.CountStatus<Framework.Status.AttributeStatus>(rune.InstanceId));
        Expect.False(EngineObject.IsAlive(rune));

        // This rune has neither status nor mark and heals a fifth of full health: from 0.5 to 0.7
        // within one step.
        tank.Health!.CurrentHealth = tank.Health.MaxHealth / 2f;
        var plain = new SceneObject("PlainRune").AddComponent<RuneController>();
        plain.OnTriggerEnter2D(tank.SceneObject.GetComponent<Engine.Physics.Collider2D>()!);
        w.Host.Step();
        Assert.Equal(0.7f, tank.Health.CurrentHealthPercentage, 2);
    }

    [Fact]
    public void Every_talent_node_the_battles_hand_over_and_every_worn_item_has_its_templates()
    {
        var talents = TalentCatalogue.Groups();
        // Pairs a talent set's index with the node ids needed from it. The 7, 2 and 4 ids at
        // levels 0 to 2 make 39 templates; Single also fails if an id is missing or occurs twice
        // in its set.
        var nodes = new[] { (0, new[] { 2, 3, 4, 5, 10, 11, 13 }), (1, new[] { 9, 10 }), (2, new[] { 4, 5, 6, 10 }) };
        foreach (var (set, ids) in nodes)
        {
            Assert.All(ids, id => Assert.All(Enumerable.Range(0, 3), level =>
                Assert.NotNull(talents[set].Talents.Single(t => t!.Id == id)!.GetTemplate(level))));
        }

        var items = ItemCatalogue.Groups();
        // The group sizes are fixed here, so adding or removing a red item or artifact means
        // changing these numbers too.
        Assert.Equal(9, items[ItemManager.RedGroup].ItemData.Length);
        Assert.Equal(18, items[ItemManager.ArtifactGroup].ItemData.Length);
        Assert.All(items[ItemManager.ArtifactGroup].ItemData, d => Assert.Equal(ItemCatalogue.ArtifactLevels, d!.Templates.Count));
        Assert.All(Enumerable.Range(0, PetTemplates.Names.Count), id => Assert.NotNull(ItemCatalogue.Pet(id)));
    }

    /// <summary>
    /// Packs the hero's state into one string, so a failed comparison shows the values side by
    /// side. The counts of modifiers, effects, items, talents and statuses reveal leftovers even
    /// where an attribute value happens to agree.
    /// </summary>
    private static string Snapshot(Actor tank)
    {
        var group = tank.Attribute!;
        var upgrader = tank.GetComponent<HeroHeavyUpgrade>()!;
        var basic = tank.SkillEngine.GetSkillById(-1)!.GetComponentInChildren<DamageDealer>()!;
        var values = new object[]
        {
            upgrader._devastatingStrikeDamage!.DamageSource._damage.ModifierCount,
            upgrader._devastatingStrikeDamage.DamageSource._damage.GetModifier(0).Value,
            string.Concat(Enumerable.Range(0, 6).Select(id => tank.SkillEngine.GetSkillById(id)!.IsLocked ? "L" : "o")),
            tank.SkillEngine.GetSkillById(1)!.Cooldown,
            group.GetAttributeValue(AttributeKey.DAMAGE),
            group.GetAttributeValue(AttributeKey.ARMOR),
            group.GetAttributeValue(AttributeKey.HEALTH),
            basic.DamageEffects.Count,
            ItemManager.Instance!.Items.Count(i => i.Actor == tank),
            TalentManager.Instance!.Talents.Count,
            tank.StatusEngine.Statuses.Count,
        };
        // The invariant culture keeps the number format the same on every machine.
        return string.Join(" | ", values.Select(v => Convert.ToString(v, CultureInfo.InvariantCulture)));
    }
}
