using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweens;
using Engine.UI;
using Framework.Character;
using Framework.Skill;

/// <summary>
/// What the driver stages for the tutorial: the first battle with two lent heroes against the desert
/// boss, its scripted defeat with the fade and the sword, the lent companion (hero 4) with its
/// introduction and farewell, and the attack and skill pointers.
/// </summary>
public partial class UIGamePlayTest
{
    public const string BlackTemplate = "BgTut";
    public const string SwordTemplate = "PlayerGP/Sword";
    public const float DefeatClearRadius = 15f;

    /// <summary>How long the first battle's fight may last, and how long it goes on once both pointers are done.</summary>
    public const float TutorialFightSeconds = 75f;

    public const float TutorialAfterPointersSeconds = 20f;

    /// <summary>The pause between the falls of the heroes still standing when the fight's time is up.</summary>
    public const float TutorialFallSpacing = 0.4f;

    /// <summary>The lent companion's unit.</summary>
    public Actor? _dragon;

    /// <summary>The pointer step's text box and the pointer.</summary>
    public TutorialText? _tut;

    public SceneObject? tu;

    /// <summary>The black fade of the scripted defeat and its alpha.</summary>
    public Image? _bgTut;

    public float a = 1f;

    /// <summary>The moving hand over the joystick and the backdrop of its hint.</summary>
    public Image? HandMove;

    public SceneObject? bgTutorial;

    /// <summary>The portraits of the three spawn slots.</summary>
    public BgHeroesGamePlay?[] _bgHeroes = new BgHeroesGamePlay?[SpawnSlots];

    private Template? _talkingTemplate;
    private Template? _pointerTemplate;
    private TutorialLift? _liftedAttack;
    private TutorialLift? _liftedSkill;
    private Routine? _endMove;

    /// <summary>The current dialogue box, while one is open.</summary>
    public TutorialTalking? Talking { get; private set; }

    public void TuttextTalking(int idtext, int idImage)
    {
        _talkingTemplate ??= Templates.Get(TutorialTalking.TemplateName);
        if (_talkingTemplate is null)
        {
            Log.Warning("GamePlay: the dialogue box \"" + TutorialTalking.TemplateName + "\" is not in this build.");
            return;
        }

        var made = _talkingTemplate.Instantiate(pointMid);
        Place(made);
        Talking = made.GetComponent<TutorialTalking>();
        if (Talking is not null)
        {
            Talking._UIGamePlay = SceneObject;
            Talking.SettextTalking(idtext, idImage);
        }
    }

    public void Tuttext(int idtext, int idImage) => _tut = TutorialLift.OpenText(pointMid, idtext, idImage, Vector2.Zero);

    // ---- the first battle ----

    /// <summary>The first battle has no clock, no missions and no stage banner; two lent heroes join.</summary>
    public void SetUpTutorialBattle()
    {
        TimeMission?.SetActive(false);
        _MissionGP?.SetActive(false);
        BtnMission?.SceneObject.SetActive(false);
        bgInfoStage?.SceneObject.SetActive(false);
        InstanceTwoCom();
    }

    private void FindPortraits()
    {
        foreach (var portrait in SceneObject.GetComponentsInChildren<BgHeroesGamePlay>(true))
        {
            if (portrait.idPos is >= 0 and < SpawnSlots)
            {
                _bgHeroes[portrait.idPos] ??= portrait;
            }
        }
    }

    /// <summary>Heroes 1 and 2 join hero 0, unpooled, on the right of room 0; the run to the marks starts a second later.</summary>
    public void InstanceTwoCom()
    {
        NextWave = true;
        for (var i = 1; i <= 2; i++)
        {
            GameManager.heroesBattle[i] = i;
            if (maxHeroesBattle >= SpawnSlots || i >= AllPlayer.Length || AllPlayer[i] is not { } template)
            {
                continue;
            }

            var unit = SpawnHero(template, i, i, new Vector3(5.5f, posY[maxHeroesBattle], 0f), pooled: false);
            if (unit is not null && unit.SkillEngine.HasSkillId(SetSkillGamePlay.DashSkill))
            {
                unit.SkillEngine.SetLockSkill(SetSkillGamePlay.DashSkill, true);
            }
        }

        SetIconHero();
        SetTextLevel();
        Invoke(nameof(Run), 1f);
    }

