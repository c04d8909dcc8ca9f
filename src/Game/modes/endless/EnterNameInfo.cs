/*
 * Takes a new player name from a text field and hands it to the profile controller. Start chooses
 * free or paid mode from the stored user name, and OnclickAccept checks gems and text, then
 * renames at once or opens the confirmation. On the paid path OnclickOKSUre takes the gems and
 * applies the name OnclickAccept stored.
 */
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The rename dialog "SelectMap/EnterNameInfo" of the profile: the first name is free, every later
/// change costs <see cref="RenamePrice"/> gems after a confirmation.
/// </summary>
public sealed class EnterNameInfo : Behaviour
{
    public const string TemplateName = "SelectMap/EnterNameInfo";

    public const int RenamePrice = 500;

    public const string NotEnoughGemTerm = "UIText/txt_dialog_noti_notEnoughGem";

    /// <summary>True when the player has no name yet.</summary>
    public bool isFirstTime;

    public InfoCharacterController? _InfoChar;
    public SceneObject? Board;
    public SceneObject? GemPrice;
    public SceneObject? Notifice;
    public InputField? textName;
    /// <summary>
    /// A clone, so changing this dialog's set leaves the shared Forbidden array untouched.
    /// </summary>
    public char[] delimiters = (char[])EnterNameChaoGate.Forbidden.Clone();

    private string _acceptedName = "";

    public void OnclickAccept()
    {
        // Gems are checked before the text: with 499 gems a paid rename gets the gem notice even
        // when the name is invalid too.
        if (!isFirstTime && GameManager.totalGem < RenamePrice)
        {
            Notice(NotEnoughGemTerm);
            return;
        }

        var name = textName?.Text ?? "";
        if (EnterNameChaoGate.Refusal(name, delimiters) is { } term)
        {
            Notice(term);
            return;
        }

        if (isFirstTime)
        {
            _InfoChar?.ChangeName(name);
            OnclickClose();
            return;
        }

        // Keeps the checked text, so edits to the field during the confirmation don't reach
        // ChangeName.
        _acceptedName = name;
        Notifice?.SetActive(true);
    }

    public void OnclickOKSUre()
    {
        GameManager.totalGem -= RenamePrice;
        GameManager.progressSpendGemEvent += RenamePrice;
        _InfoChar?.ChangeName(_acceptedName);
        GameManager.LogSpendCurrency("Rename", "Gem", RenamePrice);
        OnclickClose();
    }

    public void OnclickNoSure() => Notifice?.SetActive(false);

    public void OnclickClose() => Destroy(SceneObject);

    protected override void Start()
    {
        if (Board != null)
        {
            Board.Transform.LocalScale = new Vector3(0.1f);
            Board.Transform.ScaleTo(1f, 0.75f).SetEase(Ease.OutBack);
        }

        isFirstTime = string.IsNullOrEmpty(GameManager.userName);
        GemPrice?.SetActive(!isFirstTime);
        RectTransform.Of(SceneObject).Stretch();
    }

    /// <summary>
    /// Closing within the 0.75 s opening animation would otherwise leave its tween running on the
    /// board.
    /// </summary>
    protected override void OnDestroy() => Board?.Transform.KillTweens();

    private void Notice(string term) => GameManager.ShowNotification(Localizer.GetTerm(term), Transform);
}
