using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Physics;
using RoomRunner.Rooms;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>The stage room a stage-room workload runs in.</summary>
public enum StageRoomPlace
{
    /// <summary>The boxing ring at its hardest with its stage closed: its working smashers slide, warn, smash and retract.</summary>
    HardRing,

    /// <summary>The holiday hut with a full wave of hazard bubbles out, bouncing about the closed stage.</summary>
    FullHut,

    /// <summary>The hardest circus course, the rider upright on the rolling ball from its start to its last node, again and again.</summary>
    HardCircus,
}

/// <summary>
/// A running frame in the booted game in one stage room, the only room the player has unlocked, every room of the run at
/// its hardest, the character invincible. The stage is kept closed for good (its platform does not rise, the hut's
/// clock does not run out): in the ring the smashers keep working; in the hut, once a whole hazard wave is out, the
/// figure waits for ever and the bubbles bounce on. A released bubble or a dropping is an event with work of its own (a
/// copy made), as a kill decision or a coin pickup is: the hut's bird here keeps still, and fists and bubbles pass
/// through the character. So is a sound (a sound object made): the smashers, the bubbles and the character's turns at the
/// walls are silent here. On the circus ball the rider is held upright (a panic or a tap is an event with sounds of its
/// own) while the ball rolls over the whole course, up and down, and is put back at its start before the course's end
/// throws the rider off.
/// </summary>
public sealed class StageRoomWorkload : LappedRoomWorkload
{
    private const float Forever = 1e6f;

    private readonly List<Transform> _course = new();
    private CircusBall? _ball;
    private float _lastX;

    public StageRoomWorkload(StageRoomPlace place)
        : base(RunSetup.HardestOnlyRoomRun((int)RoomOf(place)))
    {
        Place = place;
        Host.RunUntil(() => GameController.Instance.GetActiveRoom() is BoxingRing or HolidayHut or CircusRoom && RunSetup.Running(), 1200, "the room");
        using (Host.Enter())
            RunSetup.ClearCoins(GameController.Instance.GetActiveRoom()!);
        if (place == StageRoomPlace.HardCircus)
        {
            Host.RunUntil(() => GameController.Instance.GetActiveRoom() is CircusRoom { m_circusBall: { State: CircusBall.eState.kMoving, Rider: not null } }, 1200, "the ride");
            using (Host.Enter())
            {
                var circus = (CircusRoom)GameController.Instance.GetActiveRoom()!;
                RunSetup.ClearCoins(circus);
                _ball = circus.m_circusBall!;
                _ball.m_rotateSpeed = 0;
                _ball.m_curRotateSpeed = 0;
                _ball.m_innerCircle!.LocalRotation = System.Numerics.Quaternion.Identity;
                _course.AddRange(circus.GetPathNodes());
                _lastX = _ball.Transform.Position.X;
            }
            // Once over the whole course.
            WarmUntil(() => Laps > 0, 1800, "a lap of the course");
        }
        else if (place == StageRoomPlace.HardRing)
        {
            Host.RunUntil(() => GameController.Instance.GetActiveRoom() is BoxingRing { IsStageClosed: true }, 1200, "the ring's stage");
            using (Host.Enter())
            {
                var ring = (BoxingRing)GameController.Instance.GetActiveRoom()!;
                ring.m_platformRiseSpeed = 0;
                ring.m_ceilingRiseSpeed = 0;
                foreach (var smasher in ring.m_smashers)
                    smasher.m_soundWarning = smasher.m_soundSmashDownwards = smasher.m_soundHitCharacter = null;
                Physics2D.IgnoreLayerCollision(GameLayers.PLAYER, Layers.Default, true);
                GameController.Instance.GetCharacter()!.m_soundChangeDirection = null;
            }
            // Every working smasher round its cycle at least once.
            Host.RunFrames(600);
        }
        else
        {
            Host.RunUntil(() => GameController.Instance.GetActiveRoom() is HolidayHut { IsStageClosed: true }, 1200, "the hut's stage");
            using (Host.Enter())
            {
                var hut = (HolidayHut)GameController.Instance.GetActiveRoom()!;
                hut.m_platformRiseSpeed = 0;
                hut.m_ceilingRiseSpeed = 0;
                hut.m_inRoomDuration = Forever;
                hut.m_configHazardDelay = Forever;
                hut.m_configLootDelay = Forever;
                hut.m_configLootSuckbackAfterDelay = false;
                Physics2D.IgnoreLayerCollision(GameLayers.PLAYER, Layers.Default, true);
                GameController.Instance.GetCharacter()!.m_soundChangeDirection = null;
                var bird = hut.GetComponentInChildren<PoopingBirdHolidayHut>()!;
                bird.CancelInvoke();
                bird.m_state = PoopingBirdHolidayHut.eState.FOLLOWING;
            }
            Host.RunUntil(() => GameController.Instance.GetActiveRoom() is HolidayHut { m_currentSantaState: HolidayHut.SANTA_STATE_DELAY_AFTER_HAZARDS }, 2400, "a whole hazard wave");
            using (Host.Enter())
            {
                foreach (var bubble in ((HolidayHut)GameController.Instance.GetActiveRoom()!).m_hazardsAll)
                    bubble.m_soundHitThings = null;
            }
            Host.RunFrames(120);
        }
    }

    public StageRoomPlace Place { get; }

    /// <summary>How far the ball rolled forward since the counts were last forgotten.</summary>
    public float Rolled { get; private set; }

    private static RoomManager.RoomType RoomOf(StageRoomPlace place) => place switch
    {
        StageRoomPlace.HardRing => RoomManager.RoomType.BOXING_RING,
        StageRoomPlace.FullHut => RoomManager.RoomType.HOLIDAY_HUT,
        _ => RoomManager.RoomType.CIRCUS_ROOM,
    };

    /// <summary>The ball is over the course but for its last node, where it would throw the rider off.</summary>
    protected override bool LapOver() => _ball is { m_path.Count: <= 1 };

    protected override void PutBack()
    {
        var ball = _ball!;
        ball.m_path.Clear();
        ball.m_path.AddRange(_course);
        ball.m_curMoveSpeed = ball.m_moveSpeed;
        ball.m_curMoveStyle = CircusBall.eMoveStyle.kNone;
        ball.Transform.Position = _course[0].Position;
        _lastX = ball.Transform.Position.X;
    }

    protected override void Count()
    {
        if (_ball is null)
            return;
        var x = _ball.Transform.Position.X;
        Rolled += Math.Max(0, x - _lastX);
        _lastX = x;
    }

    protected override void ZeroCounts() => Rolled = 0;
}