    public void Run() => MovePlayer(0);

    public void Tutorial1() => InstanceTwoCom();

    public void TutorialKillBigBoss() => InstanceTwoCom();

    /// <summary>The portraits: hidden for an empty team slot, else the slot's hero.</summary>
    public void SetIconHero()
    {
        FindPortraits();
        for (var i = 0; i < SpawnSlots; i++)
        {
            if (_bgHeroes[i] is not { } portrait)
            {
                continue;
            }

            var show = GameManager.heroesBattle[i] != -1;
            portrait.SceneObject.SetActive(show);
            if (show)
            {
                portrait.SetIconHeroes();
            }
        }
    }

    /// <summary>The boss has arrived: everything stands still for its dialogue.</summary>
    public virtual void SpawnTalkingTut()
    {
        TuttextTalking(0, 1);
        foreach (var enemy in GameManager.AllEnemies)
        {
            if (enemy.GetComponent<Actor>() is { } e)
            {
                e.EnableAI = false;
                e.SkillEngine.InterrupAllSkills();
                Idle(e);
            }
        }

        // The leader's controls go first: switching them off hands the unit to its AI.
        _allheroes[0]?.PlayerInput.Active = false;
        foreach (var hero in _allheroes)
        {
            if (hero is { Die: false })
            {
                hero.EnableAI = false;
                Idle(hero);
            }
        }
    }

    // Some units (the ghosts) have no idle state and keep the one they are in.
    private static void Idle(Actor unit)
    {
        if (unit.GetComponent<ActorIdleState>() is not null)
        {
            unit.ChangeState<ActorIdleState>();
        }
    }

    /// <summary>The boss's dialogue is over: the battle goes on, the leader in the player's hands.</summary>
    public void ContinueBattleTut()
    {
        foreach (var enemy in GameManager.AllEnemies)
        {
            if (enemy.GetComponent<Actor>() is { } e)
            {
                e.EnableAI = true;
            }
        }

        for (var k = 0; k < SpawnSlots; k++)
        {
            if (_allheroes[k] is not { } hero)
            {
                continue;
            }

            if (k == 0)
            {
                hero.PlayerInput.Active = true;
            }
            else
            {
                hero.EnableAI = true;
            }

            hero.MovementEngine.BlockMovement = false;
        }

        if (GameManager.Tutorial == 0 && GameManager.TutorialNoSave == 0)
        {
            bgTutorial?.SetActive(true);
            HandMove?.SceneObject.SetActive(true);
            _endMove = StartCoroutine(EndMove());
        }

        if (GameManager.Tutorial == 0)
        {
            StartCoroutine(TutorialDefeatDeadline());
        }
    }

    /// <summary>
    /// The story needs the first battle lost: a team that outlasts the boss (running, healing, or a
    /// player who never follows the pointers) falls anyway once the fight's time is up.
    /// </summary>
    public IEnumerator TutorialDefeatDeadline()
    {
        var fought = 0f;
        var afterPointers = 0f;
        while (fought < TutorialFightSeconds && afterPointers < TutorialAfterPointersSeconds)
        {
            yield return null;
            fought += Time.DeltaTime;
            if (GameManager.TutorialNoSave >= 10)
            {
                afterPointers += Time.DeltaTime;
            }
        }

        for (var k = 0; k < SpawnSlots && !isWinLose; k++)
        {
            if (_allheroes[k] is { Die: false, Health: { } health })
            {
                health.Invincible = false;
                health.MinHP = 0f;
                health.CurrentHealth = 0f;
                yield return new WaitForSeconds(TutorialFallSpacing);
            }
        }
    }

    /// <summary>Waits for the first use of the joystick, then points at the attack button.</summary>
    public IEnumerator EndMove()
    {
        while (_PlayerMain is not { } main || !main.PlayerInput.IsUsingJoystick)
        {
            yield return null;
        }

        changeTutAttack();
    }

