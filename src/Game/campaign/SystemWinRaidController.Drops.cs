/*
 * Rolls the loot for each enemy a raid simulates as killed. OnDeath sorts the enemy id into
 * normal, boss or elite, and that routine makes its rolls with odds that depend on Difficulty.
 * Materials, tokens, gems and event items go straight into the GameManager record, while gold and
 * stones only add to this screen's coinDrop and _totalSoul. AllDropMaterial takes one code per
 * piece, and ListItemDrop takes the equipment that fitted in the bag.
 */
using Engine;

/// <summary>The drop rolls of each simulated death; every roll is granted as it is made.</summary>
public sealed partial class SystemWinRaidController
{
    /// <summary>A fresh uniform roll in [0, 100).</summary>
    private static double R() => Rng.Range(0, 10_000_000) / 100_000.0;

    /// <summary>
    /// Ids 0 to 79 are normal enemies, 80 to 99 bosses and 100 to 104 elites; other ids drop
    /// nothing.
    /// </summary>
    public void OnDeath(int idEne)
    {
        switch (idEne)
        {
            case >= 0 and <= 79:
                checkDropWhenDie(idEne);
                break;
            case >= 80 and <= 99:
                checkDropBossWhenDie(idEne);
                break;
            case >= 100 and <= 104:
                checkDropEliteWhenDie();
                break;
        }
    }

    private void checkDropWhenDie(int id)
    {
        var d = Difficulty;
        // The else branch makes a fresh roll, so big gold is tried only after small gold misses.
        // On hard, small gold has 3.5%, then big gold 0.11% of the remaining cases.
        if (R() < (2 * d) + 1.5)
        {
            dropGold(0);
        }
        else if (R() >= 99.99 - (0.1 * d))
        {
            dropGold(1);
        }

        // The enemy's id doubles as its material code; the chance is 5%, 7% or 9% by difficulty.
        if (R() < (2 * d) + 5)
        {
            DropMaterial(id);
        }

        if ((d == 1 && R() < 2) || (d == 2 && R() < 5))
        {
            checkDropAncientToken(1);
        }

        checkDropMaterialEvent(0);
        // Colour 0 drops at 1%, 2% or 3%. After a miss, hard and hell try colour 1 at 0.1% or
        // 0.2%.
        if (R() < d + 1)
        {
            DropItem(0);
        }
        else if (d > 0 && R() >= 100 - (0.1 * d))
        {
            DropItem(1);
        }
    }

    private void checkDropEliteWhenDie()
    {
        var d = Difficulty;
        // Normal always gives three small shares, worth 6 times the monster level before rounding.
        // Hard has a 10% and hell a 20% chance of one big share worth 15 times instead.
        if (R() < 100 - (10 * d))
        {
            dropGold(0);
            dropGold(0);
            dropGold(0);
        }
        else
        {
            dropGold(1);
        }

        if (R() < (2 * d) + 1)
        {
            DropItem(0);
        }
        else if (R() >= 100 - d)
        {
            // On normal this asks for a roll of 100 or more, which R never returns, so colour 1
            // cannot drop there.
            DropItem(1);
        }

        if (d == 1)
        {
            if (R() < 1)
            {
                DropMaterial(1000);
            }
        }
        else if (R() < 2)
        {
            DropMaterial(1000);
        }
        else if (R() >= 99.7)
        {
            DropMaterial(1001);
        }

        if (d >= 1)
        {
            // One roll is cut into bands: 10% each for codes 100 to 102, and on hell 3% each for
            // 103 to 105. A roll of 34 gives 104 on hell and nothing on hard.
            var r = R();
            int? up = r < 10 ? 100 : r < 20 ? 101 : r < 30 ? 102 : null;
            if (up is null && d == 2)
            {
                up = r < 33 ? 103 : r < 36 ? 104 : r < 39 ? 105 : null;
            }

            if (up is { } u)
            {
                DropMaterial(u);
            }

            checkDropAncientToken(Rng.Range(3, 6));
        }

        checkDropMaterialEvent(1);
    }

    private void checkDropBossWhenDie(int id)
    {
        var d = Difficulty;
        // A boss's own material has a 5% chance on hard and 15% on hell, and never drops on
        // normal.
        if (d >= 1 && R() < (10 * d) - 5)
        {
            DropMaterial(id);
        }

        // Each of the ten shares is rounded by itself and is at least 1, so monster level 6 gives
        // 10 × 2 = 20 rather than 24.
        for (var i = 0; i < 10; i++)
        {
            dropGold(2);
        }

        // This single roll picks at most one extra reward, so the limits below are cumulative.
        var r = R();
        switch (d)
        {
            case 0:
                // Rolls of 90 and above give nothing extra on normal.
                if (r < 20) { dropGold(1); }
                else if (r < 40) { DropGem(Rng.Range(1, 4)); }
                else if (r < 60) { DropSoul(Rng.Range(4, 11)); }
                else if (r < 90) { DropItem(0); }
                break;
            case 1:
                // Hard has no empty band: the last 7.5% is shared equally by upgrade materials
                // 100, 101 and 102.
                if (r < 18) { dropGold(1); }
                else if (r < 36) { DropGem(Rng.Range(2, 5)); }
                else if (r < 61) { DropSoul(Rng.Range(8, 16)); }
                else if (r < 91) { DropItem(0); }
                else if (r < 92.5) { DropItem(1); }
                else { DropMaterial(r < 95 ? 100 : r < 97.5 ? 101 : 102); }
                break;
            default:
                // The last 9% goes to upgrade materials, 2.5% each for 100 to 102 and 0.5% each
                // for 103 to 105: a roll of 98.7 gives 103.
                if (r < 17) { dropGold(1); }
                else if (r < 34) { DropGem(Rng.Range(2, 5)); }
                else if (r < 59) { DropSoul(Rng.Range(8, 16)); }
                else if (r < 89) { DropItem(0); }
                else if (r < 91) { DropItem(1); }
                else { DropMaterial(r < 93.5 ? 100 : r < 96 ? 101 : r < 98.5 ? 102 : r < 99 ? 103 : r < 99.5 ? 104 : 105); }
                break;
        }

        if (d == 1)
        {
            checkDropAncientToken(Rng.Range(1, 5));
        }
        else if (d == 2)
        {
            checkDropAncientToken(Rng.Range(3, 7));
        }

        checkDropMaterialEvent(2);
    }

