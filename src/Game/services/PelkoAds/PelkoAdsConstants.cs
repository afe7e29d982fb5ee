/*
 * Numbers shared with the native ads layer: the receiver picks a slot by advert type and turns
 * result codes into events through its own mapping.
 */
namespace RoomRunner.Services.PelkoAds;

/// <summary>The ads bridge's constants.</summary>
public static class PelkoAdsConstants
{
    public const int AD_TYPE_INTERSTITIAL = 1002;
    public const int AD_TYPE_REWARD_VIDEO = 1003;

    public enum AdEvent
    {
        AdEventLoadFail = -1,
        AdEventClose = 0,
        AdEventFinish = 1,
        AdEventClick = 2,
        AdEventLoaded = 3,
        AdEventShowSuccess = 4,
        AdEventShowFail = 5,
        AdEventPurchase = 6,
    }
}
