using com.quillory.ads.core;

namespace Ads.Tests.Support;

// The kind decorators are abstract; these add nothing but a look at the banner's kept load.
internal sealed class PassThroughRewardVideo(IRewardVideoAdapter adapter) : RewardVideoDecorator(adapter);

internal sealed class PassThroughInterstitial(IInterstitialAdapter adapter) : InterstitialDecorator(adapter);

internal sealed class PassThroughBanner(IBannerAdapter adapter) : BannerDecorator(adapter)
{
    public (AdPlacement? Placement, BannerSize Size, BannerPosition Position) LastLoad => (AdPlacement, AdSize, AdPosition);
}
