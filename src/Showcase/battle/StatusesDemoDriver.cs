/*
 * Builds the two heroes' status panels in Start, then in Update works through a fixed timetable,
 * handing each due status to the named unit's status engine. Units are looked up by scene name at
 * the moment they are needed, so the names here must match those the units were spawned under.
 */
using Engine;
using Framework.Character;
using Framework.Status;

namespace Framework.Demo;

/// <summary>Applies the demo's statuses on a timetable once the units stand on the field.</summary>
public class StatusesDemoDriver : Behaviour
{
    public Transform? _hud;
    private float _timer;
    private int _next;

    /// <summary>
    /// Must stay sorted by At, because Update stops at the first entry that is not yet due.
    /// </summary>
    private static IReadOnlyList<(float At, string Unit, string Status)> Timetable { get; } =
    [
        (0.3f, "Knight", "Status_Shield"),
        (0.3f, "Archer", "Status_ShieldPhysical"),
        (1.2f, "Pup 1", "Status_Poison"),
        (1.2f, "Pup 2", "Status_Slow"),
        (1.6f, "Pup 3", "Status_Stun"),
        (2.0f, "Archer", "Status_Slow"),
        (2.2f, "Knight", "Status_Burn"),
        (2.4f, "Archer", "Status_Poison"),
        (2.6f, "Knight", "Status_Stun"),
        (6.5f, "Pup 1", "Status_Stun"),
        (6.5f, "Pup 2", "Status_Burn"),
        (7.0f, "Knight", "Status_Heal"),
    ];

    protected override void Start()
    {
        if (_hud is null)
        {
            return;
        }

        var i = 0;
        foreach (var (name, avatar) in new[] { ("Knight", 0), ("Archer", 1) })
        {
            // The index grows only for a hero that is found, so a lone archer takes the first
            // panel place.
            if (Find(name) is { } hero)
            {
                StatusesDemoScene.Panel(_hud, hero, i++, avatar);
            }
        }
    }

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        // Several entries can fall due in one frame, as both shields do at 0.3. The cursor moves
        // on before the lookup, so an entry whose unit is missing or dead is dropped, not retried.
        while (_next < Timetable.Count && Timetable[_next].At <= _timer)
        {
            var (_, unit, status) = Timetable[_next++];
            if (Find(unit) is { Die: false } actor && StatusTemplates.Get(status) is { } template)
            {
                actor.StatusEngine.AddStatus(SceneObject, SceneObject.InstanceId, template, false);
            }
        }
    }

    private static Actor? Find(string name) =>
        SceneObject.Find(name) is { ActiveInHierarchy: true } o ? o.GetComponent<Actor>() : null;
}
