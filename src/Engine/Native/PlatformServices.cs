namespace RoomRunner.Engine.Native;

/// <summary>
/// The platform services beside the native layer, chosen by the host through <c>SessionOptions.Services</c>; by
/// default this machine's: offline HTTP, a local device, the data folder on disk, a local leaderboard. One set serves
/// one session.
/// </summary>
public sealed record PlatformServices
{
    public IHttpService Http { get; init; } = new OfflineHttpService();

    public LocalDevice Device { get; init; } = new();

    /// <summary>Files in the data folder; null for the session's data folder on disk.</summary>
    public IDataFiles? Files { get; init; }

    public ILeaderboard Leaderboard { get; init; } = new LocalLeaderboard();
}
