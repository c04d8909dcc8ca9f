namespace com.quillory.ads.core;

/// <summary>The screen edge of a banner.</summary>
public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
}
