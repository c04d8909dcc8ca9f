/*
 * Shows one mission row and pays its tiers one after another. The owner sets _Mission,
 * _ListDataMission and typeMission before Start, which draws the row once. starMission counts the
 * claimed tiers and so is also the index of the current one; CurrentTier turns it into a table
 * row, or null when none is left. OnclickReceive pays that row, advances starMission, and redraws
 * text, button and bonus. Progress itself is raised elsewhere, by AllMissionManager, so
 * SetBtnAndBonus must be called again to show it.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>One row of the missions screen: a main mission with its tiers, or a daily mission; claims the reached tier.</summary>
public sealed class MissionController : Behaviour
{
    /// <summary>0 main, 1 daily.</summary>
    public int typeMission;

    public MissionMain? _Mission;

    /// <summary>The mission's table rows, one per tier in table order.</summary>
    public List<DataMission> _ListDataMission = [];

    /// <summary>
    /// Optional: told after each claim to update its red point, and asked for the flying coins.
    /// </summary>
    public SystemMissionController? _systemMission;

    public SceneObject? btnReceive;

    public SceneObject? btnNotReceive;

    public Transform? pointstar;

    public Image? ImageBonus;

    public Image? clipProgress;

    public Image? IconMission;

    public Image? ImageFrame;

    public Label? textNameMission;

    public Label? textDesMission;

    public Label? textBonus;

    /// <summary>The dark plate the reward count's bright ink reads on; it goes with the count.</summary>
    public SceneObject? bonusPlate;

    public Label? textProgress;

    public Transform? posCoin;

    /// <summary>
    /// Indexed by a tier's idbonus, so the order of the sprites has to follow those ids.
    /// </summary>
    public Sprite[] SpriteBonus = [];

    /// <summary>
    /// Indexed by type2 of the mission's first tier.
    /// </summary>
    public Sprite[] SpriteFrame = [];

    public static readonly Color GemColor = new(170 / 255f, 1f, 64 / 255f);
    public static readonly Color StoneColor = new(14 / 255f, 1f, 239 / 255f);
    public static readonly Color OtherColor = new(1f, 233 / 255f, 42 / 255f);

    protected override void Start()
    {
        SetText();
        SetIcon();
        SetBtnAndBonus();
    }

    /// <summary>The current tier's row; none once every tier is claimed.</summary>
    public DataMission? CurrentTier =>
        _Mission is { } mission && mission.starMission >= 0 && mission.starMission < _ListDataMission.Count ? _ListDataMission[mission.starMission] : null;

    public void SetText()
    {
        if (_Mission is not { } mission || _ListDataMission.Count == 0)
        {
            return;
        }

        var id = mission.idMission;
        string name;
        string description;
        if (typeMission == 1)
        {
            // Daily ids start at 1000 while their texts count from 1: id 1014 reads
            // "Mission/Name_DailyMission_15".
            var n = (id - 999).ToString(CultureInfo.InvariantCulture);
            name = Localizer.GetTerm("Mission/Name_DailyMission_" + n);
            description = Localizer.GetTerm("Mission/Des_DailyMission_" + n);
        }
        else if (id is 26 or 27)
        {
            // These two missions have their own texts for each tier, numbered from 1. With three
            // tiers, starMission 0 gives 1 and 2 gives 3; once all are claimed, starMission 3
            // stays 3, so the last tier's text remains.
            var tier = (mission.starMission < _ListDataMission.Count ? mission.starMission + 1 : mission.starMission).ToString(CultureInfo.InvariantCulture);
            var suffix = id.ToString(CultureInfo.InvariantCulture) + "_" + tier;
            name = Localizer.GetTerm("Mission/Name_MainMission_" + suffix);
            description = Localizer.GetTerm("Mission/Des_MainMission_" + suffix);
        }
        else
        {
            var key = id.ToString(CultureInfo.InvariantCulture);
            name = Localizer.GetTerm("Mission/Name_MainMission_" + key);
            // With every tier claimed there is no current row, so the last one still supplies the
            // goal number for the description.
            var row = CurrentTier ?? _ListDataMission[^1];
            // The translated text is itself the format string, so a malformed placeholder in one
            // language costs only this description and not the whole row.
            try
            {
                description = string.Format(CultureInfo.InvariantCulture, Localizer.GetTerm("Mission/Des_MainMission_" + key), row.maxprogress);
            }
            catch (FormatException)
            {
                description = "";
            }
        }

        if (textNameMission is not null)
        {
            textNameMission.Text = name;
        }

        if (textDesMission is not null)
        {
            textDesMission.Text = description;
        }
    }

    private void SetIcon()
    {
        if (_ListDataMission.Count == 0)
        {
            return;
        }

        // Icon and frame come from the first tier alone, which is why a claim does not need to set
        // them again.
        var first = _ListDataMission[0];
        if (IconMission is not null)
        {
            IconMission.Sprite = UiArt.Sprite("Icons/", "IconQuest/" + first.nameicon);
        }

        if (ImageFrame is not null && first.type2 >= 0 && first.type2 < SpriteFrame.Length)
        {
            ImageFrame.Sprite = SpriteFrame[first.type2];
        }
    }

    public void SetBtnAndBonus()
    {
        if (_Mission is not { } mission)
        {
            return;
        }

        // No tier is left to claim: the bar stays full, and the buttons, count and bonus are
        // hidden.
        if (CurrentTier is not { } row)
        {
            btnReceive?.SetActive(false);
            btnNotReceive?.SetActive(false);
            SetFill(1f);
            textProgress?.SceneObject.SetActive(false);
            textBonus?.SceneObject.SetActive(false);
            bonusPlate?.SetActive(false);
            ImageBonus?.SceneObject.SetActive(false);
            return;
        }

        var reached = mission.progress >= row.maxprogress;
        btnReceive?.SetActive(reached);
        // A goal of zero or less counts as full, which avoids dividing by zero. Otherwise 3 of 12
        // fills 0.25 of the bar.
        SetFill(reached ? 1f : row.maxprogress <= 0 ? 1f : mission.progress / row.maxprogress);
        if (textProgress is not null)
        {
            textProgress.Text = mission.progress.ToString(CultureInfo.InvariantCulture) + "/" + row.maxprogress.ToString(CultureInfo.InvariantCulture);
        }

        // Shown whether or not the goal is reached; btnReceive alone tells that the tier can be
        // claimed.
        btnNotReceive?.SetActive(true);
        if (textBonus is not null)
        {
            textBonus.Text = row.bonus.ToString(CultureInfo.InvariantCulture);
            textBonus.Color = row.idbonus switch
            {
                1 => GemColor,
                2 => StoneColor,
                _ => OtherColor,
            };
        }

        // An id without a sprite leaves the earlier picture and scale as they were.
        if (ImageBonus is not null && row.idbonus >= 0 && row.idbonus < SpriteBonus.Length)
        {
            ImageBonus.Sprite = SpriteBonus[row.idbonus];
            var scale = row.idbonus switch
            {
                6 => 0.65f,
                5 => 0.85f,
                _ => 1f,
            };
            ImageBonus.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
    }

    /// <summary>Pays the reached tier once: the button goes with the tier it paid for.</summary>
    public void OnclickReceive()
    {
        // Checked again here, not left to the button's visibility. Progress normally carries over
        // between tiers: with goals of 10 and 30, a progress of 35 pays both, one press each.
        if (_Mission is not { } mission || CurrentTier is not { } row || mission.progress < row.maxprogress)
        {
            return;
        }

        AddBonus(row);
        mission.starMission += 1;
        SetText();
        if (typeMission == 1)
        {
            // Claiming a daily mission is itself counted, by one each, for missions 36 and 1014.
            EventManager.TriggerEvent(AllMissionManager.MissionSystemKey, 36, 1);
            EventManager.TriggerEvent(AllMissionManager.MissionSystemKey, 1014, 1);
        }
        else if (mission.idMission is 26 or 27 && mission.starMission < _ListDataMission.Count)
        {
            // These two missions count each tier from zero. After the last claim starMission
            // equals the tier count, so the final progress is kept.
            mission.receive = 0;
            mission.progress = 0f;
        }

        // Must follow the changes to starMission and progress, or the row would still offer the
        // tier just paid.
        SetBtnAndBonus();
        _systemMission?.SetPointRedAgain();
    }

    private void AddBonus(DataMission row)
    {
        // Coins, gems and stones also raise a mission signal (51, 52, 53) with the amount, so a
        // payout can advance other missions; materials and tickets do not.
        switch (row.idbonus)
        {
            case 0:
                GameManager.totalCoin += row.bonus;
                EventManager.TriggerEvent(AllMissionManager.MissionSystemKey, 51, row.bonus);
                break;
            case 1:
                GameManager.totalGem += row.bonus;
                EventManager.TriggerEvent(AllMissionManager.MissionSystemKey, 52, row.bonus);
                break;
            case 2:
                GameManager.totalStone += row.bonus;
                EventManager.TriggerEvent(AllMissionManager.MissionSystemKey, 53, row.bonus);
                break;
            // Ids 3 and 4 map to material slots 0 and 1; the length check keeps a short array from
            // being overrun.
            case 3 or 4 when row.idbonus - 3 < GameManager.MaterialCondition.Length:
                GameManager.MaterialCondition[row.idbonus - 3] += row.bonus;
                break;
            case 5:
                GameManager.totalTicketRaid += row.bonus;
                break;
            case 6:
                GameManager.totalTicket += row.bonus;
                break;
        }

        // Only the three currencies fly, and the flight needs posCoin as its place.
        if (row.idbonus is >= 0 and <= 2 && posCoin is not null)
        {
            _systemMission?.MakeCoinFly(posCoin, row.idbonus);
        }
    }

    /// <summary>Destroys every star image of the row.</summary>
    public void DeleteChildStar()
    {
        if (pointstar is null)
        {
            return;
        }

        // Loops over a copy, so that destroying a child cannot disturb the list being walked.
        foreach (var child in pointstar.Children.ToArray())
        {
            Destroy(child.SceneObject);
        }
    }

    private void SetFill(float amount)
    {
        if (clipProgress is not null)
        {
            // Keeps progress below zero or past the goal within the bar's range.
            clipProgress.FillAmount = Math.Clamp(amount, 0f, 1f);
        }
    }
}
