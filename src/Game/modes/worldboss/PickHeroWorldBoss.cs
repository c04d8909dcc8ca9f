using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// The world boss lobby's guardian picker: one box per hero, locked unless the hero guards against
/// the chosen boss, the guardian's mark, its portrait and its power.
/// </summary>
public sealed class PickHeroWorldBoss : Behaviour
{
    public SceneObject?[] iconPicked = [];
    public SceneObject? heroAnim;
    public Engine.Animation.SkeletonAnimation? skeletonHr;

    /// <summary>The guardian's portrait, shown while its figure cannot be drawn.</summary>
    public Image? portraitHr;
    public Label? textPowerTeam;
    public Button?[] boxHero = [];
    public SceneObject?[] LockHero = [];
    public SetDataHeroes? _dataHr;

    protected override void Start()
    {
        SetPosIconHeroStart();
        SetAnimAndPosAnim();
        SetPowerTeam();
    }

    public static bool Owns(int hero) => hero >= 0 && hero < GameManager.levelHero.Length && GameManager.levelHero[hero] > 0;

    /// <summary>Heroes not owned go behind all others and stay shut.</summary>
    public void SetPosIconHeroStart()
    {
        for (var k = 0; k < boxHero.Length; k++)
        {
            if (boxHero[k] is { } box && !Owns(k))
            {
                box.Transform.SetAsLastSibling();
                box.Interactable = false;
                if (box.TargetGraphic is { } look)
                {
                    look.Color = UiPalette.Grey;
                }
            }
        }
    }

    public void OnclickHero(int idHero)
    {
        GameManager.idHrOtherMode = idHero;
        SetAnimAndPosAnim();
        SetPowerTeam();
    }

    /// <summary>Only the owned heroes of <paramref name="idBoss"/>'s group may be chosen.</summary>
    public void SetLockHero(int idBoss)
    {
        for (var k = 0; k < GameManager.idMedalHeroes.Length && k < LockHero.Length; k++)
        {
            if (!Owns(k))
            {
                continue;
            }

            var open = GameManager.idMedalHeroes[k] == idBoss;
            LockHero[k]?.SetActive(!open);
            if (k < boxHero.Length && boxHero[k] is { } box)
            {
                box.Interactable = open;
            }
        }
    }

    public void CheckSkeleton()
    {
        var id = GameManager.idHrOtherMode;
        heroAnim?.SetActive(id != -1);
        if (id != -1)
        {
            SetSkeleton(id);
        }
    }

    /// <summary>The guardian's figure in its skin, idling; its portrait where the figure is not in.</summary>
    public void SetSkeleton(int id)
    {
        var figure = PickHero.BuildSkeleton(skeletonHr, id);
        if (portraitHr is not null)
        {
            portraitHr.Sprite = HeroPortrait.Of(id);
            portraitHr.SceneObject.SetActive(!figure);
        }
    }

    public void SetIconPicked()
    {
        for (var i = 0; i < iconPicked.Length; i++)
        {
            iconPicked[i]?.SetActive(i == GameManager.idHrOtherMode);
        }
    }

    public void SetAnimAndPosAnim()
    {
        CheckSkeleton();
        SetIconPicked();
    }

    public int GetPowerTeam()
    {
        var id = GameManager.idHrOtherMode;
        if (id == -1)
        {
            return 0;
        }

        _dataHr ??= GetComponent<SetDataHeroes>() ?? SceneObject.AddComponent<SetDataHeroes>();
        _dataHr.SetDataInfo(id);
        return SetPowerHero.CalculatePower(_dataHr);
    }

    public void SetPowerTeam()
    {
        if (textPowerTeam is not null)
        {
            textPowerTeam.Text = GetPowerTeam().ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetBoxHeroAgain() => SetPosIconHeroStart();
}
