using RoomRunner.Cli;
using RoomRunner.Game.Tests.Run;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>The art basement's flying paintings in the booted game, the player's only room.</summary>
public class ArtBasementTests
{
    [Fact]
    public void Off_the_wall_the_paintings_circle_the_runner_and_never_keep_a_speed_at_a_change()
    {
        // Runner 104 never meets a room's easy level: at the medium one the frames circle fast enough to change speed in a visit.
        using var room = SingleRoom.Running((int)RoomManager.RoomType.ART_GALLERY_ROOM, saved: () => SingleRoom.Own(104));
        var game = room.Game;
        // Each visit's group: the orbit speed it took at each change, in order.
        var visits = new Dictionary<FlyPainting, List<float>>();
        var lastChange = new Dictionary<FlyPainting, int>();
        var followed = 0;
        for (var frame = 0; frame < 60 * 60 && visits.Count < 3; frame++)
        {
            if (game.Host.Ui.CanPress(Overlay.ControlLessonConfirm, out _))
                game.Host.Ui.Press(Overlay.ControlLessonConfirm);
            game.Host.RunFrames(1);
            game.Do(() =>
            {
                if (GameController.Instance.GetActiveRoom() is not BasementArtCollection { m_flyPainting: { m_isBegin: true } group })
                    return;
                if (!visits.TryGetValue(group, out var changes))
                {
                    visits[group] = changes = new List<float> { group.m_currentSpeed.Z };
                    lastChange[group] = group.m_cyclesCounterLast;
                }
                else if (lastChange[group] != group.m_cyclesCounterLast)
                {
                    changes.Add(group.m_currentSpeed.Z);
                    lastChange[group] = group.m_cyclesCounterLast;
                }
                // While it has the runner as its target, the group's centre keeps to the runner's x.
                if (group.m_follower!.Target == Runs.Character.Transform)
                {
                    Assert.Equal(Runs.Character.Transform.Position.X, group.Transform.Position.X, 2);
                    followed++;
                }
            });
        }
        Assert.True(visits.Count >= 2, visits.Count + " flights");
        Assert.True(followed > 120, followed + " frames followed");
        var pairs = visits.Values.SelectMany(v => v.Zip(v.Skip(1))).ToList();
        Assert.True(pairs.Count >= 2, "speed changes: " + string.Join(" | ", visits.Values.Select(v => string.Join(" ", v))));
        Assert.All(pairs, p => Assert.NotEqual(p.First, p.Second));
        Assert.All(visits.Values.SelectMany(v => v), s => Assert.Contains(s, new[] { 120f, -130f, 150f, 140f, -150f, 170f, -180f }));
    }

    [Fact]
    public void At_its_easy_level_a_player_who_jumps_each_frame_as_it_comes_passes_the_room_every_visit()
    {
        using var room = SingleRoom.Running((int)RoomManager.RoomType.ART_GALLERY_ROOM, invincible: false);
        var game = room.Game;
        var eyes = new AutoplayGalleryRoom();
        var passed = 0;
        var lastTap = -1;
        var from = game.Get(() => GameTrace.Lines.Count);
        for (var frame = 0; passed < 2; frame++)
        {
            Assert.True(frame < 60 * 60, "two visits not passed within a minute");
            if (game.Host.Ui.CanPress(Overlay.ControlLessonConfirm, out _))
                game.Host.Ui.Press(Overlay.ControlLessonConfirm);
            // A tap at most every quarter second, as a finger does.
            if (frame - lastTap >= 15 && game.Get(() => GameController.Instance.GetActiveRoom() is BasementArtCollection gallery
                    && gallery.GetDifficulty() == eDifficulty.EASY && eyes.WantsToJump(Runs.Character)))
            {
                game.Host.Tap(Runs.TapPoint);
                lastTap = frame;
            }
            game.Host.RunFrames(1);
            var lines = game.Get(() => GameTrace.Lines.Skip(from).ToList());
            Assert.DoesNotContain(lines, l => l.Contains("character died", StringComparison.Ordinal));
            passed = lines.Count(l => l.Contains("room ArtGalleryRoom left", StringComparison.Ordinal));
        }
    }
}
