/*
 * Gives the ads code its shared numbers: PelkoAdsSDK compares the advert kind in a native answer
 * with the AD_TYPE values to pick a callback, then passes that callback an AdEvent. The kinds must
 * equal the numbers the native side sends, or the answers of that kind reach nobody.
 */
namespace RoomRunner.Services.PelkoAds;

/// <summary>The ads bridge's constants: advert kinds (the answers' result types), advert events and banner alignment.</summary>
public static class PelkoAdsConstants
{
    public const int AD_TYPE_NONE = -1;
    public const int AD_TYPE_BANNER = 1001;
    public const int AD_TYPE_INTERSTITIAL = 1002;
    public const int AD_TYPE_REWARD_VIDEO = 1003;
    public const int AD_TYPE_NATIVE = 1005;
    public const int AD_TYPE_SPLASH = 1006;
    public const int AD_TYPE_REWARD_GAME = 1007;

    public enum AdEvent
    {
        AdEventLoadFail = -1,
        AdEventClose = 0,
        AdEventFinish = 1,
        AdEventClick = 2,
        AdEventLoaded = 3,
        AdEventShowSuccess = 4,
        AdEventShowFail = 5,
    }

    /// <summary>
    /// Each value is a separate bit, so a horizontal and a vertical one combine with |: top (8)
    /// with horizontal centre (2) gives 10.
    /// </summary>
    [Flags]
    public enum BannerAdAlign
    {
        BannerAdAlignLeft = 1,
        BannerAdAlignHorizontalCenter = 2,
        BannerAdAlignRight = 4,
        BannerAdAlignTop = 8,
        BannerAdAlignVerticalCenter = 16,
        BannerAdAlignBotton = 32,
    }
}
