/*
 * Turns the end of an enemy's death animation into an EnemyKiller event, dropping the enemy from
 * GameManager.AllEnemies first, while a chest sends its own object and a team 0 unit sends
 * nothing.
 */
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

/// <summary>Tells the wave logic that an enemy's death animation has ended.</summary>
public sealed class MissionGPInMonster : Behaviour
{
    public const string ChestTag = "Chest";
    public const string EnemyKiller = "EnemyKiller";

    public Actor? _actor;

    protected override void Awake()
    {
        _actor ??= GetComponent<Actor>();
        Messages.EndDeathAnimation.Add(OnEndDeathAnimation);
    }

    protected override void OnDestroy() => Messages.EndDeathAnimation.Remove(OnEndDeathAnimation);

    private void OnEndDeathAnimation(int instanceId)
    {
        if (instanceId != SceneObject.InstanceId || _actor is null || _actor.TeamId == 0)
        {
            return;
        }

        if (SceneObject.Tag == ChestTag)
        {
            EventManager.TriggerEvent(EnemyKiller, SceneObject);
            return;
        }

        // Removal must come before the event, because SpawnEnemiesTest.EnemyDeath ends a wave on
        // finding this list empty.
        GameManager.AllEnemies.Remove(SceneObject);
        EventManager.TriggerEvent(EnemyKiller, 1);
    }
}
