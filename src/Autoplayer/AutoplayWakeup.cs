using RoomRunner.Engine.Hosting;
using RoomRunner.Rooms;

namespace RoomRunner.Autoplayer;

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

    // The last offer had no wake-up in it: pressing play again before the rest ends would only bring it back.
    private bool _offeredNone;

    /// <summary>Offered no wake-up for the lab's runner, the player waits for it to wake (or for something else to do).</summary>
    public bool WaitsForRest()
    {
        if (!_offeredNone)
            return false;
        if (RoomLoader.Instance.GetMainRoom()?.CurrentCharacterInfo is { m_isColdDown: true })
            return true;
        _offeredNone = false;
        return false;
    }

    /// <summary>The player does something else meanwhile (the gacha): back in the lab it asks play again.</summary>
    public void AskAgain() => _offeredNone = false;

    public bool Queue(SteppedHost host, double now)
    {
        if (_confirm.Queue(host, now))
            return true;
        if (!_cancel.Queue(host, now))
            return false;
        _offeredNone = true;
        return true;
    }
}
