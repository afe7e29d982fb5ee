using RoomRunner.Engine.Hosting;

namespace RoomRunner.Cli;

/// <summary>
/// The wake-up offer for a resting runner: the player takes a wake-up whenever one is offered (free or for a video);
/// offered none, it closes the offer and leaves the runner to rest until it wakes by itself.
/// </summary>
public sealed class AutoplayWakeup : IAutoplayScreen
{
    private const string Panel = "UIPopup_Wakeup(Clone)/Panel/";

    private readonly AutoplayControlScreen _confirm;
    private readonly AutoplayControlScreen _cancel;

    public AutoplayWakeup(double readSeconds)
    {
        _confirm = new AutoplayControlScreen(Panel + "BtnConfirm", readSeconds);
        _cancel = new AutoplayControlScreen(Panel + "BtnCancel", readSeconds);
    }

    /// <summary>The last offer had no wake-up in it: pressing play again before the rest ends would only bring it back.</summary>
    public bool WaitsForRest { get; set; }

    public bool Queue(HeadlessHost host, double now)
    {
        if (_confirm.Queue(host, now))
            return true;
        if (!_cancel.Queue(host, now))
            return false;
        WaitsForRest = true;
        return true;
    }
}
