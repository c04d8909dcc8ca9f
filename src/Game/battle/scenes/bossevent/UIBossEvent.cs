using System.Collections;
using System.Numerics;
using Engine;
using Framework.Character;

/// <summary>
/// The boss event's battle of the scene "BossEvent": the player's team against a giant copy of one
/// hero for at most 120 s. The boss keeps the health it had left from try to try at its level: a
/// loss stores it, a win is the boss gone. Spawning and control are the arena's; what differs is the
/// boss, its stats, the heroes' values and the hand-off to the result screen.
/// </summary>
public sealed class UIBossEvent : UIArena
{
    public const string SceneName = "BossEvent";
    public const int BossSkin = 3;
    public const int BossSkillLevel = 5;

    /// <summary>Where the boss stands when it is spawned.</summary>
    public static readonly Vector3 BossSpawn = new(5f, -1.25f, 0f);

    /// <summary>The boss templates by hero id; the scene fills the slot of this battle's boss.</summary>
    public Template?[] BossEventHr = new Template?[BossEventTemplates.Count];

    public int idHr = -1;
    public float Hpmax;
    public float Hp;
    public int hpStart;
    public int dmg;
    public float armor;
    public float dodge;
    public float antiMagic;
    public float crit;
    public float spd;
    public int hpCurrent;
    public int dmgLost;

    /// <summary>The result screen, once it opened.</summary>
    public SystemClearBossEvent? ClearScreen { get; private set; }

    /// <summary>The boss of this battle, once spawned.</summary>
    public Actor? Boss => _enemyActors.Length > 0 ? _enemyActors[0] : null;

    protected override void Awake()
    {
        curTimeBattle = BossEventRules.BattleSeconds;
        _clearUI = Templates.Get(SystemClearBossEvent.TemplateName);
        _enemyActors = new Actor?[1];
        SetDataEnemies();
    }

    /// <summary>Picks the boss of the chosen type at its level and its stats from the tables.</summary>
    public void SetDataEnemies()
    {
        var type = GameManager.typeBossEvent;
        var level = BossEventRules.LevelOf(type);
        if (!BossEventRules.IsType(type) || !BossEventRules.IsLevel(level))
        {
            Log.Warning($"BossEvent: boss type {type} at level {level} cannot be fought.");
            return;
        }

        idHr = BossEventRules.HeroOf(type, level);
        Hpmax = BossEventRules.hpMaxBoss[level];
        Hp = BossEventRules.StoredHealth(type, level);
        dmg = BossEventRules.damageBossEvent[level];
        dodge = BossEventRules.dodgeBossEvent[level];
        armor = BossEventRules.armorBossEvent[level];
        crit = BossEventRules.critBossEvent[level];
        antiMagic = BossEventRules.antiMagicBossEvent[level];
        spd = (DataController.GetStatHeroByID(idHr)?.curSpeed ?? 0f) / 90f;
        hpStart = (int)Hp;
    }

    public override void SetUp()
    {
        _resetStatic?.ResetStatic();
        LoadPlayer();
        StartBattle();
        for (var i = 0; i < Slots && _template is not null; i++)
        {
            // The team may be smaller than three: an empty slot shows no portrait.
            _template._healthBars[i]?.SceneObject.SetActive(GameManager.heroesBattle[i] != -1);
        }
        if (maxHeroesBattle == 0 || Boss is null)
        {
            Log.Error("BossEvent: the team or the boss could not be spawned; the battle ends at once.");
            Lose(TimeoutLoseDelay);
        }
    }

    /// <summary>The templates of the team's heroes, then the boss's.</summary>
    public void LoadPlayer()
    {
        var names = GameManager.nameLoadResourceHeroes;
        if (AllPlayer.Length != names.Length)
        {
            AllPlayer = new Template?[names.Length];
        }

        foreach (var id in GameManager.heroesBattle)
        {
            if (id >= 0 && id < names.Length)
            {
                AllPlayer[id] ??= Templates.Get(UIGamePlayTest.HeroFolder + names[id]);
            }
        }

        if (idHr >= 0 && idHr < BossEventHr.Length && idHr < names.Length)
        {
            BossEventHr[idHr] ??= Templates.Get(BossEventTemplates.Folder + "Boss_" + names[idHr]);
        }
    }

    // The heroes' skills are ready from the start; only the opening skill waits.
    public override void StartingCooldowns(Actor unit)
    {
        if (unit.SkillEngine.GetSkillById(OpeningSkill) is { } opening)
        {
            opening.Cooldown = OpeningSkillCooldown;
        }
    }

    // The campaign's values stand, armor and magic armor included; only the hurt chance is the mode's.
    protected override void WriteModeValues(Framework.Attributes.AttributeGroup group, SetDataHeroesGamePlay build) =>
        group.SetBaseValue(AttributeKey.HURT_CHANCE, 0.15f);

