using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Platform;
using Engine.UI;

/// <summary>
/// The tutorial's explanation box (template "TutorialSweetDream"): a title and a text from the terms
/// "Tutorial/Tutorial_" + number, an optional picture, the explanation panel and the small panel
/// shown while the hand points.
/// </summary>
public sealed class TutorialText : Behaviour
{
    public const string TemplateName = "TutorialSweetDream";

    // Box text id -> (title term number or -1, text term number or -1).
    private static readonly Dictionary<int, (int Title, int Text)> Texts = BuildTexts();

    public Label? textHT;
    public Label? textTutorial;
    public Image? ImageSweatDream;
    public Sprite?[] SpriteSweatDream = [];
    public Image? ImageBGCondition;

    /// <summary>The explanation panel.</summary>
    public SceneObject? HideText;

    /// <summary>The panel shown while the hand points.</summary>
    public SceneObject? Condition;

    /// <summary>The overlay whose hand shows when the box is closed.</summary>
    public SceneObject? _Object;

    /// <summary>The stage window, for the energy pages.</summary>
    public SceneObject? _windowStage;

    /// <summary>The main menu, for the closing pages.</summary>
    public SceneObject? _main;

    public Button? btnOk;
    public Button? btnBg;
    public int idText;
    public int countHt;

    /// <summary>Fills the box with text <paramref name="id"/>; picture -1 shows none and leaves only the pointing panel.</summary>
    public void SettextAndImage(int id, int idSweat)
    {
        idText = id;
        if (Texts.TryGetValue(id, out var terms))
        {
            if (terms.Title >= 0)
            {
                SettextI2(textHT, terms.Title);
            }

            if (terms.Text >= 0)
            {
                SettextI2(textTutorial, terms.Text);
            }
        }

        if (idSweat == -1)
        {
            HideText?.SetActive(false);
            return;
        }

        Condition?.SetActive(false);
        if (ImageSweatDream is not null)
        {
            ImageSweatDream.SceneObject.SetActive(true);
            ImageSweatDream.Sprite = SpriteSweatDream.ElementAtOrDefault(idSweat);
            ImageSweatDream.SetNativeSize();
        }
    }

