/*
 * Checks the forge's animated background with its real skeleton and atlas: it idles, plays the
 * craft animation once when asked, and returns to idling by itself. The skeleton is loaded from
 * the ui package folder and bound by hand, so those content files must be present for the test to
 * run.
 */
using Engine;
using Engine.Animation;
using Engine.Platform;

public class BgCraftAndUpgradeItemTests
{
    private static SkeletonDataAsset ShippedHearth()
    {
        var folder = Path.Combine(ContentFolder.Combine("packages"), "ui");
        var atlasText = new TextAsset("forgebg_Atlas", File.ReadAllBytes(Path.Combine(folder, "forgebg_Atlas.atlas")));
        var atlas = new AtlasAsset(atlasText.Name, atlasText, [Texture.FromPng("forgebg.png", File.ReadAllBytes(Path.Combine(folder, "forgebg.png")))]);
        var asset = new SkeletonDataAsset("forgebg_SkeletonData");
        // The skeleton data refers to regions of the atlas, so the atlas is built first, from its
        // text and its picture.
        asset.Rebind(atlas, new TextAsset("forgebg", File.ReadAllBytes(Path.Combine(folder, "forgebg.json"))));
        return asset;
    }

    [Fact]
    public void The_hearth_idles_flares_once_for_an_enhance_or_a_craft_and_idles_again()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("BgCraftAndUpgradeItem");
        var figure = o.AddComponent<SkeletonAnimation>();
        figure.SkeletonDataAsset = ShippedHearth();
        figure.InitialAnimation = BgCraftAndUpgradeItem.Idle;
        figure.Initialize(overwrite: true);
        var background = o.AddComponent<BgCraftAndUpgradeItem>();
        background.skeletonBGItem = figure;
        host.Step();
        string Playing() => figure.AnimationState!.GetCurrent(0)!.Animation.Name;
        // The track entry is kept because asking for the animation already playing must leave this
        // very entry in place; a restart would create a new one.
        var idle = figure.AnimationState!.GetCurrent(0);

        background.SetAnim(BgCraftAndUpgradeItem.Idle, true);
        Assert.Same(idle, figure.AnimationState.GetCurrent(0));
        // Only 0 and 1 start the flare here; 2 leaves the idle running.
        background.SetAnimation(2);
        Assert.Equal(BgCraftAndUpgradeItem.Idle, Playing());

        background.SetAnimation(1);
        Assert.Equal(BgCraftAndUpgradeItem.Craft, Playing());
        // The craft animation is over within this time, and idling resumes without another call.
        host.RunFor(1.2f);
        Assert.Equal(BgCraftAndUpgradeItem.Idle, Playing());
        background.SetAnimation(0);
        Assert.Equal(BgCraftAndUpgradeItem.Craft, Playing());
    }
}
