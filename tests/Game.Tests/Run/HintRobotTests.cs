/*
 * Follows the hint robot through one whole flight: asleep, sent out, hinting, asleep again. The
 * test needs an active room first, because the robot's tip is chosen by that room's ID.
 */
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Game.Tests.Run;

public class HintRobotTests
{
    [Fact]
    public void The_robot_sleeps_until_sent_then_flies_in_hints_the_rooms_tip_for_three_seconds_and_flies_out()
    {
        using var game = Runs.Running();
        Runs.Until(game, () => Runs.Controller.GetActiveRoom() is RoomBase, "the first room");
        var robot = game.Host.Get(() => EngineObject.Instantiate(Assets.Load<SceneObject>("SceneObjects/KAI")!).GetComponent<KAI>()!);
        game.Host.RunFrames(1);
        Assert.Equal((KAI.KAIState.KSSLEEP, 9.8f), game.Host.Get(() => (robot._myState, robot._curDistance)));

        game.Host.Do(() => robot.FollowUp(null));
        // While it is out, the robot hangs under the game camera and so moves along with it;
        // asleep, it has no parent.
        Assert.Same(game.Host.Get(() => GameCamera.Instance!.Transform), game.Host.Get(() => robot.Transform.Parent));
        Runs.Until(game, () => robot._myState == KAI.KAIState.KSHINTING, "the hint", 120);
        var (tip, expected) = game.Host.Get(() => (robot.Transform.GetChild(0).SceneObject.GetComponentInChildren<TextMesh>()!.Text,
            TextHelper.Text(KAI.findRoomAITip(Runs.Controller.GetActiveRoom()!.GetRoomID()))));
        Assert.Equal(expected, tip);
        // An unknown room ID gives an empty tip, so without this line two empty texts would pass
        // as equal.
        Assert.NotEqual("", tip);
        // Just short of the three seconds, the robot must still be hinting.
        game.Host.RunSeconds(2.9);
        Assert.Equal(KAI.KAIState.KSHINTING, game.Host.Get(() => robot._myState));
        Runs.Until(game, () => robot._myState == KAI.KAIState.KSSLEEP, "the flight out", 120);
        Assert.Null(game.Host.Get(() => robot.Transform.Parent));
        Assert.Equal("", game.Host.Get(() => KAI.findRoomAITip(999)));
    }
}