    /// <summary>Spawns the boss on the heroes' side; ready-go's end turns it against them.</summary>
    public override void InstanceEnemy()
    {
        if (idHr < 0 || idHr >= BossEventHr.Length || BossEventHr[idHr] is not { } template)
        {
            Log.Error($"BossEvent: boss hero {idHr} has no template.");
            return;
        }

        // Not pooled: the boss leaves on the enemy side, and a pooled copy would come back there.
        if (Spawn(template, BossSpawn, false) is not { } unit)
        {
            return;
        }

        foreach (var variation in unit.GetComponentsInChildren<SkillVariation>(includeInactive: true))
        {
            variation.CurrentVariationId = 1;
            unit.SkillEngine.SetSkillVariation(variation.SkillId, 1);
        }

        _enemyActors[0] = unit;
        unit._id = idHr;
        unit.SetHPBarSprite(_redHPBar);
        GiveButtons(unit);
        SetDataHeroCompetitor(unit, Hp, dmg, crit, spd, armor, antiMagic, dodge);
        GameManager.AllEnemies.Add(unit.SceneObject);
        if (unit.GetComponent<MissionGPInMonster>() is null)
        {
            unit.SceneObject.AddComponent<MissionGPInMonster>()._actor = unit;
        }

        Ready(unit, -1f);
        if (unit.SkillEngine.GetSkillById(OpeningSkill) is { } opening)
        {
            opening.Cooldown = OpeningSkillCooldown;
        }
    }

    /// <summary>The boss's stats from the tables; its health is set when ready-go ends, so <paramref name="Hp"/> is not read.</summary>
    public void SetDataHeroCompetitor(Actor ObjHero, float Hp, int atk, float crit, float spd, float armor, float antiMagic, float dodge)
    {
        _ = Hp;
        ObjHero.StatusEngine.NegativeStatusDurationMul = 0.5f;
        if (ObjHero.Attribute is { } group)
        {
            group.SetBaseValue(AttributeKey.HEALTH, Hpmax);
            group.SetBaseValue(AttributeKey.DAMAGE, atk);
            group.SetBaseValue(AttributeKey.CRIT_CHANCE, crit / 100f);
            group.SetBaseValue(AttributeKey.MOVEMENT_SPEED, spd);
            group.SetBaseValue(AttributeKey.ARMOR, armor);
            group.SetBaseValue(AttributeKey.DODGE_CHANCE, dodge / 100f);
            group.SetBaseValue(AttributeKey.MAGIC_ARMOR, antiMagic / 100f);
            group.SetBaseValue(AttributeKey.COOLDOWN_MODIFIER, 0f);
            group.SetBaseValue(AttributeKey.ADDITIONAL_SPEED, 100f);
            group.SetBaseValue(AttributeKey.HURT_CHANCE, 0.05f);
            group.SetBaseValue(AttributeKey.PHYSICAL_DAMAGE_MUL, 1f);
            group.SetBaseValue(AttributeKey.MAGICAL_DAMAGE_MUL, 1f);
            if (ObjHero.Health is { } health)
            {
                health.MaxHealth = group.GetAttributeValue(AttributeKey.HEALTH);
            }
        }

        if (ObjHero.Transform.ChildCount > 0)
        {
            ObjHero.Transform.GetChild(0).SceneObject.GetComponent<EquipmentController>()?.Apply(BossSkin);
        }

        var upgrader = ObjHero.GetComponent<Framework.Attributes.BaseLevelUpgrader>();
        for (var id = 0; id < HeroSkillSlots; id++)
        {
            upgrader?.SetLevel(id, BossSkillLevel);
        }
    }

    public override IEnumerator EndReadyGo()
    {
        yield return new WaitForSeconds(ReadyGoSeconds);
        isReadyGo = false;
        if (Boss is { } boss && IsAlive(boss))
        {
            boss.SwapTeam();
            if (boss.Health is { } health)
            {
                health.CurrentHealth = hpStart;
            }
        }
    }

    public override void ShowUIWin()
    {
        if (isWinLose)
        {
            return;
        }

        dmgLost = hpStart;
        base.ShowUIWin();
    }

    /// <summary>Stores the boss's health left for the next try at its level, then ends the battle as lost.</summary>
    public override void Lose(float time)
    {
        if (isWinLose)
        {
            return;
        }

        // Until ready-go ends the boss stands at its full table health, not at what it has left.
        hpCurrent = !isReadyGo && Boss is { Health: { } health } && IsAlive(Boss) ? (int)health.CurrentHealth : hpStart;
        var type = GameManager.typeBossEvent;
        BossEventRules.StoreHealth(type, BossEventRules.LevelOf(type), hpCurrent);
        dmgLost = hpStart - hpCurrent;
        base.Lose(time);
    }

    public override IEnumerator ShowUIClear(float time)
    {
        if (time > 0f)
        {
            yield return new WaitForSeconds(time);
        }

        if (_clearUI?.Instantiate(pointMid) is not { } screen)
        {
            Log.Error("BossEvent: the result screen \"" + SystemClearBossEvent.TemplateName + "\" is not in this build.");
            yield break;
        }

        if (screen.GetComponentInChildren<SystemClearBossEvent>(includeInactive: true) is { } clear)
        {
            clear.pointParent = pointMid;
            clear.isWin = isWin;
            clear.damage = dmgLost;
            clear._time = (int)curTimeBattle;
            ClearScreen = clear;
        }

        SetChild(screen);
    }

    public override void OnclickPause()
    {
        Time.TimeScale = 0f;
        _showUI?.ShowUIPauseBossEvent();
    }
}
