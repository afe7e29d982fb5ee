/*
 * Checks when a ParticleSystem emits, plays and stops, and how a single particle changes with age,
 * on a host whose frames last 0.02 s. Burst supplies the system with short, round timings, so the
 * tests can tell from a frame count which particles are alive. With 10 a second after a 0.2 s
 * delay, births fall at 0.3 s, 0.4 s and so on, and each particle lives 0.5 s.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Tests.Animation;

public class ParticleTests
{
    /// <summary>
    /// The object stays inactive while the values are set, so the system wakes with the finished
    /// settings and is already playing when this returns.
    /// </summary>
    private static (SteppedHost Host, ParticleSystem System) Burst(bool loop = false)
    {
        var host = TestHosts.Create(frameRate: 50);
        using var scope = host.Enter();
        var obj = new SceneObject("Sparks");
        obj.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        system.Loop = loop;
        system.Duration = 1;
        system.StartDelay = 0.2f;
        system.StartLifetime = 0.5f;
        system.EmissionRate = 10;
        obj.SetActive(true);
        return (host, system);
    }

    [Fact]
    public void A_system_that_does_not_loop_plays_until_its_delay_emission_and_last_lifetime_have_run()
    {
        var (host, system) = Burst();
        Assert.True(system.IsPlaying);
        // Nine frames reach 0.18 s, just short of the delay: the system counts as playing but does
        // not emit yet.
        host.RunFrames(9);
        Assert.False(system.IsEmitting);
        Assert.Equal(0, system.ParticleCount);
        host.RunFrames(51);
        // 0.2 s delay + 1 s at 10 a second: ten dots, the last of which lives until 1.7 s.
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
        // At 1.2 s the particles born from 0.8 s to 1.2 s are left; the one born at 0.7 s has just
        // run out.
        Assert.Equal(5, system.ParticleCount);
        // Frame 84 is at 1.68 s and frame 85 at 1.70 s, where the last particle dies and playing
        // ends with it.
        host.RunFrames(24);
        Assert.True(system.IsPlaying);
        host.RunFrames(1);
        Assert.False(system.IsPlaying);
        Assert.True(system.IsStopped);
    }

    [Fact]
    public void Stop_lets_live_particles_run_out_clear_removes_them_and_emit_works_while_stopped()
    {
        var (host, system) = Burst(loop: true);
        host.RunFrames(40);
        Assert.True(system.IsEmitting);
        using (host.Enter())
            system.Stop();
        Assert.False(system.IsPlaying);
        // At 0.8 s the particles born from 0.4 s to 0.8 s are alive. Stop ends playing at once but
        // leaves them to age.
        Assert.Equal(5, system.ParticleCount);
        host.RunFrames(24);
        // At 1.28 s only the particle born at 0.8 s remains, and it dies in the next frame, at 1.3
        // s.
        Assert.Equal(1, system.ParticleCount);
        host.RunFrames(1);
        Assert.Equal(0, system.ParticleCount);
        using (host.Enter())
        {
            system.Clear();
            system.Emit(3);
        }
        Assert.Equal(3, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void Play_and_stop_with_children_reach_inactive_descendants_too()
    {
        var (host, parent) = Burst(loop: true);
        ParticleSystem child;
        using (host.Enter())
        {
            var obj = new SceneObject("Child");
            obj.Transform.SetParent(parent.Transform, false);
            obj.SetActive(false);
            child = obj.AddComponent<ParticleSystem>();
            // With PlayOnAwake off and its object inactive, the child can only be playing because
            // the parent's Play reached it.
            child.PlayOnAwake = false;
            parent.Stop();
            Assert.False(parent.IsPlaying);
            parent.Play();
            Assert.True(child.IsPlaying);
            parent.Stop(withChildren: false);
            Assert.True(child.IsPlaying);
        }
    }

    [Fact]
    public void A_particles_flight_size_turn_and_colour_follow_its_age_and_never_move_the_cosmetic_draws()
    {
        // Emits one particle with the default look and returns the generator afterwards. Its next
        // number serves as a yardstick: both hosts are built alike, so equal numbers mean that as
        // many draws were made.
        RandomGenerator Plain(out SteppedHost host)
        {
            var (h, system) = Burst();
            host = h;
            using (h.Enter())
                system.Emit(1);
            return h.Session.CosmeticRandom;
        }
        var plainNext = Plain(out _).NextUInt();

        var (host, system) = Burst();
        using (host.Enter())
        {
            system.StartSize = 1;
            system.StartColor = new Color(1, 1, 1, 1);
            system.StartSpeed = 2;
            system.Direction = 90;
            system.Spread = 0;
            system.Gravity = 4;
            system.EndScale = 0.5f;
            system.RotationSpeed = 90;
            system.EndTint = new Color(1, 0, 0, 0);
            system.Emit(1);
            // Another look, the same scatter: the cosmetic generator stands where a plain dot leaves it.
            Assert.Equal(plainNext, host.Session.CosmeticRandom.NextUInt());
        }
        var born = system.GetParticle(0);
        Assert.Equal(1, born.Size, 3);
        Assert.Equal(new Color(1, 1, 1, 1), born.Color);
        // 0.25 s of its 0.5 s life (a frame is 1/50 s).
        host.RunFrames(12);
        // Index 0 is still the emitted particle, as the system's own first birth is not due until
        // 0.3 s.
        var half = system.GetParticle(0);
        var age = half.Age;
        Assert.Equal(0.24f, age, 3);
        // Straight up at 1.2 to 2 units a second, pulled back by 4.
        var rise = half.Position.Y - born.Position.Y;
        // Height is speed × age − ½ × 4 × age², so at 0.24 s it lies between 0.173 and 0.365.
        Assert.InRange(rise, 1.2f * age - 2 * age * age - 1e-3f, 2 * age - 2 * age * age + 1e-3f);
        Assert.Equal(born.Position.X, half.Position.X, 4);
        Assert.Equal(1 - 0.5f * age / 0.5f, half.Size, 3);
        Assert.InRange(MathF.Abs(half.Rotation - born.Rotation), 45 * age - 1e-3f, 90 * age + 1e-3f);
        // Alpha fades smoothly; the colour steps in eighths of the life (three of them by now).
        Assert.Equal(1 - age / 0.5f, half.Color.A, 3);
        // 0.24 s is 0.48 of the life, or 3.84 eighths, of which three are complete: green is 1 −
        // 3/8 = 0.625.
        Assert.Equal(1 - 3 / 8f, half.Color.G, 3);
        Assert.Equal(1, half.Color.R, 3);
    }
}
