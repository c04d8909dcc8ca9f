using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The hero screen: one selected hero beside the row of portrait boxes, with its figure, name,
/// stars, level and experience, energy, nine totals and power; it levels the hero up with stones
/// and hosts the skills, the skin tab and the tutorial's hero steps. On back it tells its opener
/// to refresh its team.
/// </summary>
public sealed partial class SystemHeroController : Behaviour
{
    public const string TemplatePath = "SelectMap/systemHero";
    public const string NameTerm = "HeroDescription/Hero_name";
    public const string DescriptionTerm = "HeroDescription/Hero_description";
    public const string LevelTerm = "UIText/txt_AUI_Level";
    public const string MaxTerm = "UIText/txt_AUI_Max";

    // Where the sliding panels rest and where they wait off screen, in the screen's 1280 x 720 units.
    public const float TopShown = 318f;
    public const float TopHidden = 460f;
    public const float RightShown = 372f;
    public const float RightHidden = 1000f;

    private static readonly CultureInfo Dots = CultureInfo.GetCultureInfo("de-DE");

    public int idHr;
    public HeroInfo? _InfoHero;
    public HeroStat? _HrStat;

    /// <summary>True from a full bar until the new level is applied; stone taps are ignored meanwhile.</summary>
    public bool isLevelUp;
    public float _exp;
    public float _expHero;
    public float _expThua;
    public int _expTrust;

    /// <summary>Set when the hero's look changed, so the opener rebuilds its figures on back.</summary>
    public bool isHaveChangeSkin;

    public Transform? pointParent;

    public SetDataHeroes? _dataHr;
    public AwekeningHeroes? _Awaken;
    public BoxHeroController?[] boxHero = [];
    public SceneObject?[] pointRedHero = [];
    public SceneObject? pointRedAwaken;
    public SceneObject?[] btnOn = [];
    public SceneObject?[] btnOff = [];
    public SceneObject?[] systemAllTab = [];
    public SceneObject?[] stars = [];
    public Label? levelHero;
    public Label? textExp;
    public Label? textEnergyHero;
    public Label? NameHero;
    public Label? desHero;
    public Label? textPower;
    public Label? TextStone;
    public Label? textCoin;
    public Label? textGem;

    /// <summary>Attack, HP, speed, crit, armour, anti-magic, attack speed, dodge, cooldown.</summary>
    public Label?[] TexhMeshInfoPlayer = new Label?[9];
    public Image? ClipExp;
    public SkeletonAnimation? skeletonHr;
    public SceneObject? Selected;
    public RectTransform? top;
    public RectTransform? right;
    public SceneObject? btnBack;
    public SceneObject? btnUpLevel;
    public Transform? posBtnUplevel;
    public SceneObject? Skill1;
    public Transform? posAllSkill;
    public SceneObject? btnQuit;

    private Tween? _barTween;
    private SceneObject? _notice;
    private bool _closing;

    /// <summary>The value the bar shows; writing it fills the bar by the level's need.</summary>
    public float runClipExp
    {
        get => _exp;
        set
        {
            _exp = value;
            if (ClipExp is not null)
            {
                var need = GameManager.maxExpLevelHero[Math.Clamp(Level, 1, GameManager.maxExpLevelHero.Length) - 1];
                ClipExp.FillAmount = need > 0f ? value / need : 0f;
            }
        }
    }

    /// <summary>The selected hero's level (0 when not owned).</summary>
    public int Level => idHr >= 0 && idHr < GameManager.levelHero.Length ? GameManager.levelHero[idHr] : 0;

    private Transform Anchor => pointParent ?? Transform;

    protected override void Start()
    {
        SceneObject.ResetTransformOffset();
        if (top is not null)
        {
            top.AnchoredPosition = new Vector2(top.AnchoredPosition.X, TopHidden);
            top.AnchorPosYTo(TopShown, 0.5f).SetEase(Ease.OutSine).SetTarget(this).OnComplete(() =>
            {
                if (GameManager.Tutorial == 3)
                {
                    TutorialLevelUp();
                }
            });
        }

        OrderBoxes();
        OnclickHero(idHr);
        SetPointRedHero();
    }

    protected override void Update()
    {
        if (textCoin is not null)
        {
            textCoin.Text = GameManager.totalCoin.ToString("n0", Dots);
        }

        if (textGem is not null)
        {
            textGem.Text = GameManager.totalGem.ToString("n0", Dots);
        }
    }

