using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>The hero screen's figure and its skin tab: the grade look or the special skin, worn or taken off.</summary>
public sealed partial class SystemHeroController
{
    public const string SkinPictureFolder = "ImageSkin/";

    /// <summary>The heroes that have a special skin.</summary>
    public readonly int[] heroHaveSkin = [0, 1, 3, 5, 9, 4, 8];

    public SceneObject? tabSkin;
    public Image? ImageSkin;
    public SceneObject? HaveSkin;
    public SceneObject? DontHaveSkin;
    public SceneObject? btnEquip;
    public SceneObject? btnUnEquip;

    /// <summary>The selected hero's skeleton, dressed by <see cref="SetSkin"/>.</summary>
    public void SetSkeletonHero()
    {
        if (skeletonHr is null)
        {
            return;
        }

        skeletonHr.SkeletonDataAsset = SkeletonLibrary.ForHero(idHr);
        SetSkin();
    }

    /// <summary>Re-initialises the figure with the hero's look and restarts its idle loop.</summary>
    public void SetSkin()
    {
        if (skeletonHr is null || _InfoHero is null)
        {
            return;
        }

        skeletonHr.InitialSkin = PickHero.SkinOf(_InfoHero);
        skeletonHr.Initialize(overwrite: true);
        skeletonHr.SceneObject.SetActive(skeletonHr.IsValid);
        if (skeletonHr.IsValid && (skeletonHr.GetComponent<AnimHeroPicked>() ?? skeletonHr.SceneObject.AddComponent<AnimHeroPicked>()) is { } driver)
        {
            driver.idHr = idHr;
            driver.skeletonGraphic = skeletonHr;
            driver.ListenEvent();
        }
    }

    /// <summary>The skin tab shows only for a hero with a special skin.</summary>
    public void CheckbtnHaveSkin()
    {
        tabSkin?.SetActive(false);
        if (heroHaveSkin.Contains(idHr))
        {
            tabSkin?.SetActive(true);
            SetInfoSkinHero();
        }
    }

    public void SetInfoSkinHero()
    {
        if (ImageSkin is not null)
        {
            // Until the package carries the skin pictures, the hero's portrait stands in for them.
            var picture = "skin_" + idHr.ToString(CultureInfo.InvariantCulture) + "_0";
            ImageSkin.Sprite = Resources.Load<Texture>(SkinPictureFolder + picture) is null ? HeroPortrait.Of(idHr) : UiArt.Sprite(SkinPictureFolder, picture);
        }

        var owned = DataController.GetSkinHero(idHr) is { unlock: not 0 };
        HaveSkin?.SetActive(owned);
        DontHaveSkin?.SetActive(!owned);
        if (owned)
        {
            SetBtnEquip();
        }
    }

    public void SetBtnEquip()
    {
        var worn = _InfoHero is { skin: not 0 };
        btnUnEquip?.SetActive(worn);
        btnEquip?.SetActive(!worn);
    }

    public void OnclickEquipSkin() => Wear(1);

    public void OnclickUnequipSkin() => Wear(0);

    /// <summary>The special skin's preview, animated, whether it is owned or not.</summary>
    public void OnclickViewSkin()
    {
        if (Templates.Instantiate(ViewSkinHero.TemplatePath, Anchor) is not { } view)
        {
            return;
        }

        if (view.GetComponent<ViewSkinHero>() is { } preview)
        {
            preview.idHr = idHr;
        }

        SetChild(view);
    }

    private void Wear(int skin)
    {
        // Only an owned skin can be worn; the buttons show only then, this keeps a stray call honest.
        if (_InfoHero is null || (skin != 0 && DataController.GetSkinHero(idHr) is not { unlock: not 0 }))
        {
            return;
        }

        _InfoHero.skin = skin;
        isHaveChangeSkin = true;
        SetSkin();
        SetBtnEquip();
    }
}
