using Engine;
using Engine.UI;

/// <summary>
/// "LoadingFirst": the save controller restores the player record while the package manager brings
/// in the four packages behind the patch counter and the download bar; the retry dialog waits,
/// hidden, for a failure. Everything here is painted on the spot: no package is in yet.
/// </summary>
public static class LoadingFirstScene
{
    public const string Name = "LoadingFirst";

    /// <summary>Builds the scene; <paramref name="configure"/> may adjust the manager before it starts (tests point it at their server).</summary>
    public static void Build(Scene scene) => Build(scene, null);

    public static void Build(Scene scene, Action<MyAssetBundleManager>? configure)
    {
        var canvas = UiKit.StartupScreen("Canvas", "bg_first");
        var root = canvas.Transform;
        UiKit.Logo(root, 36);
        UiKit.ShadowedTerm(UiKit.Node(root, "TxtStatus", UiPlace.TopLeft(190, 520, 900, 34)), "UIText/txt_Preparing", 24, UiPalette.Paper, bold: false);
        var patch = UiKit.Text(UiKit.Node(root, "TxtPatch", UiPlace.TopLeft(192, 596, 300, 34)), "", 24, UiPalette.BrightGold, TextAnchor.LowerLeft, bold: true);
        var progress = UiKit.Text(UiKit.Node(root, "TxtProgress", UiPlace.TopLeft(688, 572, 400, 58)), "", 19, UiPalette.Paper, TextAnchor.LowerRight);
        var bar = UiKit.ProgressBar(root, "LoadingBar", 636);

        new SceneObject("SaveGameController").AddComponent<SaveGameController>();
        AllMissionManager.Ensure();

        var loading = new SceneObject("LoadingController").AddComponent<LoadingController>();
        loading.typeOfLoading = 2; // display only: the manager opens "Login" itself
        loading._loadingBar = bar;
        loading._loadingProgess = progress;
        loading.ImageLoading = root.Find("Background")?.SceneObject.GetComponent<Image>();

        // The night landscape is shown by this screen and the one before only.
        canvas.SceneObject.AddComponent<PictureLeftForGood>().Picture = loading.ImageLoading;

        var manager = new SceneObject("MyAssetBundleManager").AddComponent<MyAssetBundleManager>();
        manager._loadingController = loading;
        manager._textPatch = patch;
        manager._dialogErrorConnect = UiKit.StartupDialog(root, "DialogErrorConnect", "UIText/txt_ConnectTitle", "UIText/txt_ConnectMessage", "UIText/txt_Retry", manager.Retry, out _, out _);
        manager._skeLoadBundles = SkeletonLibrary.BundleAssets();
        manager.convertSkeleton = SkeletonLibrary.ConvertAssets();
        manager.convertMapSkeleton = SkeletonLibrary.MapAssets();
        configure?.Invoke(manager);
    }
}
