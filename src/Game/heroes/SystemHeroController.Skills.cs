using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Localization;
using Engine.UI;

/// <summary>The hero screen's skill row, skill panel, skill upgrade and skill reset.</summary>
public sealed partial class SystemHeroController
{
    public const string SkillIconFolder = "Icons/IconSkill/";

    /// <summary>How long a skill upgrade's effect plays; the button pays nothing meanwhile.</summary>
    public const float SkillEffectSeconds = 0.6f;

    public int idSkill;
    public Image?[] ImageSkill = new Image?[6];

    /// <summary>The frames of the skill icons: gold for an awakened skill.</summary>
    public Image?[] FrameSkill = new Image?[6];
    public Label?[] levelSkill = new Label?[6];
    public SceneObject?[] SelectSkill = new SceneObject?[6];
    public Label? pointLevel;
    public SceneObject? InfoSkill;
    public SceneObject? NotificeReset;

    private float _skillBusyUntil = -1f;

    /// <summary>The picture of skill <paramref name="skill"/> of hero <paramref name="hero"/>.</summary>
    public static Sprite SkillIcon(int hero, int skill) => UiArt.Sprite(SkillIconFolder, ((hero * 6) + skill).ToString(CultureInfo.InvariantCulture));

    /// <summary>Whether the last skill upgrade's effect still plays.</summary>
    public bool IsSkillBusy => Time.UnscaledTime < _skillBusyUntil;

    /// <summary>The six icons, grey for a skill not learned (or a hero not owned), with their levels.</summary>
    public void SetImageSkill()
    {
        var owned = Level >= 1;
        for (var i = 0; i < ImageSkill.Length; i++)
        {
            var level = _InfoHero?.lvlSk.ElementAtOrDefault(i) ?? 0;
            if (ImageSkill[i] is { } icon)
            {
                icon.Sprite = SkillIcon(idHr, i);
                icon.Color = owned && level > 0 ? Color.White : BoxHeroController.Gray;
            }

            if (levelSkill.ElementAtOrDefault(i) is { } text)
            {
                text.Text = Localizer.GetTerm(LevelTerm) + " " + (owned && level > 0 ? level : 1).ToString(CultureInfo.InvariantCulture);
            }
        }

        SetTextPointSkill();
    }

    /// <summary>Frame i is gold when skill i is awakened, plain otherwise.</summary>
    public static void ShowAwakenedFrames(IReadOnlyList<Image?> frames, HeroInfo? hero)
    {
        for (var i = 0; i < frames.Count; i++)
        {
            frames[i]?.Color = hero is not null && hero.heSk.ElementAtOrDefault(i) >= 1 ? UiPalette.BrightGold : UiPalette.Round;
        }
    }

    public void SetFrameSkillAwaken() => ShowAwakenedFrames(FrameSkill, _InfoHero);

    /// <summary>The skill awakening dialog, for an owned hero only.</summary>
    public void OnclickAwakenSkillHero()
    {
        if (Level < 1)
        {
            ShowNotifice(HeroGrowthRules.NoticeNotOwned);
            return;
        }

        if (Templates.Instantiate(SystemAwakenSkill.TemplatePath, Anchor) is not { } dialog)
        {
            return;
        }

        if (dialog.GetComponent<SystemAwakenSkill>() is { } awaken)
        {
            (awaken.idHr, awaken._systemHero, awaken.pointParent) = (idHr, this, Anchor);
        }

        SetChild(dialog);
    }

