using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using static Framework.Status.StatusTag;

/// <summary>
/// Hero 9, the dice magician, who gambles every move: dice that burst over his foes, a coin that
/// strikes on heads and dazes him on tails, a card that buffs or curses the team, dice that chain on
/// a kill, a roll that loads his next blows and blows that now and then strike double.
/// </summary>
public sealed class DiceKit : HeroKit
{
    public const string DieStatus = "Status_Dice_Die";
    public const string AwakeDieStatus = "Status_Dice_AwakeDie";
    public const string CardBurnStatus = "Status_Dice_CardBurn";
    public const string TailsStatus = "Status_Dice_Tails";
    public const string GoodCardStatus = "Status_Dice_GoodCard";
    public const string BadCardStatus = "Status_Dice_BadCard";
    public const string CardPath = "BaseFramework/Prefabs/Effects/Dice_BurningCard";

    public const int DiceTargets = 3;
    public const float ChainRadius = 4f;

    public override IReadOnlyList<StatusTemplates.Row> Statuses =>
    [
        new(DieStatus, typeof(RiskyDiceStatus), 1.2f, true, [DEBUFF], StatusTemplates.IconFolder + "curse", StatusTemplates.Place.Head, s => Die((RiskyDiceStatus)s, DieStatus)),
        new(AwakeDieStatus, typeof(AwakeRiskyDiceStatus), 1.2f, true, [DEBUFF], StatusTemplates.IconFolder + "curse", StatusTemplates.Place.Head, s =>
        {
            // The awakened die always chains on a kill and may leave a burning card where it burst.
            var die = (AwakeRiskyDiceStatus)s;
            Die(die, AwakeDieStatus);
            (die._chainReaction, die._damageMul) = (true, 1.2f);
            (die._surfaceTemplate, die._spawnChance, die._damagePercentage, die._maxSpawnCard) = (Card, 0.5f, 0.3f, 3);

            // The die aims each card at its caster's foes through the card's template, which only
            // pooled cards take back; an unpooled card would burn everyone.
            PoolFactory.WarmPool(Card, 0);
        }),
        new(CardBurnStatus, typeof(DamageOvertime), 3f, true, [BURNING, DEBUFF], StatusTemplates.IconFolder + "burning", StatusTemplates.Place.Head, s => Overtime(s, 10f)),
        Attribute(TailsStatus, AttributeKey.ATTACK_SPEED, -0.2f, 3f, [DEBUFF], StatusTemplates.EffectFolder + "debuff"),
        Attribute(GoodCardStatus, AttributeKey.DAMAGE, 0.1f, 8f, [BUFF, BUFF_DAMAGE], StatusTemplates.EffectFolder + "buff"),
        Attribute(BadCardStatus, AttributeKey.DAMAGE, -0.1f, 5f, [DEBUFF], StatusTemplates.EffectFolder + "debuff"),
    ];

    /// <summary>The burning card an awakened die may leave on the ground.</summary>
    public static Template Card => Lazy(CardPath, () =>
    {
        var card = new SceneObject("Dice_BurningCard");
        card.SetActive(false);
        var area = card.AddComponent<CircleCollider2D>();
        area.Radius = 0.8f;
        area.IsTrigger = true;
        var surface = card.AddComponent<StatusSurface>();
        surface._status = StatusTemplates.Get(CardBurnStatus);
        surface.Duration = 4f;
        var look = card.AddComponent<SpriteRenderer>();
        if (Resources.Load<Texture>(StatusTemplates.EffectFolder + "explosion") is { } texture)
        {
            look.Sprite = new Sprite(texture, pixelsPerUnit: texture.Width / 1.6f);
        }

        look.Color = new Color(1f, 0.55f, 0.2f, 0.6f);
        look.SortingOrder = 4;
        card.Transform.LocalScale = new Vector3(1f, 0.5f, 1f);
        return card;
    });

