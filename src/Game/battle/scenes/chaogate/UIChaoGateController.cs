/*
 * Runs the survival battle from the team's set-up to the result screen. Start loads and spawns the
 * heroes, then ReadyGo starts the countdown and the spawner; until it ends, and again after the
 * run is lost, Update leaves the clock and the ghost timer alone. Events drive the rest: a hero's
 * death is reported through HeroControl, and the HeroKiller event either passes control to another
 * hero or calls Lose. Lose takes effect once, stops the spawner and opens the result screen after
 * a delay. The spawned heroes are held in _allheroes, while GameManager's static lists share
 * heroes and enemies with the spawner.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Cameras;
using Framework.Character;
using Framework.UI;
using Pellcrest.EventSystem;
using Pellcrest.Util;

/// <summary>
/// The battle driver of the survival scene "ChaoGate": the team stands in one room and fights
/// round after round from <see cref="SpawnEnemiesChaoGate"/> until every hero is dead or the player
/// retreats. The clock counts the time survived upward, a black ghost may join every 40 s, and the
/// result screen gets the rounds cleared and the whole seconds survived.
/// </summary>
public sealed class UIChaoGateController : Behaviour, IBattleDriver
{
    public const string SceneName = "ChaoGate";
    public const string ClearTemplate = "UIGP/systemClearChaoGate";
    public const string Background = UIGamePlayTest.BackgroundFolder + "0";
    public const int SpawnSlots = UIGamePlayTest.SpawnSlots;
    /// <summary>
    /// Shorter than the spawner's FirstRoundDelay of 2.5 s, so the clock already runs for half a
    /// second when the first round begins.
    /// </summary>
    public const float ReadyGoSeconds = 2f;
    public const float GhostDelay = 40f;
    public const float DeathDelay = 4f;
    public const float RetreatDelay = 1f;

    /// <summary>The room every unit keeps to.</summary>
    public static readonly Bound2D RoomBound = new(
        SpawnEnemiesChaoGate.BoundLeft, SpawnEnemiesChaoGate.BoundRight, SpawnEnemiesChaoGate.BoundBottom, SpawnEnemiesChaoGate.BoundTop);

    /// <summary>
    /// Indexed by hero id, not by team slot; only the ids of the current team get a template.
    /// </summary>
    public Template?[] AllPlayer = [];
    /// <summary>
    /// Filled from the front in spawn order, so a skipped team entry leaves no gap: with the team
    /// [-1, 4, 7], hero 4 takes place 0 and hero 7 place 1.
    /// </summary>
    public Actor?[] _allheroes = new Actor?[SpawnSlots];
    public Actor? _PlayerMain;
    /// <summary>
    /// Heroes spawned so far, which is also the next free place in _allheroes and posY.
    /// </summary>
    public int maxHeroesBattle;
    public int idHrControl;
    public int idHrUse;
    public float curTimeBattle;
    public float timeGhostBlack;
    /// <summary>
    /// The row of each spawn place; it needs at least SpawnSlots entries.
    /// </summary>
    public float[] posY = [-1.25f, -2.45f, 0.05f];
    public bool isWinLose;
    /// <summary>
    /// Set by OnCrit and used up by the next damage number over an enemy.
    /// </summary>
    public bool isCrit;
    /// <summary>
    /// True from the start, so that no battle time counts before EndReadyGo clears it.
    /// </summary>
    public bool isReadyGo = true;
    public List<int> listIdHero = [];

    public SpawnEnemiesChaoGate? _SpawnEnemy;
    public Transform? pointBG;
    public Transform? pointMid;
    public Transform? pointCanvasText;
    public HybirdJoystick? _joystick;
    public CameraController? _cam1;
    public SetDataHeroesGamePlay? _DataHrGP;
    public RunReadyGo? _RunReadyGo;
    public SetSkillGamePlay? _setSkill;
    public SetTextTimeBattle? _setText;
    public ResetStaticInGamePlay? _resetStatic;
    public SetTalent? _setTalent;
    public TemplateGamePlay? _template;
    public ShowUI? _ShowUI;

    /// <summary>The result screen once it is open.</summary>
    public SystemClearChaoGate? ClearScreen { get; private set; }

    public Actor? PlayerMain => _PlayerMain;

    /// <summary>
    /// These registrations go to shared event lists, so each one needs its counterpart in
    /// OnDisable; otherwise a closed scene would still be called.
    /// </summary>
    protected override void OnEnable()
    {
        EventManager.RegisterListener(UIGamePlayTest.HeroKiller, ChangeControlAndLose);
        EventManager.RegisterListener("EatRune", BuffRune);
        Messages.ActorDie.Add(ActorDeath);
        Messages.AfterDamageCalculation.Add(OnGetHit);
        Messages.Evade.Add(OnEvade);
        Messages.Crit.Add(OnCrit);
        Messages.BuffHealth.Add(OnBuffHealth);
    }

    protected override void OnDisable()
    {
        EventManager.RemoveListener(UIGamePlayTest.HeroKiller, ChangeControlAndLose);
        EventManager.RemoveListener("EatRune", BuffRune);
        Messages.ActorDie.Remove(ActorDeath);
        Messages.AfterDamageCalculation.Remove(OnGetHit);
        Messages.Evade.Remove(OnEvade);
        Messages.Crit.Remove(OnCrit);
        Messages.BuffHealth.Remove(OnBuffHealth);
    }

    protected override void Start()
    {
        // The reset comes first, because the steps below read and fill GameManager's shared state.
        _resetStatic?.ResetStatic();
        LoadPlayer();
        // The test keeps a song that is already playing from starting over.
        if (!Engine.Audio.AudioManager.PlaylistPlayer.IsPlayingSong("Map0"))
        {
            Engine.Audio.AudioManager.PlaylistPlayer.PlaySong("Map0");
        }

        InstanceBg();
        InstancePlayerNormal();
        // Needs GameManager.AllHeroes, which the spawning just above fills.
        _setTalent?.SetTalentHeroes(GameManager.AllHeroes);
        SetTextLevel();
        SetImageAutoModeAttack();
        SetImageAutoSkillMode();
        _template?.ShowAutoIndicators(true);
        // Reads the first team entry directly, so heroesBattle must hold at least one.
        _setSkill?.SetIconSkill(GameManager.heroesBattle[0]);
        ReadyGo();
    }

    protected override void OnDestroy()
    {
        // The lists are static and outlive the scene; without clearing, the next battle would meet
        // this one's units.
        GameManager.AllEnemies.Clear();
        GameManager.AllHeroes.Clear();
    }

    protected override void Update()
    {
        if (isWinLose || isReadyGo)
        {
            return;
        }

        curTimeBattle += Time.DeltaTime;
        _setText?.SetTextTime(curTimeBattle);
        InstanceGhost();
    }

    public void LoadPlayer()
    {
        AllPlayer = new Template?[GameManager.levelHero.Length];
        foreach (var id in GameManager.heroesBattle)
        {
            // An id outside either table gets no template, and InstancePlayerNormal then passes
            // over that hero.
            if (id >= 0 && id < AllPlayer.Length && id < GameManager.nameLoadResourceHeroes.Length)
            {
                AllPlayer[id] = Templates.Get(UIGamePlayTest.HeroFolder + GameManager.nameLoadResourceHeroes[id]);
            }
        }
    }

    public void InstanceBg()
    {
        // A missing background is no reason to stop: the battle goes on, only without the obstacle
        // set-up below.
        if (Templates.Get(Background) is not { } template)
        {
            Log.Warning($"ChaoGate: the background \"{Background}\" is not in this build; the battle runs on the plain field.");
            return;
        }

        var bg = template.Instantiate(pointBG);
        bg.Transform.LocalPosition = Vector3.Zero;
        bg.Transform.LocalScale = Vector3.One;
        // Comes after the background is in place, so that its obstacles are there when the grid
        // looks for them.
        Framework.PathFinding.GridManager.Instance?.InitializeObstacles();
    }

    /// <summary>Spawns the team in slots 0, 1, 2: slot 0 at x 0, the others at x −1, each on its row.</summary>
    public void InstancePlayerNormal()
    {
        for (var i = 0; i < SpawnSlots && i < GameManager.heroesBattle.Length; i++)
        {
            var heroId = GameManager.heroesBattle[i];
            // A negative or unknown id, a template that was not found or a full team skips this
            // entry only; the loop goes on with the next one.
            if (heroId < 0 || heroId >= AllPlayer.Length || AllPlayer[heroId] is not { } template || maxHeroesBattle >= SpawnSlots)
            {
                continue;
            }

            SpawnHero(template, heroId, i);
        }

        // The pet belongs to the leading hero, so a team of which nobody spawned gets none.
        if (_PlayerMain is not null)
        {
            Framework.Pet.PetManager.Instance?.SpawnPet(GameManager.idPet, _PlayerMain, 0);
        }

        _setSkill?.SetPlayerMain(_PlayerMain);
    }

    private void SpawnHero(Template template, int heroId, int teamSlot)
    {
        // The place counts heroes that really spawned, so the first of them leads whatever its
        // team slot. The second one stands at x -1 on row -2.45.
        var k = maxHeroesBattle;
        var position = new Vector3(k == 0 ? 0f : -1f, posY[k], 0f);
        var unitObject = PoolFactory.Spawn(template, position, Quaternion.Identity);
        unitObject.Transform.Position = position;
        unitObject.SetActive(true);
        if (unitObject.GetComponent<Actor>() is not { } unit)
        {
            // A unit without an Actor goes back to the pool and maxHeroesBattle stays as it was,
            // so the next hero takes this place.
            PoolFactory.Despawn(unitObject);
            return;
        }

        // A pooled unit can still carry statuses, skill state and the win flag of an earlier
        // battle, so these are cleared before the new stats go in.
        unit.StatusEngine.ClearAllStatus(true);
        unit.SkillEngine.ResetAllSkills();
        unit.Win = false;
        unit.RebindToScene();
        unit._id = heroId;
        _allheroes[k] = unit;
        Framework.Pet.PetManager.Instance?.AddTeamMember(unit, 0);
        // The heroes share one set of controls; PlayerInput.Active, set further down, is on for
        // the leader alone.
        unit.PlayerInput.SetButtons(_joystick, _template?.btnDash, _setSkill?.btnAttack, _setSkill?.Skill(0), _setSkill?.Skill(1), _setSkill?.Skill(2));
        SetDataHero(unit, heroId);
        // Restarted only after SetDataHero, which sets the skill levels and locks.
        unit.SkillEngine.RestartPassives();
        GameManager.AllHeroes.Add(unitObject);
        // Full health can be set only now, because SetDataHero has just written MaxHealth.
        if (unit.Health is { } health)
        {
            health.Invincible = false;
            health.CurrentHealth = health.MaxHealth;
        }

        // _DataHrGP holds one hero at a time, the one SetDataHero loaded last, so the items must
        // be given before the next hero is built. An id of -1 means no item.
        if (_DataHrGP is { } build && Framework.Item.ItemManager.Instance is { } items)
        {
            if (build.idRedItem != -1)
            {
                items.AddItem(unit, build.idRedItem, 0, 0);
            }

            if (build.idArtifact != -1)
            {
                items.AddItem(unit, build.idArtifact, 1, build.levelArtifiact);
            }
        }

        SetBoundStart(unit.MovementEngine);
        if (k == 0)
        {
            // Assigned before SetEffMainHero, which marks whichever hero _PlayerMain names.
            _PlayerMain = unit;
            unit.PlayerInput.Active = true;
            SetEffMainHero();
            _cam1?.RemoveAllCameraTargets();
            _cam1?.AddCameraTarget(unit.CachedTransform);
        }
        else
        {
            unit.PlayerInput.Active = false;
        }

        // Raised last, since the lines above still use the old count as this hero's place.
        maxHeroesBattle++;
        // The plate and the skill controls go by team slot, not by the spawn place k.
        _template?.BindHero(teamSlot, unit);
        _setSkill?.SetActor(teamSlot, unit);
    }

    /// <summary>The hero's built stats; its hurt chance is its own, not the campaign's fixed one.</summary>
    public void SetDataHero(Actor ObjHero, int idHr)
    {
        // Without the data component the hero keeps the stats of its template.
        if (_DataHrGP is null)
        {
            return;
        }

        // Loads this hero into the shared data component; the attributes, the skin and the skill
        // levels below are read from that load.
        _DataHrGP.SetDataInfo(idHr);
        if (ObjHero.Attribute is { } group)
        {
            _DataHrGP.WriteInto(group);
            if (ObjHero.Health is { } health)
            {
                // Health keeps its own maximum, so the "hp" attribute is copied over once
                // WriteInto has set it.
                health.MaxHealth = group.GetAttributeValue("hp");
            }
        }

        if (ObjHero.Transform.ChildCount > 0)
        {
            ObjHero.Transform.GetChild(0).SceneObject.GetComponent<EquipmentController>()?.Apply(_DataHrGP.idChangeSkin);
        }

        var upgrader = ObjHero.GetComponent<Framework.Attributes.BaseLevelUpgrader>();
        var levels = _DataHrGP._InfoHr?.lvlSk;
        for (var id = 0; id < UIGamePlayTest.HeroSkillSlots; id++)
        {
            // Saved levels count from 1 and the upgrader's from 0: a saved 3 becomes level 2 and a
            // saved 1 level 0. A saved 0, or no level list at all, locks the skill if the hero has
            // it.
            if (levels is null || levels[id] < 1)
            {
                if (ObjHero.SkillEngine.HasSkillId(id))
                {
                    ObjHero.SkillEngine.SetLockSkill(id, true);
                }
            }
            else
            {
                upgrader?.SetLevel(id, levels[id] - 1);
            }
        }
    }

    public static void SetBoundStart(IMovementEngine move) => move.MovementBound = RoomBound;

    public void SetEffMainHero() => _template?.MarkMainHero(_PlayerMain, this);

    public void SetTextLevel() => UIGamePlayTest.SetModeLevelTexts(_template);

    public void SetImageAutoModeAttack() => HeroControl.ShowAuto(_template, 0, GameManager.isAuto, _PlayerMain);

    public void SetImageAutoSkillMode() => HeroControl.ShowAuto(_template, 1, GameManager.isAutoSkill, _PlayerMain);

    public void OnclickAutoMode()
    {
        // The flag is static, so the choice outlasts this scene; it is flipped first because the
        // indicator is drawn from it.
        GameManager.isAuto = !GameManager.isAuto;
        SetImageAutoModeAttack();
    }

    public void OnclickAutoModeSkill()
    {
        GameManager.isAutoSkill = !GameManager.isAutoSkill;
        SetImageAutoSkillMode();
    }

    public void ReadyGo()
    {
        // The countdown display and both delays start together; the spawner releases its first
        // round by itself, and only when GameManager.Tutorial is not 0.
        StartCoroutine(EndReadyGo());
        _RunReadyGo?.StartRunReadyGo();
        _SpawnEnemy?.RunReadyGo();
    }

    public IEnumerator EndReadyGo()
    {
        yield return new WaitForSeconds(ReadyGoSeconds);
        isReadyGo = false;
    }

    /// <summary>Every 40 s of running time a draw: one in two brings a black ghost at the spawner's levels.</summary>
    public void InstanceGhost()
    {
        // The timer must pass 40 s, then goes back to 0 whatever the draw gives, so a miss means
        // another full wait. The draw runs from 0 to 99, and 0 to 49 bring the ghost.
        timeGhostBlack += Time.DeltaTime;
        if (timeGhostBlack <= GhostDelay)
        {
            return;
        }

        timeGhostBlack = 0f;
        if (Rng.Range(0, 100) < 50 && _SpawnEnemy is { } spawner)
        {
            spawner.InstanceChild(SpawnEnemiesChaoGate.GhostId, spawner.MonsterlevelAP, spawner.MonsterlevelHP, spawner.MonsterlevelArmor);
        }
    }

    public void ActorDeath(Actor act)
    {
        // The list check stands last, so only deaths of team 0 units tagged "Hero" reach
        // listIdHero.
        if (act is null || act.TeamId != 0 || !act.SceneObject.CompareTag("Hero") || checkListIdHero(act.Id))
        {
            return;
        }

        HeroControl.ReportDeath(act);
    }

    public bool checkListIdHero(int idHr) => HeroControl.Seen(listIdHero, idHr);

    public void ChangeControlAndLose(EventParam param)
    {
        // TeamDown gets ChangeControl as a callback and answers true when the run is lost; the
        // result then waits 4 s.
        if (HeroControl.TeamDown(param, _PlayerMain, ChangeControl))
        {
            FollowSpawner();
            Lose(DeathDelay);
        }
    }

    /// <summary>Control passes to the next slot whose hero lives; with none the camera follows the spawner.</summary>
    public void ChangeControl()
    {
        // The current slot goes in by reference so that Pass can move it on, and
        // checkWhenChangePlayer is the callback that takes over the new slot. Null means that no
        // hero could take control.
        if (HeroControl.Pass(_allheroes, ref idHrControl, _setSkill, checkWhenChangePlayer) is { } next)
        {
            idHrUse = next.Id;
            return;
        }

        _PlayerMain = null;
        FollowSpawner();
    }

    /// <summary>
    /// When TakeSlot finds no hero for the slot, the current main hero stays.
    /// </summary>
    public void checkWhenChangePlayer(int slot) => _PlayerMain = HeroControl.TakeSlot(_allheroes, slot, _template, this, _cam1) ?? _PlayerMain;

    /// <summary>Ends the run once: spawning stops and the result screen opens after <paramref name="time"/> seconds.</summary>
    public void Lose(float time)
    {
        // A retreat during the delay after the team's death must not start a second result screen.
        if (isWinLose)
        {
            return;
        }

        isWinLose = true;
        // Stops the running batch and cancels a round still waiting to start; enemies already in
        // the room stay.
        _SpawnEnemy?.StopSpawn();
        // After a retreat some heroes may still live; they all get the input state that SpawnHero
        // gives the leader alone.
        foreach (var hero in GameManager.AllHeroes)
        {
            if (hero.GetComponent<Actor>() is { Die: false } h)
            {
                h.PlayerInput.Active = true;
            }
        }

        foreach (var enemy in GameManager.AllEnemies)
        {
            if (EngineObject.IsAlive(enemy) && enemy.GetComponent<Actor>() is { Die: false } e)
            {
                e.Win = true;
            }
        }

        HideBtnSettingAndMission();
        StartCoroutine(ShowUIClear(time));
    }

    /// <summary>Game time stops under the pause dialog; its retreat ends the run through <see cref="Lose"/>.</summary>
    public void OnclickPause()
    {
        Time.TimeScale = 0f;
        _ShowUI?.ShowUIPauseChaoGate();
    }

    public void HideBtnSettingAndMission()
    {
        _template?.ShowAutoIndicators(false);
        _template?.btnSetting?.SetActive(false);
    }

    public IEnumerator ShowUIClear(float time)
    {
        yield return new WaitForSeconds(time);
        // Without the template the run ends with a logged error and ClearScreen stays null.
        if (Templates.Instantiate(ClearTemplate, pointMid) is not { } screen)
        {
            Log.Error("ChaoGate: the result screen \"" + ClearTemplate + "\" is not in this build.");
            yield break;
        }

        if (screen.GetComponent<SystemClearChaoGate>() is { } clear)
        {
            // Filled before SetChild activates the screen. countWave holds cleared rounds, so
            // falling in round 5 gives 4, and the cast drops the fraction: 83.9 s becomes 83.
            clear.numberRound = _SpawnEnemy?.countWave ?? 0;
            clear.Time = (int)curTimeBattle;
            clear._UIGamePlay = this;
            ClearScreen = clear;
        }

        SetChild(screen);
    }

    public void SetChild(SceneObject child)
    {
        child.Transform.LocalPosition = Vector3.Zero;
        child.Transform.LocalScale = Vector3.One;
        if (child.GetComponent<Engine.UI.RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        child.SetActive(true);
    }

    /// <summary>A rune: its effect and then its status on every living hero, or a 20 % heal without an effect.</summary>
    public void BuffRune(EventParam param)
    {
        // Event data that is not a rune, or a rune already destroyed, is ignored.
        if (param.data is not RuneController rune || !EngineObject.IsAlive(rune))
        {
            return;
        }

        // A rune without an effect has nothing to wait for: it heals at once and is removed, and
        // its status is not applied.
        if (rune.EffRune is null)
        {
            foreach (var hero in LivingHeroes())
            {
                BuffPercent(hero, UIGamePlayTest.RuneHealPercent);
            }

            EngineObject.Destroy(rune.SceneObject);
            return;
        }

        foreach (var hero in LivingHeroes())
        {
            var effect = rune.EffRune.Instantiate(hero.CachedTransform);
            effect.Transform.LocalPosition = UIGamePlayTest.RuneEffectOffset;
            var oneShot = effect.GetComponent<EffRuneGP>() ?? effect.AddComponent<EffRuneGP>();
            // Fills the skeleton only where the effect's template has not set one.
            oneShot.skeletonEffBefore ??= effect.GetComponentInChildren<SkeletonAnimation>();
        }

        // The rune is left alive here, because AfterEffRune still needs its object as the source
        // of the status.
        StartCoroutine(AfterEffRune(rune));
    }

    public IEnumerator AfterEffRune(RuneController rune)
    {
        yield return new WaitForSeconds(UIGamePlayTest.RuneDelay);
        // The living heroes are looked up again after the wait, so one that died meanwhile gets
        // neither text nor status.
        foreach (var hero in LivingHeroes())
        {
            InstanceText(hero.CachedTransform, rune.textRune, 0f);
            if (rune.Status is not null && EngineObject.IsAlive(rune))
            {
                hero.StatusEngine.AddStatus(rune.SceneObject, rune.SceneObject.InstanceId, rune.Status, forced: false);
            }
        }

        if (EngineObject.IsAlive(rune))
        {
            EngineObject.Destroy(rune.SceneObject);
        }
    }

    public void BuffPercent(Actor ac, int percent)
    {
        if (ac.Health is { } health)
        {
            // The fraction is dropped: 20 % of 333 is 66.6 and heals 66.
            BuffHP(ac, (int)(health.MaxHealth * percent / 100f));
        }
    }

    public void BuffHP(Actor ac, int hp)
    {
        if (ac.Health is not { } health)
        {
            return;
        }

        // Health stops at the maximum, but the number shown is the full heal: 90 of 100 plus 20
        // gives 100 and shows 20.
        health.CurrentHealth = MathF.Min(health.CurrentHealth + hp, health.MaxHealth);
        _template?.AddHealStatus(ac, this);
        InstanceText(ac.CachedTransform, _template?.textHpFly, hp);
    }

    public void InstanceText(Transform pos, Template? template, float value)
    {
        if (template is null)
        {
            return;
        }

        // The random offset keeps numbers over the same unit from covering each other.
        var text = PoolFactory.Spawn(template, pos.Position + new Vector3(Rng.Range(-0.2f, 0.2f), Rng.Range(1.4f, 1.8f), 0f), Quaternion.Identity);
        if (pointCanvasText is not null)
        {
            // Keeps the world position, so the text stays over the unit after changing parent.
            text.Transform.SetParent(pointCanvasText, true);
        }

        // Rounded up, so a hit of 0.3 shows 1 instead of 0.
        text.GetComponent<TextmeshBlood>()?.SetValue(MathF.Ceiling(value));
    }

    private void OnGetHit(Actor? attacker, Actor? defender, float damage, int skillId, bool crit)
    {
        if (defender is null || _template is null)
        {
            return;
        }

        // The flag is read before the next line clears it. A hit on a hero leaves it set, so after
        // OnCrit a hero's wound keeps its plain number and the next enemy hit shows the critical
        // one.
        var critical = crit || isCrit;
        isCrit = defender.TeamId == 0 && isCrit;
        var kind = defender.TeamId == 0 ? _template.textDmgPlayerFly : critical ? _template.textDmgEnemiesCritFly : _template.textDmgEnemiesFly;
        InstanceText(defender.CachedTransform, kind, damage);
    }

    // The next enemy damage number shows as a critical hit.
    public void OnCrit(Actor? attacker, Actor? defender) => isCrit = true;

    public void ShakeCamera(int idPreset) => _cam1?.Shake(idPreset);

    /// <summary>Heals every living spawned hero by 8 % of its health plus the support talent's share.</summary>
    public void BuffHpAllHero(int hp, int type, bool isAll)
    {
        var percent = UIGamePlayTest.WaveHealPercent(UIGamePlayTest.TalentHealShare);
        foreach (var unit in _allheroes)
        {
            if (unit is { Die: false, Health: { } health })
            {
                BuffHP(unit, (int)(health.MaxHealth * percent / 100f));
            }
        }
    }

    private void OnEvade(Actor? attacker, Actor? defender)
    {
        if (defender is not null)
        {
            InstanceText(defender.CachedTransform, _template?.textEvade, 0f);
        }
    }

    private void OnBuffHealth(SceneObject unit, float amount)
    {
        if (unit?.GetComponent<Actor>() is { } actor)
        {
            // Only shows the heal; health itself is not changed here.
            _template?.AddHealStatus(actor, this);
            InstanceText(actor.CachedTransform, _template?.textHpFly, amount);
        }
    }

    private void FollowSpawner()
    {
        if (_cam1 is not null && _SpawnEnemy is not null)
        {
            // The old targets are removed first, so that the camera follows the spawner's object
            // alone.
            _cam1.RemoveAllCameraTargets();
            _cam1.AddCameraTarget(_SpawnEnemy.Transform);
        }
    }

    private IEnumerable<Actor> LivingHeroes()
    {
        foreach (var hero in _allheroes)
        {
            // Tested as the loop reaches each place, so empty places and heroes that died or were
            // destroyed earlier in the same pass are left out.
            if (hero is not null && EngineObject.IsAlive(hero) && !hero.Die)
            {
                yield return hero;
            }
        }
    }
}
