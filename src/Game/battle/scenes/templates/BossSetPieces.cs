/*
 * Attaches two set-piece skills to a boss's root object and fills in the parts they work with.
 * ColorLightning lays out the circles and strike points for one skill; ColorGroups prepares the
 * golem templates, glows and charge countdown for the other. RegisterGolems has to run before
 * ColorGroups, which looks the golem templates up by path while it builds. The lightning and
 * countdown templates need no such step, as they are registered at first use and found by path
 * afterwards.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.UI;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;

/// <summary>The world bosses' set-piece skills: DrTamp's coloured circles and lightning, Shiva's coloured golem groups.</summary>
internal static class BossSetPieces
{
    public const string LightningPath = "Effects/BossLightning";
    public const string GolemPrefix = WorldBossTemplates.Folder + "Golem_";
    /// <summary>
    /// Golem ids are this plus the group index, so the three groups take 10, 11 and 12 above the
    /// first world boss id.
    /// </summary>
    public const int GolemFirstId = WorldBossTemplates.FirstId + 10;
    public const int GolemsPerGroup = 2;
    public const int GolemGroups = 3;
    public const float CircleRadius = 1.1f;

    /// <summary>Red, blue, green and yellow, see-through so the heroes show inside.</summary>
    public static IReadOnlyList<Color> CircleColors { get; } =
    [
        new(0.95f, 0.3f, 0.3f, 0.6f), new(0.35f, 0.6f, 1f, 0.6f), new(0.4f, 0.9f, 0.45f, 0.6f), new(1f, 0.85f, 0.25f, 0.6f),
    ];

    /// <summary>Where the circles lie, around the boss and in front of it.</summary>
    public static IReadOnlyList<Vector3> CircleSpots { get; } =
    [
        new(-4.2f, -0.6f, 0f), new(-1.6f, -1.6f, 0f), new(1.6f, -1.6f, 0f), new(4.2f, -0.6f, 0f),
    ];

    /// <summary>
    /// Adds the skill to the root and returns it with its timings, dealer and circles set. The
    /// dealer gets twice the damage passed in, so 10 becomes 20.
    /// </summary>
    public static BaseSkill ColorLightning(SceneObject root, AttributeGroup group, float damage)
    {
        var skill = root.AddComponent<HiddenColorLightningSkill>();
        skill._castingAnimation = "skill3";
        skill._lightingStrikeAnimations = ["skill1", "skill2", "skill1", "skill2"];
        skill._colors = [.. CircleColors];
        skill._delaySpawnCircles = 0.5f;
        skill._waitForSwappingColor = 1.5f;
        skill._swapColorTotalDuration = 2f;
        skill._swapNumber = 4;
        skill._flashingDuration = 1f;
        skill._flashingStepDuration = 0.25f;
        skill._waitForLightningStrike = 1f;
        skill._damageDealer = UnitTemplateBuilder.Dealer(root, group, DamageType.MAGIC, damage * 2f);
        skill._effect = Lightning;
        // Reads the strike wait set above, so that assignment has to come first for the countdown
        // to match it.
        skill._timer = Countdown("Effects/BossCountdownStrike", skill._waitForLightningStrike);

        // The circles ride on a body of their own, so their insides never count as the boss's body.
        var holder = new SceneObject("Circles");
        holder.Transform.SetParent(root.Transform, false);
        holder.AddComponent<Rigidbody2D>().IsKinematic = true;
        var picture = UnitFigures.Picture(UnitFigures.BattlePackage, "Effects/circle_area");
        skill._areas = new SpriteRenderer?[CircleSpots.Count];
        // Two strike points for each circle: circle i owns slots 2i and 2i + 1, so circle 2 owns 4
        // and 5.
        skill._spawnEffectPoints = new Transform?[CircleSpots.Count * 2];
        for (var i = 0; i < CircleSpots.Count; i++)
        {
            var circle = new SceneObject("Circle");
            circle.Transform.SetParent(holder.Transform, false);
            circle.Transform.LocalPosition = CircleSpots[i];
            var renderer = circle.AddComponent<SpriteRenderer>();
            if (picture is not null)
            {
                // Picks the pixel density that makes the picture as wide as the trigger below, 2.2
                // units: a 220-pixel picture gets 100 pixels per unit. Without a picture the
                // circle still has its trigger.
                renderer.Sprite = new Sprite(picture, pixelsPerUnit: picture.Width / (CircleRadius * 2f));
            }

            renderer.SortingOrder = 3;
            var inside = circle.AddComponent<CircleCollider2D>();
            inside.Radius = CircleRadius;
            inside.IsTrigger = true;
            circle.SetActive(false);
            skill._areas[i] = renderer;
            // The points are built on the root, not on the inactive circle, one to the upper left
            // and one to the right. Circle 0 at (-4.2, -0.6) gets strikes at (-5.5, 0.6) and
            // (-2.9, -0.2).
            skill._spawnEffectPoints[i * 2] = UnitTemplateBuilder.Point(root, "Strike", CircleSpots[i] + new Vector3(-1.3f, 1.2f, 0f));
            skill._spawnEffectPoints[(i * 2) + 1] = UnitTemplateBuilder.Point(root, "Strike", CircleSpots[i] + new Vector3(1.3f, 0.4f, 0f));
        }

        return skill;
    }

    /// <summary>
    /// RegisterGolems and ColorGroups both take the path from here, so a template is found under
    /// the name it was registered with.
    /// </summary>
    public static string GolemPath(int group) => GolemPrefix + group.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>One golem template per colour group: the first map's pup, sturdier, standing on a ring of its colour.</summary>
    public static void RegisterGolems()
    {
        var baseSpec = MonsterTemplates.Spec(MonsterTemplates.Monsters[0]);
        for (var k = 0; k < GolemGroups; k++)
        {
            // Colour and spec are declared inside the loop so that each builder captures its own
            // pair; a captured k would be shared and read 3 once the loop is over.
            var color = CircleColors[k];
            var spec = baseSpec with { Name = "Golem_" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), Id = GolemFirstId + k, Health = 600f, Attack = 20f, SkillCount = 0 };
            Templates.Register(GolemPath(k), () =>
            {
                var golem = UnitTemplateBuilder.Build(spec);
                // Only the alpha changes, from 0.6 to 0.85, so the ring keeps its group's hue.
                Ring(golem, color with { A = 0.85f }, 1.1f);
                return golem;
            });
        }
    }

    /// <summary>
    /// Index k means the same group in the colours, templates and glows, so the three lists must
    /// keep one order and length. The dealer gets three times the damage passed in.
    /// </summary>
    public static BaseSkill ColorGroups(SceneObject root, AttributeGroup group, float damage)
    {
        var skill = root.AddComponent<SummonColorGroupTask>();
        skill._animation = "skill3";
        skill._chargingAnimation = "idle_rage";
        skill._spawnEvent = UnitTemplateBuilder.AttackEvent;
        skill._chargingDuration = 12f;
        // Takes the first three of the four circle colours, red, blue and green; yellow has no
        // golem group.
        skill._colors = [.. CircleColors.Take(GolemGroups)];
        skill._amountPerGroup = GolemsPerGroup;
        skill._golemTemplates = [.. Enumerable.Range(0, GolemGroups).Select(k => Templates.Get(GolemPath(k)))];
        skill._damageDealer = UnitTemplateBuilder.Dealer(root, group, DamageType.MAGIC, damage * 3f);
        skill._explodeEffect = Lightning;
        skill._timerTemplate = Countdown("Effects/BossCountdownCharge", skill._chargingDuration);
        skill._chargingEffects = new SceneObject?[GolemGroups];
        for (var k = 0; k < GolemGroups; k++)
        {
            // The glow about the boss names the colour to fell.
            var glow = Ring(root, CircleColors[k] with { A = 0.9f }, 3.2f);
            glow.SetActive(false);
            skill._chargingEffects[k] = glow;
        }

        return skill;
    }

    /// <summary>
    /// Size is the width before any scaling by the parent. The 0.45 vertical scale flattens the
    /// ring to look as if it lay on the ground: with a square picture, size 3.2 gives 3.2 by 1.44
    /// units. The ring is returned so that a caller can hide it.
    /// </summary>
    private static SceneObject Ring(SceneObject parent, Color color, float size)
    {
        var ring = new SceneObject("ColorRing");
        ring.Transform.SetParent(parent.Transform, false);
        ring.Transform.LocalScale = new Vector3(1f, 0.45f, 1f);
        var renderer = ring.AddComponent<SpriteRenderer>();
        if (UnitFigures.Picture(UnitFigures.BattlePackage, "Effects/circle_area") is { } picture)
        {
            renderer.Sprite = new Sprite(picture, pixelsPerUnit: picture.Width / size);
        }

        renderer.Color = color;
        renderer.SortingOrder = 3;
        return ring;
    }

    // Big gold seconds over the middle of the arena, where the set piece's countdown is shown.
    private static Template Countdown(string path, float seconds) => Templates.Get(path) ?? Templates.Register(path, () =>
    {
        // Names the object after the last part of the path, such as BossCountdownStrike. The
        // seconds are those of the call that first registered the path; later calls get that same
        // template, so each duration needs its own path.
        var o = new SceneObject(path[(path.LastIndexOf('/') + 1)..]);
        o.SetActive(false);
        var rt = RectTransform.Of(o);
        rt.SizeDelta = new Vector2(200f, 120f);
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = 45;
        var holder = new SceneObject("Scale");
        holder.Transform.SetParent(o.Transform, false);
        holder.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        // Shrinks the 200 by 120 label to 2 by 1.2 world units, letting the text be laid out at a
        // large font size.
        holder.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var countdown = o.AddComponent<BossCountdown>();
        countdown._seconds = seconds;
        countdown._label = UiKit.Text(holder.Transform, "Text", "", UiPlace.Center(0f, 0f, 200f, 120f), 96f, UiPalette.BrightGold, bold: true, alignment: TextAnchor.MiddleCenter);
        return o;
    });

    // A flash of magic light that goes back to the pool by itself.
    private static Template Lightning => Templates.Get(LightningPath) ?? Templates.Register(LightningPath, () =>
    {
        var o = new SceneObject("BossLightning");
        if (UnitFigures.Picture(UnitFigures.BattlePackage, "Effects/hit_magic") is { } texture)
        {
            var sprite = o.AddComponent<SpriteRenderer>();
            // Makes the flash 1.4 units wide whatever the picture's resolution.
            sprite.Sprite = new Sprite(texture, pixelsPerUnit: texture.Width / 1.4f);
            sprite.SortingOrder = 40;
        }

        // Added outside the picture check, so a flash without a sprite also ends after half a
        // second.
        o.AddComponent<ParticleAutoDestruct>()._duration = 0.5f;
        return o;
    });
}
