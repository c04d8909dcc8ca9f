using Engine;
using Pellcrest.Util;

/// <summary>
/// The summon screen's rules: one or ten draws for gems (or one free draw every 48 hours) from the
/// 24-slot table, pity points that open the better grades and guarantee a three-star hero at 300,
/// and the grant of each drawn hero. A whole batch, with every effect on the record, runs inside
/// the button press, before anything is shown; the screen then only plays it back.
/// </summary>
public sealed partial class SummonController : Behaviour
{
    public const int FreeSeconds = 172_800;
    public const int NotEnoughGemNotice = 13;

    public int[] priceSummon = [150, 1350];
    public float[] pointsHero = [.. SummonTable.Slots.Select(s => s.Weight)];
    public float[] pointsHeroEvent = [.. SummonTable.Slots.Select(s => s.WeekWeight)];
    public float[] percentHeroTrust = new float[SummonTable.Slots.Count];
    public int numberSummon = 1;
    public int[] idHero = new int[10];
    public int[] idStone = new int[10];
    public int[] levelAllHero = [];
    public int timeCD = FreeSeconds;
    public bool isFreeOneTime;

    /// <summary>A batch has been drawn and its playback has not been confirmed yet.</summary>
    public bool isSummoning;

    public void OnclickSummonHeroOne()
    {
        if (isSummoning)
        {
            return;
        }

        SetLevelHeroStatic();
        if (isFreeOneTime)
        {
            NextTutorial();
            numberSummon = 1;
            countSummon = 0;
            AfterClickSummon();
            isFreeOneTime = false;
            AfterOpenOneTimeFree();
            SetFreeOneTime(false);
            RunTimeInvoke();
            return;
        }

        Paid(1, priceSummon[0]);
    }

    public void OnclickSummonHeroTen()
    {
        if (isSummoning)
        {
            return;
        }

        SetLevelHeroStatic();
        Paid(10, priceSummon[1]);
    }

    public void SetLevelHeroStatic() => levelAllHero = [.. GameManager.levelHero];

    /// <summary>Runs a batch of <see cref="numberSummon"/> draws, granting each, then starts the playback.</summary>
    public void AfterClickSummon()
    {
        isSummoning = true;
        CheckPercentTrust();
        if (GameManager.Tutorial == 21)
        {
            idHero[0] = 2;
            idStone[0] = 0;
            bonusQualityHero(0, 2);
            GameManager.Tutorial = 22;
        }
        else
        {
            var n = numberSummon;
            EventManager.TriggerEvent("MissionEvent", 10, n);
            EventManager.TriggerEvent("MissionSystem", 63, n);
            EventManager.TriggerEvent("MissionSystem", 1008, n);
            GameManager.progressSummonEvent += n;
            for (var p = 0; p < n; p++)
            {
                if (GameManager.countSummon >= SummonTable.PityPoints)
                {
                    SureHeroThreeStar(p);
                    GameManager.countSummon = 0;
                }
                else if (n == 1 && GameManager.Tutorial == 24)
                {
                    idHero[p] = 5;
                    idStone[p] = 1;
                    bonusQualityHero(1, 5);
                    GameManager.Tutorial = 25;
                }
                else
                {
                    RandomHero(p);
                }
            }
        }

        BoomAnim();
        if (SaveGameController.Instance is { } save)
        {
            save.UpdateUserData();
        }
    }

    /// <summary>The batch's working weights: the week's or the normal ones, less the slots closed for this batch.</summary>
    public void CheckPercentTrust()
    {
        var source = GameManager.typeEventWeek != 0 ? pointsHeroEvent : pointsHero;
        Array.Copy(source, percentHeroTrust, percentHeroTrust.Length);
        for (var i = 0; i < percentHeroTrust.Length; i++)
        {
            if (SummonTable.Slots[i].Locked is var hero and >= 0 && !SummonTable.Owned(hero))
            {
                percentHeroTrust[i] = 0f;
            }
        }

        if (GameManager.countSummon <= SummonTable.GradeOneClosedAtMost)
        {
            SetZeroPercentHero2Star();
        }

        if (GameManager.countSummon <= SummonTable.GradeTwoClosedAtMost)
        {
            SetZeroPercentHero3Star();
        }
    }

    public void SetZeroPercentHero2Star() => CloseGrade(1);

    public void SetZeroPercentHero3Star() => CloseGrade(2);

