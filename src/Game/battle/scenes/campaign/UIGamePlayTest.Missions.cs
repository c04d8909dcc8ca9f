using Engine;
using Framework.Character;

/// <summary>The latest result of each stage mission slot, kept for the win and lose screens.</summary>
public partial class UIGamePlayTest
{
    /// <summary>Per slot: 1 completed, 0 not.</summary>
    public int[] isFinishMission = new int[3];

    /// <summary>Per slot: the value of the last report.</summary>
    public int[] progressMissionGP = new int[3];

    /// <summary>The health percentage limit of the leader's health missions; shared by both kinds.</summary>
    public int perHP;

    public void checkCompleteMission(int slot) => isFinishMission[slot] = 1;

    public void checkHealthLeader(int percent, int slot)
    {
        perHP = percent;
        progressMissionGP[slot] = 100;
    }

    /// <summary>
    /// The end-of-battle mission events, in their order: the health events of every hero (the
    /// leader's own three first), the team's health, the team checks, the time and "NeverDie".
    /// Heroes who died count with their full health in the team's maximum.
    /// </summary>
    public void CheckMissionEndBattle()
    {
        float current = 0f, maximum = 0f;
        int living = 0, total = 0;
        foreach (var hero in GameManager.AllHeroes)
        {
            if (hero?.GetComponent<Actor>() is not { } actor || actor.Health is not { } health)
            {
                continue;
            }

            total++;
            maximum += health.MaxHealth;
            if (!actor.Die)
            {
                living++;
                current += health.CurrentHealth;
            }
        }

        RaiseHitMissions();
        var team = maximum > 0f ? (int)(current / maximum * 100f) : 0;
        EventManager.TriggerEvent(MissionGamePlayController.HealthTeam, team);
        EventManager.TriggerEvent(MissionGamePlayController.UseLeader);
        EventManager.TriggerEvent(MissionGamePlayController.UseHeroInBattle);
        EventManager.TriggerEvent(MissionGamePlayController.UseOneHero);
        EventManager.TriggerEvent(MissionGamePlayController.FinishStageWithTime);
        EventManager.TriggerEvent(MissionGamePlayController.HeroesBattle);
        EventManager.TriggerEvent(MissionGamePlayController.NeverDie, living == total ? 1 : 0);
    }

    /// <summary>The health events that follow a hit on a hero and the end of a battle, once per hero in slot order.</summary>
    public void RaiseHitMissions()
    {
        if (ModeBattle)
        {
            return;
        }

        var leader = GameManager.heroesBattle[0];
        foreach (var hero in GameManager.AllHeroes)
        {
            if (hero?.GetComponent<Actor>() is not { } actor || actor.Health is not { } health)
            {
                continue;
            }

            var percent = health.MaxHealth > 0f ? (int)(health.CurrentHealth / health.MaxHealth * 100f) : 0;
            if (actor.Id == leader)
            {
                EventManager.TriggerEvent(MissionGamePlayController.HealthHero, percent >= perHP ? 1 : 0, percent);
                EventManager.TriggerEvent(MissionGamePlayController.HealthHero2, percent <= perHP ? 1 : 0, percent);
                EventManager.TriggerEvent(MissionGamePlayController.LeaderUnderHealth, percent);
            }

            EventManager.TriggerEvent(MissionGamePlayController.ManyHeroesUnderHealth, percent);
        }
    }

    private void MissionCompleted(int kind, int slot, int value)
    {
        isFinishMission[slot] = 1;
        progressMissionGP[slot] = value;
    }

    private void MissionFailed(int kind, int slot, int value)
    {
        isFinishMission[slot] = 0;
        progressMissionGP[slot] = value;
    }
}
