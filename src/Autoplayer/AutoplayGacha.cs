using RoomRunner.Core;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Autoplayer;

/// <summary>
/// The gacha machine as the autoplaying player uses it: with its runner resting and a spin's price in the wallet, the
/// player opens the machine from the lab, spins once, and plays with the runner it wins (the result's play button, or
/// the prompt's button when nothing is left to win, or the back button when it cannot spin).
/// </summary>
public sealed class AutoplayGacha : IAutoplayScreen
{
    public const string GachaButton = "UIMain(Clone)/Main/BtnCharacterGacha";
    private const string Machine = "UIGachaCharacter(Clone)";

    private readonly IAutoplayScreen[] _leaving;
    private readonly AutoplayControlScreen _spin;
    private readonly AutoplayControlScreen _back;

    public AutoplayGacha(double readSeconds)
    {
        _leaving =
        [
            new AutoplayControlScreen("UIPopup_PromptDialog(Clone)/Panel/BtnConfirm", readSeconds),
            // A ten-spin run (a festival reward) ends in its summary.
            new AutoplayControlScreen("UIPopup_GachaChars(Clone)/Panel/BtnConfirm", readSeconds),
            new AutoplayControlScreen(Machine + "/PopupNewChar/BtnPlay", readSeconds),
            new AutoplayControlScreen(Machine + "/PopupCharToCard/BtnPlay", readSeconds),
            new AutoplayControlScreen(Machine + "/PopupUpgradeChar/BtnPlay", readSeconds),
        ];
        _spin = new AutoplayControlScreen(Machine + "/Spins/BtnSpin", readSeconds);
        _back = new AutoplayControlScreen(Machine + "/BtnBack", readSeconds);
    }

    /// <summary>Whether a player waiting for a resting runner would go to the machine: a spin's price in the wallet.</summary>
    public static bool CanAffordSpin() => Helper.GetCoin() >= Global.CHARACTER_GACHA_COST;

    public bool Queue(SteppedHost host, double now)
    {
        if (!host.Ui.IsVisible(Machine))
            return false;
        foreach (var screen in _leaving)
        {
            if (screen.Queue(host, now))
                return true;
        }
        // Waiting for a spin: one when the wallet pays for it, else back to the lab. During the show nothing is pressed.
        if (host.Ui.IsVisible(_spin.ControlPath))
        {
            if (CanAffordSpin())
                _spin.Queue(host, now);
            else
                _back.Queue(host, now);
        }
        return true;
    }
}
