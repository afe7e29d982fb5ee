namespace RoomRunner.Services;

/// <summary>
/// The other functions of the SDK demonstration: cloud save and load of a value, the user-consent dialog, a page in the
/// native web view with its display options, a value kept in the native shared storage and the shared value
/// "gameCenter". Results are logged.
/// </summary>
public sealed class PelkoVerify : Behaviour
{
    public const string CloudName = "PelkoDemo";
    public const string NativeStoreKey = "PelkoDemoStore";
    public const string SharedKey = "gameCenter";
    public const string PageUrl = "https://www.pelko.local/";

    private DemoField? m_value;

    protected override void Start()
    {
        PelkoNativeSDK.setiCloudGetValueDelegate((code, name, value) => DemoMain.Log("Cloud " + name + " (" + code + "): " + value));
        PelkoNativeSDK.setShowUserConsentDelegate((isAccept, age, gdprChild, coppaChild) =>
            DemoMain.Log("User consent: " + isAccept + ", age " + age + ", GDPR child " + gdprChild + ", COPPA child " + coppaChild));
        var column = GetComponent<DemoColumn>()!;
        column.SetTitle("Other functions");
        m_value = column.AddField("Value", "value", "demo value");
        column.AddButton("Cloud save", () =>
        {
            PelkoPublish.saveToCloud(CloudName, m_value?.Value ?? "");
            DemoMain.Log("Cloud " + CloudName + " saved");
        });
        column.AddButton("Cloud load", () => PelkoPublish.loadToCloud(CloudName));
        column.AddButton("User consent", PelkoUtils.ShowUserConsent);
        column.AddButton("Web page", () => PelkoUtils.openWebPage(PageUrl, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["isDialog"] = "true",
            ["isCloseTouchOutSide"] = "true",
            ["hideActionBar"] = "false",
        }));
        column.AddButton("Native save", () =>
        {
            PelkoUtils.SaveToNativeRuntime(NativeStoreKey, m_value?.Value ?? "");
            DemoMain.Log(NativeStoreKey + " saved");
        });
        column.AddButton("Native gameCenter", () => DemoMain.Log(SharedKey + ": " + (PelkoUtils.GetNativeRuntime(SharedKey) ?? "none")));
    }
}
