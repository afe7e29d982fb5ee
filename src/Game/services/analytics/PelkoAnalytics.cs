namespace RoomRunner.Services;

/// <summary>
/// The analytics bridge: custom and attribution events, the login report and invite links. Parameters go as one compact
/// JSON object; no map goes as a null string, not as "{}".
/// </summary>
public static class PelkoAnalytics
{
    public static void customEvent(string eventId, IDictionary<string, string>? values) =>
        PelkoAnalyticsForAndroid.onCustomEvent(eventId, PelkoJson.Write(values));

    public static void customEventAppsflyer(string eventId, IDictionary<string, string>? values) =>
        PelkoAnalyticsForAndroid.onCustomEventAppsflyer(eventId, PelkoJson.Write(values));

    /// <summary>Reports the logged-in user; no user sends the empty string.</summary>
    public static void login(PelkoUser? user) => PelkoAnalyticsForAndroid.login(user is null ? "" : user.toJson());

    /// <summary>Asks for an invite link; the answer (4002, "link") reaches the core receiver's share-link slot.</summary>
    public static void generateInviteUrlWithLinkGenerator(PelkoAnalyticsUserGenerate request) =>
        PelkoAnalyticsForAndroid.generateInviteUrlWithLinkGenerator(request.toJson());

    public static void logInviteAppsFlyerWithEventData(IDictionary<string, string>? values) =>
        PelkoAnalyticsForAndroid.logInviteAppsFlyerWithEventData(PelkoJson.Write(values));
}
