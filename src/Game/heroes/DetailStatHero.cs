using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>
/// The detail panel of a hero's totals, opened by the hero screen with the calculator's sums and by
/// the inventory with the hero's stored working totals. Each title line shows the term
/// "UIText/" + its <see cref="titleStat"/> entry; <see cref="SetText"/> fills the value lines.
/// </summary>
public sealed class DetailStatHero : Behaviour
{
    public const string TemplateName = "SelectMap/DetailStat";

    /// <summary>Where the openers place the panel.</summary>
    public static readonly Vector2 Place = new(-385f, 135f);

    public Label[] _textTitleStat = [];
    public Label[] _textStat = [];

    public readonly string[] titleStat =
    [
        "txt_Damage", "txt_HP", "txt_Speed", "txt_CritRate", "txt_Armor", "txt_ResistMagic", "txt_AttackSpeed", "txt_Evasion",
        "txt_CDSkill", "txt_CritDamage",
    ];

    /// <summary>Nine values in this order: damage, HP, speed, crit rate, armour, magic resistance, attack speed, evasion, skill cooldown.</summary>
    public void SetText(float damage, float hp, float speed, float critRate, float armor, float resistMagic, float attackSpeed, float evasion, float cooldown)
    {
        string[] texts =
        [
            damage.ToString(CultureInfo.InvariantCulture),
            Whole(hp),
            TwoDecimals(speed),
            Whole(critRate),
            Whole(armor),
            TwoDecimals(resistMagic),
            TwoDecimals(attackSpeed),
            TwoDecimals(evasion),
            TwoDecimals(cooldown) + " %",
        ];
        for (var i = 0; i < texts.Length && i < _textStat.Length; i++)
        {
            _textStat[i].Text = texts[i];
        }
    }

    /// <summary>The close button.</summary>
    public void OnclickClose() => Destroy(SceneObject);

    /// <summary>The panel: a framed board of nine title and value lines and a close button.</summary>
    public static SceneObject BuildTemplate()
    {
        const int Lines = 9;
        const float LineHeight = 40f;
        var rect = RectTransform.Create("DetailStat");
        rect.SizeDelta = new Vector2(380f, 96f + (Lines * LineHeight));
        var root = rect.SceneObject;
        root.AddComponent<Image>().Color = new Color(0.13f, 0.12f, 0.19f, 0.96f);
        var panel = root.AddComponent<DetailStatHero>();
        var titles = new Label[Lines];
        var values = new Label[Lines];
        for (var i = 0; i < Lines; i++)
        {
            var y = (((Lines - 1) / 2f) - i) * LineHeight;
            var line = PopupCanvas.Board(root.Transform, "Line" + i.ToString(CultureInfo.InvariantCulture), new Vector2(340f, LineHeight - 4f), i % 2 == 0 ? new Color(0.2f, 0.18f, 0.28f) : new Color(0.17f, 0.15f, 0.24f), new Vector2(0f, y - 12f));
            titles[i] = PopupCanvas.Text(line.Transform, "Title", 20f, new Color(0.85f, 0.8f, 0.65f), TextAnchor.MiddleLeft, inset: 12f);
            values[i] = PopupCanvas.Text(line.Transform, "Value", 20f, new Color(0.95f, 0.94f, 0.9f), TextAnchor.MiddleRight, inset: 12f);
        }

        panel._textTitleStat = titles;
        panel._textStat = values;
        var close = PopupCanvas.Board(root.Transform, "BtnClose", new Vector2(44f, 44f), new Color(0.75f, 0.22f, 0.2f), new Vector2(160f, 48f + (Lines * LineHeight / 2f) - 26f));
        var cross = PopupCanvas.Text(close.Transform, "X", 24f, Color.White, TextAnchor.MiddleCenter);
        cross.Text = "X";
        cross.Bold = true;
        close.SceneObject.AddComponent<Button>().OnClick.AddListener(panel.OnclickClose);
        return root;
    }

    protected override void Start()
    {
        for (var i = 0; i < _textTitleStat.Length && i < titleStat.Length; i++)
        {
            var label = _textTitleStat[i];
            label.SceneObject.AddComponent<LocalizedText>().Bind("UIText/" + titleStat[i], t => label.Text = t);
        }
    }

    private static string Whole(float value) => MathF.Truncate(value).ToString(CultureInfo.InvariantCulture);

    private static string TwoDecimals(float value) =>
        Math.Round((double)value, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
}
