using System.Collections;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>
/// The notice on the templates "SelectMap/NotificeToast" (a toast that slides in and leaves by
/// itself) and "SelectMap/Notifice" (a dialog that waits for OK, or for Yes and No). Its text is a
/// fixed term chosen by the notice number, or, for number -1, the free text its creator set.
/// </summary>
public sealed class NotificeController : Behaviour
{
    /// <summary>Seconds a sliding notice stays before it leaves.</summary>
    public const float StaySeconds = 1.5f;

    private const float SlideSeconds = 0.15f;
    private const float SlideOffset = 80f;
    private const float PopInSeconds = 0.25f;
    private const float PopOutSeconds = 0.5f;

    // Notice number → term and the buttons it keeps: OK only, Yes and No only, or as the template has them.
    private static readonly Dictionary<int, (string Term, Buttons Buttons)> Notices = new()
    {
        [0] = ("UIText/txt_dialog_noti_hard", Buttons.Ok),
        [1] = ("UIText/txt_dialog_noti_hell", Buttons.Ok),
        [2] = ("UIText/txt_dialog_nextVersion", Buttons.Ok),
        [3] = ("UIText/txt_dialog_noti_weaponhero", Buttons.AsTemplate),
        [4] = ("UIText/txt_dialog_noti_level", Buttons.AsTemplate),
        [5] = ("UIText/txt_dialog_noti_maxUpgrade", Buttons.AsTemplate),
        [6] = ("UIText/txt_dialog_noti_notEnoughGold", Buttons.AsTemplate),
        [7] = ("UIText/txt_dialog_noti_fullBagChest", Buttons.AsTemplate),
        [8] = ("UIText/txt_dialog_noti_fullEnergy", Buttons.AsTemplate),
        [9] = ("UIText/txt_dialog_noti_notEnoughSoul", Buttons.AsTemplate),
        [10] = ("UIText/txt_dialog_noti_needUnlockMap", Buttons.Ok),
        [11] = ("UIText/txt_dialog_noti_OpenBox", Buttons.YesNo),
        [12] = ("UIText/txt_dialog_noti_SellClothes", Buttons.YesNo),
        [13] = ("UIText/txt_dialog_noti_notEnoughGem", Buttons.AsTemplate),
        [14] = ("UIText/txt_dialog_noti_fullBag", Buttons.AsTemplate),
        [15] = ("UIText/txt_dialog_noti_notEnoughPointSkill", Buttons.AsTemplate),
        [16] = ("UIText/txt_dialog_noti_notEnoughMaterial", Buttons.AsTemplate),
        [17] = ("UIText/txt_dialog_noti_UpgradeNotSuccess", Buttons.AsTemplate),
        [18] = ("UIText/txt_dialog_noti_HeroesnotEnoughEnergy", Buttons.AsTemplate),
        [19] = ("UIText/txt_dialog_noti_EasyNotHaveChallenge", Buttons.AsTemplate),
        [20] = ("UIText/txt_dialog_noti_UnlockHeroes", Buttons.AsTemplate),
        [21] = ("UIText/txt_dialog_noti_errorProblem", Buttons.AsTemplate),
        [22] = ("UIText/txt_dialog_noti_notConnection", Buttons.AsTemplate),
        [23] = ("UIText/txt_dialog_noti_notEnoughChaoCoin", Buttons.AsTemplate),
        [24] = ("UIText/txt_dialog_noti_notEnoughChaoKey", Buttons.AsTemplate),
        [25] = ("UIText/txt_dialog_noti_notEnoughRefreshShop", Buttons.AsTemplate),
        [26] = ("UIText/txt_dialog_noti_doneRewardChaoGate", Buttons.AsTemplate),
        [27] = ("UIText/txt_dialog_noti_textError", Buttons.AsTemplate),
        [28] = ("UIText/txt_dialog_noti_textSpecial", Buttons.AsTemplate),
        [29] = ("UIText/txt_dialog_noti_nothingText", Buttons.AsTemplate),
        [30] = ("UIText/txt_dialog_noti_hardDeadCity", Buttons.Ok),
        [31] = ("UIText/txt_dialog_noti_hellDeadCity", Buttons.Ok),
        [32] = ("UIText/txt_dialog_noti_normalDeadCity", Buttons.Ok),
        [33] = ("UIText/txt_dialog_enougnRefreshKeyArena", Buttons.AsTemplate),
        [34] = ("UIText/txt_dialog_title_confirmQuickSell", Buttons.YesNo),
        [35] = ("Notification/MaxLevelGuardian", Buttons.AsTemplate),
        [36] = ("Notification/Notifice_NotGuardian", Buttons.AsTemplate),
    };

