using Engine;

/// <summary>
/// The campaign battle driver of the scene "GamePlay". This file holds what the spawner, the drops,
/// the stage missions and the result screens meet on it: the spawner reference, the ended flag,
/// the challenge flags (see the Challenges part) and the mission results (see the Missions part).
/// The run of the battle itself (set-up, clock, rooms, deaths and the result hand-off) grows on the
/// hooks below, which the spawner and the drops call at the moments their rules name.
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

    /// <summary>A wave is cleared: the go-on sign, the camera let go and the walk into the next room.</summary>
    public virtual void StopPlayerCom()
    {
    }

    /// <summary>The last wave is cleared: the settings and mission buttons go away.</summary>
    public virtual void HideBtnSettingAndMission()
    {
    }

    /// <summary>Four seconds after the last wave: the living heroes celebrate.</summary>
    public virtual void MakeWinHeroes()
    {
    }

    /// <summary>Two seconds after the celebration: the win screen.</summary>
    public virtual void ShowUIWin()
    {
    }

    /// <summary>The tutorial boss has arrived: the talk bubbles of its step.</summary>
    public virtual void SpawnTalkingTut()
    {
    }

    /// <summary>The experience of one kill, shared among the heroes.</summary>
    public virtual void DeathEatExp()
    {
    }

    /// <summary>A floating amount at a hero: 0 gold, 1 gems, 2 stones.</summary>
    public virtual void InstanceText(int kind, int amount, Engine.Transform at)
    {
    }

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
