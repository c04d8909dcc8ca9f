/*
 * Chooses the size passed to a banner load; BannerDecorator holds Standard until then.
 */
namespace com.quillory.ads.core;

public enum BannerSize
{
    Standard = 0,
    Medium = 1,
    Large = 2,
    Smart = 3,
}
