/*
 * Runs the social dialog: a gift code goes from SubmitCode through SendCodeToServer to the server
 * and on to a reward pop-up, and two collect methods each pay gems once. The flags _collectFanpage
 * and _collectGroup in GameManager mark a paid reward with 1; OnEnable reads them to show the
 * right cards, and the collect methods test them before paying. _sending keeps one code out at a
 * time, and _closing, cleared by OnEnable, lets the closing slide start once per opening.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Localization;
using Engine.Serialization;
using Engine.UI;
using Glimmerfort.Protocol;

/// <summary>
/// The social dialog of the menu: a signed-in player redeems a gift code against the server, and two
/// one-time gem rewards are paid for visiting the game's fan page and fan group. One redemption is
/// out at a time; its failure says so.
/// </summary>
public sealed class DialogSocial : Behaviour
{
    public const int FanpageGems = 50;
    public const int GroupGems = 100;
    public const string NetworkProblemsTerm = "Notification/networkProblems";
    public const string SignInTerm = "Notification/required_Signin";
    public const string CollectedTerm = "UIText/txt_Collected";

    /// <summary>The chat channel's address, a setting of the build like the fan page's.</summary>
    public const string ChatChannel = "chatChannelUrl";

    private const float SlideSeconds = 0.5f;
    /// <summary>
    /// Resting distance from the middle: the fan page panel stops at x -350 and the group panel at
    /// 350. AwayX is mirrored the same way when they leave.
    /// </summary>
    private const float PanelX = 350f;
    private const float AwayX = 1500f;

    public Button? _btnCollectFanpage;

    public Button? _btnCollectGroup;

    public Label? _txtCollectFanpage;

    public Label? _txtCollectGroup;

    public Transform? _panelFanpage;

    public Transform? _panelGroup;

    /// <summary>The fan page card before (0) and after (1) its reward.</summary>
    public IReadOnlyList<SceneObject> dialogPage = [];

    public IReadOnlyList<SceneObject> dialogGroup = [];

    public InputField? _inputCode;

    private bool _sending;
    private bool _closing;

    /// <summary>Whether a code is out to the server.</summary>
    public bool IsSending => _sending;

    /// <summary>Whether the account may redeem: signed in (2 or 3) with a server id that is not a guest's.</summary>
    public static bool IsSignedIn() =>
        GameManager.isLogin is 2 or 3 && !string.IsNullOrEmpty(GameManager.userId) && !GameManager.userId.Contains("guest", StringComparison.Ordinal);

    public void SubmitCode()
    {
        if (!IsSignedIn())
        {
            if (Templates.Instantiate(LoginDialog.TemplateName, Transform) is { } login)
            {
                if (RectTransform.Of(login) is { } rect)
                {
                    rect.SizeDelta = Vector2.Zero;
                    rect.AnchoredPosition = Vector2.Zero;
                }

                if (login.GetComponent<LoginDialog>() is { } dialog)
                {
                    dialog._parent = Transform;
                    dialog.typeLogin = 0;
                }
            }

            Toast(SignInTerm);
            return;
        }

        // Spaces around the code are cut. An empty code, or one entered while another is out, is
        // dropped without a notice.
        var code = _inputCode?.Text.Trim() ?? "";
        if (code.Length == 0 || _sending)
        {
            return;
        }

        StartCoroutine(SendCodeToServer(code));
    }

    /// <summary>Sends the code and answers the reply: a notice for each refusal and for a failure, the rewards' pop-up for a good code.</summary>
    public IEnumerator SendCodeToServer(string code)
    {
        // Tested again because this method is public and can be started without SubmitCode.
        if (_sending)
        {
            yield break;
        }

        _sending = true;
        string? error;
        string reply;
        try
        {
            using var request = SocialRequests.CheckGiftCode(code, GameManager.userId);
            yield return request.Send();
            // Copied out because the request is disposed when the try ends, before the reply is
            // handled.
            error = request.Error;
            reply = request.Text.Trim();
        }
        finally
        {
            // Cleared before the reply is handled, and also when the send throws, so the dialog
            // cannot stay locked.
            _sending = false;
        }

        if (error is not null)
        {
            Log.Warning("Gift code: " + error);
            Toast(NetworkProblemsTerm);
            yield break;
        }

        // Refusals are plain codes, so they are sorted out before the reply is parsed as JSON. A
        // CodeExpired reply, for one, shows Notification/GiftCodeExpired; null means that none of
        // the four matched.
        var refusal = reply switch
        {
            GiftCodeProtocol.NoSuchCode => "Notification/GiftCodeIncorrect",
            GiftCodeProtocol.CodeUsedUp => "Notification/GiftCodeUsed",
            GiftCodeProtocol.CodeExpired => "Notification/GiftCodeExpired",
            GiftCodeProtocol.UsedByThisPlayer => "Notification/GiftCodeYourUsed",
            _ => null,
        };
        if (refusal is not null)
        {
            Toast(refusal);
            yield break;
        }

        GiftCode? gift = null;
        if (reply != ReplyCodes.Failure)
        {
            try
            {
                gift = Json.FromJson<GiftCode>(reply);
            }
            catch (FormatException)
            {
            }
        }

        // "0", an unreadable reply and rewards outside what the game grants all pay nothing.
        if (gift is null || !ServerRewards.AreGrantable(gift._id, gift._count))
        {
            Toast(NetworkProblemsTerm);
            yield break;
        }

        // Emptied for a good code alone; a refused one stays in the field to be corrected.
        if (_inputCode is not null)
        {
            _inputCode.Text = "";
        }

        if (Templates.Instantiate(NotificeRewardGeneral.TemplateName, Transform) is { } popup)
        {
            popup.Transform.LocalScale = Vector3.One;
            if (RectTransform.Of(popup) is { } rect)
            {
                rect.AnchoredPosition = Vector2.Zero;
            }

            // The ids and counts go to the pop-up; this method adds nothing to the player's totals
            // itself.
            popup.GetComponent<NotificeRewardGeneral>()?.SetBonusMulti(gift._id, gift._count);
        }
    }

    public void CollectFanpage()
    {
        if (GameManager._collectFanpage == 1)
        {
            return;
        }

        ExternalLinks.Open(ExternalLinks.SocialPage);
        // Gems and flag both change before the save is asked for, so one save can hold both. With
        // 120 gems a first call gives 170, and a second returns at the test above.
        GameManager.totalGem += FanpageGems;
        GameManager._collectFanpage = 1;
        SaveGameController.SaveSoon();
        ShowCollected(_txtCollectFanpage, dialogPage);
    }

    public void CollectGroup()
    {
        if (GameManager._collectGroup == 1)
        {
            return;
        }

        ExternalLinks.Open(ExternalLinks.SocialGroup);
        GameManager.totalGem += GroupGems;
        GameManager._collectGroup = 1;
        SaveGameController.SaveSoon();
        // Taken off in addition to the flag test, so later presses no longer reach this method
        // through the button.
        _btnCollectGroup?.OnClick.RemoveListener(CollectGroup);
        ShowCollected(_txtCollectGroup, dialogGroup);
    }

    public void OpenFanpage() => ExternalLinks.Open(ExternalLinks.SocialPage);

    /// <summary>
    /// Opens the ChatChannel setting, while CollectGroup opens ExternalLinks.SocialGroup.
    /// </summary>
    public void OpenGroup() => ExternalLinks.Open(ChatChannel);

    public void CloseDialog()
    {
        // A second press during the slide is ignored, so the sound and the motion do not start
        // twice.
        if (_closing)
        {
            return;
        }

        _closing = true;
        AudioManager.PlaySound("UISFX", "closePaperScroll");
        StartCoroutine(SlideAway());
    }

    protected override void OnEnable()
    {
        // SlideAway turns the object off and does not destroy it, so a reopened dialog must clear
        // this flag or CloseDialog would do nothing.
        _closing = false;
        if (GameManager._collectFanpage == 1)
        {
            ShowCollected(_txtCollectFanpage, dialogPage);
        }

        if (GameManager._collectGroup == 1)
        {
            ShowCollected(_txtCollectGroup, dialogGroup);
        }

        if (_panelFanpage is not null)
        {
            StartCoroutine(PopupMotion.MoveLocal(_panelFanpage, _panelFanpage.LocalPosition with { X = -PanelX }, SlideSeconds, PopupMotion.OutBack));
        }

        AudioManager.PlaySound("UISFX", "openPaperScroll");
        if (_panelGroup is not null)
        {
            StartCoroutine(SlideGroupIn(_panelGroup));
        }
    }

    /// <summary>
    /// The wait lets the group panel follow the fan page panel; with SlideSeconds added it arrives
    /// about 0.8 seconds after opening.
    /// </summary>
    private static IEnumerator SlideGroupIn(Transform panel)
    {
        yield return new WaitForSeconds(0.3f);
        yield return PopupMotion.MoveLocal(panel, panel.LocalPosition with { X = PanelX }, SlideSeconds, PopupMotion.OutBack);
    }

    private IEnumerator SlideAway()
    {
        if (_panelFanpage is not null)
        {
            StartCoroutine(PopupMotion.MoveLocal(_panelFanpage, _panelFanpage.LocalPosition with { X = -AwayX }, SlideSeconds, PopupMotion.InBack));
        }

        if (_panelGroup is not null)
        {
            // Both slides last SlideSeconds, so waiting for this one covers the other. Turning the
            // object off before the wait would hide the motion.
            yield return PopupMotion.MoveLocal(_panelGroup, _panelGroup.LocalPosition with { X = AwayX }, SlideSeconds, PopupMotion.InBack);
        }

        SceneObject.SetActive(false);
    }

    private static void ShowCollected(Label? caption, IReadOnlyList<SceneObject> card)
    {
        if (caption is not null)
        {
            caption.Text = Localizer.GetTerm(CollectedTerm);
        }

        // Needs exactly the before and after cards; with another count just the caption changes.
        if (card.Count == 2)
        {
            card[1].SetActive(true);
            card[0].SetActive(false);
        }
    }

    private void Toast(string term) => AdsVideoController.Toast(Localizer.GetTerm(term), Transform);
}
