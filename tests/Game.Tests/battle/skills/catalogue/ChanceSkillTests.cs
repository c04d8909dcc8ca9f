/*
 * Casts skills whose outcome depends on a random roll and checks which branch ran by what it
 * leaves behind: statuses, recorded hits, messages and sprites. The rolls come from a scripted
 * random source, queued before the cast in the order the skill takes them, so a row of test data
 * fixes the outcome. The event-driven skills share one path: a caster is built that knows the
 * casting animation and its event, the skill is configured on it, then it is cast, stepped and
 * sent the event. The remaining tests look at effects that outlive a cast or need none, such as a
 * lent damage bonus, a changed pool template or a growing trigger chance.
 */
using System.Numerics;
using Engine;
using Engine.Pooling;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Skills.Catalogue;

/// <summary>Skills whose outcome is rolled: the coin, the card, the dice and the luck-stealing die.</summary>
public sealed class ChanceSkillTests : SkillRig
{
    /// <summary>
    /// The assertions compare these templates with the ones the recording status lists received, so
    /// each branch of a roll needs a template of its own.
    /// </summary>
    private static readonly Template Failed = new("Test/CoinFailed", () => new SceneObject("failed"));
    private static readonly Template Good = new("Test/CardGood", () => new SceneObject("good"));
    private static readonly Template Bad = new("Test/CardBad", () => new SceneObject("bad"));

    /// <summary>
    /// Replaces the enemy's damage calculator with a recording one, so a strike shows up in its
    /// Hits list. The enemy joins the caster's target list at the end, and all enemies made here
    /// stand at the same point, so distance cannot tell them apart.
    /// </summary>
    private static Actor Struck(Caster caster, string name, out RecordingCalculator calculator)
    {
        var enemy = MakeEnemy(name, new Vector3(3f, 0f, 0f));
        calculator = enemy.SceneObject.AddComponent<RecordingCalculator>();
        enemy._damageCalculator = calculator;
        caster.Targets.Enemies.Add(enemy);
        return enemy;
    }

    /// <summary>Casts a result skill, plays its casting animation and fires its result event.</summary>
    private void CastToResult(Caster caster, BaseSkill skill, string eventName)
    {
        // The step between cast and event lets the casting animation start. The check on the
        // current animation matters because an event that arrives outside that animation is
        // ignored, and the test would then fail for an unrelated reason.
        skill.Cast();
        Host.Step();
        Assert.Equal(skill.CastingAnimation, caster.Animation.Current);
        caster.Animation.Fire(eventName);
    }

    /// <summary>
    /// Registers the animation and its event on the caster. Tests call this before they build the
    /// skill, so both names are already known when the skill is set up and cast.
    /// </summary>
    private Caster ResultCaster(string animation, string eventName)
    {
        var caster = MakeCaster(Vector3.Zero);
        caster.Animation.Known.Add(animation);
        caster.Animation.Event(eventName);
        return caster;
    }

    /// <summary>
    /// Two rolls can win: the forced chance first, then the ordinary one. In row three 0.9 misses
    /// the forced 0.2, but 0.4 is under 0.5, so the flip wins and both enemies are struck. In row
    /// four 0.6 misses as well, so the caster gets the status. Row two strikes three of five
    /// enemies, because the target number is 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f, 5, false, 0)]
    [InlineData(1.5f, 0f, 1f, 1f, 5, true, 3)]
    [InlineData(0.2f, 0.5f, 0.9f, 0.4f, 2, true, 2)]
    [InlineData(0.2f, 0.5f, 0.9f, 0.6f, 2, false, 0)]
    public void A_coin_flip_strikes_the_first_enemies_in_sight_or_costs_the_caster_a_status(
        float force, float chance, float forceDraw, float chanceDraw, int enemies, bool success, int struck)
    {
        var caster = ResultCaster("flip", "result");
        var results = new List<bool>();
        Pellcrest.EventSystem.Messages.LuckyCoinResult.Add((_, won) => results.Add(won));
        var calculators = new List<RecordingCalculator>();
        for (var i = 0; i < enemies; i++)
        {
            Struck(caster, "enemy" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), out var calculator);
            calculators.Add(calculator);
        }

        var coin = Skill<LuckyCoin>(caster, c =>
        {
            (c._castingAnimation, c._eventName, c._targetNumber, c._failedStatus) = ("flip", "result", 3, Failed);
            c.ForceSuccessChance = force;
            c.SuccessChance = chance;
            c._damageDealer = c.SceneObject.AddComponent<DamageDealer>();
            c._renderer = c.SceneObject.AddComponent<SpriteRenderer>();
            c._showingCoinDuration = 0.5f;
        });
        // The second row assigns 1.5, so this shows that the property keeps the forced chance
        // within 0 to 1.
        Assert.InRange(coin.ForceSuccessChance, 0f, 1f);
        // The order matters: the first value answers the forced roll and the second the ordinary
        // one.
        using var random = ScriptedRandom.Install().Values(forceDraw, chanceDraw);

