/*
 * Follows the splash effect of TriggerWaterSurfaceVFX through one dive: playing while the
 * character floats, stopped once it is under, playing again when the finger lifts. The steps build
 * on each other, since each wait starts from the state the last one left.
 */
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Rooms.Swim;

public class WaterSurfaceTests
{
    [Theory]
    [InlineData(RoomManager.RoomType.FISH_TANK)]
    [InlineData(RoomManager.RoomType.PIRANHA_TANK)]
    public void A_swimmer_afloat_splashes_along_the_surface_a_dive_stops_it_and_rising_again_starts_it(RoomManager.RoomType room)
    {
        using var run = new FlipRoomGame(room);
        var character = run.Game.Get(() => Runs.Character);
        var surface = run.Game.Get(() => run.Room.GetComponentInChildren<TriggerWaterSurfaceVFX>()!);
        bool Splashing() => surface.m_vfx!.IsPlaying;

        // Both conditions must hold in the same frame, as swimming alone does not show that the
        // effect has started.
        run.Until(() => character.GetState() == CharacterBase.eCharacterState.STATE_SWIMMING && Splashing(), "the splash");
        run.Host.RunFrames(10);
        run.Game.Do(() =>
        {
            // Under the swimmer, on the surface.
            Assert.Equal(character.Transform.Position.X, surface.m_vfx!.Transform.Position.X, 2);
            Assert.Equal(surface.Transform.Position.Y, surface.m_vfx.Transform.Position.Y, 3);
        });

        run.Host.TouchBegin(0, Runs.TapPoint);
        run.Until(() => !Splashing(), "the dive leaving the surface", 60);
        Assert.True(run.Game.Get(() => character.Transform.Position.Y < surface.Transform.Position.Y));
        // Keeps the dive going for 20 frames, so the rise starts from below the surface.
        run.Host.RunFrames(20);
        run.Host.TouchEnd(0, Runs.TapPoint);
        run.Until(() => Splashing(), "the swimmer back at the top", 180);
    }
}
