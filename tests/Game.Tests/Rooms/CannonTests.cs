/*
 * Checks the cannon's cycle of pause, warning, attack and burst, the reuse of its balls, and the
 * death a ball causes. Each test instantiates a cannon from its asset, gives it a ball speed and
 * then a pause, and steps the host by the cannon's own timings, so the checks follow the asset's
 * values. A zero pause starts the warning at once, the attack follows after m_aniTimeReady, and
 * the first ball leaves m_aniTimeAttack later. Balls stay listed in m_balls after their flight, so
 * the tests tell flying from spent by whether the object is active.
 */
using System.Numerics;
using RoomRunner.Engine.Content;
using RoomRunner.Game.Tests.Characters;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>The shipped flower cannons and fire balls on a bare stage, the shipped runner standing on a floor (top at y = 0).</summary>
public class CannonTests
{
    private const string Folder = "SceneObjects/Hazards/Umbrella/";

    private static Cannon Cannon(CharacterStage stage, string name, Vector3 at) => stage.Get(() =>
    {
        var made = EngineObject.Instantiate(Assets.Load<SceneObject>(Folder + name)!);
        made.Transform.Position = at;
        return made.GetComponent<Cannon>()!;
    });

    /// <summary>
    /// Single throws unless exactly one of the three states matches, so each call also checks that
    /// the cannon is never between states or in two at once.
    /// </summary>
    private static string Playing(CharacterStage stage, Cannon cannon) => stage.Get(() =>
        new[] { cannon.m_aniIdle, cannon.m_aniReady, cannon.m_aniAttack }.Single(s => cannon.m_flowerAnimator!.IsInState(s)));

    private static int Flying(CharacterStage stage, Cannon cannon) => stage.Get(() => cannon.m_balls.Count(b => b.SceneObject.ActiveSelf));