    private static void Die(RiskyDiceStatus die, string self)
    {
        die._damageDealer = die.SceneObject.AddComponent<DamageDealer>();
        die._damageDealer.DamageSource.Type = DamageType.MAGIC;
        (die._radius, die._chainDiceTemplate) = (ChainRadius, StatusTemplates.Get(self));

        // The die rolls as a body with six faces; the face that ends toward the viewer sets the blow.
        var body = new SceneObject("Dice");
        body.Transform.SetParent(die.Transform, false);
        body.Transform.LocalScale = Vector3.Zero;
        MarkFaces(body);

        die._diceTrans = body.Transform;
    }

    protected override Func<HeroSkillBuild, BaseSkill>[] Slots => [Dice, Coin, Joker, Trick, Stealer, CriticalMagic];

    public override void Wire(SceneObject unit)
    {
        var dice = unit.AddComponent<HeroMagicianUpgrader>();
        (dice._riskyDiceDamageDealer, dice._riskyDiceDamage) = (First(unit, 0), Linear(120f, 300f));
        (dice._luckyCoinDamageDealer, dice._luckyCointDamage) = (First(unit, 1), Linear(150f, 330f));
        (dice._poorJoker, dice._poorJookerDamageBuff) = ([.. Skills(unit, 2).OfType<PoorJoker>()], Linear(10f, 28f));
        (dice._magicTrick, dice._magicTrickDamageMul) = (Skills(unit, 3).OfType<MagicTrick>().FirstOrDefault(), Linear(1.2f, 2.1f));
        var basic = unit.Transform.Find("Skill_-1")?.SceneObject.GetComponent<BaseSkill>();
        if (Skills(unit, 4).OfType<LuckStealer>().FirstOrDefault() is { } stealer)
        {
            (stealer._skill, stealer._damageDealer) = (basic, BasicDealer(unit));
            (dice._luckStealer, dice._luckStealerCooldown) = (stealer, Linear(18f, 13.5f));
        }

        if (Skills(unit, 5).OfType<DamageEffectPassive>().FirstOrDefault() is { } critical)
        {
            // A critical spell doubles the blow it lands on: his basic attack, the coin and the dice.
            var strike = critical.SceneObject.AddComponent<TemporaryAttributeEffect>();
            strike._attackerTemp = [Mod(AttributeKey.DAMAGE, 1f)];
            strike._chance = 0.1f;
            critical._damageEffect = strike;
            critical._damageDealers = [BasicDealer(unit), .. Dealers(unit, 0).Concat(Dealers(unit, 1)).Distinct()];
            (dice._criticalMagic, dice._critChance) = (critical, Linear(10f, 28f));
        }
    }

    // His throws land at the cast's attack beat, from shooting range.
    private static (SceneObject Root, T Skill) Throw<T>(HeroSkillBuild b, float cooldown, string casting)
        where T : StandStillSkill, new()
    {
        var (root, skill) = Root<T>(b, cooldown, casting, UnitTemplateBuilder.RangedReach);
        skill._eventName = UnitTemplateBuilder.AttackEvent;
        return (root, skill);
    }

    // A die over each of the first foes in sight, bursting with a face's share of the blow.
    private static RiskyDice Dice(HeroSkillBuild b)
    {
        var (root, dice) = Throw<RiskyDice>(b, 9f, "skill1");
        dice._targetNumber = DiceTargets;
        dice._diceStatus = StatusTemplates.Get(b.Awakened ? AwakeDieStatus : DieStatus);
        var dealer = Beside(root, "Dealer");
        dice._damageDealer = SharedDealer(b, dealer, b.SkillDamageType, 1.2f);
        return Done(root, dice);
    }

    // Heads strikes the first foes in sight, tails dazes him; awakened, heads strikes two more.
    private static LuckyCoin Coin(HeroSkillBuild b)
    {
        var (root, coin) = Throw<LuckyCoin>(b, 11f, "skill2");
        coin._successChance = 0.5f;
        coin._targetNumber = b.Awakened ? 5 : 3;
        coin._failedStatus = StatusTemplates.Get(TailsStatus);
        var dealer = Beside(root, "Dealer");
        coin._damageDealer = SharedDealer(b, dealer, b.SkillDamageType, 1.5f);
        (coin._renderer, coin._successCoin, coin._failedCoin) = (OverHead(root), Picture("coin_heads"), Picture("coin_tails"));
        coin._showingCoinDuration = 1f;
        return Done(root, coin);
    }

