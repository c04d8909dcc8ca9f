using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;
using Pellcrest.Attributes;
using static Framework.Status.StatusTag;
using static KitChains;
using static KitParts;

/// <summary>Hero 14, the holy tank: its skills and its upgrader.</summary>
public sealed class AzulaKit : HeroKit
{
    public const string DemonGrip = "Status_Azula_DemonGrip";
    public const string FallingForGod = "Status_Azula_FallingForGod";
    public const string GoldenPetal = "Status_Azula_GoldenPetal";
    public const string PetalWither = "Status_Azula_PetalWither";

    private const float FallingForGodRadius = 3.5f;

    public override int HeroId => 14;

    public override IReadOnlyList<StatusTemplates.Row> Statuses =>
    [
new(DemonGrip, typeof(Stun), 1.2f, true, [CC], StatusTemplates.IconFolder + "stun", StatusTemplates.Place.Head,
    s => ((Stun)s)._graphicOverhead = false),
new(FallingForGod, typeof(AttributeStatus), 6f, false, [BUFF], StatusTemplates.EffectFolder + "shield", StatusTemplates.Place.Center,
    s => ((AttributeStatus)s)._mod = new ModifierData(AttributeKey.DAMAGE_RECEIVE_MULTIPLIER, new AttributeModifier(-0.1f, AttributeModType.PercentAdd))),

// The petal's statuses last as long as a unit stays in the circle; the aura takes them off.
new(GoldenPetal, typeof(AttributeStatus), 0f, false, [BUFF, BUFF_ARMOR], StatusTemplates.EffectFolder + "buff", StatusTemplates.Place.Feet, s =>
{
    s._ignoreDuration = true;
    ((AttributeStatus)s)._mod = new ModifierData(AttributeKey.ARMOR, new AttributeModifier(0.15f, AttributeModType.PercentAdd));
}),
new(PetalWither, typeof(AttributeStatus), 0f, true, [DEBUFF], StatusTemplates.EffectFolder + "debuff", StatusTemplates.Place.Feet, s =>
{
    s._ignoreDuration = true;
    ((AttributeStatus)s)._mod = new ModifierData(AttributeKey.DAMAGE, new AttributeModifier(-0.1f, AttributeModType.PercentAdd));
}),
    ];

    public override BaseSkill? Skill(HeroSkillBuild build) => build.Id switch
    {
        0 => DemonHand(build),
        1 => BlessedHammer(build),
        2 => FallingForGodSkill(build),
        3 => Revenge(build),
        4 => GoldenPetalAura(build),
        5 => IronPain(build),
        _ => null,
    };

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
    private static BaseSkill DemonHand(HeroSkillBuild b)
    {
        var (root, step) = b.MultiTask(7f, "", 1.8f);
        var slam = step.AddComponent<AreaDamageTask>();
        slam._animationName = "skill1";
        slam._eventName = UnitTemplateBuilder.AttackEvent;
        slam._center = Ahead(b, b.Awakened ? "DemonHand_1" : "DemonHand_0", 0.9f, 0.3f);
        slam._radius = 1.4f;
        slam._targetNumber = 5;

        slam._damageDealer = b.Awakened && PlainDealer(b) is { } shared ? shared : b.Dealer(step, b.SkillDamageType, 1.5f);
        if (b.Awakened)
        {
            var grip = Step(root, "Grip").AddComponent<BuffTask>();
            grip._targetEnemy = true;
            grip._radius = 2f;
            grip._targetNumber = 5;
            grip._statuses = [StatusTemplates.Get(DemonGrip)];
        }

        return Finish(root);
    }

    // Calls down hammers that fight at her side; awakened, one more comes down.
    private static BaseSkill BlessedHammer(HeroSkillBuild b)
    {
        var root = SkillObject(b);
        var summon = root.AddComponent<Summon>();
        summon._id = b.Id;
        summon._cooldown.BaseValue = 14f;
        summon._castingAnimation = "skill2";
        summon._eventName = UnitTemplateBuilder.AttackEvent;
        summon._castingRange = 4f;
        summon._limitMinionNumber = b.Awakened ? 3 : 2;
        summon._killMinionOnCasterDie = true;
        summon._localBound = new Pellcrest.Util.Bound2D(-1.2f, 1.2f, -0.6f, 0.6f);
        var setter = b.Awakened && Plain(b)?.GetComponent<MinionAttributePercentage>() is { } shared ? shared : root.AddComponent<MinionAttributePercentage>();
        setter._globalPercentage = 0.5f;
        setter._mods = [new MinionAttributeModifier(AttributeKey.DAMAGE, 0.4f)];
        summon._monsterTemplates = [new Summon.MinionTemplate { Template = BlessedHammerTemplate.Get(), AttributeSetter = setter, Amount = b.Awakened ? 2 : 1 }];
        return Finish(root, summon);
    }

    // She and the allies near her take less damage for a while; awakened, they are healed too.
    private static BaseSkill FallingForGodSkill(HeroSkillBuild b)
    {
        var (root, step) = b.MultiTask(16f, "", 6f);
        var pose = step.AddComponent<AreaDamageTask>();
        pose._animationName = "skill3";
        var blessing = Step(root, "Blessing");
        var self = blessing.AddComponent<BuffTask>();
        self._selfBuff = true;
        self._statuses = b.Awakened ? [StatusTemplates.Get(FallingForGod), StatusTemplates.Get("Status_Heal")] : [StatusTemplates.Get(FallingForGod)];
        var allies = Step(root, "Allies").AddComponent<BuffTask>();
        allies._radius = FallingForGodRadius;
        allies._targetNumber = 5;
        allies._statuses = self._statuses;
        return Finish(root);
    }

    // Struck, she may answer with a holy burst around her.
    private static BaseSkill Revenge(HeroSkillBuild b)
    {
        var (root, step) = b.MultiTask(2f, "", 2f);
        var burst = step.AddComponent<AreaDamageTask>();
        burst._animationName = "attack3";
        burst._eventName = UnitTemplateBuilder.AttackEvent;
        burst._center = step.Transform;
        burst._radius = 2f;
        burst._targetNumber = 6;
        b.Dealer(step, b.SkillDamageType, 1.2f);
        var trigger = root.AddComponent<CastOnHit>();
        trigger._chance = 0.1f;
        var skill = Finish(root);
        skill._autoCast = true;
        return skill;
    }

    // A ring of golden petals around her: allies inside stand firmer, enemies inside hit softer.
    private static BaseSkill GoldenPetalAura(HeroSkillBuild b)
    {
        var root = SkillObject(b);
        var aura = root.AddComponent<Aura>();
        aura._id = b.Id;
        aura._isPassive = true;
        aura._lockOtherSkills = false;
        aura._radius = 2f;
        aura._allyStatusTemplates = [StatusTemplates.Get(GoldenPetal)];
        aura._enemyStatusTemplates = [StatusTemplates.Get(PetalWither)];
        var ring = new SceneObject("GoldenPetal");
        ring.Transform.SetParent(root.Transform, false);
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

        return Finish(root, aura);
    }

    private static BaseSkill IronPain(HeroSkillBuild b)
    {
        var root = SkillObject(b);
        var passive = root.AddComponent<PassiveAttribute>();
        passive._id = b.Id;
        passive._mods = [new ModifierData(AttributeKey.ARMOR, new AttributeModifier(0.05f, AttributeModType.PercentAdd))];
        return Finish(root, passive);
    }
}
