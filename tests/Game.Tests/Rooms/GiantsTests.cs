/*
 * Checks the giants' hall on three kinds of stage: layout and fatal fall in the booted game, the
 * dead line on a BlockStage, and a second use of the shipped room on a CharacterStage. The layout
 * is drawn at random, so it is tested by its rules and by margins over several seeds, not by exact
 * places. Which giant swallows the runner is worked out again in the test from where the runner
 * died, then compared with the one seen eating.
 */
using RoomRunner.Engine.Content;
using System.Numerics;
using RoomRunner.Game.Tests.Run;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>The giants' hall: its layout in the booted game, the fall that ends in a giant's mouth, the dead line.</summary>
public class GiantsTests
{
    /// <summary>
    /// Passed to SingleRoom as the room to open, so it must stay the number under which the game
    /// knows the giants' hall.
    /// </summary>
    private const int GiantsRoom = 21;

    /// <summary>
    /// Needs the giants' room to be the active one. It takes the room's hazard list rather than its
    /// children, which also include a template. The gap check relies on the list running from left
    /// to right.
    /// </summary>
    private static List<Giant> LaidOut() =>
        GameController.Instance.GetActiveRoom()!.GetComponent<Giants>()!._theHazards.Select(t => t.SceneObject.GetComponent<Giant>()!).ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Heads_step_one_unit_at_most_never_twice_the_same_way_with_a_gap_to_jump_between_them(int seed)
    {
        using var room = SingleRoom.Lab(GiantsRoom, seed: seed);
        var game = room.Game;
        // Set before Play is pressed, so that no hazard can end the run before the hall's door
        // opens.
        game.Do(() => Runs.Controller.IsCharacterInvincible = true);
        game.Host.Ui.Press(Runs.PlayButton);
        Runs.UntilTrace(game, "room Giants door open");
        game.Do(() =>
        {
            var giants = LaidOut();
            Assert.True(giants.Count >= 5, giants.Count + " giants");
            // A height is taken relative to the room, less 1, and rounded: a head at roomY + 2 is
            // step 1, one at roomY + 1 is step 0 and one at roomY is step -1.
            var roomY = GameController.Instance.GetActiveRoom()!.Transform.Position.Y;
            // Steps from the creators' mark, one unit above the ledges.
            var steps = giants.Select(g => (int)MathF.Round(g.Transform.Position.Y - roomY - 1)).ToList();
            Assert.All(steps, s => Assert.InRange(s, -1, 1));
            // Steps of 1, 1 or -1, -1 in a row fail; 0, 0 and 1, 0, 1 and 1, -1 pass.
            for (var i = 1; i < steps.Count; i++)
                Assert.False(steps[i] != 0 && steps[i] == steps[i - 1], "two heads in a row stepped " + steps[i] + ": " + string.Join(" ", steps));
            for (var i = 1; i < giants.Count; i++)
            {
                // Measured between the colliders' facing edges, since that is the room a jump has,
                // not between the heads' centres.
                var gap = giants[i].GetComponent<Engine.Physics.Collider2D>()!.Bounds.Min.X - giants[i - 1].GetComponent<Engine.Physics.Collider2D>()!.Bounds.Max.X;
                // The small allowance takes up rounding in the float positions.
                Assert.True(gap >= 1.5f - 0.001f, "gap " + gap);
            }
        });
    }

    [Fact]
    public void A_runner_that_never_jumps_falls_short_and_is_swallowed_by_the_nearest_giant_ahead()
    {
        using var room = SingleRoom.Running(GiantsRoom, invincible: false);
        var game = room.Game;
        Runs.UntilTrace(game, "character died: DEATH_CAUSE_GIANT");
        // Read as soon as the death is traced, because the swallow is still to come and moves the
        // runner.
        var fell = game.Get(() => Runs.Character.m_diedPosition);
        // The swallow is over when the runner's object is switched off.
        Runs.Until(game, () => !Runs.Character.SceneObject.ActiveSelf, "the swallow");
        game.Do(() =>
        {
            var giants = new List<Giant>();
            GameController.Instance.GetActiveRoom()!.GetComponentsInChildren(giants);
            // Giants behind the fall are ruled out first, then the nearest by straight distance is
            // taken, so a closer one behind does not count.
            var ahead = giants.Where(g => g.Transform.Position.X >= fell.X).MinBy(g => Vector2.Distance(new(g.Transform.Position.X, g.Transform.Position.Y), new(fell.X, fell.Y)))!;
            // Single also asserts that exactly one giant is eating. A giant with nothing on track
            // 3 gives null and is passed over.
            var eating = giants.Single(g => g.GetComponent<Engine.Animation.SkeletonAnimation>()!.State!.GetCurrent(3)?.AnimationName == Giant.ANIM_EAT);
            Assert.Same(ahead, eating);
        });
    }

