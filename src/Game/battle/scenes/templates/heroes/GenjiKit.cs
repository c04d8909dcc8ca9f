using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;
using Pellcrest.Attributes;
using static KitChains;
using static KitParts;

/// <summary>Hero 15, the shadow fighter: its skills and its upgrader.</summary>
public sealed class GenjiKit : HeroKit
{
    public const string ShadowSlow = "Status_Genji_ShadowSlow";
    public const string DeathCurse = "Status_Genji_DeathCurse";

    public override int HeroId => 15;

    public override IReadOnlyList<StatusTemplates.Row> Statuses =>
    [
        new(ShadowSlow, typeof(Slow), 2f, true, [StatusTag.SLOW_MS, StatusTag.DEBUFF], StatusTemplates.EffectFolder + "debuff", StatusTemplates.Place.Feet,
            s => ((Slow)s)._mod = new ModifierData(Slow.SpeedAttribute, new AttributeModifier(-0.4f, AttributeModType.Flat))),
        new(DeathCurse, typeof(AttributeStatus), 4f, true, [StatusTag.DEBUFF, StatusTag.DEBUFF_ARMOR], StatusTemplates.EffectFolder + "debuff", StatusTemplates.Place.Feet,
            s => ((AttributeStatus)s)._mod = new ModifierData(AttributeKey.ARMOR, new AttributeModifier(-0.2f, AttributeModType.PercentAdd))),
    ];

    public override BaseSkill? Skill(HeroSkillBuild build) => build.Id switch
    {
        0 => ShadowKick(build),
        1 => DeathClout(build),
        2 => BlackHoleSkill(build),
        3 => DarkSide(build),
        4 => Flash(build),
        5 => Harmony(build),
        _ => null,
    };

    public override void Wire(SceneObject unit)
    {
        var genji = unit.AddComponent<GenjiSkillUpgrader>();
        (genji._kickDamage, genji.ShadowKickDamages) = (Dealers(unit, 0), Linear(60f, 150f));
        (genji._deathCloutDamage, genji.DeathCloutDamages) = (Dealers(unit, 1), Linear(120f, 300f));
        (genji._blackHoleDamage, genji.BlackHoleDamages) = (Dealers(unit, 2), Linear(40f, 94f));
        (genji._darkSide, genji.DarkSideDamageBuffs) = (Skills(unit, 3).FirstOrDefault()?.GetComponent<DamageOnDebuffTarget>(), Linear(10f, 28f));
        (genji._flash, genji.ResetChances) = (Skills(unit, 4).FirstOrDefault() as ResetCooldownOnKillPassive, Linear(10f, 28f));
        (genji._harmony, genji.HarmonyDamageBuff) = (Skills(unit, 5).FirstOrDefault() as PassiveAttribute, Linear(5f, 14f));
    }

    // He steps out of the shadow behind his target and kicks; awakened, the kick slows.
    private static BaseSkill ShadowKick(HeroSkillBuild b)
    {
        var (root, step) = b.MultiTask(6f, "", 6f);
        var blink = step.AddComponent<TeleporNextToEnemy>();
        blink._front = false;
        blink._lookAtTarget = true;
        var kick = Step(root, "Kick").AddComponent<AreaDamageTask>();
        kick._animationName = "skill1";
        kick._eventName = UnitTemplateBuilder.AttackEvent;
        kick._center = Ahead(b, b.Awakened ? "ShadowKick_1" : "ShadowKick_0", 0.7f, 0.4f);
        kick._radius = 1.2f;
        kick._targetNumber = 3;
        kick._damageDealer = b.Dealer(kick.SceneObject, b.SkillDamageType, 0.6f);
        if (b.Awakened)
        {
            Afflict(kick._damageDealer, ShadowSlow);
        }

        return Finish(root);
    }