    public void changeTutAttack()
    {
        if (GameManager.Tutorial != 0 || GameManager.TutorialNoSave != 0)
        {
            return;
        }

        bgTutorial?.SetActive(false);
        GameManager.TutorialNoSave++;
        if (HandMove is null)
        {
            TutorialAttack();
            return;
        }

        HandMove.FadeTo(0f, 0.5f).SetEase(Ease.Linear).OnComplete(TutorialAttack);
    }

    /// <summary>The attack pointer: the attack button alone lifted over the cover, the hand on it.</summary>
    public void TutorialAttack()
    {
        HandMove?.SceneObject.SetActive(false);
        if (isWinLose || _setSkill?.btnAttack is not { } attack || OpenPointer(attack.SceneObject) is not { } pointer)
        {
            return;
        }

        _tut?.DestroyAll();
        if (pointer.Image is { } ring && RectTransform.Of(attack.SceneObject) is { } button)
        {
            ring.SceneObject.SetActive(true);
            ring.RectTransform.SizeDelta = button.SizeDelta * 1.25f;
        }

        _liftedAttack = TutorialLift.Lift(attack.SceneObject, pointer, advance: true);
        Tuttext(1, -1);
        if (_tut is not null)
        {
            TutorialLift.LiftWhole(_tut, pointer);
        }
    }

    /// <summary>The attack pointer was pressed: the button goes back among the others, and the skill pointer follows.</summary>
    public void BtnAttackComeBack()
    {
        _liftedAttack?.PutBack();
        _liftedAttack = null;
        _tut = null;
        tu = null;
        Invoke(nameof(TutorialSkillReady), 3f);
    }

    public void TutorialSkillReady()
    {
        if (isWinLose)
        {
            return;
        }

        TutorialSkill();
        Invoke(nameof(AfterTutSkill), 1.5f);
    }

    public void TutorialSkill()
    {
        if (_setSkill?.Skill(0) is not { } skill || OpenPointer(skill.SceneObject) is not { } pointer)
        {
            return;
        }

        pointer.HideHand();
        pointer.Image?.SceneObject.SetActive(false);
        Tuttext(19, -1);
        if (_tut is not null)
        {
            _tut.Condition?.SetActive(false);
            TutorialLift.LiftWhole(_tut, pointer);
        }
    }

    public void AfterTutSkill()
    {
        if (isWinLose || tu?.GetComponent<TutorialController>() is not { } pointer || _setSkill?.Skill(0) is not { } skill)
        {
            return;
        }

        GameManager.TutorialNoSave = 2;
        _setSkill.ResetCoolDown();
        _liftedSkill = TutorialLift.Lift(skill.SceneObject, pointer, advance: false, index: 2);
        _tut?.Condition?.SetActive(true);
        pointer.ShowHand();
    }

    /// <summary>The leader cast a skill: at the skill pointer's step, a cast of skill 0, 1 or 2 completes it.</summary>
    public void TutorialCastSkill(int skillId)
    {
        if (GameManager.Tutorial != 0 || GameManager.TutorialNoSave != 2 || skillId is < 0 or > 2)
        {
            return;
        }

        GameManager.TutorialNoSave = 10;
        BtnSkillComback();
        if (tu is not null)
        {
            Destroy(tu);
            tu = null;
        }
    }

    public void BtnSkillComback()
    {
        _tut?.DestroyAll();
        _tut = null;
        _liftedSkill?.PutBack();
        _liftedSkill = null;
    }

    // The leader's casts reach the skill pointer.
    private void OnTutorialCast(Actor? caster, BaseSkill? skill)
    {
        if (skill is not null && caster is { TeamId: 0 } leader && leader.Id == GameManager.heroesBattle[0] && leader == _PlayerMain)
        {
            TutorialCastSkill(skill.Id);
        }
    }

    private TutorialController? OpenPointer(SceneObject at)
    {
        _pointerTemplate ??= Templates.Get(TutorialController.TemplateName);
        if (_pointerTemplate is null)
        {
            return null;
        }

        var pointer = TutorialLift.OpenOverlay(pointMid, SceneObject, at);
        tu = pointer?.SceneObject;
        return pointer;
    }

