/*
 * Dresses a preview window once, in Start, from idHr, which must therefore be set before then; the
 * label and the skeleton are each optional.
 */
using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.Localization;
using Engine.UI;

/// <summary>The special skin's preview: the hero's figure in "set 4", idling, with the skin's name.</summary>
public sealed class ViewSkinHero : Behaviour
{
    public const string TemplatePath = "SelectMap/ViewSkin";
    public const string SpecialSkin = "set 4";

    public int idHr;
    public SkeletonAnimation? skeletonHr;
    public Label? textNameSkin;

    protected override void Start()
    {
        SceneObject.ResetTransformOffset();
        if (textNameSkin is not null)
        {
            // A missing name falls back to the id, so hero 7 would look up
            // "HeroDescription/Skin_7_0".
            var stem = GameManager.nameHeroI2.ElementAtOrDefault(idHr) ?? idHr.ToString(CultureInfo.InvariantCulture);
            textNameSkin.Text = Localizer.GetTerm("HeroDescription/Skin_" + stem + "_0");
        }

        if (skeletonHr is not null)
        {
            skeletonHr.SkeletonDataAsset = SkeletonLibrary.ForHero(idHr);
            skeletonHr.InitialSkin = SpecialSkin;
            // Asset and skin are set first because this rebuilds the skeleton from them; the
            // animation follows, as a rebuild would discard it.
            skeletonHr.Initialize(overwrite: true);
            skeletonHr.SetAnimation(AnimHeroPicked.Idle, loop: true);
        }
    }

    public void OnclickClose() => Destroy(SceneObject);
}
