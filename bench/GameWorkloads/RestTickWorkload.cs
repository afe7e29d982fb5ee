using RoomRunner.Characters;
using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>
/// The roster's rest tick at its busiest: the shipped sixty runners all owned and resting, each with a listener on its
/// count-down as the lab's capsules have, and a second of time away credited every frame so that every frame ticks every
/// rest. The rests are far longer than any run of the workload, so it sustains itself, for the benchmark and its twin.
/// </summary>
public sealed class RestTickWorkload
{
    public const float RestSeconds = 1e7f;

    public RestTickWorkload()
    {
        Host = new SteppedHost(new SessionOptions { Seed = 1, TargetFrameRate = 60 });
        using var scope = Host.Enter();
        GameBoot.Register();
        Singleton<PlayerEventMgr>.CreateInstance();
        Singleton<CharacterManager>.CreateInstance();
        var roster = CharacterManager.Instance;
        roster.Init();
        foreach (var info in roster.GetCharacterList())
        {
            roster.Unlock(info.m_index);
            info.m_coldDownPresetTime = RestSeconds;
            info.ColdDown();
            info.OnCoolDownUpdate += Listener.Heard;
        }
        new SceneObject("Frames").AddComponent<Driver>();
    }

    public SteppedHost Host { get; }

    public void RunFrame() => Host.RunFrames(1);

    /// <summary>Counts the count-down reports, as a capsule would redraw its clock.</summary>
    public static class Listener
    {
        public static long Reports { get; private set; }

        public static void Heard(float remaining) => Reports++;
    }

    /// <summary>The game manager's per-frame call of the roster, with a second of time away before it.</summary>
    private sealed class Driver : Behaviour
    {
        protected override void Update()
        {
            var roster = CharacterManager.Instance;
            roster.SyncLocalPassedTime(1);
            roster.Update();
        }
    }
}
