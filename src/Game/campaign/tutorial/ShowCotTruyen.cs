using System.Collections;
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The story introduction: the first page is typed out a character at a time, the next two fade in
/// whole, each held a moment and faded out, and then the campaign battle starts through the loading
/// screen.
/// </summary>
public sealed class ShowCotTruyen : Behaviour
{
    public const string PageTermPrefix = "Tutorial/Tutorial_CT_";
    public const int Pages = 3;

    public const float HoldSeconds = 2.5f;
    public const float FadeSeconds = 1.5f;
    public const float FadeInDelay = 0.2f;

    // Short enough that the typing shows one more character every frame.
    private const float TypingStep = 0.00001f;

    private static readonly Color Shown = Color.White;
    private static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    /// <summary>The story text on screen.</summary>
    public Label? textHT;

    /// <summary>Pages finished.</summary>
    public int countTut;

    /// <summary>The running typing routine.</summary>
    public Routine? routine;

    /// <summary>The whole page being typed.</summary>
    public string FullText = "";

    public static string PageTerm(int page) => PageTermPrefix + page.ToString(CultureInfo.InvariantCulture);

    public void ShowTextTut()
    {
        if (textHT is not null)
        {
            textHT.Text = Localizer.GetTerm(PageTerm(0));
            textHT.Color = Shown;
        }

        routine = StartCoroutine(ShowTextTuTu());
    }

    /// <summary>Types the text's page out, one character more each step, then holds it.</summary>
    public IEnumerator ShowTextTuTu()
    {
        FullText = textHT?.Text ?? "";
        for (var shown = 0; shown < FullText.Length; shown++)
        {
            if (textHT is not null)
            {
                textHT.Text = FullText[..shown];
            }

            yield return new WaitForSeconds(TypingStep);
        }

        if (textHT is not null)
        {
            textHT.Text = FullText;
        }

        routine = null;
        FinishText();
    }

    public void FinishText()
    {
        if (routine is not null)
        {
            StopCoroutine(routine);
            routine = null;
        }

        countTut += 1;
        Invoke(nameof(AfterFinishText), HoldSeconds);
    }

    public void AfterFinishText()
    {
        CancelInvoke(nameof(AfterFinishText));
        if (textHT is null)
        {
            CompleteFade();
            return;
        }

        textHT.ColorTo(Hidden, FadeSeconds).SetEase(Ease.Linear).SetTarget(textHT).OnComplete(CompleteFade);
    }

    /// <summary>Brings in the next page whole, or after the last one starts the campaign battle.</summary>
    public void CompleteFade()
    {
        if (countTut >= Pages)
        {
            GameManager.indexLoading = 1;
            SceneManager.LoadScene(LoadingScene.Name);
            return;
        }

        if (textHT is null)
        {
            FinishText();
            return;
        }

        textHT.Text = Localizer.GetTerm(PageTerm(countTut));
        textHT.Color = Hidden;
        textHT.ColorTo(Shown, FadeSeconds).SetEase(Ease.Linear).SetDelay(FadeInDelay).SetTarget(textHT).OnComplete(FinishText);
    }

    protected override void Start() => ShowTextTut();

    protected override void OnDestroy()
    {
        if (textHT is not null)
        {
            Tweening.Kill(textHT);
        }
    }
}
