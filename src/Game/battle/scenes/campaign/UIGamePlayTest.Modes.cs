using System.Collections;
using Engine;
using Framework.Character;

/// <summary>
/// What the mode drivers built on this one share: their team loading, the quiet ready-go, the
/// pause, and the end of battle, decided once and handed to the mode's result screen.
/// </summary>
public partial class UIGamePlayTest
{
    /// <summary>The outcome a mode driver hands its result screen; false until a mode's win.</summary>
    public bool isWin;

    /// <summary>
    /// True for a mode's driver: the campaign's potions and stage challenges stay out of its heroes,
    /// no health mission is told, and its auto images go with the buttons when the battle is lost.
    /// </summary>
    protected virtual bool ModeBattle => false;

    /// <summary>The templates of the team's heroes, by hero id; the other entries stay empty.</summary>
    protected void LoadModeTeam()
    {
        AllPlayer = new Template?[GameManager.levelHero.Length];
        foreach (var id in GameManager.heroesBattle.Take(SpawnSlots))
        {
            if (id >= 0 && id < AllPlayer.Length && id < GameManager.nameLoadResourceHeroes.Length)
            {
                AllPlayer[id] = Templates.Get(HeroFolder + GameManager.nameLoadResourceHeroes[id]);
            }
        }
    }

    /// <summary>The modes' ready-go: the sign shows and the clock may run 2 s later, with no "ready" or "go" sound.</summary>
    protected void ReadyGoQuiet()
    {
        StartCoroutine(EndReadyGo(sounds: false));
        _RunReadyGo?.StartRunReadyGo();
    }

    /// <summary>Game time stops and <paramref name="open"/> opens the mode's pause dialog.</summary>
    protected void PauseWith(Action<ShowUI> open)
    {
        Time.TimeScale = 0f;
        if (_ShowUI is { } ui)
        {
            open(ui);
        }
    }

    /// <summary>
    /// A mode's "HeroKiller": the whole team down loses 4 s later with the camera on the spawner; the
    /// controlled hero down hands control on. After the end only the (ignored) loss is asked for.
    /// </summary>
    private void ModeTeamDown(object? dead)
    {
        if (GameManager.AllHeroes.Count == 0)
        {
            if (!isWinLose)
            {
                FollowSpawner();
                isWin = false;
            }

            Lose(4f);
            return;
        }

        if (dead is Actor hero && hero == _PlayerMain)
        {
            ChangeControl();
        }
    }

    /// <summary>
    /// A mode's loss, once: <paramref name="stopSpawn"/> stops the spawner, the living enemies
    /// celebrate, the living heroes take their input back, the buttons go and
    /// <paramref name="showUIClear"/> opens the result <paramref name="time"/> s later.
    /// False when the battle had already ended.
    /// </summary>
    protected bool LoseMode(float time, Func<float, IEnumerator> showUIClear, Action? stopSpawn = null)
    {
        if (isWinLose)
        {
            return false;
        }

        isWinLose = true;
        isWin = false;
        stopSpawn?.Invoke();
        EndFighting();
        StartCoroutine(showUIClear(time));
        return true;
    }

    /// <summary>
    /// A mode's win, once: the spawner stops, the living heroes celebrate, the living enemies stand
    /// still and the result follows <paramref name="delay"/> s later. The pause button stays.
    /// </summary>
    protected void WinMode(float delay, Func<float, IEnumerator> showUIClear, Action? stopSpawn = null)
    {
        if (isWinLose)
        {
            return;
        }

        isWinLose = true;
        isWin = true;
        stopSpawn?.Invoke();
        foreach (var hero in _allheroes)
        {
            if (hero is { Die: false } && IsAlive(hero))
            {
                hero.Win = true;
            }
        }

        foreach (var enemy in GameManager.AllEnemies)
        {
            if (IsAlive(enemy) && enemy.GetComponent<Actor>() is { Die: false } unit)
            {
                unit.Enabled = false;
            }
        }

        StartCoroutine(showUIClear(delay));
    }

    /// <summary>
    /// After <paramref name="value"/> s of game time the result screen from <paramref name="clearUI"/>
    /// opens under the dialog anchor, is handed the outcome and the whole seconds left, and goes to
    /// <paramref name="opened"/>; the outcome is read then, the seconds as the clock stopped.
    /// </summary>
    protected IEnumerator ShowModeClear<T>(float value, Template? clearUI, string clearName, Action<T> opened)
        where T : class, IModeClear
    {
        yield return new WaitForSeconds(value);
        if (clearUI?.Instantiate(pointMid) is not { } screen || screen.GetComponent<T>() is not { } clear)
        {
            Log.Error(GetType().Name + ": the result screen \"" + clearName + "\" is not in this build.");
            yield break;
        }

        clear.Receive(isWin, (int)curTimeBattle);
        SetChild(screen);
        opened(clear);
    }
}
