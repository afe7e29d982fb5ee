/*
 * Start builds the rows on the DemoColumn beside this component, and a tap passes one fixed sample
 * payload to PelkoAnalytics through Logged, which then reports through DemoMain.
 */
namespace RoomRunner.Services;

/// <summary>The analytics screen of the SDK demonstration: one button per call of the analytics bridge, each logged.</summary>
public sealed class PelkoAnalyticsDemo : Behaviour
{
    public const string EventId = "demo_event";

    private static readonly Dictionary<string, string> s_values = new(StringComparer.Ordinal) { ["level"] = "1", ["source"] = "demo" };

    protected override void Start()
    {
        // Start relies on a DemoColumn on the same scene object, whose Awake has already loaded
        // the row templates that AddButton copies.
        var column = GetComponent<DemoColumn>()!;
        column.SetTitle("Analytics");
        column.AddButton("Custom event", () => Logged("customEvent", () => PelkoAnalytics.customEvent(EventId, null)));
        column.AddButton("Custom event with values", () => Logged("customEvent with values", () => PelkoAnalytics.customEvent(EventId, s_values)));
        column.AddButton("Appsflyer event", () => Logged("customEventAppsflyer", () => PelkoAnalytics.customEventAppsflyer(EventId, s_values)));
        column.AddButton("Login report", () => Logged("login", () => PelkoAnalytics.login(new PelkoUser { nickName = "Demo" })));
        column.AddButton("Invite link", () => Logged("generateInviteUrlWithLinkGenerator",
            () => PelkoAnalytics.generateInviteUrlWithLinkGenerator(new PelkoAnalyticsUserGenerate { Campaign = "demo", Channel = "local" })));
        column.AddButton("Invite event", () => Logged("logInviteAppsFlyerWithEventData", () => PelkoAnalytics.logInviteAppsFlyerWithEventData(s_values)));
    }

    private static void Logged(string call, System.Action send)
    {
        // The line is written only after the call returns, so a call that throws leaves no "sent";
        // the word proves the return, not a delivery.
        send();
        DemoMain.Log("PelkoAnalytics." + call + " sent");
    }
}
