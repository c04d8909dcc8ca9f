using Engine;
using Engine.UI;

/// <summary>A world with the game's templates, a screen canvas and a menu anchor; finds what the dialogs show.</summary>
internal sealed class AccountScreen : IDisposable
{
    public AccountScreen()
    {
        Host = new HeadlessHost();
        AccountTestState.Reset();
        GameSetup.RegisterTemplates();
        Shown.Clear();
        // Notices leave after two seconds of game time, and a slow reply can take longer than that in
        // frames: count every notice shown, not only those still on screen.
        Templates.Register(GameManager.NotificeToastTemplate, () =>
        {
            var root = NotificeController.BuildToastTemplate();
            Shown.Add(root.GetComponent<NotificeController>()!);
            return root;
        });
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        RectTransform.Of(Canvas.SceneObject);
        var anchor = RectTransform.Create("pointMid", Canvas.Transform);
        anchor.Stretch();
        Menu = new SceneObject("Main", Canvas.Transform).AddComponent<FakeMainMenu>();
        Menu.pointMid = anchor.Transform;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public FakeMainMenu Menu { get; }

    public static IEnumerable<T> Alive<T>()
        where T : Component =>
        EngineRuntime.Current.AllObjects(true).Where(EngineObject.IsAlive).Select(o => o.GetComponent<T>()).OfType<T>();

    private static readonly List<NotificeController> Shown = [];

    /// <summary>The texts of the notices shown since the screen was made or last cleared, oldest first.</summary>
    public static List<string> Toasts() => Shown.Select(n => n.textNotifice).ToList();

    public static int Overlays() => EngineRuntime.Current.AllObjects(true).Count(o => o.Name == LoadingOverlay.TemplateName && EngineObject.IsAlive(o));

    /// <summary>The profile, opened as the menu's profile button does.</summary>
    public InfoCharacterController OpenProfile()
    {
        var dialog = Templates.Instantiate(InfoCharacterController.TemplateName, Canvas.Transform)!.GetComponent<InfoCharacterController>()!;
        dialog._Main = Menu;
        Host.Step();
        return dialog;
    }

    /// <summary>Clears the notices so the next ones can be told apart.</summary>
    public static void ClearToasts()
    {
        foreach (var toast in Alive<NotificeController>())
        {
            EngineObject.DestroyImmediate(toast.SceneObject);
        }

        Shown.Clear();
    }

    /// <summary>Taps the centre of a named button through the input layer, as a player would.</summary>
    public void Tap(Button button)
    {
        Canvas.ForceUpdateCanvases();
        var centre = RectTransform.Of(button.SceneObject).ScreenRect;
        var x = centre.X + (centre.Width / 2f);
        var y = centre.Y + (centre.Height / 2f);
        Engine.Input.Input.Enqueue(new Engine.Input.InputEvent(Engine.Input.InputEventKind.PointerDown, 0, new System.Numerics.Vector2(x, y)));
        Host.Step();
        Engine.Input.Input.Enqueue(new Engine.Input.InputEvent(Engine.Input.InputEventKind.PointerUp, 0, new System.Numerics.Vector2(x, y)));
        Host.Step();
    }

    public static Button ButtonNamed(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>(true).First(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy);

    public void Dispose() => Host.Dispose();
}
