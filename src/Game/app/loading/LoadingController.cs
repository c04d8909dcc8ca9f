using System.Collections;
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>
/// The loading display. In "Loading" (mode 1) it opens the scene named by
/// <see cref="GameManager.indexLoading"/> behind a progress bar, holding the new scene back until it
/// has loaded 90 %; in "LoadingFirst" it only shows the package download.
/// </summary>
public sealed class LoadingController : Behaviour
{
    /// <summary>Target scene of each scene index, 0 to 8.</summary>
    public static readonly IReadOnlyList<string> SceneByIndex =
        ["Main", "GamePlay", "ChaoGate", "DeadCity", "Arena", "GoldDungeon", "ArshaTower", "WorldBoss", "BossEvent"];

    /// <summary>The index whose scene opens at once, without the bar.</summary>
    public const int ImmediateIndex = 7;

    /// <summary>0 loads "Login"; 1 loads the scene of the scene index; any other value loads nothing.</summary>
    public int typeOfLoading;

    /// <summary>The bar of the scene change.</summary>
    public Image? clipBar;

    /// <summary>The bar of the package download.</summary>
    public Image? _loadingBar;

    /// <summary>The download text.</summary>
    public Label? _loadingProgess;

    /// <summary>The background picture; no code changes it.</summary>
    public Image? ImageLoading;

    /// <summary>Shown when the target scene cannot be opened in this build.</summary>
    public SceneObject? _unavailableNotice;

    /// <summary>The "loading" hint, hidden when the notice shows instead.</summary>
    public SceneObject? _loadingHint;

    /// <summary>The running scene load, while one runs.</summary>
    public SceneLoadOperation? Operation { get; private set; }

    /// <summary>The scene index <paramref name="index"/> stands for, or nothing outside 0 to 8.</summary>
    public static string? SceneForIndex(int index) => index >= 0 && index < SceneByIndex.Count ? SceneByIndex[index] : null;

    /// <summary>Two decimal places, halves to even.</summary>
    public static double R2(double value) => Math.Round(value, 2, MidpointRounding.ToEven);

    /// <summary>The word above the download's numbers, in the player's language.</summary>
    public const string DownloadingTerm = "UIText/txt_Downloading";

    /// <summary>
    /// The download text: "Downloading" in the player's language and on the next line the megabytes
    /// received and in all, "1.2 MB / 2.0 MB", in megabytes of 1000000 bytes to one place with the
    /// device's own decimal separator. Without a known size it shows the megabytes received alone.
    /// </summary>
    public static string DownloadText(float progress, long fileSize, long downloadedBytes = 0)
    {
        var culture = CultureInfo.CurrentCulture;
        var head = Localizer.GetTerm(DownloadingTerm) + "\n";
        if (fileSize <= 0)
        {
            return head + Megabytes(downloadedBytes, culture);
        }

        var received = downloadedBytes > 0 ? Math.Min(downloadedBytes, fileSize) : (long)(Math.Clamp(progress, 0f, 1f) * (double)fileSize);
        return head + Megabytes(received, culture) + " / " + Megabytes(fileSize, culture);
    }

    private static string Megabytes(long bytes, CultureInfo culture) =>
        (bytes / 1000000.0).ToString("0.0", culture) + " MB";

    /// <summary>Shows the package download: the text and the download bar at <paramref name="progress"/>.</summary>
    public void SetProgressLoading(float progress, long fileSize, long downloadedBytes = 0)
    {
        if (_loadingProgess is not null)
        {
            _loadingProgess.Text = DownloadText(progress, fileSize, downloadedBytes);
        }

        if (_loadingBar is not null)
        {
            _loadingBar.FillAmount = progress;
        }
    }

    public void RunLoading()
    {
        switch (typeOfLoading)
        {
            case 0:
                StartCoroutine(LoadingProcess("Login", clipBar));
                break;
            case 1:
                var index = GameManager.indexLoading;
                if (SceneForIndex(index) is not { } target)
                {
                    break;
                }

                if (!SceneManager.IsRegistered(target))
                {
                    // Not a fault of this run: that part of the game is not built yet.
                    Log.Warning($"Scene \"{target}\" is not in this build yet; the loading screen says so and offers the way back.");
                    ShowUnavailable();
                }
                else if (index == ImmediateIndex)
                {
                    SceneManager.LoadScene(target);
                }
                else
                {
                    StartCoroutine(LoadingProcess(target, clipBar));
                }

                break;
        }
    }

    /// <summary>Offered to screens: loads <paramref name="_name"/> behind the scene-change bar.</summary>
    public void LoadScene(string _name) => StartCoroutine(LoadingProcess(_name, clipBar));

    public void ChangeImageLoading()
    {
    }

    /// <summary>The notice's way out: back to the screen the player came from, else the title screen.</summary>
    public static void OnClickBack()
    {
        var before = SceneManager.PreviousSceneName;
        SceneManager.LoadScene(before is not null && before != LoadingScene.Name && before != SceneManager.ActiveScene.Name ? before : "Login");
    }

    /// <summary>
    /// Loads <paramref name="_name"/> in the background with its activation held back; the bar shows
    /// the progress plus 0.1, so it is full in the frame the activation is allowed at 90 %.
    /// </summary>
    public IEnumerator LoadingProcess(string _name, Image? loadingBar)
    {
        var operation = SceneManager.LoadSceneAsync(_name);
        operation.AllowSceneActivation = false;
        Operation = operation;
        while (true)
        {
            if (operation.IsDone)
            {
                if (operation.Failed)
                {
                    ShowUnavailable();
                }

                yield break;
            }

            if (loadingBar is not null)
            {
                loadingBar.FillAmount = operation.Progress + 0.1f;
            }

            // The engine's progress stops at 0.9 while activation is held.
            if (operation.Progress >= 0.9f - 1e-4f)
            {
                operation.AllowSceneActivation = true;
                yield break;
            }

            yield return null;
        }
    }

    protected override void Start()
    {
        // A paused battle left behind resumes normal time.
        Time.TimeScale = 1f;
        GameManager.countLoadHero = 0;
        RunLoading();
    }

    private void ShowUnavailable()
    {
        _loadingHint?.SetActive(false);
        _unavailableNotice?.SetActive(true);
    }
}