    /// <summary>Entrance: -1 or 2 slide in and leave by themselves; any other value pops in and waits for a button.</summary>
    public int type = -1;

    /// <summary>The notice number choosing the text; -1 keeps the text the creator set.</summary>
    public int typeNotifice = -1;

    /// <summary>0 for a toast, otherwise a dialog whose buttons the creator chooses.</summary>
    public int typeNotificeDialog;

    public SceneObject? typeOK;

    public SceneObject? typeNOYES;

    /// <summary>The visible panel, moved, scaled and faded.</summary>
    public SceneObject? Board;

    public SceneObject? btnYes;

    public SceneObject? btnNo;

    /// <summary>The screen a Yes answer goes to.</summary>
    public SceneObject? _Object;

    /// <summary>The message.</summary>
    public string textNotifice = "";

    /// <summary>Where the message is drawn.</summary>
    public Label? _label;

    private string? _drawn;

    private enum Buttons
    {
        AsTemplate,
        Ok,
        YesNo,
    }

    /// <summary>Applies the notice number: its term as the text and its buttons; other numbers (-1 too) change nothing.</summary>
    public void SettextNotifice()
    {
        if (!Notices.TryGetValue(typeNotifice, out var notice))
        {
            return;
        }

        // A term key; the localised text replaces it once terms can be looked up.
        textNotifice = notice.Term;
        switch (notice.Buttons)
        {
            case Buttons.Ok:
                typeNOYES?.SetActive(false);
                break;
            case Buttons.YesNo:
                typeOK?.SetActive(false);
                break;
        }
    }

    /// <summary>Sets the message; on a dialog also chooses the buttons.</summary>
    public void SetTextForNoti(string text, int buttonSet)
    {
        textNotifice = text;
        if (typeNotificeDialog != 0)
        {
            SetbtnNotifice(buttonSet);
        }
    }

    /// <summary>0 keeps OK only; any other value keeps Yes and No only.</summary>
    public void SetbtnNotifice(int buttonSet)
    {
        if (buttonSet == 0)
        {
            typeNOYES?.SetActive(false);
        }
        else
        {
            typeOK?.SetActive(false);
        }
    }

    public void OnclickOK() => StartCoroutine(PopOutAndDestroy());

    /// <summary>Yes: the answer goes to the creating screen (the inventory's sale), then the notice goes at once.</summary>
    public void OnclickYes()
    {
        var screen = _Object?.GetComponent<SystemInventoryController>();
        DestroyObject();
        screen?.OnclickOk();
    }

    public void OnclickNo() => DestroyObject();

    public void DestroyObject() => Destroy(SceneObject);

    /// <summary>A dark strip with the message across the screen, sliding in and out (type 2).</summary>
    public static SceneObject BuildToastTemplate()
    {
        var root = PopupCanvas.Root("NotificeToast", PopupCanvas.NoticeOrder, Vector2.Zero).SceneObject;
        var notice = root.AddComponent<NotificeController>();
        notice.type = 2;

        var board = PopupCanvas.Board(root.Transform, "Board", new Vector2(760f, 84f), new Color(0.08f, 0.08f, 0.12f, 0.9f));
        board.RaycastTarget = false;
        notice.Board = board.SceneObject;
        var edge = PopupCanvas.Board(board.Transform, "Edge", new Vector2(760f, 3f), new Color(0.85f, 0.68f, 0.32f));
        edge.RectTransform.AnchorMin = edge.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        edge.RaycastTarget = false;
        notice._label = PopupCanvas.Text(board.Transform, "Text", 26f, Color.White, TextAnchor.MiddleCenter, inset: 12f);
        return root;
    }

