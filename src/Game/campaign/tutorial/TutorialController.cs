using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The tutorial's hand overlay (template "Tutorial"): a screen lifts the one control the player must
/// press into it, and the press comes here, which moves the tutorial on and tells the owning screen
/// its next step.
/// </summary>
public sealed class TutorialController : Behaviour
{
    public const string TemplateName = "Tutorial";

    private const float HandSwing = 100f;
    private const float HandSwingSeconds = 0.5f;

    /// <summary>Set when the closing tutorial pages were read.</summary>
    public static bool isCompleteTut;

    /// <summary>Hand style: 0 <see cref="HandTutorial"/>, any other <see cref="HandTutorial2"/>.</summary>
    public int type;

    public SceneObject? HandTutorial;
    public SceneObject? HandTutorial2;

    /// <summary>The screen that owns the step; its operations are called on this object.</summary>
    public SceneObject? _Object;

    /// <summary>The dimmed cover over everything but the lifted control.</summary>
    public SceneObject? BgMO;

    /// <summary>A picture of the overlay that screens hide or place.</summary>
    public Image? Image;

    public void ShowHand()
    {
        HandTutorial?.SetActive(type == 0);
        HandTutorial2?.SetActive(type != 0);
    }

    public void HideHand()
    {
        HandTutorial?.SetActive(false);
        HandTutorial2?.SetActive(false);
    }

    /// <summary>The press on the lifted control: moves the step on by (step, sub-step) and calls the owning screen.</summary>
    public void OnclickHandTutorial()
    {
        var step = GameManager.Tutorial;
        var sub = GameManager.TutorialNoSave;
        var main = _Object?.GetComponent<MainController>();
        var remove = true;
        switch (step, sub)
        {
            case (0, 1):
                Call("BtnAttackComeBack");
                break;
            case (1, 0) or (5, 0) or (6, 0):
                GameManager.TutorialNoSave++;
                break;
            case (1, 1) or (4, 1) or (5, 1) or (6, 1):
                GameManager.TutorialNoSave++;
                Call("SetMapBack");
                break;
            case (1, 2) or (5, 10) or (6, 2):
                GameManager.TutorialNoSave++;
                Call("BtnStartComback");
                break;
            case (2, 10):
                GameManager.TutorialNoSave++;
                Call("BtnHomeComback");
                remove = false;
                break;
            case (2, 0):
                GameManager.TutorialNoSave++;
                main?.BtnBack(3);
                break;
            case (2, 1):
                GameManager.TutorialNoSave++;
                Call("TutorialUpgrade");
                remove = false;
                break;
            case (2, 2):
                GameManager.TutorialNoSave++;
                Call("TutorialUpgradeCoin");
                remove = false;
                break;
            case (2, 3):
                GameManager.TutorialNoSave = 9;
                GameManager.Tutorial = 3;
                Call("TutorialEquip");
                remove = false;
                break;
            case (3, 9):
                GameManager.TutorialNoSave++;
                Call("TutorialQuit");
                remove = false;
                break;
            case (3, 10) or (4, 10) or (6, 10):
                GameManager.TutorialNoSave = 0;
                break;
            case (3, 0):
                GameManager.TutorialNoSave++;
                main?.BtnBack(0);
                break;
            case (3, 1):
                GameManager.TutorialNoSave++;
                Call("TutorialViewSkill");
                remove = false;
                break;
            case (3, 2):
                GameManager.TutorialNoSave++;
                Call("TutorialUpSkill");
                remove = false;
                break;
            case (3, 3):
                GameManager.TutorialNoSave = 10;
                GameManager.Tutorial = 4;
                Call("TutorialQuit");
                remove = false;
                break;
            case (4, 0):
                GameManager.TutorialNoSave++;
                main?.OnclickStart();
                break;
            case (4, 2):
                GameManager.TutorialNoSave++;
                Call("BtnCollectAndCupBack");
                break;
            case (7, 0):
                GameManager.TutorialNoSave++;
                main?.BtnBack(1);
                break;
            case (7, 1):
                GameManager.TutorialNoSave++;
                Call("TutorialUpgrade");
                remove = false;
                break;
            case (7, 2):
                GameManager.TutorialNoSave = 10;
                GameManager.Tutorial = 20;
                Call("TutorialQuit");
                remove = false;
                break;
            case (20, 0):
                GameManager.TutorialNoSave++;
                main?.BtnBack(6);
                break;
            case (20, 1):
                GameManager.TutorialNoSave = 10;
                GameManager.Tutorial = 21;
                Call("TutorialOneTimeBack");
                break;
            case (23, _):
                break;
            default:
                remove = false;
                break;
        }

        if (remove)
        {
            Destroy(SceneObject);
        }
    }

    /// <summary>An analytics hook; it records nothing.</summary>
    public void LogTutProgressEvent(int progress)
    {
    }

    /// <summary>An analytics hook; it records nothing.</summary>
    public void LogCompletedTutorialEvent(string contentId, bool success)
    {
    }

    /// <summary>The overlay: a dimmed cover, a picture and the two pointing hands.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("Tutorial");
        root.SizeDelta = new Vector2(10f, 10f);
        var overlay = root.SceneObject.AddComponent<TutorialController>();

        // Far larger than the screen, so it covers it wherever a step puts the overlay.
        var cover = RectTransform.Create("BgMO", root.Transform);
        cover.SizeDelta = new Vector2(8000f, 8000f);
        cover.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.62f);
        overlay.BgMO = cover.SceneObject;

        var ring = RectTransform.Create("Image", root.Transform);
        ring.SizeDelta = new Vector2(260f, 260f);
        overlay.Image = ring.SceneObject.AddComponent<Image>();
        overlay.Image.Sprite = MenuArt.Ring;
        overlay.Image.Color = new Color(1f, 0.92f, 0.4f, 0.8f);
        overlay.Image.RaycastTarget = false;

        overlay.HandTutorial = Hand(root.Transform, "HandTutorial", mirrored: false);
        overlay.HandTutorial2 = Hand(root.Transform, "HandTutorial2", mirrored: true);
        return root.SceneObject;

        static SceneObject Hand(Transform parent, string name, bool mirrored)
        {
            var hand = RectTransform.Create(name, parent);
            hand.SizeDelta = new Vector2(150f, 150f);
            var image = hand.SceneObject.AddComponent<Image>();
            image.Sprite = MenuArt.Hand;
            image.RaycastTarget = false;
            if (mirrored)
            {
                hand.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
            }

            return hand.SceneObject;
        }
    }

    protected override void Start()
    {
        Swing(HandTutorial, -HandSwing);
        Swing(HandTutorial2, HandSwing);
        if (type == 0)
        {
            HandTutorial2?.SetActive(false);
        }
        else
        {
            HandTutorial?.SetActive(false);
        }

        static void Swing(SceneObject? hand, float x)
        {
            if (hand?.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchorPosXTo(x, HandSwingSeconds).SetEase(Ease.Linear).SetTarget(rect).SetLoops(-1, LoopType.Yoyo);
            }
        }
    }

    protected override void OnDestroy()
    {
        KillSwing(HandTutorial);
        KillSwing(HandTutorial2);

        static void KillSwing(SceneObject? hand)
        {
            if (hand?.GetComponent<RectTransform>() is { } rect)
            {
                Tweening.Kill(rect);
            }
        }
    }

    // The owning screen's operation of that name, on whichever of its components has it.
    private void Call(string operation) => _Object?.SendMessage(operation, null, requireReceiver: false);
}
