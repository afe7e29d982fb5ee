using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Engine.Tests.Animation;

public class ParticleTests
{
    private static (HeadlessHost Host, ParticleSystem System) Burst(bool loop = false)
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
        host.RunFrames(9);
        Assert.False(system.IsEmitting);
        Assert.Equal(0, system.ParticleCount);
        host.RunFrames(51);
        // 0.2 s delay + 1 s at 10 a second: ten dots, the last of which lives until 1.7 s.
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
        Assert.Equal(5, system.ParticleCount);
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
        Assert.Equal(5, system.ParticleCount);
        host.RunFrames(24);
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
            child.PlayOnAwake = false;
            parent.Stop();
            Assert.False(parent.IsPlaying);
            parent.Play();
            Assert.True(child.IsPlaying);
            parent.Stop(withChildren: false);
            Assert.True(child.IsPlaying);
        }
    }
}
