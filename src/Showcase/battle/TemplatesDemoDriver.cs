/*
 * Cycles through a fixed table of rounds, and NextRound does both the clearing and the filling of
 * the field. Update counts the living on each team to set the win flags, but only the timer ends a
 * round, so a decided fight stays on show until its time is up. Units come from an object pool and
 * go back to it, and the list of spawned actors is what ties spawning, counting and clearing
 * together.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Framework.Character;
using Pellcrest.Util;

namespace Framework.Demo;

/// <summary>
/// Plays the template demo's rounds: spawns the round's heroes and enemies from their templates,
/// lets them fight, makes the last side standing celebrate, and clears the field for the next
/// round after a fixed time.
/// </summary>
public sealed class TemplatesDemoDriver : Behaviour
{
    public const float RoundSeconds = 7f;

    // Heroes by three, against monsters, elites (100 + map), the map bosses (80 + map) and a black ghost (200).
    private static readonly (int[] Heroes, int[] Enemies, int Map)[] Rounds =
    [
        ([0, 1, 2], [0, 3, 4], 0),
        ([3, 4, 5], [15, 29, SpecialTemplates.GhostId], 1),
        ([6, 7, 8], [6, 26, 18], 2),
        ([9, 10, 11], [20, 26, 35], 3),
        ([12, 13, 14], [80, 100], 4),
        ([15, 16, 17], [81, 82], 5),
        ([2, 6, 13], [83, 84], 6),
        ([0, 7, 14], [85, 86], 0),
    ];

    private static readonly Bound2D Field = new(-6f, 6f, -2.9f, 0.6f);

    /// <summary>
    /// Holds the actors spawned for the current round; summoned minions are not in it, so they
    /// neither count towards a side nor get cleared by the plain unit loop.
    /// </summary>
    private readonly List<Actor> _units = [];
    /// <summary>
    /// Starts at -1 so that the first NextRound lands on round 0.
    /// </summary>
    private int _round = -1;
    private float _timer;

    public SpriteRenderer[] Backgrounds { get; set; } = [];

    /// <summary>
    /// Paired by index with Backgrounds, so it needs at least as many entries.
    /// </summary>
    public string[] LayerNames { get; set; } = [];

    /// <summary>The round being fought, from 0.</summary>
    public int Round => _round;

    protected override void Start() => NextRound();

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer >= RoundSeconds)
        {
            NextRound();
            return;
        }

        var heroes = 0;
        var enemies = 0;
        foreach (var unit in _units)
        {
            if (unit.SceneObject.ActiveInHierarchy && !unit.Die)
            {
                if (unit.TeamId == 0)
                {
                    heroes++;
                }
                else
                {
                    enemies++;
                }
            }
        }

        // This repeats every frame until the round changes. If both sides are down, no unit gets
        // the flag.
        if (heroes == 0 || enemies == 0)
        {
            foreach (var unit in _units)
            {
                unit.Win = unit.SceneObject.ActiveInHierarchy && !unit.Die;
            }
        }
    }

    private void NextRound()
    {
        // Summoned minions leave with the round, or they would fight on in the next one.
        foreach (var unit in _units)
        {
            foreach (var summon in unit.GetComponentsInChildren<Framework.Skill.Summon>(includeInactive: true))
            {
                // Iterating over a copy keeps the loop valid even if despawning a minion alters
                // the summon's own list.
                foreach (var minion in summon.Minions.ToArray())
                {
                    if (EngineObject.IsAlive(minion) && minion.SceneObject.ActiveSelf)
                    {
                        PoolFactory.Despawn(minion.SceneObject);
                    }
                }
            }
        }

        foreach (var unit in _units)
        {
            // A unit already inactive is skipped, so it is not handed to the pool again.
            if (unit.SceneObject.ActiveSelf)
            {
                PoolFactory.Despawn(unit.SceneObject);
            }
        }

        _units.Clear();
        _timer = 0f;
        // Wraps after the last of the eight rounds: (7 + 1) % 8 gives 0.
        _round = (_round + 1) % Rounds.Length;
        var (heroes, enemies, map) = Rounds[_round];
        ShowBackground(map);
        for (var i = 0; i < heroes.Length; i++)
        {
            Spawn(HeroTemplates.PathOf(heroes[i]), new Vector3(-4.6f + (i % 2 * 0.7f), 0.1f - (i * 1.3f), 0f), "Hero " + heroes[i].ToString(CultureInfo.InvariantCulture));
        }

        for (var i = 0; i < enemies.Length; i++)
        {
            var id = enemies[i];
            // The ghost is tested first because its id, 200, would also pass the elite test.
            // Otherwise 100 becomes elite 0, 81 becomes Bosses[1] and 29 stays Monsters[29].
            var name = id == SpecialTemplates.GhostId ? SpecialTemplates.BlackGhosts[0]
                : id >= 100 ? MonsterTemplates.EliteName(id - 100)
                : MonsterTemplates.TemplateName(id >= 80 ? MonsterTemplates.Bosses[id - 80] : MonsterTemplates.Monsters[id]);
            // Two enemies stand at -0.4 and -2.2, three at 0.1, -1.2 and -2.5, all within the
            // field's vertical bounds.
            var y = enemies.Length == 2 ? -0.4f - (i * 1.8f) : 0.1f - (i * 1.3f);
            Spawn(MonsterTemplates.Folder + name, new Vector3(4.4f - (i % 2 * 0.7f), y, 0f), "Enemy " + id.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void Spawn(string path, Vector3 at, string name)
    {
        if (Templates.Get(path) is not { } template)
        {
            Log.Error($"TemplatesDemo: no template {path}.");
            return;
        }

        var unit = PoolFactory.Spawn(template, at, Quaternion.Identity);
        unit.Name = name;
        if (unit.GetComponent<BaseMovementEngine>() is { } movement)
        {
            // Set after every spawn, along with the name, since a pooled object may come back from
            // an earlier use.
            movement._movementBound = Field;
        }

        if (unit.GetComponent<Actor>() is { } actor)
        {
            _units.Add(actor);
        }
    }

    private void ShowBackground(int map)
    {
        for (var i = 0; i < Backgrounds.Length; i++)
        {
            // Maps count from 0 but the pictures from 1, so map 0 loads battle_1 plus the layer's
            // suffix.
            var path = "Backgrounds/battle_" + (map + 1).ToString(CultureInfo.InvariantCulture) + LayerNames[i];
            var texture = UnitFigures.Picture(UnitFigures.BattlePackage, path);
            // Dividing the height by 7.2 makes any picture 7.2 units tall. A missing one clears
            // the layer, so the previous round's picture does not linger.
            Backgrounds[i].Sprite = texture is null ? null : new Sprite(texture, pixelsPerUnit: texture.Height / 7.2f);
        }
    }
}
