using RoomRunner.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Screens.Run;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>
/// The run frame of <see cref="RunWorkload"/> with the overlay busy on top: the run's copper and gold counters change every
/// frame (dimming and brightening as they pass 0), the score counts with the distance, a mission toast is kept up with
/// a changing text, and a skill's count-down label of five seconds follows the character, ticks every second and starts
/// again when it ends.
/// </summary>
public sealed class OverlayWorkload
{
    private const int MissionId = 901;
    private const float CountDownSeconds = 5.5f;
    private static readonly string[] s_toasts = ["1/5", "2/5"];

    private readonly RunWorkload _run = new();
    private readonly UIInfo _overlay;
    private int _frame;

    public OverlayWorkload()
    {
        using var scope = Host.Enter();
        _overlay = UIManager.Instance.InfoUI!;
    }

    public SteppedHost Host => _run.Host;

    public UIInfo Overlay => _overlay;

    public void RunFrame()
    {
        using (Host.Enter())
        {
            var up = _frame++ % 2 == 0 ? 1 : -1;
            Helper.AddCopper(up);
            Helper.AddGold(-up);
            _overlay.ShowMissionIcon(s_toasts[_frame / 30 % 2], 2, MissionId, false);
            if (!_overlay.m_textCountDown!.SceneObject.ActiveSelf)
                _overlay.StartCountDown(CountDownSeconds, GameController.Instance.GetCharacter()!.Transform);
        }
        _run.RunFrame();
    }
}