    /// <summary>One weighted draw at <paramref name="position"/>, its pity points and its grant.</summary>
    public void RandomHero(int position)
    {
        var slot = SummonTable.Slots[MathUtils.RandomCollectionIndexByChance(percentHeroTrust)];
        idHero[position] = slot.Hero;
        idStone[position] = slot.Grade;
        switch (slot.Grade)
        {
            case 0:
                GameManager.countSummon += 1;
                break;
            case 1:
                GameManager.countSummon += 3;
                SetZeroPercentHero2Star();
                break;
            default:
                GameManager.countSummon = 9 - position;
                SetZeroPercentHero3Star();
                break;
        }

        bonusQualityHero(slot.Grade, slot.Hero);
    }

    /// <summary>The pity draw at <paramref name="position"/>: a three-star hero from the pity table.</summary>
    public void SureHeroThreeStar(int position)
    {
        var weights = new float[SummonTable.Pity.Count];
        for (var i = 0; i < weights.Length; i++)
        {
            var (hero, weight) = SummonTable.Pity[i];
            weights[i] = i >= 2 && !SummonTable.Owned(hero) ? 0f : weight;
        }

        idStone[position] = 2;
        idHero[position] = SummonTable.Pity[MathUtils.RandomCollectionIndexByChance(weights)].Hero;
        bonusQualityHero(2, idHero[position]);
    }

    /// <summary>A sure two-star draw; kept for callers outside the summon, which never uses it.</summary>
    public void SureHeroTwoStar(int position)
    {
        var u = Rng.Value * 100f;
        idStone[position] = 1;
        idHero[position] = u < 20f ? 3 : u < 40f ? 4 : u < 60f ? 5 : u < 80f ? 8 : 10;
        bonusQualityHero(1, idHero[position]);
    }

    /// <summary>Grants one drawn hero: a new hero joins, an owned one gains the grade as quality or souls by grade.</summary>
    public void bonusQualityHero(int grade, int hero)
    {
        if (GameManager.typeEventWeek == 1 && hero == GameManager.idHeroSummonEvent)
        {
            GameManager.BonusHeroSummonEvent = 1;
        }

        var owned = SummonTable.Owned(hero);
        if (DataController.GetHeroByID(hero) is { } info)
        {
            if (info.quality < grade)
            {
                info.quality = grade;
                info.levelQuality = 0;
            }
            else if (owned)
            {
                info.soul += grade switch { 0 => 2, 1 => 10, _ => 50 };
            }
        }

        if (owned)
        {
            return;
        }

        HeroRoster.Obtain(hero);
    }

    /// <summary>Restarts the free-summon timer at now.</summary>
    public void AfterOpenOneTimeFree()
    {
        timeCD = FreeSeconds;
        GameManager._saveTimeSummon = TimeStampText.Now();
    }

    /// <summary>(Re)starts the once-a-second tick of the free-summon timer.</summary>
    public void RunTimeInvoke()
    {
        CancelInvoke(nameof(RunTimeSingle));
        InvokeRepeating(nameof(RunTimeSingle), 0f, 1f);
    }

    public void RunTimeSingle()
    {
        timeCD -= 1;
        if (timeCD > 0)
        {
            SetTextTimeItem(timeCD);
            return;
        }

        isFreeOneTime = true;
        SetFreeOneTime(true);
        CancelInvoke(nameof(RunTimeSingle));
    }

    /// <summary>Seconds left of the free-summon period from the stored stamp (the whole period when it cannot be read).</summary>
    public static int SecondsToFree() =>
        ElapsedTime.SecondsSince(GameManager._saveTimeSummon) is { } passed ? (int)Math.Clamp(FreeSeconds - passed, int.MinValue, FreeSeconds) : FreeSeconds;

    private void Paid(int n, int price)
    {
        if (GameManager.totalGem < price)
        {
            ShowNotifice(NotEnoughGemNotice);
            return;
        }

        GameManager.totalGem -= price;
        GameManager.progressSpendGemEvent += price;
        GameManager.LogSpendCurrency("Summon", "Gem", price);
        Settext();
        numberSummon = n;
        countSummon = 0;
        AfterClickSummon();
    }

    private void CloseGrade(int grade)
    {
        var (first, last) = SummonTable.GradeSlots(grade);
        Array.Fill(percentHeroTrust, 0f, first, last - first + 1);
    }
}
