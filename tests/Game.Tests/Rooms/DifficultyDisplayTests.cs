/*
 * Checks the two components that make a prop show its room's difficulty: one switches between
 * three objects, the other picks a skeleton animation. Both are placed on a child of an object
 * with a RoomBase and take the level from that room's m_difficultyCurveData. The scene is built
 * inside one host scope, a frame is run so that the components start and update, and the outcome
 * is read in a new scope.
 */
using RoomRunner.Engine.Animation;

namespace RoomRunner.Game.Tests.Rooms;

public class DifficultyDisplayTests
{
    [Theory]
    [InlineData(eDifficulty.EASY, "Easy")]
    [InlineData(eDifficulty.MEDIUM, "Medium")]
    [InlineData(eDifficulty.HARD, "Hard")]
    public void The_room_shows_only_the_object_of_its_level_once_the_part_starts(eDifficulty level, string shown)
    {
        using var host = BareHost.Create();
        SceneObject[] marks;
        using (host.Enter())
        {
            var room = new SceneObject("Room").AddComponent<RoomBase>();
            room.m_difficultyCurveData = new DifficultyCurve.Data { m_difficulty = level };
            var sign = new SceneObject("Sign");
            sign.Transform.SetParent(room.Transform);
            marks = [new SceneObject("Easy"), new SceneObject("Medium"), new SceneObject("Hard")];
            // The three objects are assigned before any frame runs, so they are in place when the
            // component starts.
            var display = sign.AddComponent<ShowDifficultyGameObject>();
            (display.m_easy, display.m_medium, display.m_hard) = (marks[0], marks[1], marks[2]);
        }
        host.RunFrame();
        using (host.Enter())
            Assert.Equal([shown], marks.Where(m => m.ActiveSelf).Select(m => m.Name));
    }

    [Fact]
    public void The_skeleton_plays_the_animation_of_the_rooms_level_looping_and_follows_a_change()
    {
        using var host = BareHost.Create();
        SkeletonAnimation skeleton;
        DifficultyCurve.Data entry;
        using (host.Enter())
        {
            var room = new SceneObject("Room").AddComponent<RoomBase>();
            // The entry is kept in a variable because the test later changes the level on this
            // same object, which the room still holds.
            entry = new DifficultyCurve.Data { m_difficulty = eDifficulty.MEDIUM };
            room.m_difficultyCurveData = entry;
            var prop = new SceneObject("Prop");
            prop.Transform.SetParent(room.Transform);
            skeleton = prop.AddComponent<SkeletonAnimation>();
            // The skeleton has only the calm and angry animations; the name given for the hard
            // level matches neither.
            skeleton.SkeletonData = new SkeletonDataBuilder("prop").Bone("root").Animation("calm", 1).Animation("angry", 1).Build();
            var follower = prop.AddComponent<SpineAniViaDifficulty>();
            (follower.m_aniNameEasy, follower.m_aniNameMedium, follower.m_aniNameHard) = ("calm", "angry", "missing");
        }
        host.RunFrame();
        using (host.Enter())
        {
            // It starts on the easy animation and catches up with the room's level in its first update.
            var track = skeleton.State!.GetCurrent(0)!;
            Assert.Equal(("angry", true), (track.AnimationName, track.Loop));
            // HARD maps to a name the skeleton lacks, so the next update must leave the angry
            // animation playing instead of failing or clearing the track.
            entry.m_difficulty = eDifficulty.HARD;
        }
        host.RunFrame();
        using (host.Enter())
            Assert.Equal("angry", skeleton.State!.GetCurrent(0)!.AnimationName);
    }
}
