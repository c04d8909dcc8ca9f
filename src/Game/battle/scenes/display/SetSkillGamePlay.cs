/*
 * Keeps the controlled hero's skill bar in step with that hero's skills. Callers first register
 * the team with SetActor and name the controlled object with SetPlayerMain or InitPlayerMain;
 * Update then finds the matching actor and draws its cooldowns each frame. The cast and interrupt
 * messages, heard only while the behaviour is enabled, change a clip at once between those
 * updates. Icons and locks are separate and change only when SetIconSkill or ForceSetIconSkill is
 * called.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Framework.Character;
using Framework.Skill;
using Pellcrest.EventSystem;

/// <summary>
/// The controlled hero's skill bar: three skill buttons with their icons, locks and cooldown clips,
/// the attack button's picture and the dash cooldown.
/// </summary>
public sealed class SetSkillGamePlay : Behaviour
{
    public const int SlotCount = 3;
    public const int DashSkill = 6;
    public const string IconFolder = "Icons/IconSkill/";
    public const string AttackFolder = "Icons/ButtonAttack/";

    public Button? _btnAttack;
    public Button?[] _allBtnSkill = new Button?[SlotCount];
    public Image?[] ImageSkill = new Image?[SlotCount];
    public Image?[] clipCoolDown = new Image?[SlotCount];
    public Image? ClipBlink;
    public Label? TextBlink;
    public Label?[] TextTimeSkill = new Label?[SlotCount];
    public UiMaterial? _Gray;

    /// <summary>The padlock over each skill button, shown while that skill is locked.</summary>
    public SceneObject?[] LockSkill = new SceneObject?[SlotCount];

    /// <summary>What a padlocked skill's button says under the pointer or a tap: where the skill is learned.</summary>
    public HoverTip?[] LockTips = new HoverTip?[SlotCount];

    public const string LockedTipTerm = "UIText/txt_SkillLockedTip";
    public SceneObject? _PlayerMain;
    public Actor?[] _actors = new Actor?[SlotCount];

    // PERF: the shown second of each clip, so a text is set only when it changes.
    private readonly int[] _shownSeconds = [-1, -1, -1, -1];

    public Button? btnAttack => _btnAttack;

    /// <summary>
    /// Null for a slot outside 0 to 2, so callers must check the result.
    /// </summary>
    public Button? Skill(int slot) => slot is >= 0 and < SlotCount ? _allBtnSkill[slot] : null;

    public void SetActor(int slot, Actor unit)
    {
        if (slot is >= 0 and < SlotCount)
        {
            _actors[slot] = unit;
        }
    }

    public void SetPlayerMain(Actor? unit) => _PlayerMain = unit?.SceneObject;

    public void InitPlayerMain(SceneObject? playerMain) => _PlayerMain = playerMain;

    /// <summary>
    /// Takes the locks from the hero's saved skill levels; when no hero is found the levels are
    /// null and nothing is locked.
    /// </summary>
    public void SetIconSkill(int idHero) => SetIcons(idHero, DataController.GetHeroByID(idHero)?.lvlSk);

    /// <summary>
    /// Passing null levels shows all three skills unlocked, whatever the hero has learned.
    /// </summary>
    public void ForceSetIconSkill(int idHero) => SetIcons(idHero, null);

    private void SetIcons(int idHero, int[]? levels)
    {
        for (var i = 0; i < SlotCount; i++)
        {
            // A level below 1 means not learned. The levels array, when given, needs an entry for
            // each of the three slots.
            var locked = levels is not null && levels[i] < 1;
            if (ImageSkill[i] is { } icon)
            {
                // Icon numbers advance by six per hero: hero 2 uses 12, 13 and 14 for slots 0 to
                // 2.
                var name = ((6 * idHero) + i).ToString(CultureInfo.InvariantCulture);
                icon.Sprite = Resources.Load<Sprite>("IconSkill/" + name) ?? UiArt.Sprite(IconFolder, name);
                // The assigned material wins over the built-in grey tint; null clears it, so a
                // skill that was locked before gets its normal look back.
                icon.Material = locked ? _Gray ?? Gray : null!;
            }

            if (_allBtnSkill[i] is { } button)
            {
                button.Interactable = !locked;
            }

            LockSkill[i]?.SetActive(locked);
            if (LockTips[i] is { } tip)
            {
                tip.Enabled = locked;
            }
        }

        var attackName = "BtnAtk-" + idHero.ToString(CultureInfo.InvariantCulture);
        // The second source is probed as a texture before a sprite is asked for, so when neither
        // holds the hero's picture the button keeps the one it has.
        if (_btnAttack?.SceneObject.GetComponent<Image>() is { } attack &&
            (Resources.Load<Sprite>("ButtonAttack/" + attackName) ?? (Resources.Load<Texture>(AttackFolder + attackName) is null ? null : UiArt.Sprite(AttackFolder, attackName))) is { } sprite)
        {
            attack.Sprite = sprite;
            attack.SetNativeSize();
        }
    }

    private static readonly UiMaterial Gray = new("Gray") { Tint = new Color(0.45f, 0.45f, 0.45f) };

    /// <summary>
    /// Reaches only skill 0 of the actor in slot 0, which need not be the controlled hero.
    /// </summary>
    public void ResetCoolDown() => _actors[0]?.SkillEngine.GetSkillById(0)?.ResetCooldown();

    protected override void OnEnable()
    {
        Messages.CastSkill.Add(OnCast);
        Messages.InterruptSkill.Add(OnInterrupt);
    }

    protected override void OnDisable()
    {
        Messages.CastSkill.Remove(OnCast);
        Messages.InterruptSkill.Remove(OnInterrupt);
    }

    protected override void Update()
    {
        // Without a registered actor on the controlled object, the clips and texts stay as they
        // were.
        if (Controlled() is not { } hero)
        {
            return;
        }

        for (var i = 0; i < SlotCount; i++)
        {
            if (hero.SkillEngine.GetSkillById(i) is not { } skill || clipCoolDown[i] is not { } clip)
            {
                continue;
            }

            var remaining = skill.RemainingCooldownTime;
            // A skill that is executing but not yet counting down takes neither branch, so the
            // full clip set by OnCast stays up until the countdown moves.
            if (skill.IsCooldowning && remaining < skill.Cooldown)
            {
                clip.SceneObject.SetActive(true);
                // The clip drains: with 2 s left of 8 the fill is 0.25.
                clip.FillAmount = skill.Cooldown > 0f ? remaining / skill.Cooldown : 0f;
                ShowSeconds(TextTimeSkill[i], i, remaining);
            }
            else if (!skill.IsExecuting)
            {
                clip.SceneObject.SetActive(false);
            }
        }

        if (hero.SkillEngine.GetSkillById(DashSkill) is { } dash && TextBlink is not null)
        {
            if (dash.IsCooldowning && dash.RemainingCooldownTime < dash.Cooldown)
            {
                TextBlink.SceneObject.SetActive(true);
                if (ClipBlink is not null && dash.Cooldown > 0f)
                {
                    // The dash fill runs the other way and grows as the dash recovers: with 2 s
                    // left of 8 it is 0.75.
                    ClipBlink.FillAmount = (dash.Cooldown - dash.RemainingCooldownTime) / dash.Cooldown;
                }

                // SlotCount, 3, is the last entry of _shownSeconds, the one after the three skill
                // slots.
                ShowSeconds(TextBlink, SlotCount, dash.RemainingCooldownTime);
            }
            else
            {
                TextBlink.SceneObject.SetActive(false);
            }
        }
    }

    private void ShowSeconds(Label? text, int index, float remaining)
    {
        // Rounding up keeps the count at 1 until the time is fully gone: 2.1 shows 3 and 0.4 shows
        // 1.
        var seconds = (int)MathF.Ceiling(remaining);
        if (text is not null && _shownSeconds[index] != seconds)
        {
            _shownSeconds[index] = seconds;
            text.Text = Constants.NumberText(seconds);
        }
    }

    private Actor? Controlled()
    {
        if (_PlayerMain is null)
        {
            return null;
        }

        foreach (var actor in _actors)
        {
            if (actor is not null && actor.SceneObject == _PlayerMain)
            {
                return actor;
            }
        }

        return null;
    }

    private void OnCast(Actor? caster, BaseSkill skill)
    {
        // Skill ids 0 to 2 double as slot indices; others, the dash's 6 among them, have no clip
        // here.
        if (caster?.SceneObject != _PlayerMain || skill.Id is < 0 or >= SlotCount || clipCoolDown[skill.Id] is not { } clip)
        {
            return;
        }

        clip.SceneObject.SetActive(true);
        clip.FillAmount = 1f;
        // The text is blanked below, so the remembered second is cleared too; otherwise a
        // countdown starting at that same second would not be written.
        _shownSeconds[skill.Id] = -1;
        if (TextTimeSkill[skill.Id] is { } text)
        {
            text.Text = "";
        }
    }

    private void OnInterrupt(Actor? caster, BaseSkill skill)
    {
        // A skill already on cooldown keeps its clip, because Update is still draining it.
        if (caster?.SceneObject == _PlayerMain && skill.Id is >= 0 and < SlotCount && !skill.IsCooldowning)
        {
            clipCoolDown[skill.Id]?.SceneObject.SetActive(false);
        }
    }
}
