using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Input;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The popup of a monster kind met for the first time: its figure, kind, name, description and
/// note. Game time stands still while it is open, so it animates on unscaled time; closing it
/// lets the battle run again.
/// </summary>
public sealed class NewMonster : Behaviour
{
    public const string SkeletonFolder = "EnemySkeleton/";
    public const float ScaleSeconds = 0.5f;

    public int idSkeleton;
    public SkeletonAnimation? skeletonMonster;

    /// <summary>The monster's card picture, shown while no skeleton of its kind is loaded.</summary>
    public Image? portraitMonster;
    public Transform? Board;
    public Label? textTypeMonster;
    public Label? nameMonster;
    public Label? desMonster;
    public Label? noteMonster;

    private bool _closing;

    /// <summary>The kind term of a monster id: tank, ranged, witch or melee.</summary>
    public static string KindTerm(int id) => id switch
    {
        2 or 7 or 12 or 101 => "UIText/txt_typeMonster_Tanker",
        3 or 8 or 13 => "UIText/txt_typeMonster_Ranger",
        4 or 9 or 14 => "UIText/txt_typeMonster_Witch",
        _ => "UIText/txt_typeMonster_Melee",
    };

    public void SetBoard()
    {
        if (Board is null)
        {
            return;
        }

        Board.LocalScale = Vector3.Zero;
        Board.ScaleTo(1f, ScaleSeconds).SetEase(Ease.OutSine).SetUpdate(true);
    }

    public void SetSkeleton()
    {
        var data = Resources.Load<SkeletonDataAsset>(SkeletonFolder + idSkeleton.ToString(CultureInfo.InvariantCulture));
        if (data is not null && skeletonMonster is not null)
        {
            skeletonMonster.SkeletonDataAsset = data;
            skeletonMonster.Initialize(overwrite: true);
            portraitMonster?.SceneObject.SetActive(false);
            return;
        }

        // Without a card skeleton the monster's own battle figure stands in: a part of it (its
        // head alone) can pass for another kind.
        if (skeletonMonster is not null && EnemyPortrait.FigureOf(idSkeleton) is { } figure
            && UnitFigures.Get(UnitFigures.BattlePackage, MonsterTemplates.FigureFolder + figure) is { } own)
        {
            skeletonMonster.SkeletonDataAsset = own;
            skeletonMonster.Initialize(overwrite: true);
            portraitMonster?.SceneObject.SetActive(false);
            return;
        }

        skeletonMonster?.SceneObject.SetActive(false);
        if (portraitMonster is not null)
        {
            portraitMonster.Sprite = EnemyPortrait.Of(idSkeleton);
        }
    }

    public void SetTypeMonster()
    {
        SetTextTypeMonster(KindTerm(idSkeleton));
        var n = (idSkeleton + 1).ToString(CultureInfo.InvariantCulture);
        Set(nameMonster, "Enemy/enemy_name_" + n);
        Set(desMonster, "Enemy/enemy_des_" + n);
        Set(noteMonster, "Enemy/enemy_note_" + n);
    }

    public void SetTextTypeMonster(string type) => Set(textTypeMonster, type);

    public void OnclickOK()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        AudioManager.FireCustomEvent("CloseDialog", Transform);
        if (Board is null)
        {
            DestroyObject();
            return;
        }

        Board.ScaleTo(0f, ScaleSeconds).SetEase(Ease.Linear).SetUpdate(true).OnComplete(DestroyObject);
    }

    public void DestroyObject()
    {
        Time.TimeScale = 1f;
        EngineObject.Destroy(SceneObject);
    }

    // Escape goes through the OK button's back marker; Enter and Space close the popup as well.
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
        {
            OnclickOK();
        }
    }

    protected override void Start()
    {
        SetBoard();
        SetSkeleton();
        SetTypeMonster();
    }

    private static void Set(Label? label, string term)
    {
        if (label is not null)
        {
            label.Text = Localizer.GetTerm(term);
        }
    }

    /// <summary>A veiled board: the figure on the left, kind, name, description and note on the right, and an OK button.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("NewMonster");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.7f);
        var dialog = root.SceneObject.AddComponent<NewMonster>();
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, 0f, 860f, 480f), UiKit.Board);
        dialog.Board = board.Transform;
        var t = board.Transform;
        var stage = UiKit.Panel(t, "Figure", UiPlace.Center(-240f, 40f, 300f, 320f), UiKit.Frame, UiPalette.Paper);
        var figure = RectTransform.Create("Skeleton", stage.Transform);
        figure.AnchoredPosition = new Vector2(0f, -100f);
        dialog.skeletonMonster = figure.SceneObject.AddComponent<SkeletonAnimation>();
        dialog.skeletonMonster.InitialAnimation = "idle";
        figure.SceneObject.AddComponent<SkeletonGraphic>().Scale = 0.9f;
        dialog.portraitMonster = UiKit.Picture(stage.Transform, "Portrait", UiKit.Frame, UiPlace.Center(0f, 0f, 240f, 240f));
        dialog.textTypeMonster = UiKit.Text(t, "Type", " ", UiPlace.Center(150f, 170f, 460f, 40f), UiTextSize.Body, UiPalette.Blue, bold: true);
        dialog.nameMonster = UiKit.Text(t, "Name", " ", UiPlace.Center(150f, 120f, 460f, 56f), UiTextSize.Heading, UiPalette.Gold, bold: true);
        dialog.desMonster = UiKit.Text(t, "Description", " ", UiPlace.Center(150f, 20f, 460f, 130f), UiTextSize.Body, UiPalette.Ink, wrap: true);
        dialog.noteMonster = UiKit.Text(t, "Note", " ", UiPlace.Center(150f, -90f, 460f, 80f), UiTextSize.Small, UiPalette.Red, wrap: true);
        var ok = UiKit.Button(t, "BtnOK", "UIText/txt_OK", UiPlace.Center(0f, -190f, 240f, 80f), UiPalette.GreenButton);
        ok.OnClick.AddListener(dialog.OnclickOK);
        ok.SceneObject.AddComponent<BackButton>();
        return root.SceneObject;
    }
}
