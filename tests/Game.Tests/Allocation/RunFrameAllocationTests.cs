/*
 * Measures a running frame in three places: the plain run, the treadmill and a filled reward room.
 * Each test builds a RunWorkload, runs its frames through AllocationMeter, and then enters the
 * session to check that the runner, the room and the sound did what the place calls for. Values
 * that have to grow are read in a session before the meter starts.
 */
using RoomRunner.Bench.GameWorkloads;
using RoomRunner.Bench.Workloads;
using RoomRunner.Engine.Audio;
using MainCamera = RoomRunner.Engine.Rendering.Camera;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>The run benchmark's workloads without BenchmarkDotNet: a running frame of the booted game allocates nothing, wherever it runs.</summary>
public class RunFrameAllocationTests
{
    [Fact]
    public void A_running_frame_with_the_distance_counting_allocates_nothing()
    {
        var workload = new RunWorkload();
        using (workload.Host)
        {
            int before;
            using (workload.Host.Enter())
                before = GameController.Instance.GetDistance();
            // At 60 frames a second the 600 measured frames are ten seconds, which at 8 units a
            // second make the 80 asked for below. The warm-up frames come on top as a margin.
            Assert.Equal(0, AllocationMeter.AllocatedOver(600, workload.RunFrame));
            using var scope = workload.Host.Enter();
            // 700 frames of running at 8 units a second (and the loop's way back, which the arithmetic credits too).
            Assert.True(GameController.Instance.GetDistance() - before >= 80);
            Assert.Equal(GameController.eGameState.PLAYING, GameController.Instance.GetGameState());
        }
    }

    [Fact]
    public void A_frame_on_the_treadmill_allocates_nothing()
    {
        var workload = new RunWorkload(RunPlace.Treadmill);
        using (workload.Host)
        {
            Assert.Equal(0, AllocationMeter.AllocatedOver(600, workload.RunFrame));
            using var scope = workload.Host.Enter();
            var room = (TransitionRoom)GameController.Instance.GetActiveRoom()!;
            var character = GameController.Instance.GetCharacter()!;
            Assert.True(room.m_allowSprint);
            Assert.Equal("run_fast", character.GetCurrentAnimation());
            // The state stays STATE_IDLE while the runner sprints on the treadmill; only the
            // animation tells the sprint, so both are checked.
            Assert.Equal(CharacterBase.eCharacterState.STATE_IDLE, character.GetState());
            Assert.True(room.m_treadmillVFX!.IsPlaying);
            Assert.True(room.m_soundTreadmillPlayer!.IsPlaying);
        }
    }

    [Fact]
    public void A_frame_in_a_filled_reward_room_while_its_music_fades_in_allocates_nothing()
    {
        var workload = new RunWorkload(RunPlace.RewardRoom);
        using (workload.Host)
        {
            int before;
            var volumes = new HashSet<float>();
            using (workload.Host.Enter())
                before = GameController.Instance.GetDistance();
            // The music plays from a source on the main camera. It is looked up once, and the loop
            // below then reads only its volume.
            var music = workload.Host.Get(() => MainCamera.Main!.GetComponent<AudioSource>()!);
            Assert.Equal(0, AllocationMeter.AllocatedOver(600, workload.RunFrame));
            // Sampled after the measurement, so the growing set does not count. 60 frames are one
            // second, in which a step every tenth gives about ten different volumes; asking for
            // six leaves some slack.
            for (var i = 0; i < 60; i++)
            {
                workload.RunFrame();
                volumes.Add(workload.Host.Get(() => music.Volume));
            }
            using var scope = workload.Host.Enter();
            var room = (RewardRoom)GameController.Instance.GetActiveRoom()!;
            var hazards = new List<Killer>();
            room.GetComponentsInChildren(hazards);
            // Shows that the room was really filled: an empty one would make the measurement say
            // little.
            Assert.NotEmpty(hazards);
            Assert.True(GameController.Instance.GetDistance() - before >= 80);
            // The fade goes on rising a thirtieth every tenth of a second.
            Assert.True(volumes.Count >= 6, string.Join(", ", volumes));
            Assert.Equal(GameController.eGameState.PLAYING, GameController.Instance.GetGameState());
        }
    }
}
