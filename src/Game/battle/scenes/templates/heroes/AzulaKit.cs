using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;
using static Framework.Status.StatusTag;

/// <summary>
/// Hero 14, the holy tank: a demon's hand that slams and grips, blessed hammers that fight at her
/// side, a blessing that dulls the damage she and her allies take, a holy burst that answers a hit,
/// a ring of golden petals, and armour that stays hard.
/// </summary>
public sealed class AzulaKit : HeroKit
{
    public const string DemonGrip = "Status_Azula_DemonGrip";
    public const string FallingForGod = "Status_Azula_FallingForGod";
    public const string GoldenPetal = "Status_Azula_GoldenPetal";
    public const string PetalWither = "Status_Azula_PetalWither";

    private const float FallingForGodRadius = 3.5f;

    public override IReadOnlyList<StatusTemplates.Row> Statuses =>
    [
        new(DemonGrip, typeof(Stun), 1.2f, true, [CC], StatusTemplates.IconFolder + "stun", StatusTemplates.Place.Head,
            s => ((Stun)s)._graphicOverhead = false),
        new(FallingForGod, typeof(AttributeStatus), 6f, false, [BUFF], StatusTemplates.EffectFolder + "shield", StatusTemplates.Place.Center,
            s => ((AttributeStatus)s)._mod = Mod(AttributeKey.DAMAGE_RECEIVE_MULTIPLIER, -0.1f)),

        // The petal's statuses last as long as a unit stays in the circle; the aura takes them off.
        new(GoldenPetal, typeof(AttributeStatus), 0f, false, [BUFF, BUFF_ARMOR], StatusTemplates.EffectFolder + "buff", StatusTemplates.Place.Feet, s =>
        {
            s._ignoreDuration = true;
            ((AttributeStatus)s)._mod = Mod(AttributeKey.ARMOR, 0.15f);
        }),
        new(PetalWither, typeof(AttributeStatus), 0f, true, [DEBUFF], StatusTemplates.EffectFolder + "debuff", StatusTemplates.Place.Feet, s =>
        {
            s._ignoreDuration = true;
            ((AttributeStatus)s)._mod = Mod(AttributeKey.DAMAGE, -0.1f);
        }),
    ];

    protected override Func<HeroSkillBuild, BaseSkill>[] Slots => [DemonHand, BlessedHammer, FallingForGodSkill, Revenge, GoldenPetalAura, IronPain];

    public override void Wire(SceneObject unit)
    {
        var azula = unit.AddComponent<AzulaSkillUpgrader>();
        (azula._demonHandDamage, azula.DemonHandDamages) = (First(unit, 0), Linear(150f, 330f));
        azula._minionAttribute = Skills(unit, 1).FirstOrDefault()?.GetComponent<MinionAttributePercentage>();
        azula.BlessedHammerDamages = Linear(40f, 85f);
        azula._buff = Skills(unit, 2).FirstOrDefault()?.GetComponentInChildren<BuffTask>(includeInactive: true);
        azula.FallingForGodDamageReductions = Linear(10f, 28f);
        azula._revenge = Skills(unit, 3).FirstOrDefault()?.GetComponent<CastOnHit>();
        azula.RevengeChances = Linear(10f, 28f);
        var petal = Skills(unit, 4).FirstOrDefault() as Aura;
        azula._goldenPetal = petal;
        azula._goldenPetalEffect = petal?.Transform.Find("GoldenPetal");
        azula.GoldenPetalRadius = Linear(2f, 3.8f);
        azula._ironPain = Skills(unit, 5).FirstOrDefault() as PassiveAttribute;
        azula.IronPainBuff = Linear(5f, 14f);
    }

