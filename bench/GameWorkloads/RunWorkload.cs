using System.Numerics;
using RoomRunner.Core;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Hosting;
using RoomRunner.Rooms;
using MainCamera = RoomRunner.Engine.Rendering.Camera;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>Where the run workload's frames run.</summary>
public enum RunPlace
{
    /// <summary>Running through the first room.</summary>
    FirstRoom,

    /// <summary>Standing on the speed-up room's treadmill, its effect and loop playing, the pointer swung.</summary>
    Treadmill,

    /// <summary>Running through a reward room filled with its hazards while its music fades in.</summary>
    RewardRoom,
}

/// <summary>
/// The run controller's running frame in the booted game, in one of three places (<see cref="RunPlace"/>), with the
/// distance counting, the audio listener and the revive and slow-motion steps idle. Each place sustains itself forever,
/// for the run benchmark and its allocation twin: a running character is put back whenever it nears the end of its
/// stretch (the coins there taken away), the treadmill holds the character instead of launching it, and the reward
/// room's fade is kept rising by turning the music down again before it arrives.
/// </summary>
public sealed class RunWorkload
{
    private const float FadeRestart = 0.95f;
    private const float FadeFrom = 0.05f;

    private readonly Vector3 _loopStart;
    private readonly float _loopEnd = float.PositiveInfinity;
    private readonly AudioSource? _fading;

    public RunWorkload(RunPlace place = RunPlace.FirstRoom, System.Action? before = null)
    {
        Place = place;
        Host = RunSetup.ReturningPlayer(before);
        Host.RunUntil(LabReady.Shows, 1200, "the lab");
        using (Host.Enter())
            GameController.Instance.IsCharacterInvincible = true;
        Host.Ui.Press("UIMain(Clone)/BtnPlay");
        switch (place)
        {
            case RunPlace.Treadmill:
                Host.RunUntil(() => GameController.Instance.GetActiveRoom() is TransitionRoom { m_allowSprint: true }, 60 * 60, "the treadmill");
                using (Host.Enter())
                    ((TransitionRoom)GameController.Instance.GetActiveRoom()!).StopRoutine(TransitionRoom.TreadmillRoutine);
                return;
            case RunPlace.RewardRoom:
                Host.RunUntil(() => GameController.Instance.GetActiveRoom() is RewardRoom && Running(), 60 * 60, "the reward room");
                // Its creators come one every 0.1 s after the load.
                Host.RunFrames(30);
                break;
            default:
                Host.RunUntil(() => GameController.Instance.GetActiveRoom() is RoomBase && Running(), 1200, "the first room");
                // The first room lays its hazards out over its first second.
                Host.RunFrames(90);
                break;
        }
        using var scope = Host.Enter();
        var room = GameController.Instance.GetActiveRoom()!;
        if (place == RunPlace.FirstRoom && room is RoomBase first)
            RunSetup.ClearHazards(first);
        RunSetup.ClearCoins(room);
        var origin = room.Transform.Position;
        // The reward room's stretch lies before its finish line, where its tune would change.
        _loopStart = origin + new Vector3(place == RunPlace.RewardRoom ? 10 : 6, 0, 0);
        _loopEnd = origin.X + 30;
        if (place == RunPlace.RewardRoom)
            _fading = MainCamera.Main!.GetComponent<AudioSource>();
    }

    public SteppedHost Host { get; }

    public RunPlace Place { get; }

    // Jumps are events with work of their own (new animation entries, the puff under the feet, sounds), as coin pickups
    // are: the steady frame runs without taps.
    public void RunFrame()
    {
        Host.RunFrames(1);
        using var scope = Host.Enter();
        var character = GameController.Instance.GetCharacter()!;
        if (character.Transform.Position.X > _loopEnd)
            character.Transform.Position = _loopStart;
        if (_fading is not null && _fading.Volume >= FadeRestart)
            _fading.Volume = FadeFrom;
    }

    private static bool Running() =>
        GameController.Instance.GetCharacter() is { pauseToLoadingRoom: false } character
        && GameController.Instance.GetGameState() == GameController.eGameState.PLAYING
        && character.GetState() == Characters.CharacterBase.eCharacterState.STATE_RUNNING;
}
