using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The events' reward pop-up: one reward shown large by its display kind, or a row of reward
/// icons. It only shows; the caller has already granted. OK closes it.
/// </summary>
public sealed class EventRewardPopup : Behaviour
{
    public const string TemplatePath = "NotificeRewardEvent";
    public const string SpecialTerm = "UIText/txt_EventSpecialPrize";

    public RectTransform? Board;
    public Transform? _posRewards;
    public Label? textBonus;

    /// <summary>The reward id whose icon stands for a display kind (−1: a picture of its own).</summary>
    public static int RewardIdOfKind(int kind) => kind switch
    {
        0 => 0,
        2 => 2,
        3 => 5,
        4 => 6,
        >= 5 and <= 7 => 145 + kind,
        8 or 9 => kind - 5,
        10 => 9,
        >= 11 and <= 16 => 89 + kind,
        17 => 15,
        20 => 4000,
        _ => -1,
    };

    /// <summary>Opens the single-reward pop-up under <paramref name="parent"/>.</summary>
    public static EventRewardPopup? Show(Transform? parent, int kind, int count, string nameImage)
    {
        var popup = Open(parent);
        popup?.SetBonus(kind, count, nameImage);
        return popup;
    }

    /// <summary>Opens the several-rewards pop-up under <paramref name="parent"/>.</summary>
    public static EventRewardPopup? ShowMulti(Transform? parent, IReadOnlyList<int> ids, IReadOnlyList<int> counts)
    {
        var popup = Open(parent);
        popup?.SetMultiBonus(ids, counts);
        return popup;
    }

    private static EventRewardPopup? Open(Transform? parent)
    {
        if (Templates.Instantiate(TemplatePath, parent) is not { } popup)
        {
            return null;
        }

        popup.Transform.LocalScale = Vector3.One;
        if (popup.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        popup.SetActive(true);
        return popup.GetComponent<EventRewardPopup>();
    }

    protected override void Start()
    {
        if (Board is not null)
        {
            Board.Transform.LocalScale = Vector3.Zero;
            Board.Transform.ScaleTo(Vector3.One, 0.25f).SetEase(Ease.Linear);
        }
    }

    public void SetBonus(int kind, int count, string nameImage)
    {
        var id = kind switch
        {
            21 when int.TryParse(nameImage, NumberStyles.None, CultureInfo.InvariantCulture, out var hero) => 500 + hero,
            18 => 1000,
            _ => RewardIdOfKind(kind),
        };
        if (_posRewards is not null && id >= 0)
        {
            EventIcon.Show(_posRewards, id, 0, 120f);
        }

        if (textBonus is not null)
        {
            textBonus.Text = kind == 19 ? Engine.Localization.Localizer.GetTerm(SpecialTerm) : "x" + count.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetMultiBonus(IReadOnlyList<int> ids, IReadOnlyList<int> counts)
    {
        for (var i = 0; i < ids.Count && i < counts.Count && _posRewards is not null; i++)
        {
            EventIcon.Show(_posRewards, ids[i], counts[i], 120f);
        }

        if (textBonus is not null)
        {
            textBonus.Text = "";
        }
    }

    public void OnclickOk() => Destroy(SceneObject);

    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("NotificeRewardEvent");
        root.Stretch();
        var popup = root.SceneObject.AddComponent<EventRewardPopup>();
        UiKit.Veil(root.Transform, 0.55f).SceneObject.AddComponent<Button>().TintTransition = false;
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, 0f, 620f, 380f), UiKit.Board);
        popup.Board = board.RectTransform;
        var banner = UiKit.Panel(board.Transform, "Title", UiPlace.Center(0f, 175f, 400f, 70f), UiKit.Frame, UiPalette.Orange);
        UiKit.Caption(banner.Transform, "Text", "UIText/txt_EventYouGot", UiPlace.Center(0f, 0f, 380f, 60f), 34f);
        var row = UiKit.Row(board.Transform, "Rewards", UiPlace.Center(0f, 40f, 560f, 130f), 16f);
        popup._posRewards = row.Transform;
        popup.textBonus = UiKit.Text(board.Transform, "Count", "", UiPlace.Center(0f, -60f, 560f, 50f), 34f, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        var ok = UiKit.Button(board.Transform, "BtnOk", "UIText/txt_OK", UiPlace.Center(0f, -140f, 220f, 76f), UiPalette.GreenButton with { CaptionSize = 34f });
        ok.OnClick.AddListener(popup.OnclickOk);
        ok.SceneObject.AddComponent<BackButton>();
        return root.SceneObject;
    }
}