    // A demon's hand slams the ground before her; awakened, it also holds the struck in its grip.
    private static MultiTaskSkill DemonHand(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 7f, 1.8f);
        var slam = Area(step, null, "skill1", UnitTemplateBuilder.AttackEvent, 1.4f, 5);
        slam._center = Ahead(b, b.Awakened ? "DemonHand_1" : "DemonHand_0", 0.9f, 0.3f);
        slam._damageDealer = SharedDealer(b, step, b.SkillDamageType, 1.5f);
        AwakenedAfter(b, step, "Grip", 2f, DemonGrip);
        return Done(root, skill);
    }

    // Calls down hammers that fight at her side; awakened, one more comes down.
    private static Summon BlessedHammer(HeroSkillBuild b)
    {
        var (root, summon) = Root<Summon>(b, 14f, "skill2", 4f);
        summon._eventName = UnitTemplateBuilder.AttackEvent;
        summon._limitMinionNumber = b.Awakened ? 3 : 2;
        summon._killMinionOnCasterDie = true;
        summon._localBound = new Pellcrest.Util.Bound2D(-1.2f, 1.2f, -0.6f, 0.6f);
        var setter = b.Awakened && Plain(b)?.GetComponent<MinionAttributePercentage>() is { } shared ? shared : root.AddComponent<MinionAttributePercentage>();
        setter._globalPercentage = 0.5f;
        setter._mods = [new MinionAttributeModifier(AttributeKey.DAMAGE, 0.4f)];
        summon._monsterTemplates = [new Summon.MinionTemplate { Template = BlessedHammerTemplate.Get(), AttributeSetter = setter, Amount = b.Awakened ? 2 : 1 }];
        return Done(root, summon);
    }

    // She and the allies near her take less damage for a while; awakened, they are healed too.
    private static MultiTaskSkill FallingForGodSkill(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 16f, 6f);

        // A pose: the step plays the animation and hits no one.
        Area(step, null, "skill3", "", 0f, 10);
        string[] blessing = b.Awakened ? [FallingForGod, "Status_Heal"] : [FallingForGod];
        Give(Next(step, "Blessing"), StatusSide.Self, 0f, blessing);
        Give(Next(step, "Allies"), StatusSide.Allies, FallingForGodRadius, blessing);
        return Done(root, skill);
    }

    // Struck, she may answer with a holy burst around her.
    private static MultiTaskSkill Revenge(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 2f, 2f);
        var burst = Area(step, null, "attack3", UnitTemplateBuilder.AttackEvent, 2f, 6);
        burst._center = step.Transform;
        b.Dealer(step, b.SkillDamageType, 1.2f);
        root.AddComponent<CastOnHit>()._chance = 0.1f;
        return Done(root, SelfCast(skill));
    }

    // A ring of golden petals around her: allies inside stand firmer, enemies inside hit softer.
    private static Aura GoldenPetalAura(HeroSkillBuild b)
    {
        var (root, aura) = Passive<Aura>(b, PassiveStanding.Weighed);
        aura._radius = 2f;
        aura._allyStatusTemplates = TemplatesOf(GoldenPetal);
        aura._enemyStatusTemplates = TemplatesOf(PetalWither);
        var ring = Beside(root, "GoldenPetal");
        ring.Transform.LocalScale = Vector3.One * aura._radius * AzulaSkillUpgrader.PetalScale;
        if (UnitFigures.Picture(UnitFigures.BattlePackage, "Effects/mainhero") is { } texture)
        {
            // Drawn so that the upgrader's scale of radius × 1.5 / 1.7 spans the circle's whole width.
            var sprite = ring.AddComponent<SpriteRenderer>();
            sprite.Sprite = new Sprite(texture, pixelsPerUnit: texture.Width / (2f / AzulaSkillUpgrader.PetalScale));
            sprite.Color = new Color(1f, 0.85f, 0.35f, 0.55f);
            sprite.SortingOrder = 1;
            sprite.Enabled = false;
            var shown = ring.AddComponent<AuraRing>();
            shown._aura = aura;
            shown._ring = sprite;
        }

        return Done(root, aura);
    }

    private static PassiveAttribute IronPain(HeroSkillBuild b)
    {
        var (root, passive) = Passive<PassiveAttribute>(b, PassiveStanding.Weighed);
        passive._mods = [Mod(AttributeKey.ARMOR, 0.05f)];
        return Done(root, passive);
    }
}
