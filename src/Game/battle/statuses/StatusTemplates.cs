/*
 * Turns a table of status descriptions into templates that can be looked up by name. Register
 * walks Rows and stores a builder for each under the folder prefix, and Get finds a template by
 * the same prefix. Nothing is built at registration: Build runs later, creating an inactive
 * object, adding the row's class, writing the common values, then the row's own, and last the
 * picture. A new shared status therefore needs only a new row, while other code can register its
 * own through Register(Row).
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Damage;
using Pellcrest.Attributes;
using Pellcrest.StateMachine;
using static Framework.Status.StatusTag;

namespace Framework.Status;

/// <summary>
/// The status templates "Status/…", one row each: the class, its template values, the tags, and
/// the picture shown on the unit (from the battle package's effects or the status icons) and
/// where it sits. A row's last cell sets the class's own values.
/// </summary>
public static class StatusTemplates
{
    public const string Folder = "Status/";
    public const string IconFolder = "Icons/Status/";
    public const string EffectFolder = "Effects/";

    /// <summary>Where a status's picture sits on its unit.</summary>
    public enum Place
    {
        /// <summary>
        /// Suppresses the picture even when the row names one, as Status_Heal and
        /// Status_PeriodicHurt do.
        /// </summary>
        None,
        Head,
        Center,
        /// <summary>
        /// Needs no placement component: the picture stays at the status object's own origin, which
        /// StatusEngine spawns at zero under the unit.
        /// </summary>
        Feet,
    }

    /// <summary>One template: name, class, duration, negative, tags, picture, placement, class values.</summary>
    public sealed record Row(string Name, Type Class, float Duration, bool Negative, StatusTag[] Tags, string Picture, Place Where, Action<BaseStatus>? Set = null);

    /// <summary>
    /// The name is the lookup key, while stacking and class immunity in StatusEngine go by the
    /// class. Rows that share a class, such as Status_Poison and Status_Burn, therefore count
    /// towards the same class limits.
    /// </summary>
    public static IReadOnlyList<Row> Rows { get; } =
    [
        new("Status_Stun", typeof(Stun), 2.5f, true, [CC], IconFolder + "stun", Place.Head, s => ((Stun)s)._graphicOverhead = false),
        new("Status_StunStopMotion", typeof(StunStopMotion), 2f, true, [CC], IconFolder + "freeze", Place.Head),
        new("Status_Shackle", typeof(Shackle), 3f, true, [CC, SHACKLE, BLOCK_MOVEMENT], IconFolder + "shackle", Place.Feet),
        new("Status_Taunt", typeof(Taunt), 3f, true, [CC], IconFolder + "taunt", Place.Head),
        new("Status_Panic", typeof(Panic), 3f, true, [CC], IconFolder + "curse", Place.Head),
        new("Status_Silence", typeof(Silence), 4f, true, [DEBUFF], IconFolder + "silence", Place.Head),
        new("Status_Disarm", typeof(Disarm), 3f, true, [DEBUFF], IconFolder + "silence", Place.Head),
        new("Status_Charm", typeof(Charm), 5f, true, [CC], IconFolder + "curse", Place.Head),
        new("Status_Slow", typeof(Slow), 4f, true, [SLOW_MS, DEBUFF], EffectFolder + "debuff", Place.Feet,
            s => ((Slow)s)._mod = new ModifierData(Slow.SpeedAttribute, new AttributeModifier(-0.5f, AttributeModType.Flat))),
        new("Status_Poison", typeof(DamageOvertime), 5f, true, [POISON, DEBUFF], IconFolder + "poison", Place.Head, s => Overtime(s, 8f)),
        new("Status_Burn", typeof(DamageOvertime), 4f, true, [BURNING, DEBUFF], IconFolder + "burning", Place.Head, s => Overtime(s, 10f)),
        new("Status_Shield", typeof(DreamShield), 6f, false, [BUFF, BUFF_ARMOR], EffectFolder + "shield", Place.Center, s =>
        {
            // The cast depends on the row's Class. A mismatch throws only when the template is
            // built, not when it is registered.
            var shield = (DreamShield)s;
            shield._shieldHpPercentage = 0.3f;
            // Created inside the lambda, so each build gets its own ModifierData and a change to
            // one does not reach another.
            shield._armorBuff = new ModifierData("armor", new AttributeModifier(0.2f, AttributeModType.PercentAdd));
        }),
        new("Status_ShieldPhysical", typeof(DamageProtectionShield), 6f, false, [BUFF], EffectFolder + "shield", Place.Center, s =>
        {
            var shield = (DamageProtectionShield)s;
            // The two protection shields differ only in this value. Immunity to the class, or a
            // clear by class, hits both.
            shield._damageType = DamageType.PHYSICAL;
            shield._shieldBuff = 60f;
        }),
        new("Status_ShieldMagic", typeof(DamageProtectionShield), 6f, false, [BUFF], EffectFolder + "shield", Place.Center, s =>
        {
            var shield = (DamageProtectionShield)s;
            shield._damageType = DamageType.MAGIC;
            shield._shieldBuff = 60f;
        }),
        new("Status_Invincible", typeof(Invincible), 3f, false, [BUFF], IconFolder + "invincible", Place.Head),
        new("Status_Invisible", typeof(Invisible), 4f, false, [BUFF], "", Place.None),
        new("Status_Heal", typeof(Healing), 5f, false, [BUFF], EffectFolder + "heal", Place.None, s => ((Healing)s)._healthPercentage = 0.04f),
        new("Status_PeriodicHeal", typeof(PeriodicalHealing), 6f, false, [BUFF], EffectFolder + "heal", Place.Center, s => ((PeriodicalHealing)s)._healingPercentage = 0.05f),
        new("Status_Rage", typeof(Rage), 8f, false, [BUFF, BUFF_DAMAGE], IconFolder + "rage", Place.Head),
        new("Status_Vulnerable", typeof(Vulnerable), 5f, true, [DEBUFF, DEBUFF_ARMOR], EffectFolder + "debuff", Place.Feet, s => ((Vulnerable)s)._receiveMoreDamagePercentage = 0.3f),
        new("Status_AttackUp", typeof(AttributeStatus), 6f, false, [BUFF, BUFF_DAMAGE], EffectFolder + "buff", Place.Feet,
            s => ((AttributeStatus)s)._mod = new ModifierData("attack", new AttributeModifier(0.2f, AttributeModType.PercentAdd))),
        new("Status_SpeedUp", typeof(AttributeStatus), 6f, false, [BUFF, BUFF_SPEED], EffectFolder + "buff", Place.Feet,
            s => ((AttributeStatus)s)._mod = new ModifierData("add_speed", new AttributeModifier(0.3f, AttributeModType.Flat))),
        new("Status_ImmuneNegative", typeof(ImmuneNegativeStatus), 4f, false, [BUFF], IconFolder + "invincible", Place.Head),
        new("Status_ImmuneCC", typeof(ImmuneStatusTag), 4f, false, [BUFF], "", Place.None, s => ((ImmuneStatusTag)s)._tag = CC),
        new("Status_Purity", typeof(Purity), 2f, false, [BUFF], EffectFolder + "buff", Place.Feet),
        new("Status_Zombie", typeof(Zombie), 30f, true, [], "", Place.None),
        new("Status_EndOfLife", typeof(EndOfLife), 10f, false, [], "", Place.None),
        new("Status_KnockDown", typeof(KnockDown), 1f, true, [CC], "", Place.None, s =>
        {
            var k = (KnockDown)s;
            // Separate from the row's duration of 1 second, which times the status itself;
            // changing one does not change the other.
            k._knockDownDuration = 0.6f;
            k._distMin = 0.6f;
            k._distMax = 1.2f;
            k._heightMin = 0.8f;
            k._heightMax = 1.4f;
            k._tweeningType = Engine.Tweens.Ease.OutQuad;
        }),
        new("Status_Immune@KnockDown", typeof(ImmuneStatusType), 1.5f, false, [], "", Place.None, s => ((ImmuneStatusType)s)._type = typeof(KnockDown)),
        new("Status_PeriodicHurt", typeof(PeriodicHurt), 3f, true, [DEBUFF], IconFolder + "bleed", Place.None),
        new("Status_ImmunePhysical", typeof(ImmunePhysicalDamage), 9999f, false, [BUFF], EffectFolder + "shield", Place.Center),
        new("Status_ImmuneMagical", typeof(ImmuneMagicalDamage), 9999f, false, [BUFF], EffectFolder + "shield", Place.Center),

        // The battle display's markers: the ring the controlled hero stands in, and the glow of a heal.
        new("Status_MainHero", typeof(GraphicStatus), 0f, false, [], EffectFolder + "mainhero", Place.Feet, s => s._ignoreDuration = true),
        new("Status_BuffHp", typeof(GraphicStatus), 1f, false, [], EffectFolder + "heal", Place.Center),
    ];

    /// <summary>
    /// Registers the engine class along with the rows, so one call makes the shared statuses
    /// available to Get.
    /// </summary>
    public static void Register()
    {
        ClassRegistry.Register<StatusEngine>();
        foreach (var row in Rows)
        {
            Register(row);
        }
    }

    /// <summary>Registers one more template, such as a hero skill's own status, beside the shared ones.</summary>
    public static void Register(Row row)
    {
        ClassRegistry.Register(row.Class);
        // The lambda only captures the row. Its Set action and its picture lookup run when the
        // template is built, so assets need not be loaded at this point.
        Templates.Register(Folder + row.Name, () => Build(row));
    }

    /// <summary>
    /// Takes the name without the folder: "Status_Stun" is looked up as "Status/Status_Stun".
    /// </summary>
    public static Template? Get(string name) => Templates.Get(Folder + name);

    private static SceneObject Build(Row row)
    {
        var o = new SceneObject(row.Name);
        // Made inactive before the class is added, so that the status is not active while its
        // values are still being filled in.
        o.SetActive(false);
        var status = (BaseStatus)o.AddComponent(row.Class);
        status._duration = row.Duration;
        status._negative = row.Negative;
        status._tags = row.Tags;
        // Runs after the common values, so a row may adjust those too, as Status_MainHero does
        // with _ignoreDuration. The component is already attached, which Overtime needs in order
        // to add a second one beside it.
        row.Set?.Invoke(status);
        if (row.Where != Place.None && !string.IsNullOrEmpty(row.Picture))
        {
            AddPicture(o, row);
        }

        return o;
    }

    private static void AddPicture(SceneObject status, Row row)
    {
        // The picture gets a child object of its own, so the squash applied for Feet does not
        // scale the status object.
        var graphic = new SceneObject("Graphic");
        graphic.Transform.SetParent(status.Transform, false);
        var renderer = graphic.AddComponent<SpriteRenderer>();
        // Width of the picture in world units, whatever the texture's resolution: 1.3 at the
        // centre, 1 at the feet, 0.45 over the head.
        var size = row.Where == Place.Center ? 1.3f : row.Where == Place.Feet ? 1f : 0.45f;

        // The picture is looked up when the pool builds a copy, after the packages are in.
        if (Resources.Load<Texture>(row.Picture) is { } texture)
        {
            // Dividing the pixel width by the wanted size fixes the width: 128 pixels at size 0.45
            // give about 284 pixels per unit, so the sprite is 0.45 wide and its height follows
            // the texture's proportions. When no texture is found the renderer simply has no
            // sprite.
            renderer.Sprite = new Sprite(texture, pixelsPerUnit: texture.Width / size);
        }

        // Feet pictures sort below the head and centre ones, so a ground ring does not cover them.
        renderer.SortingOrder = row.Where == Place.Feet ? 4 : 30;
        // A centre picture lies over the unit's body, so it is drawn at 55 percent opacity to let
        // the unit show through.
        renderer.Color = row.Where == Place.Center ? new Color(1f, 1f, 1f, 0.55f) : Color.White;
        switch (row.Where)
        {
            case Place.Head:
                // StatusOnHead adds this to the carrier's height: a unit 1.8 high gets its icon
                // 2.25 above its position.
                status.AddComponent<StatusOnHead>()._offset = new Vector3(0f, 0.45f, 0f);
                break;
            case Place.Center:
                status.AddComponent<StatusAtCenter>();
                break;
            case Place.Feet:
                // Squashed to 45 percent of its height so that it looks like a ring lying on the
                // ground.
                graphic.Transform.LocalScale = new Vector3(1f, 0.45f, 1f);
                break;
        }
    }

    /// <summary>
    /// Only for rows whose class is DamageOvertime; the cast throws for others. The dealer is added
    /// to the status's own object, so each built status has its own and they share no damage
    /// source.
    /// </summary>
    private static void Overtime(BaseStatus status, float damagePerSecond)
    {
        var dot = (DamageOvertime)status;
        dot._damagePerSec = damagePerSecond;
        dot._damageDealer = status.SceneObject.AddComponent<DamageDealer>();
        dot._damageDealer.DamageSource.Type = DamageType.RAW;
    }
}