        CastToResult(caster, coin, "result");

        Assert.Equal([success], results);
        // Counts only calculators with exactly one hit, so an enemy struck twice by one flip would
        // fail the test just as a missed one would.
        Assert.Equal(struck, calculators.Count(c => c.Hits.Count == 1));
        Assert.All(calculators.Where(c => c.Hits.Count > 0), c => Expect.True(c.Hits[0].CannotEvade));
        Assert.Equal(success ? 0 : 1, caster.Statuses.Added.Count(a => a.Template == Failed));
        // The coin is shown from the result on, for the configured 0.5 seconds. Running 0.6
        // seconds passes that limit, so the renderer must be off again.
        Expect.True(coin._renderer!.Enabled);
        Host.RunFor(0.6f);
        Expect.False(coin._renderer.Enabled);
    }

    [Fact]
    public void A_flip_that_comes_outside_the_casting_animation_is_ignored_and_the_end_frees_the_caster()
    {
        var caster = ResultCaster("flip", "result");
        var results = 0;
        Pellcrest.EventSystem.Messages.LuckyCoinResult.Add((_, _) => results++);
        var coin = Skill<LuckyCoin>(caster, c => (c._castingAnimation, c._eventName, c._renderer) = ("flip", "result", c.SceneObject.AddComponent<SpriteRenderer>()));

        // No cast is under way here, so the event must not produce a result. The tuple at the end
        // checks that the count is still 0.
        caster.Animation.Fire("result");
        coin.Cast();
        Expect.True(caster.Unit.MovementEngine.BlockMovement);
        // Stopping before the result must undo what the cast did to the caster: movement is free
        // again and the animation returns to idle.
        coin.Stop();

        Assert.Equal((0, false, "idle"), (results, caster.Unit.MovementEngine.BlockMovement, caster.Animation.Current));
    }

    [Fact]
    public void A_caster_shackled_while_it_flips_stays_held_when_the_flip_ends()
    {
        var caster = ResultCaster("flip", "result");
        var coin = Skill<LuckyCoin>(caster, c => (c._castingAnimation, c._eventName, c._renderer) = ("flip", "result", c.SceneObject.AddComponent<SpriteRenderer>()));

        coin.Cast();
        // The tag arrives after the cast has already blocked movement. When the flip ends, the
        // block must stay because a status still asks for it, so simply clearing the flag in Stop
        // would break this.
        caster.Statuses.HeldTags.Add(Framework.Status.StatusTag.BLOCK_MOVEMENT);
        coin.Stop();

        Expect.True(caster.Unit.MovementEngine.BlockMovement);
    }

    /// <summary>
    /// The first scripted value is 1 in both rows, so only the second one decides. A draw of 1
    /// becomes 0, which is under the 0.5 chance and gives the good card; a draw of 0 becomes 1 and
    /// gives the bad one.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_good_card_buffs_the_other_allies_and_a_bad_one_debuffs_all_of_them(float draw, bool good)
    {
        var caster = ResultCaster("draw", "card");
        var sight = new FixedSight();
        caster.Unit._targetFinder = sight;
        var ally = MakeCaster(new Vector3(2f, 0f, 0f));
        // The caster is listed among its own allies on purpose: a good card must skip it, giving
        // counts of 0 and 1, while a bad card must reach it too, giving 1 and 1.
        sight.Allies.AddRange([caster.Unit, ally.Unit]);
        var card = Skill<PoorJoker>(caster, c =>
        {
            (c._castingAnimation, c._eventName, c.BuffStatus, c.DebuffStatus) = ("draw", "card", Good, Bad);
            c.SuccessChance = 0.5f;
            c._renderer = c.SceneObject.AddComponent<SpriteRenderer>();
        });
        using var random = ScriptedRandom.Install().Values(1f, 1f - draw);

        CastToResult(caster, card, "card");

        var given = good ? Good : Bad;
        Assert.Equal((good ? 0 : 1, 1), (caster.Statuses.Added.Count(a => a.Template == given), ally.Statuses.Added.Count(a => a.Template == given)));
        Expect.True(card._renderer!.Enabled);
    }

    /// <summary>
    /// The number of dice is the smaller of the target number and the enemies in sight: 4 and 2
    /// give 2, 1 and 2 give 1, and with nobody in sight none is thrown.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 2)]
    [InlineData(1, 2, 1)]
    [InlineData(4, 0, 0)]
    public void Dice_go_to_the_first_enemies_in_sight_up_to_the_target_number(int targets, int enemies, int dice)
    {
        var caster = ResultCaster("throw", "dice");
        var template = new Template("Test/DiceStatus", () => new SceneObject("die"));
        var foes = new List<Caster>();
        for (var i = 0; i < enemies; i++)
        {
            // Foes are full casters rather than plain enemies, because the test counts dice
            // through their recording status lists.
            var foe = MakeCaster(new Vector3(3f + i, 0f, 0f));
            caster.Targets.Enemies.Add(foe.Unit);
            foes.Add(foe);
        }

        var thrower = Skill<RiskyDice>(caster, d => (d._castingAnimation, d._eventName, d._targetNumber, d.DiceStatus) = ("throw", "dice", targets, template));
        // This counter is static and so outlives a single throw. It starts at 3 here to prove that
        // a new throw sets it back to 0.
        AwakeRiskyDiceStatus.CardCount = 3;

        CastToResult(caster, thrower, "dice");

        Assert.Equal(dice, foes.Sum(f => f.Statuses.Added.Count));
        Assert.Equal(0, AwakeRiskyDiceStatus.CardCount);
        // After the stop, a repeat of the same event must add no more dice, so the sum stays as it
        // was.
        thrower.Stop();
        caster.Animation.Fire("dice");
        Assert.Equal(dice, foes.Sum(f => f.Statuses.Added.Count));
    }

    [Fact]
    public void Each_die_carries_the_throwers_damage_and_the_thrower_as_its_owner()
    {
        var caster = ResultCaster("throw", "dice");
        var template = new Template("Test/RealDice", () =>
        {
            var o = new SceneObject("die");
            // The object is switched off before its components are added, so the die already has
            // its damage dealer when it first becomes active.
            o.SetActive(false);
            var die = o.AddComponent<RiskyDiceStatus>();
            die._damageDealer = o.AddComponent<DamageDealer>();
            return o;
        });
        // This foe comes from the status fixture because the test has to find the spawned die
        // component through its status engine, not just a record of the template.
        var foe = StatusFixtureUnit();
        caster.Targets.Enemies.Add(foe);
        var thrower = Skill<RiskyDice>(caster, d =>
        {
            (d._castingAnimation, d._eventName, d._targetNumber, d.DiceStatus) = ("throw", "dice", 1, template);
            d._damageDealer = d.SceneObject.AddComponent<DamageDealer>();
            d._damageDealer.DamageSource.Value = 40f;
        });

        CastToResult(caster, thrower, "dice");

        var die = foe.StatusEngine.GetStatus<RiskyDiceStatus>()!;
        // The test sets only the damage value on the thrower's dealer. The owner and the flag that
        // forbids evasion must therefore be filled in while the die is handed over.
        Assert.Equal((caster.Unit, true), (die.DamageDealer!.Owner as Actor, die.DamageDealer.DamageSource.CannotEvade));
        Assert.Equal(40f, die.DamageDealer.DamageSource.Value, 3);
    }

    private static Actor StatusFixtureUnit() =>
        GameTests.Battle.Statuses.StatusFixture.Unit("foe", team: 1);

    [Fact]
    public void The_magic_trick_makes_every_later_die_from_its_template_chain()
    {
        var caster = MakeCaster(Vector3.Zero);
        var template = new Template("Test/ChainDice", () =>
        {
            var o = new SceneObject("die");
            o.SetActive(false);
            o.AddComponent<RiskyDiceStatus>();
            return o;
        });

        // The skill is never cast: setting it up is enough to change the template. It has to
        // happen before the spawn below, since the die is expected to take its values from the
        // changed prototype.
        Skill<MagicTrick>(caster, m => (m._diceStatusTemplate, m.DamageMultiplier) = (template, 0.7f));

        var die = PoolFactory.Spawn(template).GetComponent<RiskyDiceStatus>()!;
        Assert.Equal((true, 0.7f), (die.ChainReaction, die.ChainedDamageMultiplier));
        // Checks the prototype itself as well as the spawned die, which is why later dice from
        // this template chain too.
        Expect.True(PoolPrototype.Of(template).Root.GetComponent<RiskyDiceStatus>()!.ChainReaction);
    }

    /// <summary>
    /// The draw picks one of six faces: 0.99 falls in the last sixth and gives 6, 0.1 in the first
    /// and gives 1. With a base of 0.1 per face the bonus is 0.6 or 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 2, 6f)]
    [InlineData(0.1f, 0, 1f)]
    public void The_stolen_luck_lends_the_rolled_face_to_the_next_watched_casts(float faceDraw, int buffed, float faces)
    {
        var caster = MakeCaster(Vector3.Zero);
        var watched = Skill<ProbeSkill>(caster, s => s._id = 0);
        var effect = new SceneObject("glow");
        effect.SetActive(false);
        var bonus = new ModifierData("attack", new AttributeModifier(0f, AttributeModType.PercentAdd));
        var die = new SceneObject("die");
        die.Transform.SetParent(caster.Unit.Transform, false);
        // The child order matters, because the result index is later used to fetch a face with
        // GetChild. The six points lie along both directions of each axis, so only one face can
        // point along negative Z.
        Vector3[] faceAt = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var at in faceAt)
        {
            var face = new SceneObject("face");
            face.Transform.SetParent(die.Transform, false);
            face.Transform.LocalPosition = at * 0.5f;
        }

        var stealer = Skill<LuckStealer>(caster, l =>
        {
            (l._diceTrans, l._effect, l._skill, l._buffedAttackNumber, l._baseBuffDamagePercentage) = (die.Transform, effect, watched, buffed, 0.1f);
            l._damageDealer = l.SceneObject.AddComponent<DamageDealer>();
            l._damageEffect = l.SceneObject.AddComponent<TemporaryAttributeEffect>();
            l._damageEffect.AttackerMods = [bonus];
        });
        Assert.Contains(stealer._damageEffect, stealer._damageDealer!.DamageEffects);
        using (ScriptedRandom.Install().Values(faceDraw).Ints(3000, 3001, 3003))
        {
            stealer.Cast();
        }

        Host.RunFor(1.05f);
        // Halfway through, the rolled face must have been turned to point along negative Z. The
        // direction is normalized so that the half-unit distance of the faces does not matter.
        var toFace = Vector3.Normalize(die.Transform.GetChild(stealer._resultIndex).Position - die.Transform.Position);
        Assert.Equal(-1f, toFace.Z, 3);
        Expect.True(effect.ActiveSelf);
        Host.RunFor(1.05f);
        // After the second wait the skill is over and the die hidden, but the bonus stays in the
        // modifier until watched casts use it up.
        Assert.Equal((false, false), (stealer.IsExecuting, die.ActiveSelf));
        Assert.Equal(0.1f * faces, bonus.Value, 4);

        var carried = new List<(float Bonus, bool Shown)>();
        // Casts once more than the number of buffed attacks, so the last entry shows the state
        // after the bonus is spent. Execution is ended by hand so that the next cast can start,
        // and the values are read before the step.
        for (var i = 0; i < buffed + 1; i++)
        {
            watched.Cast();
            watched.IsExecuting = false;
            carried.Add((bonus.Value, effect.ActiveSelf));
            Host.Step();
        }

        Assert.Equal(0f, carried[^1].Bonus);
        // With two buffed attacks the glow is already off during the second, although that cast
        // still carries the 0.6 bonus; the third carries 0. With none, the only cast has no bonus
        // and the glow is still on.
        Assert.Equal(buffed == 0, carried[^1].Shown);
        if (buffed > 0)
        {
            Assert.Equal((0.1f * faces, false), (carried[buffed - 1].Bonus, carried[buffed - 1].Shown));
        }
    }

    [Fact]
    public void Kills_raise_the_on_hit_chance_up_to_one_until_the_trigger_fires()
    {
        var caster = MakeCaster(Vector3.Zero);
        var killer = Skill<ProbeSkill>(caster, s => s._id = 1);
        CastOnHit? trigger = null;
        var triggered = Skill<ProbeSkill>(caster, s =>
        {
            s._id = 2;
            trigger = s.SceneObject.AddComponent<CastOnHit>();
            trigger.Chance = 0.2f;
        });
        var holder = new SceneObject("luck");
        // The holder stays off until its fields are set, so the component does not become active
        // without its skill and trigger.
        holder.SetActive(false);
        holder.Transform.SetParent(caster.Unit.Transform, false);
        var luck = holder.AddComponent<IncreaseChanceOnKill>();
        (luck._skill, luck._castOnHit, luck._increaseChancePerKill) = (killer, trigger, 0.3f);
        holder.SetActive(true);
        Host.Step();
        var victim = MakeEnemy("victim", new Vector3(2f, 0f, 0f));
        var chances = new List<float>();

        for (var i = 0; i < 3; i++)
        {
            // The last argument matches the id of the watched skill, 1. Each such kill adds 0.3 to
            // the starting 0.2: 0.5, then 0.8, then 1.1, which is capped at 1.
            Pellcrest.EventSystem.Messages.KilledBy.Broadcast(victim, caster.Unit, 1);
            chances.Add(trigger!.Chance);
        }

        Pellcrest.EventSystem.Messages.KilledBy.Broadcast(victim, caster.Unit, 2);
        Pellcrest.EventSystem.Messages.KilledBy.Broadcast(victim, victim, 1);
        Assert.Equal([0.5f, 0.8f, 1f], chances.Select(c => MathF.Round(c, 3)));
        // Casting the skill that carries the trigger ends the build-up and puts the chance back to
        // its starting 0.2.
        triggered.Cast();

        Assert.Equal(0.2f, trigger!.Chance, 4);
    }
}
