/*
 * Follows whole runs through the speed-up room and the reward room and checks what the player sees
 * and hears there. The tests wait for a trace line that marks a moment, such as a launch or a
 * crossed finish line, and read the active room straight after it. SeenAtLaunch and SeenAtLine
 * turn that room into records, which are compared with the expected tables. The other tests
 * disturb a special room, by a death with a revive or by removing its hazard policy, and check how
 * it carries on.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Rooms;

public class SpecialRoomTests
{
    /// <summary>What the speed-up room shows at its launch: the pointer, the TV, the treadmill's effect, the scientist, the lit banner, the text and the sounds.</summary>
    private sealed record Launch(string Pointer, bool TvBroken, string Effect, string Scientist, bool Grey, int LitBanner, string Text, string Sounds);

    /// <summary>What the reward room shows at its finish line: its preset's creators, its speed icon and the tune it starts.</summary>
    private sealed record Line(string Preset, int Icon, string Music);

    /// <summary>
    /// One row per speed-up, in order. Records compare by value, so a single differing field fails
    /// the whole list.
    /// </summary>
    private static readonly Launch[] s_launches =
    [
        new("transitionroom_tvpointer01", false, "Smoke", "scientist_crazy_nervous", false, 1, "SPEED UP!", "LaunchSpeed1"),
        new("transitionroom_tvpointer02", false, "Smoke", "scientist_crazy_mad", false, 2, "EVEN FASTER!", "LaunchSpeed2"),
        new("transitionroom_tvpointer03", true, "Fire", "scientist_crazy_blown02", true, 3, "", "TVExplosion"),
    ];

    /// <summary>
    /// Row n belongs to the reward room that follows launch n in the table above.
    /// </summary>
    private static readonly Line[] s_lines =
    [
        new("RewardHazardsEasy", 0, "BGM_Speed2"),
        new("RewardHazardsMedium", 1, "BGM_Speed3"),
        new("RewardHazardsHard", 2, "BGM_Speed4"),
    ];

    [Fact]
    public void Each_speed_up_swings_the_pointer_further_and_the_reward_room_after_it_grows_harder_and_faster()
    {
        using var game = Runs.Running();
        var launches = new List<Launch>();
        var lines = new List<Line>();
        // The flag must start out false, or finding it true at the end would prove nothing.
        Assert.False(game.Get(() => GamePrefs.GetBool(RewardRoom.PASS_REWARD_ROOM)));
        for (var count = 1; count <= 3; count++)
        {
            // Taken before the wait, because the launch sounds are logged while the run advances
            // to the launch.
            var sounds = game.Get(() => game.Host.Session.Audio.Log.Count);
            Runs.UntilTracePassingLessons(game, "launch at transition " + count, 60 * 60);
            launches.Add(game.Get(() => SeenAtLaunch(game, sounds)));
            Runs.UntilTracePassingLessons(game, "line crossed at transition " + count, 60 * 30);
            lines.Add(game.Get(SeenAtLine));
        }
        Assert.Equal(s_launches, launches);
        Assert.Equal(s_lines, lines);
        // The first reward room ever marked itself passed.
        Assert.True(game.Get(() => GamePrefs.GetBool(RewardRoom.PASS_REWARD_ROOM)));
    }

    private static Launch SeenAtLaunch(GameHost game, int soundsBefore)
    {
        var room = (TransitionRoom)Runs.Controller.GetActiveRoom()!;
        // A banner counts as lit when its shadow is inactive. The first such index is taken, so
        // shadows on, off, on give 1, and -1 means that none is lit.
        var lit = Array.FindIndex(room.m_tvBannerShadows, shadow => !shadow.ActiveSelf);
        // When neither text is active the result is empty, which is what the third launch expects.
        var text = room.m_tvText_1!.ActiveSelf ? "SPEED UP!" : room.m_tvText_2!.ActiveSelf ? "EVEN FASTER!" : "";
        var sounds = new List<string>();
        var log = game.Host.Session.Audio.Log;
        for (var i = soundsBefore; i < log.Count; i++)
        {
            // The names form one pattern, so the Play condition applies to all three. Two matching
            // sounds would be joined with a comma and fail against a row that names one.
            if (log[i].Kind == AudioLogKind.Play && log[i].Clip is "LaunchSpeed1" or "LaunchSpeed2" or "TVExplosion")
                sounds.Add(log[i].Clip);
        }
        return new Launch(room.m_tvPointerAnimator!.GetCurrentStateInfo(0).Name, room.m_tvBroken!.ActiveSelf,
            room.m_treadmillVFX!.SceneObject.Name, room.m_scientistAnimation!.State!.ToString(), room.m_scientistAnimation.Color == TransitionRoom.kScientistBlownColor,
            lit, text, string.Join(",", sounds));
    }

    private static Line SeenAtLine()
    {
        var room = (RewardRoom)Runs.Controller.GetActiveRoom()!;
        var presets = new HashSet<string>();
        // Looks at direct children only. Several copies of one preset collapse to a single name in
        // the set, while two different active presets would give a joined name that matches no
        // row.
        for (var i = 0; i < room.Transform.ChildCount; i++)
        {
            var child = room.Transform.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.Name.StartsWith("RewardHazards", StringComparison.Ordinal))
                presets.Add(child.Name.Replace("(Clone)", "", StringComparison.Ordinal));
        }
        var icon = Array.FindIndex(room.m_tvSpeedIcons, icon => icon.ActiveSelf);
        var music = GameManager.Instance.GetGlobal()!.GetComponent<AudioSource>()!.Clip!.Name;
        return new Line(string.Join(",", presets), icon, music);
    }

    [Theory]
    [InlineData("TransitionRoom", "launch at transition 1")]
    [InlineData("RewardRoom", "line crossed at transition 1")]
    public void A_revive_in_a_special_room_rebuilds_it_where_it_stood_and_the_run_goes_on_through_it(string roomName, string goesOn)
    {
        using var game = Runs.Running();
        // Waiting for the door to open makes sure the special room is the active one when the
        // character dies.
        Runs.UntilTracePassingLessons(game, "room " + roomName + " door open", 60 * 60);
        Room before = null!;
        game.Do(() =>
        {
            before = Runs.Controller.GetActiveRoom()!;
            // The revive skill has to be on the character before the kill, since the death is what
            // uses it.
            Runs.Character.SceneObject.AddComponent<SkillRevive>();
        });
        // Kept as a value before the kill, because the rebuilt room is a different object that
        // must stand at the same place.
        var origin = game.Get(() => before.Transform.Position);
        Runs.Kill(game);
        Runs.Until(game, () => Runs.Controller.GetActiveRoom() is { } room && room.Name.EndsWith("_Revived", StringComparison.Ordinal), "the rebuilt room", 600);
        game.Do(() =>
        {
            var rebuilt = Runs.Controller.GetActiveRoom()!;
            Assert.Equal(roomName, RoomLoader.CacheName(rebuilt));
            Assert.Equal(origin, rebuilt.Transform.Position);
            // The rebuild must not count as another transition; the trace awaited below also still
            // carries the number 1.
            Assert.Equal(1, RoomLoader.Instance.GetTransitionRoomLoadedCount());
            // From here a second death would end the run before the awaited trace lines, so the
            // character is made invincible.
            Runs.Controller.IsCharacterInvincible = true;
        });
        Runs.UntilTracePassingLessons(game, goesOn, 60 * 30);
        Runs.UntilTracePassingLessons(game, "entered at distance", 60 * 30);
        // Having entered the next room, the run must not be in a speed-up room again.
        game.Do(() => Assert.IsNotType<TransitionRoom>(Runs.Controller.GetActiveRoom()));
    }

    [Fact]
    public void A_reward_room_without_the_coin_policy_places_its_creators_but_spawns_nothing()
    {
        using var game = Runs.Running();
        Runs.UntilTracePassingLessons(game, "room RewardRoom entered", 60 * 60);
        // The policy is removed between entry and the door opening, while the room is still being
        // prepared.
        game.Do(() => ((RewardRoom)Runs.Controller.GetActiveRoom()!).m_policyCreateHazards = null);
        Runs.UntilTracePassingLessons(game, "room RewardRoom door open", 60 * 10);
        // Gives hazards a second to appear, so that an empty list means none were spawned.
        game.Host.RunSeconds(1);
        game.Do(() =>
        {
            var room = (RewardRoom)Runs.Controller.GetActiveRoom()!;
            var hazards = new List<Killer>();
            room.GetComponentsInChildren(hazards);
            Assert.Empty(hazards);
            // The creators themselves must still be there; the prefix match allows for a suffix
            // after the preset's name.
            Assert.Contains(room.m_hazardGameObjects, created => created.Name.StartsWith("RewardHazardsEasy", StringComparison.Ordinal));
        });
    }
}
