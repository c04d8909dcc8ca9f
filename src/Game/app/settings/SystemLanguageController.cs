using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The language dialog "UIGP/systemLanguage": the player picks one of the ten languages. The choice
/// is stored by name in the player record and shown at once.
/// </summary>
public sealed class SystemLanguageController : Behaviour
{
    public const string TemplateName = "UIGP/systemLanguage";

    private const float PopSeconds = 0.5f;

    /// <summary>The ten languages in button order, by the engine's names of the system languages.</summary>
    public static readonly string[] LangTxt =
        ["English", "Vietnamese", "Portuguese", "Korean", "Chinese", "Russian", "Thai", "Spanish", "Indonesian", "German"];

    /// <summary>The panel that scales in and out.</summary>
    public Transform? board;

    /// <summary>The pictures of a chosen and an unchosen language button.</summary>
    public Sprite? selectLanguage;

    public Sprite? normalLanguage;

    /// <summary>The ten button images, in <see cref="LangTxt"/> order.</summary>
    public Image?[] btnLanguage = [];

    /// <summary>The settings dialog that opened this one.</summary>
    public SystemSettingController? dialogSetting;

    /// <summary>Not read.</summary>
    public int type;

    private bool _closing;

    /// <summary>The chosen language: the stored one when it is one of the ten, English otherwise.</summary>
    public static string ChosenLanguage() => LangTxt[ChosenIndex()];

    /// <summary>Position of the stored language in <see cref="LangTxt"/>; 0 (English) when it names none of them.</summary>
    public static int ChosenIndex() => Math.Max(0, Array.IndexOf(LangTxt, GameManager.languageSave));

    public void SetPickLanguage()
    {
        SetActiveLanguage(ChosenIndex());
        dialogSetting?.Refresh();
    }

    public void SetActiveLanguage(int langIndex)
    {
        for (var i = 0; i < btnLanguage.Length; i++)
        {
            if (btnLanguage[i] is { } image)
            {
                image.Sprite = i == langIndex ? selectLanguage : normalLanguage;
            }
        }
    }

    /// <summary>Chooses language <paramref name="idLan"/>; the texts change to it at once.</summary>
    public void OnclickPickLanguage(int idLan)
    {
        if (idLan < 0 || idLan >= LangTxt.Length)
        {
            return;
        }

        GameManager.languageSave = LangTxt[idLan];
        Localizer.CurrentLanguage = GameManager.languageSave;
        SetPickLanguage();
    }

    public void OnclickClose()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        AudioManager.PlaySound("UISFX", "closeDialog");
        if (board is null)
        {
            Closed();
            return;
        }

        board.ScaleTo(0.1f, PopSeconds).SetEase(Ease.InBack).SetUpdate(true).SetTarget(board).OnComplete(Closed);
    }

    protected override void Start()
    {
        if (board is not null)
        {
            board.LocalScale = new Vector3(0.1f, 0.1f, 1f);
            board.ScaleTo(1f, PopSeconds).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(board);
        }

        SetPickLanguage();
    }

    private void Closed()
    {
        Time.TimeScale = 1f;
        Destroy(SceneObject);
    }
}
