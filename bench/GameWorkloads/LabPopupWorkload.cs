using RoomRunner.Characters;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Rendering;
using RoomRunner.Rooms;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>
/// The lab under the rest popup, as a returning player who owns runners that all rest meets it: every room open, Play
/// pressed, the popup asking to wake the runner. Each frame builds the screen's draw list, as the page does every frame.
/// The rests are begun again before they run out, so the popup stays, for the benchmark and its allocation twin.
/// </summary>
public sealed class LabPopupWorkload
{
    public const string Popup = "UIPopup_Wakeup(Clone)/Panel/BtnCancel";
    // Under an hour, as the game's rests are: the capsules' clocks then show minutes and seconds.
    public const float RestSeconds = 3000;

    private readonly List<CharacterManager.CharacterInfo> _resting = new();

    public LabPopupWorkload()
    {
        Host = RunSetup.ReturningPlayer(() => RoomManager.Instance.UnlockAll());
        Host.RunUntil(LabReady.Shows, 1200, "the lab");
        using (Host.Enter())
        {
            foreach (var runner in CharacterManager.Instance.m_characterList)
            {
                if (!runner.m_isUnlocked)
                    continue;
                runner.m_coldDownPresetTime = RestSeconds;
                runner.ColdDown();
                _resting.Add(runner);
            }
            var lab = RoomLoader.Instance.GetMainRoom()!;
            lab.OnSelectCharacter(lab.CurrentCharacterInfo!);
        }
        // A player looks at the lab a moment before pressing Play; the popup then settles in.
        Host.RunSeconds(3);
        Host.Ui.Press("UIMain(Clone)/BtnPlay");
        Host.RunUntil(() => Host.Ui.IsVisible(Popup), 120, "the rest popup");
        Host.RunSeconds(2);
    }

    public SteppedHost Host { get; }

    /// <summary>The screen's draw list of the last frame, kept a frame longer as the page's is, to tell a pass built as before.</summary>
    public DrawList List { get; } = new() { KeepsLast = true };

    public void RunFrame()
    {
        Host.RunFrames(1);
        Host.BuildDrawList(List);
        if (_resting[0].GetColdDownRemainingTime() > RestSeconds / 2)
            return;
        using var scope = Host.Enter();
        foreach (var runner in _resting)
            runner.ColdDown();
    }
}
