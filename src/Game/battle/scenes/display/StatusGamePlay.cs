using Engine;
using Framework.Character;
using Framework.Status;
using Pellcrest.EventSystem;

/// <summary>
/// Watches the statuses put on and taken off units: covers the skill buttons while the controlled
/// hero is silenced and, in the campaign, turns taunts, stuns and shackles on enemies (and a few
/// statuses on the team) into stage-mission and mission events.
/// </summary>
public sealed class StatusGamePlay : Behaviour
{
    public const int MissionShackle = 65;
    public const int MissionTaunt = 66;

    /// <summary>The scene's driver: the campaign's, or one of the modes' (which show the controlled hero through <see cref="IBattleDriver"/>).</summary>
    public UIGamePlayTest? _UIGamePlay;
    public Behaviour? _UIChaoGate;
    public Behaviour? _UIArena;
    public Behaviour? _UIDeadCity;
    public Behaviour? _UIArshaTower;
    public Behaviour? _UIWorldBoss;

    /// <summary>The covers over the skill buttons while the controlled hero is silenced.</summary>
    public SceneObject?[] silentSkills = [];

    private Callback<SceneObject, BaseStatus>? _onAdd;
    private Callback<SceneObject, BaseStatus>? _onRemove;
    private Callback? _onSoulControl;

    private bool Campaign => EngineObject.IsAlive(_UIGamePlay);

    private static bool SpecialMission => GameManager.idMissionSpecial != -1;

    private static int Leader => GameManager.heroesBattle.Length > 0 ? GameManager.heroesBattle[0] : -1;

    protected override void Awake()
    {
        _onAdd = OnGetStatus;
        _onRemove = OnRemoveStatus;
        _onSoulControl = OnShimonSouControl;
    }

    protected override void OnEnable()
    {
        Messages.AddStatus.Add(_onAdd!);
        Messages.RemoveStatus.Add(_onRemove!);
        Messages.ShimonSoulControl.Add(_onSoulControl!);
    }

    protected override void OnDisable()
    {
        Messages.AddStatus.Remove(_onAdd!);
        Messages.RemoveStatus.Remove(_onRemove!);
        Messages.ShimonSoulControl.Remove(_onSoulControl!);
    }

    /// <summary>The hero the scene's driver has under control: the first driver set decides.</summary>
    public SceneObject? ControlledHero()
    {
        if (EngineObject.IsAlive(_UIGamePlay))
        {
            return _UIGamePlay!._PlayerMain?.SceneObject;
        }

        foreach (var driver in new[] { _UIChaoGate, _UIArena, _UIDeadCity, _UIArshaTower, _UIWorldBoss })
        {
            if (EngineObject.IsAlive(driver))
            {
                return (driver as IBattleDriver)?.PlayerMain?.SceneObject;
            }
        }

        return null;
    }

    public void OnGetStatus(SceneObject unit, BaseStatus status)
    {
        if (unit is null || status is null || unit.GetComponent<Actor>() is not { } actor)
        {
            return;
        }

        if (actor.TeamId != 0)
        {
            if (Campaign)
            {
                OnEnemyStatus(status);
            }

            return;
        }

        if (status is Silence && unit == ControlledHero())
        {
            ShowSilence(true);
        }

        if (!Campaign)
        {
            return;
        }

        if (status is Shackle)
        {
            // A shackle on the leader fails the bow mission and counts for nothing else.
            if (IsLeader(actor))
            {
                EventManager.TriggerEvent(MissionGamePlayController.NoRopeByBow, 0);
            }

            return;
        }

        if (status is DreamShield && unit == ControlledHero() && Leader == 0 && SpecialMission)
        {
            EventManager.TriggerEvent(DropAllGamePlay.MissionSpecial, 0, 1);
        }
    }

    public void OnRemoveStatus(SceneObject unit, BaseStatus status)
    {
        if (status is Silence && unit is not null && unit == ControlledHero())
        {
            ShowSilence(false);
        }
    }

    /// <summary>The leader's soul-control skill took hold.</summary>
    public void OnShimonSouControl()
    {
        if (Campaign && Leader == 13 && SpecialMission)
        {
            EventManager.TriggerEvent(DropAllGamePlay.MissionSpecial, 13, 1);
        }
    }

    private static void OnEnemyStatus(BaseStatus status)
    {
        switch (status)
        {
            case Taunt:
                EventManager.TriggerEvent("MissionSystem", MissionTaunt, 1);
                EventManager.TriggerEvent(MissionGamePlayController.DuelEnemy);
                if (Leader == 2 && SpecialMission)
                {
                    EventManager.TriggerEvent(DropAllGamePlay.MissionSpecial, 2, 1);
                }

                break;
            case Stun:
                EventManager.TriggerEvent(MissionGamePlayController.DisableEnemy);
                break;
            case Shackle:
                EventManager.TriggerEvent(MissionGamePlayController.DisableEnemy);
                EventManager.TriggerEvent("MissionSystem", MissionShackle, 1);
                EventManager.TriggerEvent(MissionGamePlayController.RopeEnemy);
                if (Leader == 1 && SpecialMission)
                {
                    EventManager.TriggerEvent(DropAllGamePlay.MissionSpecial, 1, 1);
                }

                break;
        }
    }

    private bool IsLeader(Actor actor) =>
        _UIGamePlay?._allheroes is { Length: > 0 } heroes && heroes[0] == actor;

    private void ShowSilence(bool show)
    {
        foreach (var cover in silentSkills)
        {
            cover?.SetActive(show);
        }
    }
}
