using RoomRunner.Autoplayer;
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

    [Fact]
    public void The_autoplaying_player_keeps_its_eyes_on_the_frames_through_a_tutorial_rewind()
    {
        // The room never played while the tutorial is on: a death there rewinds it, and the frames that circled go with it.
        using var room = SingleRoom.Running((int)RoomManager.RoomType.ART_GALLERY_ROOM, inLab: () => TutorialManager.Instance.SetActive(true));
        var game = room.Game;
        var eyes = new AutoplayGalleryRoom();
        static bool Circling() => GameController.Instance.GetActiveRoom() is BasementArtCollection { m_flyPainting: { m_isBegin: true } group } && group.IsAlive();
        Runs.UntilPassingLessons(game, Circling, "the frames off the wall", 60 * 30);
        Runs.Kill(game);
        Runs.Until(game, () => Runs.State == GameController.eGameState.REVIVE_FOR_TUTORIAL, "the rewind", 600);
        // The player looks at the room every frame, from the rewind until new frames circle.
        Runs.UntilPassingLessons(game, () =>
        {
            eyes.WantsToJump(Runs.Character);
            return Runs.State == GameController.eGameState.PLAYING && Circling();
        }, "the new frames off the wall", 60 * 30);
    }

    [Fact]
    public void A_shields_burst_that_takes_a_frame_along_leaves_the_rest_of_the_group_circling_and_resting()
    {
        // Runner 101 starts its runs in a shield; without taps the first frame that comes breaks it, and the burst
        // takes the frames close around along.
        using var room = SingleRoom.Running((int)RoomManager.RoomType.ART_GALLERY_ROOM, invincible: false, saved: () => SingleRoom.Own(101));
        var game = room.Game;
        Runs.UntilTracePassingLessons(game, "hit by Painting absorbed", 60 * 30);
        var group = game.Get(() => ((BasementArtCollection)GameController.Instance.GetActiveRoom()!).m_flyPainting!);
        Assert.Contains(game.Get(() => group.m_paintings.ToList()), p => !p.IsAlive() || p.IsDestroyMarked);
        // The group goes on round the runner, kept alive from here, and rests as it leaves the room.
        game.Do(() => Runs.Controller.IsCharacterInvincible = true);
        Runs.UntilTracePassingLessons(game, "room ArtGalleryRoom left", 60 * 60);
    }
}
