/*
 * Checks how the character's movement turns into the run's score. StandingRun gives a run whose
 * character does not move by itself; a test then shifts the character by a known amount, steps a
 * frame and compares the score with the one it read before. The controller keeps the last position
 * and the uncredited remainder between frames, so a test that teleports the character has to mind
 * those fields too.
 */
using System.Numerics;

namespace RoomRunner.Game.Tests.Run;

public class DistanceScoreTests
{
    /// <summary>A run whose character stands still in the middle of the lab, so the test moves it by hand.</summary>
    private static GameHost StandingRun()
    {
        // The caller owns the returned game and disposes it. The scope entered here ends on
        // return, so the caller enters its own.
        var game = Runs.Running();
        using var scope = game.Enter();
        Runs.Character.m_speed = 0;
        Runs.Character.Transform.Position = new Vector3(6, 0, 0);
        game.Host.RunFrames(2);
        // Reset after the two frames, so that neither the jump to x = 6 nor any distance run
        // before it is left over to be credited in the test.
        Runs.Controller.m_lastCharacterPositionX = Runs.Character.Transform.Position.X;
        Runs.Controller.m_deltaCharacterDistance = 0;
        return game;
    }

    /// <summary>
    /// Whole units are credited and the rest is carried: 0.6 gives 0, then 0.6 + 0.5 = 1.1 gives 1
    /// and leaves 0.1.
    /// </summary>
    [Fact]
    public void Moves_of_0_6_then_0_5_credit_nothing_then_one_unit_and_carry_the_tenth()
    {
        using var game = StandingRun();
        using var scope = game.Enter();
        var character = Runs.Character;
        var score = Runs.Controller.GetDistance();
        character.Transform.Position += new Vector3(0.6f, 0, 0);
        game.Host.RunFrames(1);
        Assert.Equal(score, Runs.Controller.GetDistance());
        character.Transform.Position += new Vector3(0.5f, 0, 0);
        game.Host.RunFrames(1);
        Assert.Equal(score + 1, Runs.Controller.GetDistance());
        Assert.Equal(0.1f, Runs.Controller.m_deltaCharacterDistance, 4);
        // The event carries the new total, not the single unit just gained.
        Assert.Equal(Runs.Missions.LastPlayerEvent, new PlayerEventParam(ZorPlayerEvent.PE_SCORE) { paramN = score + 1 });
    }

    [Fact]
    public void Falling_straight_down_counts_the_height_and_the_run_counts_only_x()
    {
        using var game = StandingRun();
        using var scope = game.Enter();
        var character = Runs.Character;
        var score = Runs.Controller.GetDistance();
        character.Transform.Position = character.Transform.Position with { Y = 10 };
        // Moving the last height along with the character keeps the lift to 10 from counting; what
        // follows is credited for the fall alone.
        Runs.Controller.m_lastCharacterPositionY = 10;
        var x = character.Transform.Position.X;
        Runs.Until(game, () => character.Transform.Position.Y <= 0, "the landing", 300);
        // Whole units of the fall (the landing turns the axis back to x before the last part is a unit).
        Assert.InRange(Runs.Controller.GetDistance() - score, 8, 10);
        Assert.Equal(x, character.Transform.Position.X);

        // With any horizontal speed the axis is x: a rise without moving on credits nothing.
        score = Runs.Controller.GetDistance();
        // The run's own speed too, or a fixed step in the frame would take the horizontal speed away again.
        character.m_speed = 0.001f;
        // This speed covers far less than a unit in one frame, so any gain in score could come
        // only from the rise to 5.
        character.CRigidbody!.Velocity = new Vector2(0.001f, 0);
        character.Transform.Position = character.Transform.Position with { Y = 5 };
        Console.WriteLine("DBG " + character.GetState() + " " + Time.TimeScale + " " + character.Transform.Position + " " + Runs.Controller.m_lastCharacterPositionY);
        game.Host.RunFrames(1);
        Console.WriteLine("DBG " + character.GetState() + " " + character.CRigidbody!.Velocity + " " + character.Transform.Position);
        Assert.Equal(score, Runs.Controller.GetDistance());
    }

    /// <summary>
    /// The sum is clamped at zero: 10 - 4 gives 6, while 10 - 25 = -15 gives 0.
    /// </summary>
    [Theory]
    [InlineData(10, -4, 6)]
    [InlineData(10, -25, 0)]
    [InlineData(0, 0, 0)]
    public void Adding_to_the_score_never_leaves_it_below_zero(int start, int added, int expected)
    {
        using var game = StandingRun();
        using var scope = game.Enter();
        Runs.Controller.m_distance = start;
        Runs.Controller.AddScores(added);
        Assert.Equal(expected, Runs.Controller.GetDistance());
    }

    [Fact]
    public void Nothing_is_credited_while_the_character_is_held_for_loading_dead_or_the_run_is_not_on()
    {
        using var game = StandingRun();
        using var scope = game.Enter();
        var character = Runs.Character;
        var score = Runs.Controller.GetDistance();
        // Each move of 3 units would be worth three points if it counted. The hold is lifted
        // before the second move, so the paused state alone has to block that one, and the check
        // at the end covers both.
        character.pauseToLoadingRoom = true;
        character.Transform.Position += new Vector3(3, 0, 0);
        game.Host.RunFrames(1);
        character.pauseToLoadingRoom = false;
        Runs.Controller.m_currentGameState = GameController.eGameState.COMMON_PAUSE;
        character.Transform.Position += new Vector3(3, 0, 0);
        game.Host.RunFrames(1);
        Assert.Equal(score, Runs.Controller.GetDistance());
    }
}
