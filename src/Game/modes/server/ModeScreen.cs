using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// A screen of a server mode (a lobby or a result screen): its loading overlay, its numbered notices,
/// the anchor it puts them under, and its <see cref="ModeServer"/>. Requests belong to the screen's
/// routines, so a screen that goes ends them and drops a late reply.
/// </summary>
public abstract class ModeScreen : Behaviour
{
    /// <summary>The overlay shown while a request is pending.</summary>
    public const string LoadingTemplate = "LoadingChaoGate";

    public const string NoticeToastTemplate = "SelectMap/NotificeToast";
    public const string NoticeDialogTemplate = "SelectMap/Notifice";

    // The numbered notices the modes show.
    public const int NoticeNotEnoughGem = 13;
    public const int NoticeServerRefused = 21;
    public const int NoticeNoConnection = 22;
    public const int NoticeNoKey = 24;
    public const int NoticeKeysLeft = 33;

    /// <summary>The anchor under which the overlay, notices and dialogs go.</summary>
    public Transform? pointParent;

    /// <summary>The current loading overlay, or none.</summary>
    public SceneObject? Loading;

    /// <summary>The current notice, or none.</summary>
    public SceneObject? Noti;

    private ModeServer? _server;

    /// <summary>The screen's request layer.</summary>
    public ModeServer Server => _server ??= GetComponent<ModeServer>() ?? SceneObject.AddComponent<ModeServer>();

    /// <summary>The anchor in use: <see cref="pointParent"/>, or the screen itself when it has none.</summary>
    protected Transform Anchor => pointParent ?? Transform;

    /// <summary>Shows the overlay, replacing one already shown.</summary>
    public void ShowLoading()
    {
        RemoveLoading();
        if (!Templates.Exists(LoadingTemplate))
        {
            return;
        }

        Loading = Templates.Instantiate(LoadingTemplate, Anchor);
        if (Loading is not null)
        {
            Loading.Transform.Position = new Vector3(0f, 0f, -2f);
            SetChild(Loading);
            if (Loading.GetComponent<RectTransform>() is { } rect)
            {
                rect.Stretch();
            }
        }
    }

    public void RemoveLoading()
    {
        if (IsAlive(Loading))
        {
            Destroy(Loading!);
        }

        Loading = null;
    }

    /// <summary>Notice <paramref name="type"/> as a toast (<paramref name="typeNoti"/> 0) or a dialog, replacing the screen's last one.</summary>
    public void ShowNotifice(int type, int typeNoti)
    {
        if (IsAlive(Noti))
        {
            Destroy(Noti!);
        }

        var dialog = typeNoti != 0 && Templates.Exists(NoticeDialogTemplate);
        Noti = Templates.Instantiate(dialog ? NoticeDialogTemplate : NoticeToastTemplate, Anchor);
        if (Noti is null)
        {
            return;
        }

        SetChild(Noti);
        if (!dialog && Noti.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(0f, 300f);
        }

        if (Noti.GetComponent<NotificeController>() is { } notice)
        {
            notice.typeNotifice = type;
        }
    }

    /// <summary>Puts <paramref name="child"/> under the anchor at scale 1, local position 0 and anchored (0, 0), and activates it.</summary>
    public void SetChild(SceneObject child)
    {
        child.Transform.SetParent(Anchor, worldPositionStays: false);
        child.Transform.LocalScale = Vector3.One;
        child.Transform.LocalPosition = Vector3.Zero;
        if (child.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        child.SetActive(true);
    }

    /// <summary>
    /// Opens the hero screen over this lobby, loading its template into <paramref name="template"/>
    /// once; the screen reaches the lobby through its field <paramref name="lobbyField"/>.
    /// </summary>
    protected void OpenHeroScreen(ref Template? template, string lobbyField)
    {
        template ??= Templates.Get(SystemHeroController.TemplatePath);
        if (template?.Instantiate(Anchor) is not { } screen)
        {
            return;
        }

        ScreenFields.Give(screen, lobbyField, this);
        ScreenFields.Give(screen, "pointParent", Anchor);
        SetChild(screen);
    }

    /// <summary>The top-level object of the screen's hierarchy.</summary>
    protected Transform Root
    {
        get
        {
            var t = Transform;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    protected override void OnDestroy() => RemoveLoading();
}
