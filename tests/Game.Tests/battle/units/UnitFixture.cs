/*
 * Assembles a battle unit in code from attributes, health, pooling and a TestActor. Both entry
 * points go through Build, which keeps the object inactive while its fields are filled. Unit then
 * wakes it and returns its actor, while a template from UnitTemplate yields the object still
 * inactive.
 */
using Engine;
using Framework.Attributes;
using Framework.Character;

namespace GameTests.Battle.Units;

/// <summary>Builds small battle units the way templates do: parts added to an inactive object, then woken.</summary>
internal static class UnitFixture
{
    public static Template UnitTemplate(string name, int team = 0, float hp = 100f, Action<SceneObject>? extra = null) =>
        new(name, () => Build(name, team, hp, extra, active: false));

    public static Actor Unit(string name = "unit", int team = 0, float hp = 100f, Action<SceneObject>? extra = null) =>
        Build(name, team, hp, extra, active: true).GetComponent<Actor>()!;

    private static SceneObject Build(string name, int team, float hp, Action<SceneObject>? extra, bool active)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        var group = o.AddComponent<AttributeGroup>();
        group._attributes =
        [
            new AttributeData("hp", hp), new AttributeData("speed", 2f), new AttributeData("healing mul", 1f),
            new AttributeData("crit", 0.1f), new AttributeData("cd mod", 0f), new AttributeData("scale_speed", 1f),
        ];
        var health = o.AddComponent<Health>();
        health._maxHealth = hp;
        // Current and maximum health start equal, so the unit begins at full health, with the same
        // number as its "hp" attribute.
        health._currentHealth = hp;
        o.AddComponent<ActorAttributeUpdater>();
        o.AddComponent<ActorPooling>();
        var actor = o.AddComponent<TestActor>();
        actor._teamId = team;
        actor._width = 1f;
        actor._height = 2f;
        actor._attribute = group;
        actor.StartingStateType = typeof(Pellcrest.StateMachine.EmptyState);
        // Runs after the standard parts are set and before waking, so the callback can find them,
        // replace their values or add parts.
        extra?.Invoke(o);
        if (active)
        {
            o.SetActive(true);
        }

        return o;
    }
}
