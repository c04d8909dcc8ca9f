using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// The boss event's entry in the events dialog: the keys held, one fight button per boss type
/// (hidden once that boss is finished), and the way to buy keys. The dialogs it opens go under the
/// events dialog's anchor.
/// </summary>
public sealed class KillBossEvent : Behaviour
{
    public SystemEventController? _systemEvent;
    public Label? _textKey;
    public SceneObject?[] btnBattle = new SceneObject?[BossEventRules.Types];

    /// <summary>The portrait of the hero that plays each boss at its level.</summary>
    public Image?[] iconBoss = new Image?[BossEventRules.Types];

    /// <summary>The level of each boss type as the entry shows it.</summary>
    public Label?[] textLevel = new Label?[BossEventRules.Types];

    private Transform Anchor => _systemEvent?.Anchor ?? Transform;

    protected override void OnEnable()
    {
        Settext();
        for (var type = 0; type < btnBattle.Length; type++)
        {
            var level = BossEventRules.LevelOf(type);
            btnBattle[type]?.SetActive(level <= BossEventRules.Levels - 1);
            if (iconBoss.ElementAtOrDefault(type) is { } icon && BossEventRules.HeroOf(type, level) is >= 0 and var hero)
            {
                icon.Sprite = HeroPortrait.Of(hero);
            }

            if (textLevel.ElementAtOrDefault(type) is { } text)
            {
                text.Text = Math.Min(level + 1, BossEventRules.Levels).ToString(CultureInfo.InvariantCulture) + "/" + BossEventRules.Levels.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public void Settext()
    {
        if (_textKey is not null)
        {
            _textKey.Text = GameManager.key_KillBossEvent.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnclickBattle(int idBtn)
    {
        GameManager.typeBossEvent = idBtn;
        if (Open(WindowKillBoss.TemplateName) is { } window && window.GetComponent<WindowKillBoss>() is { } pre)
        {
            pre.pointParent = Anchor;
        }
    }

    public void OnclickAddKey()
    {
        if (Open(BuyKeyBossEvent.TemplateName) is { } dialog && dialog.GetComponent<BuyKeyBossEvent>() is { } buy)
        {
            buy._killBoss = this;
            buy.pointParent = Anchor;
        }
    }

    private SceneObject? Open(string template)
    {
        if (Templates.Instantiate(template, Anchor) is not { } screen)
        {
            Log.Error("BossEvent: the screen \"" + template + "\" is not in this build.");
            return null;
        }

        screen.Transform.LocalScale = System.Numerics.Vector3.One;
        if (screen.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }

        return screen;
    }
}
