/*
 * Plays the shaft from the stand to the bottom and checks fall speed and umbrella together: open
 * and slow with no finger down, folded and fast while one is held. Both tests start the room with
 * SingleRoom.Running, wait for its entry, then for the umbrella, then for the fall. The waits pass
 * the control lessons that come up on the way. The small helpers read the character afresh at each
 * call.
 */
using RoomRunner.Game.Tests.Run;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>The umbrella shaft played in the booted game by its only player, invincible (no fire ball ends the run).</summary>
public class UmbrellaRoomTests
{
    // The easy preset's fall speed and the template's fast-fall factor.
    private const float Slow = 3.5f;
    /// <summary>
    /// 3.5 * 2.5 = 8.75 units a second, compared below as a negative velocity.
    /// </summary>
    private const float Fast = Slow * 2.5f;

    private static CharacterBase.eCharacterState State(GameHost game) => game.Get(() => Runs.Character.GetState());

    private static float FallVelocity(GameHost game) => game.Get(() => Runs.Character.CRigidbody!.Velocity.Y);

    private static Umbrella? Held(GameHost game) => game.Get(() => Runs.Character.m_umbrella);

    [Fact]
    public void The_stand_hands_an_umbrella_that_floats_the_fall_folds_while_held_and_goes_at_the_bottom()
    {
        using var single = SingleRoom.Running((int)RoomManager.RoomType.UMBRELLA_ROOM);
        var game = single.Game;
        Runs.UntilTracePassingLessons(game, "room UmbrellaRoom entered");
        Runs.UntilPassingControlLessons(game, () => Held(game) is not null, "the umbrella");
        // Kept in a local because the character's own reference is null at the bottom, where the
        // same umbrella is still examined.
        var umbrella = Held(game)!;
        Assert.Equal(Umbrella.CLOSE_ANIMATION, game.Get(() => umbrella.m_currentAnimation));
        Runs.UntilPassingControlLessons(game, () => State(game) == CharacterBase.eCharacterState.STATE_FALL, "the shaft");
        // Two frames pass between a change of state or touch and the velocity check, here and
        // after each touch below.
        game.Host.RunFrames(2);
        Assert.Equal(-Slow, FallVelocity(game), 2);
        Assert.True(game.Get(() => umbrella.IsOpen), "open over the shaft");

        // Open, it swings within its limits and the character sways with it.
        var angles = new List<(float Umbrella, float Character)>();
        // Samples 240 frames, four seconds, one pair of angles a frame, enough to see swings to
        // both sides.
        for (var i = 0; i < 240; i++)
        {
            game.Host.RunFrames(1);
            // Both angles go through SignedAngle, so a lean to one side is negative and the range
            // check can be symmetric.
            angles.Add(game.Get(() => (Umbrella.SignedAngle(umbrella.Transform.EulerAngles.Z), Umbrella.SignedAngle(Runs.Character.Transform.EulerAngles.Z))));
        }
        Assert.All(angles, a => Assert.InRange(a.Umbrella, -17, 17));
        Assert.All(angles, a => Assert.Equal(a.Umbrella, a.Character, 1));
        // An umbrella hanging still at 0 would pass the two checks above, so it must also go
        // beyond 5 degrees each way.
        Assert.True(angles.Max(a => a.Umbrella) > 5 && angles.Min(a => a.Umbrella) < -5, "it swings both ways");

        game.Host.TouchBegin(0, Runs.TapPoint);
        game.Host.RunFrames(2);
        Assert.Equal(-Fast, FallVelocity(game), 2);
        Assert.Equal(Umbrella.CLOSE_ANIMATION, game.Get(() => umbrella.m_currentAnimation));
        game.Host.TouchEnd(0, Runs.TapPoint);
        game.Host.RunFrames(2);
        Assert.Equal(-Slow, FallVelocity(game), 2);
        Assert.True(game.Get(() => umbrella.IsOpen), "open again");

        // The rest of the shaft may take up to 60 * 20 = 1200 frames, twenty seconds.
        Runs.UntilPassingControlLessons(game, () => State(game) == CharacterBase.eCharacterState.STATE_RUNNING, "the bottom", 60 * 20);
        Assert.Null(Held(game));
        // At the bottom the umbrella is detached but not yet gone; its parent has to be read
        // before the wait below, after which it is no longer alive.
        Assert.Null(game.Get(() => umbrella.Transform.Parent));
        game.Host.RunSeconds(1.1);
        Assert.False(game.Get(() => umbrella.IsAlive()));
    }

    [Fact]
    public void A_finger_held_down_before_the_shaft_drops_fast_as_soon_as_the_fall_begins()
    {
        using var single = SingleRoom.Running((int)RoomManager.RoomType.UMBRELLA_ROOM);
        var game = single.Game;
        Runs.UntilTracePassingLessons(game, "room UmbrellaRoom entered");
        Runs.UntilPassingControlLessons(game, () => Held(game) is not null, "the umbrella");
        // The finger goes down after the umbrella is taken and before the fall, so no new touch
        // occurs in the shaft: the fast drop has to come from the finger already held.
        game.Host.TouchBegin(0, Runs.TapPoint);
        Runs.UntilPassingControlLessons(game, () => State(game) == CharacterBase.eCharacterState.STATE_FALL, "the shaft");
        game.Host.RunFrames(2);
        Assert.Equal(-Fast, FallVelocity(game), 2);
        Assert.Equal(Umbrella.CLOSE_ANIMATION, game.Get(() => Held(game)!.m_currentAnimation));
        // One umbrella only, however often the stand is crossed.
        Assert.Equal(1, game.Get(() =>
        {
            // Counts the umbrellas among the character's children, where a second one would hang
            // even though m_umbrella names only one.
            var held = new List<Umbrella>();
            Runs.Character.GetComponentsInChildren(held);
            return held.Count;
        }));
        // Lifting the early finger must bring back the slow fall, just as it does for a touch
        // begun in the shaft.
        game.Host.TouchEnd(0, Runs.TapPoint);
        game.Host.RunFrames(2);
        Assert.Equal(-Slow, FallVelocity(game), 2);
    }
}
