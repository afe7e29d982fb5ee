using System.Numerics;
using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Progression;
using RoomRunner.Rooms;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>
/// The run controller's running frame in the booted game: a run in the first room, its coins taken away, with the character
/// running (counting the distance), the audio listener and the revive and slow-motion steps idle. The character is put
/// back a room's length whenever it nears the room's end, so the run never leaves the room and sustains itself forever,
/// for the run benchmark and its allocation twin.
/// </summary>
public sealed class RunWorkload
{
    private static readonly Vector2 s_tapPoint = new(640, 360);
    private readonly Vector3 _loopStart;
    private readonly float _loopEnd;

    public RunWorkload()
    {
        Host = new HeadlessHost(GameBoot.Options(new SessionOptions { Seed = 1 }));
        // A returning player: the tutorial's lessons would pause the run.
        using (Host.Enter())
        {
            TutorialManager.Instance.Reset(true);
            TutorialManager.Instance.SetActive(false);
        }
        Host.RunUntil(() => GameController.Instance.GetGameState() == GameController.eGameState.INIT, 1200, "the lab");
        using (Host.Enter())
            GameController.Instance.IsCharacterInvincible = true;
        Host.Tap(s_tapPoint);
        Host.RunUntil(InsideFirstRoom, 1200, "the first room");
        using var scope = Host.Enter();
        var room = GameController.Instance.GetActiveRoom()!;
        // Coin pickups are events with work of their own (the coin benchmark's subject): the loop runs past none.
        var coins = new List<Coin>();
        room.GetComponentsInChildren(coins);
        foreach (var coin in coins)
            PoolManager.Instance.StoreCoin(coin);
        var origin = room.Transform.Position;
        _loopStart = origin + new Vector3(6, 0, 0);
        _loopEnd = origin.X + 30;
    }

    public HeadlessHost Host { get; }

    // Jumps are events with work of their own (new animation entries, the puff under the feet, sounds), as coin pickups
    // are: the steady frame runs without taps.
    public void RunFrame()
    {
        Host.RunFrames(1);
        using var scope = Host.Enter();
        var character = GameController.Instance.GetCharacter()!;
        if (character.Transform.Position.X > _loopEnd)
            character.Transform.Position = _loopStart;
    }

    private static bool InsideFirstRoom() =>
        GameController.Instance.GetActiveRoom() is RoomBase
        && GameController.Instance.GetCharacter() is { pauseToLoadingRoom: false } character
        && GameController.Instance.GetGameState() == GameController.eGameState.PLAYING
        && character.GetState() == Characters.CharacterBase.eCharacterState.STATE_RUNNING;
}
