namespace RoomRunner.Engine.Native;

/// <summary>
/// The device as the game sees it: model, system language, internet reachability, the clipboard and the pages it was
/// asked to open. Plain values, so the local device and a test's device are one class: tests set what they need.
/// </summary>
public sealed class LocalDevice
{
    private readonly List<string> _openedUrls = new();

    public string Model { get; set; } = "Headless";

    /// <summary>The identifier the system gives this device.</summary>
    public string UniqueIdentifier { get; set; } = "headless-device-0001";

    /// <summary>The system language's English name ("English", "Chinese (Simplified)").</summary>
    public string SystemLanguage { get; set; } = "English";

    /// <summary>This machine plays offline unless told otherwise.</summary>
    public NetworkReachability Reachability { get; set; } = NetworkReachability.NotReachable;

    public string Clipboard { get; set; } = "";

    /// <summary>Every page the game asked to open, in order (nothing is opened on this machine).</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public void OpenUrl(string url) => _openedUrls.Add(url);
}