    /// <summary>Selects a hero: its records, tab 0, the panels and every text of the screen.</summary>
    public void OnclickHero(int idHero)
    {
        if (PickHero.VoiceOf(idHero) is { } voice)
        {
            AudioManager.FireCustomEvent(voice, Transform);
        }

        idHr = idHero;
        _InfoHero = DataController.GetHeroByID(idHr);
        _HrStat = DataController.GetStatHeroByID(idHr);
        OnclickTabInfoAndSkill(0);
        if (right is { SceneObject.ActiveSelf: true })
        {
            right.AnchoredPosition = new Vector2(RightHidden, right.AnchoredPosition.Y);
            right.AnchorPosXTo(RightShown, 0.25f).SetEase(Ease.OutSine).SetTarget(right);
        }

        if (IsCommentShown)
        {
            _commentBoard?.ChangeHero(idHero);
        }

        SetPointRedAwaken();
        SetSelection();
        SetTextPointSkill();
        SetSkeletonHero();
        SetQuality();
        SetFrameSkillAwaken();
        SetImageSkill();
        HideSelectSkill();
        SettextLevelHero(1);
        CheckbtnHaveSkin();
        SetTextEnergy();
        CloseInfoSkill(sound: false);
        _Awaken?.SetMaterial();
        if (desHero is not null)
        {
            desHero.Text = Localizer.GetTerm(DescriptionTerm + (idHr + 1).ToString(CultureInfo.InvariantCulture));
        }

        EventManager.Instance?.MessageBus.Dispatch(new SelectHeroBus { HeroID = idHero });
    }

    /// <summary>Shows tab page <paramref name="id"/>; leaving page 0 closes the skill panel.</summary>
    public void OnclickTabInfoAndSkill(int id)
    {
        for (var i = 0; i < systemAllTab.Length; i++)
        {
            btnOn.ElementAtOrDefault(i)?.SetActive(i == id);
            btnOff.ElementAtOrDefault(i)?.SetActive(i != id);
            systemAllTab[i]?.SetActive(i == id);
        }

        if (id > 0)
        {
            CloseInfoSkill();
        }

        // Stones may have gone on level-ups since the hero was picked.
        if (_Awaken is { } awaken && awaken.SceneObject.ActiveInHierarchy)
        {
            awaken.SetMaterial();
        }
    }

    /// <summary>Stars up to the grade and the name with its awakening step.</summary>
    public void SetQuality()
    {
        var quality = _InfoHero?.quality ?? 0;
        BoxHeroController.ShowStars(stars, quality);
        if (NameHero is not null)
        {
            var step = _InfoHero is { levelQuality: >= 1 } hero ? "+" + hero.levelQuality.ToString(CultureInfo.InvariantCulture) : "";
            NameHero.Text = Localizer.GetTerm(NameTerm + (idHr + 1).ToString(CultureInfo.InvariantCulture)) + " <color=#47FF3D>" + step + "</color>";
        }
    }

    /// <summary>Level and experience texts, the totals and power, the bar (with <paramref name="type"/> 1) and the stones.</summary>
    public void SettextLevelHero(int type)
    {
        var level = Math.Max(Level, 1);
        if (levelHero is not null)
        {
            levelHero.Text = Localizer.GetTerm(LevelTerm) + " " + level.ToString(CultureInfo.InvariantCulture);
        }

        var need = GameManager.maxExpLevelHero[Math.Min(level, GameManager.maxExpLevelHero.Length) - 1];
        if (textExp is not null)
        {
            textExp.Text = level < HeroGrowthRules.LevelCap
                ? ExpOf(idHr).ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture)
                : Localizer.GetTerm(MaxTerm);
        }

        SettextInfoHero();
        if (type == 1)
        {
            _exp = level < HeroGrowthRules.LevelCap ? ExpOf(idHr) : 0f;
            if (ClipExp is not null)
            {
                ClipExp.FillAmount = level < HeroGrowthRules.LevelCap && need > 0f ? ExpOf(idHr) / need : 0f;
            }
        }

