/*
 * Holds the templates, labels, bars and indicators of a battle scene and offers small methods to
 * drive them. BindHero ties a team slot's health and status bars to an actor, SetLevelText and
 * SetAutoIndicator refresh single controls, and MarkMainHero and AddHealStatus put a status
 * template on a hero through AddStatus. References may be left unset; the methods then skip that
 * part.
 */
using Engine;
using Engine.UI;
using Framework.Character;
using Framework.UI;

/// <summary>The shared templates and on-screen controls of a battle scene, which its driver reaches through one holder.</summary>
public sealed class TemplateGamePlay : Behaviour
{
    public Template? textDmgPlayerFly;
    public Template? textDmgEnemiesFly;
    public Template? textDmgEnemiesCritFly;
    public Template? textHpFly;
    public Template? textMiss;
    public Template? textEvade;

    /// <summary>The floating gold, gem and stone numbers of the pickups, by kind.</summary>
    public Template?[] textGoldGemSoul = new Template?[3];
    public Template? StatusSilent;
    public Template? StatusMainHero;
    public Template? StatusBuffHp;
    public SceneObject? btnSetting;
    public Button? _btnDash;
    public Image? ImageAutoAttackMode;
    public Image? ImageAutoSkillMode;
    public Sprite?[] spriteAutoModeAttack = new Sprite?[2];
    public Sprite?[] spriteAutoModeSkill = new Sprite?[2];
    public Label?[] TextLevelHero = new Label?[3];
    public TextHealthBar?[] _healthBars = new TextHealthBar?[3];
    public StatusBar?[] _statusBars = new StatusBar?[3];

    /// <summary>The switches under the indicators, lit while their mode is on.</summary>
    public Image? frameAutoAttackMode;
    public Image? frameAutoSkillMode;

    /// <summary>The line that names a battle which could not start.</summary>
    public Label? textSetupError;

    public Button? btnDash => _btnDash;

    private static readonly Color OnTint = new(0.98f, 0.72f, 0.2f);
    private static readonly Color OffTint = new(0.55f, 0.56f, 0.6f);

    /// <summary>
    /// Null for an unknown kind as well as for a kind whose template is unset.
    /// </summary>
    public Template? TextOfKind(int kind) => kind >= 0 && kind < textGoldGemSoul.Length ? textGoldGemSoul[kind] : null;

    public void BindHero(int teamSlot, Actor unit)
    {
        // Only the length of _healthBars is checked, so _statusBars must be at least as long.
        if (teamSlot < 0 || teamSlot >= _healthBars.Length)
        {
            return;
        }

        // Each bar is bound on its own, so a slot may have one without the other.
        _healthBars[teamSlot]?.Initialize(unit);
        _statusBars[teamSlot]?.Initialize(unit);
    }

    public void SetLevelText(int teamSlot, int level)
    {
        if (teamSlot >= 0 && teamSlot < TextLevelHero.Length && TextLevelHero[teamSlot] is { } text)
        {
            text.Text = Constants.NumberText(level);
        }
    }

    /// <summary>
    /// Hides or shows the indicator pictures alone; the frames keep their state.
    /// </summary>
    public void ShowAutoIndicators(bool show)
    {
        ImageAutoAttackMode?.SceneObject.SetActive(show);
        ImageAutoSkillMode?.SceneObject.SetActive(show);
    }

    /// <summary>Indicator 0 is auto attack, 1 auto skills; sprite 1 of a pair shows the mode on.</summary>
    public void SetAutoIndicator(int which, bool on)
    {
        // Any value other than 0 selects the auto-skill set.
        var (image, sprites, frame) = which == 0 ? (ImageAutoAttackMode, spriteAutoModeAttack, frameAutoAttackMode) : (ImageAutoSkillMode, spriteAutoModeSkill, frameAutoSkillMode);
        if (frame is not null)
        {
            // The frame is tinted before the picture is checked, so the switch still shows its
            // mode when the image or sprite is missing.
            frame.Color = on ? OnTint : OffTint;
        }

        // Index 0 is the off picture and 1 the on picture, so both sprite arrays need two entries.
        if (image is null || sprites[on ? 1 : 0] is not { } sprite)
        {
            return;
        }

        image.Sprite = sprite;
        // The two pictures may differ in size, so the image is fitted to the new one.
        image.SetNativeSize();
    }

    public void MarkMainHero(Actor? hero, Behaviour source) => AddStatus(hero, StatusMainHero, source);

    public void AddHealStatus(Actor? hero, Behaviour source) => AddStatus(hero, StatusBuffHp, source);

    private static void AddStatus(Actor? hero, Template? status, Behaviour source)
    {
        if (hero is not null && status is not null)
        {
            // The status is registered under the calling behaviour's object and instance id, so
            // its source is the caller and not the hero who receives it.
            hero.StatusEngine.AddStatus(source.SceneObject, source.SceneObject.InstanceId, status, false);
        }
    }

    public void ShowSetupError(string why)
    {
        if (textSetupError is not null)
        {
            // The label is switched on here, so it can stay hidden in the scene until a setup
            // fails.
            textSetupError.SceneObject.SetActive(true);
            textSetupError.Text = why;
        }
    }
}
