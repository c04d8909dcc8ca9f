using Engine;
using Engine.Audio;
using Engine.UI;

/// <summary>
/// One campaign map on the world map: locked, open, or playing its one-time unlock. The animation
/// names are kept as the map's state so the unlock and arrival rules read the same with or without
/// a drawn figure.
/// </summary>
public class MapController : Behaviour
{
    public const float UnlockDelay = 1f;

    /// <summary>1 marks the map the view was scrolled to on arrival.</summary>
    public int id;
    public SceneObject? NameMap;
    public SceneObject? NameMapCuon;
    public SceneObject? lockCover;
    public Button? button;
    public Image? picture;
    public SelectMapController? _selectMap;

    public string currentAnimation = "";

    /// <summary>A locked map sits greyed and half sunk in the sea.</summary>
    public static readonly Color LockedLook = new(0.55f, 0.6f, 0.68f, 0.8f);

    protected override void Awake()
    {
        NameMap?.SetActive(false);
        SetClickable(false);
    }

    public virtual void Lock()
    {
        SetAnimation("idle");
        NameMapCuon?.SetActive(true);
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
        SetAnimation("idle");
        Invoke(nameof(PlayUnlock), UnlockDelay);
    }

    public void PlayUnlock()
    {
        SetAnimation("unlock");
        lockCover?.SetActive(false);
        if (picture is not null)
        {
            picture.Color = Color.White;
        }

        AudioManager.FireCustomEvent("UnlockMap", Transform);
        Invoke(nameof(UnlockComplete), 1f);
    }

    /// <summary>The end of "unlock": the arrival map takes clicks and lets the view scroll again.</summary>
    public virtual void UnlockComplete()
    {
        if (id != 1)
        {
            return;
        }

        _selectMap?.OpenScroll();
        SetAnimation("idle2");
        NameMap?.SetActive(true);
        SetClickable(true);
        _selectMap?.CheckTutorial();
    }

    public virtual void ShowActive()
    {
        NameMap?.SetActive(false);
        AudioManager.FireCustomEvent("StoneMap", Transform);
        SetAnimation("born");
        Invoke(nameof(BornComplete), 0.6f);
    }

    public void BornComplete()
    {
        SetAnimation("idle2");
        if (id == 1)
        {
            _selectMap?.OpenScroll();
            NameMap?.SetActive(true);
            SetClickable(true);
            _selectMap?.CheckTutorial();
        }
    }

    public void ShowMapNoSkeleton()
    {
        _selectMap?.OpenScroll();
        NameMap?.SetActive(true);
    }

    public void HideNameMap() => NameMap?.SetActive(false);

    public void ShowNameMap() => NameMap?.SetActive(true);

    protected void SetClickable(bool on)
    {
        if (button is not null)
        {
            button.Interactable = on;
        }
    }

    protected void SetAnimation(string name)
    {
        if (currentAnimation != name)
        {
            currentAnimation = name;
        }
    }
}
