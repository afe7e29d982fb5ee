namespace RoomRunner.Services;

/// <summary>The analytics bridge. Stand-in: custom events, the one operation the facade calls.</summary>
public static class PelkoAnalytics
{
    /// <summary>Sends the event with its parameters as JSON; no map reaches the native layer as null, not as "{}".</summary>
    public static void customEvent(string eventId, IDictionary<string, string>? values) =>
        PelkoNative.AnalyticsClass.Call("onCustomEvent", eventId, PelkoJson.Write(values));
}