    // ---- the scripted defeat ----

    /// <summary>The first battle is lost as meant: the team is reset, the screen goes black and the sword remains.</summary>
    public void TutorialSweatSay()
    {
        GameManager.heroesBattle[0] = 0;
        GameManager.heroesBattle[1] = -1;
        GameManager.heroesBattle[2] = -1;
        GameManager.levelHero[0] = 1;
        GameManager.levelHero[1] = 0;
        GameManager.levelHero[2] = 0;
        for (var h = 0; h < 3; h++)
        {
            if (DataController.GetHeroByID(h) is { } hero)
            {
                Array.Fill(hero.lvlSk, 0, 0, Math.Min(6, hero.lvlSk.Length));
            }
        }

        GameManager.Tutorial++;
        ClosePointers();
        // Stored at once: a player who quits during the fade starts the menu's step, not the battle again.
        SaveGameController.SaveGame();
        InstanceBgBlackTut();
    }

    public void InstanceBgBlackTut()
    {
        var made = Templates.Instantiate(BlackTemplate, pointMid);
        if (made is null)
        {
            Log.Warning("GamePlay: the black fade \"" + BlackTemplate + "\" is not in this build.");
            FadeBg();
            TuttextTalking(7, 0);
            return;
        }

        Place(made);
        _bgTut = made.GetComponent<Image>();
        a = 0f;
        StartCoroutine(FadeBlack());
    }

    private IEnumerator FadeBlack()
    {
        while (a < 1f)
        {
            yield return new WaitForSeconds(0.1f);
            a = MathF.Min(a + 0.05f, 1f);
            SetBlack();
        }

        FadeBg();
        while (a > 0f)
        {
            yield return new WaitForSeconds(0.1f);
            a -= 0.05f;
            SetBlack();
        }

        if (_bgTut is not null)
        {
            Destroy(_bgTut.SceneObject);
            _bgTut = null;
        }

        TuttextTalking(7, 0);
    }

    private void SetBlack()
    {
        if (_bgTut is not null)
        {
            _bgTut.Color = new Color(0f, 0f, 0f, MathF.Max(a, 0f));
        }
    }

    /// <summary>At full black the field is swept clean and the sword is left where the heroes fell.</summary>
    public void FadeBg()
    {
        foreach (var enemy in GameManager.AllEnemies)
        {
            Destroy(enemy);
        }

        GameManager.AllEnemies.Clear();
        var hits = new Collider2D[256];
        var n = Physics2D.OverlapCircleNonAlloc(Vector2.Zero, DefeatClearRadius, hits);
        for (var i = 0; i < n; i++)
        {
            if (hits[i] is { } hit && !hit.SceneObject.IsDestroyed)
            {
                Destroy(hit.SceneObject);
            }
        }

        // Drops still in the air have no live trigger yet; the field is left to the sword alone.
        foreach (var drop in SceneObject.FindObjectsOfType<AllDrop>())
        {
            PoolFactory.Despawn(drop.SceneObject);
        }

        // With the team gone the controls have nothing to steer; the talk that follows needs only the middle.
        if (pointMid?.Parent is { } screen)
        {
            foreach (var part in screen.Children)
            {
                if (part != pointMid)
                {
                    part.SceneObject.SetActive(false);
                }
            }
        }

        GameManager.isStop = 2;
        if (Templates.Instantiate(SwordTemplate) is { } sword)
        {
            sword.Transform.Position = new Vector3(0f, -2f, 0f);
            if (_cam1 is not null)
            {
                _cam1.RemoveAllCameraTargets();
                _cam1.AddCameraTarget(sword.Transform);
            }
        }
    }

    private void ClosePointers()
    {
        CancelInvoke(nameof(TutorialSkillReady));
        CancelInvoke(nameof(AfterTutSkill));
        StopCoroutine(_endMove);
        bgTutorial?.SetActive(false);
        HandMove?.SceneObject.SetActive(false);
        _liftedAttack?.PutBack();
        _liftedSkill?.PutBack();
        _liftedAttack = _liftedSkill = null;
        _tut?.DestroyAll();
        _tut = null;
        if (tu is not null)
        {
            Destroy(tu);
            tu = null;
        }
    }