    // Dark orbs rise about him and fall on his target; awakened, they curse its armour.
    private static BaseSkill DeathClout(HeroSkillBuild b)
    {
        var (root, step) = b.MultiTask(9f, "", 5f);
        var rain = step.AddComponent<RangeAOE>();
        rain._bulletTemplate = ProjectileTemplates.Lob("orb");
        rain._centerAOE = UnitTemplateBuilder.Point(step, "Cloud", new System.Numerics.Vector3(0f, 1.6f, 0f));
        rain._radius = 1f;
        rain._duration = 0.9f;
        rain._spawnNumner = 6;
        rain._distributeDamagePerBullet = true;
        rain._poolingBullet = true;
        rain._preAllocation = 6;

        // Six orbs share the skill's blow between them.
        rain._damageDealer = b.Dealer(step, b.SkillDamageType, 1.2f);
        if (b.Awakened)
        {
            Afflict(rain._damageDealer, DeathCurse);
        }

        var pose = Step(step, "Pose").AddComponent<AreaDamageTask>();
        pose._animationName = "skill2";
        return Finish(root);
    }

    // A vortex about him drags the enemies near him in and hurts them while it turns; awakened, it silences.
    private static BaseSkill BlackHoleSkill(HeroSkillBuild b)
    {
        var (root, step) = b.MultiTask(14f, "", 2.5f);
        var vortex = step.AddComponent<AreaDamageTask>();
        vortex._duration = 2.4f;
        vortex._period = 0.4f;
        vortex._radius = 1.6f;
        vortex._targetNumber = 8;
        vortex._damageDealer = b.Dealer(step, b.SkillDamageType, 0.4f);
        if (b.Awakened)
        {
            Afflict(vortex._damageDealer, "Status_Silence");
        }

        var pull = Step(step, "Pull").AddComponent<BlackHole>();
        pull._radius = 3.2f;
        pull._pullSpeed = 2.4f;
        pull._targetNumber = 8;
        pull._targetMask = new LayerMask(1 << (b.Spec.Team == 0 ? Constants.LAYER_ENEMY : Constants.LAYER_PLAYER));
        if (UnitFigures.Picture(UnitFigures.BattlePackage, "Effects/orb") is { } texture)
        {
            var swirl = new SceneObject("Swirl");
            swirl.Transform.SetParent(pull.Transform, false);
            swirl.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.3f, 0f);
            var picture = swirl.AddComponent<SpriteRenderer>();
            picture.Sprite = new Sprite(texture, pixelsPerUnit: texture.Width / (pull._radius * 1.6f));
            picture.Color = new Color(0.35f, 0.1f, 0.55f, 0.6f);
            picture.SortingOrder = 1;
            picture.Enabled = false;
            var glyph = swirl.AddComponent<VortexGlyph>();
            (glyph._task, glyph._picture) = (pull, picture);
        }

        var pose = Step(step, "Pose").AddComponent<AreaDamageTask>();
        pose._animationName = "skill3";
        return Finish(root);
    }

    // Every blow of his lands harder on a foe already afflicted.
    private static BaseSkill DarkSide(HeroSkillBuild b)
    {
        var root = SkillObject(b);
        var edge = root.AddComponent<DamageOnDebuffTarget>();
        edge._mod = new AttributeModifier(0.1f, AttributeModType.PercentAdd);
        var passive = root.AddComponent<AddDamageEffectPassive>();
        passive._id = b.Id;
        passive._damageEffect = edge;
        passive._damageDealers = [.. b.Unit.GetComponentsInChildren<DamageDealer>(includeInactive: true)];
        return Finish(root, passive);
    }

    // A kill may ready his three skills again at once.
    private static BaseSkill Flash(HeroSkillBuild b)
    {
        var root = SkillObject(b);
        var passive = root.AddComponent<ResetCooldownOnKillPassive>();
        passive._id = b.Id;
        passive._chance = 0.1f;
        passive._skills = [.. Skills(b.Unit, 0), .. Skills(b.Unit, 1), .. Skills(b.Unit, 2)];
        return Finish(root, passive);
    }

    private static BaseSkill Harmony(HeroSkillBuild b)
    {
        var root = SkillObject(b);
        var passive = root.AddComponent<PassiveAttribute>();
        passive._id = b.Id;
        passive._mods = [new ModifierData(AttributeKey.DAMAGE, new AttributeModifier(0.05f, AttributeModType.PercentAdd))];
        return Finish(root, passive);
    }

    private static void Afflict(DamageDealer dealer, string status)
    {
        var effect = dealer.SceneObject.AddComponent<StatusDamageEffect>();
        effect._statusTemplate = StatusTemplates.Get(status);
        dealer._damageEffects.Add(effect);
    }
}
