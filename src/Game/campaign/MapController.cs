using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.UI;

/// <summary>
/// One campaign map on the world map: locked, open, or playing its one-time unlock, with the paper
/// scroll that unrolls its name. The map's animations drive the rules through their events and
/// ends; while a skeleton is not loaded (as in a headless test) the same steps run on the
/// animations' own times, so the rules read the same with or without a drawn figure.
/// </summary>
public class MapController : Behaviour
{
    public const float UnlockDelay = 1f;
    public const float ScrollShownSeconds = 3f;

    // The animations' lengths and event times, for maps whose skeleton is not in.
    private const float UnlockSeconds = 1.2f;
    private const float UnlockStartAt = 0.05f;
    private const float UnlockEndAt = 1.1f;
    private const float BornSeconds = 0.6f;
    private const float BornPaperAt = 0.3f;
    private const float OpenSeconds = 0.5f;
    private const float CloseSeconds = 0.4f;

    /// <summary>1 marks the map the view was scrolled to on arrival.</summary>
    public int id;
    public SkeletonAnimation? skeletonMap;
    public SkeletonAnimation? skeletonCuon;
    public SceneObject? NameMap;
    public SceneObject? NameMapCuon;
    public SceneObject? lockCover;
    public Button? button;
    public Image? picture;
    public Transform? pointParent;
    public Transform? pointTop;
    public SelectMapController? _selectMap;
    public float NumberPosX;

    public string currentAnimation = "";

    /// <summary>The scroll's current animation ("open", "idle", "close"), or empty while it is hidden.</summary>
    public string currentScroll = "";

    /// <summary>A locked map sits greyed and half sunk in the sea.</summary>
    public static readonly Color LockedLook = new(0.55f, 0.6f, 0.68f, 0.8f);

    protected override void Awake()
    {
        NameMap?.SetActive(false);
        SetClickable(false);
        if (skeletonMap?.AnimationState is { } map)
        {
            map.Complete += OnMapComplete;
            map.Event += OnMapEvent;
        }

        if (skeletonCuon?.AnimationState is { } scroll)
        {
            scroll.Complete += OnScrollComplete;
        }

        skeletonCuon?.SceneObject.SetActive(false);
    }

    public virtual void Lock()
    {
        SetAnimation("idle", loop: true);
        NameMapCuon?.SetActive(true);
        skeletonCuon?.SceneObject.SetActive(true);
        lockCover?.SetActive(true);
        if (picture is not null)
        {
            picture.Color = LockedLook;
        }
    }

    public virtual void OpenMap()
    {
        NameMapCuon?.SetActive(false);
        NameMap?.SetActive(true);
        lockCover?.SetActive(false);
        if (picture is not null)
        {
            picture.Color = Color.White;
        }

        SetClickable(true);
    }

    public virtual void Unlock()
    {
        SetAnimation("idle", loop: true);
        Invoke(nameof(PlayUnlock), UnlockDelay);
    }

    public void PlayUnlock()
    {
        SetAnimation("unlock", loop: false);
        lockCover?.SetActive(false);
        if (picture is not null)
        {
            picture.Color = Color.White;
        }

        if (!HasFigure(skeletonMap))
        {
            Invoke(nameof(EventStart), UnlockStartAt);
            Invoke(nameof(EventEnd), UnlockEndAt);
            Invoke(nameof(UnlockComplete), UnlockSeconds);
        }
    }

    public virtual void ShowActive()
    {
        NameMap?.SetActive(false);
        AudioManager.FireCustomEvent("StoneMap", Transform);
        SetAnimation("born", loop: false);
        if (!HasFigure(skeletonMap))
        {
            Invoke(nameof(EventPaper), BornPaperAt);
            Invoke(nameof(BornComplete), BornSeconds);
        }
    }

    public void ShowMapNoSkeleton()
    {
        OpenScroll();
        _selectMap?.OpenScroll();
        NameMap?.SetActive(true);
    }

    public void HideNameMap() => NameMap?.SetActive(false);

