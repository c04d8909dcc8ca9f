/*
 * Puts the dice magician through a level theory and two battles in which chance is pinned. The
 * level theory compares skill fields and status prototypes with a straight line from level 0 to
 * level 9. The battles seed the random source, then force success chances to 0 or 1 so each gamble
 * has a known result, and watch it through messages, health and running statuses. In the long
 * battle the steps share the same foes, so baselines are taken again between skills.
 */
using System.Numerics;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Pellcrest.EventSystem;

/// <summary>Hero 9's kit in a headless battle: what each level writes, and what each gamble does.</summary>
public sealed class DiceKitTests() : KitWorld()
{
    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_lands_in_the_components_the_skills_use(int level)
    {
        var hero = OpenHero(9, level: level);
        // A range may also fall: Step(18f, 13.5f) goes from 18 seconds at level 0 to 16 at level 4
        // and 13.5 at level 9.
        float Step(float first, float last) => first + ((last - first) * level / 9f);

        foreach (var dice in SlotForms(hero, 0).Cast<RiskyDice>())
        {
            Assert.Equal((Step(120f, 300f) / 100f) - 1f, FirstModifier(dice._damageDealer!), 3);
        }

        foreach (var coin in SlotForms(hero, 1).Cast<LuckyCoin>())
        {
            Assert.Equal((Step(150f, 330f) / 100f) - 1f, FirstModifier(coin._damageDealer!), 3);
        }

        Assert.Equal(Step(10f, 28f) / 100f, Prototype<AttributeStatus>(DiceKit.GoodCardStatus).Value, 4);
        // This multiplier is stored as it stands, without the division by 100 or the minus one
        // used for the damage percentages.
        Assert.Equal(Step(1.2f, 2.1f), ((MagicTrick)hero.SkillEngine.GetSkillById(3)!).DamageMultiplier, 3);
        Assert.Equal(Step(18f, 13.5f), hero.SkillEngine.GetSkillById(4)!.Cooldown, 3);
        Assert.Equal(Step(10f, 28f) / 100f, ((DamageEffectPassive)hero.SkillEngine.GetSkillById(5)!).DamageEffect!.Chance, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_magician_throws_dice_flips_the_coin_draws_a_card_and_loads_his_blows(bool awakened)
    {
        Engine.Rng.Seed(9);
        var hero = OpenHero(9, awakened, level: 9);
        Actor[] foes = [Dummy(new Vector3(2f, 0f, 0f)), Dummy(new Vector3(2.5f, 0.5f, 0f)), Dummy(new Vector3(3f, -0.5f, 0f))];
        var ally = Ally(2, new Vector3(-1f, 0f, 0f));
        var flips = new List<bool>();
        Messages.LuckyCoinResult.Add((_, heads) => flips.Add(heads));
        Host.Step();
        var full = foes.Select(f => f.Health!.CurrentHealth).ToArray();

        var dice = new List<BaseStatus>();
        // The listener is added after the first step, so statuses given while the battle starts do
        // not enter the count.
        Messages.AddStatus.Add((_, s) => dice.Add(s));
        Play(hero, 0, foes[0]);
        // The exact type is compared, so a die of the other form would not be counted even if one
        // class derived from the other.
        Assert.Equal(DiceKit.DiceTargets, dice.Count(s => s.GetType() == (awakened ? typeof(AwakeRiskyDiceStatus) : typeof(RiskyDiceStatus))));
        // Dice burst some time after they land, so health is compared only after this run.
        Host.RunFor(2.5f);
        Expect.True(foes.Select((f, i) => f.Health!.CurrentHealth < full[i]).All(hurt => hurt), "a die did not burst on its foe");

        var coin = (LuckyCoin)hero.SkillEngine.GetSkillById(1)!;
        coin.ForceSuccessChance = 1f;
        // The dice have already hurt these foes; without a fresh baseline the coin's check would
        // pass on the old damage.
        full = [.. foes.Select(f => f.Health!.CurrentHealth)];
        Play(hero, 1, foes[0]);
        Expect.True(foes.Select((f, i) => f.Health!.CurrentHealth < full[i]).All(hurt => hurt), "heads did not strike the foes");
        (coin.ForceSuccessChance, coin.SuccessChance) = (0f, 0f);
        // Both chances were just set to 0 to make tails certain, and the cooldown must be cleared
        // for a second flip straight after the first.
        coin.ResetCooldown();
        Play(hero, 1, foes[0]);
        // The list proves two results and their order: heads from the forced 1, then tails from
        // the forced 0.
        Assert.Equal([true, false], flips);
        Expect.True(Running<AttributeStatus>(hero, DiceKit.TailsStatus) is not null, "tails did not daze him");

        var joker = (PoorJoker)hero.SkillEngine.GetSkillById(2)!;
        joker.ForceSuccessChance = 1f;
        Play(hero, 2, foes[0]);
        Assert.Equal(0.28f, Running<AttributeStatus>(ally, DiceKit.GoodCardStatus)?.Value ?? 0f, 4);
        // The card is for his allies, so the joker himself must not carry it.
        Assert.Null(Running<AttributeStatus>(hero, DiceKit.GoodCardStatus));

        Expect.True(Prototype<RiskyDiceStatus>(DiceKit.DieStatus).ChainReaction, "the magic trick did not make the dice chain");
        var load = hero.SkillEngine.GetSkillById(4)!.GetComponent<TemporaryAttributeEffect>()!;
        // The test never plays slot 4 itself; this run gives the luck stealer time to roll and
        // load its modifier.
        Host.RunFor(3.5f);
        Expect.True(load.AttackerMods[0].Value >= 0.1f, "the luck stealer's roll loaded no blow");
        var basic = hero.SkillEngine.GetSkillById(-1)!.GetComponentInChildren<DamageDealer>(true)!;
        // The same effect object must sit on the basic attack, since the roll writes its value
        // into that object.
        Expect.True(basic.DamageEffects.Contains(load), "the loaded bonus does not ride on his basic attack");
        Expect.True(basic.DamageEffects.Contains(((DamageEffectPassive)hero.SkillEngine.GetSkillById(5)!).DamageEffect), "his basic attack cannot strike a critical spell");
    }

    [Fact]
    public void An_awakened_die_that_kills_chains_on_and_leaves_a_card_that_burns_only_foes()
    {
        Engine.Rng.Seed(3);
        var hero = OpenHero(9, awakened: true);
        // One point of health makes the first burst a kill, which is what sets off the chain.
        var victim = Dummy(new Vector3(2f, 0f, 0f), health: 1f);
        var next = Dummy(new Vector3(3f, 0f, 0f));
        var ally = Ally(2, new Vector3(2f, 0.2f, 0f));
        // The chance is written to the prototype before the cast so the thrown die leaves its card
        // for certain; the throw is then cut to one target, so a die on the second foe can only
        // come from the chain.
        Prototype<AwakeRiskyDiceStatus>(DiceKit.AwakeDieStatus)._spawnChance = 1f;
        ((RiskyDice)hero.SkillEngine.GetSkillById(0)!)._targetNumber = 1;
        Host.Step();

        Play(hero, 0, victim);
        Host.RunUntil(() => next.StatusEngine.HasStatus<AwakeRiskyDiceStatus>(), 4f);
        var card = Engine.Pooling.ObjectPool.Current.Instances(DiceKit.Card).Single(c => c.ActiveSelf).GetComponent<StatusSurface>()!;
        // The card's mask must be the magician's enemy mask; the ally standing 0.2 from the victim
        // then tests it in play.
        Assert.Equal(hero._enemyLayerMask, card._targetMask);
        Host.RunFor(0.5f);
        Expect.False(ally.StatusEngine.Statuses.Any(s => s.SourceTemplate == StatusTemplates.Get(DiceKit.CardBurnStatus)), "the card burns the magician's own ally");
    }
}
