/*
 * Checks that a swimmer gets out of both tanks, once with a scripted finger and once with the
 * autoplayer. Each test boots its own FlipRoomGame, reads positions through run.Game.Get, and
 * takes the x of m_colliderRoomOut as the line that ends the tank.
 */
using System.Numerics;
using RoomRunner.Autoplayer;
using RoomRunner.Engine.Content;
using RoomRunner.Game.Tests.Run;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Rooms.Swim;

public class TankExitTests
{
    [Theory]
    [InlineData(RoomManager.RoomType.FISH_TANK)]
    [InlineData(RoomManager.RoomType.PIRANHA_TANK)]
    public void A_swimmer_held_down_at_the_far_wall_swims_out_and_runs_on_once_let_go(RoomManager.RoomType room)
    {
        using var run = new FlipRoomGame(room);
        var tank = run.Room;
        var character = run.Game.Get(() => Runs.Character);
        var wallX = run.Game.Get(() => tank.Transform.Find("FloorOut")!.Position.X);
        var roomOut = run.Game.Get(() => tank.m_colliderRoomOut!.Position.X);
        // The touch has to wait for the swimming state, so that it starts a dive in the water.
        run.Until(() => character.GetState() == CharacterBase.eCharacterState.STATE_SWIMMING, "the character in the water");

        // Held the whole way, the dive ends pressed against the wall under its rim, where a player might keep holding.
        run.Host.TouchBegin(0, Runs.TapPoint);
        run.Until(() => character.Transform.Position.X > wallX - 1, "the far wall", maxFrames: 900);
        // Two more seconds of holding, at 60 frames a second; the height check below then proves
        // that the way out starts from under the rim.
        run.Host.RunFrames(120);
        Assert.True(run.Game.Get(() => character.Transform.Position.Y) < 0, "the dive is under the rim");
        run.Host.TouchEnd(0, Runs.TapPoint);

        run.Until(() => character.Transform.Position.X > roomOut, "the character past the tank", maxFrames: 240);
        Assert.Equal(CharacterBase.eCharacterState.STATE_RUNNING, run.Game.Get(character.GetState));
    }

    [Theory]
    [InlineData(RoomManager.RoomType.FISH_TANK)]
    [InlineData(RoomManager.RoomType.PIRANHA_TANK)]
    public void The_autoplaying_swimmer_rises_over_the_rim_whatever_lies_low_beyond_it(RoomManager.RoomType room)
    {
        using var run = new FlipRoomGame(room);
        var tank = (WaterTank)run.Room;
        var roomOut = run.Game.Get(() => tank.m_colliderRoomOut!.Position.X);
        // A coin past the far wall, as low as the tank's floor: in sight through the glass, out of reach.
        run.Game.Do(() =>
        {
            var coin = EngineObject.Instantiate(Assets.Load<SceneObject>("SceneObjects/Coins/GoldCoin")!, tank.Transform);
            // The position is set after parenting, from the wall's x plus 1.5 and the bottom
            // lane's y, so it holds wherever the tank stands.
            coin.Transform.Position = new Vector3(tank.Transform.Find("GlassWallOut")!.Position.X + 1.5f, tank.m_posLaneBottom!.Position.Y, 0);
        });
        var player = new Autoplay(1);
        for (var frame = 0; run.Game.Get(() => Runs.Character.Transform.Position.X) < roomOut; frame++)
        {
            // The loop has no other bound: 60 * 40 = 2400 frames, after which the failure gives
            // the height the swimmer is stuck at.
            Assert.True(frame < 60 * 40, "still in the tank after 40 s, at y " + run.Game.Get(() => Runs.Character.Transform.Position.Y));
            // Input is queued before the frame runs, so each frame is played on a decision made
            // from the state just before it.
            player.Queue(run.Host);
            run.Host.RunFrames(1);
        }
    }
}
