/*
 * Answers the SDK core calls, which are the version and consent, and the utility calls: dialogs,
 * links, device facts and a small key-value store. CallStatic picks Core or Utils by class path,
 * and each then picks its answer by method name. Getters return their value directly, while the
 * consent form and the dialogs answer through a receiver. Consent flags and saved values live in
 * fields, so they last as long as this layer and are not written to disk.
 */
using RoomRunner.Engine.Native;

namespace RoomRunner.Services;

public sealed partial class LocalPelkoLayer
{
    public const string ExitTitle = "Exit";
    public const string ExitMessage = "Leave the game?";
    public const string ExitLeave = "Leave";
    public const string ExitStay = "Stay";

    private readonly Dictionary<string, string> m_nativeRuntime = new(StringComparer.Ordinal);
    private bool m_underAgeOfConsent;
    /// <summary>
    /// Starts true, so getUserConsent reports consent before any setUserConsent call; the other two
    /// flags start false.
    /// </summary>
    private bool m_userConsent = true;
    private bool m_doNotSell;

    /// <summary>The SDK core: the consent flags live in memory, and the consent form is accepted by an adult.</summary>
    private object? Core(NativeCall call)
    {
        switch (call.Method)
        {
            case "getSDKVersion":
                return SdkVersion;
            case "setTagForUnderAgeOfConsent":
                // Flag gives false for a missing argument and for anything but a boolean true, so
                // even the text "true" clears the setting.
                m_underAgeOfConsent = Flag(call, 0);
                return null;
            case "getTagForUnderAgeOfConsent":
                return m_underAgeOfConsent;
            case "setUserConsent":
                m_userConsent = Flag(call, 0);
                return null;
            case "getUserConsent":
                return m_userConsent;
            case "setDoNotSell":
                m_doNotSell = Flag(call, 0);
                return null;
            case "getDoNotSell":
                return m_doNotSell;
            case "showUserConsent":
                // The reply leaves m_userConsent as it is; only setUserConsent changes that flag.
                call.Reply(PelkoJson.Object(("resulType", PelkoNativeSDK.RESULT_TYPE_USER_CONSENT), ("code", 1), ("accept", "true"), ("age", 18),
                    ("isGdprChild", "false"), ("isCoppaChild", "false")));
                return null;
            default:
                // The start-up configuration holds the keys: it is taken and never echoed.
                return null;
        }
    }

    private object? Utils(NativeCall call)
    {
        switch (call.Method)
        {
            case "exit":
                // The empty neutral label hides the third button. With backAnswers the back key
                // counts as Stay and sends code 0, while Leave sends 1.
                LocalNativeDialog.Show(ExitTitle, ExitMessage, ExitLeave, ExitStay, "", call.StringArgument(0) ?? "", call.StringArgument(1) ?? "", backAnswers: true);
                return null;
            case "showAlert":
                // Arguments 0 to 4 are the title, the message and the positive, negative and
                // neutral labels; 5 and 6 name the receiver and its method. If either name is
                // missing, a tap closes the box without sending an answer.
                LocalNativeDialog.Show(call.StringArgument(0), call.StringArgument(1), call.StringArgument(2), call.StringArgument(3), call.StringArgument(4),
                    call.StringArgument(5) ?? "", call.StringArgument(6) ?? "", backAnswers: false);
                return null;
            case "getPolicyLink":
                return WebHost + "/privacypolicy/en/privacypolicy.html";
            case "getTermsLink":
                return WebHost + "/terms/en/terms.html";
            case "getDeviceId":
                return DeviceId;
            case "getUserId":
                return PlayerId;
            case "getPublishChannelCode":
                return ChannelCode;
            case "getVersion":
                return call.Session.Application.Version;
            case "getCountryCode":
                return "US";
            case "getConfigParameter":
                return "";
            case "openWebPage":
                call.Session.Native.Services.Device.OpenUrl(call.StringArgument(0) ?? "");
                return null;
            case "saveToNativeRuntime":
                m_nativeRuntime[call.StringArgument(0) ?? ""] = call.StringArgument(1) ?? "";
                return null;
            case "getNativeRuntime":
                // Gives null for a key never saved, but "" for one saved without a value.
                return m_nativeRuntime.GetValueOrDefault(call.StringArgument(0) ?? "");
            case "hasMoreGame":
            case "hasCommunity":
                return false;
            default:
                // More games, the community pages, the review page and the language have nothing to show here.
                return null;
        }
    }
}
