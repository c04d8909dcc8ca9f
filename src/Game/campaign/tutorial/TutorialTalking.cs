using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Localization;
using Engine.UI;

/// <summary>
/// The battle's dialogue box (template "TutorialTalking"): one line at a time with its speaker's
/// portrait and name on the left or the right; OK turns to the next line of the running dialogue
/// and the last OK, or Skip, runs the dialogue's end on the battle driver.
/// </summary>
public sealed class TutorialTalking : Behaviour
{
    public const string TemplateName = "TutorialTalking";
    public const string NameTermPrefix = "UIText/txt_Character_";

    // Lines after a dialogue's first, as (line, speaker), by the dialogue's first line.
    private static readonly IReadOnlyList<(int Line, int Speaker)> FirstBattle = [(1, 2), (2, 4), (3, 3), (4, 4), (5, 3), (6, 4)];
    private static readonly IReadOnlyList<(int Line, int Speaker)> AfterDefeat = [(8, 3), (9, 5), (10, 5), (11, 3)];
    private static readonly IReadOnlyList<(int Line, int Speaker)> CompanionMeets =
        [(13, 6), (14, 3), (15, 0), (16, 5), (17, 0), (18, 6), (19, 6), (20, 6), (21, 3), (22, 6), (23, 6), (24, 0), (25, 0), (26, 6)];

    public int idText;
    public int countHt;
    public Image? ImageCharacterLeft;
    public Image? ImageCharacterRight;
    public SceneObject? bgNameLeft;
    public SceneObject? bgNameRight;
    public Label? textNameCharacterLeft;
    public Label? textNameCharacterRight;
    public Label? textTalking;
    public Button? btnOk;
    public Button? btnSkip;

    /// <summary>The campaign battle driver's object; the dialogues' ends are its operations.</summary>
    public SceneObject? _UIGamePlay;

    /// <summary>Portraits by speaker id.</summary>
    public Sprite?[] spriteCharacter = [];

    /// <summary>Speaker name keys by speaker id.</summary>
    public string[] nameFollowId = ["Knight", "Archer", "Tank", "Pet", "BossDesert", "Pet", "Witch"];

    // The way back to the menu is asked once; the scene change removes the box.
    private bool _leaving;

    /// <summary>The dialogue a line belongs to: 0 (lines 0 to 6), 7, 12, 27 (27 to 39), or -1 above.</summary>
    public static int DialogueOf(int line) => line switch
    {
        <= 6 => 0,
        <= 11 => 7,
        <= 26 => 12,
        <= 39 => 27,
        _ => -1,
    };

    /// <summary>The term a line shows, or null when the line leaves the text as it is.</summary>
    public static string? TermOf(int typeText) => typeText switch
    {
        >= 0 and <= 9 => "Tutorial/Tutorial_HT_" + (typeText + 1).ToString(CultureInfo.InvariantCulture),
        10 => "Tutorial/Tutorial_37",
        11 => "Tutorial/Tutorial_38",
        >= 12 and <= 27 => "Tutorial/Tutorial_HT_" + (typeText - 1).ToString(CultureInfo.InvariantCulture),
        _ => null,
    };

    /// <summary>Shows line <paramref name="typeText"/> spoken by <paramref name="idCharacter"/>.</summary>
    public void SettextTalking(int typeText, int idCharacter)
    {
        idText = typeText;
        if (TermOf(typeText) is { } term && textTalking is not null)
        {
            textTalking.Text = Localizer.GetTerm(term);
        }

        checkCharacter(idCharacter);
    }

    /// <summary>The witch and the desert boss speak from the right, everyone else from the left.</summary>
    public void checkCharacter(int idCha)
    {
        var right = idCha is 4 or 6;
        bgNameRight?.SetActive(right);
        bgNameLeft?.SetActive(!right);
        ImageCharacterLeft?.SceneObject.SetActive(!right);
        ImageCharacterRight?.SceneObject.SetActive(right);
        var portrait = right ? ImageCharacterRight : ImageCharacterLeft;
        if (portrait is not null && spriteCharacter.ElementAtOrDefault(idCha) is { } sprite)
        {
            portrait.Sprite = sprite;
            portrait.SetNativeSize();
        }

        var name = right ? textNameCharacterRight : textNameCharacterLeft;
        if (name is not null && idCha >= 0 && idCha < nameFollowId.Length)
        {
            name.Text = Localizer.GetTerm(NameTermPrefix + nameFollowId[idCha]);
        }
    }

    /// <summary>The next line of the running dialogue; after its last line the dialogue ends.</summary>
    public void OnclickOk()
    {
        var dialogue = DialogueOf(idText);
        if (dialogue < 0)
        {
            return;
        }

        var page = countHt++;
        var rest = dialogue switch
        {
            0 => FirstBattle,
            7 => AfterDefeat,
            12 => CompanionMeets,
            _ => [],
        };
        if (page < rest.Count)
        {
            SettextTalking(rest[page].Line, rest[page].Speaker);
            return;
        }

        End(dialogue);
    }

