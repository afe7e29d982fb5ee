/*
 * Plays the laser corridor as the only room and checks two things: where taps make the runner jump
 * and are reported as laser jumps, and which hazard creator lays the corridor out. The tap test
 * moves along the room in order, from before the start-jump mark through the action zone to beyond
 * its end, so its counts build on one another. The layout test changes the saved data or the
 * character's skills and compares the creators' names.
 */
using RoomRunner.Game.Tests.Run;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>The laser corridor in the booted game, the player's only room.</summary>
public class LaserRoomTests
{
    private const int Laser = (int)RoomManager.RoomType.LASER_ROOM;

    /// <summary>
    /// Counts the jump actions reported to the missions, not a mission's own counter, so no saved
    /// laser mission is needed.
    /// </summary>
    private static int LaserJumps() => Runs.Missions.ReportedEvents.Count(e =>
        e.Payload is MissionRoomActionData { roomAction: MissionRoomAction.JumpInLaserRoom });

    private static float RoomX(float local) => GameController.Instance.GetActiveRoom()!.Transform.Position.X + local;

    [Fact]
    public void Taps_jump_and_count_only_between_the_start_jump_mark_and_the_end_of_the_action_zone()
    {
        using var room = SingleRoom.Running(Laser);
        var game = room.Game;
        Runs.UntilTrace(game, "room LaserRoom entered");
        // Still before the start-jump mark (two units in): no jump, nothing counted.
        game.Host.Tap(Runs.TapPoint);
        game.Host.RunFrames(2);
        Assert.Equal((0, CharacterBase.eCharacterState.STATE_RUNNING), game.Get(() => (LaserJumps(), Runs.Character.GetState())));

        Runs.UntilPassingControlLessons(game, () => Runs.Character.Transform.Position.X > RoomX(2.5f), "the start-jump mark");
        game.Host.Tap(Runs.TapPoint);
        game.Host.RunFrames(12);
        Assert.Equal((1, CharacterBase.eCharacterState.STATE_JUMPING), game.Get(() => (LaserJumps(), Runs.Character.GetState())));
        // A tap in the air counts too, the double jump or not.
        game.Host.Tap(Runs.TapPoint);
        game.Host.RunFrames(2);
        Assert.Equal(2, game.Get(LaserJumps));

        Runs.UntilPassingControlLessons(game, () => Runs.Missions.GameEvents.Any(e => e.Event == GameEvent.GE_EXITACTIONZONE), "the end of the action zone", 1800);
        // The runner may still be in the air when the zone ends. Waiting for the landing makes
        // sure that a jumping state after the next tap could only come from that tap.
        Runs.Until(game, () => Runs.Character.GetState() == CharacterBase.eCharacterState.STATE_RUNNING, "the landing");
        game.Host.Tap(Runs.TapPoint);
        game.Host.RunFrames(12);
        // The count stays at 2 and the runner keeps running: beyond the zone a tap neither jumps
        // nor is reported.
        Assert.Equal((2, CharacterBase.eCharacterState.STATE_RUNNING), game.Get(() => (LaserJumps(), Runs.Character.GetState())));
    }

    /// <summary>
    /// The fresh row changes nothing, the played row marks the room as visited, and the last adds
    /// SkillNoEasy to the character, which moves a first visit on to the medium creator.
    /// </summary>
    public static TheoryData<string, string> FirstPlays => new()
    {
        // The first visit at the easiest level lays out only the first-play creator.
        { "fresh", "LaserHazardsFirstPlay(Clone)" },
        { "played", "LaserHazardsEasy(Clone)" },
        { "without the easy level", "LaserHazardsMedium(Clone)" },
    };

    [Theory]
    [MemberData(nameof(FirstPlays))]
    public void The_corridor_is_laid_out_from_the_first_play_creator_only_on_a_first_visit_at_the_easiest_level(string player, string creator)
    {
        // The saved flag's key is the room-info prefix, the room number and the is-played suffix,
        // joined in that order. A null leaves that step out.
        using var room = SingleRoom.Running(Laser,
            saved: player == "played" ? () => GamePrefs.SetInt(RoomManager.RoomInfo.kStrRoomInfo + Laser + RoomManager.RoomInfo.kStrIsPlayed, 1) : null,
            inLab: player == "without the easy level" ? () => Runs.Character.SceneObject.AddComponent<SkillNoEasy>() : null);
        var game = room.Game;
        Runs.UntilTrace(game, "room LaserRoom entered");
        // A creator every 0.1 s from the load on.
        game.Host.RunSeconds(1.5);
        // Destroyed objects are dropped and repeated names merged, so several copies of one
        // creator still give a single entry, while any other creator would add a second.
        var creators = game.Get(() => ((LaserRoom)GameController.Instance.GetActiveRoom()!).m_hazardGameObjects
            .Where(o => o.IsAlive()).Select(o => o.Name).Distinct().ToList());
        Assert.Equal([creator], creators);
    }
}
