/*
 * Pays out a raid the moment its result screen starts, writing gold, souls, experience and levels
 * straight into the static GameManager. WindowStageController hands over the stage, and Start then
 * runs the steps in a fixed order because they pass values through fields. SetTextCoinAndSoul
 * leaves _totalExp for SetExp, while RandomItemAndMaterialDrop leaves totalExpHero for
 * SetEatExpHero and has to finish before ShowItemDrop reads the drop lists. Saving comes last so
 * that it covers every step. Labels are optional: a null one skips its display and not the
 * payment.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.Serialization;
using Engine.UI;

/// <summary>
/// The raid result: one simulated clear of a stage already held at five stars. It pays the
/// five-star reward, kills every monster of the stage once in random order with their drop rolls,
/// shares the monsters' experience among the team and shows the haul. No stage progress changes.
/// </summary>
public sealed partial class SystemWinRaidController : Behaviour
{
    public const string TemplatePath = "UIGP/systemWinRaid";
    public const int MaxHeroLevel = 45;
    public const int MaxTeamLevel = 70;
    public const int EventItemsPerRaid = 5;

    /// <summary>
    /// Team experience per point of stage energy, indexed by map. SetTextCoinAndSoul clamps the
    /// index, so a stage beyond the seventh map uses the last factor, 4.0.
    /// </summary>
    public static readonly IReadOnlyList<float> expTeamFollowEnergy = [1.5f, 1.7f, 2.0f, 2.5f, 3.0f, 3.5f, 4.0f];

    /// <summary>
    /// OpenRaidResult sets this, _stageInfo and _windowStage after it instantiates the screen.
    /// Start reads them, so they must be in place before it runs.
    /// </summary>
    public int curStage;
    public StageInfo? _stageInfo;
    public WindowStageController? _windowStage;
    public SetDataItemsInGame? _SetIt;

    public int countStar = 5;
    public int _totalCoin;
    public int _totalSoul;
    public int _totalExp;
    public int _energy;
    public int coinDrop;
    public SpawnEnemiesStg? _SpawnData;
    public int Monsterlevel;
    /// <summary>
    /// Runs parallel to ListNumberMonster: the same index gives an id and how many of it are still
    /// alive. The kill loop uses both lists up, while numberMonster keeps the full count for the
    /// experience.
    /// </summary>
    public List<int> ListIDMonster = [];
    public List<int> ListNumberMonster = [];
    public int numberMonster;
    public float totalExpHero;
    public List<int> AllDropMaterial = [];
    public List<ItemController> ListItemDrop = [];
    public int countDropEvent;

    /// <summary>The monster ids in the order they died, for the record of the sweep.</summary>
    public List<int> DeathOrder = [];

    /// <summary>Each filled team slot's experience share, in slot order.</summary>
    public List<int> HeroShares = [];

    public Label? textCoin;
    public Label? textSoulStone;
    public Label? textExpStage;
    public Label? textLevelTeam;
    public SceneObject? bonusCoinx2;
    public Label? textCoinx2;
    public Transform? pointParentItem;
    public Image?[] IconHero = [];
    public SceneObject?[] bgHero = [];
    public Label?[] textExpHero = [];
    public Label?[] textLevelHero = [];

    /// <summary>Builds one haul cell: a material id with its count, or an item.</summary>
    public Func<Transform, int, int, SceneObject?>? MaterialDropShow;
    public Func<Transform, ItemController, SceneObject?>? ItemDropShow;

    /// <summary>
    /// 1 selects the hard figures and 2 the hell figures. The switches treat any other value as the
    /// base difficulty.
    /// </summary>
    private static int Difficulty => GameManager.key_EasyHardHelll;

    protected override void Start()
    {
        ListItemDrop.Clear();
        AllDropMaterial.Clear();
        countStar = 5;
        _SetIt ??= SceneObject.GetComponent<SetDataItemsInGame>() ?? SceneObject.AddComponent<SetDataItemsInGame>();
        SetIconHero();
        SetTextCoinAndSoul();
        RandomItemAndMaterialDrop();
        CheckEventMissionWin();
        SetExp();
        ShowItemDrop();

        // The raid's ticket and energy were taken on the stage window, with no Loading scene after:
        // they are saved together with the reward here, so a killed process keeps both or neither.
        SaveGameController.SaveGame();
    }

    /// <summary>
    /// A slot that holds a negative id, or lies beyond the team array, has its frame hidden, so a
    /// short team shows fewer frames.
    /// </summary>
    public void SetIconHero()
    {
        for (var i = 0; i < bgHero.Length; i++)
        {
            var id = i < GameManager.heroesBattle.Length ? GameManager.heroesBattle[i] : -1;
            bgHero[i]?.SetActive(id >= 0);
            if (id >= 0 && i < IconHero.Length && IconHero[i] is { } icon)
            {
                icon.Sprite = HeroPortrait.Of(id);
            }
        }
    }

    /// <summary>
    /// Works out the stage reward, pays it and stores _totalExp, which SetExp adds later. The gold
    /// label and _totalCoin leave out the daily doubling, which has its own label; the balance, the
    /// mission event and the earnings log take the full sum.
    /// </summary>
    public void SetTextCoinAndSoul()
    {
        var entry = FiveStarEntry();
        var gold = entry?.gold ?? 0;
        var soul = entry?.soul ?? 0;
        switch (Difficulty)
        {
            case 1:
                // Multiplying before dividing keeps the bonus in whole numbers: 101 gold becomes
                // 606 / 5 = 121, the fraction dropped. Dividing 6 by 5 first would give 1 and lose
                // the bonus.
                gold = gold * 6 / 5;
                soul = soul * 6 / 5;
                _energy = _stageInfo?.energyHard ?? 0;
                break;
            case 2:
                gold = gold * 7 / 5;
                soul = soul * 7 / 5;
                _energy = _stageInfo?.energyHell ?? 0;
                break;
            default:
                _energy = _stageInfo?.energy ?? 0;
                break;
        }

        _totalCoin = gold;
        _totalSoul = soul;
        var map = Math.Clamp(curStage / WindowStageController.StagesPerMap, 0, expTeamFollowEnergy.Count - 1);
        // Exact halves round to the even neighbour. On the first map, factor 1.5, energy 3 gives
        // 4.5 and pays 4, while energy 5 gives 7.5 and pays 8.
        _totalExp = (int)MathF.Round(expTeamFollowEnergy[map] * _energy, MidpointRounding.ToEven);

        var extra = 0;
        if (GameManager._saveDayDoubleGold >= 1)
        {
            extra = gold;
            bonusCoinx2?.SetActive(true);
            SetText(textCoinx2, gold);
        }
        else
        {
            bonusCoinx2?.SetActive(false);
        }

        // The pet's share of the rolled gold is worked out before any roll, so it is always 0 here.
        var pet = GameManager.idPet == 5 ? coinDrop * 3 / 10 : 0;
        GameManager.totalCoin += gold + extra + pet;
        EventManager.TriggerEvent("MissionSystem", 51, gold + extra + pet);
        GameManager.totalStone += soul;
        EventManager.TriggerEvent("MissionSystem", 53, soul);
        SetText(textCoin, gold);
        SetText(textSoulStone, soul);
        if (textExpStage is not null)
        {
            textExpStage.Text = "+" + _totalExp.ToString(CultureInfo.InvariantCulture);
        }

        GameManager.LogEarnCurrency("WinStage", "Coin", gold + extra + pet);
        GameManager.LogEarnCurrency("WinStage", "Stone", soul);
    }

    /// <summary>
    /// Entry 4 of the reward array is the five-star one. Absent text, unreadable text or fewer than
    /// five entries give null, which the caller turns into 0 gold and 0 souls; the raid still goes
    /// on to its kills and experience.
    /// </summary>
    private BonusInfo? FiveStarEntry()
    {
        if (_stageInfo is null || string.IsNullOrEmpty(_stageInfo.bonusData))
        {
            Log.Warning($"Raid of stage {curStage}: no reward text; no stage reward.");
            return null;
        }

        try
        {
            var data = Json.FromJson<BonusData>(_stageInfo.bonusData);
            if (data is { bonus.Length: >= 5 })
            {
                return data.bonus[4];
            }
        }
        catch (FormatException e)
        {
            Log.Warning($"Raid of stage {curStage}: reward text unreadable ({e.Message}).");
        }

        return null;
    }

    public void RandomItemAndMaterialDrop()
    {
        ListIDMonster.Clear();
        ListNumberMonster.Clear();
        numberMonster = 0;
        _SpawnData = DataController.GetStageInfoSpawnByIDStage(curStage);
        if (_SpawnData is null)
        {
            Log.Warning($"Raid of stage {curStage}: no spawn row; nothing dies.");
        }
        else
        {
            // Flattens the groups into alternating ids and counts: "3_2,5_1" becomes 3, 2, 5, 1,
            // meaning two of monster 3 and one of monster 5. An unpaired last piece is ignored,
            // and a pair that doesn't parse or has a count below 1 is skipped with a warning.
            var pieces = _SpawnData.MonsterSpawn.Split(',').SelectMany(g => g.Split('_')).ToList();
            for (var i = 0; i + 1 < pieces.Count; i += 2)
            {
                if (int.TryParse(pieces[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                    && int.TryParse(pieces[i + 1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0)
                {
                    ListIDMonster.Add(id);
                    ListNumberMonster.Add(n);
                    numberMonster += n;
                }
                else
                {
                    Log.Warning($"Raid of stage {curStage}: spawn group '{pieces[i]}_{pieces[i + 1]}' skipped.");
                }
            }

            Monsterlevel = Difficulty switch
            {
                1 => _SpawnData.MonsterlevelHard,
                2 => _SpawnData.MonsterlevelHell,
                _ => _SpawnData.Monsterlevel,
            };
        }

        // The counts in ListNumberMonster add up to the kills still to come, so the lists can't
        // run empty before the loop ends. Removing a kind when its count reaches 0 keeps this
        // true, and both lists must lose the same index.
        for (var k = 0; k < numberMonster; k++)
        {
            // Picks evenly among the kinds still alive, not among single monsters: with nine of
            // one kind and one of another, each has an even chance of dying next.
            var index = Rng.Range(0, ListIDMonster.Count);
            var id = ListIDMonster[index];
            ListNumberMonster[index]--;
            DeathOrder.Add(id);
            OnDeath(id);
            if (ListNumberMonster[index] <= 0)
            {
                ListIDMonster.RemoveAt(index);
                ListNumberMonster.RemoveAt(index);
            }
        }

        // The fraction is dropped: 7 monsters at level 3 give 31.5, so 31. With no spawn row the
        // count is 0, and so is the experience.
        totalExpHero = (int)(numberMonster * Monsterlevel * 1.5f);
        SetEatExpHero();
    }

    public void SetEatExpHero()
    {
        HeroShares.Clear();
        var team = GameManager.heroesBattle.Where(id => id >= 0).ToList();
        // Each hero receives this whole amount; it is not divided between them. From a total of
        // 31, three heroes get 21 each, two get 24 each and a lone hero gets 31. The daily
        // doubling comes after the rounding, so 21 becomes 42.
        var share = team.Count switch
        {
            >= 3 => (int)(totalExpHero * 7f / 10f),
            2 => (int)(totalExpHero * 4f / 5f),
            _ => (int)totalExpHero,
        };
        if (GameManager._saveDayDoubleExp >= 1)
        {
            share *= 2;
        }

        var line = 0;
        for (var slot = 0; slot < GameManager.heroesBattle.Length; slot++)
        {
            var hero = GameManager.heroesBattle[slot];
            // Empty slots are passed over, and the upper bound keeps the id inside expHero before
            // it is used as an index.
            if (hero < 0 || hero >= GameManager.expHero.Length)
            {
                continue;
            }

            HeroShares.Add(share);
            GameManager.expHero[hero] += share;
            if (line < textExpHero.Length && textExpHero[line] is { } text)
            {
                text.Text = "+" + share.ToString(CultureInfo.InvariantCulture);
            }

            checkLevelHero(hero, line);
            line++;
        }
    }

    /// <summary>Levels the hero up while its experience fills its level; each new level refills its energy.</summary>
    public void checkLevelHero(int idHr, int pos)
    {
        var levels = GameManager.levelHero;
        // A hero already at the top level keeps no experience, so the share just added is
        // discarded.
        if (levels[idHr] >= MaxHeroLevel)
        {
            GameManager.expHero[idHr] = 0;
        }
        else
        {
            // Entry level - 1 holds the cost of leaving that level, and the remainder carries
            // over, so one share can give several levels. If levels 1 and 2 cost 100 and 150, a
            // level 1 hero with 260 reaches level 3 with 10 left. The length check stops the climb
            // where the table ends.
            while (levels[idHr] is >= 1 and < MaxHeroLevel && levels[idHr] - 1 < GameManager.maxExpLevelHero.Length
                   && GameManager.maxExpLevelHero[levels[idHr] - 1] <= GameManager.expHero[idHr])
            {
                GameManager.expHero[idHr] -= (int)GameManager.maxExpLevelHero[levels[idHr] - 1];
                levels[idHr]++;
                if (DataController.GetHeroByID(idHr) is { } hero)
                {
                    hero.pointLevel++;
                    hero.energy = HeroEnergy.Maximum(idHr);
                }

                BonusLevelUp.bonusLevelHeroMail(idHr, levels[idHr], null);
            }
        }

        if (pos < textLevelHero.Length && textLevelHero[pos] is { } text)
        {
            text.Text = Localizer.GetTerm(InfoStage.LevelTerm) + " " + levels[idHr].ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The team's experience and its level-ups, up to the top team level.</summary>
    public void SetExp()
    {
        GameManager.expTeam += _totalExp;
        // Uses the same cost table scheme as the heroes, with the remainder carried over. At the
        // top team level the loop stops, but expTeam goes on growing.
        while (GameManager.levelTeam < MaxTeamLevel && GameManager.levelTeam - 1 < GameManager.maxExpLevelTeam.Length
               && GameManager.maxExpLevelTeam[GameManager.levelTeam - 1] <= GameManager.expTeam)
        {
            GameManager.expTeam -= (int)GameManager.maxExpLevelTeam[GameManager.levelTeam - 1];
            GameManager.levelTeam++;
        }

        if (textLevelTeam is not null)
        {
            textLevelTeam.Text = Localizer.GetTerm(InfoStage.LevelTerm) + " " + GameManager.levelTeam.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void CheckEventMissionWin()
    {
        var leader = GameManager.heroesBattle.Length > 0 ? GameManager.heroesBattle[0] : -1;
        // The event number follows the hero in the first slot: hero 0 raises 38 and hero 4 raises
        // 42. An empty first slot or a higher id raises none.
        if (leader is >= 0 and <= 4)
        {
            EventManager.TriggerEvent("MissionSystem", 38 + leader, 1);
        }

        EventManager.TriggerEvent("MissionEvent", Difficulty == 0 ? 4 : 5, 1);
        EventManager.TriggerEvent("MissionSystem", 57, 1);
        EventManager.TriggerEvent("MissionSystem", 1001, 1);
    }

    public void ShowItemDrop()
    {
        if (pointParentItem is null)
        {
            return;
        }

        foreach (var item in ListItemDrop)
        {
            ItemDropShow?.Invoke(pointParentItem, item);
        }

        // Each item has its own cell, but equal materials share one: ids 7, 7, 9 give a cell for 7
        // with count 2 and a cell for 9 with count 1.
        foreach (var id in AllDropMaterial.Distinct())
        {
            MaterialDropShow?.Invoke(pointParentItem, id, checkNumberInList(id));
        }
    }

    public int checkNumberInList(int id) => AllDropMaterial.Count(m => m == id);

    /// <summary>
    /// The window beneath still shows the team as it was before the raid, so its power, portraits
    /// and energy are redrawn before this screen goes.
    /// </summary>
    public void OnclickClose()
    {
        _windowStage?.SetAgainAfterRaid();
        Destroy(SceneObject);
    }

    private static void SetText(Label? label, int amount)
    {
        if (label is not null)
        {
            label.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
