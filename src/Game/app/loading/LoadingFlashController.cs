using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The wall-slide transition between the main menu and the world maps, which load directly without
/// the loading scene. Closing (types 0 and 2) slides the walls shut and then loads "SelectMap"
/// (type 0) or "MapExtension" (type 2); opening (type 1) slides them apart and removes itself.
/// </summary>
public sealed class LoadingFlashController : Behaviour
{
    public const string TemplatePath = "SelectMap/LoadingFlash";
    public const float CloseSeconds = 0.4f;
    public const float OpenSeconds = 0.5f;
    public const float LoadDelay = 0.5f;

    /// <summary>How far off the screen's middle an open wall stands.</summary>
    public const float OpenOffset = 2000f;

    public int type;

    /// <summary>The wall pieces in order; even ones cover the right half and leave to the right, odd ones the left.</summary>
    public List<Transform> Wall = [];

    // The scene the closed walls wait for, until it opens or is refused.
    private string? _loading;

    /// <summary>Builds the closing transition (type 0); set <see cref="type"/> before its first frame for another.</summary>
    public static SceneObject BuildTemplate() => Build(0);

    /// <summary>A transition of <paramref name="kind"/>, its walls standing where that kind starts them.</summary>
    public static SceneObject Build(int kind)
    {
        var rt = RectTransform.Create("LoadingFlash");
        rt.Stretch();
        var canvas = rt.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 500;
        var flash = rt.SceneObject.AddComponent<LoadingFlashController>();
        flash.type = kind;
        var closing = kind != 1;
        for (var i = 0; i < 2; i++)
        {
            var even = i % 2 == 0;
            var piece = RectTransform.Create(even ? "WallRight" : "WallLeft", rt.Transform);
            piece.AnchorMin = new Vector2(0.5f, 0f);
            piece.AnchorMax = new Vector2(0.5f, 1f);
            piece.Pivot = new Vector2(even ? 0f : 1f, 0.5f);
            piece.SizeDelta = new Vector2(660, 0);
            piece.AnchoredPosition = new Vector2(closing ? (even ? OpenOffset : -OpenOffset) : 0f, 0f);
            var image = piece.SceneObject.AddComponent<Image>();
            image.Sprite = StartupLook.Sprite("wall");
            var seam = RectTransform.Create("Seam", piece.Transform);
            seam.AnchorMin = new Vector2(even ? 0f : 1f, 0f);
            seam.AnchorMax = new Vector2(even ? 0f : 1f, 1f);
            seam.Pivot = new Vector2(even ? 0f : 1f, 0.5f);
            seam.SizeDelta = new Vector2(10, 0);
            seam.SceneObject.AddComponent<Image>().Color = UiPalette.BrightGold;
            flash.Wall.Add(piece.Transform);
        }

        return rt.SceneObject;
    }

    public void LoadSceneSelectMap() => LoadOrReopen("SelectMap");

    public void LoadSceneMapExtension()
    {
        GameManager.indexPickStage = -1;
        LoadOrReopen("MapExtension");
    }

    /// <summary>Whether the walls are opening again because the scene they closed for cannot open.</summary>
    public bool Reopened { get; private set; }

    protected override void Start()
    {
        if (type is 0 or 2)
        {
            foreach (var piece in Wall)
            {
                piece.LocalMoveXTo(0f, CloseSeconds).SetEase(Ease.InOutSine).SetTarget(piece);
            }
        }
        else
        {
            Open();
        }

        if (type != 1)
        {
            Invoke(type == 2 ? nameof(LoadSceneMapExtension) : nameof(LoadSceneSelectMap), LoadDelay);
        }
    }

    protected override void OnEnable() => SceneManager.SceneLoadFailed += OnLoadFailed;

    protected override void OnDisable() => SceneManager.SceneLoadFailed -= OnLoadFailed;

    private void Open()
    {
        var firstOdd = true;
        for (var i = 0; i < Wall.Count; i++)
        {
            Wall[i].KillTweens();
            var tween = Wall[i].LocalMoveXTo(i % 2 == 0 ? OpenOffset : -OpenOffset, OpenSeconds).SetEase(Ease.InOutSine).SetTarget(Wall[i]);
            if (i % 2 == 1 && firstOdd)
            {
                firstOdd = false;
                tween.OnComplete(() => Destroy(SceneObject));
            }
        }
    }

    // Walls shut over a scene that will never come would leave the player nothing to do but quit.
    private void LoadOrReopen(string scene)
    {
        if (SceneManager.IsRegistered(scene))
        {
            _loading = scene;
            SceneManager.LoadScene(scene);
            return;
        }

        Log.Warning($"Scene \"{scene}\" is not in this build yet; the way there opens again.");
        Reopen();
    }

    private void OnLoadFailed(string scene)
    {
        if (scene == _loading)
        {
            Reopen();
        }
    }

    private void Reopen()
    {
        if (Reopened)
        {
            return;
        }

        Reopened = true;
        _loading = null;
        ScreenNotice.ShowTerm(ScreenNotice.UnavailableTerm, Transform.Parent);
        Open();
    }

}
