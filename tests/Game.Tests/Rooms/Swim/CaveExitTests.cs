using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Rooms.Swim;

public class CaveExitTests
{
    // How far before the exit floor a diving player lets go (0: never dives; it floats against the ceiling).
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(4f)]
    public void A_swimmer_leaps_out_of_the_passage_no_higher_than_its_ceiling_and_runs_on_the_exit_floor(float letGoBefore)
    {
        using var run = new FlipRoomGame(RoomManager.RoomType.UNDERWATER_CAVE);
        var cave = run.Room;
        var character = run.Game.Get(() => Runs.Character);
        var exitX = run.Game.Get(() => cave.Transform.Find("FloorOut")!.Position.X);
        var roomOut = run.Game.Get(() => cave.m_colliderRoomOut!.Position.X);
        // The next room's ceiling may start right after the exit floor, ten units up: a runner above it meets its end
        // and is held there.
        var passageTop = run.Game.Get(() => cave.Transform.Position.Y) + 9.1f;

        // A swimmer let go on its way up from the floor is still rising when it leaps out.
        run.Until(() => character.GetState() == CharacterBase.eCharacterState.STATE_SWIMMING, "the character in the water");
        if (letGoBefore > 0)
        {
            run.Host.TouchBegin(0, Runs.TapPoint);
            run.Until(() => character.Transform.Position.X > exitX - letGoBefore, "the dive's end", maxFrames: 1800);
            run.Host.TouchEnd(0, Runs.TapPoint);
        }
        run.Until(() => character.Transform.Position.X > exitX - 1, "the passage's end", maxFrames: 1800);
        var highest = float.NegativeInfinity;
        run.Until(() =>
        {
            highest = MathF.Max(highest, character.CCollider!.Bounds.Max.Y);
            return character.Transform.Position.X > roomOut;
        }, "the character past the cave", maxFrames: 240);

        Assert.True(highest <= passageTop, $"the leap out tops out at {highest}, above the passage's {passageTop}");
        Assert.Equal(CharacterBase.eCharacterState.STATE_RUNNING, run.Game.Get(character.GetState));
    }
}
