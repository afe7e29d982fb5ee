using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.UI;

namespace RoomRunner.Autoplayer;

/// <summary>The login panel, as a player passes it: reads it for a moment, ticks the agreement, then taps the login button.</summary>
public sealed class AutoplayLoginGate : IAutoplayScreen
{
    public const string Panel = "LoginCanvas/LoginPanel";
    public const string Agreement = Panel + "/AgreementRow/ToggleAgree";
    public const string LoginButton = Panel + "/BtnLogin";

    private const double ReadSeconds = 0.5;

    private double _lastTap = -1;

    public bool Queue(SteppedHost host, double now)
    {
        if (!host.Ui.IsVisible(Panel))
        {
            _lastTap = -1;
            return false;
        }
        if (_lastTap < 0)
            _lastTap = now;
        if (now - _lastTap < ReadSeconds)
            return true;
        _lastTap = now;
        // The check mark shows whether the box is ticked.
        var ticked = host.Ui.Find(Agreement).GetComponent<Toggle>()?.IsOn == true;
        host.Tap(host.Ui.CenterOf(ticked ? LoginButton : Agreement));
        return true;
    }
}
