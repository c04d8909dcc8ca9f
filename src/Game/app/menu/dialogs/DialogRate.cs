using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Platform;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The rate-the-game dialog "_UI/Dialog/DialogRate": a request in the device's language with a rate
/// button (the store page) and a remind-me-later button.
/// </summary>
public sealed class DialogRate : Behaviour
{
    public const string TemplateName = "_UI/Dialog/DialogRate";

    /// <summary>The game's name, put into the request.</summary>
    public const string ProductName = "Glimmerfort";

    private const int English = 5;
    private const float PopSeconds = 0.5f;

    /// <summary>The languages of the per-language texts, by the platform's names.</summary>
    public static readonly string[] langRate =
    [
        "Arabic", "Chinese", "Czech", "Danish", "Dutch", "English", "French", "German", "Greek", "Hebrew", "Indonesian",
        "Italian", "Japanese", "Korean", "Norwegian", "Polish", "Portuguese", "Russian", "Slovak", "Slovenian", "Spanish",
        "Swedish", "Thai", "Turkish", "Ukrainian", "Vietnamese",
    ];

    public Label? _content;
    public Label? _txtRate;
    public Label? _txtRemind;
    public Label? _txtThank;

    // Per-language texts, indexed like langRate.
    public string[] contentRate = Texts("Rate/content", "Enjoying {0}? Tell other heroes with a few stars!");
    public string[] rate = Texts("Rate/rate", "Rate now");
    public string[] remind = Texts("Rate/remind", "Later");
    public string[] thankSupport = Texts("Rate/thankSupport", "Thank you for your support!");

    /// <summary>The board that grows in and shrinks out.</summary>
    public Transform? _dialog;

    private Vector3 _scale = Vector3.One;
    private bool _scaleKnown;

    /// <summary>The game's page in the store, from the build's fixed address.</summary>
    public void RateGame() => ExternalLinks.Open(ExternalLinks.StorePage);

    /// <summary>Closes the dialog: the board shrinks, then the dialog goes.</summary>
    public void Remind()
    {
        if (_dialog is null)
        {
            Destroy(SceneObject);
            return;
        }

        _dialog.ScaleTo(Vector3.Zero, PopSeconds).SetEase(Ease.InBack).SetTarget(_dialog).OnComplete(() => Destroy(SceneObject));
    }

    /// <summary>The dialog: a board with the request, the thanks and the two buttons.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("DialogRate");
        root.Stretch();
        var dialog = root.SceneObject.AddComponent<DialogRate>();
        UiKit.Veil(root.Transform);
        var board = UiKit.Panel(UiKit.DesignSpace(root.Transform), "Board", UiPlace.Center(Vector2.Zero, new Vector2(1100f, 640f)), MenuArt.Board);
        dialog._dialog = board.Transform;
        UiKit.Picture(board.Transform, "Stars", MenuArt.IconOf(MenuIcon.Talent), UiPlace.Center(new Vector2(0f, 200f), new Vector2(150f, 150f)));
        dialog._content = UiKit.Text(board.Transform, "Content", "", UiPlace.Center(new Vector2(0f, 40f), new Vector2(960f, 160f)), 40f, UiPalette.Ink, bold: true);
        dialog._content.Alignment = TextAnchor.MiddleCenter;
        dialog._content.Wrap = true;
        dialog._txtThank = UiKit.Text(board.Transform, "Thank", "", UiPlace.Center(new Vector2(0f, -80f), new Vector2(960f, 60f)), 32f, UiPalette.Gold);
        dialog._txtThank.Alignment = TextAnchor.MiddleCenter;
        // Remind me later, then rate, 80 apart along the board's foot.
        var buttons = UiKit.Row(board.Transform, "Buttons", UiPlace.Center(new Vector2(0f, -220f), new Vector2(800f, 110f)), spacing: 80f).Transform;
        var remindButton = UiKit.Button(buttons, "BtnRemind", "", UiPlace.Center(Vector2.Zero, new Vector2(360f, 110f)), UiPalette.Grey);
        remindButton.OnClick.AddListener(dialog.Remind);
        remindButton.SceneObject.AddComponent<BackButton>();
        dialog._txtRemind = remindButton.Transform.Find("Caption/Text")?.SceneObject.GetComponent<Label>();
        var rateButton = UiKit.Button(buttons, "BtnRate", "", UiPlace.Center(Vector2.Zero, new Vector2(360f, 110f)), UiPalette.Green);
        rateButton.OnClick.AddListener(dialog.RateGame);
        dialog._txtRate = rateButton.Transform.Find("Caption/Text")?.SceneObject.GetComponent<Label>();
        return root.SceneObject;
    }

    protected override void OnEnable()
    {
        if (_dialog is not null)
        {
            if (!_scaleKnown)
            {
                _scale = _dialog.LocalScale;
                _scaleKnown = true;
            }

            _dialog.LocalScale = Vector3.Zero;
            _dialog.ScaleTo(_scale, PopSeconds).SetEase(Ease.OutBack).SetTarget(_dialog);
        }

        var k = Array.IndexOf(langRate, Application.SystemLanguage);
        var found = k >= 0;
        k = found ? k : English;
        Set(_content, found ? At(contentRate, k).Replace("{0}", ProductName, StringComparison.Ordinal) : At(contentRate, English));
        Set(_txtRate, At(rate, k));
        Set(_txtRemind, At(remind, k));
        Set(_txtThank, At(thankSupport, k));
    }

    /// <summary>The file of the per-language texts under the content folder's localization folder, one column per name of <see cref="langRate"/>.</summary>
    public const string TextsFile = "rate.csv";

    private static readonly Lazy<TermTable> Table = new(ReadTable);

    // A language the file lacks (or a missing file) shows the English text.
    private static string[] Texts(string key, string english) =>
        [.. langRate.Select(language => Table.Value.TryGet(key, language, out var text) ? text : english)];

    private static TermTable ReadTable()
    {
        var path = ContentFolder.Combine("localization", TextsFile);
        try
        {
            return TermTable.Load(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Rate dialog texts not read: {e.Message}");
            return TermTable.Empty;
        }
    }

    private static string At(string[] texts, int index) => index < texts.Length ? texts[index] : "";

    private static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
