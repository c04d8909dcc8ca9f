/*
 * Gives the category an AdError carries beside its message; a code left unset reads as Unexpected,
 * the zero value.
 */
namespace com.quillory.ads.core;

/// <summary>The package's categories of advertising failures.</summary>
public enum AdErrorCode
{
    Unexpected = 0,
    NoAdToShow = 1,
    ServerResponseFailed = 2,
    NoInternet = 3,
    CannotShowWhileOtherShowing = 4,
    CannotLoadWhileOtherShowing = 5,
    ReachPlacementCapLimit = 6,
    ReachAdUnitDailyCapLimit = 7,
}