    /// <summary>A dialog board with the message, an OK button and a Yes and No pair; the notice number keeps the right buttons.</summary>
    public static SceneObject BuildDialogTemplate()
    {
        var root = PopupCanvas.Root("Notifice", PopupCanvas.DialogOrder, Vector2.Zero).SceneObject;
        var notice = root.AddComponent<NotificeController>();
        notice.type = 1;
        notice.typeNotificeDialog = 1;
        UiKit.Veil(root.Transform, 0.45f);
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, 0f, 600f, 300f), UiKit.Board);
        notice.Board = board.SceneObject;
        notice._label = UiKit.Text(board.Transform, "Text", "", UiPlace.Center(0f, 50f, 540f, 150f), UiTextSize.Caption, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        var ok = UiKit.Node(board.Transform, "TypeOK", UiPlace.Center(0f, -90f, 560f, 90f));
        var okButton = UiKit.Button(ok.Transform, "BtnOk", "UIText/txt_OK", UiPlace.Center(0f, 0f, 200f, 76f), UiPalette.GreenButton);
        okButton.OnClick.AddListener(notice.OnclickOK);

        // Escape closes the notice, not the screen under it.
        okButton.SceneObject.AddComponent<BackButton>();
        notice.typeOK = ok.SceneObject;
        var yesNo = UiKit.Node(board.Transform, "TypeNOYES", UiPlace.Center(0f, -90f, 560f, 90f));
        var yes = UiKit.Button(yesNo.Transform, "BtnYes", "UIText/txt_Yes", UiPlace.Center(130f, 0f, 200f, 76f), UiPalette.GreenButton);
        yes.OnClick.AddListener(notice.OnclickYes);
        notice.btnYes = yes.SceneObject;
        var no = UiKit.Button(yesNo.Transform, "BtnNo", "UIText/txt_No", UiPlace.Center(-130f, 0f, 200f, 76f), UiPalette.GreyButton);
        no.OnClick.AddListener(notice.OnclickNo);
        no.SceneObject.AddComponent<BackButton>();
        notice.btnNo = no.SceneObject;
        notice.typeNOYES = yesNo.SceneObject;
        return root;
    }

    protected override void Start()
    {
        // The creator's anchored position does not last: the notice fills its parent.
        Transform.LocalPosition = Vector3.Zero;
        if (Board is null)
        {
            return;
        }

        if (type is -1 or 2)
        {
            if (type == 2)
            {
                SettextNotifice();
            }

            StartCoroutine(SlideInStayAndLeave(Board.Transform));
        }
        else
        {
            PopupMotion.PopIn(this, Board, PopInSeconds);
            SettextNotifice();
        }
    }

    protected override void LateUpdate()
    {
        // Notice numbers leave a term key here; free texts come already in the player's language
        // and are not looked up again, so only a text that is a key is translated.
        if (_label is not null && !ReferenceEquals(_drawn, textNotifice))
        {
            _drawn = textNotifice;
            _label.Text = Localizer.HasTerm(textNotifice) ? Localizer.GetTerm(textNotifice) : textNotifice;
        }
    }

    private IEnumerator SlideInStayAndLeave(Transform board)
    {
        board.LocalPosition = new Vector3(-SlideOffset, 0f, 0f);
        yield return PopupMotion.MoveLocal(board, board.LocalPosition with { X = 0f }, SlideSeconds, PopupMotion.OutBack);
        yield return new WaitForSeconds(StaySeconds);
        if (board.SceneObject.GetComponent<Image>() is { } image)
        {
            StartCoroutine(PopupMotion.Fade(image, image.Color.WithAlpha(0.6f), SlideSeconds));
        }

        yield return PopupMotion.MoveLocal(board, board.LocalPosition with { X = SlideOffset }, SlideSeconds, PopupMotion.OutBack);
        DestroyObject();
    }

    private IEnumerator PopOutAndDestroy()
    {
        if (Board is not null)
        {
            yield return PopupMotion.ScaleLocal(Board.Transform, Vector3.Zero, PopOutSeconds, PopupMotion.InBack);
        }

        DestroyObject();
    }
}