    // ---- the lent companion ----

    /// <summary>From step 6, until its farewell, the companion joins the team in the next slot and runs in with it.</summary>
    public void checkTutorialDragon()
    {
        if (GameManager.Tutorial >= 6 && GameManager._saveSupportStartGame is 0 or 1)
        {
            InstanceDragon(-5.5f, posY[Math.Min(maxHeroesBattle, SpawnSlots - 1)], 0f);
        }
    }

    /// <summary>At step 5 the companion appears beside the running team and introduces itself; ready-go waits for the talk.</summary>
    public void TutorialCompanionMeets()
    {
        InstanceDragon(1f, -1.25f, 0f);
        TuttextTalking(12, 6);
    }

    public void InstanceDragon(float pos_x, float pos_y, float pos_z)
    {
        if (maxHeroesBattle >= SpawnSlots)
        {
            Log.Info("GamePlay: the team fills every slot, so the companion does not join.");
            return;
        }

        if (CompanionHero >= AllPlayer.Length || AllPlayer[CompanionHero] is not { } template)
        {
            return;
        }

        var k = maxHeroesBattle;
        FindPortraits();
        ShowCompanionPortrait(k);
        _dragon = SpawnHero(template, CompanionHero, k, new Vector3(pos_x, pos_y, pos_z), pooled: false, isCheck: true);
        StartCoroutine(KeepCompanionPortrait(k));
    }

    private void ShowCompanionPortrait(int k)
    {
        if (_bgHeroes[k] is { } portrait)
        {
            portrait.SceneObject.SetActive(true);
            portrait.SetIconHeroesFollowId(CompanionHero);
        }
    }

    // A portrait's own start hides a slot the team leaves empty; the companion's slot is shown again after it.
    private IEnumerator KeepCompanionPortrait(int k)
    {
        yield return null;
        if (_dragon is { Die: false })
        {
            ShowCompanionPortrait(k);
        }
    }

    public void OpenBgHero()
    {
        FindPortraits();
        for (var i = 0; i < SpawnSlots; i++)
        {
            _bgHeroes[i]?.SceneObject.SetActive(i < maxHeroesBattle);
        }
    }

    public void TutorialTalkDragon() => TuttextTalking(12, 6);

    public void TutorialTalkDragonAfter() => TuttextTalking(27, 6);

    /// <summary>The companion's farewell is over: it casts its leaving skill, or ready-go starts at once without it.</summary>
    public void TutorialDragonGoAway()
    {
        if (_dragon is not { Die: false } dragon || dragon.SkillEngine.GetSkillById(7) is not { } leave)
        {
            RdGo();
            return;
        }

        dragon.MovementEngine.UsingMovementBound = false;
        dragon.SkillEngine.SetLockSkill(7, false);
        var ended = false;
        leave.OnExitEvent += () =>
        {
            if (!ended)
            {
                ended = true;
                EndPostionDragon(dragon);
            }
        };
        dragon.SkillEngine.ForceCastSkillById(7);
        StartCoroutine(LeaveAnyway());

        // A leaving skill that never starts or never ends must not hold the battle back.
        IEnumerator LeaveAnyway()
        {
            yield return new WaitForSeconds(6f);
            if (!ended)
            {
                ended = true;
                EndPostionDragon(dragon);
            }
        }
    }

    public void EndPostionDragon(Actor act)
    {
        if (act.Health is { } health)
        {
            health.Invincible = false;
            health.CurrentHealth = 0f;
        }

        FindPortraits();
        for (var i = 0; i < SpawnSlots; i++)
        {
            _bgHeroes[i]?.SceneObject.SetActive(i < maxHeroesBattle - 1);
        }

        RdGo();
    }

    private static void Place(SceneObject made)
    {
        made.Transform.LocalScale = Vector3.One;
        if (RectTransform.Of(made) is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }
    }
}
