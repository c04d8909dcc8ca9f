/*
 * Runs one arena battle from set-up to result screen. Awake reads the opponent's record, and Start
 * either begins the battle or shows a notice and returns to the lobby. After ready-go the
 * opponents change to their own team and Update counts the clock down. Deaths arrive as events
 * that pass control to another hero, end the battle as lost, or recount the opponents until none
 * is left. ShowUIWin and Lose both pass through the isWinLose latch, so only the first outcome
 * counts, and ShowUIClear then opens the result screen with isWin.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Tweens;
using Engine.UI;
using Framework.Character;
using Framework.UI;
using Pellcrest.EventSystem;

/// <summary>
/// The arena battle driver of the scene "Arena": the player's team against a copy of the chosen
/// opponent's defence team, for at most 90 s. The spawns and battle stats are the Spawn part; this
/// file holds the set-up, the clock, the deaths and the hand-off of the outcome to the result screen.
/// </summary>
public partial class UIArena : Behaviour, IBattleDriver
{
    public const float BattleSeconds = 90f;
    public const float ReadyGoSeconds = 2f;
    public const float WinDelay = 2f;
    public const float TimeoutLoseDelay = 1f;
    public const float TeamDownLoseDelay = 4f;

    /// <summary>How long the notice of a broken opponent record shows before the lobby opens again.</summary>
    public const float BrokenRecordSeconds = 2f;

    public static readonly IReadOnlyList<string> Playlist = ["Map0", "Map1", "Map2"];

    /// <summary>
    /// Indexed by hero id; the scene builder fills it before the driver wakes.
    /// </summary>
    public Template?[] AllPlayer = [];
    /// <summary>
    /// Indexed by spawn slot, so it has no gaps between heroes, whereas _enemyActors is indexed by
    /// team slot and may have them.
    /// </summary>
    public Actor?[] _allheroes = new Actor?[Slots];
    public Actor?[] _enemyActors = new Actor?[Slots];
    public Actor? _PlayerMain;
    /// <summary>
    /// The number of heroes spawned so far and at the same time the next free spawn slot.
    /// </summary>
    public int maxHeroesBattle;
    public int idHrControl;
    public int idHrUse;
    public float curTimeBattle = BattleSeconds;
    /// <summary>
    /// One height for each slot. The second and third lie exactly on the lower and upper edge of
    /// Field, so widening this spread means widening Field too.
    /// </summary>
    public float[] posY = [-1.25f, -3.25f, 0.75f];
    public float _startingCooldownPercentage = 0.5f;
    public float _maxStartingCooldown = 20f;
    /// <summary>
    /// Once true, the clock stands still and later wins or losses are ignored.
    /// </summary>
    public bool isWinLose;
    public bool isWin;
    public bool isCrit;
    /// <summary>
    /// True from the start, so the clock cannot run before EndReadyGo clears it.
    /// </summary>
    public bool isReadyGo = true;
    public List<int> listIdHero = [];

    public DataUserArena? _dataCompetitor;
    public InfoTeamArena _teamInfoArena = new();
    public TalentArena _talentArena = new();
    public Template? _clearUI;

    public Image? startPanel;
    public Sprite? _redHPBar;
    public Transform? pointMid;
    public Transform? pointCanvasText;
    public HybirdJoystick? _joystick;
    public CameraController? _cam1;
    public SetDataHeroesGamePlay? _DataHrGP;
    public RunReadyGo? _RunReadyGo;
    public SetSkillGamePlay? _setSkill;
    public SetTalent? _setTalent;
    public SetTextTimeBattle? _setText;
    public ResetStaticInGamePlay? _resetStatic;
    public ShowUI? _showUI;
    public TemplateGamePlay? _template;

    /// <summary>The result screen once it is open.</summary>
    public SystemClearArena? Result { get; private set; }

    /// <summary>False when the opponent record could not be read; the battle then never starts.</summary>
    public bool RecordRead { get; private set; }

    public Actor? PlayerMain => _PlayerMain;

    /// <summary>
    /// The record is read here and not in Start, because SetUp decides by RecordRead whether a
    /// battle begins at all.
    /// </summary>
    protected override void Awake()
    {
        _clearUI = Templates.Get(SystemClearArena.TemplateName);
        _enemyActors = new Actor?[Slots];
        _dataCompetitor = DataController._DataCompetitor;
        // Another player's record is outside input: the lobby refuses a broken one, and should one
        // get here all the same it is a notice and the way back, never a half-built battle.
        RecordRead = ArenaSnapshot.TryRead(_dataCompetitor, out _teamInfoArena, out _talentArena);
    }

    /// <summary>
    /// Each registration here has its counterpart in OnDisable. Add or remove them in pairs, or a
    /// driver whose scene has closed would still be called.
    /// </summary>
    protected override void OnEnable()
    {
        EventManager.RegisterListener(UIGamePlayTest.HeroKiller, ChangeControlAndLose);
        EventManager.RegisterListener(MissionGPInMonster.EnemyKiller, CompetitorDeath);
        Messages.ActorDie.Add(ActorDeath);
        Messages.AfterDamageCalculation.Add(OnGetHit);
        Messages.Evade.Add(OnEvade);
        Messages.Crit.Add(OnCrit);
        Messages.BuffHealth.Add(OnBuffHealth);
    }

    protected override void OnDisable()
    {
        EventManager.RemoveListener(UIGamePlayTest.HeroKiller, ChangeControlAndLose);
        EventManager.RemoveListener(MissionGPInMonster.EnemyKiller, CompetitorDeath);
        Messages.ActorDie.Remove(ActorDeath);
        Messages.AfterDamageCalculation.Remove(OnGetHit);
        Messages.Evade.Remove(OnEvade);
        Messages.Crit.Remove(OnCrit);
        Messages.BuffHealth.Remove(OnBuffHealth);
    }

    protected override void OnDestroy() => ReturnHeroesToPool();

    protected override void Start() => SetUp();

    /// <summary>The set-up sequence, once, when the scene starts.</summary>
    public virtual void SetUp()
    {
        // Comes first so that it cannot wipe what the spawns add to GameManager's lists
        // afterwards.
        _resetStatic?.ResetStatic();
        if (!RecordRead)
        {
            Log.Warning("Arena: the opponent record cannot be read; back to the lobby.");
            // Set although nothing was fought: it keeps the clock and both outcomes from running
            // while the notice shows.
            isWinLose = true;
            ShowNotifice(ModeScreen.NoticeServerRefused);
            StartCoroutine(BackToLobby());
            return;
        }

        StartBattle();
    }

    /// <summary>Steps 2 to 7 of the set-up: music, both sides, their texts, the indicators, ready-go and the start panel.</summary>
    protected void StartBattle()
    {
        SetSound(Playlist[Rng.Range(0, Playlist.Count)]);
        // The player's side must stand before the auto indicators are set, since those are given
        // _PlayerMain, which is assigned in this call.
        InstancePlayerNormal();
        SetTextLevel();
        InstanceEnemy();
        SetImageAutoAttackMode();
        SetImageAutoSkillMode();
        _template?.ShowAutoIndicators(true);
        _setSkill?.SetIconSkill(GameManager.heroesBattle[0]);
        ReadyGo();
        if (startPanel is not null)
        {
            startPanel.SceneObject.SetActive(true);
            startPanel.Color = startPanel.Color with { A = 1f };
            // Fades the veil from opaque to clear in one second and then switches it off.
            Tweening.To(() => startPanel.Color.A, a => startPanel.Color = startPanel.Color with { A = a }, 0f, 1f).SetTarget(this)
                .OnComplete(() => startPanel.SceneObject.SetActive(false));
        }
    }

    public static void SetSound(string nameSound)
    {
        // A song that is already playing goes on instead of starting again.
        if (!Engine.Audio.AudioManager.PlaylistPlayer.IsPlayingSong(nameSound))
        {
            Engine.Audio.AudioManager.PlaylistPlayer.PlaySong(nameSound);
        }
    }

    public void SetTextLevel()
    {
        for (var i = 0; i < Slots; i++)
        {
            var id = GameManager.heroesBattle[i];
            // An empty slot, -1, or an id beyond the level array leaves its label untouched.
            if (id >= 0 && id < GameManager.levelHero.Length)
            {
                _template?.SetLevelText(i, GameManager.levelHero[id]);
            }
        }
    }

    public void ReadyGo()
    {
        // The coroutine alone ends the ready-go phase, so the battle starts even when there is no
        // sign to run.
        StartCoroutine(EndReadyGo());
        _RunReadyGo?.StartRunReadyGo();
    }

    public virtual IEnumerator EndReadyGo()
    {
        yield return new WaitForSeconds(ReadyGoSeconds);
        isReadyGo = false;
        // The opponents entered as team 0, the heroes' own team. Only this swap makes them
        // enemies, and OnGetHit then gives them the enemy numbers.
        foreach (var unit in _enemyActors)
        {
            if (unit is not null && IsAlive(unit))
            {
                unit.SwapTeam();
            }
        }

        // These are the talents from the opponent's record, applied once the units are on their
        // final teams.
        _setTalent?.SetTalentHeroesArena(_talentArena.talentAttack, _talentArena.talentDefense, _talentArena.talentSupport);
    }

    protected override void Update()
    {
        if (isWinLose || isReadyGo)
        {
            return;
        }

        curTimeBattle -= Time.DeltaTime;
        if (curTimeBattle <= 0f)
        {
            // Held at 0 so the text never shows a negative time. Running out of time counts as a
            // loss, whatever health is left.
            curTimeBattle = 0f;
            _setText?.SetTextTime(curTimeBattle);
            Lose(TimeoutLoseDelay);
            return;
        }

        _setText?.SetTextTime(curTimeBattle);
    }

    public void ActorDeath(Actor act)
    {
        // Only a hero from this team's own spawn list is reported. The list check is needed
        // because opponents also count as team 0 during ready-go, and the id check skips a hero
        // already seen.
        if (act is null || act.TeamId != 0 || act.SceneObject.Tag != "Hero" || Array.IndexOf(_allheroes, act) < 0 || checkListIdHero(act.Id))
        {
            return;
        }

        HeroControl.ReportDeath(act);
    }

    public bool checkListIdHero(int idHr) => HeroControl.Seen(listIdHero, idHr);

    public void ChangeControlAndLose(EventParam param)
    {
        // ChangeControl is handed over as a callback for TeamDown to use; the battle is lost only
        // when TeamDown returns true.
        if (HeroControl.TeamDown(param, _PlayerMain, ChangeControl))
        {
            FollowSelf();
            Lose(TeamDownLoseDelay);
        }
    }

    /// <summary>Control passes to the next spawn slot whose hero still lives; with none the camera follows the driver.</summary>
    public void ChangeControl()
    {
        // With a hero found, control has already moved through checkWhenChangePlayer; null means
        // there is nobody left to take over.
        if (HeroControl.Pass(_allheroes, ref idHrControl, _setSkill, checkWhenChangePlayer) is { } next)
        {
            idHrUse = next.Id;
            return;
        }

        _PlayerMain = null;
        FollowSelf();
    }

    /// <summary>
    /// When TakeSlot gives no hero, the current one stays in control.
    /// </summary>
    public void checkWhenChangePlayer(int number) => _PlayerMain = HeroControl.TakeSlot(_allheroes, number, _template, this, _cam1) ?? _PlayerMain;

    private void FollowSelf()
    {
        // The old targets go first, or the camera would keep following them as well as the driver.
        _cam1?.RemoveAllCameraTargets();
        _cam1?.AddCameraTarget(Transform);
    }

    /// <summary>
    /// The event's content is not used; the list of opponents is checked afresh each time.
    /// </summary>
    public void CompetitorDeath(EventParam param) => checkListEnemyDie();

    public void checkListEnemyDie()
    {
        var enemies = GameManager.AllEnemies;
        // Walks backwards because RemoveAt shifts the later entries down; going forwards would
        // skip the one after each removal. An opponent counts as gone when it is destroyed or
        // inactive.
        for (var i = enemies.Count - 1; i >= 0; i--)
        {
            if (enemies[i] is not { } o || !IsAlive(o) || !o.ActiveInHierarchy)
            {
                enemies.RemoveAt(i);
            }
        }

        if (enemies.Count == 0)
        {
            ShowUIWin();
        }
    }

    public virtual void ShowUIWin()
    {
        // A battle already decided stays decided, so a last kill during the delay after a loss
        // does not turn it into a win.
        if (isWinLose)
        {
            return;
        }

        isWinLose = true;
        isWin = true;
        MakeWinHeroes();
        StartCoroutine(ShowUIClear(WinDelay));
    }

    public void MakeWinHeroes()
    {
        foreach (var hero in _allheroes)
        {
            if (hero is { Die: false } && IsAlive(hero))
            {
                hero.Win = true;
            }
        }
    }

    /// <summary>Ends the battle as lost; the result screen opens after <paramref name="time"/> seconds of game time.</summary>
    public virtual void Lose(float time)
    {
        if (isWinLose)
        {
            return;
        }

        isWinLose = true;
        isWin = false;
        foreach (var enemy in GameManager.AllEnemies)
        {
            // The opponents still standing take the win; dead ones are left as they are.
            if (enemy.GetComponent<Actor>() is { Die: false } e)
            {
                e.Win = true;
            }
        }

        foreach (var hero in GameManager.AllHeroes)
        {
            if (hero.GetComponent<Actor>() is { Die: false } h)
            {
                h.PlayerInput.Active = true;
            }
        }

        HideBtnSettingAndMission();
        StartCoroutine(ShowUIClear(time));
    }

    public void HideBtnSettingAndMission()
    {
        _template?.ShowAutoIndicators(false);
        _template?.btnSetting?.SetActive(false);
    }

    public virtual IEnumerator ShowUIClear(float time)
    {
        // This wait is in game time, and a delay of 0 opens the screen without waiting a frame.
        if (time > 0f)
        {
            yield return new WaitForSeconds(time);
        }

        if (_clearUI?.Instantiate(pointMid) is not { } screen)
        {
            Log.Error("Arena: the result screen \"" + SystemClearArena.TemplateName + "\" is not in this build.");
            yield break;
        }

        if (screen.GetComponentInChildren<SystemClearArena>(includeInactive: true) is { } clear)
        {
            // The fresh copy learns its parent and the outcome here; the search includes inactive
            // objects, so a screen that starts hidden is found too.
            clear.pointParent = pointMid;
            clear.isWin = isWin;
            Result = clear;
        }

        SetChild(screen);
    }

    public static void SetChild(SceneObject child)
    {
        // Clears any offset or scale, so the child sits exactly on its parent.
        child.Transform.LocalPosition = Vector3.Zero;
        child.Transform.LocalScale = Vector3.One;
    }

    public virtual void OnclickPause()
    {
        // Stops game time, and with it the battle clock and the waits for ready-go and the result
        // screen.
        Time.TimeScale = 0f;
        _showUI?.ShowUIPauseArena();
    }

    public void OnclickAutoMode()
    {
        GameManager.isAuto = !GameManager.isAuto;
        SetImageAutoAttackMode();
    }

    public void OnclickAutoModeSkill()
    {
        GameManager.isAutoSkill = !GameManager.isAutoSkill;
        SetImageAutoSkillMode();
    }

    /// <summary>
    /// Index 0 is the attack indicator and index 1 the skill indicator. Both are also called at
    /// set-up, so the display starts with the stored choice.
    /// </summary>
    public void SetImageAutoAttackMode() => HeroControl.ShowAuto(_template, 0, GameManager.isAuto, _PlayerMain);

    public void SetImageAutoSkillMode() => HeroControl.ShowAuto(_template, 1, GameManager.isAutoSkill, _PlayerMain);

    public void ShakeCamera(int idPreset) => _cam1?.Shake(idPreset);

    public void SetEffMainHero() => _template?.MarkMainHero(_PlayerMain, this);

    private void ShowNotifice(int type)
    {
        if (Templates.Instantiate(ModeScreen.NoticeToastTemplate, pointMid) is not { } toast)
        {
            return;
        }

        SetChild(toast);
        if (toast.GetComponent<NotificeController>() is { } notice)
        {
            notice.typeNotifice = type;
        }
    }

    private static IEnumerator BackToLobby()
    {
        // Waits in real time, so a time scale of 0 could not hold the player here.
        yield return new WaitForSecondsRealtime(BrokenRecordSeconds);
        // The static indices outlive the scene change, so they must be written before LoadScene.
        GameManager.indexLoading = 0;
        GameManager.indexMain = SystemClearArena.ArenaMenuIndex;
        SceneManager.LoadScene(LoadingScene.Name);
    }
}
