/*
 * Turns a kill in a campaign battle into mission events, pooled drops and experience. While
 * enabled it listens to two messages: OnDeathBy filters a kill, raises its events and picks a drop
 * routine by the enemy's Id, and OnGhostDeathHappy pays out a white ghost. The routines compare
 * rolls with cumulative limits that often depend on Difficulty, then go through Spawn, which
 * starts the jump, after which the amount, type or colour is written onto the drop. Awake loads
 * the templates first, because a drop without a template is skipped. Event drops share the counter
 * countDropEvent, which caps later ones.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

/// <summary>
/// What falls when an enemy of a campaign battle dies: rolls by enemy kind and difficulty, each drop
/// taken from the pool and sent jumping into the wave room; it also raises the kill events the
/// stage missions and mission lists count and asks the driver for the kill's experience.
/// </summary>
public sealed class DropAllGamePlay : Behaviour
{
    public const string RuneFolder = "Rune/Rune";
    public const string MissionSystem = "MissionSystem";
    public const string MissionEvent = "MissionEvent";
    public const string MissionSpecial = "MissionSpecial";
    /// <summary>
    /// Compared with &gt; before a drop, so candy, snowball and hat rolls go on while
    /// countDropEvent is 0 to 4 and stop at 5.
    /// </summary>
    public const int EventDropLimit = 4;
    /// <summary>
    /// Compared with the same shared countDropEvent, so two event drops of whatever kind end the
    /// key rolls, even if no key has dropped yet.
    /// </summary>
    public const int KeyDropLimit = 1;

    /// <summary>Drop templates by field, with their resource paths.</summary>
    public static readonly IReadOnlyList<string> TemplatePaths =
    [
        "UIGP/GoldDrop", "UIGP/goldSmallDrop", "UIGP/gemDrop", "UIGP/soulDrop", "UIGP/materialDrop", "UIGP/materialUpDrop",
        "UIGP/materialSpecialDrop", "UIGP/ItemDrop", "UIGP/ancientTokenDrop", "UIGP/EventCandy", "UIGP/EventSnowball",
        "UIGP/EventHat", "UIGP/EventKeyBoss", "UIGP/EventOpenInven", "UIGP/EventChangeItem",
    ];

    /// <summary>
    /// Supplies enemy level, wave number and experience. When null, level and wave read as 0 and no
    /// experience is asked for, but drops still spawn.
    /// </summary>
    public UIGamePlayTest? _UIGamePlay;
    /// <summary>
    /// Keys 0 to 5, filled in Awake. A null value means that rolling that rune drops nothing.
    /// </summary>
    public Dictionary<int, Template?> _runeTemplateDict = [];
    public Template? _gold;
    public Template? _goldSmall;
    public Template? _gemDrop;
    public Template? _soulDrop;
    public Template? _material;
    public Template? _materialUp;
    public Template? _materialSpecial;
    public Template? _item;
    public Template? _ancientToken;
    public Template? _candyEvent;
    public Template? _snowballEvent;
    public Template? _hatEvent;
    public Template? _keyBossEvent;
    public Template? _openInvenEvent;
    public Template? _changeEvent;

    /// <summary>The enemy whose death was handled last, and which of its spawns died.</summary>
    public Actor? _actorTam;

    /// <summary>
    /// Raised only when an event drop really spawned, and set to 0 in Awake alone, so disabling and
    /// enabling the component keeps the count.
    /// </summary>
    public int countDropEvent;

    /// <summary>
    /// SpawnSerial of _actorTam at its last handled death; the pair identifies one life of a pooled
    /// object.
    /// </summary>
    private int _serialTam;

    /// <summary>
    /// Used as 0, 1 or 2 in the drop routines, both as a factor in the limits and to choose a
    /// table.
    /// </summary>
    private static int Difficulty => GameManager.key_EasyHardHelll;

    private int Level => _UIGamePlay?._SpawnEnemy?.Monsterlevel ?? 0;

    /// <summary>
    /// Places the room a drop may land in: AllDrop centres its x range on RoomWidth times this
    /// value.
    /// </summary>
    private int CountWave => _UIGamePlay?._SpawnEnemy?.countWave ?? 0;

    /// <summary>A roll in [0, 100].</summary>
    public static float Roll() => Rng.Range(0f, 100f);

    /// <summary>A whole number from a to b, both included.</summary>
    public static int Between(int a, int b) => Rng.Range(a, b + 1);

    /// <summary>
    /// Counts the filled slots among the first three of heroesBattle, where a negative entry is an
    /// empty slot. BossDeath uses a result of 1 as the test for a lone hero.
    /// </summary>
    public static int checkHero()
    {
        var n = 0;
        for (var s = 0; s < 3 && s < GameManager.heroesBattle.Length; s++)
        {
            if (GameManager.heroesBattle[s] >= 0)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// Only units of team 1 with a known attacker count. A second message about the life handled
    /// last is ignored, but just that one life is remembered, not earlier ones.
    /// </summary>
    public void OnDeathBy(Actor? def, Actor? attacker, int idSkill)
    {
        // A pooled object lives many lives: the same object in a new spawn is a new death.
        if (def is null || attacker is null || def.TeamId != 1 || (def == _actorTam && def.SpawnSerial == _serialTam))
        {
            return;
        }

        // Stored before the first event goes out, so a repeated message for this life already
        // stops at the check above.
        _actorTam = def;
        _serialTam = def.SpawnSerial;
        var killer = attacker.Id;
        EventManager.TriggerEvent(MissionGamePlayController.TimeEnemyKiller, killer);
        EventManager.TriggerEvent(MissionGamePlayController.HeroEnemyKiller, killer);
        EventManager.TriggerEvent(MissionGamePlayController.LeaderEnemyKiller, killer);
        if (idSkill == 0 && killer == 0)
        {
            EventManager.TriggerEvent(MissionGamePlayController.RotateKillEnemy);
        }

        // A negative idSkill skips the skill events, while the general kill events above are
        // raised either way.
        if (idSkill >= 0)
        {
            EventManager.TriggerEvent(MissionGamePlayController.SkillEnemyKiller, killer);
            DeathByHero(killer, idSkill);
        }

        // Cases 200 and 201 return, so those kills give no MissionEvent 0 and no experience. The
        // others break and reach both calls below, as do Ids matching no case, such as 150, which
        // drop nothing.
        switch (def.Id)
        {
            case 200:
                checkDropBlackGhost(def);
                return;
            case 201:
                if (def.SceneObject.Tag == "PeachTotem")
                {
                    EventManager.TriggerEvent(MissionGamePlayController.KillColumnBoss);
                }

                return;
            case >= 100 and <= 105:
                checkDropEliteWhenDie(def);
                break;
            case 1000:
                DropLiXiSpecial(def);
                break;
            case <= 99:
                // Slot 0 of heroesBattle is the leader, so only its own kills feed the leader
                // missions.
                if (killer == GameManager.heroesBattle[0])
                {
                    DeathByLeader(def.Id);
                }

                // Ids 80 to 99 are bosses. BossDeath matches them to missions as starMission + 80,
                // so starMission 3 means Id 83.
                if (def.Id >= 80)
                {
                    BossDeath(def);
                    checkDropBossWhenDie(def);
                }
                else
                {
                    checkDropWhenDie(def);
                }

                break;
        }

        EventManager.TriggerEvent(MissionEvent, 0, 1);
        _UIGamePlay?.DeathEatExp();
    }

    public void OnGhostDeathHappy(int id, Transform pos) => checkDropWhiteGhost(pos.Position);

    /// <summary>
    /// Maps hero and skill to a MissionSystem index; hero 2 with skill 5 raises 31. Pairs not
    /// listed raise nothing.
    /// </summary>
    public static void DeathByHero(int idHr, int id)
    {
        int? mission = (idHr, id) switch
        {
            (0, 0) => 28,
            (0, 2) => 29,
            (1, 2) => 30,
            (2, 5) => 31,
            (2, 0) => 32,
            (3, 2) => 33,
            (4, 0) => 34,
            (4, 2) => 35,
            _ => null,
        };
        if (mission is { } m)
        {
            EventManager.TriggerEvent(MissionSystem, m, 1);
        }
    }

    public static void DeathByLeader(int idTarget)
    {
        // Ids up to 25 are their own mission index. Higher ones are shifted past indexes raised
        // elsewhere, such as 26 and 27 in BossDeath: 26 becomes 71, 31 becomes 76, and 32 becomes
        // 78, leaving 77 out.
        int? mission = idTarget switch
        {
            >= 0 and <= 25 => idTarget,
            >= 26 and <= 31 => idTarget + 45,
            >= 32 and <= 36 => idTarget + 46,
            _ => null,
        };
        if (mission is { } m)
        {
            EventManager.TriggerEvent(MissionSystem, m, 1);
        }

        if (idTarget is >= 0 and <= 79)
        {
            EventManager.TriggerEvent(MissionSystem, 1000, 1);
        }

        var leader = GameManager.heroesBattle[0];
        // The pattern reads as leader being 11 or 3, so both leaders also need an active special
        // mission; -1 means none.
        if (GameManager.idMissionSpecial != -1 && leader is 11 or 3)
        {
            EventManager.TriggerEvent(MissionSpecial, leader, 1);
        }
    }

    public static void BossDeath(Actor ac)
    {
        var missions = DataController.ListMissionSystem;
        // receive goes from 0 to 1 with the event, so each of the two missions fires once until
        // something resets it. The Count checks keep a short mission list from failing on the
        // index.
        if (missions.Count > 26 && missions[26] is { receive: 0 } first && first.starMission + 80 == ac.Id)
        {
            EventManager.TriggerEvent(MissionSystem, 26, 1);
            first.receive = 1;
        }

        if (checkHero() == 1 && missions.Count > 27 && missions[27] is { receive: 0 } alone && alone.starMission + 80 == ac.Id)
        {
            EventManager.TriggerEvent(MissionSystem, 27, 1);
            alone.receive = 1;
        }

        EventManager.TriggerEvent(MissionEvent, 1, 1);
    }

    /// <summary>
    /// Minions roll for nothing here and can only give the fixed tutorial item. Tutorial 0 holds
    /// back gold, materials, tokens and event drops but still allows the item roll.
    /// </summary>
    public void checkDropWhenDie(Actor ac)
    {
        var d = Difficulty;
        var minion = ac.GetComponent<Minion>() is not null;
        if (!minion && GameManager.Tutorial != 0)
        {
            // One roll serves both ends, so small and big gold exclude each other. At difficulty 1
            // small gold needs a roll below 3.5 and big gold one of at least 99.89.
            var gold = Roll();
            if (gold < (2 * d) + 1.5f)
            {
                checkdropGold(ac, 0);
            }
            else if (gold >= 99.99f - (0.1f * d))
            {
                checkdropGold(ac, 1);
            }

            if (Roll() < (2 * d) + 5f)
            {
                DropMaterial(ac);
            }

            checkDropAncientToken(ac, d == 1 ? 2f : d == 2 ? 5f : 0f);
            checkDropMaterialEvent(ac, 0);
            checkDropKeyBossEvent(ac, 0);
        }

        var tutorial = GameManager.Tutorial;
        // Tutorial steps 1 and 5 each give one certain item, told apart by countDropItem being 0
        // or 1. Once it is given, the else branch keeps random items out of these steps.
        if ((tutorial == 1 && GameManager.countDropItem == 0) || (tutorial == 5 && GameManager.countDropItem == 1))
        {
            DropItem(ac, 0);
            GameManager.countDropItem++;
        }
        else if (tutorial is not (1 or 5) && !minion)
        {
            // At difficulty 2 this means colour 0 below 3 and colour 1 from 99.8; at difficulty 0
            // colour 1 needs a full 100.
            checkdropItem(ac, d + 1f, 100f - (0.1f * d));
        }
    }

    public void checkDropEliteWhenDie(Actor ac)
    {
        var d = Difficulty;
        // The chance of three small golds falls by 10 points per difficulty: at difficulty 2 a
        // roll of 80 or more gives one big gold instead.
        if (Roll() < 100f - (10f * d))
        {
            checkdropGold(ac, 0);
            checkdropGold(ac, 0);
            checkdropGold(ac, 0);
        }
        else
        {
            checkdropGold(ac, 1);
        }

        checkdropItem(ac, (2f * d) + 1f, 100f - d);
        var r = Roll();
        if (d == 1)
        {
            if (r < 1f)
            {
                DropMaterialSpecial(ac, 1000);
            }
        }
        else if (r < 2f)
        {
            DropMaterialSpecial(ac, 1000);
        }
        else if (r >= 99.7f)
        {
            DropMaterialSpecial(ac, 1001);
        }

        if (d is 1 or 2)
        {
            r = Roll();
            // Each of types 100 to 102 holds a band of 10 points. Difficulty 2 reuses the same
            // roll for three further bands of 3 points, so 34.5 gives 104 there and nothing at
            // difficulty 1.
            int? up = r < 10f ? 100 : r < 20f ? 101 : r < 30f ? 102 : null;
            if (up is null && d == 2)
            {
                up = r < 33f ? 103 : r < 36f ? 104 : r < 39f ? 105 : null;
            }

            if (up is { } u)
            {
                checkDropMaterialUp(ac, u);
            }

            DropTokens(ac, Between(3, 5));
        }

        checkDropMaterialEvent(ac, 1);
        checkDropKeyBossEvent(ac, 1);
    }

    public void checkDropBossWhenDie(Actor ac)
    {
        var d = Difficulty;
        // Difficulty 0 gives no material, 1 gives it at 20 percent and 2 at 40 percent.
        if (d >= 1 && Roll() < 20f * d)
        {
            DropMaterial(ac);
        }

        // Ten small shares always fall. At level 20 each holds 2 * 20 / 5 = 8, so 80 gold in all,
        // against 300 for one big drop.
        for (var i = 0; i < 10; i++)
        {
            checkdropGold(ac, 2);
        }

        // A single roll picks one extra from the table of the difficulty. Limits are cumulative,
        // so a changed limit also moves the share of the next entry.
        var r = Roll();
        switch (d)
        {
            case 0:
                if (r < 20f) { checkdropGold(ac, 1); }
                else if (r < 40f) { DropGem(ac, Between(1, 3)); }
                else if (r < 60f) { DropSoul(ac, Between(4, 10)); }
                else if (r < 90f) { DropItem(ac, 0); }
                // Rolls of 90 and above match no branch, so a boss at difficulty 0 may give no
                // extra; this table has no tokens either.
                break;
            case 1:
                if (r < 18f) { checkdropGold(ac, 1); }
                else if (r < 36f) { DropGem(ac, Between(2, 4)); }
                else if (r < 61f) { DropSoul(ac, Between(8, 15)); }
                else if (r < 91f) { DropItem(ac, 0); }
                else if (r < 92.5f) { DropItem(ac, 1); }
                else { checkDropMaterialUp(ac, r < 95f ? 100 : r < 97.5f ? 101 : 102); }
                // Tokens come on top of the rolled extra and do not depend on it.
                DropTokens(ac, Between(1, 4));
                break;
            case 2:
                if (r < 17f) { checkdropGold(ac, 1); }
                else if (r < 34f) { DropGem(ac, Between(2, 4)); }
                else if (r < 59f) { DropSoul(ac, Between(8, 15)); }
                else if (r < 89f) { DropItem(ac, 0); }
                else if (r < 91f) { DropItem(ac, 1); }
                else { checkDropMaterialUp(ac, r < 93.5f ? 100 : r < 96f ? 101 : r < 98.5f ? 102 : r < 99f ? 103 : r < 99.5f ? 104 : 105); }
                DropTokens(ac, Between(3, 6));
                break;
        }

        checkDropMaterialEvent(ac, 2);
        checkDropKeyBossEvent(ac, 2);
    }

    public void checkDropBlackGhost(Actor ac)
    {
        // A missing driver counts like a false flag, so the rune drops then too.
        if (_UIGamePlay?.isNotGhost != true)
        {
            DropRune(ac.CachedTransform.Position);
        }
    }

    public void DropLiXiSpecial(Actor ac)
    {
        if (Spawn(_openInvenEvent, ac.CachedTransform.Position) is not null)
        {
            countDropEvent++;
        }
    }

    public void checkDropWhiteGhost(Vector3 pos)
    {
        // The upper end is exclusive for whole numbers, so 0 to 99 splits into 60 percent gold, 20
        // percent gems and 20 percent stones.
        var a = Rng.Range(0, 100);
        if (a < 60)
        {
            SetNumber(Spawn(_gold, pos), Nearest(15f * Level));
        }
        else if (a < 80)
        {
            SetNumber(Spawn(_gemDrop, pos), Between(10, 49));
        }
        else
        {
            SetNumber(Spawn(_soulDrop, pos), Between(50, 99));
        }
    }

    /// <summary>Gold of kind 1 big (15 L), 0 small (2 L, at least 1), 2 a boss's small share (2 L / 5, at least 1).</summary>
    public void checkdropGold(Actor ac, int id)
    {
        var l = Level;
        switch (id)
        {
            case 1:
                SetNumber(Spawn(_gold, ac.CachedTransform.Position), Nearest(15f * l));
                break;
            case 0:
                SetNumber(Spawn(_goldSmall, ac.CachedTransform.Position), Math.Max(1, Nearest(2f * l)));
                break;
            default:
                // At level 6 this is 12 / 5 = 2.4, rounded to 2. Level 1 gives 0.4, which rounds
                // to 0 and is raised to 1.
                SetNumber(Spawn(_goldSmall, ac.CachedTransform.Position), Math.Max(1, Nearest(2f * l / 5f)));
                break;
        }
    }

    public void checkDropMaterialEvent(Actor ac, int typeEnemy)
    {
        if (GameManager.isEvent != 1 || countDropEvent > EventDropLimit)
        {
            return;
        }

        var r = Roll();
        // Cumulative limits by enemy kind: 0 ordinary, 1 elite, otherwise boss. For an elite, 20,
        // 40 and 45.2 mean 20 percent candy, 20 percent snowball and 5.2 percent hat.
        var (candy, snowball, hat) = typeEnemy switch
        {
            0 => (2f, 4f, 4.7f),
            1 => (20f, 40f, 45.2f),
            _ => (12f, 24f, 26.6f),
        };
        if (r < candy)
        {
            DropMaterialEvent(ac, 0);
        }
        else if (r < snowball)
        {
            DropMaterialEvent(ac, 1);
        }
        else if (r < hat)
        {
            DropMaterialEvent(ac, 2);
        }
    }

    public void checkDropKeyBossEvent(Actor ac, int typeEnemy)
    {
        // Unlike the candy, snowball and hat check, this one does not ask for isEvent, though it
        // reads the same counter.
        if (countDropEvent > KeyDropLimit)
        {
            return;
        }

        var limit = typeEnemy switch
        {
            0 => 0.3f,
            1 => 2f,
            _ => 1f,
        };
        if (Roll() < limit)
        {
            DropMaterialKeyBossEvent(ac);
        }
    }

    public void DropItem(Actor ac, int idColor)
    {
        if (Spawn(_item, ac.CachedTransform.Position)?.GetComponent<ItemDrop>() is { } item)
        {
            item.idColor = idColor;
        }
    }

    /// <summary>
    /// The dead enemy's Id becomes the material type. CollectAllItems accepts 0 to 99 for plain
    /// materials, which fits the ordinary and boss Ids that lead here.
    /// </summary>
    public void DropMaterial(Actor ac) => SetType(Spawn(_material, ac.CachedTransform.Position), ac.Id);

    /// <summary>
    /// typeUp must be 1000 or 1001, because CollectAllItems subtracts 1000 to index its counter.
    /// </summary>
    public void DropMaterialSpecial(Actor ac, int typeUp) => SetType(Spawn(_materialSpecial, ac.CachedTransform.Position), typeUp);

    /// <summary>
    /// typeUp must be 100 to 105, because CollectAllItems subtracts 100 to index its counter.
    /// </summary>
    public void checkDropMaterialUp(Actor ac, int typeUp) => SetType(Spawn(_materialUp, ac.CachedTransform.Position), typeUp);

    public void DropGem(Actor ac, int number) => SetNumber(Spawn(_gemDrop, ac.CachedTransform.Position), number);

    public void DropSoul(Actor ac, int number) => SetNumber(Spawn(_soulDrop, ac.CachedTransform.Position), number);

    public void DropMaterialEvent(Actor ac, int type)
    {
        var template = type switch
        {
            0 => _candyEvent,
            1 => _snowballEvent,
            _ => _hatEvent,
        };
        if (Spawn(template, ac.CachedTransform.Position) is not null)
        {
            countDropEvent++;
        }
    }

    public void DropMaterialKeyBossEvent(Actor ac)
    {
        if (Spawn(_keyBossEvent, ac.CachedTransform.Position) is not null)
        {
            countDropEvent++;
        }
    }

    public void DropMaterialEventChangeItem(Actor ac)
    {
        if (Spawn(_changeEvent, ac.CachedTransform.Position) is not null)
        {
            countDropEvent++;
        }
    }

    /// <summary>
    /// Bypasses Spawn, so the rune appears right at the given position, without SetPos changing its
    /// depth or starting a jump.
    /// </summary>
    public void DropRune(Vector3 pos)
    {
        if (_runeTemplateDict.GetValueOrDefault(Rng.Range(0, 6)) is { } rune)
        {
            PoolFactory.Spawn(rune, pos, Quaternion.Identity);
        }
    }

    /// <summary>Puts the drop on the dead unit (depth = y) and sends it jumping into the current room.</summary>
    public void SetPos(SceneObject obj, Vector3 pos)
    {
        // Height is copied into Z for depth. RunDoJump takes this as its start and aims at a point
        // with Z 0.
        var at = new Vector3(pos.X, pos.Y, pos.Y);
        obj.Transform.Position = at;
        obj.GetComponent<AllDrop>()?.RunDoJump(at, CountWave);
    }

    protected override void Awake()
    {
        for (var k = 0; k < 6; k++)
        {
            _runeTemplateDict[k] = Templates.Get(RuneFolder + k.ToString(CultureInfo.InvariantCulture));
        }

        // Indexes follow the order of TemplatePaths, so inserting or moving a path there means
        // changing the assignments below as well.
        var t = TemplatePaths.Select(Templates.Get).ToArray();
        (_gold, _goldSmall, _gemDrop, _soulDrop, _material) = (t[0], t[1], t[2], t[3], t[4]);
        (_materialUp, _materialSpecial, _item, _ancientToken, _candyEvent) = (t[5], t[6], t[7], t[8], t[9]);
        (_snowballEvent, _hatEvent, _keyBossEvent, _openInvenEvent, _changeEvent) = (t[10], t[11], t[12], t[13], t[14]);
        countDropEvent = 0;
    }

    /// <summary>
    /// Paired with OnDisable, so the handlers are registered only while the component is enabled.
    /// </summary>
    protected override void OnEnable()
    {
        Messages.KilledBy.Add(OnDeathBy);
        Messages.WhiteGhostDeath.Add(OnGhostDeathHappy);
    }

    protected override void OnDisable()
    {
        Messages.KilledBy.Remove(OnDeathBy);
        Messages.WhiteGhostDeath.Remove(OnGhostDeathHappy);
    }

    /// <summary>
    /// Exact halves go to the even neighbour, so 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    private static int Nearest(float x) => (int)MathF.Round(x, MidpointRounding.ToEven);

    /// <summary>
    /// Runs after the jump has started but long before it ends, and the collider stays off until
    /// landing, so no hero can collect the old amount. AllDrop does not clear number when it is
    /// spawned again, so each numbered drop needs this call.
    /// </summary>
    private static void SetNumber(SceneObject? drop, int number)
    {
        if (drop?.GetComponent<AllDrop>() is { } all)
        {
            all.number = number;
        }
    }

    private static void SetType(SceneObject? drop, int type)
    {
        if (drop?.GetComponent<MaterialDrop>() is { } material)
        {
            material.type = type;
        }
    }

    /// <summary>
    /// One roll tested at both ends gives at most one item; rolls between the two limits give none.
    /// </summary>
    private void checkdropItem(Actor ac, float colour0Below, float colour1From)
    {
        var r = Roll();
        if (r < colour0Below)
        {
            DropItem(ac, 0);
        }
        else if (r >= colour1From)
        {
            DropItem(ac, 1);
        }
    }

    private void checkDropAncientToken(Actor ac, float below)
    {
        // A limit of 0 returns before rolling, so a roll of exactly 0 cannot matter and no random
        // number is used up.
        if (below > 0f && Roll() < below)
        {
            DropTokens(ac, 1);
        }
    }

    private void DropTokens(Actor ac, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Spawn(_ancientToken, ac.CachedTransform.Position);
        }
    }

    /// <summary>
    /// Returns null for a missing template; the event drops rely on that to count only what really
    /// appeared. Otherwise the drop is already placed and jumping when the caller receives it.
    /// </summary>
    private SceneObject? Spawn(Template? template, Vector3 pos)
    {
        if (template is null)
        {
            return null;
        }

        var drop = PoolFactory.Spawn(template);
        SetPos(drop, pos);
        return drop;
    }
}
