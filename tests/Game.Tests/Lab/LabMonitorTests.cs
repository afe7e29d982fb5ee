/*
 * Presses the two switches of the lab's monitor and checks which screen it shows, that only one
 * screen exists at a time, and that a press starts no run. Shown reads the monitor's current
 * screen and strips the clone suffix, so names compare with the templates.
 */
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Lab;

public class LabMonitorTests
{
    private const string Left = "MonitorSwitches/BtnLeft";
    private const string Right = "MonitorSwitches/BtnRight";

    private static StartRoomMonitor Monitor => RoomLoader.Instance.GetMainRoom()!.GetComponentInChildren<StartRoomMonitor>()!;

    /// <summary>The lab once its props have started.</summary>
    private static GameHost Lab()
    {
        var game = Runs.Lab();
        game.Host.RunFrames(1);
        return game;
    }

    /// <summary>The screen the monitor shows, by its template's name; "" for none.</summary>
    private static string Shown(GameHost game) => game.Get(() =>
        Monitor._curScreen.IsAlive() ? Monitor._curScreen.Name.Replace("(Clone)", "", StringComparison.Ordinal) : "");

    [Fact]
    public void The_switches_step_through_the_three_screens_wrapping_round_and_the_lab_stays()
    {
        using var game = Lab();
        // The monitor starts on Runs. Left gives Skills, and two presses to the right go back over
        // Runs to Rooms.
        Assert.Equal("MonitorScreenRuns", Shown(game));
        game.Host.Ui.Press(Left);
        Assert.Equal("MonitorScreenSkills", Shown(game));
        game.Host.Ui.Press(Right);
        game.Host.Ui.Press(Right);
        Assert.Equal("MonitorScreenRooms", Shown(game));
        game.Host.RunFrames(1);
        // One screen at a time, and a press is no tap on the lab: no run starts.
        game.Do(() =>
        {
            var sprites = new List<Engine.Rendering.SpriteRenderer>();
            Monitor.GetComponentsInChildren(sprites);
            // The child search returns every sprite under the monitor, so the name prefix picks
            // out the screens; a replaced one left behind would make two.
            Assert.Single(sprites, r => r.SceneObject.Name.StartsWith("MonitorScreen", StringComparison.Ordinal));
        });
        Assert.Equal(GameController.eGameState.INIT, game.Get(() => Runs.State));
    }

    [Fact]
    public void With_one_screen_both_switches_keep_it()
    {
        using var game = Lab();
        // The entry kept is the one shown at the start, so a step either way can only land on it
        // again.
        game.Do(() => Monitor.ScreenList = [Monitor.ScreenList[1]]);
        game.Host.Ui.Press(Left);
        game.Host.Ui.Press(Right);
        Assert.Equal("MonitorScreenRuns", Shown(game));
    }
}