    /// <summary>Writes the term "Tutorial/Tutorial_" + <paramref name="numberTut"/> into the field.</summary>
    public void SettextI2(Label? text, int numberTut)
    {
        if (text is not null)
        {
            text.Text = Localizer.GetTerm("Tutorial/Tutorial_" + numberTut.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The OK button: shows the hand, or turns the page of a paged explanation.</summary>
    public void OnclickOk()
    {
        ImageSweatDream?.SceneObject.SetActive(false);
        if (idText is < 30 or > 42)
        {
            Condition?.SetActive(true);
            HideText?.SetActive(false);
            _Object?.GetComponent<TutorialController>()?.ShowHand();
            return;
        }

        var page = countHt++;
        if (idText <= 33)
        {
            if (page < 3)
            {
                SettextAndImage(31 + page, 0);
            }
            else
            {
                GameManager.indexLoading = 0;
                SceneManager.LoadScene("Loading");
            }
        }
        else if (idText <= 37)
        {
            if (page < 3)
            {
                SettextAndImage(35 + page, 0);
                return;
            }

            if (_main?.GetComponent<MainController>() is { } main)
            {
                main.OnclickDailyReward();
                GameManager.countDailyReward = 1;
                TutorialController.isCompleteTut = true;
                GameManager.LogCompleteTut();
            }

            Destroy(SceneObject);
        }
        else
        {
            switch (page)
            {
                case 0 or 1:
                    SettextAndImage(39 + page, 0);
                    break;
                case 2:
                    _windowStage?.SendMessage("EnergyComeBack", null, requireReceiver: false);
                    SettextAndImage(41, 0);
                    break;
                case 3:
                    SettextAndImage(42, 2);
                    break;
                case 4:
                    _windowStage?.SendMessage("PotionEnergyComeBack", null, requireReceiver: false);
                    _windowStage?.SendMessage("TutorialStart", null, requireReceiver: false);
                    break;
            }
        }
    }

    public void ClickBG()
    {
    }

    public void FinishText()
    {
    }

    /// <summary>Removes the box and its two panels wherever they were moved.</summary>
    public void DestroyAll()
    {
        if (HideText is not null)
        {
            Destroy(HideText);
        }

        if (Condition is not null)
        {
            Destroy(Condition);
        }

        Destroy(SceneObject);
    }

    public void HideImageBGCondition()
    {
        if (ImageBGCondition is not null)
        {
            ImageBGCondition.RaycastTarget = false;
        }
    }

    /// <summary>
    /// Moves the explanation panel and the pointing panel, each as a whole, back inside the screen
    /// where they stick out of it, so the text and its OK button are always seen.
    /// </summary>
    public void KeepOnScreen()
    {
        CanvasSystem.For(EngineRuntime.Current).UpdateLayout();
        foreach (var part in new[] { HideText, Condition })
        {
            if (part?.GetComponent<RectTransform>() is not { } rect || !part.ActiveInHierarchy)
            {
                continue;
            }

            var shown = rect.ScreenRect;
            var dx = shown.X < 0f ? -shown.X : shown.Right > Screen.Width ? Screen.Width - shown.Right : 0f;
            var dy = shown.Y < 0f ? -shown.Y : shown.Bottom > Screen.Height ? Screen.Height - shown.Bottom : 0f;
            if (dx != 0f || dy != 0f)
            {
                rect.ScreenPosition += new Vector2(dx, dy);
            }
        }
    }

    /// <summary>The box: the explanation panel with its picture, texts and OK button, and the pointing panel.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("TutorialSweetDream");
        root.SizeDelta = new Vector2(10f, 10f);
        var box = root.SceneObject.AddComponent<TutorialText>();
        box.SpriteSweatDream = [MenuArt.Guide, MenuArt.Guide, MenuArt.GuideCheer];

        // Sized to read well both under the menu's screen anchor and in the tutorial overlay.
        var panel = UiKit.Panel(root.Transform, "HideText", UiPlace.Center(new Vector2(0f, -300f), new Vector2(1000f, 300f)), UiKit.Board);
        box.HideText = panel.SceneObject;
        box.textHT = UiKit.Text(panel.Transform, "Title", "", UiPlace.Center(new Vector2(110f, 95f), new Vector2(700f, 56f)), 36f, UiPalette.Gold, bold: true);
        box.textTutorial = UiKit.Text(panel.Transform, "Text", "", UiPlace.Center(new Vector2(110f, -5f), new Vector2(700f, 140f)), 28f, UiPalette.Ink);
        box.textTutorial.Wrap = true;
        box.btnOk = UiKit.Button(panel.Transform, "BtnOk", "UIText/txt_OK", UiPlace.Center(new Vector2(380f, -105f), new Vector2(160f, 72f)), UiPalette.Green);
        box.btnOk.OnClick.AddListener(box.OnclickOk);

        var picture = RectTransform.Create("ImageSweatDream", panel.Transform);
        picture.AnchoredPosition = new Vector2(-390f, 50f);
        box.ImageSweatDream = picture.SceneObject.AddComponent<Image>();
        box.ImageSweatDream.RaycastTarget = false;

        var condition = UiKit.Panel(root.Transform, "Condition", UiPlace.Center(new Vector2(0f, 260f), new Vector2(760f, 110f)), UiKit.Board);
        box.Condition = condition.SceneObject;
        box.ImageBGCondition = condition;
        var hint = UiKit.Text(condition.Transform, "Text", "UIText/txt_TapToContinue", UiPlace.Center(Vector2.Zero, new Vector2(720f, 100f)), 30f, UiPalette.Ink, localized: true);
        hint.Alignment = TextAnchor.MiddleCenter;
        return root.SceneObject;
    }

    private static Dictionary<int, (int, int)> BuildTexts()
    {
        var texts = new Dictionary<int, (int, int)>
        {
            [0] = (2, 3),
            [1] = (-1, 4),
            [2] = (-1, 5),
            [3] = (-1, 6),
            [4] = (7, 9),
            [5] = (8, 20),
            [6] = (10, 21),
            [7] = (-1, 22),
            [8] = (-1, 23),
            [9] = (-1, 24),
            [10] = (14, 25),
            [11] = (-1, 26),
            [12] = (-1, 27),
            [13] = (12, 28),
            [14] = (17, 29),
            [15] = (-1, 30),
            [16] = (18, 31),
            [17] = (13, 32),
            [18] = (-1, 33),
            [19] = (-1, 34),
            [20] = (16, 26),
            [21] = (-1, 19),
            [22] = (11, 48),
            [44] = (49, 50),
            [45] = (-1, 51),
        };
        for (var id = 30; id <= 42; id++)
        {
            texts[id] = (id + 5, -1);
        }

        return texts;
    }
}