    // A good card buffs the allies in sight, a bad one curses them all; awakened, a share of draws is always good.
    private static PoorJoker Joker(HeroSkillBuild b)
    {
        var (root, joker) = Throw<PoorJoker>(b, 16f, "skill3");
        joker._successChance = 0.7f;
        joker._forceSuccessChance = b.Awakened ? 0.3f : 0f;
        joker._buffStatus = StatusTemplates.Get(GoodCardStatus);
        joker._debuffStatus = StatusTemplates.Get(BadCardStatus);
        (joker._renderer, joker._successCard, joker._failedCard) = (OverHead(root), Picture("card_good"), Picture("card_bad"));
        joker._showingCardDuration = 1.2f;
        return Done(root, joker);
    }

    // The die the luck stealer rolls over his head: a picture on a body whose six face marks, in
    // face order, tell the roll which way to turn; hidden until a roll shows it. The roll puts the
    // body back at its holder's origin, so the holder carries the height.
    private static Transform RollingDie(SceneObject skill)
    {
        var holder = Beside(skill, "StealerDice");
        holder.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var body = new SceneObject("Dice");
        body.Transform.SetParent(holder.Transform, false);
        body.Transform.LocalScale = Vector3.Zero;
        var look = body.AddComponent<SpriteRenderer>();
        look.Sprite = Picture("dice");
        look.SortingOrder = 40;
        MarkFaces(body);
        body.SetActive(false);
        return body.Transform;
    }

    // Six marks round a die's centre in face order; a roll turns the rolled face's mark toward the viewer.
    private static void MarkFaces(SceneObject body)
    {
        foreach (var face in (Vector3[])[Vector3.UnitZ * -1f, Vector3.UnitX, Vector3.UnitY, Vector3.UnitY * -1f, Vector3.UnitX * -1f, Vector3.UnitZ])
        {
            var mark = new SceneObject("Face");
            mark.Transform.SetParent(body.Transform, false);
            mark.Transform.LocalPosition = face * 0.2f;
        }
    }

    // Where the coin or card shows its face: over his head, hidden until the result.
    private static SpriteRenderer OverHead(SceneObject skill)
    {
        var face = Beside(skill, "Face");
        face.Transform.LocalPosition = new Vector3(0f, 1.75f, 0f);
        var renderer = face.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = 40;
        renderer.Enabled = false;
        return renderer;
    }

    private static Sprite? Picture(string name) =>
        Resources.Load<Texture>(StatusTemplates.EffectFolder + name) is { } texture ? new Sprite(texture, pixelsPerUnit: texture.Width / 0.6f) : null;

    private static MagicTrick Trick(HeroSkillBuild b)
    {
        var (root, trick) = Passive<MagicTrick>(b, PassiveStanding.Steadfast);
        trick._diceStatusTemplate = StatusTemplates.Get(DieStatus);
        trick._damageMul = 1.2f;
        return Done(root, trick);
    }

    // A roll of its own whenever the cooldown allows; the face loads his next basic attacks.
    private static LuckStealer Stealer(HeroSkillBuild b)
    {
        var (root, stealer) = Root<LuckStealer>(b, 18f);
        stealer._baseBuffDamagePercentage = 0.1f;
        stealer._buffedAttackNumber = 3;
        stealer._showResultDuration = 0.6f;
        stealer._diceTrans = RollingDie(root);
        var load = root.AddComponent<TemporaryAttributeEffect>();
        load._attackerTemp = [Mod(AttributeKey.DAMAGE, 0f)];
        stealer._damageEffect = load;
        root.AddComponent<AutoCast>()._startingDelay = 2f;
        return Done(root, SelfCast(stealer));
    }

    // A critical spell now and then; its blows and effect are named when the unit is whole.
    private static DamageEffectPassive CriticalMagic(HeroSkillBuild b)
    {
        var (root, critical) = Passive<DamageEffectPassive>(b, PassiveStanding.Steadfast);
        return Done(root, critical);
    }
}
