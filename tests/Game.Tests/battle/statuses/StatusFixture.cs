using Engine;
using Framework.Character;
using Framework.Status;
using GameTests.Battle.Units;

namespace GameTests.Battle.Statuses;

/// <summary>Units with a status engine and status templates built the way the game builds them.</summary>
internal static class StatusFixture
{
    private static int _templates;

    public static Actor Unit(string name = "unit", int team = 0, float hp = 100f, Action<SceneObject>? extra = null) =>
        UnitFixture.Unit(name, team, hp, o =>
        {
            var actor = o.GetComponent<Actor>()!;
            actor._statusEngine = o.AddComponent<StatusEngine>();
            extra?.Invoke(o);
        });

    public static Template UnitTemplate(string name, Action<SceneObject>? extra = null) =>
        UnitFixture.UnitTemplate(name, extra: o =>
        {
            o.GetComponent<Actor>()!._statusEngine = o.AddComponent<StatusEngine>();
            extra?.Invoke(o);
        });

    /// <summary>A template of one status of class <typeparamref name="T"/>, set up by <paramref name="set"/>.</summary>
    public static Template Status<T>(Action<T>? set = null, float duration = 5f) where T : BaseStatus, new() =>
        new("Test/" + typeof(T).Name + "_" + (++_templates).ToString(System.Globalization.CultureInfo.InvariantCulture), () =>
        {
            var o = new SceneObject(typeof(T).Name);
            o.SetActive(false);
            var s = o.AddComponent<T>();
            s._duration = duration;
            set?.Invoke(s);
            return o;
        });

    public static StatusEngine Engine(this Actor actor) => (StatusEngine)actor.StatusEngine;

    public static BaseStatus? Add(this Actor actor, Template template, int sourceId = 1, bool forced = false, SceneObject? source = null) =>
        actor.StatusEngine.AddStatus(source, sourceId, template, forced);
}

/// <summary>A status that counts its frames and ends.</summary>
public class ProbeStatus : BaseStatus
{
    public int Executed;
    public int Ended;

    public override void Execute() => Executed++;

    public override void End()
    {
        base.End();
        Ended++;
    }
}

/// <summary>A subclass: the engine never counts it as a <see cref="ProbeStatus"/>.</summary>
public sealed class ProbeSubStatus : ProbeStatus
{
}

/// <summary>Ends inside its own start, as a knock-down does on a unit that cannot fall.</summary>
public sealed class StopsInStart : BaseStatus
{
    public override void StartStatus()
    {
        base.StartStatus();
        Stop();
    }
}