    public void ShowNameMap() => NameMap?.SetActive(true);

    /// <summary>Back under its own place in the column.</summary>
    public void SetMapBackPointParent()
    {
        if (pointParent is not null)
        {
            Transform.SetParent(pointParent, true);
        }
    }

    /// <summary>The map rises above its neighbours for the unlock.</summary>
    public virtual void EventStart()
    {
        if (pointTop is not null)
        {
            Transform.SetParent(pointTop, true);
        }

        AudioManager.FireCustomEvent("ExplosionMap", Transform);
    }

    public virtual void EventEnd()
    {
        SetMapBackPointParent();
        AudioManager.FireCustomEvent("UnlockMap", Transform);
    }

    public virtual void EventPaper()
    {
        OpenScroll();
        if (id == 1)
        {
            _selectMap?.OpenScroll();
            NameMap?.SetActive(true);
            SetClickable(true);
            _selectMap?.CheckTutorial();
        }
    }

    /// <summary>The end of "unlock": the arrival map takes clicks and lets the view scroll again.</summary>
    public virtual void UnlockComplete()
    {
        OpenScroll();
        if (id != 1)
        {
            return;
        }

        _selectMap?.OpenScroll();
        SetAnimation("idle2", loop: true);
        NameMap?.SetActive(true);
        SetClickable(true);
        _selectMap?.CheckTutorial();
    }

    public virtual void BornComplete() => SetAnimation("idle2", loop: true);

    private void OnMapEvent(TrackEntry entry, SkeletonEvent e)
    {
        switch (e.Data.Name)
        {
            case "start":
                EventStart();
                break;
            case "end":
                EventEnd();
                break;
            case "paper":
                EventPaper();
                break;
        }
    }

    private void OnMapComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == "unlock")
        {
            UnlockComplete();
        }
        else if (entry.Animation.Name == "born")
        {
            BornComplete();
        }
    }

    /// <summary>Unrolls the name scroll: it shows the name for a while, then rolls up and hides.</summary>
    public void OpenScroll()
    {
        if (skeletonCuon is null)
        {
            return;
        }

        skeletonCuon.SceneObject.SetActive(true);
        if (skeletonCuon.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(NumberPosX, rect.AnchoredPosition.Y);
        }

        SetScroll("open", loop: false);
        if (!HasFigure(skeletonCuon))
        {
            Invoke(nameof(ScrollOpened), OpenSeconds);
        }
    }

    public void ScrollOpened()
    {
        NameMapCuon?.SetActive(true);
        SetScroll("idle", loop: true);
        Invoke(nameof(CloseScrollPaper), ScrollShownSeconds);
    }

    public void CloseScrollPaper()
    {
        NameMapCuon?.SetActive(false);
        AudioManager.FireCustomEvent("ClosePaperScroll", Transform);
        SetScroll("close", loop: false);
        if (!HasFigure(skeletonCuon))
        {
            Invoke(nameof(ScrollClosed), CloseSeconds);
        }
    }

    public void ScrollClosed()
    {
        currentScroll = "";
        skeletonCuon?.SceneObject.SetActive(false);
    }

    private void OnScrollComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == "open")
        {
            ScrollOpened();
        }
        else if (entry.Animation.Name == "close")
        {
            ScrollClosed();
        }
    }

    protected void SetClickable(bool on)
    {
        if (button is not null)
        {
            button.Interactable = on;
        }
    }

    protected void SetAnimation(string name, bool loop)
    {
        if (currentAnimation == name)
        {
            return;
        }

        currentAnimation = name;
        skeletonMap?.AnimationState?.SetAnimation(0, name, loop);
    }

    private void SetScroll(string name, bool loop)
    {
        if (currentScroll == name)
        {
            return;
        }

        currentScroll = name;
        skeletonCuon?.AnimationState?.SetAnimation(0, name, loop);
    }

    private static bool HasFigure(SkeletonAnimation? skeleton) => skeleton?.AnimationState is not null;
}
