using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;
using Pellcrest.Attributes;
using static Framework.Status.StatusTag;

/// <summary>
/// Hero 15, the shadow fighter: a kick from behind his target, dark orbs that fall on it, a vortex
/// that drags his foes in, harder blows on the afflicted, kills that may ready his skills again, and
/// a harmony that sharpens every blow.
/// </summary>
public sealed class GenjiKit : HeroKit
{
    public const string ShadowSlow = "Status_Genji_ShadowSlow";
    public const string DeathCurse = "Status_Genji_DeathCurse";

    public override IReadOnlyList<StatusTemplates.Row> Statuses =>
    [
        new(ShadowSlow, typeof(Slow), 2f, true, [SLOW_MS, DEBUFF], StatusTemplates.EffectFolder + "debuff", StatusTemplates.Place.Feet,
            s => ((Slow)s)._mod = Mod(Slow.SpeedAttribute, -0.4f, flat: true)),
        new(DeathCurse, typeof(AttributeStatus), 4f, true, [DEBUFF, DEBUFF_ARMOR], StatusTemplates.EffectFolder + "debuff", StatusTemplates.Place.Feet,
            s => ((AttributeStatus)s)._mod = Mod(AttributeKey.ARMOR, -0.2f)),
    ];

    protected override Func<HeroSkillBuild, BaseSkill>[] Slots => [ShadowKick, DeathClout, BlackHoleSkill, DarkSide, Flash, Harmony];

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
    private static MultiTaskSkill ShadowKick(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 6f, 6f);
        var blink = step.AddComponent<TeleporNextToEnemy>();
        blink._front = false;
        blink._lookAtTarget = true;
        var kickStep = Next(step, "Kick");
        var kick = Area(kickStep, null, "skill1", UnitTemplateBuilder.AttackEvent, 1.2f, 3);
        kick._center = Ahead(b, b.Awakened ? "ShadowKick_1" : "ShadowKick_0", 0.7f, 0.4f);
        kick._damageDealer = b.Dealer(kickStep, b.SkillDamageType, 0.6f);
        AwakenedOnHit(b, kick._damageDealer, ShadowSlow);
        return Done(root, skill);
    }

    // Dark orbs rise about him and fall on his target; awakened, they curse its armour.
    private static MultiTaskSkill DeathClout(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 9f, 5f);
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
        AwakenedOnHit(b, rain._damageDealer, DeathCurse);

        // A pose: the part plays the animation and hits no one.
        Area(Beside(step, "Pose"), null, "skill2", "", 0f, 10);
        return Done(root, skill);
    }

    // A vortex about him drags the enemies near him in and hurts them while it turns; awakened, it silences.
    private static MultiTaskSkill BlackHoleSkill(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 14f, 2.5f);
        var vortex = Spin(step, b.Dealer(step, b.SkillDamageType, 0.4f), "", 2.4f, 0.4f, 1.6f, 8);
        AwakenedOnHit(b, vortex._damageDealer!, "Status_Silence");

        var pull = Beside(step, "Pull").AddComponent<BlackHole>();
        pull._radius = 3.2f;
        pull._pullSpeed = 2.4f;
        pull._targetNumber = 8;
        pull._targetMask = new LayerMask(1 << (b.Spec.Team == 0 ? Constants.LAYER_ENEMY : Constants.LAYER_PLAYER));
        if (UnitFigures.Picture(UnitFigures.BattlePackage, "Effects/orb") is { } texture)
        {
            var swirl = Beside(pull.SceneObject, "Swirl");
            swirl.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.3f, 0f);
            var picture = swirl.AddComponent<SpriteRenderer>();
            picture.Sprite = new Sprite(texture, pixelsPerUnit: texture.Width / (pull._radius * 1.6f));
            picture.Color = new Color(0.35f, 0.1f, 0.55f, 0.6f);
            picture.SortingOrder = 1;
            picture.Enabled = false;
            var glyph = swirl.AddComponent<VortexGlyph>();
            (glyph._task, glyph._picture) = (pull, picture);
        }

        // A pose: the part plays the animation and hits no one.
        Area(Beside(step, "Pose"), null, "skill3", "", 0f, 10);
        return Done(root, skill);
    }

    // Every blow of his lands harder on a foe already afflicted.
    private static AddDamageEffectPassive DarkSide(HeroSkillBuild b)
    {
        var (root, passive) = Passive<AddDamageEffectPassive>(b, PassiveStanding.Weighed);
        var edge = root.AddComponent<DamageOnDebuffTarget>();
        edge._mod = new AttributeModifier(0.1f, AttributeModType.PercentAdd);
        passive._damageEffect = edge;
        passive._damageDealers = [.. b.Unit.GetComponentsInChildren<DamageDealer>(includeInactive: true)];
        return Done(root, passive);
    }

    // A kill may ready his three skills again at once.
    private static ResetCooldownOnKillPassive Flash(HeroSkillBuild b)
    {
        var (root, passive) = Passive<ResetCooldownOnKillPassive>(b, PassiveStanding.Weighed);
        passive._chance = 0.1f;
        passive._skills = [.. Skills(b.Unit, 0), .. Skills(b.Unit, 1), .. Skills(b.Unit, 2)];
        return Done(root, passive);
    }

    private static PassiveAttribute Harmony(HeroSkillBuild b)
    {
        var (root, passive) = Passive<PassiveAttribute>(b, PassiveStanding.Weighed);
        passive._mods = [Mod(AttributeKey.DAMAGE, 0.05f)];
        return Done(root, passive);
    }
}