    /// <summary>Ends the running dialogue at once, exactly as its last line would.</summary>
    public void OnclickSkip()
    {
        var dialogue = DialogueOf(idText);
        if (dialogue >= 0)
        {
            End(dialogue);
        }
    }

    public void ClickBG() => FinishText();

    public void FinishText() => btnOk?.SceneObject.SetActive(true);

    private void End(int dialogue)
    {
        var driver = _UIGamePlay?.GetComponent<UIGamePlayTest>();
        switch (dialogue)
        {
            case 0:
                GameManager.isStop = 0;
                driver?.ContinueBattleTut();
                break;
            case 7:
                if (!_leaving)
                {
                    _leaving = true;
                    GameManager.indexLoading = 0;
                    SceneManager.LoadScene("Loading");
                }

                return;
            case 12:
                driver?.RdGo();
                break;
            default:
                driver?.TutorialDragonGoAway();
                break;
        }

        Destroy(SceneObject);
    }

    /// <summary>
    /// The box: a light veil over the battle, a board along the bottom with the line, the speaker's
    /// portrait and name plate on either side, OK and Skip.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create(TemplateName);
        root.Stretch();
        var talking = root.SceneObject.AddComponent<TutorialTalking>();
        talking.spriteCharacter =
        [
            HeroPortrait.Of(0), HeroPortrait.Of(1), HeroPortrait.Of(2), PetPortrait(), EnemyPortrait.Of(84), PetPortrait(), HeroPortrait.Of(4),
        ];

        // The whole screen takes the touch: the battle under the box waits for the talk.
        var veil = root.SceneObject.AddComponent<Image>();
        veil.Color = new Color(0f, 0f, 0f, 0.35f);
        var background = root.SceneObject.AddComponent<Button>();
        background.OnClick.AddListener(talking.ClickBG);

        var board = UiKit.Panel(root.Transform, "Board", UiPlace.At(UiAnchor.Bottom, 0f, 24f, 1180f, 210f), UiKit.Board);
        var b = board.Transform;
        talking.textTalking = UiKit.Text(b, "TextTalking", "", UiPlace.Center(0f, 8f, 760f, 150f), 28f, UiPalette.Ink, wrap: true);

        talking.ImageCharacterLeft = Portrait(b, "ImageCharacterLeft", -1f);
        talking.ImageCharacterRight = Portrait(b, "ImageCharacterRight", 1f);
        (talking.bgNameLeft, talking.textNameCharacterLeft) = NamePlate(b, "BgNameLeft", -1f);
        (talking.bgNameRight, talking.textNameCharacterRight) = NamePlate(b, "BgNameRight", 1f);

        talking.btnOk = UiKit.Button(b, "BtnOk", "UIText/txt_OK", UiPlace.Center(300f, -68f, 150f, 60f), UiPalette.Green);
        talking.btnOk.OnClick.AddListener(talking.OnclickOk);
        talking.btnSkip = UiKit.Button(b, "BtnSkip", "UIText/txt_Skip", UiPlace.Center(130f, -68f, 150f, 60f), UiPalette.Grey);
        talking.btnSkip.OnClick.AddListener(talking.OnclickSkip);
        return root.SceneObject;

        // A portrait stands above the board's edge, on its side, native size inside a fixed frame.
        static Image Portrait(Transform board, string name, float side)
        {
            var frame = UiKit.Node(board, name + "Frame", UiPlace.Center(side * 470f, 70f, 200f, 200f));
            var rt = RectTransform.Create(name, frame.Transform);
            var image = rt.SceneObject.AddComponent<Image>();
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            if (side > 0f)
            {
                // The right speaker faces the left one.
                rt.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
            }

            return image;
        }

        // The new player's own pet speaks for the fort.
        static Sprite PetPortrait() =>
            Resources.Load<AtlasAsset>("Pets/Pet_Momo_Atlas")?.FindRegion("body") is { } region
                ? new Sprite(region.Page, region.Rect, name: "pet portrait")
                : MenuArt.Guide;

        static (SceneObject Plate, Label Name) NamePlate(Transform board, string name, float side)
        {
            var plate = UiKit.Panel(board, name, UiPlace.Center(side * 300f, 112f, 260f, 52f), UiKit.Pill);
            var label = UiKit.Text(plate.Transform, "Name", "", UiPlace.Center(0f, 0f, 240f, 48f), 26f, UiPalette.BrightGold, bold: true, alignment: TextAnchor.MiddleCenter);
            return (plate.SceneObject, label);
        }
    }
}
