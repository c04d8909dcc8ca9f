/*
 * Drives a battle once set-up has ended. Update runs the clock down and counts towards the ghost;
 * between waves StopPlayerCom leads to WaitNextWave, by a timer or by the controlled hero walking
 * on, and MovePlayer then starts one run per living hero and the camera pan. The runs and the pan
 * end in InstanceWave, where count and isComplete hold the next room back until the last of them
 * is done. GameManager.NextWave marks the pause between waves, while the field NextWave marks that
 * the run has begun. Damage, heal, evade and pickup events arrive through the listeners added in
 * OnEnable.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Cameras;
using Framework.Character;
using Pellcrest.EventSystem;

/// <summary>The running battle: the clock, the ghost, the wave rooms, control, auto modes and battle events.</summary>
public partial class UIGamePlayTest
{
    /// <summary>
    /// Seconds of fighting before a ghost may come; time between waves does not count, as Update
    /// skips InstanceGhost then.
    /// </summary>
    public const float GhostDelay = 40f;
    /// <summary>
    /// Seven maps of twelve stages are numbered 0 to 83, so this is the twelfth stage of map 6.
    /// InstanceGhost brings no ghost there.
    /// </summary>
    public const int LastStage = 83;
    /// <summary>
    /// Seconds the camera takes to slide one room on. PanCamera multiplies by a float before
    /// dividing by this, so no fraction is lost.
    /// </summary>
    public const int PanDuration = 3;

    /// <summary>Leader hero id to the skill whose cast counts for a special mission.</summary>
    public static readonly IReadOnlyDictionary<int, int> SpecialMissionSkill = new Dictionary<int, int>
    {
        [4] = 2,
        [6] = 0,
        [7] = 2,
        [8] = 0,
        [10] = 2,
        [12] = 0,
        [14] = 2,
        [15] = 0,
        [16] = 2,
        [17] = 0,
    };

    /// <summary>
    /// Holds the spawn position within one InstanceText call and is overwritten by the next, so
    /// nothing may be kept in it.
    /// </summary>
    private readonly Vector3[] _textOffsetScratch = new Vector3[1];

    /// <summary>Numbers shown on one unit within this many seconds stack upward by a step instead of piling up.</summary>
    public const float NumberStackSeconds = 0.6f;

    public const float NumberStackStep = 0.34f;

    /// <summary>
    /// Rows 0 to 3 lie 0, 0.34, 0.68 and 1.02 above the base height; a fifth quick number starts at
    /// row 0 again.
    /// </summary>
    public const int NumberStackRows = 4;

    // PERF: one entry per unit hit lately, kept for the battle.
    private readonly Dictionary<Transform, (float At, int Row)> _lastNumbers = [];

    /// <summary>
    /// These events live on static types and outlast the scene, so a listener added here needs its
    /// matching removal in OnDisable. CastSkill carries two handlers and needs both removed.
    /// </summary>
    protected override void OnEnable()
    {
        MissionGamePlayController.OnMissionCompleted += MissionCompleted;
        MissionGamePlayController.OnMissionFailed += MissionFailed;
        EventManager.RegisterListener(HeroKiller, ChangeControlAndLose);
        EventManager.RegisterListener("EatFruit", EatFruit);
        EventManager.RegisterListener("NotificeItemsFull", FullItems);
        EventManager.RegisterListener("EatRune", EatRune);
        Messages.ActorDie.Add(ActorDeath);
        Messages.AfterDamageCalculation.Add(OnGetHit);
        Messages.Evade.Add(OnEvade);
        Messages.BuffHealth.Add(OnBuffHealth);
        Messages.CastSkill.Add(OnCastSkill);
        Messages.PiwiBuffHealth.Add(OnPiwiBuff);
        Messages.LuckyCoinResult.Add(OnLuckySkillDice);
        Messages.CastSkill.Add(OnTutorialCast);
    }

    /// <summary>
    /// Mirrors OnEnable entry by entry. A listener left behind would keep this battle reachable and
    /// let it answer the events of the next one.
    /// </summary>
    protected override void OnDisable()
    {
        MissionGamePlayController.OnMissionCompleted -= MissionCompleted;
        MissionGamePlayController.OnMissionFailed -= MissionFailed;
        EventManager.RemoveListener(HeroKiller, ChangeControlAndLose);
        EventManager.RemoveListener("EatFruit", EatFruit);
        EventManager.RemoveListener("NotificeItemsFull", FullItems);
        EventManager.RemoveListener("EatRune", EatRune);
        Messages.ActorDie.Remove(ActorDeath);
        Messages.AfterDamageCalculation.Remove(OnGetHit);
        Messages.Evade.Remove(OnEvade);
        Messages.BuffHealth.Remove(OnBuffHealth);
        Messages.CastSkill.Remove(OnCastSkill);
        Messages.PiwiBuffHealth.Remove(OnPiwiBuff);
        Messages.LuckyCoinResult.Remove(OnLuckySkillDice);
        Messages.CastSkill.Remove(OnTutorialCast);
    }

    /// <summary>
    /// The two GameManager lists are static, so without the clearing the next battle would start
    /// with this one's units in them. The pool return works from _allheroes and does not depend on
    /// those lists.
    /// </summary>
    protected override void OnDestroy()
    {
        ReturnHeroesToPool();
        GameManager.AllEnemies.Clear();
        GameManager.AllHeroes.Clear();
    }

    protected override void Update()
    {
        // The clock stands still during ready-go, after the battle is decided and in the tutorial
        // battle, whose stage is negative.
        if (isWinLose || isReadyGo || crrStage < 0)
        {
            return;
        }

        // Counted before the wave check below, so the battle time also runs down while the team
        // moves between rooms.
        curTimeBattle -= Time.DeltaTime;
        if (curTimeBattle <= 0f)
        {
            // Clamped so that the time text set below shows zero rather than a negative value.
            // Setting isWinLose makes the next Update return early, so the time-out is handled
            // once.
            curTimeBattle = 0f;
            Lose(0f);
            isWinLose = true;
        }

        _setText?.SetTextTime(curTimeBattle);
        if (!GameManager.NextWave)
        {
            InstanceGhost();
            return;
        }

        var wave = _SpawnEnemy?.countWave ?? 0;
        // Walking 5 units past the centre of the room left behind starts the run early. With
        // countWave 1 that is X 5, with countWave 2 it is one RoomWidth further.
        if (_PlayerMain is { } main && main.CachedTransform.Position.X >= ((wave - 1) * SpawnEnemiesTest.RoomWidth) + 5f)
        {
            EndWaitNextWave();
        }
    }

    public void InstanceGhost()
    {
        if (crrStage == LastStage || isNotGhost)
        {
            return;
        }

        // The timer advances only on frames that reach this point, so it measures fighting time on
        // stages that allow a ghost.
        timeGhostBlack += Time.DeltaTime;
        if (timeGhostBlack <= GhostDelay || isHaveGhost)
        {
            return;
        }

        // Set before the spawn, so later frames stop at the check above and no second ghost
        // follows while the flag stands.
        isHaveGhost = true;
        // A draw of 95 or more gives the white ghost, 94 or less the black one.
        if (Rng.Range(0, 100) > 94)
        {
            _SpawnEnemy?.InstanceGhostWhite();
        }
        else
        {
            _SpawnEnemy?.InstanceGhostBlack();
        }
    }

    /// <summary>
    /// Opens the pause between waves. The camera stops following so the hero can walk on ahead of
    /// it, and the run begins after 4 seconds unless Update sees the hero cross the line first.
    /// </summary>
    public virtual void StopPlayerCom()
    {
        ShowLetGo();
        if (_cam1 is not null)
        {
            _cam1.FollowHorizontal = false;
        }

        Invoke(nameof(WaitNextWave), 4f);
    }

    public void ShowLetGo()
    {
        // From here Update watches the hero's position instead of the ghost timer, until
        // InstanceWave clears the flag.
        GameManager.NextWave = true;
        _template?.ShowAutoIndicators(false);
        LetGo?.SetActive(true);
    }

    public void HideLetGo()
    {
        _template?.ShowAutoIndicators(true);
        LetGo?.SetActive(false);
    }

    public void EndWaitNextWave()
    {
        if (NextWave)
        {
            return;
        }

        // The pending 4-second call is dropped because the run starts now; left alive, it could
        // fire after the flag is cleared and move the team a second time.
        CancelInvoke(nameof(WaitNextWave));
        WaitNextWave();
    }

    public void WaitNextWave()
    {
        if (NextWave)
        {
            return;
        }

        // Raised before the move, so whichever of the timer and the walking hero comes second
        // finds it set and does nothing.
        NextWave = true;
        MovePlayer(_SpawnEnemy?.countWave ?? 0);
    }

    public void MovePlayer(int countWave)
    {
        // count does two jobs: in the loop it is the row of the next living hero, and afterwards
        // it is the number of runs InstanceWave still waits for.
        count = 0;
        foreach (var unit in _allheroes)
        {
            if (unit is null || unit.Die)
            {
                continue;
            }

            // The empty state ends any looting too.
            unit.ChangeState<Pellcrest.StateMachine.EmptyState>();
            unit.SkillEngine.InterrupAllSkills();
            // Comes after the change to the empty state, because HoldForRun locks state
            // transitions.
            HoldForRun(unit);
            if (crrStage >= 0)
            {
                // Moves the bound one room on; the tutorial battle keeps its bound.
                SetBound(unit.MovementEngine);
            }

            // The bound already belongs to the next room while the hero still stands in the old
            // one, so it is switched off until RunNextWave reaches the mark.
            unit.MovementEngine.UsingMovementBound = false;
            // Marks go to living heroes in slot order, the first standing 1 ahead. For countWave 1
            // the first gets (10, -0.3) and the second (9, -1.5); a dead hero leaves no gap. A
            // countWave past the table uses its last X.
            var mark = new Vector3(posX[Math.Clamp(countWave, 0, posX.Length - 1)] + (count == 0 ? 1f : 0f), posY[count], 0f);
            StartCoroutine(RunNextWave(unit, mark));
            count++;
        }

        // Must follow the loop: in the tutorial battle it reaches InstanceWave at once, which
        // counts down from the full number of runs.
        AfterMove();
        if (crrStage >= 0)
        {
            BuffHpAllHero(0, 0, true);
        }
    }

    public static void SetBound(IMovementEngine move)
    {
        var b = move.MovementBound;
        move.MovementBound = new Pellcrest.Util.Bound2D(b.XLow + SpawnEnemiesTest.RoomWidth, b.XHigh + SpawnEnemiesTest.RoomWidth, b.YLow, b.YHigh);
    }

    /// <summary>The heal at the start of a move: 8 % plus the support talent's share, unless a challenge forbids it.</summary>
    public void BuffHpAllHero(int hp, int type, bool isAll)
    {
        if (NotRecoverHpWave)
        {
            return;
        }

        // Talent level 2 gives 8 + 3 = 11 percent, so a hero with 1000 max health is healed by
        // 110.
        var percent = WaveHealPercent(percentBuffTalent);
        foreach (var unit in _allheroes)
        {
            if (unit is { Die: false, Health: { } health })
            {
                BuffHP(unit, (int)(health.MaxHealth * percent / 100f), false);
            }
        }
    }

    /// <summary>The heal of a move in percent of max health: 8 plus support talent 7's share of <paramref name="shares"/>.</summary>
    public static float WaveHealPercent(IReadOnlyList<int> shares) =>
        8 + shares[Math.Clamp(GameManager.levelTalentSupportFake[7], 0, shares.Count - 1)];

    /// <summary>
    /// The pan counts as one more arrival next to the heroes. Without a camera, or in the tutorial
    /// battle, that arrival is reported immediately.
    /// </summary>
    public void AfterMove()
    {
        isComplete = false;
        if (crrStage < 0 || _cam1 is null)
        {
            CompleteRunBG();
            return;
        }

        _cam1.FollowHorizontal = false;
        StartCoroutine(PanCamera(_cam1));
    }

    private IEnumerator PanCamera(CameraController cam)
    {
        // The starting values are kept and the shift is added to them afresh each frame, so
        // rounding does not build up.
        var room0 = cam.Rooms.Count > 0 ? cam.Rooms[0].Rect : default;
        var (left, right) = (cam.LeftBoundary, cam.RightBoundary);
        var shifted = 0f;
        var elapsed = 0f;
        while (elapsed < PanDuration)
        {
            // Capped at the duration, so the last step shifts by exactly one RoomWidth however
            // long the frame was.
            elapsed = MathF.Min(elapsed + Time.DeltaTime, PanDuration);
            shifted = SpawnEnemiesTest.RoomWidth * elapsed / PanDuration;
            if (cam.Rooms.Count > 0)
            {
                cam.Rooms[0].Rect = room0 with { X = room0.X + shifted };
            }

            cam.LeftBoundary = left + shifted;
            cam.RightBoundary = right + shifted;
            yield return null;
        }

        CompleteRunBG();
    }

    public IEnumerator RunNextWave(Actor unit, Vector3 mark)
    {
        Messages.StartMovingNextWave.Broadcast(unit);
        while (!RunToward(unit, mark))
        {
            yield return null;
        }

        unit.SkillEngine.SetLockSkill(6, false);
        unit.MovementEngine.UsingMovementBound = true;
        // Unlocked before the change to idle, undoing HoldForRun; the input stays locked until
        // InstanceWave opens the room.
        unit.LockStateTransitions = false;
        unit.ChangeState<ActorIdleState>();
        unit.MovementEngine.LookAt(mark + Vector3.UnitX);
        InstanceWave();
    }

    public void CompleteRunBG()
    {
        if (_cam1 is not null)
        {
            // Following was off during the pause and the pan, and comes back once the boundaries
            // fit the new room.
            _cam1.FollowHorizontal = true;
        }

        isComplete = true;
        InstanceWave();
    }

    public void InstanceWave()
    {
        // Opens the room on the call that takes count below zero: one per hero plus one for the
        // camera. Three heroes give 2, 1, 0 and then -1, in whatever order they finish.
        count--;
        if (count >= 0 || !isComplete)
        {
            return;
        }

        GameManager.NextWave = false;
        NextWave = false;
        // Clears leftovers before the new wave is spawned below, so the newcomers are not killed
        // with them.
        KillAllEnemeis();
        foreach (var unit in _allheroes)
        {
            if (unit is null || unit.Die)
            {
                continue;
            }

            // HoldForRun switched the input off for the whole team. The controlled hero gets its
            // mode back by the auto settings, while the others stay inactive and are merely
            // unlocked.
            if (unit == _PlayerMain)
            {
                checkAuto(unit.PlayerInput);
            }

            unit.PlayerInput.Lock = false;
        }

        if (crrStage >= 0)
        {
            HideLetGo();
            _SpawnEnemy?.InstanceEnemy();
            CheckBoundListObstacle();
        }
        else
        {
            _template?.ShowAutoIndicators(true);
            _SpawnEnemy?.InstanceBossTut();
        }
    }

    public static void KillAllEnemeis()
    {
        // Loops over a copy, so an enemy leaving the list as it dies cannot break the loop.
        foreach (var enemy in GameManager.AllEnemies.ToArray())
        {
            if (enemy.GetComponent<Actor>() is { Die: false, Health: { } health })
            {
                // Invincibility is lifted first so that it cannot stand in the way of the zero
                // health.
                health.Invincible = false;
                health.CurrentHealth = 0f;
            }
        }
    }

    public void CheckBoundListObstacle()
    {
        // Obstacle units get the bound worked out from the room number, unlike heroes, whose bound
        // is shifted from its last value.
        var bound = RoomBound(_SpawnEnemy?.countWave ?? 0);
        foreach (var unit in _listObstacle)
        {
            unit.MovementEngine.MovementBound = bound;
        }
    }

    /// <summary>Auto skills hand the hero to its AI; auto attack alone leaves the skills to the player.</summary>
    public static void checkAuto(IPlayerInput input)
    {
        (input.Active, input.SemiAuto) = (GameManager.isAutoSkill, GameManager.isAuto) switch
        {
            (true, _) => (false, false),
            (false, true) => (false, true),
            _ => (true, false),
        };
    }

    public void OnclickAutoMode()
    {
        GameManager.isAuto = !GameManager.isAuto;
        SetImageAutoModeAttack();
    }

    public void OnclickAutoModeSkill()
    {
        GameManager.isAutoSkill = !GameManager.isAutoSkill;
        SetImageAutoSkillMode();
    }

    public void SetImageAutoModeAttack() => HeroControl.ShowAuto(_template, 0, GameManager.isAuto, _PlayerMain);

    public void SetImageAutoSkillMode() => HeroControl.ShowAuto(_template, 1, GameManager.isAutoSkill, _PlayerMain);

    /// <summary>
    /// Control passes to the next spawn slot whose hero still lives; with none left the camera
    /// follows the spawner and nobody is controlled.
    /// </summary>
    public void ChangeControl()
    {
        // Pass receives idHrControl by reference and checkWhenChangePlayer as its callback, which
        // is how _PlayerMain comes to change; the hero returned here supplies idHrUse.
        if (HeroControl.Pass(_allheroes, ref idHrControl, _setSkill, checkWhenChangePlayer) is { } next)
        {
            idHrUse = next.Id;
            return;
        }

        _PlayerMain = null;
        FollowSpawner();
    }

    /// <summary>
    /// When TakeSlot yields no hero, the one controlled so far stays.
    /// </summary>
    public void checkWhenChangePlayer(int slot) => _PlayerMain = HeroControl.TakeSlot(_allheroes, slot, _template, this, _cam1) ?? _PlayerMain;

    /// <summary>What the camera follows once no hero is left to follow: the spawner's object.</summary>
    protected virtual Transform? SpawnerTransform => _SpawnEnemy?.Transform;

    protected void FollowSpawner()
    {
        if (_cam1 is not null && SpawnerTransform is { } spawner)
        {
            _cam1.RemoveAllCameraTargets();
            _cam1.AddCameraTarget(spawner);
        }
    }

    public virtual void InstanceText(int kind, int amount, Transform at) =>
        InstanceText(at, _template?.TextOfKind(kind), amount);

    /// <summary>A floating number from the pool above <paramref name="pos"/>.</summary>
    public void InstanceText(Transform pos, Template? template, float value)
    {
        if (template is null)
        {
            return;
        }

        // The random height is a fallback for units without a health bar; NumberPlace replaces it
        // otherwise.
        _textOffsetScratch[0] = NumberPlace(pos, Rng.Range(1.4f, 1.8f));
        var text = PoolFactory.Spawn(template, _textOffsetScratch[0], Quaternion.Identity);
        if (pointCanvasText is not null)
        {
            text.Transform.SetParent(pointCanvasText, true);
        }

        // Rounded up, so 12.1 reads 13.
        text.GetComponent<TextmeshBlood>()?.SetValue(MathF.Ceiling(value));
    }

    /// <summary>
    /// Where a number or marker over <paramref name="pos"/> appears: over the head the unit really has
    /// (its bar sits there; a small monster's body lies far below a fixed height), each one shown on
    /// the same unit soon after another one row higher, so they stack instead of piling into a clump.
    /// </summary>
    private Vector3 NumberPlace(Transform pos, float height)
    {
        var x = Rng.Range(-0.2f, 0.2f);
        if (pos.GetComponent<Actor>()?._healthBarTrans is { } bar)
        {
            height = bar.LocalPosition.Y + 0.3f;
        }

        var now = Time.TimeSinceStart;
        // The window runs from the unit's latest number, so a steady stream keeps climbing and
        // wrapping. Damage, heals and evade markers share the rows.
        var row = _lastNumbers.TryGetValue(pos, out var last) && now - last.At < NumberStackSeconds ? (last.Row + 1) % NumberStackRows : 0;
        _lastNumbers[pos] = (now, row);
        return pos.Position + new Vector3(x, height + (row * NumberStackStep), 0f);
    }

    public void OnGetHit(Actor? attacker, Actor? defender, float damage, int skillId, bool crit)
    {
        // Past this line the defender is not on team 1, has health and took a hit that counted;
        // hits on team 1 end with their number.
        if (!ShowHitNumber(defender, damage, crit) || defender is not { TeamId: not 1, Health: { } health })
        {
            return;
        }

        if (defender.Id == GameManager.heroesBattle[0] && attacker is { Id: 26 })
        {
            switch (skillId)
            {
                case 2:
                    EventManager.TriggerEvent("NoHitExplode", 0);
                    break;
                case 1:
                    EventManager.TriggerEvent("NoHitDonus", 0);
                    break;
                case 0:
                    EventManager.TriggerEvent("Cheese");
                    break;
            }
        }

        // Keeps tutorial heroes alive: with 3000 max health, a hit that leaves 1100, below the
        // limit of 1200, is followed by a heal to 2100.
        if (GameManager.Tutorial is >= 1 and <= 7 && health.CurrentHealth < health.MaxHealth * 0.4f)
        {
            BuffHP(defender, 1000, false);
        }

        RaiseHitMissions();
    }

    /// <summary>The damage number of a hit over 1 on a unit that can be hurt; false when none shows.</summary>
    protected bool ShowHitNumber(Actor? defender, float damage, bool crit)
    {
        // Damage of exactly 1 shows nothing, while 1.2 passes and reads 2 after rounding up. The
        // result says that the hit counted, even if no template was there to draw it.
        if (damage <= 1f || defender is null || defender.Health is not { } health || health.Invincible)
        {
            return false;
        }

        var template = defender.TeamId == 1 ? (crit ? _template?.textDmgEnemiesCritFly : _template?.textDmgEnemiesFly) : _template?.textDmgPlayerFly;
        InstanceText(defender.CachedTransform, template, damage);
        return true;
    }

    public void OnEvade(Actor? attacker, Actor? defender)
    {
        if (defender is not null)
        {
            FloatMarker(_template?.textEvade, defender);
        }

        if (attacker is not null)
        {
            FloatMarker(_template?.textMiss, attacker);
        }
    }

    private void FloatMarker(Template? template, Actor at)
    {
        if (template is null)
        {
            return;
        }

        var start = NumberPlace(at.CachedTransform, Rng.Range(0.5f, 0.8f));
        var marker = PoolFactory.Spawn(template, start, Quaternion.Identity);
        var t = marker.Transform;
        Engine.Tweens.Tweening.To(() => t.Position, p => t.Position = p, start + new Vector3(0f, 0.8f, 0f), 0.5f);
        // Returned to the pool 0.1 seconds after the 0.5-second rise ends, so the tween no longer
        // moves the marker when it is reused.
        PoolFactory.Despawn(marker, 0.6f);
    }

    /// <summary>
    /// Shows a heal reported by message and leaves the health value alone, unlike BuffHP, which
    /// also writes it.
    /// </summary>
    public void OnBuffHealth(SceneObject unit, float amount)
    {
        if (unit?.GetComponent<Actor>() is not { } actor)
        {
            return;
        }

        _template?.AddHealStatus(actor, this);
        InstanceText(actor.CachedTransform, _template?.textHpFly, amount);
        RaiseHitMissions();
    }

    public void BuffHP(Actor ac, int hp, bool isSteal)
    {
        if (ac.Health is not { } health)
        {
            return;
        }

        // Capped at the maximum, yet the number shows the full amount: 950 of 1000 healed by 110
        // ends at 1000 and reads 110.
        health.CurrentHealth = MathF.Min(health.CurrentHealth + hp, health.MaxHealth);
        _template?.AddHealStatus(ac, this);
        InstanceText(ac.CachedTransform, _template?.textHpFly, hp);
        RaiseHitMissions();
    }

    /// <summary>
    /// The mode drivers' heal for scene events: every living hero by <paramref name="Hp"/> percent
    /// of its maximum, or by <paramref name="Hp"/> points when <paramref name="type"/> is 0.
    /// </summary>
    public void BuffHpAllHeroBuffHpAllHero(int type, int Hp, bool isNextWave)
    {
        foreach (var hero in _allheroes)
        {
            if (hero is not { Die: false })
            {
                continue;
            }

            if (type == 0)
            {
                BuffHP(hero, Hp, false);
            }
            else
            {
                BuffPercent(hero, Hp);
            }
        }
    }

    public void BuffPercent(Actor ac, int percent, int type = 0)
    {
        if (ac.Health is { } health)
        {
            // The cast drops the fraction: 2 percent of 1234 is 24.68 and heals 24.
            BuffHP(ac, (int)(health.MaxHealth * percent / 100f), false);
        }
    }

    private void EatFruit(EventParam param)
    {
        // The event may carry the unit itself or its scene object; anything else heals nobody.
        if (param.data is Actor unit)
        {
            BuffPercent(unit, 2);
        }
        else if ((param.data as SceneObject)?.GetComponent<Actor>() is { } actor)
        {
            BuffPercent(actor, 2);
        }
    }

    private void FullItems(EventParam param) => ShowNotifice(14);

    /// <summary>The notice toast under the dialog anchor; a second one while the first shows is dropped.</summary>
    public void ShowNotifice(int type)
    {
        if (Noti is not null && Noti.ActiveInHierarchy)
        {
            return;
        }

        Noti = Templates.Instantiate(ToastTemplate, pointMid);
        if (Noti is null)
        {
            Log.Warning("GamePlay: the notice toast \"" + ToastTemplate + "\" is not in this build.");
            return;
        }

        Noti.Transform.LocalPosition = Vector3.Zero;
        Noti.Transform.LocalScale = Vector3.One;
        if (Engine.UI.RectTransform.Of(Noti) is { } rect)
        {
            rect.AnchoredPosition = new Vector2(0f, 200f);
        }

        ScreenFields.Give(Noti, "typeNotifice", type);
    }

    public virtual void OnclickPause()
    {
        Time.TimeScale = 0f;
        _ShowUI?.ShowUIPauseGamePlay();
    }

    public void OnclickShowMission()
    {
        CheckMissionEndBattle();
        if (BtnMission is not null)
        {
            BtnMission.Interactable = false;
        }

        // countShowMis starts at 0 and grows with each click: an even value opens the panel and
        // stops time, an odd one closes it and lets time run.
        if (countShowMis % 2 == 1)
        {
            if (_missionChallenge is not null)
            {
                _missionChallenge.CloseUI();
            }
            else
            {
                _MissionGP?.SetActive(false);
            }

            TimeMission?.Transform.SetParent(pointUpperLeft, false);
            Time.TimeScale = 1f;
        }
        else
        {
            _MissionGP?.SetActive(true);
            _missionChallenge?.OpenUI();
            TimeMission?.Transform.SetParent(pointTop, false);
            Time.TimeScale = 0f;
        }

        countShowMis++;

        // The panel gives the button back when its slide ends.
        if (_missionChallenge is null)
        {
            // With no panel there is no slide to wait for, so the button disabled above is given
            // back at once.
            OpenBox();
        }
    }

    public void OpenBox()
    {
        if (BtnMission is not null)
        {
            BtnMission.Interactable = true;
        }
    }

    /// <summary>Formats a float for a log line the same on every device.</summary>
    internal static string Invariant(float value) => value.ToString(CultureInfo.InvariantCulture);
}