    /// <summary>
    /// The sign of the speed given does not count: 4 and -4 both send CannonLeft's ball at -4, and
    /// CannonRight turns -4 into 4. The cannon's side sets the direction, the speed only its size.
    /// </summary>
    public static TheoryData<string, float, int, float> Bursts => new()
    {
        // The cannon, the speed the room gives it, the balls of a burst, and the velocity of each ball.
        { "CannonLeft", 4, 1, -4 },
        { "CannonLeft", -4, 1, -4 },
        { "CannonRight", -4, 1, 4 },
        { "CannonRightBurst", 5, 3, 5 },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void A_cannon_warns_then_spits_its_burst_straight_across_and_idles_again_when_its_attack_ends(string name, float speed, int burst, float velocity)
    {
        using var stage = new CharacterStage();
        // Placed 30 units above the floor, away from the runner's level, so the balls can be timed
        // in free flight.
        var cannon = Cannon(stage, name, new Vector3(0, 30, 0));
        stage.Do(() =>
        {
            cannon.SpeedCannonBall = new Vector2(speed, 0);
            // No pause: it gets ready at once.
            cannon.SetFireIntervalTime(0);
        });
        stage.Host.RunFrames(1);
        Assert.Equal(cannon.m_aniReady, Playing(stage, cannon));
        Assert.True(stage.Get(() => cannon.m_warningAnim!.ActiveSelf));
        // The extra 0.05 s carries over into the later waits, so each check falls just after the
        // change it looks for.
        stage.Host.RunSeconds(cannon.m_aniTimeReady + 0.05);
        Assert.Equal(cannon.m_aniAttack, Playing(stage, cannon));
        Assert.False(stage.Get(() => cannon.m_warningAnim!.ActiveSelf));
        Assert.Equal(0, Flying(stage, cannon));
        stage.Host.RunSeconds(cannon.m_aniTimeAttack);
        Assert.Equal(1, Flying(stage, cannon));
        var ball = stage.Get(() => cannon.m_balls[0]);
        var from = stage.Get(() => ball.Transform.Position);
        stage.Host.RunSeconds(0.5);
        var moved = stage.Get(() => ball.Transform.Position) - from;
        // Half a second of flight covers half the velocity: -4 gives -2 and 5 gives 2.5, compared
        // to one decimal.
        Assert.Equal(velocity * 0.5f, moved.X, 1);
        Assert.Equal(0, moved.Y, 3);
        // The rest of the burst, a spacing apart; then the attack ends and it gets ready again.
        stage.Host.RunSeconds((burst - 1) * cannon.m_intervalContinuous);
        Assert.Equal(burst, Flying(stage, cannon));
        stage.Host.RunSeconds(0.5);
        Assert.Equal(cannon.m_aniReady, Playing(stage, cannon));
        Assert.Equal(burst, stage.Get(() => cannon.m_balls.Count));
    }

    [Fact]
    public void A_new_pause_in_the_middle_of_a_burst_ends_it_and_a_spent_ball_is_thrown_again()
    {
        using var stage = new CharacterStage();
        var cannon = Cannon(stage, "CannonLeftBurst", new Vector3(0, 30, 0));
        stage.Do(() =>
        {
            cannon.SpeedCannonBall = new Vector2(4, 0);
            cannon.SetFireIntervalTime(0);
        });
        stage.Host.RunSeconds(cannon.m_aniTimeReady + cannon.m_aniTimeAttack + 0.1);
        Assert.Equal(1, Flying(stage, cannon));
        // Set after the first ball of the burst. The new pause outlasts the rest of the wait, so a
        // second ball could only come from the old burst running on.
        stage.Do(() => cannon.SetFireIntervalTime(1000));
        stage.Host.RunSeconds(2);
        Assert.Equal(cannon.m_aniIdle, Playing(stage, cannon));
        Assert.Equal(1, stage.Get(() => cannon.m_balls.Count));
        // Its flight over, the ball waits at its mouth for the next spit.
        stage.Host.RunSeconds(2.5);
        Assert.Equal(0, Flying(stage, cannon));
        stage.Do(() => cannon.SetFireIntervalTime(0));
        stage.Host.RunSeconds(cannon.m_aniTimeReady + cannon.m_aniTimeAttack + 0.1);
        // Still one ball in the list, and active again: the spent one was reused and no second one
        // was made.
        Assert.Equal((1, 1), stage.Get(() => (cannon.m_balls.Count, cannon.m_balls.Count(b => b.SceneObject.ActiveSelf))));
        Assert.Equal(cannon.m_cannonBallSpawn, stage.Get(() => cannon.m_balls[0].Transform.Parent));
    }

    [Fact]
    public void A_fire_ball_that_reaches_the_runner_burns_it_with_a_burst_and_its_sound()
    {
        using var stage = new CharacterStage();
        stage.Running();
        // The runner stands still, so only the ball's flight can bring the two together.
        stage.Do(() => stage.Character.ChangeSpeed(0));
        var cannon = Cannon(stage, "CannonLeft", new Vector3(5, 0.8f, 0));
        // Remembers the log's length, so that only sounds from after this point count as the
        // burn's.
        var heard = stage.Get(() => stage.Host.Session.Audio.Log.Count);
        stage.Do(() =>
        {
            cannon.SpeedCannonBall = new Vector2(6, 0);
            cannon.SetFireIntervalTime(0);
        });
        stage.Host.RunUntil(() => stage.Get(() => stage.Character.IsDead()), 240, "the burn");
        stage.Do(() =>
        {
            Assert.Equal(CharacterBase.eCharacterDeathCause.DEATH_CAUSE_FIRE, stage.Character.m_deathCause);
            Assert.Contains(stage.Host.Session.Audio.Log.Skip(heard), e => e.Clip == "Burnt");
            // The slice drops the four characters of "VFX/" from the path, leaving the name that
            // the instantiated copy carries before "(Clone)".
            Assert.NotNull(TriggerToAddVFXR.VFXParent.Transform.Find(Projectile.BOOM_VFX["VFX/".Length..] + "(Clone)"));
        });
    }
}
