/*
 * Spends stones on experience for the hero at idHr and turns full bars into levels, one animated
 * step at a time. A press adds the gain to GameManager.expHero and calls checkLevel, which either
 * tweens the bar to full and hands over to checkLevelUp, or settles the bar and refreshes the
 * texts. checkLevelUp raises the level and calls checkLevel again, so one press can climb several
 * levels. isLevelUp refuses presses while that chain runs.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Tweens;

/// <summary>The level-up button of the shown hero: 10 stones a press, full bars raising the level one at a time.</summary>
public sealed partial class SystemInventoryController
{
    public const int MaxHeroLevel = 45;
    public const int StonePrice = 10;
    public const int NoticeNoStone = 9;
    public const int NoticeMaxLevel = 35;

    public Template? EffLevelUp;
    public Template? _effectLvupHero;
    public float _exp;
    public float _expHero;
    public int _expTrust;
    /// <summary>
    /// Experience not yet counted in _expHero: the press's gain at first, then what a full bar
    /// leaves over.
    /// </summary>
    public float _expThua;
    public bool isLevelUp;
    /// <summary>
    /// The pointLevel read at the press, not the hero's level; checkLevel compares it to see
    /// whether points were gained.
    /// </summary>
    public int curLevel;
    public Tween? _tween3;

    /// <summary>The value the experience bar shows; writing it fills the bar against the level's need.</summary>
    public float runClipExp
    {
        get => _exp;
        set
        {
            _exp = value;
            if (ClipExp is not null)
            {
                ClipExp.FillAmount = MaxExp > 0f ? value / MaxExp : 0f;
            }
        }
    }

    /// <summary>One press: pays 10 stones and adds the level's experience share.</summary>
    public void OnclickUpgradeLevelHero()
    {
        if (Level >= MaxHeroLevel)
        {
            ShowNoti(NoticeMaxLevel, 0);
            return;
        }

        // Level is 0 when idHr lies outside the level table, so this also stops the press before
        // expHero is indexed.
        if (isLevelUp || Level < 1)
        {
            return;
        }

        if (GameManager.totalStone < StonePrice)
        {
            ShowNoti(NoticeNoStone, 0);
            return;
        }

        AudioManager.PlaySound("UISFX", "LevelUpExp");
        GameManager.totalStone -= StonePrice;
        _exp = _expHero = GameManager.expHero[idHr];
        // A two-hundredth of the level's need, truncated, plus 100: a need of 1500 gives 7 + 100 =
        // 107.
        var gain = (int)(MaxExp / 200f) + 100;
        _expTrust = gain;
        _expThua = gain;
        GameManager.expHero[idHr] += gain;
        curLevel = _InfoHero?.pointLevel ?? 0;
        checkLevel();
        EventManager.TriggerEvent("MissionSystem", 60, 1);
        EventManager.TriggerEvent("MissionSystem", 1005, 1);
        GameManager.LogSpendCurrency("LevelUp", "Stone", StonePrice);
    }

    /// <summary>Turns stored experience into levels: a full bar tweens and then raises the level.</summary>
    public void checkLevel()
    {
        var max = MaxExp;
        // MaxExp is 0 for a level outside its table; without the max > 0f test that need would
        // count as met and raise levels for nothing.
        if (Level < MaxHeroLevel && max > 0f && max <= GameManager.expHero[idHr])
        {
            isLevelUp = true;
            _expHero = max;
            // With a need of 1000 and 1055 stored, 55 carries over; after checkLevelUp zeroes
            // _expHero, the next checkLevel call adds it back.
            _expThua = GameManager.expHero[idHr] - (int)max;
            _tween3?.Complete();
            _tween3 = Tweening.To(() => runClipExp, v => runClipExp = v, _expHero, 0.3f).SetEase(Ease.Linear).SetTarget(this).OnComplete(checkLevelUp);
            GameManager.expHero[idHr] -= (int)max;
            return;
        }

        isLevelUp = false;
        if (Level >= MaxHeroLevel)
        {
            GameManager.expHero[idHr] = 0;
        }
        else
        {
            _expHero += _expThua;
            _expThua = 0f;
            _tween3?.Complete();
            _tween3 = Tweening.To(() => runClipExp, v => runClipExp = v, _expHero, 0.3f).SetEase(Ease.Linear).SetTarget(this);
        }

        // Reached only when no full bar is left, so several levels from one press cause a single
        // roll of the stats.
        if (_InfoHero is not null && curLevel != _InfoHero.pointLevel)
        {
            curLevel = _InfoHero.pointLevel;
            SetTextInfo(1);
        }

        if (textExp is not null)
        {
            textExp.Text = Level < MaxHeroLevel
                ? GameManager.expHero[idHr].ToString(CultureInfo.InvariantCulture) + "/" + MaxExp.ToString(CultureInfo.InvariantCulture)
                : Engine.Localization.Localizer.GetTerm(DetailItemController.MaxTerm);
        }

        if (_effectLvupHero is not null && skeletonHr is not null)
        {
            var effect = _effectLvupHero.Instantiate(skeletonHr.Transform);
            effect.Transform.LocalScale = new Vector3(1f, 1f, 0f);
            Destroy(effect, 0.6f);
        }
    }

    /// <summary>The end of a full-bar tween: one level more, a skill point, full energy, the milestone mail.</summary>
    public void checkLevelUp()
    {
        // Cleared first, since the checkLevel call below would otherwise call Complete on the
        // tween whose callback is running.
        _tween3 = null;
        _exp = _expHero = 0f;
        if (ClipExp is not null)
        {
            ClipExp.FillAmount = 0f;
        }

        GameManager.levelHero[idHr] += 1;
        if (_InfoHero is not null)
        {
            _InfoHero.pointLevel += 1;
            if (_HrStat is not null)
            {
                // Level is already the raised one here: curEnergy 100 and iEnergy 10 give 140 on
                // reaching level 5.
                _InfoHero.energy = _HrStat.curEnergy + (_HrStat.iEnergy * (Level - 1));
            }
        }

        skeletonHr?.GetComponent<AnimHeroPicked>()?.SetAnimWin();
        InstanceEffLevelUp();
        SetTextEnergy();
        BonusLevelUp.bonusLevelHeroMail(idHr, Level, _ShopInventory?._Main);
        checkLevel();
    }

    /// <summary>The level-up effect over the hero.</summary>
    public void InstanceEffLevelUp()
    {
        if (EffLevelUp is null || skeletonHr is null)
        {
            return;
        }

        var effect = EffLevelUp.Instantiate(skeletonHr.Transform);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
        Destroy(effect, 0.8f);
    }
}
