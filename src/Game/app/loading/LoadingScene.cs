using Engine;
using Engine.UI;

/// <summary>
/// "Loading": every change between the menu and a battle passes here. Its controller opens the scene
/// of <see cref="GameManager.indexLoading"/> behind the bar; the save controller writes the whole
/// record as the scene opens.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static void Build(Scene scene)
    {
        var canvas = StartupUi.Screen("Canvas", "bg_loading");
        var root = canvas.Transform;
        StartupUi.Logo(root, 36);
        var hint = StartupUi.Node(root, "TxtLoading", 190, 592, 900, 34);
        StartupUi.ShadowedTerm(hint, "UIText/txt_Loading", 24, StartupUi.Ink, bold: false);
        var bar = StartupUi.ProgressBar(root, "ClipBar", 636);

        var notice = StartupUi.Centered(root, "NoticeUnavailable", 0, 60, 640, 210);
        StartupUi.Picture(notice, "panel", sliced: true);
        var text = StartupUi.Term(StartupUi.Node(notice.Transform, "Text", 40, 20, 560, 80), "UIText/txt_SceneUnavailable", 22, StartupUi.Ink);
        text.Wrap = true;

        var loading = new SceneObject("LoadingController").AddComponent<LoadingController>();
        var back = StartupUi.Button(StartupUi.Node(notice.Transform, "BtnBack", 210, 112, 220, 72), "button_green", "UIText/txt_GoBack", 28, LoadingController.OnClickBack);
        back.SceneObject.AddComponent<BackButton>();
        notice.SceneObject.SetActive(false);

        loading.typeOfLoading = 1;
        loading.clipBar = bar;
        loading.ImageLoading = root.Find("Background")?.SceneObject.GetComponent<Image>();
        loading._unavailableNotice = notice.SceneObject;
        loading._loadingHint = hint.SceneObject;
    }
}