    public void SetTextPointSkill()
    {
        if (pointLevel is not null)
        {
            pointLevel.Text = (_InfoHero?.pointLevel ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void HideSelectSkill()
    {
        foreach (var marker in SelectSkill)
        {
            marker?.SetActive(false);
        }
    }

    /// <summary>Selects a skill and opens its panel.</summary>
    public void OnclickSkillHero(int skill)
    {
        idSkill = Math.Clamp(skill, 0, 5);
        for (var i = 0; i < SelectSkill.Length; i++)
        {
            SelectSkill[i]?.SetActive(i == idSkill);
        }

        AudioManager.PlaySound("UISFX", "openPaperScroll");
        InfoSkill?.SetActive(true);
        FillSkillPanel();
    }

    public void CloseInfoSkill() => CloseInfoSkill(sound: true);

    /// <summary>Learns or raises the selected skill for one skill point; pays nothing while the last upgrade's effect plays.</summary>
    public void OnclickUpgradeSkillHero()
    {
        if (IsSkillBusy || _InfoHero is not { } hero)
        {
            return;
        }

        var skillLevel = hero.lvlSk[idSkill];
        var refusal = HeroGrowthRules.SkillUpgradeRefusal(Level, skillLevel,
            HeroGrowthRules.Requirement(GameManager.levelRequiedSkill, idSkill, skillLevel), hero.pointLevel);
        if (refusal != 0)
        {
            ShowNotifice(refusal);
            return;
        }

        hero.pointLevel -= 1;
        hero.lvlSk[idSkill] += 1;
        _skillBusyUntil = Time.UnscaledTime + SkillEffectSeconds;
        SetImageSkill();
        FillSkillPanel();
        if (ImageSkill[idSkill] is { } icon && Templates.Instantiate(HeroScreenArt.SkillUpTemplate, icon.Transform) is { } effect)
        {
            effect.Transform.LocalPosition = Vector3.Zero;
            effect.Transform.LocalScale = Vector3.One;
            Destroy(effect, SkillEffectSeconds);
        }

        EventManager.TriggerEvent("MissionSystem", 61, 1);
        SetTextPointSkill();
        SetPointRedHero();
    }

    /// <summary>The reset button: asks first, refusing a hero not owned or fewer than 50 gems.</summary>
    public void OnclickResetSkill()
    {
        if (Level < 1)
        {
            ShowNotifice(HeroGrowthRules.NoticeNotOwned);
            return;
        }

        if (GameManager.totalGem < HeroGrowthRules.SkillResetGems)
        {
            ShowNotifice(HeroGrowthRules.NoticeNotEnoughGems);
            return;
        }

        NotificeReset?.SetActive(true);
    }

    /// <summary>Every skill back to 0 and every point back, plus support talent 11's, for 50 gems.</summary>
    public void OnclickOKReset()
    {
        // The confirmation closes on the first press; a second press in the same frame pays nothing.
        if (NotificeReset is { ActiveSelf: false } || _InfoHero is not { } hero)
        {
            return;
        }

        NotificeReset?.SetActive(false);
        if (GameManager.totalGem < HeroGrowthRules.SkillResetGems)
        {
            ShowNotifice(HeroGrowthRules.NoticeNotEnoughGems);
            return;
        }

        GameManager.totalGem -= HeroGrowthRules.SkillResetGems;
        GameManager.progressSpendGemEvent += HeroGrowthRules.SkillResetGems;
        hero.pointLevel = Level + HeroGrowthRules.SupportTalent11Points(GameManager.levelTalentSupport.ElementAtOrDefault(11));
        Array.Clear(hero.lvlSk);
        SetTextPointSkill();
        SetImageSkill();
        SetPointRedHero();
        if (InfoSkill is { ActiveSelf: true })
        {
            FillSkillPanel();
        }

        GameManager.LogSpendCurrency("ResetSkill", "Gem", HeroGrowthRules.SkillResetGems);
    }

    public void OnclickNoReset() => NotificeReset?.SetActive(false);

    private void CloseInfoSkill(bool sound)
    {
        if (sound && InfoSkill is { ActiveSelf: true })
        {
            AudioManager.PlaySound("UISFX", "closePaperScroll");
        }

        InfoSkill?.SetActive(false);
        HideSelectSkill();
    }

    private void FillSkillPanel()
    {
        if (_InfoHero is { } hero)
        {
            InfoSkill?.GetComponent<InfoSkillHeroController>()?.SetInfoSkill(idHr, idSkill, hero);
        }
    }
}