        SettextStone();
    }

    public void SettextStone()
    {
        if (TextStone is not null)
        {
            TextStone.Text = GameManager.totalStone.ToString("n0", Dots);
        }

        SetPointRedAwaken();
    }

    /// <summary>The nine totals of the stat calculator and the power.</summary>
    public void SettextInfoHero()
    {
        _dataHr ??= SceneObject.GetComponent<SetDataHeroes>() ?? SceneObject.AddComponent<SetDataHeroes>();
        var d = _dataHr;
        d.SetDataInfo(idHr);
        string[] texts =
        [
            d.sumAtk.ToString(CultureInfo.InvariantCulture),
            d.sumHp.ToString(CultureInfo.InvariantCulture),
            TwoDecimals(d.sumSpeed),
            d.sumCrit.ToString(CultureInfo.InvariantCulture),
            d.sumArmor.ToString(CultureInfo.InvariantCulture),
            TwoDecimals(d.sumAntiMagic),
            TwoDecimals(d.sumAtkSpeed),
            TwoDecimals(d.sumDodge),
            TwoDecimals(d.sumTimeCd) + " %",
        ];
        for (var i = 0; i < texts.Length && i < TexhMeshInfoPlayer.Length; i++)
        {
            if (TexhMeshInfoPlayer[i] is { } label)
            {
                label.Text = texts[i];
            }
        }

        if (textPower is not null)
        {
            textPower.Text = SetPowerHero.CalculatePower(d).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>One stone tap: 10 stones for the experience of one tap, levels chained while the carry-over fills them.</summary>
    public void OnclickUpgradeLevelHero()
    {
        var level = Level;
        if (level < 1)
        {
            ShowNotifice(HeroGrowthRules.NoticeNotOwned);
            return;
        }

        if (level >= HeroGrowthRules.LevelCap)
        {
            ShowNotifice(HeroGrowthRules.NoticeLevelCap);
            return;
        }

        if (isLevelUp)
        {
            return;
        }

        if (GameManager.totalStone < HeroGrowthRules.StonesPerTap)
        {
            ShowNotifice(HeroGrowthRules.NoticeNotEnoughStones);
            return;
        }

        AudioManager.FireCustomEvent("ExpUp", Transform);
        GameManager.totalStone -= HeroGrowthRules.StonesPerTap;
        _expHero = _exp = GameManager.expHero[idHr];
        var gain = HeroGrowthRules.StoneGain(GameManager.maxExpLevelHero, level);
        _expTrust = gain;
        _expThua = gain;
        GameManager.expHero[idHr] += gain;
        checkLevel();
        EventManager.TriggerEvent("MissionSystem", 60, 1);
        EventManager.TriggerEvent("MissionSystem", 1005, 1);
        GameManager.LogSpendCurrency("LevelUp", "Stone", HeroGrowthRules.StonesPerTap);
    }

    /// <summary>A full bar starts the level-up; otherwise the bar moves on to the gained experience.</summary>
    public void checkLevel()
    {
        var level = Level;
        var e = ExpOf(idHr);
        var n = GameManager.maxExpLevelHero[Math.Clamp(level, 1, GameManager.maxExpLevelHero.Length) - 1];
        if (level < HeroGrowthRules.LevelCap && n <= e)
        {
            isLevelUp = true;
            _expHero = n;
            _expThua = e - (int)n;
            SetExp(idHr, _expThua);
            _barTween?.Complete();
            _barTween = Tweening.To(() => runClipExp, v => runClipExp = v, _expHero, 0.3f).SetEase(Ease.Linear).SetTarget(this).OnComplete(checkLevelUp);
            return;
        }

        isLevelUp = false;
        if (level >= HeroGrowthRules.LevelCap)
        {
            SetExp(idHr, 0f);
        }
        else
        {
            _expHero += _expThua;
            _barTween?.Complete();
            _barTween = Tweening.To(() => runClipExp, v => runClipExp = v, _expHero, 0.3f).SetEase(Ease.Linear).SetTarget(this);
        }

        SettextLevelHero(0);
        if (level >= HeroGrowthRules.LevelCap && ClipExp is not null)
        {
            ClipExp.FillAmount = 0f;
        }

        Effect(HeroScreenArt.LevelUpGlowTemplate, skeletonHr?.Transform, 0.6f, new Vector3(1f, 1f, 0f));
    }

    /// <summary>The end of a full bar: the next level, a skill point, full energy, the milestone mail, then the carry-over.</summary>
    public void checkLevelUp()
    {
        _barTween = null;
        _exp = _expHero = 0f;
        if (ClipExp is not null)
        {
            ClipExp.FillAmount = 0f;
        }

        GameManager.levelHero[idHr] += 1;
        var level = Level;
        if (_InfoHero is not null)
        {
            _InfoHero.pointLevel += 1;
            if (_HrStat is not null)
            {
                _InfoHero.energy = HeroGrowthRules.MaxEnergy(_HrStat, level);
            }
        }

        skeletonHr?.GetComponent<AnimHeroPicked>()?.SetAnimWin();
        if (levelHero is not null)
        {
            levelHero.Text = Localizer.GetTerm(LevelTerm) + " " + level.ToString(CultureInfo.InvariantCulture);
        }

        SetTextEnergy();
        Effect(HeroScreenArt.LevelUpBurstTemplate, skeletonHr?.Transform, 2f, new Vector3(0.8f, 0.8f, 1f));
        SetTextPointSkill();
        SetPointRedHero();
        BonusLevelUp.bonusLevelHeroMail(idHr, level, _Main);
        checkLevel();
    }

    /// <summary>The energy text: what the hero has over its maximum at its level.</summary>
    public void SetTextEnergy()
    {
        if (textEnergyHero is not null && _InfoHero is not null && _HrStat is not null)
        {
            textEnergyHero.Text = ((int)_InfoHero.energy).ToString(CultureInfo.InvariantCulture) + "/"
                + ((int)HeroGrowthRules.MaxEnergy(_HrStat, Level)).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>After a grade change: the selected hero's portrait box, and the opener rebuilds its figures on back.</summary>
    public void SetBoxHeroAgain()
    {
        boxHero.ElementAtOrDefault(idHr)?.SetBoxHero();
        isHaveChangeSkin = true;
    }

    /// <summary>The per-hero dots: an owned hero with unspent skill points.</summary>
    public void SetPointRedHero()
    {
        for (var id = 0; id < DataController.ListHeroInfo.Count && id < pointRedHero.Length; id++)
        {
            pointRedHero[id]?.SetActive(BoxHeroController.Owned(id) && DataController.GetHeroByID(id) is { pointLevel: > 0 });
        }
    }

    /// <summary>The awakening tab's dot: shown when every stock covers the hero's next awakening step.</summary>
    public void SetPointRedAwaken()
    {
        pointRedAwaken?.SetActive(_InfoHero is { } hero && BoxHeroController.Owned(idHr) && HeroAwakening.CanAfford(idHr, hero));
    }

    /// <summary>Closes the screen, first telling the opener to refresh its team.</summary>
    public void OnclickBack()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        RefreshOpener();
        right?.AnchorPosXTo(RightHidden, 0.25f).SetEase(Ease.Linear).SetTarget(this);
        if (top is null)
        {
            Destroy(SceneObject);
            return;
        }

        top.AnchorPosYTo(TopHidden + 240f, 0.25f).SetEase(Ease.Linear).SetTarget(this).OnComplete(() => Destroy(SceneObject));
    }

    /// <summary>The totals in the detail panel.</summary>
    public void OnclickDetailStat()
    {
        if (_dataHr is not { } d || Templates.Instantiate(DetailStatHero.TemplateName, Anchor) is not { } panel)
        {
            return;
        }

        panel.Transform.LocalScale = Vector3.One;
        if (panel.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = DetailStatHero.Place;
        }

        panel.GetComponent<DetailStatHero>()?.SetText(d.sumAtk, d.sumHp, d.sumSpeed, d.sumCrit, d.sumArmor, d.sumAntiMagic, d.sumAtkSpeed, d.sumDodge, d.sumTimeCd);
    }

    /// <summary>Numbered notice <paramref name="type"/>, replacing the screen's previous one.</summary>
    public void ShowNotifice(int type)
    {
        if (_notice is { IsDestroyed: false })
        {
            Destroy(_notice);
        }

        _notice = Templates.Instantiate(GameManager.NotificeToastTemplate, Anchor);
        if (_notice is null)
        {
            return;
        }

        _notice.Transform.LocalScale = Vector3.One;
        if (_notice.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(0f, 200f);
        }

        if (_notice.GetComponent<NotificeController>() is { } notice)
        {
            notice.typeNotifice = type;
        }
    }

    /// <summary>Places a sub-screen under the screen's anchor, filling it.</summary>
    public void SetChild(SceneObject child)
    {
        child.Transform.SetParent(Anchor, false);
        child.Transform.LocalScale = Vector3.One;
        child.Transform.LocalPosition = Vector3.Zero;
        if (child.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        child.SetActive(true);
    }

    internal static float ExpOf(int id) => id >= 0 && id < GameManager.expHero.Length ? GameManager.expHero[id] : 0f;

    private static void SetExp(int id, float value)
    {
        if (id >= 0 && id < GameManager.expHero.Length)
        {
            GameManager.expHero[id] = (int)value;
        }
    }

    private static string TwoDecimals(float value) => Math.Round(value, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);

    /// <summary>Owned heroes first in id order, then the others in id order.</summary>
    private void OrderBoxes()
    {
        for (var id = 0; id < boxHero.Length; id++)
        {
            if (boxHero[id] is { } box && !BoxHeroController.Owned(id))
            {
                box.Transform.SetAsLastSibling();
            }
        }
    }

    private void SetSelection()
    {
        for (var id = 0; id < boxHero.Length; id++)
        {
            if (boxHero[id] is not { } box)
            {
                continue;
            }

            if (box.BtnClick is not null)
            {
                box.BtnClick.Interactable = id != idHr;
            }

            if (id == idHr && Selected is not null)
            {
                Selected.Transform.SetParent(box.Transform, false);
                Selected.Transform.LocalPosition = new Vector3(0f, 8f, 0f);
                Selected.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
                Selected.SetActive(true);
            }
        }
    }

    private static void Effect(string template, Transform? under, float seconds, Vector3 scale)
    {
        if (under is null || Templates.Instantiate(template, under) is not { } effect)
        {
            return;
        }

        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalScale = scale;
        Destroy(effect, seconds);
    }
}
