using Engine;
using Engine.UI;

/// <summary>A hero's portrait box with its quality stars, used in every row of heroes; grey while the hero is not owned.</summary>
public sealed class BoxHeroController : Behaviour, IPointerClickHandler
{
    /// <summary>The tint a portrait takes while its hero is not owned.</summary>
    public static readonly Color Gray = new(0.35f, 0.35f, 0.38f, 1f);

    public int idHr;
    public Image? ImageHero;
    public HeroInfo? heroInfo;
    public Button? BtnClick;
    public SceneObject?[] stars = [];

    /// <summary>Set only on the boxes of the hero screen, where every box stays tappable.</summary>
    public Behaviour? _systemHero;

    /// <summary>Told when a box whose hero is not owned is tapped, so the row can say how the hero is had; its button stays off.</summary>
    public Action<int>? OnLockedTap;

    public static bool Owned(int id) => id >= 0 && id < GameManager.levelHero.Length && GameManager.levelHero[id] >= 1;

    protected override void Start() => SetBoxHero();

    public void SetBoxHero()
    {
        heroInfo = DataController.GetHeroByID(idHr);
        ShowStars(stars, heroInfo?.quality ?? 0);
        var owned = Owned(idHr);
        if (ImageHero is not null)
        {
            ImageHero.Color = owned ? Color.White : Gray;
        }

        if (_systemHero is null && BtnClick is not null)
        {
            BtnClick.Interactable = owned;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_systemHero is null && !Owned(idHr))
        {
            OnLockedTap?.Invoke(idHr);
        }
    }

    /// <summary>Star i shows exactly when i is below quality + 1.</summary>
    public static void ShowStars(IReadOnlyList<SceneObject?> stars, int quality)
    {
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i]?.SetActive(i < quality + 1);
        }
    }

    public void checkCloseBtn() => SetButton(false);

    public void checkOpenBtn() => SetButton(true);

    public void checkCloseRaycastImg() => SetRaycast(false);

    public void checkOpenRaycastImg() => SetRaycast(true);

    private void SetButton(bool on)
    {
        if (Owned(idHr) && BtnClick is not null)
        {
            BtnClick.Interactable = on;
        }
    }

    private void SetRaycast(bool on)
    {
        if (Owned(idHr) && ImageHero is not null)
        {
            ImageHero.RaycastTarget = on;
        }
    }
}