    /// <summary>
    /// The texts steer the set-up, so their wording matters: "none" places no giant, exactly
    /// "behind" places it at x = -6, anything else at x = 8, and an ending in "dying" puts the
    /// runner in the dying state first.
    /// </summary>
    public static TheoryData<string, bool> DeadLines => new()
    {
        { "ahead", true },
        { "behind", false },
        { "none", false },
        { "ahead, the runner already dying", false },
    };

    [Theory]
    [MemberData(nameof(DeadLines))]
    public void Crossing_the_dead_line_hands_a_runner_in_control_to_the_nearest_giant_ahead(string giant, bool swallowed)
    {
        using var stage = new BlockStage();
        var hall = stage.ActiveRoom<Giants>();
        if (giant != "none")
        {
            stage.Do(() =>
            {
                var head = EngineObject.Instantiate(Assets.Load<SceneObject>("SceneObjects/Hazards/Giants/Giant")!, hall.Transform);
                head.Transform.Position = new Vector3(giant == "behind" ? -6 : 8, -1, 0);
            });
        }
        stage.Area<DeadLineTrigger>(3);
        var character = stage.Run();
        // Set before the line at x = 3 is crossed, so the trigger meets a runner no longer in
        // control.
        if (giant.EndsWith("dying", StringComparison.Ordinal))
            stage.Do(() => character.SetState(CharacterBase.eCharacterState.STATE_DYING));
        stage.RunPast(4);
        // Half a second for the pull to show in the runner's height.
        stage.Host.RunFrames(30);
        stage.Do(() =>
        {
            // Both checks follow the flag, so the other three rows also prove that the runner was
            // neither marked as eaten nor drawn off its path.
            Assert.Equal(swallowed, character.m_deathCause == CharacterBase.eCharacterDeathCause.DEATH_CAUSE_GIANT);
            // Pulled towards the mouth: off its straight run.
            Assert.Equal(swallowed, character.Transform.Position.Y < 0.4f || !character.SceneObject.ActiveSelf);
        });
    }

    [Fact]
    public void A_giants_room_used_again_lays_its_giants_out_afresh_without_the_last_visits()
    {
        using var stage = new Characters.CharacterStage();
        var room = stage.Get(() =>
        {
            // Placed far from the stage's own runner and floor, so they do not meet the giants.
            var made = EngineObject.Instantiate(Assets.Load<SceneObject>("Rooms/Giants")!, new Vector3(500, -200, 0), Quaternion.Identity).GetComponent<Giants>()!;
            SingletonBehaviour<RoomLoader>.CreateInstance()!.SetActiveRoom(made);
            return made;
        });
        stage.Host.RunFrames(1);
        // What the room holds besides its laid-out giants (a template), the same after every load.
        (int Giants, int Others) Load()
        {
            stage.Do(() =>
            {
                // Room info, difficulty and character are all in place before OnEnterRoomLoad, the
                // call that lays the giants out.
                room.SetRoomInfo(new RoomManager.RoomInfo { m_isPlayed = true });
                room.SetDifficultyCurveData(new DifficultyCurve.Data { m_difficulty = eDifficulty.EASY });
                room.m_character = stage.Character;
                room.OnEnterRoomLoad();
            });
            stage.Host.RunFrames(2);
            return stage.Get(() =>
            {
                var all = new List<Giant>();
                room.GetComponentsInChildren(all);
                // The second number is the giants among the children that are not in the hazard
                // list. Leftovers of an earlier visit would raise it.
                return (room._theHazards.Count, all.Count - room._theHazards.Count);
            });
        }
        var first = Load();
        Assert.True(first.Giants >= 5, first.Giants + " giants");
        stage.Do(room.Reset);
        // Lets the giants that Reset removes be gone before the next load is counted.
        stage.Host.RunFrames(2);
        var second = Load();
        Assert.Equal(first.Others, second.Others);
        // The layout is drawn anew, so the number may differ a little: after 6 giants, 4 to 8
        // pass, whereas a doubled set of 12 would fail.
        Assert.InRange(second.Giants, first.Giants - 2, first.Giants + 2);
    }
}
