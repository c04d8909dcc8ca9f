using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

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

    /// <summary>
    /// The listeners every mode driver keeps while it is enabled: the team down, its own
    /// <paramref name="actorDie"/> and <paramref name="getHit"/>, misses and heals.
    /// </summary>
    protected void ListenMode(bool on, Callback<Actor> actorDie, Callback<Actor?, Actor?, float, int, bool> getHit)
    {
        if (on)
        {
            EventManager.RegisterListener(HeroKiller, ChangeControlAndLose);
            Messages.ActorDie.Add(actorDie);
            Messages.AfterDamageCalculation.Add(getHit);
            Messages.Evade.Add(OnEvade);
            Messages.BuffHealth.Add(OnBuffHealth);
            return;
        }

        EventManager.RemoveListener(HeroKiller, ChangeControlAndLose);
        Messages.ActorDie.Remove(actorDie);
        Messages.AfterDamageCalculation.Remove(getHit);
        Messages.Evade.Remove(OnEvade);
        Messages.BuffHealth.Remove(OnBuffHealth);
    }

    /// <summary>A mode's hit: its damage number only, none of the campaign's mission or tutorial hooks.</summary>
    public void OnGetHitMode(Actor? attacker, Actor? defender, float damage, int skillId, bool crit) => ShowHitNumber(defender, damage, crit);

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

    /// <summary>
    /// The team in slot order where it appears, packed from the first row: the first hero at x
    /// <paramref name="firstX"/>, the others at <paramref name="otherX"/>, each kept within
    /// <paramref name="bound"/> and handed to <paramref name="placed"/>. Then the pet comes to the
    /// controlled hero. Empty slots are skipped; a hero without a template stays out.
    /// </summary>
    protected void SpawnModeTeam(float firstX, float otherX, Pellcrest.Util.Bound2D bound, Action<Actor>? placed = null)
    {
        var sight = GlobalTargetFinder.Find();
        for (var slot = 0; slot < SpawnSlots && slot < GameManager.heroesBattle.Length; slot++)
        {
            var id = GameManager.heroesBattle[slot];
            if (id == -1)
            {
                continue;
            }

            if (id < 0 || id >= AllPlayer.Length || AllPlayer[id] is not { } template)
            {
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"{GetType().Name}: hero {id} has no template and stays out of the battle."));
                continue;
            }

            var at = new Vector3(maxHeroesBattle == 0 ? firstX : otherX, posY[maxHeroesBattle], 0f);
            if (SpawnHero(template, id, slot, at) is not { } unit)
            {
                continue;
            }

            unit.MovementEngine.MovementBound = bound;
            if (unit.GetComponent<PathFinder>() is { } path)
            {
                path.MovementBound = bound;
            }

            placed?.Invoke(unit);
            sight?.Add(unit);
        }

        if (_PlayerMain is not null)
        {
            Framework.Pet.PetManager.Instance?.SpawnPet(GameManager.idPet, _PlayerMain, 0);
        }

        _setSkill?.SetPlayerMain(_PlayerMain);
    }

    /// <summary>The level text of every filled team slot; an empty slot's text is left as it is.</summary>
    public static void SetModeLevelTexts(TemplateGamePlay? template)
    {
        for (var i = 0; i < SpawnSlots && i < GameManager.heroesBattle.Length; i++)
        {
            if (GameManager.heroesBattle[i] is var id and >= 0 && id < GameManager.levelHero.Length)
            {
                template?.SetLevelText(i, GameManager.levelHero[id]);
            }
        }
    }

    /// <summary>
    /// One frame of a mode's battle clock, which runs only after the ready-go and until the end: the
    /// time falls and shows; true in the frame it runs out, with the time set to 0.
    /// </summary>
    protected bool ModeClockRanOut()
    {
        if (isWinLose || isReadyGo)
        {
            return false;
        }

        curTimeBattle -= Time.DeltaTime;
        _setText?.SetTextTime(Math.Max(curTimeBattle, 0f));
        if (curTimeBattle > 0f)
        {
            return false;
        }

        curTimeBattle = 0f;
        return true;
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
    private void ModeTeamDown(EventParam param)
    {
        if (!HeroControl.TeamDown(param, _PlayerMain, ChangeControl))
        {
            return;
        }

        if (!isWinLose)
        {
            FollowSpawner();
            isWin = false;
        }

        Lose(4f);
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
