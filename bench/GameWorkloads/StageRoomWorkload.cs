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
}

/// <summary>
/// A running frame in the booted game in one stage room, the only room the player has unlocked, every room of the run at
/// its hardest, the character invincible. The stage is kept closed for good (its platform does not rise, the hut's
/// clock does not run out): in the ring the smashers keep working; in the hut, once a whole hazard wave is out, the
/// figure waits for ever and the bubbles bounce on. A released bubble or a dropping is an event with work of its own (a
/// copy made), as a kill decision or a coin pickup is: the hut's bird here keeps still, and fists and bubbles pass
/// through the character. So is a sound (a sound object made): the smashers, the bubbles and the character's turns at the
/// walls are silent here.
/// </summary>
public sealed class StageRoomWorkload : LappedRoomWorkload
{
    private const float Forever = 1e6f;

    public StageRoomWorkload(StageRoomPlace place)
        : base(RunSetup.HardestOnlyRoomRun((int)(place == StageRoomPlace.HardRing ? RoomManager.RoomType.BOXING_RING : RoomManager.RoomType.HOLIDAY_HUT)))
    {
        Place = place;
        Host.RunUntil(() => GameController.Instance.GetActiveRoom() is BoxingRing or HolidayHut && RunSetup.Running(), 1200, "the room");
        using (Host.Enter())
            RunSetup.ClearCoins(GameController.Instance.GetActiveRoom()!);
        if (place == StageRoomPlace.HardRing)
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
}
