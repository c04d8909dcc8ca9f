using Engine;

/// <summary>
/// The campaign battle driver of the scene "GamePlay". This file holds what the spawner, the drops,
/// the stage missions and the result screens meet on it: the spawner reference, the ended flag,
/// the challenge flags (see the Challenges part) and the mission results (see the Missions part).
/// The set-up, the running battle and the deaths with the result hand-off are the other parts.
/// </summary>
public partial class UIGamePlayTest : Behaviour, IHeroBuildChallenges
{
    /// <summary>The scene's enemy spawner.</summary>
    public SpawnEnemiesTest? _SpawnEnemy;

    /// <summary>The scene's display opener; the new-monster popup goes through it.</summary>
    public ShowUI? _ShowUI;

    /// <summary>Set by the first win or loss; nothing after it changes the outcome.</summary>
    public bool isWinLose;

    /// <summary>The battle time of the stage and what is left of it, in seconds.</summary>
    public float timeBattle = 300f;

    public float curTimeBattle = 300f;

    /// <summary>The seconds spent in this battle so far.</summary>
    public float ElapsedTime => timeBattle - curTimeBattle;

    /// <summary>
    /// The first meeting of a monster kind: game time stops and its popup opens, unless the battle
    /// is already lost.
    /// </summary>
    public void ShowNewMonster(int id)
    {
        if (GameManager.isLose)
        {
            return;
        }

        Time.TimeScale = 0f;
        _ShowUI?.ShowNewMonster(id);
    }
}
