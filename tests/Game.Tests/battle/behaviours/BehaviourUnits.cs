/*
 * Builds complete battle units in code, so behaviour tests need no asset files. Figure writes a
 * minimal skeleton as JSON text, and Build puts components, child objects and states on an
 * inactive object. Unit then activates that object, while Template wraps the same building step in
 * a factory that leaves it inactive.
 */
using System.Globalization;
using System.Text;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Framework;
using Framework.Attributes;
using Framework.Character;
using Pellcrest.Util;

namespace GameTests.Battle.Behaviours;

/// <summary>Battle units with a figure of chosen animations and every core state, built the way templates build them.</summary>
internal static class BehaviourUnits
{
    public static readonly string[] Animations = ["idle", "run", "hit1", "hit2", "victory", "die_front", "die_back"];

    /// <summary>
    /// Figure("idle", "run") gives a one-bone skeleton with two animations of duration 0.25 and no
    /// timelines. Names go into the JSON unescaped, so a quote or backslash in one would break the
    /// text.
    /// </summary>
    public static SkeletonDataAsset Figure(params string[] animations)
    {
        // Doubled braces are literal braces in this one-dollar string, but mark the inserted value
        // in the two-dollar raw string below.
        var list = string.Join(",", animations.Select(a => $"\"{a}\": {{ \"duration\": 0.25 }}"));
        var text = $$"""
        {
          "name": "figure",
          "bones": [{ "name": "root" }],
          "slots": [{ "name": "body", "bone": "root", "attachment": "body" }],
          "skins": { "default": { "body": { "body": { "type": "shape", "width": 4, "height": 4, "color": "ffffffff" } } } },
          "animations": { {{list}} }
        }
        """;
        return new SkeletonDataAsset("figure", skeletonText: new TextAsset("figure", Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>
    /// Nothing is built until the factory runs, and a default figure is made anew on each run.
    /// </summary>
    public static Template Template(string name, int team = 0, SkeletonDataAsset? figure = null, Action<SceneObject>? extra = null) =>
        new(name, () => Build(name, team, figure ?? Figure(Animations), extra));

    /// <summary>An active unit standing in its idle state; its first frame has not run yet.</summary>
    public static Actor Unit(string name = "unit", int team = 0, SkeletonDataAsset? figure = null, Action<SceneObject>? extra = null)
    {
        var o = Build(name, team, figure ?? Figure(Animations), extra);
        o.SetActive(true);
        return o.GetComponent<Actor>()!;
    }

    private static SceneObject Build(string name, int team, SkeletonDataAsset figure, Action<SceneObject>? extra)
    {
        var o = new SceneObject(name);
        // The object stays inactive while its parts are added and their private fields filled, so
        // activation meets a fully wired unit.
        o.SetActive(false);
        var group = o.AddComponent<AttributeGroup>();
        // Health and speed are given twice, here as attributes and below as fields of Health and
        // MovementEngine. Keep each pair equal when changing one.
        group._attributes = [new AttributeData("hp", 100f), new AttributeData("speed", 2f), new AttributeData("scale_speed", 1f)];
        var health = o.AddComponent<Health>();
        health._maxHealth = 100f;
        health._currentHealth = 100f;
        o.AddComponent<ActorPooling>();
        var mover = o.AddComponent<MovementEngine>();
        mover._speed = 2f;
        // Spans x from -6 to 6 and y from -3 to 1; the movement-bound decision test places its
        // unit at x = 6 to stand on the right edge.
        mover._movementBound = new Bound2D(-6f, 6f, -3f, 1f);
        var collider = o.AddComponent<CircleCollider2D>();
        collider.Radius = 0.3f;
        collider.IsTrigger = true;

        var graphic = new SceneObject("Graphic");
        graphic.Transform.SetParent(o.Transform, false);
        graphic.AddComponent<SkeletonRenderer>();
        graphic.AddComponent<SkeletonAnimation>().SkeletonDataAsset = figure;
        var animation = o.AddComponent<AnimationEngine>();

        var bar = new SceneObject("HealthBar");
        bar.Transform.SetParent(o.Transform, false);

        var actor = o.AddComponent<Actor>();
        actor._teamId = team;
        actor._width = 1f;
        actor._height = 2f;
        actor._attribute = group;
        actor._health = health;
        actor._collider = collider;
        actor._animationEngine = animation;
        actor._healthBarTrans = bar.Transform;
        // The type named here must be among the states added below.
        actor.StartingStateType = typeof(ActorIdleState);
        o.AddComponent<ActorIdleState>();
        o.AddComponent<ActorHurtState>();
        o.AddComponent<ActorDeathState>();
        o.AddComponent<ActorWinState>();
        o.AddComponent<ActorMoveToTargetState>();
        o.AddComponent<ActorCastSkillState>();
        o.AddComponent<ActorRunAnimationState>();
        // Runs last but before activation, so a caller can add further states or replace engines
        // before the unit wakes.
        extra?.Invoke(o);
        return o;
    }

    /// <summary>
    /// Gives an empty string when no animation is playing. The cast requires the unit's own
    /// AnimationEngine, not a substitute.
    /// </summary>
    public static string Playing(Actor actor) =>
        ((AnimationEngine)actor.AnimationEngine).SkeletonAnimation!.GetCurrentAnimationName() ?? "";

    public static string Id(this int value) => value.ToString(CultureInfo.InvariantCulture);
}
