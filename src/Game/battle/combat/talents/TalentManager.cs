/*
 * Awake indexes _talentGroups by set and talent id, so the groups must be in place before it runs.
 * The AddTalent overloads all end in the four-argument one, which finds the template, spawns it
 * and prepares the talent. Talents that get through are kept in _talents, which Update walks in
 * the order they were added.
 */
using Engine;
using Framework.Character;
using Pellcrest.Util;

namespace Framework.Talent;

/// <summary>
/// The battle scene's talents: spawns each talent's level template, hands it its team's live unit
/// list, begins it once and runs it every frame. The set number is the group's position.
/// </summary>
public class TalentManager : SingletonComponent<TalentManager>, ITalentManager
{
    public TalentGroup[] _talentGroups = [];
    private readonly List<BaseTalent> _talents = [];
    private List<Actor>? _actors;
    private Dictionary<int, Dictionary<int, TalentData>> _talentDict = [];

    public IReadOnlyList<BaseTalent> Talents => _talents;

    /// <summary>
    /// An unknown set or talent id is logged, while a level without a template, such as -1, is
    /// passed over silently.
    /// </summary>
    public void AddTalent(int teamId, int setId, int talentId, int level)
    {
        if (!_talentDict.TryGetValue(setId, out var set) || !set.TryGetValue(talentId, out var data))
        {
            Log.Error("Talent id out of range");
            return;
        }

        if (data.GetTemplate(level) is not { } template)
        {
            return;
        }

        var o = PoolFactory.Spawn(template, Transform);
        if (o.GetComponent<BaseTalent>() is not { } talent)
        {
            return;
        }

        // Players has to be set before Begin, since talents loop over it there; without a target
        // finder the team is an empty list.
        talent.Players = GlobalTargetFinder.Find()?.GetTeamActors(teamId) ?? [];
        talent.Begin();
        _talents.Add(talent);
    }

    public void AddTalent(int setId, int talentId, int level) => AddTalent(0, setId, talentId, level);

    /// <summary>
    /// Only the ids of data are used: the template comes from the entry indexed in Awake, not from
    /// the object passed in.
    /// </summary>
    public void AddTalent(int teamId, TalentData data, int level) => AddTalent(teamId, data.SetId, data.Id, level);

    public void AddTalent(TalentData data, int level) => AddTalent(0, data.SetId, data.Id, level);

    public void AddActor(Actor actor)
    {
        // Three is just the starting capacity; the list grows past it, and an actor already
        // present is not added twice.
        _actors ??= new List<Actor>(3);
        if (!_actors.Contains(actor))
        {
            _actors.Add(actor);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _talentDict = [];
        for (var k = 0; k < _talentGroups.Length; k++)
        {
            var map = new Dictionary<int, TalentData>();
            foreach (var data in _talentGroups[k].Talents)
            {
                if (data is not null)
                {
                    // When two entries of a group share an id, the later one wins.
                    map[data.Id] = data;
                }
            }

            _talentDict[k] = map;
        }
    }

    protected override void Update()
    {
        // An index loop lets a talent's Run add another talent; a foreach over the list would
        // throw once it changed.
        for (var i = 0; i < _talents.Count; i++)
        {
            _talents[i].Run();
        }
    }

    /// <summary>The talents of one set.</summary>
    [Serializable]
    public sealed class TalentGroup
    {
        public TalentData?[] Talents = [];
    }
}
