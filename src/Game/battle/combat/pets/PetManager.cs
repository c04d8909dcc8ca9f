using System.Numerics;
using Engine;
using Framework.Character;
using Framework.Item;
using Pellcrest.EventSystem;
using Pellcrest.Util;

namespace Framework.Pet;

/// <summary>
/// The scene's pets: one per team, following the first living member, handing its buff item to
/// each new master, moving on when the master dies and celebrating or resting at the result.
/// </summary>
public class PetManager : SingletonComponent<PetManager>
{
    public const string PetFolder = "BaseFramework/Prefabs/Pet/";

    public string[]? _petPaths = [];
    private readonly Dictionary<int, PetTeamData> _teams = new(2);

    public IReadOnlyDictionary<int, PetTeamData> Teams => _teams;

    public void AddTeamMember(Actor actor, int teamId)
    {
        if (!_teams.TryGetValue(teamId, out var team))
        {
            team = new PetTeamData { TeamId = teamId };
            _teams[teamId] = team;
        }

        team.Members.Add(actor);
    }

    /// <summary>Spawns pet <paramref name="id"/> at the master for the team; unknown ids and missing templates give no pet.</summary>
    public Actor? SpawnPet(int id, Actor master, int teamId)
    {
        if (id < 0 || _petPaths is null || id >= _petPaths.Length || Templates.Get(PetFolder + _petPaths[id]) is not { } template)
        {
            return null;
        }

        if (!_teams.TryGetValue(teamId, out var team))
        {
            Log.Warning($"Pet {id} asked for team {teamId}, which has no members; no pet.");
            return null;
        }

        // Warmed so that the pet, like its heroes, comes back from the pool in the next battle.
        PoolFactory.WarmPool(template, 1);
        var pet = PoolFactory.Spawn(template, master.CachedTransform.Position, Quaternion.Identity).GetComponent<Actor>();
        if (pet is null)
        {
            return null;
        }

        // A pet back from the pool may still be celebrating the battle it last saw.
        pet.Win = false;
        team.CurrentPet = pet;
        if (pet._movementEngine is { } movement)
        {
            movement.UsingMovementBound = false;
            movement.UsingUnstuck = false;
            movement.UsingObstacleDetection = false;
        }

        // The follow state is a component of the pet; the machine lists it only from the pet's first frame.
        if (pet.GetComponent<ActorFollowState>() is { } follow)
        {
            follow.Target = master.CachedTransform;
        }

        if (master.GetComponentInChildren<CollectAllItems>() is { } from && pet.GetComponentInChildren<CollectAllItems>() is { } to)
        {
            if (from._UIGamePlay is not null)
            {
                to._UIGamePlay = from._UIGamePlay;
                to.percentGold = from.percentGold;
            }
            else if (from._UIGoldDungeon is not null)
            {
                to._UIGoldDungeon = from._UIGoldDungeon;
                to.percentGold = from.percentGold;
            }
        }

        team.BuffData = pet.GetComponent<PetBuffData>()?.PetItemData;
        team.NextMaster();
        return pet;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Messages.ActorDie.Add(OnActorDie);
        Messages.GameResult.Add(OnResult);
    }

    protected override void OnDisable()
    {
        Messages.ActorDie.Remove(OnActorDie);
        Messages.GameResult.Remove(OnResult);
        base.OnDisable();
    }

    private void OnActorDie(Actor? actor)
    {
        if (actor is null)
        {
            return;
        }

        foreach (var team in _teams.Values)
        {
            if (team.CurrentMaster == actor)
            {
                team.NextMaster();
            }
        }
    }

    private void OnResult(bool win)
    {
        var (winner, loser) = win ? (0, 1) : (1, 0);
        if (_teams.TryGetValue(winner, out var w) && w.CurrentPet is { } happy)
        {
            happy.Win = true;
        }

        if (_teams.TryGetValue(loser, out var l) && l.CurrentPet is { } resting && resting.HasState<ActorIdleState>())
        {
            resting.ChangeState<ActorIdleState>();
        }
    }

    /// <summary>One team's pet and the members it may follow.</summary>
    public sealed class PetTeamData
    {
        public int TeamId;
        public Actor? CurrentMaster;
        public List<Actor> Members = new(3);
        public Actor? CurrentPet;
        public ItemData? BuffData;

        /// <summary>Follows the first living member other than the current master; with none, nothing changes.</summary>
        public void NextMaster()
        {
            foreach (var member in Members)
            {
                if (member == CurrentMaster || !EngineObject.IsAlive(member) || member.Die)
                {
                    continue;
                }

                CurrentMaster = member;
                if (CurrentPet is not { } pet)
                {
                    return;
                }

                if (pet.HasState<ActorRunAnimationState>())
                {
                    pet.ChangeState<ActorRunAnimationState>();
                }

                if (pet.GetComponentInChildren<CollectAllItems>() is { } to && member.GetComponentInChildren<CollectAllItems>() is { } from)
                {
                    to.percentGold = from.percentGold;
                }

                // A master taken over mid-battle has announced its attributes already; the manager begins its buff at once.
                if (BuffData is not null)
                {
                    ItemManager.Instance?.AddItem(member, BuffData);
                }

                if (pet.GetComponent<ActorFollowState>() is { } follow)
                {
                    follow.Target = member.CachedTransform;
                }

                return;
            }
        }
    }
}
