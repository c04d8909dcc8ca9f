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
        var canvas = UiKit.StartupScreen("Canvas", "bg_loading");
        var root = canvas.Transform;
        UiKit.Logo(root, 36);
        var hint = UiKit.Node(root, "TxtLoading", UiPlace.TopLeft(190, 592, 900, 34));
        UiKit.ShadowedTerm(hint, "UIText/txt_Loading", 24, UiPalette.Paper, bold: false);
        var bar = UiKit.ProgressBar(root, "ClipBar", 636);

        var notice = UiKit.Node(root, "NoticeUnavailable", UiPlace.Center(0, -60, 640, 210));
        UiKit.Picture(notice, StartupLook.Sprite("panel"), sliced: true);
        var text = UiKit.Term(UiKit.Node(notice.Transform, "Text", UiPlace.TopLeft(40, 20, 560, 80)), "UIText/txt_SceneUnavailable", 22, UiPalette.Paper);
        text.Wrap = true;

        var loading = new SceneObject("LoadingController").AddComponent<LoadingController>();
        var back = UiKit.PictureButton(UiKit.Node(notice.Transform, "BtnBack", UiPlace.TopLeft(210, 112, 220, 72)), UiPalette.StartGreenButton, "UIText/txt_GoBack", LoadingController.OnClickBack);
        back.SceneObject.AddComponent<BackButton>();
        notice.SceneObject.SetActive(false);

        loading.typeOfLoading = 1;
        loading.clipBar = bar;
        loading.ImageLoading = root.Find("Background")?.SceneObject.GetComponent<Image>();
        loading._unavailableNotice = notice.SceneObject;
        loading._loadingHint = hint.SceneObject;
    }
}
