/*
 * Carries a battle from single deaths to its result screen. A hero's death goes through
 * HeroControl, and ChangeControlAndLose then passes control on or starts the loss; an enemy's
 * death feeds the kill mission. Kill experience is split over the team, stored at once and shown
 * by a short bar animation, whose end triggers the level check. Win and loss share isStop, so
 * whichever is set first shuts out the other. Before a result screen is filled, checkEventStage
 * raises the closing mission events, because the screen receives a copy of isFinishMission.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Framework.Character;
using Pellcrest.EventSystem;

/// <summary>Deaths, the experience of kills with its level-ups, and the hand-off of the outcome.</summary>
public partial class UIGamePlayTest
{
    /// <summary>
    /// The last level at which a hero still gains experience: level 44 can rise to 45, and there
    /// the gain stops.
    /// </summary>
    public const int MaxExpLevel = 44;
    public const int CompanionHero = 4;
    public const string HeroKiller = "HeroKiller";

    private Template? _levelUpTemplate;

    public void ActorDeath(Actor act)
    {
        if (act is null)
        {
            return;
        }

        if (act.TeamId == 0 && Array.IndexOf(_allheroes, act) >= 0)
        {
            ReportHeroDeathOnce(act);
        }
        else if (act.TeamId == 1)
        {
            // Dropping the pending call restarts the one-second wait, so enemy deaths less than a
            // second apart end in a single CheckList.
            CancelInvoke(nameof(CheckList));
            Invoke(nameof(CheckList), 1f);
        }
    }

    /// <summary>The first death of a spawned hero of team 0 takes it off the team and raises "HeroKiller"; later ones do nothing.</summary>
    public void ReportHeroDeathOnce(Actor act)
    {
        if (act.TeamId != 0 || Array.IndexOf(_allheroes, act) < 0 || checkListIdHero(act.Id))
        {
            return;
        }

        HeroControl.ReportDeath(act);
    }

    public void CheckList() => EventManager.TriggerEvent(MissionGPInMonster.EnemyKiller, 1);

    public bool checkListIdHero(int idHr) => HeroControl.Seen(listIdHero, idHr);

    public void ChangeControlAndLose(EventParam param)
    {
        if (ModeBattle)
        {
            ModeTeamDown(param);
            return;
        }

        // The event's second value is the fallen hero's health, boxed as one of several number
        // types; anything else adds 0. The sum later becomes the starting maximum in
        // checkEventStage, so a fallen hero lowers the team's percentage. Mode battles have
        // returned before this point.
        _maxHpDie += param.data2 switch
        {
            float f => f,
            double d => (float)d,
            int i => i,
            _ => 0f,
        };
        // ChangeControl is handed over as the way to pass control on; the loss below runs only
        // when TeamDown returns true.
        if (HeroControl.TeamDown(param, _PlayerMain, ChangeControl))
        {
            FollowSpawner();
            Messages.AllHeroesDie.Broadcast();
            Lose(4f);
        }
    }

    public virtual void DeathEatExp()
    {
        countDieDie++;
        var level = _SpawnEnemy?.Monsterlevel ?? 0;
        // The fraction is cut: monster level 5 gives 7. Without a spawner the level is 0, and
        // living heroes below the cap still get the minimum of 1 set in SetExpKillEnemy.
        SetExpAllHeroes((int)(1.5f * level));
    }

    /// <summary>The share of one kill: whole for one spawned hero, 4/5 for two, 7/10 for three, dead ones counted.</summary>
    public static int ShareOf(int expEnemy, int spawned, bool doubleDay)
    {
        // Multiplying before the integer division keeps precision, and doubling comes after the
        // rounding: 7 among three heroes is 49 / 10 = 4, or 8 on a double day. A count outside 1
        // to 3 gives 0.
        var share = spawned switch
        {
            1 => expEnemy,
            2 => expEnemy * 4 / 5,
            3 => expEnemy * 7 / 10,
            _ => 0,
        };
        return doubleDay ? share * 2 : share;
    }

    public void SetExpAllHeroes(int expEnemy)
    {
        // Dead heroes stay in this count, so the survivors' share does not grow when a teammate
        // falls; the second loop then pays the living.
        var spawned = 0;
        for (var i = 0; i < maxHeroesBattle && i < SpawnSlots; i++)
        {
            if (_allheroes[i] is not null)
            {
                spawned++;
            }
        }

        var exp = ShareOf(expEnemy, spawned, GameManager._saveDayDoubleExp > 0);
        for (var i = 0; i < SpawnSlots; i++)
        {
            if (_allheroes[i] is { Die: false } hero)
            {
                SetExpKillEnemy(hero, exp, i);
            }
        }
    }

    public void SetExpKillEnemy(Actor ac, int exp, int idPos)
    {
        var id = ac.Id;
        // The range test must come first, since the level lookup indexes with the same id.
        if (id < 0 || id >= GameManager.levelHero.Length || GameManager.levelHero[id] > MaxExpLevel)
        {
            return;
        }

        if (id == CompanionHero && GameManager._saveSupportStartGame < 2)
        {
            return;
        }

        // A share rounded down to 0 still pays 1 point.
        exp = Math.Max(exp, 1);
        var start = GameManager.expHero[id];
        GameManager.expHero[id] += exp;
        Messages.GainExp.Broadcast(ac.SceneObject.InstanceId, exp);
        // The total is already stored here; the coroutine moves the bar from the old value to the
        // new one and then checks for a level-up, so the level rises about 0.3 s after the kill.
        StartCoroutine(SetClipDotween(clipExpHero[idPos], start, start + exp, ac));
    }

    public IEnumerator SetClipDotween(Image? clip, float start, float end, Actor ac)
    {
        var elapsed = 0f;
        while (elapsed < 0.3f)
        {
            // The clamp makes the last step land exactly on the end value, whatever the frame
            // time.
            elapsed = MathF.Min(elapsed + Time.DeltaTime, 0.3f);
            // The requirement is read anew each frame because another kill's coroutine may raise
            // the level meanwhile.
            if (clip is not null && NeedOf(ac.Id) is { } need)
            {
                clip.FillAmount = (start + ((end - start) * elapsed / 0.3f)) / need;
            }

            yield return null;
        }

        CheckLevel(ac);
    }

    /// <summary>The experience that leaves the hero's level, or nothing at the cap or past the table.</summary>
    private static float? NeedOf(int id)
    {
        // Callers must pass an id that is a valid index of levelHero. Level 1 reads entry 0 of the
        // table and level 44 reads entry 43.
        var level = GameManager.levelHero[id];
        return level is >= 1 and <= MaxExpLevel && level - 1 < GameManager.maxExpLevelHero.Length ? GameManager.maxExpLevelHero[level - 1] : null;
    }

    /// <summary>At most one level per kill; the cap is tested before the table is read.</summary>
    public void CheckLevel(Actor hero)
    {
        var id = hero.Id;
        if (id >= 0 && id < GameManager.levelHero.Length && NeedOf(id) is { } need && need <= GameManager.expHero[id])
        {
            // Experience restarts at 0 and any surplus is dropped: 130 points against a need of
            // 100 leave 0, not 30.
            GameManager.expHero[id] = 0;
            var level = ++GameManager.levelHero[id];
            _levelUpTemplate ??= Templates.Get(LevelUpTemplate);
            if (_levelUpTemplate is not null)
            {
                var effect = _levelUpTemplate.Instantiate(hero.Transform);
                effect.Transform.LocalPosition = Vector3.Zero;
                Destroy(effect, 1.2f);
            }

            // The hero's data is set for the new level before the refill, so the health is filled
            // to the maximum that holds after this call.
            SetDataHero(hero, id, false);
            if (hero.Health is { } health)
            {
                health.CurrentHealth = health.MaxHealth;
            }

            if (DataController.GetHeroByID(id) is { } info)
            {
                info.pointLevel++;
                if (DataController.GetStatHeroByID(id) is { } stat)
                {
                    // Energy is replaced, not added to: reaching level 3 sets the base plus two
                    // increments.
                    info.energy = stat.curEnergy + (stat.iEnergy * (level - 1));
                }
            }

            // The refill changed the health percentage, so the health missions are told again.
            RaiseHitMissions();
            SetTextLevel();
            BonusLevelUp.bonusLevelHeroMail(id, level, null);
        }

        // Redraws the bars even without a level-up, since the requirement or the stored total may
        // have moved during the animation.
        SetClipExp();
    }

    public void SetClipExp()
    {
        for (var i = 0; i < SpawnSlots; i++)
        {
            if (clipExpHero[i] is not { } clip || _allheroes[i] is not { } hero || hero.Id < 0)
            {
                continue;
            }

            // No requirement, as at the level cap, shows a full bar.
            clip.FillAmount = NeedOf(hero.Id) is { } need ? GameManager.expHero[hero.Id] / need : 1f;
        }
    }

    public virtual void HideBtnSettingAndMission()
    {
        if (ModeBattle)
        {
            _template?.ShowAutoIndicators(false);
        }

        _template?.btnSetting?.SetActive(false);
        BtnMission?.SceneObject.SetActive(false);
    }

    public virtual void MakeWinHeroes()
    {
        if (isStop)
        {
            return;
        }

        Messages.GameResult.Broadcast(true);
        // From here a later call to Lose returns at its first test.
        isStop = true;
        foreach (var hero in _allheroes)
        {
            if (hero is { Die: false })
            {
                hero.Win = true;
            }
        }
    }

    public virtual void ShowUIWin()
    {
        // Must run before isFinishMission is copied below, so that the screen gets the results as
        // they stand after the closing events.
        checkEventStage();
        if (Templates.Instantiate(WinTemplate, pointMid) is not { } screen)
        {
            Log.Error("GamePlay: the win screen \"" + WinTemplate + "\" is not in this build.");
            return;
        }

        if (screen.GetComponent<SystemWinController>() is { } win)
        {
            win.curStage = crrStage;
            win._stageInfo = _stageInfo;
            win.pointMid = pointMid;
            win.timeBattle = (int)ElapsedTime;
            Array.Copy(isFinishMission, win.isCompleteMission, 3);
        }

        SetChild(screen);
        // The difficulty is packed into the thousands: stage 12 on hell is logged as 2012.
        GameManager.LogLevelEnd(crrStage + (1000 * GameManager.key_EasyHardHelll), true);
    }

    private static void SetChild(SceneObject screen)
    {
        screen.Transform.LocalPosition = Vector3.Zero;
        screen.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Ends the battle as lost; the lose screen opens after <paramref name="time"/> seconds of game time.</summary>
    public virtual void Lose(float time)
    {
        if (isStop || isWinLose)
        {
            return;
        }

        Messages.GameResult.Broadcast(false);
        isStop = true;
        isWinLose = true;
        GameManager.isLose = true;
        // Spawning stops before EndFighting walks the enemy list, so that the enemies present then
        // are the ones set to celebrate.
        _SpawnEnemy?.StopSpawn();
        EndFighting();
        // With Tutorial at 0 the tutorial's own reaction replaces the closing mission events and
        // the lose screen.
        if (GameManager.Tutorial != 0)
        {
            checkEventStage();
            StartCoroutine(ShowUILose(time));
        }
        else
        {
            TutorialSweatSay();
        }

        GameManager.LogLevelEnd(crrStage + (1000 * GameManager.key_EasyHardHelll), false);
    }

    /// <summary>At a loss the living enemies celebrate, the living heroes take input again and the battle buttons go.</summary>
    protected void EndFighting()
    {
        foreach (var enemy in GameManager.AllEnemies)
        {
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
    }

    public IEnumerator ShowUILose(float value)
    {
        // Zero or a negative time opens the screen without waiting.
        if (value > 0f)
        {
            yield return new WaitForSeconds(value);
        }

        if (Templates.Instantiate(LoseTemplate, pointMid) is not { } screen)
        {
            Log.Error("GamePlay: the lose screen \"" + LoseTemplate + "\" is not in this build.");
            yield break;
        }

        if (screen.GetComponent<SystemLoseController>() is { } lose)
        {
            lose.curStage = crrStage;
            lose.pointMid = pointMid;
            lose.timeBattle = (int)ElapsedTime;
            Array.Copy(isFinishMission, lose.isCompleteMission, 3);
        }

        SetChild(screen);
        EventManager.TriggerEvent("MissionSystem", 45, 1);
    }

    /// <summary>The end-of-stage mission events over the living spawned heroes; the fallen count at full health.</summary>
    public void checkEventStage()
    {
        countHr = 0;
        curHpall = 0f;
        // Starting from the fallen heroes' health weighs them in: living heroes at 50/100 and
        // 100/100 with 100 fallen give 150 / 300, reported as 50.
        maxHpAll = _maxHpDie;
        foreach (var hero in _allheroes)
        {
            if (hero is { Die: false, Health: { } health })
            {
                countHr++;
                curHpall += health.CurrentHealth;
                maxHpAll += health.MaxHealth;
            }
        }

        RaiseHitMissions();
        EventManager.TriggerEvent(MissionGamePlayController.HealthTeam, maxHpAll > 0f ? (int)(curHpall / maxHpAll * 100f) : 0);
        EventManager.TriggerEvent(MissionGamePlayController.UseLeader);
        EventManager.TriggerEvent(MissionGamePlayController.UseHeroInBattle);
        EventManager.TriggerEvent(MissionGamePlayController.UseOneHero);
        EventManager.TriggerEvent(MissionGamePlayController.FinishStageWithTime);
        EventManager.TriggerEvent(MissionGamePlayController.HeroesBattle);
        // Reports 1 when at least maxHeroesBattle spawned heroes are still alive, otherwise 0.
        EventManager.TriggerEvent(MissionGamePlayController.NeverDie, countHr < maxHeroesBattle ? 0 : 1);
    }

    /// <summary>True when a team hero is short of the stage's energy; otherwise the energy is paid.</summary>
    public bool checkEnergyListHero(int curStg)
    {
        // The record is kept because ShowUIWin passes it to the win screen; a stage without one
        // costs no energy.
        _stageInfo = DataController.GetStageInfoByIDStage(curStg);
        energyStg = _stageInfo is null ? 0 : GameManager.key_EasyHardHelll switch
        {
            1 => _stageInfo.energyHard,
            2 => _stageInfo.energyHell,
            _ => _stageInfo.energy,
        };
        // The whole team is tested before anyone pays, so a refusal leaves every hero's energy
        // untouched.
        foreach (var id in Team())
        {
            if (DataController.GetHeroByID(id) is { } info && info.energy < energyStg)
            {
                return true;
            }
        }

        ReducEnergy();
        return false;
    }

    /// <summary>
    /// Charges the energyStg that checkEnergyListHero last set, without testing again whether a
    /// hero can afford it.
    /// </summary>
    public void ReducEnergy()
    {
        foreach (var id in Team())
        {
            if (DataController.GetHeroByID(id) is { } info)
            {
                info.energy -= energyStg;
            }
        }
    }
}
