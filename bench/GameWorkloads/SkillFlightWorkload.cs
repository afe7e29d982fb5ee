using System.Numerics;
using RoomRunner.Characters;
using RoomRunner.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Rooms;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>
/// The start-of-run flight of runner 117 sprinting through its first room in the booted game, with a gold "+N" over it
/// rising and a ghost form's clock running down on it, for the skill benchmark and its allocation twin. It sustains
/// itself: the flight is put back to the start of its stretch before it reaches the room's end (so no door counts it
/// down), and the text's and the ghost form's clocks are wound back before they run out.
/// </summary>
public sealed class SkillFlightWorkload : LappedRoomWorkload
{
    public const int Runner = 117;

    private const float TextRewind = 0.5f;
    private const float GhostSeconds = 30;
    private const float GhostRewind = 10;

    private readonly Vector3 _loopStart;
    private readonly float _loopEnd;

    public SkillFlightWorkload()
        : base(RunSetup.PlayPressed(Runner))
    {
        Host.RunUntil(() => GameController.Instance.GetActiveRoom() is RoomBase && Flight is { m_counter: 1, m_isPause: false }, 1200, "the flight in the first room");
        using var scope = Host.Enter();
        var room = GameController.Instance.GetActiveRoom()!;
        if (room is RoomBase first)
            RunSetup.ClearHazards(first);
        RunSetup.ClearCoins(room);
        var origin = room.Transform.Position;
        _loopStart = new Vector3(origin.X + 8, Character.Transform.Position.Y, 0);
        _loopEnd = origin.X + 30;
        Ghost = Character.SceneObject.AddComponent<SkillGhostForm>();
        Ghost.EnterGhostForm();
        Ghost.m_timerGhostForm = GhostSeconds;
        // Each combo skill takes the overlay's text over when it starts: the flight's use comes after the ghost's start.
        Host.RunFrames(1);
        var flight = Flight!;
        (flight.m_isGetGold, flight.m_skillNumbers) = (true, 1);
        flight.OnCombo();
    }

    public CharacterBase Character => GameController.Instance.GetCharacter()!;

    public SkillGodMode? Flight => GameController.Instance.GetCharacter()?.GetComponent<SkillGodMode>();

    public SkillGhostForm Ghost { get; }

    protected override bool LapOver() => Character.Transform.Position.X > _loopEnd;

    protected override void PutBack() => Character.Transform.Position = _loopStart;

    protected override void Count()
    {
        var flight = Flight!;
        if (flight.m_textTimer < TextRewind)
            flight.m_textTimer = flight.m_textTime;
        if (Ghost.m_timerGhostForm < GhostRewind)
            Ghost.m_timerGhostForm = GhostSeconds;
    }
}