    /// <summary>Gold rolls sum into <see cref="coinDrop"/>: kind 0 small, 1 big, 2 a boss's share.</summary>
    public void dropGold(int kind)
    {
        var amount = kind switch
        {
            0 => Monsterlevel * 2f,
            1 => Monsterlevel * 15f,
            _ => Monsterlevel * 2f / 5f,
        };
        // Every call yields at least one gold, even where a boss share at level 1 rounds 0.4 down
        // to zero.
        coinDrop += Math.Max(1, (int)MathF.Round(amount, MidpointRounding.ToEven));
    }

    /// <summary>
    /// The code's range selects the stock array and the offset into it: 104 raises
    /// MaterialUpgrade[4]. An unknown code returns before it reaches the drop list.
    /// </summary>
    public void DropMaterial(int type)
    {
        switch (type)
        {
            case >= 0 and <= 99:
                GameManager.NumberMaterial[type]++;
                break;
            case 1000 or 1001:
                GameManager.MaterialCondition[type - 1000]++;
                break;
            case >= 100 and <= 105:
                GameManager.MaterialUpgrade[type - 100]++;
                // Only codes 103 to 105 advance the ingot event.
                if (type > 102)
                {
                    GameManager.progressCollectIngotEvent++;
                }

                break;
            default:
                return;
        }

        AllDropMaterial.Add(type);
    }

    public void checkDropAncientToken(int sl)
    {
        GameManager.totalAncientToken += sl;
        // The list holds one entry per piece, so three tokens add the code 2000 three times.
        for (var i = 0; i < sl; i++)
        {
            AllDropMaterial.Add(2000);
        }
    }

    public void checkDropMaterialEvent(int typeEnemy)
    {
        // Outside the event, or once the raid has reached its event item limit, no roll is made.
        if (GameManager.isEvent != 1 || countDropEvent >= EventItemsPerRaid)
        {
            return;
        }

        var r = R();
        // The limits are cumulative: a normal enemy gives item 0 at 2%, item 1 at 2% and item 2 at
        // 0.7%.
        var (a, b, c) = typeEnemy switch
        {
            0 => (2.0, 4.0, 4.7),
            1 => (20.0, 40.0, 45.2),
            _ => (12.0, 24.0, 26.6),
        };
        int? item = r < a ? 0 : r < b ? 1 : r < c ? 2 : null;
        if (item is { } k && k < GameManager.numberItemEvent.Length)
        {
            GameManager.numberItemEvent[k]++;
            AllDropMaterial.Add(3000 + k);
            countDropEvent++;
        }
    }

    public void DropGem(int sl)
    {
        GameManager.totalGem += sl;
        GameManager.LogEarnCurrency("DropGem", "Gem", sl);
        EventManager.TriggerEvent("MissionSystem", 52, sl);
    }

    /// <summary>A boss's stones join the stage stones already credited; like the rolled gold they are counted, not paid.</summary>
    public void DropSoul(int sl) => _totalSoul += sl;

    public void DropItem(int idColor)
    {
        // Seven equally likely results, 2 to 8. A 2 becomes type 0, the only type tied to a hero,
        // picked from 0 to 3; the others pass -1.
        var k = Rng.Range(2, 9);
        var type = k == 2 ? 0 : k;
        var hero = k == 2 ? Rng.Range(0, 4) : -1;
        var level = GetLevelIDRandom(type);
        if (DataController.GetInfoItemBytype(type, level, idColor, hero) is not { } entry)
        {
            Log.Warning($"Raid drop: no catalogue entry for type {type}, tier {level}, colour {idColor}, hero {hero}.");
            return;
        }

        // Despite its name, this counts the bag items whose isUse is -1, not the empty slots. When
        // they reach the slot total, the drop is lost without a message.
        var free = DataController.ItemBags.Count(i => i is not null && i.isUse == -1);
        if (free >= GameManager.totalSlotBag)
        {
            return;
        }

        // Needs _SetIt to be assigned before the first death is rolled.
        ListItemDrop.Add(_SetIt!.AddRolledItemToBag(entry));
    }

    /// <summary>The tier an item of <paramref name="type"/> drops at on this stage's map.</summary>
    public int GetLevelIDRandom(int type)
    {
        // The first map gives tier 0. On map index 3, type 0 drops at tier 3 and other types at 5
        // or 6 with equal chance.
        var map = Math.Clamp(curStage / WindowStageController.StagesPerMap, 0, 6);
        if (map == 0)
        {
            return 0;
        }

        return type == 0 ? map : (2 * map) - 1 + Rng.Range(0, 2);
    }
}
