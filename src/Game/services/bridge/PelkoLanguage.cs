/*
 * Holds the texts a caller passes to set the SDK's language; they reach the native
 * setLocalLanguage call unchanged, so an edited value changes what is sent.
 */
namespace RoomRunner.Services;

/// <summary>The SDK's language codes, as <see cref="PelkoNativeSDK.SetLocalLanguage"/> takes them.</summary>
public static class PelkoLanguage
{
    public const string SIMPLIFIED_CHINESE = "zh";
    public const string English = "en";
    public const string TRADITIONAL_CHINESE = "zh-hant";
    public const string French = "fr";
    public const string German = "de";
    public const string Hindi = "hi";
    public const string Italian = "it";
    public const string Arabic = "ar";
    public const string Spanish = "es";
    /// <summary>
    /// "in" is the older ISO code for Indonesian, long used by Java locales, where newer lists have
    /// "id".
    /// </summary>
    public const string Indonesian = "in";
    public const string Japanese = "ja";
    public const string Korean = "ko";
    public const string Portuguese = "pt";
    public const string Russian = "ru";
    public const string Turkish = "tr";
}
