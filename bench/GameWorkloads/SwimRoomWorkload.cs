using System.Numerics;
using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Physics;
using RoomRunner.Rooms;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>
/// A swimming frame in the booted game in the hardest piranha tank, the only room the player has unlocked: the seals are
/// awake and following, the schools in view charge slowly across the tank, the character (invincible) swims the same
/// stretch over and over and is put back near its end, the seals a little behind it. The hazards and the seals touch
/// nothing (their colliders are off): a bite, a swallow and the line the seals log for each thing they meet are events
/// with work of their own, as a coin pickup is (fish that bit the invincible character on its way in are taken away).
/// </summary>
public sealed class SwimRoomWorkload : LappedRoomWorkload
{
    // Slow: with a new point each lap the schools never arrive.
    private const float ChargeSpeed = 0.15f;
    private const float SealsBehind = 4;
    private const string ControlLessonConfirm = "UITutorialControlPopup(Clone)/Panel/BtnConfirm";
    private static readonly Vector3 s_chargeAhead = new(-6, 0, 0);

    private readonly Vector3 _loopStart;
    private readonly float _loopEnd;
    private readonly List<Piranha> _school = new();

    public SwimRoomWorkload()
        : base(RunSetup.HardestOnlyRoomRun((int)RoomManager.RoomType.PIRANHA_TANK))
    {
        // The tank's control lesson is confirmed as a player would.
        for (var frames = 0; !SealsAwake(); frames++)
        {
            if (frames > 1800)
                throw new InvalidOperationException("the seals did not wake within 1800 frames");
            if (Host.Ui.CanPress(ControlLessonConfirm, out _))
                Host.Ui.Press(ControlLessonConfirm);
            Host.RunFrames(1);
        }
        using var scope = Host.Enter();
        var tank = Tank()!;
        // The seals and the hazards meet nothing any more; the tank's own triggers still hold the character in the water.
        var shut = new List<Collider2D>();
        tank.m_whale!.GetComponentsInChildren(shut);
        var killers = new List<Killer>();
        tank.GetComponentsInChildren(killers);
        foreach (var killer in killers)
        {
            if (killer.GetComponent<Collider2D>() is { } collider)
                shut.Add(collider);
        }
        foreach (var collider in shut)
            collider.Enabled = false;
        RunSetup.ClearCoins(tank);
        var origin = tank.Transform.Position;
        var fish = new List<Piranha>();
        tank.GetComponentsInChildren(fish);
        foreach (var piranha in fish)
        {
            // Fish that bit on the way in swirl round their bite, which belongs to a death, not to a swim.
            if (piranha.CurrentStatus != Piranha.Status.IDLE)
            {
                piranha.SceneObject.SetActive(false);
                continue;
            }
            piranha.ChargeSpeed = ChargeSpeed;
            piranha.Charge(piranha.Transform.Position + s_chargeAhead);
            _school.Add(piranha);
        }
        // Past the seals' trigger: a lap does not wake them again.
        _loopStart = origin + new Vector3(14, 0, 0);
        _loopEnd = origin.X + 40;
    }

    protected override bool LapOver() => GameController.Instance.GetCharacter()!.Transform.Position.X > _loopEnd;

    protected override void PutBack()
    {
        var character = GameController.Instance.GetCharacter()!;
        character.Transform.Position = character.Transform.Position with { X = _loopStart.X };
        if (Tank()?.m_whale is { } seals)
            seals.Transform.Position = seals.Transform.Position with { X = _loopStart.X - SealsBehind };
        // Each lap the schools get a new point ahead of them, still to their left, so they never arrive (a bite) nor turn.
        foreach (var piranha in _school)
            piranha.Charge(piranha.Transform.Position + s_chargeAhead);
    }

    private bool SealsAwake()
    {
        using var scope = Host.Enter();
        return Tank() is { m_whale._follower: not null } && Swimming();
    }

    private static PiranhaTank? Tank() => GameController.Instance.GetActiveRoom() as PiranhaTank;

    private static bool Swimming() =>
        GameController.Instance.GetCharacter() is { pauseToLoadingRoom: false } character
        && GameController.Instance.GetGameState() == GameController.eGameState.PLAYING
        && character.GetState() == Characters.CharacterBase.eCharacterState.STATE_SWIMMING;
}
