using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The guide dialog "SelectMap/systemTutorialMain", opened by the menu's guide button: topic buttons
/// down one side, and for the picked topic the go-to entries that jump to the screen it talks about.
/// </summary>
public sealed class TutorialMainController : Behaviour
{
    public const string TemplateName = MainController.GuideTemplate;

    /// <summary>Where the board rests once slid in.</summary>
    public const float BoardShownY = -60f;

    /// <summary>Where the board slides to when closed: off the top of the screen.</summary>
    public const float BoardHiddenY = 1250f;

    private const float SlideInSeconds = 0.5f;
    private const float SlideOutSeconds = 0.25f;

    /// <summary>For each topic, the go-to entries it shows.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<int>> DefaultGuideGoTo =
    [
        [10, 11, 12, 13, 14, 15],
        [15, 17, 18],
        [0, 1, 2, 3, 4, 9, 19],
        [0, 5, 10],
        [0, 1, 2, 3, 8, 9, 19],
        [2, 7, 18],
        [0, 2, 6, 17, 18, 19],
        [0, 1, 2, 3, 4, 9, 19],
        [0, 4],
        [8, 19],
    ];

    /// <summary>The menu that opened the dialog; the go-to entries call it.</summary>
    public MainController? _main;

    /// <summary>The board that slides in and out.</summary>
    public RectTransform? Board;

    /// <summary>The topic buttons' pictures.</summary>
    public Image?[] btnGuide = [];

    /// <summary>[0] the picked topic's picture, [1] the others'.</summary>
    public Sprite?[] _spriteBtn = new Sprite?[2];

    /// <summary>The go-to entries, by go-to number.</summary>
    public SceneObject?[] allGuide = [];

    /// <summary>For each topic, the entries of <see cref="allGuide"/> it shows.</summary>
    public int[][] guideGoToAll = [.. DefaultGuideGoTo.Select(entries => entries.ToArray())];

    private bool _closing;

    /// <summary>Picks topic <paramref name="idGuide"/>: its button stops taking presses, the others take them again, and only its entries show.</summary>
    public void OnclickbtnGuide(int idGuide)
    {
        for (var i = 0; i < btnGuide.Length; i++)
        {
            if (btnGuide[i] is not { } image)
            {
                continue;
            }

            var picked = i == idGuide;
            image.Sprite = _spriteBtn.ElementAtOrDefault(picked ? 0 : 1);
            if (image.GetComponent<Button>() is { } press)
            {
                press.Interactable = !picked;
            }
        }

        var shown = guideGoToAll.ElementAtOrDefault(idGuide) ?? [];
        for (var entry = 0; entry < allGuide.Length; entry++)
        {
            allGuide[entry]?.SetActive(Array.IndexOf(shown, entry) >= 0);
        }
    }

    /// <summary>Opens the screen of go-to entry <paramref name="idGo"/> from the menu; any entry, even an unknown one, closes the dialog.</summary>
    public void OnclickGoTo(int idGo)
    {
        if (_main is { } main)
        {
            switch (idGo)
            {
                case 0:
                    main.OnclickStart();
                    break;
                case 1:
                    main.OnclickMission();
                    break;
                case 2:
                    main.OnclickLuckyWheel();
                    break;
                case 3 or 16:
                    main.OnclickDailyReward();
                    break;
                case >= 4 and <= 9:
                    main.ShowShop(idGo - 4);
                    break;
                case 10:
                    main.ShowCraft(1);
                    break;
                case 11:
                    main.ShowCraft(0);
                    break;
                case 12:
                    main.OnclickTalent();
                    break;
                case 13:
                    main.OnclickHero();
                    break;
                case 14:
                    main.OnclickAwaken();
                    break;
                case 15:
                    main.OnclickSummoner();
                    break;
                case 17:
                    main.OnclickArena();
                    break;
                case 18:
                    main.OnclickChaoGate();
                    break;
                case 19:
                    main.OpenDialogCollect();
                    break;
            }
        }

        DestroyObject();
    }

    /// <summary>The close button: the board slides up out of sight, then the dialog goes.</summary>
    public void OnclickClose()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        if (Board is null)
        {
            DestroyObject();
            return;
        }

        Board.AnchorPosYTo(BoardHiddenY, SlideOutSeconds).SetEase(Ease.Linear).SetTarget(Board).OnComplete(DestroyObject);
    }

    public void DestroyObject()
    {
        if (Board is not null)
        {
            Tweening.Kill(Board);
        }

        Destroy(SceneObject);
    }

    protected override void Start()
    {
        SceneObject.ResetTransformOffset();
        Board?.AnchorPosYTo(BoardShownY, SlideInSeconds).SetEase(Ease.OutSine).SetTarget(Board);
    }
}
